using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class LevelSoftLockTests
{
    // 2-7: the big truck reverses to the dock's edge to tip its load into the van below. Rammed backwards at full
    // speed from the far end of the dock, it must stop at the kerb rather than fall off onto the van.
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_big_truck_rammed_backwards_stops_at_the_dock_kerb(int framesPerSecond)
    {
        // The dock's top and the x the truck's middle cannot pass with its rear wheel (2 m behind it) still on it.
        const float DockTop = 2.4f, LastSafeX = 0.5f;
        var play = LevelPlay.Open(2, 7, frameSeconds: 1f / framesPerSecond);
        var truck = play.Runner.Require("BigTruck");
        play.Runner.HoldKey(VehicleKeys.Right);
        play.Runner.RunSeconds(5f);
        play.Runner.ReleaseKey(VehicleKeys.Right);
        play.Runner.HoldKey(VehicleKeys.Left);
        play.Runner.RunSeconds(8f);

        var at = truck.Transform.Position;
        Assert.True(at.Y > DockTop + 1f, $"the truck left the dock: it is at {at}");
        Assert.True(at.X > LastSafeX, $"its rear wheel is past the dock's edge: the truck is at {at}");
    }
}

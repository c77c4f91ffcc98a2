/*
 * Opens the MechanismYard scene by name on a headless runner, plays six seconds without any input
 * from the test, and then checks in one pass where the mechanisms have ended up.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

public class MechanismYardTests
{
    [Fact]
    public void The_yard_opens_by_name_and_its_mechanisms_work_there_without_an_error()
    {
        var runtime = new Runtime(new MemoryPreferences());
        GameSetup.Configure(runtime);
        var runner = new HeadlessRunner(runtime);
        // The recent log serves as the failure message, so a yard that does not open shows the
        // reason.
        Assert.True(runner.Open(MechanismYard.Name), string.Join("\n", runtime.Log.Recent));
        runner.RunSeconds(6);

        Assert.All(runtime.FindAll<ButtonScriptC>(), s => Assert.True(s.isOn, $"{s.Name} was not pressed home"));
        Assert.True(runner.Require("drawbridge").GetComponent<SliderJoint2D>()!.JointTranslation > 1);
        // The ball has cracked or broken the wall's lowest block; the laid part fills its outline; the wave carries the stone.
        Assert.True(runner.Require("wall").GetComponent<StoneWallManagerC>()!.betoniHarkko1.Phase1);
        Assert.True(runner.Require("bridgeOutline1").GetComponent<BridgePart1OutlineScriptC>()!.BridgePart1IsInPlace);
        Assert.True(runner.Require("stoneOnWave").Transform.Position.Y > 16);
        Assert.All(runtime.FindAll<ExplodingScriptC>(), e => Assert.False(e.ItemIsDestroyed));
        // The runtime was given in-memory preferences, so a WorldNumber key found here can only
        // have been written during this run.
        Assert.False(runtime.Prefs.HasKey("WorldNumber"), "the yard wrote the stored world");
        Assert.DoesNotContain(runtime.Log.Recent, e => e.Level == LogLevel.Error);
    }
}

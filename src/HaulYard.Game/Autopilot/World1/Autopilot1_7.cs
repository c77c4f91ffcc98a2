namespace HaulYard.Game;

/// <summary>1-7: the forklift raises its forks over the rack's beam and pushes the pallet off onto the truck; the truck drives to the goal.</summary>
public sealed class Autopilot1_7 : LevelAutopilot
{
    /// <summary>How far over the rack's beam the forks go, to meet the pallet's side rather than slide under it.</summary>
    const float ForksAboveBeam = 0.1f;

    protected override void Plan()
    {
        float beamTop = LedgeAt(StartOf("pallet").X).Top;
        ForksTo("ForkliftFlipped", beamTop + ForksAboveBeam);
        Step("push the pallet off the beam", () =>
        {
            if (PositionOf(Item("pallet")).Y < beamTop - 0.5f) return true;
            Hold(DriveLeftKey);
            return false;
        });
        Wait("let the pallet settle", 1f);
        Select("TruckFlipped");
        DriveThrough("TruckFlipped", GoalX - 2f);
    }
}

namespace HaulYard.Game;

/// <summary>1-7: the forklift raises its forks over the rack's beam and pushes the pallet off onto the truck; the truck drives to the goal.</summary>
public sealed class Autopilot1_7 : LevelAutopilot
{
    const float ForksOverBeam = 2.5f;

    protected override void Plan()
    {
        ForksTo("ForkliftFlipped", ForksOverBeam);
        Step("push the pallet off the beam", () =>
        {
            if (PositionOf(Item("pallet")).Y < 1.9f) return true;
            Hold(DriveLeftKey);
            return false;
        });
        Wait("let the pallet settle", 1f);
        Select("TruckFlipped");
        DriveThrough("TruckFlipped", GoalX - 2f);
    }
}

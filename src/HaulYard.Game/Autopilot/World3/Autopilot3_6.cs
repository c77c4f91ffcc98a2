namespace HaulYard.Game;

/// <summary>
/// 3-6: the van on the high deck pushes the first crate off onto the mirrored truck below, the truck pulls forward to
/// make room, the van pushes the second crate off, and the truck drives to the goal.
/// </summary>
public sealed class Autopilot3_6 : LevelAutopilot
{
    const float LoadedTruckRoom = 1.1f;

    protected override void Plan()
    {
        PushOff("crate1");
        BackOff();
        Wait("first crate settles", 1f);
        Select("TruckFlipped");
        float parked = 0;
        Step("note where the truck stands", () => { parked = PositionOf(Vehicle("TruckFlipped").GameObject).X; return true; });
        DriveTo("TruckFlipped", () => parked - LoadedTruckRoom, tolerance: 0.15f, topSpeed: 1.5f);
        Select("VanFlipped");
        PushOff("crate2");
        Wait("second crate settles", 1.5f);
        DriveTo("VanFlipped", 12f, tolerance: 0.5f);
        Select("TruckFlipped");
        DriveThrough("TruckFlipped", GoalX - 2f);
    }

    // Slowly, so that the crate tips over the edge rather than flies past the bed.
    void PushOff(string crate) => Step($"push {crate} off the deck", () =>
    {
        if (PositionOf(Item(crate)).Y < LedgeAt(StartOf(crate).X).Top - 0.2f) return true;
        if (VelocityOf(Vehicle("VanFlipped").GameObject).X > -0.7f) Hold(DriveLeftKey);
        return false;
    });

    // Back a little at once, so that the next crate stays on the deck while the truck makes room.
    void BackOff()
    {
        float from = 0;
        Step("note where the van stands", () => { from = PositionOf(Vehicle("VanFlipped").GameObject).X; return true; });
        DriveTo("VanFlipped", () => from + 1f, tolerance: 0.2f, topSpeed: 1.5f, gain: 1.5f, name: "back off");
    }
}

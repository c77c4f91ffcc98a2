namespace HaulYard.Game;

/// <summary>
/// 1-2: reverses the yellow truck up the ramp and along the dock until the first crate drops onto the mirrored truck
/// parked below, pulls that truck forward to make room, pushes the second crate off, then drives the loaded truck to
/// the goal.
/// </summary>
public sealed class Autopilot1_2 : LevelAutopilot
{
    const float LoadedTruckRoom = 1.3f;

    protected override void Plan()
    {
        DriveTo("Truck", 14f, tolerance: 1f, topSpeed: 4f);
        PushOff("crate1");
        BackOff();
        Wait("first crate settles", 1f);
        Select("TruckFlipped");
        float parked = 0;
        Step("note where the loaded truck stands", () => { parked = PositionOf(Vehicle("TruckFlipped").GameObject).X; return true; });
        DriveTo("TruckFlipped", () => parked - LoadedTruckRoom, tolerance: 0.15f, topSpeed: 1.5f);
        Select("Truck");
        PushOff("crate2");
        Wait("second crate settles", 1.5f);
        DriveTo("Truck", 5f, tolerance: 0.5f);
        Select("TruckFlipped");
        DriveThrough("TruckFlipped", GoalX - 2f);
    }

    // Slowly, so that the crate tips over the edge rather than flies past the bed.
    void PushOff(string crate) => Step($"push {crate} off the dock", () =>
    {
        if (PositionOf(Item(crate)).Y < LedgeAt(StartOf(crate).X).Top - 0.2f) return true;
        float speed = VelocityOf(Vehicle("Truck").GameObject).X;
        if (speed > -0.7f) Hold(DriveLeftKey);
        return false;
    });

    // Forward a little at once, so that the next crate stays on the dock while the other truck makes room.
    void BackOff()
    {
        float from = 0;
        Step("note where the pusher stands", () => { from = PositionOf(Vehicle("Truck").GameObject).X; return true; });
        DriveTo("Truck", () => from + 1f, tolerance: 0.2f, topSpeed: 1.5f, gain: 1.5f, name: "back off");
    }
}

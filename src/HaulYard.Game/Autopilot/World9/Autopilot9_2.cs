namespace HaulYard.Game;

/// <summary>
/// 9-2: the caterpillar pushes both crates along the field with its bucket just off the grass, over the trailer's
/// open back door onto the rear of its bed, and backs off; the truck tows the trailer up out of the lane to the goal.
/// </summary>
public sealed class Autopilot9_2 : LevelAutopilot
{
    /// <summary>Where the bucket leaves the crates: the nearer one just past the door's hinge, on the bed.</summary>
    const float PushedTo = -9.35f;

    protected override void Plan()
    {
        HoldFor("bucket a little off the grass", 0.4f, VehicleKeys.Up);
        DriveTo("Caterpillar", () => PositionOf(Vehicle("Caterpillar").GameObject).X - (PositionOf(Loader("Caterpillar").Grab).X - PushedTo),
            tolerance: 0.15f, topSpeed: 2f, gain: 0.5f, name: "push the crates onto the trailer");
        DriveTo("Caterpillar", -20f, tolerance: 0.5f, topSpeed: 2.5f);
        Select("Truck");
        DriveTo("Truck", 60f, tolerance: 3f, topSpeed: 4f);
        DriveThrough("Truck", GoalX + 2f);
    }
}

namespace HaulYard.Game;

/// <summary>
/// 9-9: each caterpillar in turn lifts its bucket just off the grass, pushes its row of items along the yard and up
/// onto the threshing floor, slowing as the front one nears its outline, and backs away.
/// </summary>
public sealed class Autopilot9_9 : LevelAutopilot
{
    protected override void Plan()
    {
        PushRowIntoOutlines("Caterpillar", "crate2");
        Select("CaterpillarFlipped");
        PushRowIntoOutlines("CaterpillarFlipped", "crate3");
    }

    void PushRowIntoOutlines(string caterpillar, string front)
    {
        HoldFor($"bucket of {caterpillar} off the grass", 0.3f, VehicleKeys.Up);
        DriveTo(caterpillar, () => PositionOf(Vehicle(caterpillar).GameObject).X + OutlineOf(front).X - PositionOf(Item(front)).X,
            tolerance: 0.15f, topSpeed: 2f, gain: 0.5f, name: $"push the row of {caterpillar} into its outlines");
        DriveTo(caterpillar, StartOf(caterpillar).X, tolerance: 0.5f, topSpeed: 2.5f);
    }
}

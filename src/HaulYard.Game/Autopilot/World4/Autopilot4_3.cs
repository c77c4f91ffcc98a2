namespace HaulYard.Game;

/// <summary>
/// 4-3: the grab excavator scoops the first crate off the terrace in its bucket, drives up near the edge, reaches out
/// over the big truck's tipper and tips it in; then works the crate at the edge into the tipper the same way; the big
/// truck climbs to the goal.
/// </summary>
public sealed class Autopilot4_3 : LevelAutopilot
{
    const string Digger = "Excavator";
    /// <summary>Where the machine works from at the edge: its front stays clear of the crate lying there.</summary>
    const float EdgeStand = 8f;

    float TerraceTop;

    protected override void Plan()
    {
        TerraceTop = StartOf(Digger).Y;
        HoldFor("boom down to the snow", 3.3f, VehicleKeys.Down);
        ScoopWithBucket(Digger, "crate1", liftSeconds: 1.5f);
        DriveTo(Digger, EdgeStand, tolerance: 0.2f, topSpeed: 2f, gain: 0.5f);
        TipBucketOut("crate1", droppedBelow: TerraceTop - 0.1f);
        HoldFor("stick in", 3f, VehicleKeys.SecondDown);
        HoldFor("boom down to the snow", 3.5f, VehicleKeys.Down);
        ScoopWithBucket(Digger, "crate2", liftSeconds: 1.5f);
        TipBucketOut("crate2", droppedBelow: TerraceTop - 0.1f);
        DriveTo(Digger, 2f, tolerance: 0.5f, topSpeed: 2f);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX + 2f);
    }
}

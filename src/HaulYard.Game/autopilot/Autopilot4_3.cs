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
    const float CreepSpeed = 1.5f;

    public override float TimeLimitSeconds => 150f;

    protected override void Plan()
    {
        HoldFor("boom down to the snow", 3.3f, VehicleKeys.Down);
        Scoop("crate1");
        DriveTo(Digger, EdgeStand, tolerance: 0.2f, topSpeed: 2f, gain: 0.5f);
        TipOver("crate1");
        HoldFor("stick in", 3f, VehicleKeys.SecondDown);
        HoldFor("boom down to the snow", 3.5f, VehicleKeys.Down);
        Scoop("crate2");
        TipOver("crate2");
        DriveTo(Digger, 2f, tolerance: 0.5f, topSpeed: 2f);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX + 2f);
    }

    float BucketX => PositionOf(((ArmExcavatorScriptC)Vehicle(Digger)).Grab).X;

    // Driven in along the snow until the bucket's edge is under the crate, then curled and lifted while still driving in.
    void Scoop(string crate)
    {
        float startX = float.NaN;
        Step($"creep up to {crate}", () =>
        {
            if (float.IsNaN(startX)) startX = PositionOf(Item(crate)).X;
            if (BucketX > PositionOf(Item(crate)).X - 0.5f || MathF.Abs(PositionOf(Item(crate)).X - startX) > 0.1f) return true;
            var body = Vehicle(Digger).GameObject;
            if (VelocityOf(body).X < CreepSpeed) Hold(VehicleKeys.Right);
            return false;
        });
        Step($"curl and lift {crate} while creeping in", () =>
        {
            if (StepTime > 1f) return true;
            Hold(VehicleKeys.ArrowLeft);
            Hold(VehicleKeys.Up);
            if (VelocityOf(Vehicle(Digger).GameObject).X < CreepSpeed) Hold(VehicleKeys.Right);
            return false;
        });
        HoldFor($"lift {crate}", 1.5f, VehicleKeys.Up);
    }

    void TipOver(string crate)
    {
        HoldFor("reach out over the tipper", 2f, VehicleKeys.SecondUp);
        HoldUntil($"tip {crate} into the tipper", () => StepTime > 1f && PositionOf(Item(crate)).Y < 2.9f, VehicleKeys.ArrowRight);
        HoldFor("curl back", 1f, VehicleKeys.ArrowLeft);
    }
}

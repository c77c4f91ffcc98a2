namespace HaulYard.Game;

/// <summary>3-9: the mirrored grab excavator pushes the boulder into the hole and backs off the road; the big truck crosses to the goal.</summary>
public sealed class Autopilot3_9 : LevelAutopilot
{
    const string Machine = "Excavator";
    const string Truck = "BigTruck";
    /// <summary>Down in the hole, the boulder's centre lies lower than this.</summary>
    const float BoulderInTheHoleY = -0.3f;
    const float PushSpeed = 1.2f;
    const float ExcavatorOutOfTheWayX = 20f;

    protected override void Plan()
    {
        Step("push the boulder into the hole", () =>
        {
            var boulder = Item("boulder");
            if (PositionOf(boulder).Y < BoulderInTheHoleY && VelocityOf(boulder).Length() < 0.05f) return true;
            // Slowly, so that the boulder rolls ahead of the tracks rather than riding up onto the bucket.
            if (PositionOf(boulder).Y >= BoulderInTheHoleY && VelocityOf(Vehicle(Machine).GameObject).X > -PushSpeed) Hold(DriveLeftKey);
            return false;
        });
        DriveTo(Machine, ExcavatorOutOfTheWayX);
        Select(Truck);
        DriveTo(Truck, () => GoalX, name: "drive the big truck into the goal");
    }
}

namespace HaulYard.Game;

/// <summary>
/// 6-8: the mirrored caterpillar shoves the two stones off the dock into the truck's bed and is removed; the big truck
/// backs up to the edge and tips the crate in; the caterpillar below shoves the boulder into the gully and backs away
/// past the goal; the truck drives over the gully into the goal.
/// </summary>
public sealed class Autopilot6_8 : LevelAutopilot
{
    const string Shover = "CaterpillarFlipped";
    const string BigTruck = "BigTruck";
    const string Filler = "Caterpillar";
    const string Truck = "Truck";
    const float PushSpeed = 1.5f;
    /// <summary>The big truck's tail this far out over the dock's edge (at x 0) when it tips, its rear wheel still on the dock.</summary>
    const float TailOverTheEdge = 0.3f;

    protected override void Plan()
    {
        float dock = StartOf(Shover).Y;
        HoldFor("bucket a little off the deck", 0.4f, VehicleKeys.Up);
        // The two stones lie side by side: one shove takes both over.
        Step("shove the stones over the edge", () =>
        {
            if (PositionOf(Item("stone1")).Y < dock - 0.2f && PositionOf(Item("stone2")).Y < dock - 0.2f) return true;
            if (VelocityOf(Vehicle(Shover).GameObject).X > -PushSpeed) Hold(DriveLeftKey);
            return false;
        });
        Wait("the stones settle", 1f);
        RemoveWithRedButton(Shover);

        Select(BigTruck);
        DriveTo(BigTruck, () => -BigTruckKind.Plan.BedRear - TailOverTheEdge, tolerance: 0.2f, topSpeed: 2f, name: "back the big truck up to the edge");
        HoldUntil("tip the crate into the truck", () => PositionOf(Item("crate")).X < -0.5f, VehicleKeys.Up);
        Wait("the crate settles", 1f);
        HoldFor("bed back down", 2f, VehicleKeys.Down);

        Select(Filler);
        HoldFor("bucket a little off the road", 1f, VehicleKeys.Up);
        Step("shove the boulder into the gully", () =>
        {
            if (PositionOf(Item("boulder")).Y < -0.1f) return true;
            if (VelocityOf(Vehicle(Filler).GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        DriveTo(Filler, () => GoalX - 8f, tolerance: 0.5f, topSpeed: 3f, name: "back away past the goal");

        Select(Truck);
        DriveTo(Truck, () => GoalX, tolerance: 1f, topSpeed: 4f, name: "drive over the gully into the goal");
    }
}

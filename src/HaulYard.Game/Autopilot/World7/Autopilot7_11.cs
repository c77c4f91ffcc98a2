namespace HaulYard.Game;

/// <summary>
/// 7-11: the grab excavator puts its bucket down on the bench behind two stones and drives on, pushing them over the
/// edge into the big truck's bed below; the crane lifts the third stone off the chalk stack onto the bed; the truck
/// drives to the goal.
/// </summary>
public sealed class Autopilot7_11 : LevelAutopilot
{
    const string Excavator = "Excavator";
    const string Truck = "BigTruck";
    /// <summary>How near the bench's edge the machine's middle may come: its tracks stay back from it.</summary>
    const float StopShortOfEdge = 3f;
    const float TravelHeight = 11f;

    float benchTop, edgeX;

    protected override void Plan()
    {
        benchTop = StartOf(Excavator).Y;
        edgeX = GroundDropLeftOf(StartOf(Excavator).X);
        HoldFor("lower the bucket onto the bench", 4f, VehicleKeys.Down);
        Step("push the stones over the edge", () =>
        {
            if (!OnBench("stone1") && !OnBench("stone2")) return true;
            if (PositionOf(Vehicle(Excavator).GameObject).X > edgeX + StopShortOfEdge) Hold(DriveLeftKey);
            return false;
        });
        Wait("stones settle in the bed", 1.5f);
        HoldFor("back away from the edge", 1f, DriveRightKey);
        Select("Crane");
        // At the front of the bed, clear of the two pushed stones; a stone comes to rest tilted against the front
        // board, where the hook touching it keeps the wire from paying out: it counts as down a little above the floor.
        Carry("Crane", "stone3", () => PositionOf(Vehicle(Truck).GameObject).X - 0.1f, () => BedTopOf(Truck) + 0.2f, TravelHeight);
        Select(Truck);
        DriveThrough(Truck, GoalX - 2f);
    }

    bool OnBench(string stone) => PositionOf(Item(stone)).Y > benchTop;
}

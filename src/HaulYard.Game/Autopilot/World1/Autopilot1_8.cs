namespace HaulYard.Game;

/// <summary>
/// 1-8: the excavator lowers its bucket onto the bench behind the stones and drives on, pushing them over the edge
/// onto the long truck's bed below; the truck drives to the goal.
/// </summary>
public sealed class Autopilot1_8 : LevelAutopilot
{
    const string Excavator = "Excavator";
    const string Truck = "LongTruck";
    /// <summary>How near the bench's edge the machine's middle may come: its tracks stay 2 m back.</summary>
    const float StopShortOfEdge = 4f;

    float benchTop, edgeX;

    protected override void Plan()
    {
        benchTop = StartOf(Excavator).Y;
        edgeX = GroundDropRightOf(StartOf(Excavator).X);
        Step("lower the bucket onto the bench", () =>
        {
            if (StepTime > 4f) return true;
            Hold(VehicleKeys.Down);
            return false;
        });
        Step("push the stones over the edge", () =>
        {
            if (!OnBench("stone1") && !OnBench("stone2")) return true;
            if (PositionOf(Vehicle(Excavator).GameObject).X < edgeX - StopShortOfEdge) Hold(DriveRightKey);
            return false;
        });
        Step("stones settled on the bed", () => StepTime > 1.5f);
        Step("back away from the edge", () =>
        {
            if (StepTime > 1f) return true;
            Hold(DriveLeftKey);
            return false;
        });
        Select(Truck);
        DriveThrough(Truck, GoalX + 2f);
    }

    bool OnBench(string stone) => PositionOf(Item(stone)).Y > benchTop;
}

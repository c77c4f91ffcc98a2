namespace HaulYard.Game;

/// <summary>
/// 9-8: the bulldozer in the hayloft pushes the row of stones towards the edge until the first tips onto the truck's
/// bed; the truck pulls forward until the first trailer's bed is under the edge, the
/// next stone goes over, and again for the second trailer; then the train crosses the bumpy road to the goal.
/// </summary>
public sealed class Autopilot9_8 : LevelAutopilot
{
    const string Dozer = "Bulldozer";
    const float PushSpeed = 0.8f;

    protected override void Plan()
    {
        float edge = LedgeAt(StartOf("stone1").X).Left;
        PushOver("stone1", edge);
        BedUnderTheEdge("Trailer1", edge);
        PushOver("stone2", edge);
        BedUnderTheEdge("Trailer2", edge);
        PushOver("stone3", edge);
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }

    void PushOver(string stone, float edge)
    {
        Select(Dozer);
        Step($"push {stone} over the edge", () =>
        {
            if (PositionOf(Item(stone)).X < edge || PositionOf(Item(stone)).Y < 2.5f) return true;
            if (VelocityOf(Vehicle(Dozer).GameObject).X > -PushSpeed) Hold(DriveLeftKey);
            return false;
        });
        DriveTo(Dozer, () => edge + 5f, tolerance: 0.3f, topSpeed: 1.5f, name: "back the dozer off the edge");
        Step($"{stone} lands", () => PositionOf(Item(stone)).Y < 2.2f && StepTime > 1f);
    }

    // The trailer's middle a little short of the edge, where the stones land.
    void BedUnderTheEdge(string trailer, float edge)
    {
        Select("Truck");
        DriveTo("Truck", () => PositionOf(Vehicle("Truck").GameObject).X - (PositionOf(Vehicle(trailer).GameObject).X - (edge - 1.2f)),
            tolerance: 0.2f, topSpeed: 1.5f, gain: 0.5f, name: $"bring {trailer}'s bed under the edge");
    }
}

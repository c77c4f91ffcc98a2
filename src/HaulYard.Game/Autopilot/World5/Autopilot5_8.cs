namespace HaulYard.Game;

/// <summary>
/// 5-8: the crane sets the two crates into the big truck's tipper, front first; the truck drives over the rolling
/// cooling bed at a steady crawl and on to the goal.
/// </summary>
public sealed class Autopilot5_8 : LevelAutopilot
{
    const string Truck = "BigTruck";
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        LoadOnto("Crane", "crate1", Truck, 0.3f, TravelHeight);
        LoadOnto("Crane", "crate2", Truck, 1.7f, TravelHeight);
        Select(Truck);
        DriveTo(Truck, () => GoalX, tolerance: 2f, topSpeed: 6f, name: "cross the cooling bed to the goal");
    }
}

namespace HaulYard.Game;

/// <summary>9-4: the crane sets the barrel on the trailer and the crate on the truck; the train crosses the bumpy road.</summary>
public sealed class Autopilot9_4 : LevelAutopilot
{
    const float TravelHeight = 5f;

    protected override void Plan()
    {
        LoadOnto("Crane", "barrel", "Trailer", -0.5f, TravelHeight);
        LoadOnto("Crane", "crate", "Truck", -0.8f, TravelHeight);
        Select("Truck");
        DriveTo("Truck", () => GoalX, tolerance: 2f, topSpeed: 4f, name: "drive the train across the bumpy road to the goal");
    }
}

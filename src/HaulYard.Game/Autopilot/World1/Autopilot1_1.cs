namespace HaulYard.Game;

/// <summary>1-1: the crane lifts the pallet onto the truck; the truck drives over the rise to the goal.</summary>
public sealed class Autopilot1_1 : LevelAutopilot
{
    protected override void Plan()
    {
        LoadOnto("Crane", "pallet", "Truck", -0.8f, travelHeight: 6f);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }
}

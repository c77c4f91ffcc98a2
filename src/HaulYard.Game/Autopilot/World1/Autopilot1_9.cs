namespace HaulYard.Game;

/// <summary>1-9: the crane sets the barrel by the truck's headboard and the crate behind it; the truck drives to the goal.</summary>
public sealed class Autopilot1_9 : LevelAutopilot
{
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        LoadOnto("Crane", "barrel", "Truck", 0.3f, TravelHeight);
        LoadOnto("Crane", "crate", "Truck", -1.6f, TravelHeight);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }
}

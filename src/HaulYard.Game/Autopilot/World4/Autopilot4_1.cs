namespace HaulYard.Game;

/// <summary>4-1: the crane sets the barrel by the truck's headboard; the truck drives through the valley to the goal.</summary>
public sealed class Autopilot4_1 : LevelAutopilot
{
    protected override void Plan()
    {
        LoadOnto("Crane", "barrel", "Truck", 0.3f, travelHeight: 6f);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }
}

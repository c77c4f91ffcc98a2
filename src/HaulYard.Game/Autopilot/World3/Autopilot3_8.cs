namespace HaulYard.Game;

/// <summary>3-8: the crane lifts the stone, the barrel and the crate out of the gully onto the truck, the heavy stone by the cab; the truck drives to the goal.</summary>
public sealed class Autopilot3_8 : LevelAutopilot
{
    const float TravelHeight = 5f;

    protected override void Plan()
    {
        LoadOnto("Crane", "stone", "Truck", 0.4f, TravelHeight);
        LoadOnto("Crane", "barrel", "Truck", -0.6f, TravelHeight);
        LoadOnto("Crane", "crate", "Truck", -1.75f, TravelHeight);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }
}

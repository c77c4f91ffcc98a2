namespace HaulYard.Game;

/// <summary>
/// 4-4: the long truck backs into the bay; the crane sets the container by its headboard and the crate behind it;
/// the long truck crosses the pass to the goal.
/// </summary>
public sealed class Autopilot4_4 : LevelAutopilot
{
    const float TravelHeight = 6f;
    const float InTheBay = 13f;

    protected override void Plan()
    {
        Select("LongTruck");
        DriveTo("LongTruck", InTheBay, tolerance: 0.4f, topSpeed: 3f);
        Select("Crane");
        LoadOnto("Crane", "crate", "LongTruck", -2.6f, TravelHeight);
        LoadOnto("Crane", "container", "LongTruck", 0.4f, TravelHeight);
        Select("LongTruck");
        DriveThrough("LongTruck", GoalX + 2f);
    }
}

namespace HaulYard.Game;

/// <summary>9-10: the mirrored crane sets the crate on the long truck and the barrel on its trailer; the truck tows the train up the hill to the goal.</summary>
public sealed class Autopilot9_10 : LevelAutopilot
{
    const float TravelHeight = 14.5f;

    protected override void Plan()
    {
        LoadOnto("Crane", "crate", "LongTruck", 1.0f, TravelHeight);
        LoadOnto("Crane", "barrel", "Trailer", 0.3f, TravelHeight);
        Select("LongTruck");
        DriveTo("LongTruck", -40f, tolerance: 3f, topSpeed: 4f);
        DriveThrough("LongTruck", GoalX - 2f);
    }
}

namespace HaulYard.Game;

/// <summary>4-12: the mirrored crane packs the stone, the barrel and the crate onto the mirrored truck from the cab back; the truck climbs both hills to the goal.</summary>
public sealed class Autopilot4_12 : LevelAutopilot
{
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        LoadOnto("Crane", "stone", "TruckFlipped", -0.55f, TravelHeight);
        LoadOnto("Crane", "barrel", "TruckFlipped", 0.55f, TravelHeight);
        LoadOnto("Crane", "crate", "TruckFlipped", 1.7f, TravelHeight);
        Select("TruckFlipped");
        DriveThrough("TruckFlipped", GoalX - 2f);
    }
}

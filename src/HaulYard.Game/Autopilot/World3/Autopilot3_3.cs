namespace HaulYard.Game;

/// <summary>
/// 3-3: the crane loads the barrel by the mirrored truck's cab and the crate behind it; the parked van and long truck
/// are taken away with the red button; the truck drives to the goal.
/// </summary>
public sealed class Autopilot3_3 : LevelAutopilot
{
    const float TravelHeight = 5f;

    protected override void Plan()
    {
        Select("Crane");
        LoadOnto("Crane", "barrel", "TruckFlipped", -0.55f, TravelHeight);
        LoadOnto("Crane", "crate", "TruckFlipped", 0.75f, TravelHeight);
        RemoveWithRedButton("Van");
        RemoveWithRedButton("LongTruck");
        Select("TruckFlipped");
        DriveThrough("TruckFlipped", GoalX - 2f);
    }
}

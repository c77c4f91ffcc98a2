namespace HaulYard.Game;

/// <summary>
/// 1-4: the crane loads the three crates onto the long truck in the bay; the mirrored long truck reverses up the road
/// past the goal; then the loaded truck drives into the goal.
/// </summary>
public sealed class Autopilot1_4 : LevelAutopilot
{
    const float TravelHeight = 7f;
    const float OutOfTheWay = 74f;

    protected override void Plan()
    {
        LoadOnto("Crane", "crate3", "LongTruck", 1.3f, TravelHeight);
        LoadOnto("Crane", "crate2", "LongTruck", 0f, TravelHeight);
        LoadOnto("Crane", "crate1", "LongTruck", -1.3f, TravelHeight);
        Select("LongTruckFlipped");
        DriveTo("LongTruckFlipped", OutOfTheWay, tolerance: 1f);
        Select("LongTruck");
        DriveThrough("LongTruck", GoalX + 1f);
    }
}

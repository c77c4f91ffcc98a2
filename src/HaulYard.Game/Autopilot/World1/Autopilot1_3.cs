namespace HaulYard.Game;

/// <summary>1-3: the crane drops the three stones into the big truck's tipper, front first; the truck climbs to the goal.</summary>
public sealed class Autopilot1_3 : LevelAutopilot
{
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        LoadOnto("Crane", "stone3", "BigTruck", 0.2f, TravelHeight);
        LoadOnto("Crane", "stone2", "BigTruck", -1.0f, TravelHeight);
        LoadOnto("Crane", "stone1", "BigTruck", -2.2f, TravelHeight);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX + 2f);
    }
}

namespace HaulYard.Game;

/// <summary>
/// 2-10: the mirrored crane lifts the stones over the yard's wall into the mirrored big truck, front wall first;
/// the truck climbs the terraces to the goal.
/// </summary>
public sealed class Autopilot2_10 : LevelAutopilot
{
    const float TravelHeight = 7.5f;

    protected override void Plan()
    {
        LoadOnto("Crane", "stone1", "BigTruck", -0.3f, TravelHeight);
        LoadOnto("Crane", "stone2", "BigTruck", 0.8f, TravelHeight);
        LoadOnto("Crane", "stone3", "BigTruck", 1.9f, TravelHeight);
        Select("BigTruck");
        DriveTo("BigTruck", -40f, tolerance: 2f, topSpeed: 3.5f);
        DriveThrough("BigTruck", GoalX - 2f);
    }
}

namespace HaulYard.Game;

/// <summary>2-1: the crane sets the big stone by the tipper's front wall; the big truck drives over the dune to the goal.</summary>
public sealed class Autopilot2_1 : LevelAutopilot
{
    protected override void Plan()
    {
        LoadOnto("Crane", "stone", "BigTruck", 0.2f, travelHeight: 7f);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX + 2f);
    }
}

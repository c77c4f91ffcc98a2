namespace HaulYard.Game;

/// <summary>8-10: drives the big truck up the volcano's terraces, over the slab and the boulders, into the goal.</summary>
public sealed class Autopilot8_10 : LevelAutopilot
{
    protected override void Plan() => DriveThrough("BigTruck", GoalX + 2f);
}

namespace HaulYard.Game;

/// <summary>1-12: drives the truck over the hill, the bridge and the dip into the goal.</summary>
public sealed class Autopilot1_12 : LevelAutopilot
{
    protected override void Plan() => DriveThrough("Truck", GoalX + 2f);
}

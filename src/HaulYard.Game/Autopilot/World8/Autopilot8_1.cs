namespace HaulYard.Game;

/// <summary>8-1: drives the truck over the humps, the cone's shoulder and the slab into the goal.</summary>
public sealed class Autopilot8_1 : LevelAutopilot
{
    protected override void Plan() => DriveThrough("Truck", GoalX + 2f);
}

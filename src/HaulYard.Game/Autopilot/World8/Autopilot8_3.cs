namespace HaulYard.Game;

/// <summary>8-3: drives the truck over the rolling wave road across the lava channel and on into the goal.</summary>
public sealed class Autopilot8_3 : LevelAutopilot
{
    protected override void Plan() => DriveThrough("Truck", GoalX + 2f);
}

namespace HaulYard.Game;

/// <summary>
/// 2-9: the wrecking-ball excavator drives its ball into the load at the upper bench's edge and knocks it down; the
/// telescopic excavator hooks each object onto the truck, which drives to the goal.
/// </summary>
public sealed class Autopilot2_9 : LevelAutopilot
{
    public override float TimeLimitSeconds => 200f;

    protected override void Plan()
    {
        Wait("look", 5f);
    }
}

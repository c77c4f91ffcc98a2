namespace HaulYard.Game;

/// <summary>
/// 2-3: the wrecking-ball excavator reaches over the truck and the bench, lets its ball down behind the barrels and
/// draws the boom in, dragging them over the lip into the truck's bed; it is removed and the truck drives to the goal.
/// </summary>
public sealed class Autopilot2_3 : LevelAutopilot
{
    const string Wrecker = "Wrecker";
    const float Bench = 3f;

    public override float TimeLimitSeconds => 150f;

    protected override void Plan()
    {
        Wait("look", 3f);
    }
}

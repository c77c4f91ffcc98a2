namespace HaulYard.Game;

/// <summary>
/// 6-4: the bulldozer pushes the log and both stones along the quarry floor and over the kerb at its edge into the
/// big truck's tipper, and backs off; the big truck drives over the hills to the goal.
/// </summary>
public sealed class Autopilot6_4 : LevelAutopilot
{
    const string Dozer = "Bulldozer";
    static readonly string[] Load = ["log", "stone1", "stone2"];

    protected override void Plan()
    {
        float edge = GroundDropRightOf(StartOf(Dozer).X);
        HoldUntil("push the load over the kerb", () => Array.TrueForAll(Load, s => PositionOf(Item(s)).X > edge), DriveRightKey);
        Step("wait for the load to land", () => StepTime > 1f && Array.TrueForAll(Load, s => VelocityOf(Item(s)).Length() < 0.05f));
        DriveTo(Dozer, StartOf(Dozer).X, tolerance: 0.5f, topSpeed: 3f);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX);
    }
}

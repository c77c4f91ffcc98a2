namespace HaulYard.Game;

/// <summary>
/// 6-4: the bulldozer pushes both stones along the quarry floor and off its edge into the big truck's tipper, stops
/// short of the edge and backs off; the big truck drives over the hill to the goal.
/// </summary>
public sealed class Autopilot6_4 : LevelAutopilot
{
    const string Dozer = "Bulldozer";
    /// <summary>How far the blade's face stands ahead of the dozer's middle.</summary>
    const float BladeAhead = 1.9f;

    protected override void Plan()
    {
        float edge = GroundDropRightOf(StartOf(Dozer).X);
        DriveTo(Dozer, edge - BladeAhead + 0.1f, tolerance: 0.2f, topSpeed: 2f, gain: 0.6f);
        Step("wait for the stones to land", () => StepTime > 1f && VelocityOf(Item("stone1")).Length() < 0.05f && VelocityOf(Item("stone2")).Length() < 0.05f);
        DriveTo(Dozer, StartOf(Dozer).X, tolerance: 0.5f, topSpeed: 3f);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX);
    }
}

namespace HaulYard.Game;

/// <summary>
/// 6-7: the mirrored wrecking-ball excavator lowers its boom and ball behind the crate and the barrel at the bluff's lip
/// and runs the boom out, sweeping both down onto the truck's bed; the truck drives them to the goal.
/// </summary>
public sealed class Autopilot6_7 : LevelAutopilot
{
    const string Wrecker = "Wrecker";
    const string Truck = "Truck";
    /// <summary>The ball's lowest point as it sweeps, over the bluff: low enough to meet the load square on.</summary>
    const float BallOverBluff = 0.15f;

    protected override void Plan()
    {
        float bluff = StartOf(Wrecker).Y, ballHeight = bluff + BallOverBluff;
        bool OffTheBluff(string item) => PositionOf(Item(item)).Y < bluff - 0.3f;
        BoomDown(Wrecker);
        BallBottomTo(Wrecker, ballHeight);
        SweepWithBall(Wrecker, ballHeight, () => OffTheBluff("crate") && OffTheBluff("barrel"), "sweep the load off the lip");
        Wait("the load lands on the bed", 1.5f);
        HoldFor("boom back in, the ball clear of the truck", 2f, VehicleKeys.ArrowRight);
        Select(Truck);
        DriveTo(Truck, () => GoalX, tolerance: 1f, name: "drive into the goal");
    }
}

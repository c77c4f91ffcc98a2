using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// 1-10: the wrecking-ball machine backs off and charges the wall, again and again, until its three blocks are down;
/// then it is removed with the red button and the long truck drives its containers through the gap to the goal.
/// </summary>
public sealed class Autopilot1_10 : LevelAutopilot
{
    const string Machine = "WreckingBall";
    const string Truck = "LongTruck";
    /// <summary>
    /// From a stop this far before the block, with the ball hanging still, the ball lags behind and then swings
    /// forward as it arrives: hits of 10 to 12 m/s, enough to crack a block and then break it.
    /// </summary>
    const float RunUp = 19f;
    /// <summary>The ball's centre no lower than this, or it drags along the ground and hits softly.</summary>
    const float LowestBallY = 0.9f;

    protected override void Plan()
    {
        int charge = StepCount;
        DriveTo(Machine, () => NearestBlockX - RunUp, tolerance: 0.3f, topSpeed: 6f, name: "back off to where the run-up starts");
        Step("ball hangs still", () =>
            StepTime > 8f || (StepTime > 1f && VelocityOf(Ball).Length() < 0.05f && MathF.Abs(VelocityOf(Vehicle(Machine).GameObject).X) < 0.05f));
        // Lowering the boom, not paying out wire: a longer wire swings slower and the hits stay below cracking speed.
        Step("ball down to the highest block left", () =>
        {
            if (PositionOf(Ball).Y - HighestBlockY < 0.4f || StepTime > 4f) return true;
            Hold(VehicleKeys.Down);
            return false;
        });
        Step("charge the wall", () =>
        {
            if (AllDown) return true;
            if (PositionOf(Ball).X >= NearestBlockX - 1.2f)
            {
                RetryFrom(charge);
                return false;
            }
            Hold(DriveRightKey);
            return false;
        });
        RemoveWithRedButton(Machine);
        CloseInfoDialog();
        Select(Truck);
        DriveThrough(Truck, GoalX + 2f);
    }

    GameObject Ball => (Vehicle(Machine) as TelescopicExcavatorScriptC
        ?? throw new InvalidOperationException($"The vehicle \"{Machine}\" has no wrecking ball.")).Grab;

    BetoniHarkkoExplodingScriptC Block(int i) => Runtime.Find($"wallBlock{i}")?.GetComponent<BetoniHarkkoExplodingScriptC>()
        ?? throw new InvalidOperationException($"No concrete block \"wallBlock{i}\" in the level.");

    IEnumerable<Vector2> BlocksLeft => Enumerable.Range(1, 3).Where(i => !Block(i).ItemIsDestroyed).Select(i => PositionOf(Block(i).GameObject));

    float NearestBlockX => BlocksLeft.Select(p => p.X).DefaultIfEmpty(0f).Min();

    float HighestBlockY => MathF.Max(BlocksLeft.Select(p => p.Y).DefaultIfEmpty(LowestBallY).Max(), LowestBallY);

    bool AllDown => Block(1).ItemIsDestroyed && Block(2).ItemIsDestroyed && Block(3).ItemIsDestroyed;
}

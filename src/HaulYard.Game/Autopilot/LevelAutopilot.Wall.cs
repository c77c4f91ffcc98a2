using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

// The wrecking-ball machine's moves: backing off and charging a concrete wall until its blocks are down, and sweeping
// loose things along with the ball hung low on a flat boom.
public abstract partial class LevelAutopilot
{
    /// <summary>
    /// From a stop this far before the block, with the ball hanging still, the ball lags behind and then swings
    /// forward as it arrives: hits of 10 to 12 m/s, enough to crack a block and then break it.
    /// </summary>
    const float WallRunUp = 19f;
    /// <summary>The ball's centre no lower than this, or it drags along the ground and hits softly.</summary>
    const float LowestBallY = 0.9f;

    /// <summary>
    /// The wrecking-ball machine (facing right, the wall ahead of it) backs off and charges the wall, again and again,
    /// until the wall's three blocks are down.
    /// </summary>
    protected void KnockDownWall(string machine, string wall)
    {
        int charge = StepCount;
        DriveTo(machine, () => NearestBlockX(wall) - WallRunUp, tolerance: 0.3f, topSpeed: 6f, name: "back off to where the run-up starts");
        Step("ball hangs still", () =>
            StepTime > 8f || (StepTime > 1f && VelocityOf(BallOf(machine)).Length() < 0.05f && MathF.Abs(VelocityOf(Vehicle(machine).GameObject).X) < 0.05f));
        // Lowering the boom, not paying out wire: a longer wire swings slower and the hits stay below cracking speed.
        Step("ball down to the highest block left", () =>
        {
            if (PositionOf(BallOf(machine)).Y - HighestBlockY(wall) < 0.4f || StepTime > 4f) return true;
            Hold(VehicleKeys.Down);
            return false;
        });
        Step("charge the wall", () =>
        {
            if (WallIsDown(wall)) return true;
            if (PositionOf(BallOf(machine)).X >= NearestBlockX(wall) - 1.2f)
            {
                RetryFrom(charge);
                return false;
            }
            Hold(DriveRightKey);
            return false;
        });
    }

    /// <summary>Lowers the wrecking-ball machine's boom to its lowest, so that running it out carries the ball along rather than up.</summary>
    protected void BoomDown(string machine)
    {
        Step($"boom of {machine} down", () =>
        {
            var telescope = Telescope(machine);
            if (telescope.Arm1Joint.JointAngle <= telescope.Arm1LowerAngle + 1f || StepTime > 6f) return true;
            Hold(VehicleKeys.Down);
            return false;
        });
    }

    /// <summary>Pays the wire out or hauls it in until the ball's lowest point is at height y.</summary>
    protected void BallBottomTo(string machine, float y)
    {
        Step($"ball of {machine} down to y {y:0.#}", () =>
        {
            float at = PositionOf(Telescope(machine).HookTip).Y;
            if (MathF.Abs(y - at) < 0.08f) return true;
            Hold(at < y ? VehicleKeys.SecondUp : VehicleKeys.SecondDown);
            return false;
        });
    }

    /// <summary>
    /// Runs the boom out, holding the ball's lowest point at <paramref name="ballHeight"/>, until the sweep has
    /// <paramref name="cleared"/> what lay in its way or the slides end.
    /// </summary>
    protected void SweepWithBall(string machine, float ballHeight, Func<bool> cleared, string name)
    {
        Step(name, () =>
        {
            var telescope = Telescope(machine);
            if (cleared() || StepTime > 12f) return true;
            Hold(FacesLeft(telescope) ? ExtendKeyOfLeftFacing : ExtendKeyOfRightFacing);
            float ball = PositionOf(telescope.HookTip).Y;
            if (ball > ballHeight + 0.1f) Hold(VehicleKeys.SecondDown);
            else if (ball < ballHeight - 0.1f) Hold(VehicleKeys.SecondUp);
            return false;
        });
    }

    GameObject BallOf(string machine) => (Vehicle(machine) as TelescopicExcavatorScriptC
        ?? throw new InvalidOperationException($"The vehicle \"{machine}\" has no wrecking ball.")).Grab;

    BetoniHarkkoExplodingScriptC Block(string wall, int i) => Runtime.Find($"{wall}Block{i}")?.GetComponent<BetoniHarkkoExplodingScriptC>()
        ?? throw new InvalidOperationException($"No concrete block \"{wall}Block{i}\" in the level.");

    IEnumerable<Vector2> BlocksLeft(string wall) =>
        Enumerable.Range(1, 3).Where(i => !Block(wall, i).ItemIsDestroyed).Select(i => PositionOf(Block(wall, i).GameObject));

    float NearestBlockX(string wall) => BlocksLeft(wall).Select(p => p.X).DefaultIfEmpty(0f).Min();

    float HighestBlockY(string wall) => MathF.Max(BlocksLeft(wall).Select(p => p.Y).DefaultIfEmpty(LowestBallY).Max(), LowestBallY);

    protected bool WallIsDown(string wall) => Block(wall, 1).ItemIsDestroyed && Block(wall, 2).ItemIsDestroyed && Block(wall, 3).ItemIsDestroyed;
}

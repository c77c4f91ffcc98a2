namespace HaulYard.Game;

/// <summary>
/// 2-3: the wrecking-ball excavator reaches over the truck and the bench, lets its ball down behind the barrels and
/// draws the boom in, dragging them over the lip into the truck's bed; it is removed and the truck drives to the goal.
/// </summary>
public sealed class Autopilot2_3 : LevelAutopilot
{
    const string Wrecker = "Wrecker";
    const string Truck = "Truck";
    /// <summary>The ball's lowest point as it drags, over the bench: low enough to take the barrels square on, clear of the sand.</summary>
    const float BallOverBench = 0.2f;
    /// <summary>Where the ball goes down: behind (left of) the farther barrel.</summary>
    const float BehindTheBarrels = -2.9f;
    /// <summary>The boom's angle from where it starts: low enough to reach past the barrels, high enough to clear the truck.</summary>
    const float BoomAngle = -5f;

    float Bench, BallHeight;

    protected override void Plan()
    {
        Bench = GroundAt(StartOf("barrel1").X);
        BallHeight = Bench + BallOverBench;
        Select(Wrecker);
        int runOut = StepCount;
        TelescopeHookTo(Wrecker, 20f);
        HoldUntil("boom down to a long, low reach", () => Telescope(Wrecker).Arm1Joint.JointAngle <= BoomAngle, VehicleKeys.Down);
        Step("run the boom out past the barrels", () =>
        {
            var machine = Telescope(Wrecker);
            if (PositionOf(machine.HookTip).X <= BehindTheBarrels || StepTime > 12f) return true;
            Hold(VehicleKeys.ArrowLeft);
            return false;
        });
        Wait("the ball hangs still", 2f);
        Step("ball down behind the barrels", () =>
        {
            float at = PositionOf(Telescope(Wrecker).HookTip).Y;
            if (at <= BallHeight + 0.05f) return true;
            Hold(VehicleKeys.SecondDown);
            return false;
        });
        Step("draw the boom in, dragging the barrels over the lip", () =>
        {
            bool down = PositionOf(Item("barrel1")).Y < Bench - 0.3f && PositionOf(Item("barrel2")).Y < Bench - 0.3f;
            if (down) return true;
            if (StepTime > 12f)
            {
                // A barrel left on the bench: lift the ball and reach out past it again.
                RetryFrom(runOut);
                return false;
            }
            Hold(VehicleKeys.ArrowRight);
            float ball = PositionOf(Telescope(Wrecker).HookTip).Y;
            if (ball < BallHeight - 0.1f) Hold(VehicleKeys.SecondUp);
            else if (ball > BallHeight + 0.1f) Hold(VehicleKeys.SecondDown);
            return false;
        });
        Wait("the barrels settle", 1.5f);
        RemoveWithRedButton(Wrecker);
        Select(Truck);
        DriveThrough(Truck, GoalX + 2f);
    }
}

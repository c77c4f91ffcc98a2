namespace HaulYard.Game;

/// <summary>
/// 6-1: the big truck backs up into the chock under the conveyor's end, which opens the log hopper; it waits until
/// the two logs have dropped into its tipper, and drives gently over the bumpy belt road to the goal.
/// </summary>
public sealed class Autopilot6_1 : LevelAutopilot
{
    const string Truck = "BigTruck";
    /// <summary>The wall the truck backs up to, under the conveyor's deck.</summary>
    const float LedgeEnd = 10f;
    /// <summary>Never faster over the humps than this, so the logs stay in.</summary>
    const float BumpySpeed = 2.5f;

    static readonly string[] Logs = ["log1", "log2"];

    protected override void Plan()
    {
        HoldUntil("back up into the chock", () => PositionOf(Vehicle(Truck).GameObject).X < LedgeEnd + 3.6f, DriveLeftKey);
        Step("wait for the logs", () => Array.TrueForAll(Logs, InTipper));
        Step("drive gently over the humps", () =>
        {
            var car = Vehicle(Truck).GameObject;
            if (PositionOf(car).X > 58f) return true;
            // Pull away gently: a sudden start would leave the top log behind, over the tipper's open end.
            if (VelocityOf(car).X < MathF.Min(BumpySpeed, 0.3f + 0.4f * StepTime)) Hold(DriveRightKey);
            return false;
        });
        DriveThrough(Truck, GoalX);
    }

    bool InTipper(string log)
    {
        var item = Item(log);
        var at = PositionOf(item);
        return at.X > LedgeEnd && at.Y is > 1.6f and < 3.2f && MathF.Abs(VelocityOf(item).Y) < 0.05f;
    }
}

namespace HaulYard.Game;

/// <summary>
/// 6-1: the big truck backs up into the chock under the conveyor's end, which opens the log hopper; it waits until
/// the two logs have dropped into its tipper, and drives gently over the bumpy belt road to the goal.
/// </summary>
public sealed class Autopilot6_1 : LevelAutopilot
{
    const string Truck = "BigTruck";
    /// <summary>The rear wheel stands this far behind the truck's middle.</summary>
    const float RearWheelBehind = 2f;
    /// <summary>How far the tipper's open end lies behind the truck's middle.</summary>
    const float TipperReach = 3.2f;
    /// <summary>Never faster over the humps than this, so the logs stay in.</summary>
    const float BumpySpeed = 2.5f;

    static readonly string[] Logs = ["log1", "log2"];

    float ChockX => Mechanism<SwitchPlacement>("chockPlate").Position.X;
    /// <summary>Where the humps of the road to the goal end.</summary>
    float BumpyRoadEnd => Mechanism<BumpRoadPlacement>("bumpyRoad").Position.X + KumpuRoadScriptC.RoadEnd;

    protected override void Plan()
    {
        HoldUntil("back up into the chock", () => PositionOf(Vehicle(Truck).GameObject).X - RearWheelBehind < ChockX + 0.4f, DriveLeftKey);
        Step("wait for the logs", () => Array.TrueForAll(Logs, InTipper));
        Step("drive gently over the humps", () =>
        {
            var car = Vehicle(Truck).GameObject;
            if (PositionOf(car).X > BumpyRoadEnd) return true;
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
        // Over the tipper, not on the road behind it, and lying still.
        return at.X > PositionOf(Vehicle(Truck).GameObject).X - TipperReach && at.Y is > 1.6f and < 3.2f && MathF.Abs(VelocityOf(item).Y) < 0.05f;
    }
}

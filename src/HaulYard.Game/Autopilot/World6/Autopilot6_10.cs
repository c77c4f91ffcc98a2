namespace HaulYard.Game;

/// <summary>
/// 6-10: the grab excavator on the loading stage pushes the load over the stage's end onto the mirrored truck waiting
/// below; the truck drives into the shed under the stage to the goal.
/// </summary>
public sealed class Autopilot6_10 : LevelAutopilot
{
    const string Digger = "Excavator";
    const float PushSpeed = 1f;
    static readonly string[] Load = ["stone", "barrel", "crate"];

    protected override void Plan()
    {
        var stage = LedgeAt(StartOf(Digger).X);
        HoldFor("boom down to the stage", 3.3f, VehicleKeys.Down);
        int push = StepCount;
        Step("push the load over the stage's end", () =>
        {
            if (AllBelow(stage.Top - 0.5f) || BucketX > stage.Right + 1f) return true;
            if (VelocityOf(Vehicle(Digger).GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        Wait("the load settles on the bed", 1f);
        DriveTo(Digger, StartOf(Digger).X, tolerance: 0.5f, topSpeed: 2f);
        Step("everything over the end?", () =>
        {
            if (AllBelow(stage.Top - 0.5f)) return true;
            RetryFrom(push);
            return false;
        });
        Select("Truck");
        DriveTo("Truck", () => GoalX, tolerance: 1f, topSpeed: 2.5f, name: "drive into the shed");
    }

    float BucketX => PositionOf(((ArmExcavatorScriptC)Vehicle(Digger)).Grab).X;

    bool AllBelow(float y) => Array.TrueForAll(Load, item => PositionOf(Item(item)).Y < y);
}

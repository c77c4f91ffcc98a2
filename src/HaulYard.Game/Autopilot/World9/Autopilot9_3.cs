namespace HaulYard.Game;

/// <summary>
/// 9-3: the mirrored grab excavator lowers its bucket onto the loft's floor and pushes the row of crates and the
/// stone ahead of it over the loft's end onto the truck below; the truck climbs the bank to the goal.
/// </summary>
public sealed class Autopilot9_3 : LevelAutopilot
{
    const string Digger = "Excavator";
    const float PushSpeed = 1f;
    static readonly string[] Load = ["crate1", "stone", "crate2"];

    float loftEnd, loftTop;

    protected override void Plan()
    {
        var loft = LedgeAt(StartOf(Load[0]).X);
        (loftEnd, loftTop) = (loft.Left, loft.Top);
        HoldFor("boom down to the planks", 3.3f, VehicleKeys.Down);
        Step("push the load over the loft's end", () =>
        {
            if (AllBelow(loftTop - 0.5f) || BucketX < loftEnd - 1f) return true;
            if (VelocityOf(Vehicle(Digger).GameObject).X > -PushSpeed) Hold(VehicleKeys.Left);
            return false;
        });
        Wait("the load settles on the bed", 1f);
        DriveTo(Digger, StartOf(Digger).X, tolerance: 0.5f, topSpeed: 2f);
        Select("Truck");
        DriveTo("Truck", () => GoalX, tolerance: 1.5f, topSpeed: 3f, name: "drive the loaded truck up the bank to the goal");
    }

    float BucketX => PositionOf(((ArmExcavatorScriptC)Vehicle(Digger)).Grab).X;

    bool AllBelow(float y)
    {
        foreach (var item in Load)
            if (PositionOf(Item(item)).Y >= y) return false;
        return true;
    }
}

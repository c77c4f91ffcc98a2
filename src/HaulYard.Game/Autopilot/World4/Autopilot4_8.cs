namespace HaulYard.Game;

/// <summary>
/// 4-8: the grab excavator lowers its bucket onto the dock and pushes the row of stones ahead of it over the dock's
/// end into the big truck's tipper below; the big truck climbs the bank to the goal.
/// </summary>
public sealed class Autopilot4_8 : LevelAutopilot
{
    const string Digger = "Excavator";
    const float PushSpeed = 1f;
    static readonly string[] Stones = ["stone1", "stone2", "stone3"];

    float DockEnd, DockTop;

    protected override void Plan()
    {
        var dock = LedgeAt(StartOf(Stones[0]).X);
        (DockEnd, DockTop) = (dock.Right, dock.Top);
        HoldFor("boom down to the planks", 3.3f, VehicleKeys.Down);
        Step("push the stones over the dock's end", () =>
        {
            if (AllStonesBelow(DockTop - 0.5f) || BucketX > DockEnd + 1f) return true;
            if (VelocityOf(Vehicle(Digger).GameObject).X < PushSpeed) Hold(VehicleKeys.Right);
            return false;
        });
        Wait("the stones settle in the tipper", 1f);
        DriveTo(Digger, StartOf(Digger).X, tolerance: 0.5f, topSpeed: 2f);
        Select("BigTruck");
        DriveTo("BigTruck", () => GoalX, tolerance: 1.5f, topSpeed: 3f, name: "drive the loaded truck up the bank to the goal");
    }

    float BucketX => PositionOf(((ArmExcavatorScriptC)Vehicle(Digger)).Grab).X;

    bool AllStonesBelow(float y)
    {
        foreach (var stone in Stones)
            if (PositionOf(Item(stone)).Y >= y) return false;
        return true;
    }
}

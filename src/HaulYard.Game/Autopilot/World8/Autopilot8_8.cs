namespace HaulYard.Game;

/// <summary>8-8: backs the truck up to the cliff onto the plate, waits for the load to slide off into the bed, drives to the flag.</summary>
public sealed class Autopilot8_8 : LevelAutopilot
{
    static readonly string[] Load = ["barrel", "crate1", "crate2"];

    protected override void Plan()
    {
        // Backed up until the tail is against the cliff: the rear wheel is then on the plate.
        HoldUntil("back up to the cliff", () => Runtime.Find("plate")?.GetComponentInChildren<ButtonScriptC>() is { isOn: true }, DriveRightKey);
        Step("the load is in the bed", () => StepTime > 3f && Load.All(InBedAtRest));
        DriveThrough("Truck", GoalX - 2f);
    }

    // Off the slide (below the foot of its mouth) and still.
    bool InBedAtRest(string item)
    {
        var go = Item(item);
        return PositionOf(go).Y < BedTopOf("Truck") + 1.2f && VelocityOf(go).Length() < 0.1f;
    }
}

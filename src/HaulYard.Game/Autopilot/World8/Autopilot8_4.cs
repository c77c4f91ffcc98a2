namespace HaulYard.Game;

/// <summary>8-4: backs the big truck under the shelf onto the plate, waits for the ram to sweep the load into the bed, drives to the flag.</summary>
public sealed class Autopilot8_4 : LevelAutopilot
{
    static readonly string[] Load = ["stone1", "stone2", "barrel"];

    protected override void Plan()
    {
        // Backed up until the tail is against the cliff: the rear wheel is then on the plate.
        HoldUntil("back up to the cliff", () => Runtime.Find("plate")?.GetComponentInChildren<ButtonScriptC>() is { isOn: true }, DriveRightKey);
        Step("the load is in the bed", () => StepTime > 3f && Load.All(InBedAtRest));
        DriveThrough("BigTruck", GoalX - 2f);
    }

    bool InBedAtRest(string item)
    {
        var go = Item(item);
        return PositionOf(go).Y < LedgeAt(StartOf("stone1").X).Top - 0.3f && VelocityOf(go).Length() < 0.1f;
    }
}

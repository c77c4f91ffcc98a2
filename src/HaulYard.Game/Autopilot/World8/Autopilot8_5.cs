namespace HaulYard.Game;

/// <summary>8-5: backs the truck onto the plate behind it, waits for the barrier to sink, and drives through to the goal.</summary>
public sealed class Autopilot8_5 : LevelAutopilot
{
    protected override void Plan()
    {
        var barrier = Mechanism<BarrierPlacement>("barrier");
        // The rear wheel on the plate: it sits this far behind the truck's middle.
        DriveTo("Truck", Mechanism<SwitchPlacement>("plate").Position.X + RearWheelBehind, tolerance: 0.4f, topSpeed: 3f);
        Step("the plate is pressed home", () => Runtime.Find("plate")?.GetComponentInChildren<ButtonScriptC>() is { isOn: true });
        // It sinks at 1 m/s.
        Wait("the barrier sinks", barrier.Sink + 0.5f);
        DriveThrough("Truck", GoalX + 2f);
    }

    const float RearWheelBehind = 1.75f;
}

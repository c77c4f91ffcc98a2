namespace HaulYard.Game;

/// <summary>8-2: the drone sets the crate on the plate atop the pillar, the barrier sinks, and the truck drives through to the goal.</summary>
public sealed class Autopilot8_2 : LevelAutopilot
{
    const float TravelHeight = 9f;
    /// <summary>The plate's top stands this far above its centre.</summary>
    const float PlateHalfHeight = 0.1f;

    protected override void Plan()
    {
        var plate = Mechanism<SwitchPlacement>("plate");
        var barrier = Mechanism<BarrierPlacement>("barrier");
        DroneCarry("Drone", "crate", () => plate.Position.X, () => plate.Position.Y + PlateHalfHeight, TravelHeight);
        Step("the plate is pressed home", () => Runtime.Find("plate")?.GetComponentInChildren<ButtonScriptC>() is { isOn: true });
        Select("Truck");
        // It sinks at 1 m/s.
        Wait("the barrier sinks", barrier.Sink + 0.5f);
        DriveThrough("Truck", GoalX + 2f);
    }
}

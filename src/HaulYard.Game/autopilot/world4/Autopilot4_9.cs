namespace HaulYard.Game;

/// <summary>
/// 4-9: the hook excavator hangs the container on its hook, lifts it, drives it over the hump to the truck, lowers it onto
/// the bed and lets go, then backs off; the truck drives to the goal.
/// </summary>
public sealed class Autopilot4_9 : LevelAutopilot
{
    const string Digger = "Excavator";

    protected override void Plan()
    {
        Carry("container", alongBed: -0.9f);
        DriveTo(Digger, 2f, tolerance: 0.5f, topSpeed: 3f);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }

    ArmExcavatorScriptC Excavator => (ArmExcavatorScriptC)Vehicle(Digger);

    float HookX => PositionOf(Excavator.Grab).X;

    /// <summary>Drives the machine until its hook is over x (the hook's reach ahead of the body read afresh).</summary>
    void HookOver(Func<float> x, string name) =>
        DriveTo(Digger, () => PositionOf(Excavator.GameObject).X + x() - HookX, tolerance: 0.15f, topSpeed: 1.8f, gain: 0.4f, name: name);

    void Carry(string item, float alongBed)
    {
        int start = StepCount;
        HookOver(() => PositionOf(Item(item)).X, $"hook over {item}");
        Step($"lower the hook onto {item} and hang it on", () =>
        {
            if (Excavator.ItemIsGrabbed) return true;
            if (StepTime > 8f)
            {
                RetryFrom(start);
                return false;
            }
            Hold(VehicleKeys.Down);
            // A fresh press every second: the grab takes an item only while the button is down and touching it.
            if (StepTime % 1f > 0.2f) Hold(VehicleKeys.Grab);
            return false;
        });
        HoldFor($"lift {item}", 4.5f, VehicleKeys.Up);
        HoldFor($"reach out with {item}", 2f, VehicleKeys.SecondUp);
        // The load hangs from where the hook touched it: bring the load, not the hook, over its place.
        DriveTo(Digger, () => PositionOf(Excavator.GameObject).X + PositionOf(Vehicle("Truck").GameObject).X + alongBed - PositionOf(Item(item)).X,
            tolerance: 0.15f, topSpeed: 1.8f, gain: 0.4f, name: $"{item} over the bed");
        Step($"set {item} down on the bed", () =>
        {
            var body = Item(item);
            bool resting = StepTime > 0.5f && MathF.Abs(VelocityOf(body).Y) < 0.05f && LowestPoint(body) < BedTopOf("Truck") + 0.1f;
            if (resting || StepTime > 6f) return true;
            Hold(VehicleKeys.Down);
            return false;
        });
        Step($"let {item} go", () =>
        {
            if (!Excavator.ItemIsGrabbed) return true;
            if (StepTime % 0.6f < 0.1f) Hold(VehicleKeys.Grab);
            return false;
        });
        HoldFor("hook up clear", 1.5f, VehicleKeys.Up);
    }
}

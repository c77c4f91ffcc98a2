namespace HaulYard.Game;

/// <summary>
/// 3-12: the grab excavator pushes the two crates along the yard into the telescopic excavator's reach and backs off;
/// the telescopic excavator hooks each onto the truck and is removed with the red button; the truck drives to the goal.
/// </summary>
public sealed class Autopilot3_12 : LevelAutopilot
{
    const string Pusher = "Excavator";
    const string Machine = "Telescope";
    const string Truck = "Truck";
    const float TravelHeight = 6f;
    /// <summary>The front crate is pushed this far: both crates then lie within the boom's reach, clear of the truck.</summary>
    const float PushedToX = 2f;
    const float PushSpeed = 1.5f;
    const float PusherBackedOffX = -12f;

    public override float TimeLimitSeconds => 200f;

    protected override void Plan()
    {
        Step("push the crates along the yard", () =>
        {
            if (FrontCrateX() >= PushedToX) return true;
            if (VelocityOf(Vehicle(Pusher).GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        DriveTo(Pusher, PusherBackedOffX, topSpeed: 3f);
        Select(Machine);
        BoomTo(Machine, -15f);
        LoadOntoTheTruck("crate2", 0.6f);
        LoadOntoTheTruck("crate1", -0.8f);
        RemoveWithRedButton(Machine);
        Select(Truck);
        DriveThrough(Truck, GoalX);
    }

    float FrontCrateX() => MathF.Max(PositionOf(Item("crate1")).X, PositionOf(Item("crate2")).X);

    void LoadOntoTheTruck(string item, float alongBed)
    {
        int start = StepCount;
        TelescopeHookTo(Machine, TravelHeight);
        ReachOver(Machine, () => PositionOf(Item(item)).X);
        TelescopeLowerAndGrab(Machine, start);
        TelescopeHookTo(Machine, TravelHeight);
        ReachOver(Machine, () => PositionOf(Vehicle(Truck).GameObject).X + alongBed + PositionOf(Telescope(Machine).Grab).X - PositionOf(Item(item)).X);
        Step($"set {item} on the bed", () =>
        {
            float bottom = LowestPoint(Item(item)), bed = BedTopOf(Truck);
            bool resting = StepTime > 0.3f && MathF.Abs(VelocityOf(Item(item)).Y) < 0.02f && bottom < bed + 0.3f;
            if (bottom <= bed + 0.03f || resting) return true;
            Hold(VehicleKeys.SecondDown);
            return false;
        });
        TelescopeRelease(Machine);
        TelescopeHookTo(Machine, TravelHeight);
    }
}

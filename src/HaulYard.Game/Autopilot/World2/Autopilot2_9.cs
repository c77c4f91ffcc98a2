namespace HaulYard.Game;

/// <summary>
/// 2-9: the wrecking-ball excavator lowers its ball behind the load at the bench's edge and runs its boom out, which
/// sweeps the crate and the barrel down into the pit; it is then removed, and the telescopic excavator reaches down
/// from the kerb to hook each object onto the truck below, which drives to the goal.
/// </summary>
public sealed class Autopilot2_9 : LevelAutopilot
{
    const string Wrecker = "Wrecker";
    const string Machine = "Excavator";
    const string Truck = "Truck";
    const float TravelHeight = 7.5f;
    /// <summary>The ball's lowest point as it sweeps, over the bench: low enough to hit the load square on, clear of it.</summary>
    const float BallOverBench = 0.15f;
    /// <summary>Where the excavators stop short of the kerb at the bench's edge.</summary>
    const float AtTheKerb = 21.0f;

    float Bench, BallHeight;

    protected override void Plan()
    {
        Bench = StartOf(Wrecker).Y;
        BallHeight = Bench + BallOverBench;
        BoomDown(Wrecker);
        BallBottomTo(Wrecker, BallHeight);
        SweepWithBall(Wrecker, BallHeight, () => PositionOf(Item("crate")).Y < Bench - 2f && PositionOf(Item("barrel")).Y < Bench - 2f,
            "sweep the load off the bench");
        Wait("the load lands", 1.5f);
        RemoveWithRedButton(Wrecker);
        Select(Machine);
        DriveTo(Machine, AtTheKerb, topSpeed: 3f);
        BoomTo(Machine, -24f);
        LoadFromThePit(0.7f);
        LoadFromThePit(-0.45f);
        Select(Truck);
        DriveThrough(Truck, GoalX - 2f);
    }

    float BedMiddleOf(string vehicleName) =>
        PositionOf(Vehicle(vehicleName).GameObject.GetComponentInChildren<CheckingColliderScriptC>()!.GameObject).X;

    string item = "";
    readonly HashSet<string> loaded = [];

    // Hooks whichever object lies highest in the pit (one may have landed on the other) and sets it on the truck.
    void LoadFromThePit(float alongBed)
    {
        Step("pick the top object", () =>
        {
            item = PositionOf(Item("crate")).Y > PositionOf(Item("barrel")).Y ? "crate" : "barrel";
            if (loaded.Contains(item)) item = item == "crate" ? "barrel" : "crate";
            return true;
        });
        int start = StepCount;
        TelescopeHookTo(Machine, TravelHeight);
        ReachOver(Machine, () => PositionOf(Item(item)).X);
        TelescopeLowerAndGrab(Machine, start);
        TelescopeHookTo(Machine, TravelHeight);
        ReachOver(Machine, () => BedMiddleOf(Truck) + alongBed + PositionOf(Telescope(Machine).Grab).X - PositionOf(Item(item)).X);
        Step("set the object on the bed", () =>
        {
            float bottom = LowestPoint(Item(item)), bed = BedTopOf(Truck);
            bool resting = StepTime > 0.3f && MathF.Abs(VelocityOf(Item(item)).Y) < 0.02f && bottom < bed + 0.3f;
            if (bottom <= bed + 0.03f || resting) return true;
            Hold(VehicleKeys.SecondDown);
            return false;
        });
        TelescopeRelease(Machine);
        Step("object loaded", () => loaded.Add(item) || true);
        TelescopeHookTo(Machine, TravelHeight);
    }
}

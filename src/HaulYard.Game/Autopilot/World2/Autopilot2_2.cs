namespace HaulYard.Game;

/// <summary>
/// 2-2: the telescopic excavator drives up to the kerb on the bank and, with its boom run out, hooks the crate and the
/// barrel from the bank's foot onto the long truck's bed; the truck drives to the goal.
/// </summary>
public sealed class Autopilot2_2 : LevelAutopilot
{
    const string Machine = "Excavator";
    const string Truck = "Truck";
    const float TravelHeight = 6f;
    /// <summary>Where the excavator stops short of the kerb stones at the bank's edge.</summary>
    const float AtTheKerb = 4f;

    protected override void Plan()
    {
        DriveTo(Machine, AtTheKerb, topSpeed: 3f);
        LoadOntoTheBed("crate", 1.2f);
        LoadOntoTheBed("barrel", -0.6f);
        Select(Truck);
        DriveThrough(Truck, GoalX + 2f);
    }

    void LoadOntoTheBed(string item, float alongBed)
    {
        int start = StepCount;
        TelescopeHookTo(Machine, TravelHeight);
        ReachOver(Machine, () => PositionOf(Item(item)).X);
        TelescopeLowerAndGrab(Machine, start);
        TelescopeHookTo(Machine, TravelHeight);
        ReachOver(Machine, () => PositionOf(Vehicle(Truck).GameObject).X + alongBed + PositionOf(Telescope(Machine).Grab).X - PositionOf(Item(item)).X);
        TelescopeLowerItemTo(Machine, item, () => BedTopOf(Truck));
        TelescopeRelease(Machine);
        TelescopeHookTo(Machine, TravelHeight);
    }
}

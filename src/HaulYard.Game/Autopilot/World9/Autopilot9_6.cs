namespace HaulYard.Game;

/// <summary>
/// 9-6: the telescopic excavator hooks the barrel onto the trailer's bed, then hooks the crate, drives up behind the
/// trailer with it and sets it on the truck's bed; the truck takes the train up the hillside to the goal.
/// </summary>
public sealed class Autopilot9_6 : LevelAutopilot
{
    const string Machine = "Excavator";
    const float TravelHeight = 3.4f;
    /// <summary>How far short of the trailer's back door the machine's middle stops, with the crate hanging.</summary>
    const float StandOff = 4.3f;

    protected override void Plan()
    {
        TelescopeCarry(Machine, "barrel", () => BedMiddle("Trailer", -0.6f), () => BedTopOf("Trailer"), TravelHeight);
        CarryCrateToTheTruck();
        Select("Truck");
        DriveTo("Truck", () => GoalX, tolerance: 2f, topSpeed: 4f, name: "take the train up the hill to the goal");
    }

    void CarryCrateToTheTruck()
    {
        int start = StepCount;
        TelescopeHookTo(Machine, ClearOfTheBoards);
        ReachOver(Machine, () => PositionOf(Item("crate")).X);
        TelescopeLowerAndGrab(Machine, start);
        TelescopeHookTo(Machine, TravelHeight);
        DriveTo(Machine, () => StartOf("Trailer").X - TrailerHalfLength - StandOff, tolerance: 0.3f, topSpeed: 1.5f);
        ReachOver(Machine, () => BedMiddle("Truck", -0.8f) + PositionOf(Telescope(Machine).Grab).X - PositionOf(Item("crate")).X);
        TelescopeLowerItemTo(Machine, "crate", () => BedTopOf("Truck"));
        TelescopeRelease(Machine);
        TelescopeHookTo(Machine, TravelHeight);
    }

    const float TrailerHalfLength = 2.3f;
    /// <summary>The hook this high swings back over the trailer's back door without catching it.</summary>
    const float ClearOfTheBoards = 5f;

    float BedMiddle(string vehicle, float along) => PositionOf(Vehicle(vehicle).GameObject).X + along;
}

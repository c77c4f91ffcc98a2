namespace HaulYard.Game;

/// <summary>
/// 5-11: the truck rolls its load down the ramp to the edge of the boom's reach above the trench and pulls its
/// handbrake; the mirrored telescopic excavator hooks the crate and the barrel over the trench into their outlines.
/// </summary>
public sealed class Autopilot5_11 : LevelAutopilot
{
    const string Truck = "Truck";
    const string Machine = "Excavator";
    /// <summary>High enough that a hooked object clears the truck's cab as the boom runs in (its tip sinks towards the machine).</summary>
    const float TravelHeight = 9f;
    /// <summary>Where the truck stands on the ramp: its cab clear of the trench, its bed within the boom's reach.</summary>
    const float ParkingPlace = 0f;

    protected override void Plan()
    {
        DriveTo(Truck, ParkingPlace, topSpeed: 2.5f);
        PullHandbrake(Truck);
        Select(Machine);
        TelescopeIntoOutline(Machine, "crate", TravelHeight);
        TelescopeIntoOutline(Machine, "barrel", TravelHeight);
    }
}

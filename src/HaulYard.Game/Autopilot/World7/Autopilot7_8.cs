namespace HaulYard.Game;

/// <summary>
/// 7-8: the truck rides the shuttling deck across the gully and parks at the foot of the bluff; the mirrored
/// telescopic excavator on the bluff lowers the two crates into its bed.
/// </summary>
public sealed class Autopilot7_8 : LevelAutopilot
{
    const string Machine = "Excavator";
    const float WaitingPlace = -1f;
    // Hauled in as far as the wire goes: the load then clears the bluff's edge and the truck's boards.
    const float TravelHeight = 20f;
    const float BoomDegrees = 10f;
    /// <summary>The truck's middle from the bluff's face when its cab is against it.</summary>
    const float ParkedOffFace = 3.2f;

    protected override void Plan()
    {
        DriveTo("Truck", WaitingPlace, tolerance: 0.4f, topSpeed: 3f);
        RideDeckAcross("Truck", "shuttle");
        DriveTo("Truck", () => GroundDropLeftOf(StartOf(Machine).X) - ParkedOffFace, tolerance: 0.4f, topSpeed: 4f, name: "park the truck at the foot of the bluff");
        Select(Machine);
        BoomTo(Machine, BoomDegrees);
        LoadInto("crate1", alongBed: -1.9f);
        LoadInto("crate2", alongBed: -0.6f);
    }

    void LoadInto(string item, float alongBed) =>
        TelescopeCarry(Machine, item, () => PositionOf(Vehicle("Truck").GameObject).X + alongBed, () => BedTopOf("Truck"), TravelHeight);
}

namespace HaulYard.Game;

/// <summary>
/// 3-7: the telescopic excavator lays the plank across the ravine, the grab excavator is taken away with the red
/// button, the long truck drives over the bridge up to the stone stand, and the excavator loads both stones onto it.
/// </summary>
public sealed class Autopilot3_7 : LevelAutopilot
{
    const string Machine = "Excavator";
    const string Truck = "Truck";
    const string Plank = "bridgePart1";
    // Hauled in as far as the wire goes.
    const float TravelHeight = 20f;
    /// <summary>Lowered for the long reach over the ravine and the truck's bed; raised for the stones close by.</summary>
    const float LongReachDegrees = 12f;
    const float CloseReachDegrees = -30f;
    /// <summary>The ledges the plank rests on, at the ravine's edges.</summary>
    float LedgeHeight => GroundAt(BridgeOutline(1).X - BridgePart(1).Size.X / 2);
    /// <summary>Where the truck stops, its cab against the stone stand.</summary>
    const float TruckAtTheStandX = -5f;

    protected override void Plan()
    {
        LayThePlank();
        CloseInfoDialog();
        RemoveWithRedButton("GrabExcavator");
        Select(Truck);
        DriveTo(Truck, TruckAtTheStandX, tolerance: 0.5f);
        Select(Machine);
        LoadStone("stone2", -1f);
        LoadStone("stone1", 1.2f);
    }

    void LayThePlank()
    {
        float outlineX = PositionOf(Runtime.Find("bridgeOutline1")!).X;
        int start = StepCount;
        BoomTo(Machine, LongReachDegrees);
        TelescopeCarry(Machine, Plank, () => outlineX, () => LedgeHeight, TravelHeight);
        Step("the plank fills its outline?", () =>
        {
            if (StepTime < 0.5f) return false;
            if (Runtime.Find("bridgeOutline1")!.GetComponent<BridgePart1OutlineScriptC>()!.BridgePart1IsInPlace) return true;
            RetryFrom(start);
            return false;
        });
    }

    void LoadStone(string stone, float alongBed)
    {
        int start = StepCount;
        TelescopeHookTo(Machine, TravelHeight);
        BoomTo(Machine, CloseReachDegrees);
        ReachOver(Machine, () => PositionOf(Item(stone)).X);
        TelescopeLowerAndGrab(Machine, start);
        TelescopeHookTo(Machine, TravelHeight);
        BoomTo(Machine, LongReachDegrees);
        ReachOver(Machine, () => BedCentreX() + alongBed + PositionOf(Telescope(Machine).Grab).X - PositionOf(Item(stone)).X);
        TelescopeLowerItemTo(Machine, stone, () => BedTopOf(Truck));
        TelescopeRelease(Machine);
        TelescopeHookTo(Machine, TravelHeight);
    }

    float BedCentreX() => PositionOf(Vehicle(Truck).GameObject.GetComponentInChildren<CheckingColliderScriptC>()!.GameObject).X;
}

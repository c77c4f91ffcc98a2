namespace HaulYard.Game;

/// <summary>The long truck (id 9): three axles, handbrake.</summary>
public sealed class LongTruckScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.LongTruck;
}

/// <summary>The mirrored long truck (id 22).</summary>
public sealed class LongTruckFlippedScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.LongTruckFlipped;
}

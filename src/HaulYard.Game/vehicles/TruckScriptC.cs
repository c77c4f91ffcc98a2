namespace HaulYard.Game;

/// <summary>The truck (id 11): two axles, handbrake.</summary>
public sealed class TruckScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.Truck;
}

/// <summary>The mirrored truck (id 24): two axles, no handbrake.</summary>
public sealed class TruckFlippedScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.TruckFlipped;
}

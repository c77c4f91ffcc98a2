namespace HaulYard.Game;

/// <summary>The van (id 12): two axles, no handbrake, no objective texts.</summary>
public sealed class VanScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.Van;
}

/// <summary>The mirrored van (id 25).</summary>
public sealed class VanFlippedScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => RoadVehicleTables.VanFlipped;
}

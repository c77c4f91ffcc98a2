namespace HaulYard.Game;

/// <summary>3-4: the mirrored telescopic excavator parks at the rail on the quarry bank and reaches down into the pit for the crate and the barrel.</summary>
public sealed class Autopilot3_4 : LevelAutopilot
{
    const string Machine = "Excavator";
    // Hauled in as far as the wire goes: the load then clears the log stand everywhere the boom reaches.
    const float TravelHeight = 20f;
    const float ParkedX = 3.4f;
    const float BoomDegrees = -15f;

    protected override void Plan()
    {
        DriveTo(Machine, ParkedX, topSpeed: 4f);
        BoomTo(Machine, BoomDegrees);
        TelescopeIntoOutline(Machine, "crate", TravelHeight);
        TelescopeIntoOutline(Machine, "barrel", TravelHeight);
    }
}

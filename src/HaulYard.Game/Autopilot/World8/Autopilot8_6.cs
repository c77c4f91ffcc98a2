namespace HaulYard.Game;

/// <summary>8-6: the drone lowers each crate on a long wire between a pair of lava spires into its outline, never touching a spire.</summary>
public sealed class Autopilot8_6 : LevelAutopilot
{
    /// <summary>High enough that a crate on the long wire hangs clear over the taller spires.</summary>
    const float TravelHeight = 11f;
    const float LongWire = 3.8f;

    protected override void Plan()
    {
        DroneIntoOutline("Drone", "nearCrate", TravelHeight, LongWire);
        DroneIntoOutline("Drone", "farCrate", TravelHeight, LongWire);
    }
}

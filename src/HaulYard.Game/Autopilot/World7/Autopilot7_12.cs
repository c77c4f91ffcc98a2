namespace HaulYard.Game;

/// <summary>7-12: the drone sets one crate on the turbine plinth, carries one over the chalk ridge onto the ledge behind it and one on to the far terrace.</summary>
public sealed class Autopilot7_12 : LevelAutopilot
{
    /// <summary>A crate on the usual wire hangs clear over the ridge from here.</summary>
    const float TravelHeight = 10.5f;

    protected override void Plan()
    {
        DroneIntoOutline("Drone", "plinthCrate", TravelHeight);
        DroneIntoOutline("Drone", "ledgeCrate", TravelHeight);
        DroneIntoOutline("Drone", "terraceCrate", TravelHeight);
    }
}

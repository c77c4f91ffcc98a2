namespace HaulYard.Game;

/// <summary>7-7: the drone carries the near crate into its outline on the lower chalk step and the far one onto the upper step.</summary>
public sealed class Autopilot7_7 : LevelAutopilot
{
    const float TravelHeight = 9f;

    protected override void Plan()
    {
        DroneIntoOutline("Drone", "nearCrate", TravelHeight);
        DroneIntoOutline("Drone", "farCrate", TravelHeight);
    }
}

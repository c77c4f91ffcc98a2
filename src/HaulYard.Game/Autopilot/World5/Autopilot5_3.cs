namespace HaulYard.Game;

/// <summary>5-3: the crane sets the special crate onto the shelf and the explosive barrel onto the dock, each into its outline.</summary>
public sealed class Autopilot5_3 : LevelAutopilot
{
    const float TravelHeight = 6.5f;

    protected override void Plan()
    {
        CarryIntoOutline("Crane", "crate", TravelHeight);
        CarryIntoOutline("Crane", "barrel", TravelHeight);
    }
}

namespace HaulYard.Game;

/// <summary>5-9: the crane sets the crate and the barrel onto the wagon's deck, each into its outline.</summary>
public sealed class Autopilot5_9 : LevelAutopilot
{
    const float TravelHeight = 12f;

    protected override void Plan()
    {
        CarryIntoOutline("Crane", "crate", TravelHeight);
        CarryIntoOutline("Crane", "barrel", TravelHeight);
    }
}

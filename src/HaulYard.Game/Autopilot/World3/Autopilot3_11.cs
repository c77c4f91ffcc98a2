namespace HaulYard.Game;

/// <summary>3-11: the crane stacks the big crate, the light crate and the barrel into their outlines on the stump, bottom first.</summary>
public sealed class Autopilot3_11 : LevelAutopilot
{
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        CarryIntoOutline("Crane", "bigCrate", TravelHeight);
        CarryIntoOutline("Crane", "crate", TravelHeight);
        CarryIntoOutline("Crane", "barrel", TravelHeight);
    }
}

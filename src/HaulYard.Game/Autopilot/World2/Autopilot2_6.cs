namespace HaulYard.Game;

/// <summary>2-6: the crane stacks the big crate, then the crate, then the small crate into the tower of outlines.</summary>
public sealed class Autopilot2_6 : LevelAutopilot
{
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        CarryIntoOutline("Crane", "bigCrate", TravelHeight);
        CarryIntoOutline("Crane", "crate", TravelHeight);
        CarryIntoOutline("Crane", "smallCrate", TravelHeight);
    }
}

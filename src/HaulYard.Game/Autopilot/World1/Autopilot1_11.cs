namespace HaulYard.Game;

/// <summary>1-11: the mirrored crane sets the crate on the tall stack, the stone between the stacks, the barrel on the low one.</summary>
public sealed class Autopilot1_11 : LevelAutopilot
{
    const float TravelHeight = 5.5f;

    protected override void Plan()
    {
        CarryIntoOutline("Crane", "crate", TravelHeight);
        CarryIntoOutline("Crane", "stone", TravelHeight);
        CarryIntoOutline("Crane", "barrel", TravelHeight);
    }
}

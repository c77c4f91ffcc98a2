namespace HaulYard.Game;

/// <summary>1-5: the crane takes the top container to the outline on the block, then the other to the quay's outline.</summary>
public sealed class Autopilot1_5 : LevelAutopilot
{
    protected override void Plan()
    {
        CarryIntoOutline("Crane", "containerRed", travelHeight: 7.5f);
        CarryIntoOutline("Crane", "containerBlue", travelHeight: 7.5f);
    }
}

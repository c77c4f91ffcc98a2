namespace HaulYard.Game;

/// <summary>2-4: the mirrored crane lowers the barrel and then the crate from the roof into the van; the van drives left to the goal.</summary>
public sealed class Autopilot2_4 : LevelAutopilot
{
    const float TravelHeight = 8f;

    protected override void Plan()
    {
        LoadOnto("Crane", "barrel", "Van", 0.15f, TravelHeight);
        LoadOnto("Crane", "crate", "Van", 1.4f, TravelHeight);
        Select("Van");
        DriveThrough("Van", GoalX - 2f);
    }
}

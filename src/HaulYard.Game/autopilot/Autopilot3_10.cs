namespace HaulYard.Game;

/// <summary>3-10: the left crane sets each item on the middle stand and draws its trolley back; the mirrored crane takes it on into its outline.</summary>
public sealed class Autopilot3_10 : LevelAutopilot
{
    const float TravelHeight = 6f;
    const float StandX = 11.5f;
    const float StandTop = 2.5f;
    const float LeftCraneParked = 5f;

    public override float TimeLimitSeconds => 240f;

    protected override void Plan()
    {
        foreach (string item in new[] { "crate", "barrel" })
        {
            Select("Crane");
            Carry("Crane", item, () => StandX, () => StandTop, TravelHeight);
            TrolleyTo("Crane", () => LeftCraneParked);
            Select("CraneFlipped");
            CarryIntoOutline("CraneFlipped", item, TravelHeight);
        }
    }
}

namespace HaulYard.Game;

/// <summary>3-10: the left crane sets each item on the middle stand and draws its trolley back; the mirrored crane takes it on into its outline.</summary>
public sealed class Autopilot3_10 : LevelAutopilot
{
    const float TravelHeight = 6f;
    const float LeftCraneParked = 8f;

    /// <summary>The log stand the items go onto: the first one past the barrel.</summary>
    float StandX, StandTop;

    protected override void Plan()
    {
        var stand = NextLedgeRightOf(StartOf("barrel").X);
        (StandX, StandTop) = (stand.X, stand.Top);
        foreach (string item in new[] { "crate", "barrel" })
        {
            Select("Crane");
            Carry("Crane", item, () => StandX, () => StandTop, TravelHeight);
            DrawTrolleyBack("Crane");
            Select("CraneFlipped");
            CarryIntoOutline("CraneFlipped", item, TravelHeight);
        }
    }

    // Out of the other crane's way: no need to wait for the hook to hang still.
    void DrawTrolleyBack(string craneName) => Step($"draw the trolley of {craneName} back", () =>
    {
        if (PositionOf(Crane(craneName).Arm3).X <= LeftCraneParked) return true;
        Hold(DriveLeftKey);
        return false;
    });
}

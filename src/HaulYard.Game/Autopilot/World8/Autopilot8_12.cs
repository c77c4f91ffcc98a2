namespace HaulYard.Game;

/// <summary>
/// 8-12: the left telescopic excavator sets the crate and the box side by side on the pillar in the lava moat; the
/// mirrored one takes them from there into their outlines on the far bank.
/// </summary>
public sealed class Autopilot8_12 : LevelAutopilot
{
    const float TravelHeight = 4f;
    // Booms a little lower than they start: the pillar is just beyond their reach as they stand.
    const float BoomDegrees = 10f;

    protected override void Plan()
    {
        // The pillar stands midway between the machines.
        var pillar = LedgeAt((StartOf("Left").X + StartOf("Right").X) / 2);
        TelescopeHandOver("Left", "Right", [("box", pillar.X + 0.7f), ("crate", pillar.X - 0.6f)], pillar.Top,
            (BoomDegrees, -BoomDegrees), TravelHeight);
    }
}

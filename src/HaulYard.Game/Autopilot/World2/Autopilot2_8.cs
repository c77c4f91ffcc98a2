namespace HaulYard.Game;

/// <summary>
/// 2-8: drives the long truck under the mirrored crane, up to the big truck; the crane moves the crate, the barrel
/// and the small crate into their outlines in the big truck's tipper.
/// </summary>
public sealed class Autopilot2_8 : LevelAutopilot
{
    const float UnderTheJib = -13.5f;
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        DriveTo("LongTruck", UnderTheJib, tolerance: 0.3f, topSpeed: 4f);
        Select("Crane");
        CarryIntoOutline("Crane", "crate", TravelHeight);
        CarryIntoOutline("Crane", "barrel", TravelHeight);
        CarryIntoOutline("Crane", "smallCrate", TravelHeight);
    }
}

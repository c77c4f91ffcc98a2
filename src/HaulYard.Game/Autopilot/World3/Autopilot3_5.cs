namespace HaulYard.Game;

/// <summary>
/// 3-5: the left crane loads the crate and the barrel onto the truck; the truck drives over the hill to the stop block;
/// the mirrored crane sets both into their outlines, which leaves the truck's bed empty.
/// </summary>
public sealed class Autopilot3_5 : LevelAutopilot
{
    const float TravelHeight = 6f;
    const float UnderTheFarJib = 58f;

    protected override void Plan()
    {
        LoadOnto("Crane", "barrel", "Truck", 0.4f, TravelHeight);
        LoadOnto("Crane", "crate", "Truck", -1.2f, TravelHeight);
        Select("Truck");
        DriveTo("Truck", UnderTheFarJib, tolerance: 0.5f, topSpeed: 5f);
        Select("CraneFlipped");
        CarryIntoOutline("CraneFlipped", "barrel", TravelHeight);
        CarryIntoOutline("CraneFlipped", "crate", TravelHeight);
    }
}

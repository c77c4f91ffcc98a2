namespace HaulYard.Game;

/// <summary>3-2: the van and then the truck drive in under the mirrored crane's jib; the crane sets the barrel and the crate into their outlines.</summary>
public sealed class Autopilot3_2 : LevelAutopilot
{
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        DriveTo("Van", 14f, tolerance: 0.4f, topSpeed: 3f);
        Select("Truck");
        DriveTo("Truck", 8.5f, tolerance: 0.4f, topSpeed: 3f);
        Select("Crane");
        CarryIntoOutline("Crane", "barrel", TravelHeight);
        CarryIntoOutline("Crane", "crate", TravelHeight);
    }
}

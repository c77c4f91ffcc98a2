namespace HaulYard.Game;

/// <summary>
/// 4-11: the crane loads the crate and the barrel; the truck waits at the gorge's edge for the shuttling deck, rolls
/// on as it comes in, rides it across on its brakes and drives off at the far bank to the goal.
/// </summary>
public sealed class Autopilot4_11 : LevelAutopilot
{
    const float WaitingPlace = 14f;

    protected override void Plan()
    {
        LoadOnto("Crane", "crate", "Truck", -1.6f, travelHeight: 6f);
        LoadOnto("Crane", "barrel", "Truck", -0.3f, travelHeight: 6f);
        Select("Truck");
        DriveTo("Truck", WaitingPlace, tolerance: 0.4f, topSpeed: 3f);
        RideDeckAcross("Truck", "deck");
        DriveThrough("Truck", GoalX + 2f);
    }
}

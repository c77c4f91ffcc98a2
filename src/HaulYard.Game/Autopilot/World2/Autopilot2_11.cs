namespace HaulYard.Game;

/// <summary>
/// 2-11: reverses the truck down from the ledge under the crane's jib; the crane stacks the three crates on its bed,
/// the top one first; the truck drives up over the ridge to the goal.
/// </summary>
public sealed class Autopilot2_11 : LevelAutopilot
{
    const float UnderTheJib = 11f;
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        Select("Truck");
        DriveTo("Truck", UnderTheJib, tolerance: 0.4f, topSpeed: 4f);
        Select("Crane");
        LoadOnto("Crane", "crate3", "Truck", -1.9f, TravelHeight);
        LoadOnto("Crane", "crate2", "Truck", 0.4f, TravelHeight);
        LoadOnto("Crane", "crate1", "Truck", -0.75f, TravelHeight);
        Select("Truck");
        DriveTo("Truck", 35f, tolerance: 2f, topSpeed: 3f);
        DriveThrough("Truck", GoalX + 2f);
    }
}

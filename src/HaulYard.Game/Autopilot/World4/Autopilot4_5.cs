namespace HaulYard.Game;

/// <summary>
/// 4-5: the truck backs down the ramp under the crane's jib and holds there on its handbrake; the crane loads the
/// crate, the barrel and the stone from the tailboard forward; the truck drives up to the goal.
/// </summary>
public sealed class Autopilot4_5 : LevelAutopilot
{
    const float TravelHeight = 7f;
    const float UnderTheJib = 12.5f;

    protected override void Plan()
    {
        Select("Truck");
        DriveTo("Truck", UnderTheJib, tolerance: 0.4f, topSpeed: 2.5f);
        PullHandbrake("Truck");
        Select("Crane");
        LoadOnto("Crane", "crate", "Truck", -2.1f, TravelHeight);
        LoadOnto("Crane", "barrel", "Truck", -1.0f, TravelHeight);
        LoadOnto("Crane", "stone", "Truck", 0.05f, TravelHeight);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }
}

namespace HaulYard.Game;

/// <summary>
/// 5-1: the crane sets the two stones into the big truck's tipper as the lift carries the truck up and down; once
/// both are in, the truck waits for the deck to rise above the yard and drives off it to the goal.
/// </summary>
public sealed class Autopilot5_1 : LevelAutopilot
{
    const float TravelHeight = 7.5f;
    const string Truck = "BigTruck";
    const float Yard = 2f;

    protected override void Plan()
    {
        LoadOnto("Crane", "stone2", Truck, 0.1f, TravelHeight);
        LoadOnto("Crane", "stone1", Truck, -1.4f, TravelHeight);
        Select(Truck);
        LiftAbove("lift", Yard + 0.3f);
        DriveThrough(Truck, GoalX + 2f);
    }
}

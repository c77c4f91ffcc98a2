namespace HaulYard.Game;

/// <summary>
/// 5-5: the crane sets the crate and the barrel on the long truck's bed as it waits on the landing; the truck climbs
/// the upper ramp to the goal on the terrace.
/// </summary>
public sealed class Autopilot5_5 : LevelAutopilot
{
    const string Truck = "LongTruck";
    const float TravelHeight = 15f;

    protected override void Plan()
    {
        Select("Crane");
        LoadOnto("Crane", "crate", Truck, 3.0f, TravelHeight);
        LoadOnto("Crane", "barrel", Truck, 1.9f, TravelHeight);
        Select(Truck);
        DriveThrough(Truck, GoalX - 2f);
    }
}

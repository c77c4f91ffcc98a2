namespace HaulYard.Game;

/// <summary>7-5: the drone lifts the two crates out of the chalk pit onto the mirrored truck's bed; the truck drives home along the rim.</summary>
public sealed class Autopilot7_5 : LevelAutopilot
{
    const float TravelHeight = 8f;

    protected override void Plan()
    {
        DroneLoadOnto("Drone", "leftCrate", "Truck", 0.2f, TravelHeight);
        DroneLoadOnto("Drone", "rightCrate", "Truck", 1.5f, TravelHeight);
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }
}

namespace HaulYard.Game;

/// <summary>7-2: the drone lowers the ledge crate and then the top crate onto the mirrored truck's bed; the truck drives home.</summary>
public sealed class Autopilot7_2 : LevelAutopilot
{
    const float TravelHeight = 11.5f;

    protected override void Plan()
    {
        DroneLoadOnto("Drone", "ledgeCrate", "Truck", 1.5f, TravelHeight);
        DroneLoadOnto("Drone", "topCrate", "Truck", 0.3f, TravelHeight);
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }
}

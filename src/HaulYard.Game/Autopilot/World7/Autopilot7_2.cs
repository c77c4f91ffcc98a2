namespace HaulYard.Game;

/// <summary>7-2: the drone lowers the near crate and then the far one from the terrace onto the mirrored truck's bed; the truck drives home.</summary>
public sealed class Autopilot7_2 : LevelAutopilot
{
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        DroneLoadOnto("Drone", "nearCrate", "Truck", 0.2f, TravelHeight);
        DroneLoadOnto("Drone", "farCrate", "Truck", 1.5f, TravelHeight);
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }
}

namespace HaulYard.Game;

/// <summary>
/// 4-9: the hook excavator hangs the container on its hook, lifts it, drives it over the hump to the truck, lowers it onto
/// the bed and lets go, then backs off; the truck drives to the goal.
/// </summary>
public sealed class Autopilot4_9 : LevelAutopilot
{
    const string Digger = "Excavator";

    protected override void Plan()
    {
        HookCarryOnto(Digger, "container", "Truck", alongBed: -0.9f);
        DriveTo(Digger, 2f, tolerance: 0.5f, topSpeed: 3f);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }
}

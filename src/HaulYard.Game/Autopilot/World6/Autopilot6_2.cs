namespace HaulYard.Game;

/// <summary>
/// 6-2: the hook excavator hangs the top barrel of the stack on its hook, reaches out over the ledge and lowers it at
/// the back of the truck's bed, then the bottom one in front of it; the truck climbs to the goal.
/// </summary>
public sealed class Autopilot6_2 : LevelAutopilot
{
    const string Digger = "Excavator";

    protected override void Plan()
    {
        HookCarryOnto(Digger, "barrel2", "Truck", alongBed: -1.6f, reachSeconds: 3f);
        // Up over the barrel left at the edge, then back to the short reach, so that the tracks stay clear of it.
        HoldFor("hook up over the stack", 2f, VehicleKeys.Up);
        HoldFor("stick in", 3f, VehicleKeys.SecondDown);
        HookCarryOnto(Digger, "barrel1", "Truck", alongBed: -0.7f, reachSeconds: 3f);
        DriveTo(Digger, StartOf(Digger).X, tolerance: 0.5f, topSpeed: 3f);
        Select("Truck");
        DriveThrough("Truck", GoalX);
    }
}

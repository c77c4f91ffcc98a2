namespace HaulYard.Game;

/// <summary>
/// 4-7: the forklift pushes the pallet off the dock into the truck's bed, forks held low, and is removed; the
/// caterpillar pushes the two stones after it with its bucket just off the deck; the truck drives to the goal.
/// </summary>
public sealed class Autopilot4_7 : LevelAutopilot
{
    const float DockEdge = 0f;
    const float Dock = 2f;

    public override float TimeLimitSeconds => 150f;

    protected override void Plan()
    {
        ForksTo("Forklift", Dock + 0.12f);
        Step("push the pallet off the dock", () =>
        {
            if (PositionOf(Item("pallet")).Y < Dock - 0.3f) return true;
            Hold(DriveLeftKey);
            return false;
        });
        Wait("let the pallet settle", 1f);
        RemoveWithRedButton("Forklift");
        Select("Caterpillar");
        HoldFor("bucket a little off the deck", 0.4f, VehicleKeys.Up);
        PushOver("stone1");
        PushOver("stone2");
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }

    void PushOver(string stone)
    {
        DriveTo("Caterpillar", () => PositionOf(Vehicle("Caterpillar").GameObject).X - (PositionOf(Loader("Caterpillar").Grab).X - (DockEdge + 0.6f)),
            tolerance: 0.2f, topSpeed: 2f, gain: 0.5f, name: $"push {stone} over the edge");
        Step($"{stone} down in the bed", () => StepTime > 1f && PositionOf(Item(stone)).Y < Dock);
        DriveTo("Caterpillar", () => DockEdge + 7f, tolerance: 0.5f, topSpeed: 2.5f, name: "back off from the edge");
    }
}

namespace HaulYard.Game;

/// <summary>
/// 4-2: the tractor pushes the stones along the bank with its bucket off the snow, over the edge into the big
/// truck's tipper below, and backs off; the big truck drives to the goal.
/// </summary>
public sealed class Autopilot4_2 : LevelAutopilot
{

    float BankEdge;

    protected override void Plan()
    {
        BankEdge = GroundDropLeftOf(StartOf("Tractor").X);
        HoldFor("bucket a little off the snow", 0.4f, VehicleKeys.Up);
        PushOver("stone1");
        PushOver("stone2");
        DriveTo("Tractor", 0f, tolerance: 0.5f, topSpeed: 3f);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX - 2f);
    }

    // Slowly at the end, so that the stone drops off the edge and the tractor stops short of it.
    void PushOver(string stone)
    {
        DriveTo("Tractor", () => PositionOf(Vehicle("Tractor").GameObject).X - (PositionOf(Loader("Tractor").Grab).X - (BankEdge + 0.6f)),
            tolerance: 0.2f, topSpeed: 2f, gain: 0.5f, name: $"push {stone} over the edge");
        Step($"{stone} down in the bed", () => StepTime > 1f && PositionOf(Item(stone)).Y < 2.3f);
        DriveTo("Tractor", () => BankEdge + 7f, tolerance: 0.5f, topSpeed: 2.5f, name: "back off from the edge");
    }
}

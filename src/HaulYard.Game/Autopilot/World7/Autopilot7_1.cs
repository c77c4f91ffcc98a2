namespace HaulYard.Game;

/// <summary>7-1: the caterpillar pushes the crate and the stone over its edge into the truck; the truck drives to the flag.</summary>
public sealed class Autopilot7_1 : LevelAutopilot
{
    const float BankEdge = 0f;
    /// <summary>The nearest the caterpillar's middle goes to the edge: its bucket is then out over the bed.</summary>
    const float FurthestIn = 3.4f;
    const float PushSpeed = 2.5f;

    protected override void Plan()
    {
        HoldFor("bucket a little off the ground", 0.4f, VehicleKeys.Up);
        foreach (var item in (string[])["stone", "crate"]) PushOver(item);
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }

    // Drives in slowly until the item is past the edge (those in front of it go first) or the bucket is out over the
    // bed, then backs off for a run at the next one.
    void PushOver(string item)
    {
        Step($"push {item} over the edge", () =>
        {
            if (PositionOf(Item(item)).X > BankEdge + 0.5f || PositionOf(Vehicle("Caterpillar").GameObject).X > BankEdge - FurthestIn) return true;
            if (VelocityOf(Vehicle("Caterpillar").GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        Wait($"{item} settles", 1f);
        DriveTo("Caterpillar", () => BankEdge - 6f, tolerance: 0.5f, topSpeed: 2.5f, name: "back off from the edge");
    }
}

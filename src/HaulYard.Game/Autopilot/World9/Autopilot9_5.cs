namespace HaulYard.Game;

/// <summary>
/// 9-5: the truck drives into the barn's bay up to the chock; the caterpillar in the hayloft pushes the crates and
/// the stone over the loft's edge onto the bed below.
/// </summary>
public sealed class Autopilot9_5 : LevelAutopilot
{
    const string Cat = "Caterpillar";
    const float PushSpeed = 1f;
    static readonly string[] Load = ["crate", "stone", "crate2"];

    protected override void Plan()
    {
        float loftEdge = LedgeAt(StartOf("crate").X).Left;
        DriveTo("Truck", loftEdge + 0.6f, tolerance: 0.3f, topSpeed: 4f);
        Select(Cat);
        HoldFor("bucket a little off the planks", 0.4f, VehicleKeys.Up);
        Step("push the load over the loft's edge", () =>
        {
            if (AllOnTheBed()) return true;
            if (VelocityOf(Vehicle(Cat).GameObject).X > -PushSpeed) Hold(DriveLeftKey);
            return false;
        });
    }

    bool AllOnTheBed()
    {
        foreach (var item in Load)
            if (PositionOf(Item(item)).Y > 3f) return false;
        return true;
    }
}

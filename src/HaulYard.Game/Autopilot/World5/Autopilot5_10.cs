namespace HaulYard.Game;

/// <summary>
/// 5-10: each machine puts its own crate away. The truck backs its crate into the bay by the far wall; the caterpillar
/// pushes its crate to the kerb; the grab excavator pushes its crate off the bunker into the bin; the forklift raises
/// its forks over the dock and pushes its crate along the dock to the stop block, then backs off with empty forks.
/// </summary>
public sealed class Autopilot5_10 : LevelAutopilot
{
    const float PushSpeed = 1.2f;

    protected override void Plan()
    {
        ShoveInto("Truck", "crate1", leftwards: true);
        DriveTo("Truck", () => StartOf("Truck").X, tolerance: 0.5f, topSpeed: 3f, name: "the truck pulls away");

        Select("Caterpillar");
        HoldFor("bucket a little off the ground", 0.4f, VehicleKeys.Up);
        ShoveInto("Caterpillar", "crate2", leftwards: false);
        DriveTo("Caterpillar", () => StartOf("Caterpillar").X, tolerance: 0.5f, topSpeed: 2f, name: "the caterpillar backs off");

        Select("Excavator");
        var bunker = LedgeAt(StartOf("Excavator").X);
        HoldFor("boom down to the bunker", 3.3f, VehicleKeys.Down);
        Step("push the crate off the bunker", () =>
        {
            if (PositionOf(Item("crate3")).Y < bunker.Top - 0.5f || BucketX("Excavator") > bunker.Right + 1f) return true;
            if (VelocityOf(Vehicle("Excavator").GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        DriveTo("Excavator", () => StartOf("Excavator").X, tolerance: 0.5f, topSpeed: 2f, name: "the excavator backs off");

        Select("Forklift");
        float dockTop = LedgeAt(StartOf("crate4").X).Top;
        ForksTo("Forklift", dockTop + ForksAboveDock);
        ShoveInto("Forklift", "crate4", leftwards: true);
        DriveTo("Forklift", () => StartOf("Forklift").X, tolerance: 0.5f, topSpeed: 2f, name: "the forklift backs off with empty forks");
    }

    /// <summary>The forks' underside this far above the dock: clear of it, low on the crate's side.</summary>
    const float ForksAboveDock = 0.25f;

    /// <summary>Drives the vehicle at a walk against the item until the item is at its outline (or will go no further).</summary>
    void ShoveInto(string vehicle, string item, bool leftwards)
    {
        float side = leftwards ? -1 : 1;
        Step($"{vehicle} shoves {item} into its outline", () =>
        {
            float to = OutlineOf(item).X, at = PositionOf(Item(item)).X;
            if (side * (to - at) < 0.1f) return true;
            float speed = side * VelocityOf(Vehicle(vehicle).GameObject).X;
            if (speed < PushSpeed) Hold(leftwards ? DriveLeftKey : DriveRightKey);
            return false;
        });
    }

    float BucketX(string excavator) => PositionOf(((ArmExcavatorScriptC)Vehicle(excavator)).Grab).X;
}

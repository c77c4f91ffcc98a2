namespace HaulYard.Game;

/// <summary>
/// 7-10: the caterpillar pushes the stone and the crate along the downs against the turbine's concrete pad; the hook
/// excavator beyond the pad lifts the crate up onto it into its outline; the caterpillar pushes the stone the rest of
/// the way, and the excavator lifts it into its own.
/// </summary>
public sealed class Autopilot7_10 : LevelAutopilot
{
    const float PushSpeed = 2.5f;

    protected override void Plan()
    {
        float pad = LedgeAt(OutlineOf("crate").X).Left;
        HoldFor("bucket a little off the ground", 0.4f, VehicleKeys.Up);
        // The stone goes ahead into the crate, the crate into the pad.
        PushUntil("the stone and the crate against the pad", () => PositionOf(Item("crate")).X > pad - 0.7f && PositionOf(Item("stone")).X > pad - 1.8f);
        BackOff(pad);
        Select("Excavator");
        // Stick out for the reach past the pad's far side; the machine then backs off to bring each load over its outline.
        HoldFor("stick out", 4f, VehicleKeys.SecondUp);
        HookCarryIntoOutline("Excavator", "crate", reachSeconds: 0);
        Select("Caterpillar");
        PushUntil("the stone against the pad", () => PositionOf(Item("stone")).X > pad - 0.65f);
        BackOff(pad);
        Select("Excavator");
        // The hook came up clear of the crate: down again to the long reach.
        HoldFor("boom down for the reach", 1.5f, VehicleKeys.Down);
        HookCarryIntoOutline("Excavator", "stone", reachSeconds: 0);
    }

    void PushUntil(string name, Func<bool> done) => Step($"push {name}", () =>
    {
        if (done()) return true;
        if (VelocityOf(Vehicle("Caterpillar").GameObject).X < PushSpeed) Hold(DriveRightKey);
        return false;
    });

    // The bucket goes up first, or its lip drags the stone back along the ground; it comes down again for the next push.
    void BackOff(float pad)
    {
        HoldFor("bucket up clear of the load", 1f, VehicleKeys.Up);
        DriveTo("Caterpillar", () => pad - 9f, tolerance: 0.5f, topSpeed: 2.5f, name: "back off from the pad");
        HoldFor("bucket down to push height", 0.7f, VehicleKeys.Down);
    }
}

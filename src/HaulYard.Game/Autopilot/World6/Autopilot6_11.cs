namespace HaulYard.Game;

/// <summary>
/// 6-11: each caterpillar shoves its stone into its pit in the middle of the clearing and backs off; the mirrored
/// telescopic excavator on the shelf hooks the crate down into its outline below and lets go.
/// </summary>
public sealed class Autopilot6_11 : LevelAutopilot
{
    const float TravelHeight = 6f;
    /// <summary>A slow shove: the stone drops into its pit rather than being thrown across it.</summary>
    const float PushSpeed = 0.8f;

    protected override void Plan()
    {
        ShoveIntoPit("Caterpillar", "stone1", towardsRight: true);
        ShoveIntoPit("CaterpillarFlipped", "stone2", towardsRight: false);
        Select("Excavator");
        TelescopeIntoOutline("Excavator", "crate", TravelHeight);
    }

    void ShoveIntoPit(string caterpillar, string stone, bool towardsRight)
    {
        Select(caterpillar);
        // With the bucket on the ground the tracks cannot pull the machine along.
        HoldFor($"bucket of {caterpillar} a little off the ground", 1f, VehicleKeys.Up);
        float direction = towardsRight ? 1 : -1;
        Step($"shove {stone} into its pit", () =>
        {
            // Over the pit's middle, or already dropping in, the stone goes down by itself: stop before the bucket follows.
            var at = PositionOf(Item(stone));
            if (at.Y < OutlineOf(stone).Y + 0.2f || (at.X - OutlineOf(stone).X) * direction > -0.3f) return true;
            if (VelocityOf(Vehicle(caterpillar).GameObject).X * direction < PushSpeed) Hold(towardsRight ? DriveRightKey : DriveLeftKey);
            return false;
        });
        DriveTo(caterpillar, () => StartOf(caterpillar).X, tolerance: 0.5f, topSpeed: 2f, name: $"{caterpillar} backs off");
    }
}

namespace HaulYard.Game;

/// <summary>
/// 9-7: the caterpillar pushes both crates along the yard until they stop against the hay wagon and backs off; the
/// mirrored telescopic excavator hooks each up onto the wagon's deck into its outline.
/// </summary>
public sealed class Autopilot9_7 : LevelAutopilot
{
    const string Pusher = "Caterpillar";
    const string Machine = "Excavator";
    const float TravelHeight = 5f;

    protected override void Plan()
    {
        float wagonSide = LedgeAt(OutlineOf("crate1").X).Left;
        HoldFor("bucket a little off the ground", 0.4f, VehicleKeys.Up);
        Step("push the crates up to the wagon", () =>
        {
            if (PositionOf(Item("crate2")).X > wagonSide - 0.7f && VelocityOf(Item("crate2")).Length() < 0.05f) return true;
            if (VelocityOf(Vehicle(Pusher).GameObject).X < 1.5f) Hold(DriveRightKey);
            return false;
        });
        DriveTo(Pusher, () => wagonSide - 9f, tolerance: 0.5f, topSpeed: 2.5f, name: "back the caterpillar off");
        Select(Machine);
        TelescopeIntoOutline(Machine, "crate2", TravelHeight);
        TelescopeIntoOutline(Machine, "crate1", TravelHeight);
    }
}

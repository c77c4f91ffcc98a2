namespace HaulYard.Game;

/// <summary>
/// 9-11: the mirrored grab excavator lowers its bucket onto the loft's floor and pushes the row of crates over the
/// loft's end; they fall one after another into the silo shaft and stack up in their outlines. The last one rides
/// out on the bucket's lip, and a turn of the bucket drops it in.
/// </summary>
public sealed class Autopilot9_11 : LevelAutopilot
{
    const string Digger = "Excavator";
    const float PushSpeed = 1f;
    static readonly string[] Crates = ["crate1", "crate2", "crate3"];

    float loftEnd;

    protected override void Plan()
    {
        loftEnd = LedgeAt(StartOf(Crates[0]).X).Left;
        HoldFor("boom down to the floor", 3.3f, VehicleKeys.Down);
        Step("push the crates over the loft's end", () =>
        {
            if (Crates.All(InItsOutline) || BucketX < loftEnd + 0.3f) return true;
            if (VelocityOf(Vehicle(Digger).GameObject).X > -PushSpeed) Hold(VehicleKeys.Left);
            return false;
        });
        HoldUntil("turn the bucket to drop the last crate", () => Crates.All(InItsOutline), VehicleKeys.ArrowLeft);
    }

    float BucketX => PositionOf(((ArmExcavatorScriptC)Vehicle(Digger)).Grab).X;

    bool InItsOutline(string item) => Item(item).GetComponent<BaseItemScriptC>()!.IsInside;
}

namespace HaulYard.Game;

/// <summary>
/// 6-9: the tractor presses the plate on the pillar with its bucket, which sinks the yard gate; the mirrored bulldozer
/// shoves the boulder onto the plate in the pit, which sinks the shed's door; the forklift pushes the pallet with its
/// load, forks low, into the outlines and backs off.
/// </summary>
public sealed class Autopilot6_9 : LevelAutopilot
{
    const string Tractor = "Tractor";
    const string Dozer = "Bulldozer";
    const string Forklift = "Forklift";
    /// <summary>Slow enough that the barrel on the pallet does not topple when the push starts or stops.</summary>
    const float PushSpeed = 1.2f;
    /// <summary>The forks' underside while pushing: under the pallet's top, over the ground.</summary>
    const float ForksLow = 0.1f;

    protected override void Plan()
    {
        float plateX = Mechanism<SwitchPlacement>("plate").Position.X;

        // The tractor: raise the loader over the pillar, drive up to it and press the plate home with the bucket.
        float plateTop = Mechanism<SwitchPlacement>("plate").Position.Y;
        HoldUntil("raise the bucket over the pillar", () => PositionOf(Loader(Tractor).Grab).Y > plateTop + 0.8f, VehicleKeys.Up);
        Step("bucket over the plate", () =>
        {
            float speed = VelocityOf(Vehicle(Tractor).GameObject).X;
            if (PositionOf(Loader(Tractor).Grab).X >= plateX - 0.1f || (StepTime > 1f && speed < 0.05f)) return true;
            if (speed < 0.8f) Hold(DriveRightKey);
            return false;
        });
        HoldUntil("press the plate with the bucket", () => PlateIsDown("plate"), VehicleKeys.Down);
        HoldFor("bucket up off the plate", 0.5f, VehicleKeys.Up);

        // The bulldozer: shove the boulder into the pit, onto the plate that opens the shed's door, and back away.
        Select(Dozer);
        Step("shove the boulder onto the pit's plate", () =>
        {
            if (PlateIsDown("pitPlate")) return true;
            if (VelocityOf(Vehicle(Dozer).GameObject).X > -1.5f) Hold(DriveLeftKey);
            return false;
        });
        DriveTo(Dozer, StartOf(Dozer).X, tolerance: 0.5f, topSpeed: 3f);

        // The forklift: forks low against the pallet's side, a gentle push to the outline, then back off.
        Select(Forklift);
        ForksTo(Forklift, ForksLow);
        Step("push the pallet into its outline", () =>
        {
            if (PositionOf(Item("pallet")).X >= OutlineOf("pallet").X - 0.05f) return true;
            if (VelocityOf(Vehicle(Forklift).GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        DriveTo(Forklift, () => OutlineOf("pallet").X - 6f, tolerance: 0.5f, topSpeed: 2f, name: "back off the pallet");
    }

    bool PlateIsDown(string plate) => Runtime.Find(plate)?.GetComponent<ButtonScriptC>() is { isOn: true };
}

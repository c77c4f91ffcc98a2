namespace HaulYard.Game;

/// <summary>
/// 9-12: the mirrored forklift raises its forks to the loft and pushes the pallet in against the barn wall; the big
/// truck backs up to the kerb at the trough and tips its bed until the stone lies in the trough.
/// </summary>
public sealed class Autopilot9_12 : LevelAutopilot
{
    const string Forklift = "Forklift";
    const string Truck = "BigTruck";

    protected override void Plan()
    {
        ForksTo(Forklift, LoftTop + 0.12f);
        DriveTo(Forklift, () => PositionOf(Vehicle(Forklift).GameObject).X + OutlineOf("pallet").X - PositionOf(Item("pallet")).X,
            tolerance: 0.15f, topSpeed: 1.5f, gain: 0.5f, name: "push the pallet in against the barn wall");
        DriveTo(Forklift, StartOf(Forklift).X, tolerance: 0.5f, topSpeed: 3f);
        Select(Truck);
        DriveTo(Truck, KerbStop, tolerance: 0.4f, topSpeed: 3f, gain: 0.5f);
        HoldUntil("tip the bed until the stone lies in the trough", () => InItsOutline("stone"), VehicleKeys.Up);
    }

    float LoftTop => LedgeAt(OutlineOf("pallet").X).Top;

    /// <summary>Where the truck stands with its rear wheel against the kerb (a little short of it, to stop on the way).</summary>
    float KerbStop => OutlineOf("stone").X + 3.8f;

    bool InItsOutline(string item) => Item(item).GetComponent<BaseItemScriptC>()!.IsInside;
}

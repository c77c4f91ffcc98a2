namespace HaulYard.Game;

/// <summary>
/// 5-7: the telescopic excavator hooks the barrel onto the switch's plate on the pillar, which runs the bridge out over
/// the cut; then it hooks the crate and the barrel onto the long truck's bed, and the truck drives over the bridge.
/// </summary>
public sealed class Autopilot5_7 : LevelAutopilot
{
    const string Machine = "Excavator";
    const string Truck = "Truck";
    const float TravelHeight = 6.5f;

    protected override void Plan()
    {
        var pillar = LedgeAt(PositionOf(Runtime.Find("plate")!).X);
        TelescopeCarry(Machine, "barrel", () => pillar.X, () => pillar.Top + 0.3f, TravelHeight);
        Step("the bridge runs out", () => StepTime > 1f);
        LoadOntoTheBed("crate", -3.0f);
        LoadOntoTheBed("barrel", -1.5f);
        Select(Truck);
        DriveThrough(Truck, GoalX + 2f);
    }

    void LoadOntoTheBed(string item, float alongBed) =>
        TelescopeCarry(Machine, item, () => PositionOf(Vehicle(Truck).GameObject).X + alongBed, () => BedTopOf(Truck), TravelHeight);
}

namespace HaulYard.Game;

/// <summary>
/// 6-3: the telescopic excavator swings its boom up, runs it out over the sea stack and lets the crate and then the
/// log down into their outlines on the beach.
/// </summary>
public sealed class Autopilot6_3 : LevelAutopilot
{
    const string Machine = "Excavator";
    const float TravelHeight = 5.8f;

    protected override void Plan()
    {
        BoomTo(Machine, -8f);
        TelescopeIntoOutline(Machine, "crate", TravelHeight);
        TelescopeIntoOutline(Machine, "log", TravelHeight);
    }
}

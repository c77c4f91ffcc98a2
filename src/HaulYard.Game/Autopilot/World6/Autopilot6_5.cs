namespace HaulYard.Game;

/// <summary>
/// 6-5: the crane lays the plank across the gully into its outline, the mirrored crane lifts the container off the
/// road onto the coral shelf, and the truck drives over the bridge to the goal.
/// </summary>
public sealed class Autopilot6_5 : LevelAutopilot
{
    const float TravelHeight = 8f;

    protected override void Plan()
    {
        LayThePlank();
        CloseInfoDialog();
        Select("FarCrane");
        var shelf = LedgeAt(StartOf("FarCrane").X - 3f);
        Carry("FarCrane", "container", () => StartOf("FarCrane").X - 3f, () => shelf.Top, TravelHeight, precisePickup: true);
        Select("Truck");
        DriveThrough("Truck", GoalX);
    }

    void LayThePlank()
    {
        int start = StepCount;
        float ledge = GroundAt(BridgeOutline(1).X - BridgePart(1).Size.X / 2);
        Carry("Crane", "bridgePart1", () => BridgeOutline(1).X, () => ledge, TravelHeight, precise: true, precisePickup: true);
        Step("the plank fills its outline?", () =>
        {
            if (StepTime < 0.5f) return false;
            if (Runtime.Find("bridgeOutline1")!.GetComponent<BridgePart1OutlineScriptC>()!.BridgePart1IsInPlace) return true;
            RetryFrom(start);
            return false;
        });
    }
}

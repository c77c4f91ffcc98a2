namespace HaulYard.Game;

/// <summary>
/// 1-6: the crane lays the long plank from the top of the stack across the near span and the short one across the far
/// span; then the crane is removed with the red button and the truck drives over the bridge to the goal.
/// </summary>
public sealed class Autopilot1_6 : LevelAutopilot
{
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        LayPlank("bridgePart1", BridgeOutline(1).X, () => Outline<BridgePart1OutlineScriptC>("bridgeOutline1").BridgePart1IsInPlace);
        LayPlank("bridgePart2", BridgeOutline(2).X, () => Outline<BridgePart2OutlineScriptC>("bridgeOutline2").BridgePart2IsInPlace);
        Step("the bridge is built", () => Screen.Phase1);
        RemoveWithRedButton("Crane");
        Select("Truck");
        DriveThrough("Truck", GoalX + 2f);
    }

    /// <summary>The ledges the planks rest on, at the ends of the near span.</summary>
    float LedgeHeight => GroundAt(BridgeOutline(1).X - BridgePart(1).Size.X / 2);

    T Outline<T>(string name) where T : BridgeOutlineScriptC =>
        Runtime.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No bridge outline \"{name}\" in the level.");

    void LayPlank(string plank, float x, Func<bool> inPlace)
    {
        int start = StepCount;
        Carry("Crane", plank, () => x, () => LedgeHeight, TravelHeight, precise: true, precisePickup: true);
        Step($"{plank} in its outline?", () =>
        {
            if (StepTime < 0.5f) return false;
            if (inPlace()) return true;
            RetryFrom(start);
            return false;
        });
    }
}

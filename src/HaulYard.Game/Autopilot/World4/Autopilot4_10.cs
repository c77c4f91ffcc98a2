namespace HaulYard.Game;

/// <summary>4-10: the same dock on the timber wharf, with the grab excavator parked in the road to remove.</summary>
public sealed class Autopilot4_10 : DockPushAutopilot
{
    protected override void ClearTheRoad() => RemoveWithRedButton("Excavator");
}

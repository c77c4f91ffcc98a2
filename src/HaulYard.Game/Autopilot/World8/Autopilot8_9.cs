namespace HaulYard.Game;

/// <summary>8-9: stops the truck with its front wheel on the plate, waits for the deck to run out across the gap, and drives over to the goal.</summary>
public sealed class Autopilot8_9 : LevelAutopilot
{
    const float FrontWheelAhead = 1.75f;

    protected override void Plan()
    {
        var deck = Mechanism<SwitchedBridgePlacement>("deck");
        DriveTo("Truck", Mechanism<SwitchPlacement>("plate").Position.X - FrontWheelAhead, tolerance: 0.4f, topSpeed: 3f);
        Step("the plate is pressed home", () => Runtime.Find("plate")?.GetComponentInChildren<ButtonScriptC>() is { isOn: true });
        Wait("the deck runs out", deck.Upper / deck.Speed + 0.5f);
        DriveThrough("Truck", GoalX + 2f);
    }
}

namespace HaulYard.Game;

/// <summary>8-7: the crane lifts the charges and the stone off the stack onto the truck, set down gently; the truck drives to the flag.</summary>
public sealed class Autopilot8_7 : LevelAutopilot
{
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        // The charges at the front of the bed, the stone behind them (the mirrored truck's bed runs right of its middle).
        LoadOnto("Crane", "charges", "Truck", 0.1f, TravelHeight);
        LoadOnto("Crane", "stone", "Truck", 1.7f, TravelHeight);
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }
}

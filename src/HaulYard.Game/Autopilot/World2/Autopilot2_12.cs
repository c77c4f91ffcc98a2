namespace HaulYard.Game;

/// <summary>2-12: the crane lifts the stone onto the column, lowers the barrel into the pit where the stone lay, and lifts the crate onto the rack.</summary>
public sealed class Autopilot2_12 : LevelAutopilot
{
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        CarryIntoOutline("Crane", "stone", TravelHeight);
        CarryIntoOutline("Crane", "barrel", TravelHeight);
        CarryIntoOutline("Crane", "crate", TravelHeight);
    }
}

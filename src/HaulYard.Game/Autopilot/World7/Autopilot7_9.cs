namespace HaulYard.Game;

/// <summary>7-9: the crane hauls the log, the crate and the barrel up out of the pit onto the long truck; the long truck drives to the goal.</summary>
public sealed class Autopilot7_9 : LevelAutopilot
{
    /// <summary>The hook's height on the way across: a load under it clears the pit's rim and the tailboard.</summary>
    const float TravelHeight = 5f;

    protected override void Plan()
    {
        // The log first, by the tailboard, taken at its middle so that it hangs level; the others in front of it.
        CarryOntoBed("log", alongBed: -2.4f, precisePickup: true);
        CarryOntoBed("crate", alongBed: -0.6f);
        CarryOntoBed("barrel", alongBed: 0.8f);
        Select("LongTruck");
        DriveThrough("LongTruck", GoalX + 2f);
    }

    void CarryOntoBed(string item, float alongBed, bool precisePickup = false) =>
        Carry("Crane", item, () => PositionOf(Vehicle("LongTruck").GameObject).X + alongBed, () => BedTopOf("LongTruck"), TravelHeight, precisePickup: precisePickup);
}

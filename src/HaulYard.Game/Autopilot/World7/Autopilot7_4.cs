namespace HaulYard.Game;

/// <summary>7-4: the crane lowers the pallet, the crate and the barrel off the bluff onto the long truck; the long truck drives to the goal.</summary>
public sealed class Autopilot7_4 : LevelAutopilot
{
    /// <summary>The hook's height on the way across: a load under it clears the bluff's top.</summary>
    const float TravelHeight = 6.5f;

    protected override void Plan()
    {
        // The long truck faces left: along its bed from its middle, the headboard is behind and the tail ahead of it.
        CarryOntoBed("pallet", alongBed: -0.9f, precisePickup: true);
        CarryOntoBed("crate", alongBed: 1.1f);
        CarryOntoBed("barrel", alongBed: 2.5f);
        Select("LongTruck");
        DriveThrough("LongTruck", GoalX - 2f);
    }

    void CarryOntoBed(string item, float alongBed, bool precisePickup = false) =>
        Carry("Crane", item, () => PositionOf(Vehicle("LongTruck").GameObject).X + alongBed, () => BedTopOf("LongTruck"), TravelHeight, precisePickup: precisePickup);
}

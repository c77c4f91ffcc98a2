namespace HaulYard.Game;

/// <summary>3-1: the crane on the cliff top lowers the pallet onto the truck below; the truck drives left to the goal.</summary>
public sealed class Autopilot3_1 : LevelAutopilot
{
    protected override void Plan()
    {
        LoadOnto("Crane", "pallet", "TruckFlipped", 0.9f, travelHeight: 9f);
        Select("TruckFlipped");
        DriveThrough("TruckFlipped", GoalX - 2f);
    }
}

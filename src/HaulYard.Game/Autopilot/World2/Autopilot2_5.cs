namespace HaulYard.Game;

/// <summary>2-5: the mirrored crane lifts the two barrels and the crate off the pallet onto the mirrored long truck, which drives left to the goal.</summary>
public sealed class Autopilot2_5 : LevelAutopilot
{
    const float TravelHeight = 7f;

    protected override void Plan()
    {
        LoadOnto("Crane", "barrelBlue", "LongTruck", -1.3f, TravelHeight);
        LoadOnto("Crane", "crate", "LongTruck", -0.1f, TravelHeight);
        LoadOnto("Crane", "barrelRed", "LongTruck", 1.1f, TravelHeight);
        Select("LongTruck");
        DriveThrough("LongTruck", GoalX - 2f);
    }
}

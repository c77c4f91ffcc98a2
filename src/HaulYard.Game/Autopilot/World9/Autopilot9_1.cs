namespace HaulYard.Game;

/// <summary>9-1: the crane sets both crates on the trailer standing under its jib; the tractor tows it over the hill to the goal.</summary>
public sealed class Autopilot9_1 : LevelAutopilot
{
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        LoadOnto("Crane", "crate1", "Trailer", -1.0f, TravelHeight);
        LoadOnto("Crane", "crate2", "Trailer", 0.4f, TravelHeight);
        Select("Tractor");
        DriveTo("Tractor", 40f, tolerance: 3f, topSpeed: 4f);
        DriveThrough("Tractor", GoalX + 2f);
    }
}

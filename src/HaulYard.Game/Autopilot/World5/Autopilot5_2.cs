namespace HaulYard.Game;

/// <summary>
/// 5-2: the wrecking-ball machine charges the wall until its blocks are down and is then removed with the red button;
/// the crane sets the crate and the barrel on the truck's bed, and the truck drives through the gap to the goal.
/// </summary>
public sealed class Autopilot5_2 : LevelAutopilot
{
    const string Machine = "WreckingBall";
    const string Truck = "Truck";
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        KnockDownWall(Machine, "wall");
        RemoveWithRedButton(Machine);
        CloseInfoDialog();
        Select("Crane");
        LoadOnto("Crane", "crate", Truck, 1.6f, TravelHeight);
        LoadOnto("Crane", "barrel", Truck, 0.3f, TravelHeight);
        Select(Truck);
        DriveThrough(Truck, GoalX - 2f);
    }
}

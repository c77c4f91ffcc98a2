namespace HaulYard.Game;

/// <summary>
/// 1-10: the wrecking-ball machine backs off and charges the wall, again and again, until its three blocks are down;
/// then it is removed with the red button and the long truck drives its containers through the gap to the goal.
/// </summary>
public sealed class Autopilot1_10 : LevelAutopilot
{
    const string Machine = "WreckingBall";
    const string Truck = "LongTruck";

    protected override void Plan()
    {
        KnockDownWall(Machine, "wall");
        RemoveWithRedButton(Machine);
        CloseInfoDialog();
        Select(Truck);
        DriveThrough(Truck, GoalX + 2f);
    }
}

namespace HaulYard.Game;

/// <summary>7-3: the big truck backs up to the bank until its rear wheel presses the plate; the crates slide into the tipper; it drives to the goal.</summary>
public sealed class Autopilot7_3 : LevelAutopilot
{
    const string Truck = "BigTruck";
    /// <summary>Below the lip: a crate this low has dropped off the bank's face.</summary>
    const float OffTheBank = 3.1f;

    protected override void Plan()
    {
        float bankFace = GroundDropRightOf(StartOf("crate1").X);
        HoldUntil("back up to the bank", () => PositionOf(Vehicle(Truck).GameObject).X < bankFace + BigTruckTailToMiddle + 0.15f, DriveLeftKey);
        Step("the crates drop into the tipper", () => StepTime > 1f && Crates.All(c => InTheTipper(c, bankFace) && VelocityOf(Item(c)).Length() < 0.05f));
        DriveThrough(Truck, GoalX + 2f);
    }

    static readonly string[] Crates = ["crate1", "crate2"];

    // Off the bank's face and above the road: in the tipper, not fallen behind it.
    bool InTheTipper(string crate, float bankFace) =>
        PositionOf(Item(crate)).X > bankFace && PositionOf(Item(crate)).Y > BedTopOf(Truck) && PositionOf(Item(crate)).Y < OffTheBank;

    /// <summary>From the big truck's tail to its middle.</summary>
    const float BigTruckTailToMiddle = 3.2f;
}

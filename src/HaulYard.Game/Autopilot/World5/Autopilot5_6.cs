namespace HaulYard.Game;

/// <summary>
/// 5-6: the mirrored grab excavator lowers its bucket onto the scrap deck and pushes the load into the chute, where it
/// waits on the gate; the truck backs into the chock under the chute, which slides the gate open, and once the load
/// has dropped onto its bed drives along the road under the deck to the goal.
/// </summary>
public sealed class Autopilot5_6 : LevelAutopilot
{
    const string Digger = "Excavator";
    const string Truck = "Truck";
    const float PushSpeed = 1f;
    static readonly string[] Load = ["stone", "barrel", "crate"];

    protected override void Plan()
    {
        float chuteEdge = LedgeAt(StartOf(Digger).X).Left;
        HoldFor("boom down to the deck", 3.3f, VehicleKeys.Down);
        int push = StepCount;
        Step("push the load into the chute", () =>
        {
            if (AllPast(chuteEdge) || (StepTime > 2f && MathF.Abs(VelocityOf(Vehicle(Digger).GameObject).X) < 0.05f)) return true;
            if (VelocityOf(Vehicle(Digger).GameObject).X > -PushSpeed) Hold(DriveLeftKey);
            return false;
        });
        DriveTo(Digger, StartOf(Digger).X, tolerance: 0.5f, topSpeed: 2f);
        // An item the bucket rode over is still on the deck: push again.
        Step("everything in the chute?", () =>
        {
            if (AllPast(chuteEdge)) return true;
            RetryFrom(push);
            return false;
        });
        Select(Truck);
        float chock = Mechanism<SwitchPlacement>("chockPlate").Position.X;
        DriveTo(Truck, () => chock + RearWheelBehind, tolerance: 0.3f, topSpeed: 2.5f, name: "back into the chock");
        Step("wait for the load to drop onto the bed", () => StepTime > 1f && Array.TrueForAll(Load, OnTheBed));
        DriveTo(Truck, () => GoalX, tolerance: 1.5f, topSpeed: 3f, name: "drive under the deck to the goal");
    }

    const float RearWheelBehind = 1.75f;

    bool OnTheBed(string item)
    {
        var body = Item(item);
        return PositionOf(body).Y < BedTopOf(Truck) + 1.6f && MathF.Abs(VelocityOf(body).Y) < 0.05f;
    }

    bool AllPast(float x) => Array.TrueForAll(Load, item => PositionOf(Item(item)).X < x);
}

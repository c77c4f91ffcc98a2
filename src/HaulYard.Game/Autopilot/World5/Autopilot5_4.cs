namespace HaulYard.Game;

/// <summary>
/// 5-4: the grab excavator lowers its bucket onto the gantry's deck and pushes the stones into the chute in the deck,
/// down into the big truck's tipper below, until the stop block halts it; it backs off (and pushes again should a stone
/// be left on the deck); the big truck drives under the gantry to the goal.
/// </summary>
public sealed class Autopilot5_4 : LevelAutopilot
{
    const string Digger = "Excavator";
    const float PushSpeed = 1f;
    static readonly string[] Stones = ["stone1", "stone2", "stone3"];

    protected override void Plan()
    {
        float deckTop = StartOf(Digger).Y;
        HoldFor("boom down to the deck", 3.3f, VehicleKeys.Down);
        int push = StepCount;
        Step("push the stones into the chute", () =>
        {
            if (AllStonesBelow(deckTop - 0.5f) || (StepTime > 2f && MathF.Abs(VelocityOf(Vehicle(Digger).GameObject).X) < 0.05f)) return true;
            if (VelocityOf(Vehicle(Digger).GameObject).X < PushSpeed) Hold(VehicleKeys.Right);
            return false;
        });
        Wait("the stones settle in the tipper", 1f);
        DriveTo(Digger, -10f, tolerance: 0.5f, topSpeed: 2f);
        // A stone the bucket rode over is still on the deck: push again from further back.
        Step("every stone off the deck?", () =>
        {
            if (AllStonesBelow(deckTop - 0.5f)) return true;
            RetryFrom(push);
            return false;
        });
        Select("BigTruck");
        DriveTo("BigTruck", () => GoalX, tolerance: 1.5f, topSpeed: 3f, name: "drive the loaded truck under the gantry to the goal");
    }

    bool AllStonesBelow(float y)
    {
        foreach (var stone in Stones)
            if (PositionOf(Item(stone)).Y >= y) return false;
        return true;
    }
}

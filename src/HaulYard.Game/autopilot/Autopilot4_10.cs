namespace HaulYard.Game;

/// <summary>
/// 4-10: the forklift pushes the pallet off the wharf into the truck's bed, forks held low, and is removed; the grab
/// excavator drives in and its bucket sweeps the two stones after it; the caterpillar parked on the road is removed
/// and the truck drives to the goal.
/// </summary>
public sealed class Autopilot4_10 : LevelAutopilot
{
    const float WharfEdge = 0f;
    const float Wharf = 2.5f;
    /// <summary>How far above their lowest the forks push: on the pallet's deck, above its feet.</summary>
    const float ForksOverTheFeet = 0.3f;
    const float PushSpeed = 1.5f;
    /// <summary>The nearest the excavator's middle comes to the edge: its bucket then reaches well over the bed, and
    /// its tracks stay far enough back that it cannot tip over onto the truck.</summary>
    const float ExcavatorNearest = 2.0f;

    public override float TimeLimitSeconds => 150f;

    protected override void Plan()
    {
        HoldFor("forks down to the deck", 2f, WireDownKey);
        float lowest = 0;
        Step("note the forks' lowest height", () => { lowest = PositionOf(((ForkliftScriptBase)Vehicle("Forklift")).Lift).Y; return true; });
        HoldUntil("forks up to the pallet's deck", () => PositionOf(((ForkliftScriptBase)Vehicle("Forklift")).Lift).Y > lowest + ForksOverTheFeet, WireUpKey);
        Step("push the pallet off the wharf", () =>
        {
            if (PositionOf(Item("pallet")).Y < Wharf - 0.3f) return true;
            Hold(DriveLeftKey);
            return false;
        });
        Wait("let the pallet settle", 1f);
        RemoveWithRedButton("Forklift");
        Select("Excavator");
        PushOver("stone1");
        PushOver("stone2");
        RemoveWithRedButton("Caterpillar");
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }

    // Drives in slowly until the stone has dropped off the wharf, or the excavator is as near the edge as is safe;
    // then backs off for a run at the next one.
    void PushOver(string stone)
    {
        Step($"push {stone} over the edge", () =>
        {
            if (PositionOf(Item(stone)).Y < Wharf - 0.2f || PositionOf(Vehicle("Excavator").GameObject).X < ExcavatorNearest
                || StepTime > 10f) return true;
            if (VelocityOf(Vehicle("Excavator").GameObject).X > -PushSpeed) Hold(DriveLeftKey);
            return false;
        });
        Wait($"{stone} settles", 1f);
        DriveTo("Excavator", () => WharfEdge + 7f, tolerance: 0.5f, topSpeed: 2.5f, name: "back off from the edge");
    }
}

namespace HaulYard.Game;

/// <summary>
/// The loading dock of 4-7 and 4-10: the forklift pushes the pallet off the dock into the truck's bed, forks held
/// low, and is removed; the caterpillar pushes the two stones after it with its bucket just off the deck; whatever
/// stands in the road is cleared and the truck drives to the goal.
/// </summary>
public abstract class DockPushAutopilot : LevelAutopilot
{
    const float DockEdge = 0f;
    const float Dock = 2.5f;
    /// <summary>How far above their lowest the forks push: on the pallet's deck, above its feet.</summary>
    const float ForksOverTheFeet = 0.3f;
    const float PushSpeed = 1.5f;

    protected override void Plan()
    {
        HoldFor("forks down to the deck", 2f, WireDownKey);
        float lowest = 0;
        Step("note the forks' lowest height", () => { lowest = PositionOf(((ForkliftScriptBase)Vehicle("Forklift")).Lift).Y; return true; });
        HoldUntil("forks up to the pallet's deck", () => PositionOf(((ForkliftScriptBase)Vehicle("Forklift")).Lift).Y > lowest + ForksOverTheFeet, WireUpKey);
        Step("push the pallet off the dock", () =>
        {
            if (PositionOf(Item("pallet")).Y < Dock - 0.3f) return true;
            Hold(DriveLeftKey);
            return false;
        });
        // Settling and the hold on the red button together: the forklift goes 1.6 s after the pallet left the dock.
        Wait("let the pallet settle", 1.6f - TouchManagerScriptC.DestroyHoldSeconds);
        RemoveWithRedButton("Forklift");
        Select("Caterpillar");
        HoldFor("bucket a little off the deck", 0.4f, VehicleKeys.Up);
        PushOver("stone1");
        PushOver("stone2");
        ClearTheRoad();
        Select("Truck");
        DriveThrough("Truck", GoalX - 2f);
    }

    /// <summary>Whatever the level parks between the loaded truck and the goal.</summary>
    protected virtual void ClearTheRoad() { }

    // Drives in slowly until the stone has dropped off the dock, or the bucket is as far out over the edge as the
    // load in the bed lets it go; then backs off for a run at the next one.
    void PushOver(string stone)
    {
        Step($"push {stone} over the edge", () =>
        {
            if (PositionOf(Item(stone)).Y < Dock - 0.2f || StepTime > 10f) return true;
            if (VelocityOf(Vehicle("Caterpillar").GameObject).X > -PushSpeed) Hold(DriveLeftKey);
            return false;
        });
        Wait($"{stone} settles", 1f);
        DriveTo("Caterpillar", () => DockEdge + 7f, tolerance: 0.5f, topSpeed: 2.5f, name: "back off from the edge");
    }
}


namespace HaulYard.Game;

/// <summary>
/// 6-12: the left crane sets the crate at the back of the truck's bed; the caterpillar shoves the stone down the road
/// to the mirrored crane's foot and backs off; the truck drives into the goal and the mirrored crane loads the stone.
/// </summary>
public sealed class Autopilot6_12 : LevelAutopilot
{
    const float TravelHeight = 7f;
    /// <summary>Where the stone is left: inside the mirrored crane's reach, a stone's width short of its base.</summary>
    const float StoneLeftShortOfCrane = 3.3f;
    const float PushSpeed = 1.5f;

    protected override void Plan()
    {
        LoadOnto("Crane", "crate", "Truck", alongBed: -1.8f, TravelHeight);
        Select("Caterpillar");
        HoldFor("bucket a little off the road", 0.4f, VehicleKeys.Up);
        float stoneStop = 0;
        Step("note where the stone goes", () => { stoneStop = StartOf("CraneFlipped").X - StoneLeftShortOfCrane; return true; });
        Step("push the stone to the far crane", () =>
        {
            if (PositionOf(Item("stone")).X >= stoneStop) return true;
            if (VelocityOf(Vehicle("Caterpillar").GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        DriveTo("Caterpillar", () => StartOf("CraneFlipped").X - 7.5f, tolerance: 0.4f, topSpeed: 2f, name: "back off from the stone");
        Select("Truck");
        DriveTo("Truck", () => GoalX, tolerance: 0.4f, topSpeed: 4f, name: "drive into the goal");
        Select("CraneFlipped");
        LoadOnto("CraneFlipped", "stone", "Truck", alongBed: -0.3f, TravelHeight);
    }
}

namespace HaulYard.Game;

/// <summary>
/// 6-6: the big truck backs down the road to the kerb at the river bank; the crane beyond the channel lifts the
/// container off the boat into its tipper; the big truck climbs over the hill and onto the plateau to the goal.
/// </summary>
public sealed class Autopilot6_6 : LevelAutopilot
{
    const float TravelHeight = 5f;
    /// <summary>Where the container sits in the tipper, from the truck's origin (the tipper is behind the cab, on the right).</summary>
    const float AlongBed = 1.1f;

    protected override void Plan()
    {
        Select("BigTruck");
        float kerb = LedgeAt(StartOf("container").X - 5.4f).Left;
        HoldUntil("back down to the kerb", () => PositionOf(Vehicle("BigTruck").GameObject).X > kerb - 4f, DriveRightKey);
        Step("stop at the kerb", () => StepTime > 1f && MathF.Abs(VelocityOf(Vehicle("BigTruck").GameObject).X) < 0.05f);
        Select("Crane");
        LoadOnto("Crane", "container", "BigTruck", AlongBed, TravelHeight);
        Select("BigTruck");
        DriveThrough("BigTruck", GoalX - 2f);
    }
}

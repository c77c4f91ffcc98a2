namespace HaulYard.Game;

/// <summary>
/// 7-6: the mirrored big truck waits for the rocking plank's near end to come down, crosses it and stops at the kerb
/// under the crane; the crane lifts the crate and the barrel out of its tipper into their outlines.
/// </summary>
public sealed class Autopilot7_6 : LevelAutopilot
{
    const string Truck = "BigTruck";
    const float WaitingPlace = 33f;
    /// <summary>Under the jib, the cab against the terrace.</summary>
    const float UnderTheCrane = 12.2f;
    const float TravelHeight = 6f;

    protected override void Plan()
    {
        DriveTo(Truck, WaitingPlace, tolerance: 0.4f, topSpeed: 2f);
        // The near (right) end is lowest at the plank's lower tilt; setting off as it turns back up, the far end is
        // coming down when the truck gets there.
        Step("wait for the plank's near end to come down", () => Runtime.Find("plank")!.Transform.Rotation < -5f);
        DriveTo(Truck, UnderTheCrane, tolerance: 0.5f, topSpeed: 3f);
        Select("Crane");
        CarryIntoOutline("Crane", "crate", TravelHeight);
        CarryIntoOutline("Crane", "barrel", TravelHeight);
    }
}

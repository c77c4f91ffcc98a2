namespace HaulYard.Game;

/// <summary>
/// 4-6: the mirrored telescopic excavator comes down the snowy slope, stops where its boom reaches the hollow and the
/// shelf, puts the handbrake on and hooks the crate and the barrel up into their outlines.
/// </summary>
public sealed class Autopilot4_6 : LevelAutopilot
{
    const string Machine = "Excavator";
    const float TravelHeight = 6f;
    /// <summary>The place on the slope from which the boom reaches both the hollow and the shelf.</summary>
    const float WorkingPlace = 7.2f;

    protected override void Plan()
    {
        DriveTo(Machine, WorkingPlace, topSpeed: 3f);
        PullHandbrake(Machine);
        TelescopeIntoOutline(Machine, "crate", TravelHeight);
        TelescopeIntoOutline(Machine, "barrel", TravelHeight);
    }
}

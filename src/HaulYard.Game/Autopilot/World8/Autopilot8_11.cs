namespace HaulYard.Game;

/// <summary>
/// 8-11: the mirrored tractor tows the loaded trailer in to the dock, and the crane lifts the stone and the crate off
/// the trailer into their outlines on the dock.
/// </summary>
public sealed class Autopilot8_11 : LevelAutopilot
{
    /// <summary>The hook's height on the way across: a load under it clears the tractor's cab.</summary>
    const float TravelHeight = 6f;
    /// <summary>Where the tractor stops: its bucket a little short of the dock's wall.</summary>
    const float BucketAhead = 3.4f;

    protected override void Plan()
    {
        var dock = LedgeAt(OutlineOf("crate").X);
        DriveTo("Tractor", dock.Right + BucketAhead, tolerance: 0.3f, topSpeed: 3f);
        Select("Crane");
        CarryIntoOutline("Crane", "stone", TravelHeight);
        CarryIntoOutline("Crane", "crate", TravelHeight);
    }
}

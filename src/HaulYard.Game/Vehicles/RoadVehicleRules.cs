namespace HaulYard.Game;

/// <summary>Which play-screen hint arrow a vehicle's objective text also shows.</summary>
public enum HintArrow { None, DestroyButton, DestroyButton2 }

/// <summary>
/// A shipped level's row of a road vehicle's tuning table; null keeps the class's value. ToolSpeed: the motor speed
/// of the big truck's loader, the forklift's lift or an arm; GrabSpeed: that of the grab on the end of an arm.
/// </summary>
public readonly record struct LevelTuning(int World, int Level, float? TopSpeed = null, float? Torque = null, float? BrakeForce = null, float? ToolSpeed = null, float? GrabSpeed = null);

/// <summary>A shipped level's row of a vehicle's objective texts (see <see cref="LevelHint"/>).</summary>
public readonly record struct VehicleHint(int World, int Level, string Text, bool UsesPhase2 = false, HintArrow Arrow = HintArrow.None)
{
    /// <summary>The same text in each of the levels.</summary>
    public static VehicleHint[] Levels(string text, params (int World, int Level)[] levels)
    {
        var hints = new VehicleHint[levels.Length];
        for (int i = 0; i < levels.Length; i++) hints[i] = new VehicleHint(levels[i].World, levels[i].Level, text);
        return hints;
    }
}

/// <summary>
/// What tells one road vehicle class from another: its constants, its driven wheels (front first), whether it has
/// the handbrake toggle, when it takes its body parts (at creation or at level start), its per-level tuning and its
/// objective texts. A tracked vehicle has no rim images; one kind takes even its id only when the level starts.
/// </summary>
public sealed record RoadVehicleRules(
    int Id,
    float BrakeForce,
    float TopSpeed,
    float Torque,
    string[] WheelNames,
    bool HasHandbrake,
    bool BodySetUpAtLevelStart,
    LevelTuning[] Tunings,
    VehicleHint[] Hints,
    float ToolSpeed = 0f,
    bool HasRims = true,
    bool WholeSetUpAtLevelStart = false)
{
    public static readonly string[] TwoAxles = ["wheelFront", "wheelRear"];
    public static readonly string[] ThreeAxles = ["wheelFront", "wheelMiddle", "wheelRear"];
}

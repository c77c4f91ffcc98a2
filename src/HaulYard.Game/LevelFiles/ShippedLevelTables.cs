/*
 * Answers what the tables hold for one level: a record of level-wide rules, and for a vehicle its
 * tuning, hint, framing and handbrake flag. Row lookups mainly go through Find, which turns a
 * missing row into null so that the caller can fall back to a usual value. Tuning instead folds
 * over TuningRows, which brings differently shaped rows into one form. The class holds only fixed
 * arrays of rules, so its methods can be called in any order.
 */
namespace HaulYard.Game;

/// <summary>What the shipped levels' tables say of one level as a whole.</summary>
public sealed record ShippedLevelRules(
    ObjectiveKind Objective, string? ObjectiveText, float? CameraFloor, CameraRule CameraRule, MechanismSpeeds Speeds,
    BridgeRule Bridge, string? WallText, bool DroneCanCrash);

/// <summary>
/// Reads the shipped levels' tables, which stay beside the rules they tune (the objective table, the vehicles' tuning
/// and text rows, the panel's framings and handbrake levels, the camera's floors, the shuttles' speeds): the one
/// place that knows where each table is. Only <see cref="LevelRulesBuilder"/> asks it, once per level load.
/// </summary>
public static class ShippedLevelTables
{
    /// <summary>
    /// A level without a row gets null for CameraFloor and WallText, while the camera rule, the
    /// bridge and the speeds fall back to None or to the script's UsualSpeed. The lift's speed has
    /// no per-level lookup here.
    /// </summary>
    public static ShippedLevelRules Rules(LevelRef at) => new(
        LevelObjectives.For(at.World, at.Level),
        ObjectiveTexts.For(at.World, at.Level),
        Find(CameraScriptC.CraneFloors, f => f.Level == at)?.Height,
        Find(CameraScriptC.Rules, r => r.Level == at)?.Rule ?? CameraRule.None,
        new MechanismSpeeds(
            BridgeLiftScriptC.UsualSpeed,
            Find(BridgeSlidingScriptC.Overrides, o => o.Level == at)?.Speed ?? BridgeSlidingScriptC.UsualSpeed,
            Find(SlidingBumpyRoadScriptC.Overrides, o => o.Level == at)?.Speed ?? SlidingBumpyRoadScriptC.UsualSpeed,
            Find(KiikkuScriptC.Overrides, o => o.Level == at)?.Speed ?? KiikkuScriptC.UsualSpeed),
        Find(BridgeManagerScriptC.Levels, b => b.Level == at)?.Rule ?? BridgeRule.None,
        Find(StoneWallManagerC.Texts, t => t.Level == at)?.Text,
        DroneScriptC.CrashLevel == at);

    /// <summary>The vehicle kind's tuning rows for the level, later rows over earlier ones.</summary>
    public static VehicleTuning Tuning(int id, LevelRef at)
    {
        // The loop goes on after a match, so the order of TuningRows decides which row ends up on
        // top; without a match the result stays None.
        var tuning = VehicleTuning.None;
        foreach (var row in TuningRows())
            if (row.Id == id && row.Level == at) tuning = tuning.With(row.Tuning);
        return tuning;
    }

    /// <summary>
    /// Looks through RoadRules only, so an id that is not among them gets null. A matching id
    /// without a hint for this level does not end the search.
    /// </summary>
    public static LevelHint? Hint(int id, LevelRef at)
    {
        foreach (var rules in RoadRules)
            if (rules.Id == id && Find(rules.Hints, h => new LevelRef(h.World, h.Level) == at) is { } h)
                return new LevelHint(h.Text, h.UsesPhase2, h.Arrow);
        return null;
    }

    public static Framing Framing(VehicleControls controls, LevelRef at) =>
        Find(controls.FramingOverrides, o => o.Level == at)?.Framing ?? controls.DefaultFraming;

    /// <summary>
    /// IndexOf gives -1 for an absent level; 0 is a hit on the first entry, hence the comparison
    /// with &gt;= 0.
    /// </summary>
    public static bool Handbrake(VehicleControls controls, LevelRef at) => Array.IndexOf(controls.HandbrakeLevels, at) >= 0;

    static readonly RoadVehicleRules[] RoadRules =
    [
        TruckKind.Rules, TruckKind.MirroredRules, VanKind.Rules, VanKind.MirroredRules, LongTruckKind.Rules, LongTruckKind.MirroredRules,
        BigTruckKind.Rules, BigTruckKind.MirroredRules, ForkliftKind.Rules, ForkliftKind.MirroredRules, TractorKind.Rules, TractorKind.MirroredRules,
        CaterpillarKind.Rules, CaterpillarKind.MirroredRules, BulldozerKind.Rules, BulldozerKind.MirroredRules,
    ];

    static readonly ArmExcavatorRules[] ArmRules =
        [ExcavatorWithGrabKind.Rules, ExcavatorWithGrabKind.MirroredRules, ExcavatorWithHookKind.Rules, ExcavatorWithHookKind.MirroredRules];

    static readonly TelescopeRules[] TelescopeRules =
    [
        ExcavatorWithTelescopeKind.Rules, ExcavatorWithTelescopeKind.MirroredRules,
        ExcavatorWithWreckingBallKind.Rules, ExcavatorWithWreckingBallKind.MirroredRules,
    ];

    /// <summary>
    /// Runs lazily, so each Tuning call walks the tables again. Values a table has no column for
    /// are left out of the named arguments and take VehicleTuning's parameter defaults.
    /// </summary>
    static IEnumerable<(int Id, LevelRef Level, VehicleTuning Tuning)> TuningRows()
    {
        foreach (var rules in RoadRules)
            foreach (var t in rules.Tunings)
                yield return (rules.Id, new(t.World, t.Level), new(t.TopSpeed, t.Torque, t.BrakeForce, t.ToolSpeed, t.GrabSpeed));
        foreach (var rules in ArmRules)
            foreach (var t in rules.Tunings)
                yield return (rules.Id, new(t.World, t.Level),
                    new(TopSpeed: t.TopSpeed, Torque: t.Torque, Arm1Speed: t.Speeds.Arm1, Arm2Speed: t.Speeds.Arm2, GrabSpeed: t.Speeds.Grab));
        foreach (var rules in TelescopeRules)
            foreach (var t in rules.Tunings)
                yield return (rules.Id, new(t.World, t.Level), new(Torque: t.Torque, Arm1Speed: t.Arm1Speed, WireSpeed: t.HookMovementSpeed));
        foreach (var (id, rows) in HookCraneKind.Tunings)
            foreach (var t in rows)
                yield return (id, new(t.World, t.Level), new(WireDistance: t.WireDistance, WireSpeed: t.HookMovementSpeed));
        // The drone's table lists bare levels, so they share one pair of values.
        foreach (var level in DroneScriptC.SlowerLevels)
            yield return (DroneKind.Kind.Id, level, new(TopSpeed: DroneScriptC.SlowerTopSpeed, Force: DroneScriptC.SlowerAcc));
    }

    /// <summary>
    /// The first match wins. The struct constraint makes T? a Nullable, so a miss is a real null
    /// and not a zeroed row that could pass for data.
    /// </summary>
    static T? Find<T>(IEnumerable<T> rows, Func<T, bool> matches) where T : struct
    {
        foreach (var row in rows) if (matches(row)) return row;
        return null;
    }
}

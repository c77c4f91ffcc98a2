namespace HaulYard.Game;

/// <summary>
/// A vehicle's settings for one level; null keeps the vehicle's own value. ToolSpeed: the big truck's loader, the
/// forklift's lift or a loader arm; GrabSpeed: the tool on the end of an arm; Arm1Speed/Arm2Speed: an excavator's boom
/// and stick (a telescope's boom swing); WireDistance and WireSpeed: a hook's wire; Force: the drone's thrust.
/// </summary>
public sealed record VehicleTuning(
    float? TopSpeed = null, float? Torque = null, float? BrakeForce = null, float? ToolSpeed = null, float? GrabSpeed = null,
    float? Arm1Speed = null, float? Arm2Speed = null, int? WireDistance = null, float? WireSpeed = null, float? Force = null)
{
    public static readonly VehicleTuning None = new();

    /// <summary>This tuning with every value <paramref name="over"/> gives put over it.</summary>
    public VehicleTuning With(VehicleTuning over) => new(
        over.TopSpeed ?? TopSpeed, over.Torque ?? Torque, over.BrakeForce ?? BrakeForce, over.ToolSpeed ?? ToolSpeed,
        over.GrabSpeed ?? GrabSpeed, over.Arm1Speed ?? Arm1Speed, over.Arm2Speed ?? Arm2Speed,
        over.WireDistance ?? WireDistance, over.WireSpeed ?? WireSpeed, over.Force ?? Force);
}

/// <summary>
/// The objective text a vehicle shows once all the level's items lie in its checking collider; guarded by the play
/// screen's <c>Phase2</c> flag when <see cref="UsesPhase2"/>, else by <c>Phase1</c>.
/// </summary>
public sealed record LevelHint(string Text, bool UsesPhase2 = false, HintArrow Arrow = HintArrow.None);

/// <summary>How the follow camera treats one vehicle in a level beyond its framing.</summary>
public enum CameraRule
{
    None,
    /// <summary>The mirrored wrecking-ball machine is framed 0.75 m further left.</summary>
    WreckingBallLeft,
    /// <summary>The drone is followed at its own height, and no higher than 14 m once the camera is up there.</summary>
    DroneCeiling14,
}

/// <summary>How the bridge to build counts as built, and so which outline follows which part.</summary>
public enum BridgeRule
{
    None,
    /// <summary>One part: its outline turns green and stays so once the part fills it; then the next objective shows, once.</summary>
    OnePartLatched,
    /// <summary>Two parts: either turns either outline green, but the bridge is built only with part 1 in outline 1 and part 2 in outline 2.</summary>
    TwoPartsInOrder,
}

/// <summary>The shuttles' speeds in a level (m/s; the seesaw's in degrees a second).</summary>
public readonly record struct MechanismSpeeds(float Lift, float SlidingBridge, float SlidingBumpyRoad, float Seesaw)
{
    public static readonly MechanismSpeeds Usual = new(BridgeLiftScriptC.UsualSpeed, BridgeSlidingScriptC.UsualSpeed,
        SlidingBumpyRoadScriptC.UsualSpeed, KiikkuScriptC.UsualSpeed);
}

/// <summary>What one vehicle (of kind <paramref name="Id"/>) does in a level: its tuning, its objective text, its camera framing and whether it offers the handbrake.</summary>
public sealed record VehicleLevelRules(int Id, VehicleTuning Tuning, LevelHint? Hint, Framing Framing, bool Handbrake);

/// <summary>
/// Every rule of the level being played, worked out once when it loads (see <see cref="LevelRulesBuilder"/>): the
/// behaviours read their rule here, never the world and level number.
/// </summary>
public sealed class LevelRules
{
    public ObjectiveKind Objective { get; init; }
    /// <summary>Shown when the level opens; null: no objective dialog.</summary>
    public string? ObjectiveText { get; init; }
    /// <summary>Height below which the crane's camera does not follow its hook, m.</summary>
    public float CameraFloor { get; init; } = CameraScriptC.DefaultCraneFloor;
    public CameraRule CameraRule { get; init; }
    public MechanismSpeeds Speeds { get; init; } = MechanismSpeeds.Usual;
    public BridgeRule Bridge { get; init; }
    /// <summary>The next objective once the bridge is built (with an arrow at the red button).</summary>
    public string? BridgeText { get; init; }
    /// <summary>The next objective once the concrete wall is down (with an arrow at the red button); null: none.</summary>
    public string? WallText { get; init; }
    /// <summary>A hard knock on the terrain marked for it wrecks the drone and loses the level.</summary>
    public bool DroneCanCrash { get; init; }

    /// <summary>Per vehicle id (0 to 26): what a vehicle of that kind does here when the level's file says nothing of it by name.</summary>
    public required IReadOnlyList<VehicleLevelRules> ById { get; init; }
    /// <summary>Per vehicle name, for the vehicles the level's file places.</summary>
    public IReadOnlyDictionary<string, VehicleLevelRules> ByName { get; init; } = new Dictionary<string, VehicleLevelRules>();

    /// <summary>The rules of a vehicle: by its name in the level's file, else by its kind.</summary>
    public VehicleLevelRules For(BaseCarScriptC vehicle) => For(vehicle.GameObject.Name, vehicle.Id);

    // A name alone could belong to another kind's object in a hand-built scene: the kind must match too.
    public VehicleLevelRules For(string name, int id) =>
        ByName.TryGetValue(name, out var named) && named.Id == id ? named : ById[id];
}

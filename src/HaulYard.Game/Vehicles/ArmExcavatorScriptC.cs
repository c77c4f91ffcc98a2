using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Motor speeds of an excavator's three arm joints, degrees per second.</summary>
public readonly record struct ArmSpeeds(float Arm1, float Arm2, float Grab);

/// <summary>A shipped level's row of an arm excavator's tuning table; a null top speed keeps the class's.</summary>
public readonly record struct ArmExcavatorTuning(int World, int Level, float? TopSpeed, ArmSpeeds Speeds, float Torque);

/// <summary>
/// What tells the four arm excavators apart: id, drive numbers, arm speeds, whether the arm members turn the
/// mirrored way, whether it has a handbrake, when it looks up its parts, and its per-level settings.
/// </summary>
public sealed record ArmExcavatorRules(
    int Id,
    float TopSpeed,
    float Torque,
    float BrakeForce,
    ArmSpeeds Speeds,
    bool Mirrored,
    bool HasHandbrake,
    bool LooksUpPartsAtLevelStart,
    ArmExcavatorTuning[] Tunings);

/// <summary>
/// A wheeled excavator whose arm is two members, "arm1" and "arm2", and a tool, "grab", each on its own hinge motor:
/// a held button turns its joint at a fixed speed, and letting go stops it at once. The arm members of the mirrored
/// machines turn with the opposite sign; the tool turns with the same sign on all of them. The boom's and the stick's
/// hinges sit on the member below with the turning member connected, so a negative speed turns them
/// counter-clockwise (up, on a machine facing right); the tool's sits on the tool, so a negative speed turns it
/// clockwise.
/// </summary>
public abstract class ArmExcavatorScriptC : BaseCarScriptC
{
    /// <summary>The crawler's road wheels, front first, all driven.</summary>
    public static readonly string[] WheelNames =
        ["wheelFront", "wheelRear", "wheelRear (1)", "wheelRear (2)", "wheelRear (3)", "wheelRear (4)", "wheelRear (5)", "wheelRear (6)", "wheelRear (7)"];

    public GameObject Arm1 = null!;
    public GameObject Arm2 = null!;
    /// <summary>The tool at the end of the arm.</summary>
    public GameObject Grab = null!;
    public GameObject RimFrontWheel = null!;
    public GameObject RimRearWheel = null!;
    bool Left;
    bool Right;
    bool Arm1Up;
    bool Arm1Down;
    bool Arm2Up;
    bool Arm2Down;
    bool GrabUp;
    bool GrabDown;
    bool Handbrake;
    /// <summary>The handbrake press number this vehicle last acted on.</summary>
    int TouchIdCheckHandbrake;
    float SpeedArm1;
    float SpeedArm2;
    float SpeedGrab;
    HingeJoint2D hingeArm1 = null!;
    HingeJoint2D hingeArm2 = null!;
    HingeJoint2D hingeGrab = null!;
    float torqueMult;

    protected abstract ArmExcavatorRules Rules { get; }

    /// <summary>The joint that turns arm 1 (on the body), for tests and the scripted players.</summary>
    public HingeJoint2D Arm1Joint => hingeArm1;
    public HingeJoint2D Arm2Joint => hingeArm2;
    public HingeJoint2D GrabJoint => hingeGrab;

    /// <summary>
    /// Drive on a/d and the boom on w/s, without the arrows, which work the stick (up/down) and turn the tool
    /// (right: clockwise) on the circle pad.
    /// </summary>
    public static readonly ControlVocabulary ArmControls = new(
    [
        .. ControlVocabulary.DriveAndHandbrake(KeyReading.ArrowsApart),
        .. ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.LeftPanelUp, ControlButton.LeftPanelDown, KeyReading.ArrowsApart, label: "boom"),
        .. ControlVocabulary.Pair(ControlIntent.Tool2Up, ControlIntent.Tool2Down, VehicleKeys.SecondUp, VehicleKeys.SecondDown, ControlButton.CircleUp, ControlButton.CircleDown, label: "stick"),
        .. ControlVocabulary.Pair(ControlIntent.Tool3Up, ControlIntent.Tool3Down, VehicleKeys.ArrowRight, VehicleKeys.ArrowLeft, ControlButton.CircleRight, ControlButton.CircleLeft, label: "bucket"),
    ]);

    protected override void Awake()
    {
        BaseSetUp();
        var rules = Rules;
        Id = rules.Id;
        TopSpeed = rules.TopSpeed;
        Torque = rules.Torque;
        BrakeForce = rules.BrakeForce;
        torqueMult = 1f;
        (SpeedArm1, SpeedArm2, SpeedGrab) = rules.Speeds;
        CameraTarget = Car;
        if (!rules.LooksUpPartsAtLevelStart) LookUpParts();
    }

    protected override void Start()
    {
        var rules = Rules;
        if (rules.LooksUpPartsAtLevelStart) LookUpParts();
        var t = LapTimeManager.Rules.For(this).Tuning;
        if (t.TopSpeed is { } top) TopSpeed = top;
        if (t.Arm1Speed is { } arm1) SpeedArm1 = arm1;
        if (t.Arm2Speed is { } arm2) SpeedArm2 = arm2;
        if (t.GrabSpeed is { } grab) SpeedGrab = grab;
        if (t.Torque is { } torque) Torque = torqueMult * torque;
    }

    void LookUpParts()
    {
        SetUpBody(WheelNames);
        RimFrontWheel = Car.FindChild("rimWheelFront")!;
        RimRearWheel = Car.FindChild("rimWheelRear")!;
        Arm1 = Car.FindChild("arm1")!;
        Arm2 = Car.FindChild("arm2")!;
        Grab = Car.FindChild("grab")!;
        hingeArm1 = JointTurning(Car, Arm1);
        hingeArm2 = JointTurning(Arm1, Arm2);
        hingeGrab = Grab.GetComponent<HingeJoint2D>()!;
    }

    /// <summary>The hinge on <paramref name="holder"/> that turns <paramref name="member"/>.</summary>
    static HingeJoint2D JointTurning(GameObject holder, GameObject member)
    {
        var body = member.GetComponent<Rigidbody2D>();
        var components = holder.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is HingeJoint2D hinge && hinge.ConnectedBody == body) return hinge;
        throw new InvalidOperationException($"\"{holder.Name}\" has no hinge turning \"{member.Name}\".");
    }

    /// <summary>Without the controls: wheels held (or coasting once the level is won) and all three motors stopped.</summary>
    public new void DisableAllMovements()
    {
        base.DisableAllMovements();
        SetMotorSpeed(hingeArm1, 0f);
        SetMotorSpeed(hingeArm2, 0f);
        SetMotorSpeed(hingeGrab, 0f);
    }

    protected override void FixedUpdate()
    {
        if (!InputEnabled)
        {
            DisableAllMovements();
            return;
        }
        ReadInputs();
        var rules = Rules;
        if (rules.HasHandbrake) ToggleHandbrake(Handbrake, ref TouchIdCheckHandbrake);
        Drive(Left, Right);
        float armSign = rules.Mirrored ? -1f : 1f;
        TurnJoint(hingeArm1, Arm1Up, Arm1Down, armSign * SpeedArm1);
        TurnJoint(hingeArm2, Arm2Up, Arm2Down, armSign * SpeedArm2);
        TurnJoint(hingeGrab, GrabUp, GrabDown, SpeedGrab);
    }

    void ReadInputs()
    {
        Left = Asked(ControlIntent.DriveLeft);
        Right = Asked(ControlIntent.DriveRight);
        Arm1Up = Asked(ControlIntent.Tool1Up);
        Arm1Down = Asked(ControlIntent.Tool1Down);
        Arm2Up = Asked(ControlIntent.Tool2Up);
        Arm2Down = Asked(ControlIntent.Tool2Down);
        GrabUp = Asked(ControlIntent.Tool3Up);
        GrabDown = Asked(ControlIntent.Tool3Down);
        Handbrake = Rules.HasHandbrake && Asked(ControlIntent.Handbrake);
    }

    // Up turns at −speed, down at +speed; down wins when both are held; neither stops the joint at once.
    static void TurnJoint(HingeJoint2D joint, bool up, bool down, float speed)
    {
        float s = 0f;
        if (up) s = -speed;
        if (down) s = speed;
        SetMotorSpeed(joint, s);
    }
}

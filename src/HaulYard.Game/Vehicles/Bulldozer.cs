using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The bulldozer: a tracked machine with its engine in front of the cab, a blade ("grab") on push arms that turn
/// about a pin on the track frame, so turning them lifts and lowers the blade, and a ripper hook ("hook") behind to
/// drag things with. It runs on six hidden wheels inside its drawn tracks, whose three gears turn with its speed.
/// </summary>
public static class BulldozerKind
{
    public const string Name = "Bulldozer";

    const float ChassisMassKg = 130f;
    /// <summary>Low and a little behind the middle: the dozer stays on its tracks when the blade pushes or lifts.</summary>
    static readonly Vector2 CenterOfMassAt = new(-0.1f, -0.3f);

    /// <summary>At its top speed of 4 m/s these wheels spin at 950 degrees a second, under the rate where drive torque stops.</summary>
    internal static readonly TrackPlan Tracks = new(FrontX: 1.2f, RearX: -1.4f, WheelY: -0.5f, WheelRadius: 0.24f, WheelMassKg: 7f, GearPrefix: "bulldozer");

    /// <summary>The blade's push arms turn about this pin on the track frame.</summary>
    static readonly Vector2 BladePivot = new(-0.4f, -0.3f);
    /// <summary>Where the blade stands as built, in the push arms' space from the pin: its cutting edge 5 cm off the ground.</summary>
    const float BladeX = 2.25f;
    static float BladeFootY => -Tracks.GroundClearance + 0.05f - BladePivot.Y;
    const float BladeHeightM = 1.5f;
    const float BladeMassKg = 14f;
    /// <summary>
    /// Lifts the blade with a pushed crate on it and turns it into the ground hard enough to lift the dozer's nose;
    /// once the player lets go the blade is pinned, so this torque only moves it.
    /// </summary>
    const float BladeMaxTorqueNm = 1500f;
    /// <summary>The blade's range as built, both ways, degrees: the same as the free range the controller gives it.</summary>
    const float BladeRangeDeg = 25f;

    static readonly Vector2 HookPivot = new(-1.55f, 0.05f);
    /// <summary>The ripper's shank and its tooth curling forward, in its own space from the pin; the tooth clears the ground by 12 cm as built.</summary>
    static readonly Vector2 HookKnee = new(-0.85f, -0.55f);
    static readonly Vector2 HookTip = new(-0.6f, -0.67f);
    const float HookMassKg = 5f;
    /// <summary>Raises the ripper with a pallet hooked on it.</summary>
    const float HookMaxTorqueNm = 800f;
    /// <summary>From 40 degrees raised (clockwise, behind the dozer) to 12 lowered, which puts the tooth into the ground.</summary>
    static readonly JointRange HookRangeDeg = new(-40f, 12f);

    public static readonly VehicleKind Kind = new(Name, Id: 1, MirroredId: 14, typeof(BulldozerScriptC), typeof(BulldozerFlippedScriptC), Build, "vehicle-bulldozer", DrawIcon)
    {
        Called = "bulldozer",
        ControlSet = ControlSet.TwoPairs,
        Framing = new(9.5f, 3f, 2f),
        MirroredFraming = new(9.5f, -3f, 2f),
        // The blade on w/s, the hook on the arrows.
        Controls = ControlVocabulary.DrivingWith(ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.RightPanelUp, ControlButton.RightPanelDown, KeyReading.ArrowsApart, label: "blade"), ControlVocabulary.Pair(ControlIntent.Tool2Up, ControlIntent.Tool2Down, VehicleKeys.SecondUp, VehicleKeys.SecondDown, ControlButton.LeftPanelUp, ControlButton.LeftPanelDown, label: "hook")),
        Summary = "Tracked dozer: blade up/down (w/s, held where you let go), ripper hook behind (arrow keys up/down).",
        GroundClearanceM = Tracks.GroundClearance,
    };

    static RoadVehicleRules RulesFor(int id, bool atLevelStart) => new(
        Id: id, BrakeForce: 0.8f, TopSpeed: 4f, Torque: 40f, TrackPlan.WheelNames, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: [], Hints: [], HasRims: false, WholeSetUpAtLevelStart: atLevelStart);

    internal static readonly RoadVehicleRules Rules = RulesFor(Kind.Id, atLevelStart: false);
    internal static readonly RoadVehicleRules MirroredRules = RulesFor(Kind.MirroredId, atLevelStart: true);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = b.NewRoot();
        new BodyDef { MassKg = ChassisMassKg, AngularDragPerS = RoadVehicleParts.BodyAngularDragPerS }.AddTo(car);
        // The frame's collider is on the vehicle's own object, by which goal areas know it.
        new BoxShapeDef(new Vector2(3.0f, 0.4f)) { OffsetM = look.P(-0.1f, 0f) }.AddTo(car);
        look.Decor(car, "chassis", -0.1f, 0f, 3.0f, 0.4f, VehicleLook.Steel, VehicleLook.BodyOrder);
        VehicleLook.Child(car, "CenterOfMass", look.P(CenterOfMassAt.X, CenterOfMassAt.Y));
        look.Box(car, "engine", 0.6f, 0.6f, 1.3f, 0.8f, VehicleLook.Yellow);
        look.Decor(car, "engineGrille", 1.15f, 0.6f, 0.16f, 0.5f, VehicleLook.Ink);
        look.Decor(car, "exhaust", 0.5f, 1.3f, 0.1f, 0.6f, VehicleLook.Ink);
        look.Polygon(car, "cab", VehicleLook.Yellow, VehicleLook.BodyOrder, true,
            new(-1.45f, 0.2f), new(-0.05f, 0.2f), new(-0.05f, 2.1f), new(-1.3f, 2.1f), new(-1.45f, 1.9f));
        look.Polygon(car, "cabWindow", VehicleLook.Window, VehicleLook.DetailOrder, false,
            new(-1.25f, 1.2f), new(-0.2f, 1.2f), new(-0.2f, 1.9f), new(-1.25f, 1.9f));
        look.Decor(car, "roof", -0.75f, 2.15f, 1.6f, 0.12f, VehicleLook.Ink);
        ToolVehicleParts.Tracks(look, car, Tracks);

        var blade = ToolVehicleParts.ToolBody(look, car, "grab", BladePivot, BladeMassKg);
        float foot = BladeFootY;
        // Solid, so the blade's weight lies along its arms as on a real dozer: with all of it out at the blade the
        // hinge's motor could not hold its speed while the blade swings.
        ToolVehicleParts.Plate(look, blade, "pushArm", Vector2.Zero, new Vector2(BladeX - 0.1f, foot + 0.35f), 0.24f, VehicleLook.Orange);
        look.Decor(blade, "pushArmPin", 0f, 0f, 0.18f, 0.18f, VehicleLook.Steel, VehicleLook.ToolOrder);
        // Curved a little forward at the top, as a dozer blade is, so what it pushes rolls back against it.
        ToolVehicleParts.Plate(look, blade, "blade", new Vector2(BladeX, foot), new Vector2(BladeX, foot + BladeHeightM * 0.7f), 0.26f, VehicleLook.Yellow);
        ToolVehicleParts.Plate(look, blade, "bladeTop", new Vector2(BladeX, foot + BladeHeightM * 0.7f), new Vector2(BladeX + 0.22f, foot + BladeHeightM), 0.26f, VehicleLook.Yellow);
        ToolVehicleParts.Plate(look, blade, "bladeEdge", new Vector2(BladeX + 0.02f, foot), new Vector2(BladeX + 0.16f, foot), 0.08f, VehicleLook.Steel);

        var hook = ToolVehicleParts.ToolBody(look, car, "hook", HookPivot, HookMassKg);
        ToolVehicleParts.Plate(look, hook, "shank", Vector2.Zero, HookKnee, 0.16f, VehicleLook.Steel);
        ToolVehicleParts.Plate(look, hook, "tooth", HookKnee, HookTip, 0.12f, VehicleLook.Steel);
        look.Decor(hook, "hookPin", 0f, 0f, 0.16f, 0.16f, VehicleLook.Ink, VehicleLook.ToolOrder);

        ToolVehicleParts.ToolHinge(look, car, blade, BladePivot, new JointRange(-BladeRangeDeg, BladeRangeDeg), BladeMaxTorqueNm, b.Mirrored);
        ToolVehicleParts.ToolHinge(look, car, hook, HookPivot, HookRangeDeg, HookMaxTorqueNm, b.Mirrored);
        b.AttachController(car);
        return car;
    }

    /// <summary>The bulldozer with its blade in front and the ripper behind.</summary>
    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.Tracks(p, 14, 70, 60, 20);
        p.Rect(20, 48, 52, 22, p.Ink);
        p.Rect(24, 26, 28, 24, p.Ink);
        p.Rect(29, 31, 18, 12, p.Paper);
        p.Line(66, 62, 82, 66, 6, p.Ink);
        p.Quad(80, 42, 94, 46, 94, 88, 80, 92, p.Ink);
        p.Line(16, 56, 6, 80, 5, p.Ink);
        p.Line(6, 80, 12, 86, 5, p.Ink);
    }
}

/// <summary>
/// Both bulldozers: the ripper hook on the arrow keys and the left panel's pair at 40 degrees per second, the blade
/// on w/s and the right panel's pair at 60. While a blade input is held the blade is free within ±25 degrees; in the
/// first step without one it is pinned at the angle it has, and stays there until blade input comes again. Without
/// the controls only the wheels are held: the tool motors keep the speed last written. At the end of every physics
/// step the three gear images turn by the body's horizontal speed.
/// </summary>
public abstract class BulldozerScriptBase : ToolVehicleScriptC
{
    const float HookSpeedDegPerS = 40f;
    const float GrabSpeedDegPerS = 60f;
    const float GrabFreeDeg = 25f;

    public GameObject Grab = null!;
    public GameObject Hook = null!;
    public bool GrabUp;
    public bool GrabDown;
    public bool HookUp;
    public bool HookDown;
    public GameObject GearFront = null!;
    public GameObject GearRear = null!;
    public GameObject GearUp = null!;
    /// <summary>The blade's joint angle where it was pinned, degrees.</summary>
    public float CurrentGrabAngle;
    /// <summary>The blade is pinned (no blade input since).</summary>
    public bool ComeHereOnlyOnce;
    public float HookRotDir;
    public float GrabRotDir;
    public float GearRotDir;
    public HingeJoint2D hingeHook = null!;
    public HingeJoint2D hingeGrab = null!;

    /// <summary>+1 for the normal bulldozer, −1 for the mirrored one: the sign of the hook's up speed.</summary>
    protected abstract float Sign { get; }

    protected override void SetUpConstants()
    {
        HookRotDir = 1f;
        GrabRotDir = 1f;
        GearRotDir = 1f;
    }

    protected override void SetUpMechanisms()
    {
        Hook = Car.FindChild("hook")!;
        Grab = Car.FindChild("grab")!;
        hingeHook = HingeOf(Hook);
        hingeGrab = HingeOf(Grab);
        GearFront = Car.FindChild("bulldozer-gear-front")!;
        GearRear = Car.FindChild("bulldozer-gear-rear")!;
        GearUp = Car.FindChild("bulldozer-gear-up")!;
    }

    protected override void ReadMechanismInputs()
    {
        HookUp = Asked(ControlIntent.Tool2Up);
        HookDown = Asked(ControlIntent.Tool2Down);
        GrabUp = Asked(ControlIntent.Tool1Up);
        GrabDown = Asked(ControlIntent.Tool1Down);
    }

    protected override void CommandMechanisms()
    {
        float hook = Sign * HookSpeedDegPerS * HookRotDir;
        CommandTool(hingeHook, HookUp, HookDown, hook, -hook);
        if (GrabUp || GrabDown)
        {
            ComeHereOnlyOnce = false;
            hingeGrab.Limits = new JointAngleLimits2D(-GrabFreeDeg, GrabFreeDeg);
            float grab = Sign * GrabSpeedDegPerS * GrabRotDir;
            CommandTool(hingeGrab, GrabUp, GrabDown, -grab, grab);
        }
        else if (!ComeHereOnlyOnce)
        {
            ComeHereOnlyOnce = true;
            CurrentGrabAngle = hingeGrab.JointAngle;
            hingeGrab.Limits = new JointAngleLimits2D(CurrentGrabAngle, CurrentGrabAngle);
            SetMotorSpeed(hingeGrab, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        ToolVehicleParts.TurnGears(GearFront, GearRear, GearUp, -rb.Velocity.X * GearRotDir);
    }
}

/// <summary>The bulldozer (id 1): hook up +40, blade up −60; set up when it is created.</summary>
public sealed class BulldozerScriptC : BulldozerScriptBase
{
    protected override RoadVehicleRules Rules => BulldozerKind.Rules;
    protected override float Sign => 1f;
}

/// <summary>
/// The mirrored bulldozer (id 14): hook up −40, blade up +60. It does its whole set-up, its id included, when the
/// level starts, just before the level manager reads the vehicles' ids and camera targets.
/// </summary>
public sealed class BulldozerFlippedScriptC : BulldozerScriptBase
{
    public override int ExecutionOrder => LapTimeManagerScriptC.RunOrder - 1;
    protected override RoadVehicleRules Rules => BulldozerKind.MirroredRules;
    protected override float Sign => -1f;
}

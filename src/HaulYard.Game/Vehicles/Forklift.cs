using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The forklift: a short two-axle machine with a counterweight at the back, an open cab under an overhead guard and a
/// mast at the front on which the lift carriage "lift" with its forks runs on a slider. The checking collider rides
/// with the forks, so a load lifted on them counts as its cargo.
/// </summary>
public static class ForkliftKind
{
    public const string Name = "Forklift";

    /// <summary>Fork height above the ground when built, m: low enough to slide under a load on a stand or a low pallet.</summary>
    public const float ForkStartHeightM = 0.45f;
    /// <summary>How far the forks go below and above their start, m (they stop 5 cm above flat ground).</summary>
    public const float LiftBelowStartM = 0.4f;
    public const float LiftAboveStartM = 2.6f;
    /// <summary>
    /// Enough to raise the heaviest item (a 25 kg container) with the carriage at full speed, and to hold the forks
    /// still where they stop when the controls go to another vehicle.
    /// </summary>
    const float LiftMaxForceN = 1500f;
    const float LiftMassKg = 6f;
    // High, so a load does not slide off the forks when the forklift brakes or climbs.
    const float ForkFriction = 0.9f;
    const float ForkLengthM = 1.4f;
    const float ForkThicknessM = 0.1f;
    const float CarriageHeightM = 1.0f;
    /// <summary>The lift carriage's back face, m forward of the chassis centre; the forks reach forward from it.</summary>
    const float CarriageX = 1.6f;
    const float MastX = 1.42f;
    const float MastTopM = 3.3f;
    /// <summary>How tall a load on the forks may stand and still count as cargo, m.</summary>
    const float CargoHeightM = 1.6f;

    internal static readonly RoadVehiclePlan Plan = new(
        ChassisLength: 2.8f, ChassisMass: 50f, WheelRadius: 0.42f, WheelMass: 8f, WheelX: [0.8f, -0.9f], WheelY: -0.3f,
        // Low and behind the middle: the counterweight keeps the rear wheel down under a load on the forks.
        CenterOfMass: new(-0.35f, -0.15f), BedRear: 0f, BedFront: 0f, TailboardHeight: 0f, HeadboardHeight: 0f,
        Cab: [], CabWindow: []);

    public static readonly VehicleKind Kind = new(Name, Id: 8, MirroredId: 21, typeof(ForkLiftScriptC), typeof(ForkliftFlippedScriptC), Build, "vehicle-forklift", DrawIcon)
    {
        Called = "forklift",
        ControlSet = ControlSet.RightPair,
        Framing = new(9f, 4f, 2f),
        MirroredFraming = new(9f, -4f, 1f),
        Controls = ControlVocabulary.DrivingWith(ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.RightPanelUp, ControlButton.RightPanelDown, label: "forks")),
        Summary = "Forks on a mast lift loads (up/down keys) 0.05 to 3.05 m above the ground; handbrake.",
        GroundClearanceM = RoadVehicleParts.GroundClearance(Plan),
    };

    internal static readonly RoadVehicleRules Rules = new(
        Id: Kind.Id, BrakeForce: 0.8f, TopSpeed: 4.5f, Torque: 80f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings: [], Hints: [], ToolSpeed: 1f);

    internal static readonly RoadVehicleRules MirroredRules = new(
        Id: Kind.MirroredId, BrakeForce: 0.8f, TopSpeed: 4.5f, Torque: 80f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: false,
        Tunings:
        [
            new(9, 12, Torque: 70, ToolSpeed: 1),
            new(4, 7, Torque: 60, BrakeForce: 0.85f), new(4, 10, Torque: 60, BrakeForce: 0.85f),
        ],
        Hints: [], ToolSpeed: 1f);

    /// <summary>The forks' height above the vehicle's origin as built, m.</summary>
    static float ForkStartY => ForkStartHeightM - RoadVehicleParts.GroundClearance(Plan);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = RoadVehicleParts.Chassis(b, Plan, VehicleLook.Yellow);
        BuildBody(look, car);
        var lift = BuildLift(look, car);
        // The cargo area over the forks, a child of the carriage so it travels with it; its follower keeps it on the
        // carriage's height even when the forklift leans.
        var area = VehicleLook.Child(lift, "ColliderForChecking", look.P(0.06f + ForkLengthM / 2 + 0.05f, ForkThicknessM + CargoHeightM / 2));
        new BoxShapeDef(new Vector2(ForkLengthM - 0.2f, CargoHeightM)) { IsTrigger = true, DensityKgPerM2 = 0f }.AddTo(area);
        var checking = area.AddComponent<CheckingColliderScriptC>();
        area.AddComponent<ColliderForCheckingForkliftScriptC>().Lift = lift;
        checking.Vehicle = b.AttachController(car);
        return car;
    }

    // Counterweight, engine cover, seat, overhead guard and mast: solid where a load could lean on them.
    static void BuildBody(VehicleLook look, GameObject car)
    {
        look.Polygon(car, "counterweight", VehicleLook.Yellow, VehicleLook.BodyOrder, true,
            new(-1.45f, 0.2f), new(-0.75f, 0.2f), new(-0.75f, 1.3f), new(-1.2f, 1.3f), new(-1.45f, 1.0f));
        look.Box(car, "engineCover", -0.1f, 0.55f, 1.3f, 0.7f, VehicleLook.Yellow);
        look.Decor(car, "counterweightStripe", -1.1f, 0.75f, 0.5f, 0.14f, VehicleLook.Ink);
        look.Decor(car, "seat", -0.45f, 1.05f, 0.5f, 0.3f, VehicleLook.Steel);
        look.Decor(car, "seatBack", -0.68f, 1.4f, 0.14f, 0.6f, VehicleLook.Steel);
        look.Decor(car, "steeringColumn", 0.3f, 1.2f, 0.08f, 0.65f, VehicleLook.Ink, rotation: -20f);
        look.Decor(car, "steeringWheel", 0.4f, 1.52f, 0.34f, 0.08f, VehicleLook.Ink, rotation: -20f);
        look.Decor(car, "guardPostRear", -0.8f, 1.9f, 0.1f, 1.8f, VehicleLook.Steel);
        look.Decor(car, "guardPostFront", 0.85f, 1.9f, 0.1f, 1.8f, VehicleLook.Steel, rotation: -8f);
        look.Decor(car, "guardRoof", 0.0f, 2.82f, 1.9f, 0.14f, VehicleLook.Steel);
        look.Box(car, "mast", MastX, (0.2f + MastTopM) / 2, 0.16f, MastTopM - 0.2f, VehicleLook.Steel);
        look.Decor(car, "mastRail", MastX + 0.06f, (0.2f + MastTopM) / 2, 0.05f, MastTopM - 0.3f, VehicleLook.Ink);
        look.Decor(car, "lamp", 0.95f, 2.95f, 0.18f, 0.12f, VehicleLook.Lamp);
    }

    static GameObject BuildLift(VehicleLook look, GameObject car)
    {
        var lift = VehicleLook.Child(car, "lift", look.P(CarriageX, ForkStartY));
        new BodyDef { MassKg = LiftMassKg, AngularDragPerS = RoadVehicleParts.BodyAngularDragPerS }.AddTo(lift);
        look.Box(lift, "carriage", 0f, CarriageHeightM / 2, 0.12f, CarriageHeightM, VehicleLook.Orange, VehicleLook.WheelOrder);
        look.Box(lift, "fork", 0.06f + ForkLengthM / 2, ForkThicknessM / 2, ForkLengthM, ForkThicknessM, VehicleLook.Steel, VehicleLook.WheelOrder, ForkFriction);
        // The load backrest above the carriage, drawn only.
        look.Decor(lift, "backrest", 0.02f, CarriageHeightM + 0.25f, 0.06f, 0.5f, VehicleLook.Ink);
        look.Decor(lift, "backrestTop", 0.02f, CarriageHeightM + 0.5f, 0.1f, 0.06f, VehicleLook.Ink);
        // Vertical axis pointing down: a negative motor speed raises the forks, in both variants.
        new SliderDef
        {
            ConnectedTo = car.GetComponent<Rigidbody2D>(),
            AxisDeg = -90f,
            UseMotor = true,
            MaxForceN = LiftMaxForceN,
            LimitsM = new JointRange(-LiftAboveStartM, LiftBelowStartM),
        }.AddTo(lift);
        return lift;
    }

    static void DrawIcon(in IconPen p)
    {
        p.Rect(26, 50, 48, 28, p.Ink);
        p.Rect(18, 56, 10, 22, p.Ink);
        p.Line(34, 52, 34, 20, 5, p.Ink);
        p.Line(32, 20, 64, 20, 5, p.Ink);
        p.Line(64, 20, 70, 50, 5, p.Ink);
        p.Line(80, 12, 80, 86, 6, p.Ink);
        p.Rect(80, 78, 18, 6, p.Ink);
        VehicleIconArt.Wheel(p, 38, 80, 10);
        VehicleIconArt.Wheel(p, 68, 82, 8);
    }
}

/// <summary>
/// The forklift's controller, both variants: drives like a truck with the handbrake toggle, and moves the lift on
/// its slider with the up and down inputs (down written after up, so down wins). Without the controls it holds its
/// wheels and stops the lift where it is.
/// </summary>
public abstract class ForkliftScriptBase : RoadVehicleScriptC
{
    /// <summary>The lift carriage with the forks, the child "lift".</summary>
    public GameObject Lift = null!;
    public bool LiftUp;
    public bool LiftDown;
    public SliderJoint2D sliderLift = null!;

    /// <summary>Slider motor speed for the lift, m/s; up is this speed negated.</summary>
    protected abstract float LiftMotorSpeed { get; }

    protected override void SetUpMechanisms()
    {
        Lift = Car.FindChild("lift")!;
        sliderLift = Lift.GetComponent<SliderJoint2D>()!;
    }

    protected override void ReadMechanismInputs()
    {
        LiftUp = Asked(ControlIntent.Tool1Up);
        LiftDown = Asked(ControlIntent.Tool1Down);
    }

    protected override void CommandMechanisms()
    {
        float speed = 0f;
        if (LiftUp) speed = -LiftMotorSpeed;
        if (LiftDown) speed = LiftMotorSpeed;
        SetMotorSpeed(sliderLift, speed);
    }

    protected override void StopMechanisms() => SetMotorSpeed(sliderLift, 0f);
}

/// <summary>The forklift (id 8): lift speed 1 m/s, no per-level overrides; takes its body parts when the level starts.</summary>
public sealed class ForkLiftScriptC : ForkliftScriptBase
{
    const float LiftSpeedMPerS = 1f;

    protected override RoadVehicleRules Rules => ForkliftKind.Rules;
    protected override float LiftMotorSpeed => LiftSpeedMPerS;
}

/// <summary>The mirrored forklift (id 21): lift speed <see cref="LiftSpeed"/>, overrides in 9-12, 4-7 and 4-10.</summary>
public sealed class ForkliftFlippedScriptC : ForkliftScriptBase
{
    /// <summary>Lift motor speed, m/s.</summary>
    public float LiftSpeed;

    protected override RoadVehicleRules Rules => ForkliftKind.MirroredRules;
    protected override float LiftMotorSpeed => LiftSpeed;

    protected override void SetUpConstants() => LiftSpeed = Rules.ToolSpeed;

    protected override void ApplyTuning(VehicleTuning tuning)
    {
        base.ApplyTuning(tuning);
        if (tuning.ToolSpeed is { } speed) LiftSpeed = speed;
    }
}

/// <summary>
/// Keeps the forklift's checking collider on the forks' height: at level start it notes its own and the lift's world
/// height, and every frame it takes its own x and its start height plus how far the lift has moved up or down.
/// </summary>
public sealed class ColliderForCheckingForkliftScriptC : Behaviour
{
    /// <summary>Scene-set: the forklift's lift.</summary>
    public GameObject Lift = null!;
    public float InitialYPosForLift;
    public float InitialYPosForThis;

    // The collider is a child of the lift, so it already travels with the forks; the rule only corrects what a lean
    // adds. Moving a collider within its body rebuilds its shape, which is work and garbage and briefly ends its
    // overlaps, so it is left alone while it is within a centimetre of where the rule puts it.
    const float StillM = 0.01f;

    protected override void Start()
    {
        InitialYPosForLift = Lift.Transform.Position.Y;
        InitialYPosForThis = Transform.Position.Y;
    }

    protected override void Update()
    {
        var at = Transform.Position;
        float y = InitialYPosForThis + Lift.Transform.Position.Y - InitialYPosForLift;
        if (MathF.Abs(y - at.Y) > StillM) Transform.Position = new Vector2(at.X, y);
    }
}

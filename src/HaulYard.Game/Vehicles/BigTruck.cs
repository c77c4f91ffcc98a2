using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The big truck: a heavy two-axle truck whose loader bed tips up on a motorised hinge at its rear.</summary>
public static class BigTruckKind
{
    public const string Name = "BigTruck";
    const string DriveTruck = "Drive the truck to the goal.";
    const float LoaderMassKg = 25f;
    const float LoaderMaxTorqueNm = 8000f;
    const float LoaderTipDeg = 50f;
    const float LoaderLipHeight = 0.3f;

    /// <summary>The big truck's bed is its tipping loader; the chassis carries no bed of its own.</summary>
    internal static readonly RoadVehiclePlan Plan = new(
        ChassisLength: 6.4f, ChassisMass: 110f, WheelRadius: 0.75f, WheelMass: 25f, WheelX: [2.1f, -2.0f], WheelY: -0.65f,
        CenterOfMass: new(0.4f, -0.2f), BedRear: -3.2f, BedFront: 1.15f, TailboardHeight: 0f, HeadboardHeight: 0f,
        Cab: [new(1.45f, 0.2f), new(3.2f, 0.2f), new(3.2f, 1.4f), new(2.7f, 2.5f), new(1.45f, 2.5f)],
        CabWindow: [new(1.8f, 1.4f), new(2.95f, 1.4f), new(2.55f, 2.2f), new(1.8f, 2.2f)]);

    public static readonly VehicleKind Kind = new(Name, Id: 0, MirroredId: 13, typeof(BigTruckScriptC), typeof(BigTruckFlippedScriptC), Build, "vehicle-big-truck", DrawIcon)
    {
        Called = "big truck",
        ControlSet = ControlSet.RightPair,
        Framing = new(9.5f, 2f, 2f),
        MirroredFraming = new(9.5f, -2f, 2f),
        Controls = ControlVocabulary.DrivingWith(ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.RightPanelUp, ControlButton.RightPanelDown, label: "bed")),
        Summary = "Heavy truck whose bed tips up (up/down keys) to tip its load out behind; handbrake.",
        GroundClearanceM = RoadVehicleParts.GroundClearance(Plan),
        TowHitchX = -Plan.ChassisLength / 2 + Towing.HitchInset,
    };

    internal static readonly RoadVehicleRules Rules = new(
        Id: Kind.Id, BrakeForce: 0.75f, TopSpeed: 6.5f, Torque: 200f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings: [new(4, 3, Torque: 250), new(6, 4, Torque: 225), new(9, 12, ToolSpeed: 10)],
        Hints: VehicleHint.Levels(DriveTruck, (1, 3), (2, 1), (2, 3), (3, 9), (4, 3), (4, 8), (5, 1), (6, 1), (6, 4), (7, 3)),
        ToolSpeed: 25f);

    internal static readonly RoadVehicleRules MirroredRules = new(
        Id: Kind.MirroredId, BrakeForce: 0.75f, TopSpeed: 6.5f, Torque: 200f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings: [new(5, 4, Torque: 250), new(8, 4, Torque: 250)],
        Hints:
        [
            new(1, 8, "Load stones to the other truck."),
            .. VehicleHint.Levels(DriveTruck, (2, 3), (2, 10), (4, 2), (5, 4), (5, 8), (6, 6), (7, 11), (8, 4)),
        ],
        ToolSpeed: 25f);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = RoadVehicleParts.Chassis(b, Plan, VehicleLook.Yellow);
        var loader = BuildLoader(look, car);
        // The hinge sits on the chassis with the bed connected: a negative speed lifts the normal truck's bed.
        new HingeDef
        {
            ConnectedTo = loader.GetComponent<Rigidbody2D>(),
            AnchorM = look.P(Plan.BedRear + 0.1f, RoadVehiclePlan.ChassisHeight / 2),
            UseMotor = true,
            MaxTorqueNm = LoaderMaxTorqueNm,
            LimitsDeg = b.Mirrored ? new JointRange(0f, LoaderTipDeg) : new JointRange(-LoaderTipDeg, 0f),
        }.AddTo(car);
        RoadVehicleParts.AttachController(b, car, loader);
        return car;
    }

    static GameObject BuildLoader(VehicleLook look, GameObject car)
    {
        float length = Plan.BedFront - Plan.BedRear;
        float centre = (Plan.BedFront + Plan.BedRear) / 2;
        var loader = VehicleLook.Child(car, "loader", Vector2.Zero);
        new BodyDef { MassKg = LoaderMassKg, AngularDragPerS = RoadVehicleParts.BodyAngularDragPerS }.AddTo(loader);
        float floorY = RoadVehiclePlan.ChassisHeight / 2 + RoadVehiclePlan.BedThickness / 2;
        look.Box(loader, "loaderFloor", centre, floorY, length, RoadVehiclePlan.BedThickness, VehicleLook.Orange, VehicleLook.LoaderOrder, RoadVehicleParts.BedFriction);
        look.Box(loader, "loaderFront", Plan.BedFront - 0.1f, RoadVehiclePlan.BedTop + 0.8f, 0.2f, 1.6f, VehicleLook.Orange, VehicleLook.LoaderOrder);
        // A low lip at the open rear keeps a stone that lands rolling from leaving over the end; like a tailgate it
        // opens (its collider goes off) as soon as the bed tips, so the load still pours out behind.
        look.Box(loader, "loaderLip", Plan.BedRear + 0.08f, RoadVehiclePlan.BedTop + LoaderLipHeight / 2, 0.16f, LoaderLipHeight, VehicleLook.Orange, VehicleLook.LoaderOrder);
        // The tub's side wall, drawn behind the load.
        float top = RoadVehiclePlan.BedTop;
        look.Polygon(loader, "loaderSide", VehicleLook.Yellow, VehicleLook.LoaderOrder - 1, false,
            new Vector2(Plan.BedRear, top), new Vector2(Plan.BedFront - 0.2f, top), new Vector2(Plan.BedFront - 0.2f, top + 1.6f), new Vector2(Plan.BedRear + 1.2f, top + 1.1f), new Vector2(Plan.BedRear, top + 0.35f));
        RoadVehicleParts.CheckingCollider(loader, look, centre, length - 0.4f);
        return loader;
    }

    /// <summary>The big truck with its loader bed tipped up.</summary>
    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.Cab(p);
        p.Quad(4, 50, 54, 24, 60, 36, 10, 62, p.Ink);
        p.Line(38, 64, 44, 42, 5, p.Ink);
        p.Rect(6, 62, 88, 9, p.Ink);
        VehicleIconArt.Wheel(p, 22, 77, 12);
        VehicleIconArt.Wheel(p, 78, 77, 12);
    }
}

/// <summary>
/// A big truck with a tipping loader bed on a hinge. The hinge sits on the chassis with the bed as its connected
/// body, so a negative motor speed turns the bed counter-clockwise relative to the chassis. The normal truck faces
/// right with the hinge at the bed's rear (left) end, so its up speed is negative; the mirrored one is the reverse.
/// </summary>
public abstract class TippingTruckScriptC : RoadVehicleScriptC
{
    /// <summary>The tipping bed, the child "loader".</summary>
    public GameObject Loader = null!;
    public bool LoaderUp;
    public bool LoaderDown;
    public HingeJoint2D hingeLoader = null!;
    /// <summary>Loader motor speed, degrees per second.</summary>
    public float LoaderSpeed;
    /// <summary>The lip at the bed's open rear; it holds the load only while the bed lies down.</summary>
    public Collider2D? LoaderLip;
    /// <summary>The bed counts as tipped (the lip opens) beyond this angle, degrees.</summary>
    public const float LipOpensAtDeg = 10f;

    /// <summary>Sign of the motor speed that lifts the bed.</summary>
    protected abstract float UpSign { get; }

    protected override void SetUpConstants() => LoaderSpeed = Rules.ToolSpeed;

    protected override void SetUpMechanisms()
    {
        Loader = Car.FindChild("loader")!;
        hingeLoader = Car.GetComponent<HingeJoint2D>()!;
        LoaderLip = Loader.FindChild("loaderLip")?.GetComponent<Collider2D>();
    }

    protected override void ApplyTuning(VehicleTuning tuning)
    {
        base.ApplyTuning(tuning);
        if (tuning.ToolSpeed is { } speed) LoaderSpeed = speed;
    }

    protected override void ReadMechanismInputs()
    {
        LoaderUp = Asked(ControlIntent.Tool1Up);
        LoaderDown = Asked(ControlIntent.Tool1Down);
    }

    // Down is written after up, so down wins when both are held.
    protected override void CommandMechanisms()
    {
        float speed = 0f;
        if (LoaderUp) speed = UpSign * LoaderSpeed;
        if (LoaderDown) speed = -UpSign * LoaderSpeed;
        SetMotorSpeed(hingeLoader, speed);
        if (LoaderLip is { } lip) lip.Enabled = MathF.Abs(hingeLoader.JointAngle) < LipOpensAtDeg;
    }

    protected override void StopMechanisms() => SetMotorSpeed(hingeLoader, 0f);
}

/// <summary>The big truck (id 0): up tips the bed at −<see cref="TippingTruckScriptC.LoaderSpeed"/>.</summary>
public sealed class BigTruckScriptC : TippingTruckScriptC
{
    protected override RoadVehicleRules Rules => BigTruckKind.Rules;
    protected override float UpSign => -1f;
}

/// <summary>The mirrored big truck (id 13): up tips the bed at +25.</summary>
public sealed class BigTruckFlippedScriptC : TippingTruckScriptC
{
    protected override RoadVehicleRules Rules => BigTruckKind.MirroredRules;
    protected override float UpSign => 1f;
}

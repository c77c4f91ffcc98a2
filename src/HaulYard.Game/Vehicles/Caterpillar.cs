using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The caterpillar: a tracked loader. Its engine sits at the back, the cab in the middle, and the loader arm ("arm")
/// pivots on a tower behind the cab and runs over it and down in front of the tracks to the bucket ("grab"). It runs on
/// six hidden wheels inside its drawn tracks, whose three gears turn with its speed.
/// </summary>
public static class CaterpillarKind
{
    public const string Name = "Caterpillar";

    const float ChassisMassKg = 110f;
    /// <summary>Low and towards the engine at the back, to balance a load lifted in front.</summary>
    static readonly Vector2 CenterOfMassAt = new(-0.5f, -0.3f);

    /// <summary>
    /// Wheels big enough that at top speed they spin well under the rate above which drive torque stops (1200 degrees
    /// a second): smaller ones could not be braked by the reverse key at speed.
    /// </summary>
    internal static readonly TrackPlan Tracks = new(FrontX: 1.55f, RearX: -1.75f, WheelY: -0.49f, WheelRadius: 0.3f, WheelMassKg: 6f, GearPrefix: "caterpillar");

    /// <summary>
    /// The loader: the arm pivots high at the back, so its long reach lifts the bucket's floor from the ground (5
    /// degrees lower presses it in) to about 3.5 m up over a bed; the bucket curls back 45 degrees and tips 115
    /// forward. The arm's torque lifts a 25 kg container at full reach; the bucket's holds it level.
    /// </summary>
    internal static readonly LoaderArmPlan Loader = new(
        Pivot: new(-1.1f, 1.85f), Bend: new(1.6f, 1.85f), Tip: new(2.1f, -0.21f),
        ArmMassKg: 12f, BucketMassKg: 6f, ArmMaxTorqueNm: 3500f, BucketMaxTorqueNm: 600f,
        ArmRaiseDeg: new(-5f, 60f), BucketCurlDeg: new(-115f, 45f), BucketLengthM: 1.1f, BucketHeightM: 0.45f);

    public static readonly VehicleKind Kind = new(Name, Id: 2, MirroredId: 15, typeof(CaterpillarScriptC), typeof(CaterpillarFlippedScriptC), Build, "vehicle-caterpillar", DrawIcon)
    {
        Called = "caterpillar",
        ControlSet = ControlSet.TwoPairs,
        Framing = new(9f, 3f, 2f),
        MirroredFraming = new(9f, -3f, 2f),
        Controls = ControlVocabulary.DrivingWith(ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.LeftPanelUp, ControlButton.LeftPanelDown, KeyReading.ArrowsApart, label: "arm"), ControlVocabulary.Pair(ControlIntent.Tool2Up, ControlIntent.Tool2Down, VehicleKeys.SecondUp, VehicleKeys.SecondDown, ControlButton.RightPanelUp, ControlButton.RightPanelDown, label: "bucket")),
        Summary = "Tracked loader: arm up/down (w/s), bucket curl/tip (arrow keys up/down).",
        GroundClearanceM = Tracks.GroundClearance,
        TowHitchX = -1.5f + Towing.HitchInset, // the frame's rear end
    };

    /// <summary>The grab's motor speed, degrees per second.</summary>
    internal const float GrabSpeed = 25f;

    static RoadVehicleRules RulesFor(int id, LevelTuning[] tunings) => new(
        Id: id, BrakeForce: 0.85f, TopSpeed: 5f, Torque: 35f, TrackPlan.WheelNames, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: tunings, Hints: [], ToolSpeed: 14f, HasRims: false);

    internal static readonly RoadVehicleRules Rules = RulesFor(Kind.Id,
    [
        new(4, 10, Torque: 35, BrakeForce: 0.85f),
        new(6, 8, Torque: 30, BrakeForce: 0.85f, ToolSpeed: 12, GrabSpeed: 18),
        new(6, 11, Torque: 25, BrakeForce: 0.85f, ToolSpeed: 12, GrabSpeed: 18),
        new(6, 12, Torque: 35, BrakeForce: 0.85f, ToolSpeed: 12, GrabSpeed: 18),
        new(7, 10, Torque: 35, BrakeForce: 0.85f, ToolSpeed: 12, GrabSpeed: 18),
        new(7, 1, Torque: 35, BrakeForce: 0.85f, ToolSpeed: 13, GrabSpeed: 19),
        new(9, 2, Torque: 28, BrakeForce: 0.85f, ToolSpeed: 13, GrabSpeed: 22),
        new(9, 7, Torque: 28, BrakeForce: 0.85f, ToolSpeed: 13, GrabSpeed: 22),
        new(9, 9, Torque: 35, BrakeForce: 0.85f, ToolSpeed: 13, GrabSpeed: 22),
    ]);

    internal static readonly RoadVehicleRules MirroredRules = RulesFor(Kind.MirroredId,
    [
        new(4, 7, Torque: 20, BrakeForce: 0.85f, ToolSpeed: 10, GrabSpeed: 18),
        new(6, 8, Torque: 30, ToolSpeed: 12, GrabSpeed: 18),
        new(6, 11, Torque: 25, BrakeForce: 0.85f, ToolSpeed: 12, GrabSpeed: 18),
        new(9, 5, Torque: 35, ToolSpeed: 12, GrabSpeed: 18),
        new(9, 9, Torque: 35, ToolSpeed: 13, GrabSpeed: 20),
    ]);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = b.NewRoot();
        new BodyDef { MassKg = ChassisMassKg, AngularDragPerS = RoadVehicleParts.BodyAngularDragPerS }.AddTo(car);
        // The frame's collider is on the vehicle's own object, by which goal areas know it.
        new BoxShapeDef(new Vector2(3.0f, 0.4f)).AddTo(car);
        look.Decor(car, "chassis", 0f, 0f, 3.0f, 0.4f, VehicleLook.Steel, VehicleLook.BodyOrder);
        VehicleLook.Child(car, "CenterOfMass", look.P(CenterOfMassAt.X, CenterOfMassAt.Y));
        look.Box(car, "engine", -0.85f, 0.6f, 1.3f, 0.8f, VehicleLook.Yellow);
        look.Decor(car, "engineGrille", -1.2f, 0.6f, 0.4f, 0.4f, VehicleLook.Ink);
        look.Decor(car, "exhaust", -0.4f, 1.3f, 0.1f, 0.6f, VehicleLook.Ink);
        look.Polygon(car, "cab", VehicleLook.Yellow, VehicleLook.BodyOrder, true,
            new(-0.2f, 0.2f), new(1.1f, 0.2f), new(1.1f, 1.3f), new(0.8f, 2.05f), new(-0.2f, 2.05f));
        look.Polygon(car, "cabWindow", VehicleLook.Window, VehicleLook.DetailOrder, false,
            new(0.0f, 1.2f), new(0.9f, 1.2f), new(0.7f, 1.85f), new(0.0f, 1.85f));
        look.Decor(car, "armTower", -1.1f, 1.05f, 0.3f, 1.7f, VehicleLook.Steel);
        look.Decor(car, "headlight", 1.0f, 0.5f, 0.14f, 0.2f, VehicleLook.Lamp);
        ToolVehicleParts.Tracks(look, car, Tracks);
        ToolVehicleParts.LoaderArm(b, car, Loader, VehicleLook.Orange);
        b.AttachController(car);
        return car;
    }

    /// <summary>The tracked loader with its arm raised.</summary>
    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.Tracks(p);
        p.Rect(12, 52, 48, 22, p.Ink);
        p.Rect(16, 28, 28, 24, p.Ink);
        p.Rect(21, 33, 18, 12, p.Paper);
        p.Line(54, 58, 80, 34, 7, p.Ink);
        p.Quad(74, 22, 96, 26, 92, 44, 76, 40, p.Ink);
    }
}

/// <summary>
/// Both caterpillars: the arm on w/s and the left panel's pair, the bucket on the arrow keys and the right panel's
/// pair, at <see cref="ArmSpeed"/> and <see cref="GrabSpeed"/>; at the end of every physics step, with the controls
/// or without, the three gear images turn by the body's horizontal speed.
/// </summary>
public abstract class CaterpillarScriptBase : ArmAndGrabScriptC
{
    public GameObject GearFront = null!;
    public GameObject GearRear = null!;
    public GameObject GearUp = null!;
    /// <summary>Arm and grab motor speeds, degrees per second.</summary>
    public float ArmSpeed;
    public float GrabSpeed;

    protected override void SetUpConstants()
    {
        ArmSpeed = Rules.ToolSpeed;
        GrabSpeed = CaterpillarKind.GrabSpeed;
    }

    protected override void SetUpMechanisms()
    {
        base.SetUpMechanisms();
        GearFront = Car.FindChild("caterpillar-gear-front")!;
        GearRear = Car.FindChild("caterpillar-gear-rear")!;
        GearUp = Car.FindChild("caterpillar-gear-up")!;
    }

    protected override void ApplyTuning(VehicleTuning tuning)
    {
        base.ApplyTuning(tuning);
        if (tuning.ToolSpeed is { } arm) ArmSpeed = arm;
        if (tuning.GrabSpeed is { } grab) GrabSpeed = grab;
    }


    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        ToolVehicleParts.TurnGears(GearFront, GearRear, GearUp, -rb.Velocity.X);
    }
}

/// <summary>The caterpillar (id 2): up turns the tools at −speed, down at +speed; overrides in ten levels.</summary>
public sealed class CaterpillarScriptC : CaterpillarScriptBase
{
    protected override RoadVehicleRules Rules => CaterpillarKind.Rules;
    protected override float ArmUpSpeed => -ArmSpeed;
    protected override float ArmDownSpeed => ArmSpeed;
    protected override float GrabUpSpeed => -GrabSpeed;
    protected override float GrabDownSpeed => GrabSpeed;
}

/// <summary>The mirrored caterpillar (id 15): up turns the tools at +speed, down at −speed; overrides in five levels.</summary>
public sealed class CaterpillarFlippedScriptC : CaterpillarScriptBase
{
    protected override RoadVehicleRules Rules => CaterpillarKind.MirroredRules;
    protected override float ArmUpSpeed => ArmSpeed;
    protected override float ArmDownSpeed => -ArmSpeed;
    protected override float GrabUpSpeed => GrabSpeed;
    protected override float GrabDownSpeed => -GrabSpeed;
}

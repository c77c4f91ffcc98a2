using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The tractor: a farm tractor with a big rear wheel under its cab, a small front wheel under the bonnet and a front
/// loader, an arm ("arm") reaching over the bonnet with a bucket ("grab") on its end, to scoop items up and lift them
/// over a bed.
/// </summary>
public static class TractorKind
{
    public const string Name = "Tractor";

    const float ChassisMassKg = 80f;
    const float RearWheelRadiusM = 0.8f;
    const float FrontWheelRadiusM = 0.5f;
    static readonly Vector2 RearWheelAt = new(-0.9f, -0.25f);
    static readonly Vector2 FrontWheelAt = new(1.15f, -0.55f);
    /// <summary>Low and behind the rear axle's front: the tractor stays on its rear wheel with a load lifted in front.</summary>
    static readonly Vector2 CenterOfMassAt = new(-0.45f, -0.1f);

    /// <summary>
    /// The loader: the arm pivots on a post in front of the cab and comes down in front of the front wheel, with the
    /// bucket's floor 8 cm off the ground as built. It lifts the bucket's floor from the ground (6 degrees lower
    /// presses it in) to 3 m up, over a truck's tailboard; the bucket curls back 45 degrees to hold a load and tips
    /// 120 degrees forward, enough to empty it with the arm at the top. The arm's torque lifts a 25 kg container at
    /// full reach with room to spare; the bucket's holds it level.
    /// </summary>
    internal static readonly LoaderArmPlan Loader = new(
        Pivot: new(0.4f, 1.25f), Bend: new(1.85f, 1.25f), Tip: new(2.0f, -0.42f),
        ArmMassKg: 10f, BucketMassKg: 6f, ArmMaxTorqueNm: 2500f, BucketMaxTorqueNm: 600f,
        ArmRaiseDeg: new(-6f, 78f), BucketCurlDeg: new(-120f, 45f), BucketLengthM: 1.2f, BucketHeightM: 0.5f);

    public static readonly VehicleKind Kind = new(Name, Id: 10, MirroredId: 23, typeof(TractorScriptC), typeof(TractorFlippedScriptC), Build, "vehicle-tractor", DrawIcon)
    {
        Called = "tractor",
        ControlSet = ControlSet.RightPairs,
        Framing = new(9f, 5f, 2f),
        MirroredFraming = new(9.5f, -3f, 2f),
        // The arm on w/s and the grab on the arrows; the mirrored tractor has them on the other pair of buttons.
        Controls = ControlVocabulary.DrivingWith(ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.RightPanelUp2, ControlButton.RightPanelDown2, KeyReading.ArrowsApart, label: "arm"), ControlVocabulary.Pair(ControlIntent.Tool2Up, ControlIntent.Tool2Down, VehicleKeys.SecondUp, VehicleKeys.SecondDown, ControlButton.RightPanelUp, ControlButton.RightPanelDown, label: "grab")),
        MirroredControls = ControlVocabulary.DrivingWith(ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.RightPanelUp, ControlButton.RightPanelDown, KeyReading.ArrowsApart, label: "arm"), ControlVocabulary.Pair(ControlIntent.Tool2Up, ControlIntent.Tool2Down, VehicleKeys.SecondUp, VehicleKeys.SecondDown, ControlButton.RightPanelUp2, ControlButton.RightPanelDown2, label: "grab")),
        Summary = "Farm tractor with a front loader: arm up/down (w/s), bucket curl/tip (arrow keys up/down).",
        GroundClearanceM = RearWheelRadiusM - RearWheelAt.Y,
        TowHitchX = RearWheelAt.X - RearWheelRadiusM - 0.15f, // behind the big rear wheel, clear of its tyre
    };

    internal static readonly RoadVehicleRules Rules = new(
        Id: Kind.Id, BrakeForce: 0.8f, TopSpeed: 6f, Torque: 100f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: [new(6, 9, BrakeForce: 0.75f, TopSpeed: 5, Torque: 100, ToolSpeed: 16, GrabSpeed: 24)], Hints: [], ToolSpeed: 20f);

    internal static readonly RoadVehicleRules MirroredRules = new(
        Id: Kind.MirroredId, BrakeForce: 0.8f, TopSpeed: 6f, Torque: 100f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: [], Hints: []);

    /// <summary>The normal tractor's grab speed, degrees per second.</summary>
    internal const float GrabSpeed = 30f;

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = b.NewRoot();
        new BodyDef { MassKg = ChassisMassKg, AngularDragPerS = RoadVehicleParts.BodyAngularDragPerS }.AddTo(car);
        // The frame's collider is on the vehicle's own object, by which goal areas know it.
        new BoxShapeDef(new Vector2(3.0f, 0.4f)) { OffsetM = look.P(0.1f, 0f) }.AddTo(car);
        look.Decor(car, "chassis", 0.1f, 0f, 3.0f, 0.4f, VehicleLook.Steel, VehicleLook.BodyOrder);
        VehicleLook.Child(car, "CenterOfMass", look.P(CenterOfMassAt.X, CenterOfMassAt.Y));
        BuildBody(look, car);
        RoadVehicleParts.Wheel(look, car, "wheelFront", "rimFrontWheel", look.P(FrontWheelAt.X, FrontWheelAt.Y), FrontWheelRadiusM, 8f);
        RoadVehicleParts.Wheel(look, car, "wheelRear", "rimRearWheel", look.P(RearWheelAt.X, RearWheelAt.Y), RearWheelRadiusM, 15f);
        ToolVehicleParts.LoaderArm(b, car, Loader, VehicleLook.Orange);
        b.AttachController(car);
        return car;
    }

    // Bonnet, cab with its window and roof, exhaust stack and the loader's post.
    static void BuildBody(VehicleLook look, GameObject car)
    {
        look.Box(car, "bonnet", 0.95f, 0.55f, 1.3f, 0.7f, VehicleLook.Yellow);
        look.Decor(car, "grille", 1.55f, 0.55f, 0.1f, 0.5f, VehicleLook.Ink);
        look.Decor(car, "headlight", 1.5f, 0.82f, 0.14f, 0.12f, VehicleLook.Lamp);
        look.Decor(car, "exhaust", 1.2f, 1.25f, 0.1f, 0.7f, VehicleLook.Ink);
        look.Polygon(car, "cab", VehicleLook.Yellow, VehicleLook.BodyOrder, true,
            new(-1.5f, 0.2f), new(0.3f, 0.2f), new(0.3f, 2.35f), new(-1.5f, 2.35f));
        look.Polygon(car, "cabWindow", VehicleLook.Window, VehicleLook.DetailOrder, false,
            new(-1.3f, 1.15f), new(0.1f, 1.15f), new(0.1f, 2.15f), new(-1.3f, 2.15f));
        look.Decor(car, "roof", -0.6f, 2.42f, 2.1f, 0.14f, VehicleLook.Ink);
        look.Decor(car, "seat", -0.75f, 1.3f, 0.5f, 0.25f, VehicleLook.Steel);
        look.Decor(car, "loaderPost", 0.42f, 0.72f, 0.18f, 1.1f, VehicleLook.Steel);
    }

    /// <summary>The tractor with its loader arm raised and the bucket curled.</summary>
    static void DrawIcon(in IconPen p)
    {
        p.Rect(14, 30, 28, 30, p.Ink);
        p.Rect(18, 34, 20, 14, p.Paper);
        p.Rect(10, 26, 36, 5, p.Ink);
        p.Rect(40, 46, 30, 16, p.Ink);
        p.Line(62, 46, 62, 36, 4, p.Ink);
        p.Line(42, 44, 72, 38, 6, p.Ink);
        p.Line(72, 38, 84, 56, 6, p.Ink);
        p.Quad(78, 52, 96, 54, 96, 66, 82, 68, p.Ink);
        VehicleIconArt.Wheel(p, 28, 72, 20);
        VehicleIconArt.Wheel(p, 64, 78, 12);
    }
}

/// <summary>
/// The tractor (id 10): arm on w/s and the right panel's second pair, bucket on the arrow keys and the first pair, at
/// <see cref="ArmSpeed"/> and <see cref="GrabSpeed"/> both ways (slower in 6-9).
/// </summary>
public sealed class TractorScriptC : ArmAndGrabScriptC
{
    /// <summary>Arm and grab motor speeds, degrees per second.</summary>
    public float ArmSpeed;
    public float GrabSpeed;

    protected override RoadVehicleRules Rules => TractorKind.Rules;
    protected override float ArmUpSpeed => -ArmSpeed;
    protected override float ArmDownSpeed => ArmSpeed;
    protected override float GrabUpSpeed => -GrabSpeed;
    protected override float GrabDownSpeed => GrabSpeed;

    protected override void SetUpConstants()
    {
        ArmSpeed = Rules.ToolSpeed;
        GrabSpeed = TractorKind.GrabSpeed;
    }

    protected override void ApplyTuning(VehicleTuning tuning)
    {
        base.ApplyTuning(tuning);
        if (tuning.ToolSpeed is { } arm) ArmSpeed = arm;
        if (tuning.GrabSpeed is { } grab) GrabSpeed = grab;
    }
}

/// <summary>
/// The mirrored tractor (id 23): arm on w/s and the right panel's first pair at 20 degrees per second, bucket on the
/// arrow keys and the second pair, curling at 35 and tipping at 25.
/// </summary>
public sealed class TractorFlippedScriptC : ArmAndGrabScriptC
{
    const float ArmSpeedDegPerS = 20f;
    const float GrabUpSpeedDegPerS = 35f;
    const float GrabDownSpeedDegPerS = 25f;

    protected override RoadVehicleRules Rules => TractorKind.MirroredRules;
    protected override float ArmUpSpeed => ArmSpeedDegPerS;
    protected override float ArmDownSpeed => -ArmSpeedDegPerS;
    protected override float GrabUpSpeed => GrabUpSpeedDegPerS;
    protected override float GrabDownSpeed => -GrabDownSpeedDegPerS;
}

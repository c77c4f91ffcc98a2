using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The wrecking-ball excavator: the telescopic excavator's body and boom with a heavy ball on the wire in place of the
/// hook. It picks nothing up; its ball knocks down concrete blocks, which know it by its <see cref="WreckingBallMark"/>.
/// No handbrake.
/// </summary>
public static class ExcavatorWithWreckingBallKind
{
    public const string Name = "ExcavatorWithWreckingBall";
    const float BodyMassKg = 220f;
    public const float BallRadius = 0.65f;
    // Heavy enough to swing with weight and hit hard, light enough that its swing does not rock the machine. It swings
    // freely while the machine is worked (a swing is what cracks a block) and is calmed at the sheave as soon as it is
    // left alone; the air barely slows it, so a ball carried at full speed hits at full speed.
    public const float BallMassKg = 20f;
    const float BallDragPerS = 0.05f;

    public static readonly VehicleKind Kind = new(Name, Id: 7, MirroredId: 20, typeof(ExcavatorWithWreckingBallScriptC), typeof(ExcavatorWithWreckingBallFlippedScriptC), Build, "vehicle-excavator-wrecking-ball", DrawIcon)
    {
        Called = "wrecking-ball excavator",
        ControlSet = ControlSet.Arm,
        Framing = new(10f, 7f, 3f),
        MirroredFraming = new(10f, -5f, 3f),
        Controls = TelescopicExcavatorScriptC.TelescopeControls,
        YardShowsMirrored = true,
        GroundClearanceM = ExcavatorParts.GroundClearance,
        Summary = "The telescopic crawler with a wrecking ball on the wire that knocks down concrete walls.",
    };

    internal static readonly TelescopeRules Rules = new(
        Id: Kind.Id, TopSpeed: 8f, Torque: 150f, TorqueMult: 1.25f, HookMovementSpeed: 0.06f, Arm1LimitsDeg: new(-55f, 25f), Mirrored: false,
        HasHandbrake: false, RequiredDropM: 0.015, ResetsCentreOfMassAtLevelStart: false, Swing: new(0.3f, 0.9f, WhileWorking: false), Tunings: []);

    internal static readonly TelescopeRules MirroredRules = Rules with { Id = Kind.MirroredId, Arm1LimitsDeg = new(-25f, 55f), Mirrored = true };

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = ExcavatorParts.Body(b, BodyMassKg, VehicleLook.Orange);
        var boom = ExcavatorBoom.Build(look, car, VehicleLook.Orange, b.Mirrored ? MirroredRules.Arm1LimitsDeg : Rules.Arm1LimitsDeg);
        var ballBody = new BodyDef { MassKg = BallMassKg, LinearDragPerS = BallDragPerS, AngularDragPerS = 1f };
        var ball = ExcavatorBoom.HangTool(boom, ballBody, upsideDown: false, go => Ball(look, go));
        // What the concrete blocks need of it: the mark they know it by, and continuous collision so that a fast
        // swing cannot pass through a block.
        ball.AddComponent<WreckingBallMark>();
        ball.GetComponent<Rigidbody2D>()!.IsBullet = true;
        ExcavatorParts.KeepPartsApart(car, [boom.Outer, boom.Middle, boom.Inner], ball);
        b.AttachController(car);
        if (b.Mirrored) ball.AddComponent<ExcavatorWithWreckingBallGrabFlippedScriptC>();
        else ball.AddComponent<ExcavatorWithWreckingBallGrabScriptC>();
        return car;
    }

    // The ball hangs below the wire's end on a short shackle; its lowest point is the tip the descent watch reads.
    static void Ball(VehicleLook look, GameObject ball)
    {
        var centre = new Vector2(0f, -0.35f - BallRadius);
        new CircleShapeDef(BallRadius) { OffsetM = centre, Friction = 0.5f, Bounciness = 0.05f }.AddTo(ball);
        look.Decor(ball, "shackle", 0f, -0.2f, 0.14f, 0.4f, VehicleLook.Steel, VehicleLook.RimOrder);
        var disc = VehicleLook.Child(ball, "ball", centre);
        VehicleLook.Disc(disc, BallRadius, VehicleLook.Steel, VehicleLook.WheelOrder);
        VehicleLook.Disc(VehicleLook.Child(disc, "shine", look.P(-0.22f, 0.22f)), 0.14f, VehicleLook.Rim, VehicleLook.RimOrder);
        VehicleLook.Child(ball, "HookTip", centre - new Vector2(0f, BallRadius));
    }

    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.ExcavatorBody(p);
        p.Line(52, 56, 76, 12, 8, p.Ink);
        p.Line(76, 12, 84, 46, 3, p.Ink);
        p.Circle(84, 56, 11, p.Ink);
    }
}

/// <summary>The wrecking-ball excavator (id 7).</summary>
public sealed class ExcavatorWithWreckingBallScriptC : TelescopicExcavatorScriptC
{
    protected override TelescopeRules Rules => ExcavatorWithWreckingBallKind.Rules;
}

/// <summary>The mirrored wrecking-ball excavator (id 20): arm 1 turns the other way.</summary>
public sealed class ExcavatorWithWreckingBallFlippedScriptC : TelescopicExcavatorScriptC
{
    protected override TelescopeRules Rules => ExcavatorWithWreckingBallKind.MirroredRules;
}

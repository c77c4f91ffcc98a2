using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The trailer: an unpowered one-axle flat bed with a drawbar and stand at its front and a back door that lies open
/// as a ramp. It has no button; a level couples it to the vehicle that tows it (<see cref="Towing"/>).
/// </summary>
public static class TrailerKind
{
    public const string Name = "Trailer";
    const float DoorHeightM = 1.0f;

    /// <summary>The trailer: a flat bed on one axle; its front (the drawbar) points forward.</summary>
    internal static readonly RoadVehiclePlan Plan = new(
        ChassisLength: 4.6f, ChassisMass: 25f, WheelRadius: 0.5f, WheelMass: 8f, WheelX: [-0.6f], WheelY: -0.4f,
        CenterOfMass: new(-0.4f, -0.1f), BedRear: -2.3f, BedFront: 2.3f, TailboardHeight: 0f, HeadboardHeight: 0.8f,
        Cab: [], CabWindow: []);

    public static readonly VehicleKind Kind = new(Name, Id: 27, MirroredId: 27, typeof(TrailerScriptC), typeof(TrailerScriptC), Build, "vehicle-trailer", DrawIcon)
    {
        Summary = "Unpowered one-axle bed with a back-door ramp; towed, no button.",
        GroundClearanceM = RoadVehicleParts.GroundClearance(Plan),
        TowHitchX = Plan.BedRear + Towing.HitchInset,
        Drivable = false,
    };

    /// <summary>Where a trailer's drawbar tip lies from its origin (normal trailer; mirrored: negate x).</summary>
    public static readonly Vector2 HitchPoint = new(Plan.BedFront + 1.2f, -0.05f);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = RoadVehicleParts.Chassis(b, Plan, VehicleLook.Orange);
        RoadVehicleParts.Bed(Plan, look, car, VehicleLook.Orange);
        // A drawbar with a stand at its tip, so the one-axle trailer stands on its own.
        look.Box(car, "drawbar", Plan.BedFront + 0.6f, -0.05f, 1.2f, 0.16f, VehicleLook.Steel);
        float standBottom = Plan.WheelY - Plan.WheelRadius;
        look.Box(car, "stand", Plan.BedFront + 1.1f, standBottom / 2, 0.16f, -standBottom, VehicleLook.Steel, friction: 0.8f);
        BuildBackDoor(look, b.Mirrored, car);
        RoadVehicleParts.AttachController(b, car, car);
        return car;
    }

    // The back door lies open as a ramp at the bed's rear and latches once pushed up. Positive hinge angles turn it
    // counter-clockwise, so the door at a normal trailer's left-hand end closes towards smaller angles (Flipped).
    static void BuildBackDoor(VehicleLook look, bool mirrored, GameObject car)
    {
        var hingeAt = look.P(Plan.BedRear, RoadVehiclePlan.BedTop);
        var door = VehicleLook.Child(car, "backDoor", hingeAt);
        door.Transform.LocalRotation = look.Angle(90f);
        new BodyDef { MassKg = 3f }.AddTo(door);
        var plankSize = new Vector2(0.12f, DoorHeightM);
        var plankOffset = new Vector2(0f, DoorHeightM / 2);
        new BoxShapeDef(plankSize) { OffsetM = plankOffset }.AddTo(door);
        var shape = door.AddComponent<SpriteShape>();
        shape.Size = plankSize;
        shape.Offset = plankOffset;
        shape.Color = VehicleLook.Orange;
        shape.OutlineColor = VehicleLook.Ink;
        shape.OutlineWidth = 0.05f;
        shape.SortingOrder = VehicleLook.BodyOrder;
        float shut = look.Angle(-90f);
        var hinge = new HingeDef
        {
            ConnectedTo = car.GetComponent<Rigidbody2D>(),
            LimitsDeg = new JointRange(MathF.Min(0f, shut), MathF.Max(0f, shut)),
            // Switched on when the door latches: pushes it against its closed limit.
            MotorSpeedDegPerS = MathF.Sign(shut) * 30f,
            MaxTorqueNm = 300f,
        }.AddTo(door);
        // The latch reads the limits as (open, shut): the same range with the shut end last.
        hinge.Limits = new JointAngleLimits2D(0f, shut);
        var latch = door.AddComponent<TrailerBackDoorScriptC>();
        latch.backDoorType = mirrored ? TrailerBackDoorScriptC.BackDoorType.Normal : TrailerBackDoorScriptC.BackDoorType.Flipped;
    }

    static void DrawIcon(in IconPen p)
    {
        p.Rect(22, 30, 66, 24, p.Ink);
        p.Rect(16, 54, 78, 10, p.Ink);
        p.Line(4, 62, 18, 59, 5, p.Ink);
        VehicleIconArt.Wheel(p, 56, 72, 11);
        VehicleIconArt.Wheel(p, 80, 72, 11);
    }
}

/// <summary>
/// The unpowered trailer (id 27, no button): it only counts cargo (through its checking collider) and keeps its rim
/// on its wheel. Its controller never drives, brakes or locks the wheel.
/// </summary>
public sealed class TrailerScriptC : BaseCarScriptC
{
    public GameObject RimFrontWheel = null!;

    protected override void Awake()
    {
        BaseSetUp();
        Id = TrailerKind.Kind.Id;
        RimFrontWheel = Car.FindChild("rimFrontWheel")!;
        Wheels = [Car.FindChild("wheelFront")!];
    }

    protected override void Update() => FollowWheel(RimFrontWheel, Wheels[0]);
}

using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The shape of a loader arm with a bucket on its end, for the normal (right-facing) vehicle, in the chassis' space,
/// m: the arm turns about <see cref="Pivot"/> and runs forward to <see cref="Bend"/> and down to <see cref="Tip"/>, where
/// the bucket hangs on its own hinge. The ranges are the tools' turn from where they are built, raising (the arm) or
/// curling back (the bucket) positive.
/// </summary>
internal sealed record LoaderArmPlan(
    Vector2 Pivot,
    Vector2 Bend,
    Vector2 Tip,
    float ArmMassKg,
    float BucketMassKg,
    float ArmMaxTorqueNm,
    float BucketMaxTorqueNm,
    JointRange ArmRaiseDeg,
    JointRange BucketCurlDeg,
    float BucketLengthM,
    float BucketHeightM);

/// <summary>
/// The crawler undercarriage of the tracked vehicles, normal variant, chassis' space, m: six wheels on stiff springs,
/// hidden inside a drawn track loop that runs between the rear and front wheels, and the track's three gears (the
/// front and rear end wheels and a carrier roller on top) drawn over it, named "<c>GearPrefix</c>-gear-front/-rear/-up".
/// The wheels stand a fifth of the track's length apart and must be smaller than that: touching wheels turn against
/// each other and brake the machine.
/// </summary>
internal sealed record TrackPlan(float FrontX, float RearX, float WheelY, float WheelRadius, float WheelMassKg, string GearPrefix)
{
    /// <summary>The driven wheels in the order the controllers take them: front, rear, then the four between, rear first.</summary>
    public static readonly string[] WheelNames = ["wheelFront", "wheelRear", "wheelRear (1)", "wheelRear (2)", "wheelRear (3)", "wheelRear (4)"];

    public float GroundClearance => -WheelY + WheelRadius;
}

/// <summary>Parts the tractor, caterpillar and bulldozer share: tools on hinges, the loader arm, the crawler tracks.</summary>
internal static class ToolVehicleParts
{
    const float ArmThicknessM = 0.22f;
    const float PlateThicknessM = 0.1f;
    // High, so that a load stays in the bucket while the arm swings it up and over a bed.
    const float BucketFriction = 0.8f;
    const float TrackWheelFriction = 1f;
    // Stiffer than a road vehicle's: a crawler does not bounce on its running gear.
    const float TrackSuspensionHz = 10f;
    const float TrackSuspensionDamping = 0.9f;
    const float TrackThicknessM = 0.12f;

    /// <summary>A straight bar of the given thickness from a to b, as a counter-clockwise outline.</summary>
    public static Vector2[] Bar(Vector2 a, Vector2 b, float thickness)
    {
        var along = Vector2.Normalize(b - a);
        var side = new Vector2(-along.Y, along.X) * (thickness / 2);
        return [a - side, b - side, b + side, a + side];
    }

    /// <summary>A tool's own body, a child of the vehicle's root at <paramref name="at"/> (normal variant's coordinates).</summary>
    public static GameObject ToolBody(VehicleLook look, GameObject car, string name, Vector2 at, float massKg)
    {
        var tool = VehicleLook.Child(car, name, look.P(at.X, at.Y));
        new BodyDef { MassKg = massKg, AngularDragPerS = RoadVehicleParts.BodyAngularDragPerS }.AddTo(tool);
        return tool;
    }

    /// <summary>
    /// The motorised hinge that turns <paramref name="tool"/> about <paramref name="anchor"/> (in the parent's space,
    /// normal variant): it sits on the parent with the tool connected, so a negative speed turns the tool
    /// counter-clockwise. <paramref name="rangeDeg"/> is the tool's range from where it is built, counter-clockwise
    /// positive on the right-facing vehicle (raising, for a tool that reaches forward); the mirrored vehicle turns
    /// the other way, so its joint range is the other way round.
    /// </summary>
    public static HingeJoint2D ToolHinge(VehicleLook look, GameObject parent, GameObject tool, Vector2 anchor, JointRange rangeDeg, float maxTorqueNm, bool mirrored)
    {
        var limits = mirrored ? rangeDeg : new JointRange(-rangeDeg.Upper, -rangeDeg.Lower);
        var hinge = new HingeDef
        {
            ConnectedTo = tool.GetComponent<Rigidbody2D>(),
            AnchorM = look.P(anchor.X, anchor.Y),
            UseMotor = true,
            MaxTorqueNm = maxTorqueNm,
            LimitsDeg = limits,
        }.AddTo(parent);
        IgnoreOwnVehicle(parent.Transform.Parent?.GameObject ?? parent, tool);
        return hinge;
    }

    /// <summary>
    /// A tool passes through the rest of its own machine: what it must not reach is kept out by its joint limits, and
    /// a tool rubbing on its own wheel or cab would only shake the machine.
    /// </summary>
    static void IgnoreOwnVehicle(GameObject car, GameObject tool)
    {
        var toolBody = tool.GetComponent<Rigidbody2D>();
        var physics = car.Runtime.Physics;
        var own = tool.GetComponentsInChildren<Collider2D>(true);
        foreach (var other in car.GetComponentsInChildren<Collider2D>(true))
        {
            if (other.IsTrigger || other.GameObject.GetComponentInParent<Rigidbody2D>() == toolBody) continue;
            foreach (var mine in own) physics.IgnoreCollision(mine, other);
        }
    }

    /// <summary>The loader arm and its bucket ("arm" and "grab"), each on its motorised hinge.</summary>
    public static void LoaderArm(VehicleBuild b, GameObject car, LoaderArmPlan plan, Color paint)
    {
        var look = b.Look;
        var arm = ToolBody(look, car, "arm", plan.Pivot, plan.ArmMassKg);
        Vector2 bend = plan.Bend - plan.Pivot, tip = plan.Tip - plan.Pivot;
        look.Polygon(arm, "armBeam", paint, VehicleLook.ToolOrder, true, Bar(Vector2.Zero, bend, ArmThicknessM));
        look.Polygon(arm, "armLeg", paint, VehicleLook.ToolOrder, true, Bar(bend, tip, ArmThicknessM));
        look.Decor(arm, "armPin", 0f, 0f, 0.16f, 0.16f, VehicleLook.Steel, VehicleLook.ToolOrder);

        var grab = ToolBody(look, car, "grab", plan.Tip, plan.BucketMassKg);
        Bucket(look, grab, plan.BucketLengthM, plan.BucketHeightM);

        ToolHinge(look, car, arm, plan.Pivot, plan.ArmRaiseDeg, plan.ArmMaxTorqueNm, b.Mirrored);
        ToolHinge(look, arm, grab, tip, plan.BucketCurlDeg, plan.BucketMaxTorqueNm, b.Mirrored);
    }

    // The hinge is at the top of the back plate; the floor reaches forward from its foot to a raised lip.
    static void Bucket(VehicleLook look, GameObject grab, float length, float height)
    {
        var foot = new Vector2(0f, -height);
        look.Polygon(grab, "bucketSide", VehicleLook.Yellow, VehicleLook.LoaderOrder, false,
            foot, new Vector2(length, -height), new Vector2(length * 0.45f, 0.12f), new Vector2(0f, 0.1f));
        Plate(look, grab, "bucketBack", new Vector2(0f, 0.1f), foot);
        Plate(look, grab, "bucketFloor", foot, new Vector2(length, -height));
        Plate(look, grab, "bucketLip", new Vector2(length, -height), new Vector2(length + 0.08f, -height + 0.22f));
        Plate(look, grab, "bucketTop", new Vector2(0f, 0.1f), new Vector2(length * 0.4f, 0.12f));
        look.Decor(grab, "bucketPin", 0f, 0f, 0.14f, 0.14f, VehicleLook.Steel, VehicleLook.ToolOrder);
    }

    static void Plate(VehicleLook look, GameObject tool, string name, Vector2 from, Vector2 to) =>
        Plate(look, tool, name, from, to, PlateThicknessM, VehicleLook.Orange);

    /// <summary>A solid plate of a tool from one point to another (tool's space, normal variant), gripping what it carries.</summary>
    public static void Plate(VehicleLook look, GameObject tool, string name, Vector2 from, Vector2 to, float thickness, Color paint)
    {
        var plate = look.Polygon(tool, name, paint, VehicleLook.ToolOrder, false, Bar(from, to, thickness));
        new PolygonShapeDef(look.Outline(Bar(from, to, thickness))) { Friction = BucketFriction }.AddTo(plate);
    }

    /// <summary>Six hidden wheels on stiff springs, the drawn track around them and its three gears.</summary>
    public static void Tracks(VehicleLook look, GameObject car, TrackPlan plan)
    {
        float step = (plan.FrontX - plan.RearX) / 5f;
        if (2 * plan.WheelRadius >= step) throw new ArgumentException($"Track wheels of radius {plan.WheelRadius} m would touch {step} m apart.", nameof(plan));
        float[] xs = [plan.FrontX, plan.RearX, plan.RearX + step, plan.RearX + 2 * step, plan.RearX + 3 * step, plan.RearX + 4 * step];
        for (int i = 0; i < xs.Length; i++) HiddenWheel(look, car, TrackPlan.WheelNames[i], look.P(xs[i], plan.WheelY), plan.WheelRadius, plan.WheelMassKg);

        float outer = plan.WheelRadius + TrackThicknessM / 2;
        float length = plan.FrontX - plan.RearX + 2 * outer;
        var track = VehicleLook.Child(car, "track", look.P((plan.FrontX + plan.RearX) / 2, plan.WheelY));
        var band = VehicleLook.Shape(track, ShapeKind.RoundedRectangle, VehicleLook.Tyre, VehicleLook.WheelOrder);
        band.Size = new Vector2(length, 2 * outer);
        band.CornerRadius = outer;
        var inner = VehicleLook.Child(track, "trackInner", Vector2.Zero);
        var face = VehicleLook.Shape(inner, ShapeKind.RoundedRectangle, VehicleLook.Steel, VehicleLook.WheelOrder);
        face.Size = new Vector2(length - 2 * TrackThicknessM, 2 * (outer - TrackThicknessM));
        face.CornerRadius = outer - TrackThicknessM;
        // Grousers on the ground run, and road wheels between the end gears.
        for (int k = 0; k < 9; k++)
            look.Decor(track, "grouser", -length / 2 + outer + k * (length - 2 * outer) / 8f, -outer, 0.08f, 0.08f, VehicleLook.Ink, VehicleLook.WheelOrder);
        for (int i = 2; i < xs.Length; i++)
        {
            var roller = VehicleLook.Child(car, "roller", look.P(xs[i], plan.WheelY - plan.WheelRadius * 0.35f));
            VehicleLook.Disc(roller, plan.WheelRadius * 0.45f, VehicleLook.Rim, VehicleLook.RimOrder);
        }
        Gear(look, car, plan.GearPrefix + "-gear-front", plan.FrontX, plan.WheelY, plan.WheelRadius * 0.95f);
        Gear(look, car, plan.GearPrefix + "-gear-rear", plan.RearX, plan.WheelY, plan.WheelRadius * 0.95f);
        Gear(look, car, plan.GearPrefix + "-gear-up", (plan.FrontX + plan.RearX) / 2, plan.WheelY + outer - TrackThicknessM - 0.16f, 0.15f);
    }

    static void HiddenWheel(VehicleLook look, GameObject car, string name, Vector2 at, float radius, float massKg)
    {
        var wheel = VehicleLook.Child(car, name, at);
        var body = new BodyDef { MassKg = massKg }.AddTo(wheel);
        new CircleShapeDef(radius) { Friction = TrackWheelFriction }.AddTo(wheel);
        new WheelDef
        {
            ConnectedTo = body,
            AnchorM = at,
            ConnectedAnchorM = Vector2.Zero,
            SuspensionAxisDeg = 90f,
            SuspensionHz = TrackSuspensionHz,
            SuspensionDamping = TrackSuspensionDamping,
        }.AddTo(car);
    }

    // A toothed wheel: its teeth and spokes make its turning visible.
    static void Gear(VehicleLook look, GameObject car, string name, float x, float y, float radius)
    {
        var gear = VehicleLook.Child(car, name, look.P(x, y));
        VehicleLook.Disc(gear, radius, VehicleLook.Rim, VehicleLook.RimOrder);
        for (int k = 0; k < 8; k++)
        {
            var tooth = VehicleLook.Child(gear, "tooth", Transform.Rotate(new Vector2(radius, 0f), k * 45f));
            tooth.Transform.LocalRotation = k * 45f;
            VehicleLook.Shape(tooth, ShapeKind.Rectangle, VehicleLook.Rim, VehicleLook.RimOrder).Size = new Vector2(radius * 0.3f, radius * 0.35f);
        }
        for (int k = 0; k < 3; k++)
        {
            var spoke = VehicleLook.Child(gear, "spoke", Vector2.Zero);
            spoke.Transform.LocalRotation = k * 60f;
            VehicleLook.Shape(spoke, ShapeKind.Rectangle, VehicleLook.Steel, VehicleLook.RimOrder).Size = new Vector2(radius * 1.5f, radius * 0.16f);
        }
        var hub = VehicleLook.Child(gear, "hub", Vector2.Zero);
        VehicleLook.Disc(hub, radius * 0.3f, VehicleLook.Steel, VehicleLook.RimOrder);
    }

    /// <summary>Turns the three gear images about their own centres by the same angle, degrees counter-clockwise.</summary>
    public static void TurnGears(GameObject front, GameObject rear, GameObject up, float degrees)
    {
        front.Transform.LocalRotation += degrees;
        rear.Transform.LocalRotation += degrees;
        up.Transform.LocalRotation += degrees;
    }
}

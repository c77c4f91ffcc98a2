using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The parts every excavator shares: a crawler undercarriage on nine driven road wheels with the track drawn round
/// them, the house with its cab and counterweight on top (one body, the vehicle's own object), and the helpers that
/// put the arm members together. Points are given for the machine facing right, in the body's frame: the origin is the
/// middle of the undercarriage, the road wheels touch the ground <see cref="GroundClearance"/> below it.
/// </summary>
internal static class ExcavatorParts
{
    public const float WheelRadius = 0.4f;
    const float WheelY = -0.5f;
    public const float GroundClearance = WheelRadius - WheelY;
    const float WheelSpacing = 0.55f;
    // Heavy road wheels: the coasting brake slows the wheels' spin, and it is their inertia that stops the machine.
    const float WheelMassKg = 14f;
    const float WheelFriction = 1.1f;
    // Stiff and well damped: a crawler does not bounce, and the arm's weight moving about must not rock it.
    const float SuspensionHz = 6f;
    const float SuspensionDamping = 0.9f;
    const float TrackLength = 2 * 4 * WheelSpacing + 2 * WheelRadius + 0.1f;
    public const float HouseTop = 1.55f;

    static readonly Color TrackColor = Color.Rgb(52, 52, 58);

    /// <summary>
    /// The vehicle's own object: undercarriage, wheels and house, its centre of mass low and to the rear (where the
    /// counterweight sits) so that a loaded arm does not tip it.
    /// </summary>
    public static GameObject Body(VehicleBuild b, float massKg, Color paint)
    {
        var look = b.Look;
        var car = b.NewRoot();
        new BodyDef { MassKg = massKg, AngularDragPerS = 0.5f }.AddTo(car);
        // The frame's collider sits on the vehicle's own object: the goal area recognises the vehicle by it.
        new BoxShapeDef(new Vector2(TrackLength - 0.4f, 0.5f)) { OffsetM = new Vector2(0f, -0.3f) }.AddTo(car);
        VehicleLook.Child(car, "CenterOfMass", look.P(-0.5f, -0.2f));
        Undercarriage(look, car);
        House(look, car, paint);
        return car;
    }

    static void Undercarriage(VehicleLook look, GameObject car)
    {
        for (int i = 0; i < ArmExcavatorScriptC.WheelNames.Length; i++)
        {
            // Front first: "wheelFront", "wheelRear", then the road wheels between them from the front.
            float x = i == 0 ? 4 * WheelSpacing : i == 1 ? -4 * WheelSpacing : (4 - (i - 1)) * WheelSpacing;
            Wheel(look, car, ArmExcavatorScriptC.WheelNames[i], x);
        }
        // The track runs round all the road wheels (they overlap, so they are hidden under it); the sprocket and the
        // idler at its ends are the two rims.
        var track = VehicleLook.Child(car, "track", look.P(0f, WheelY));
        var band = track.AddComponent<SpriteShape>();
        band.Kind = ShapeKind.RoundedRectangle;
        band.Size = new Vector2(TrackLength + 0.2f, 2 * WheelRadius + 0.2f);
        band.CornerRadius = WheelRadius + 0.1f;
        band.Color = TrackColor;
        band.OutlineColor = VehicleLook.Ink;
        band.OutlineWidth = 0.06f;
        band.SortingOrder = VehicleLook.WheelOrder;
        for (int k = -3; k <= 3; k++)
        {
            var roller = VehicleLook.Child(car, "roller", look.P(k * WheelSpacing, WheelY - 0.08f));
            VehicleLook.Disc(roller, 0.2f, VehicleLook.Steel, VehicleLook.RimOrder);
        }
        foreach (var (name, x) in new[] { ("rimWheelFront", 4 * WheelSpacing), ("rimWheelRear", -4 * WheelSpacing) })
        {
            var rim = VehicleLook.Child(car, name, look.P(x, WheelY));
            VehicleLook.Disc(rim, WheelRadius * 0.8f, VehicleLook.Rim, VehicleLook.RimOrder);
            VehicleLook.Disc(VehicleLook.Child(rim, "hub", Vector2.Zero), WheelRadius * 0.3f, VehicleLook.Steel, VehicleLook.RimOrder);
        }
        look.Decor(car, "trackFrame", 0f, -0.15f, TrackLength - 0.6f, 0.22f, VehicleLook.Steel, VehicleLook.RimOrder);
    }

    static void Wheel(VehicleLook look, GameObject car, string name, float x)
    {
        var at = look.P(x, WheelY);
        var wheel = VehicleLook.Child(car, name, at);
        var body = new BodyDef { MassKg = WheelMassKg }.AddTo(wheel);
        new CircleShapeDef(WheelRadius) { Friction = WheelFriction }.AddTo(wheel);
        new WheelDef
        {
            ConnectedTo = body,
            AnchorM = at,
            ConnectedAnchorM = Vector2.Zero,
            SuspensionHz = SuspensionHz,
            SuspensionDamping = SuspensionDamping,
        }.AddTo(car);
    }

    // The house: a slewing deck, the engine housing with its grille, the counterweight at the back and the cab at
    // the front, all on the body.
    static void House(VehicleLook look, GameObject car, Color paint)
    {
        look.Box(car, "deck", -0.3f, 0.05f, 4.4f, 0.3f, VehicleLook.Steel);
        look.Polygon(car, "housing", paint, VehicleLook.BodyOrder, true,
            new Vector2(-2.1f, 0.2f), new Vector2(0.6f, 0.2f), new Vector2(0.6f, HouseTop), new Vector2(-1.9f, HouseTop), new Vector2(-2.1f, 1.3f));
        for (int k = 0; k < 3; k++) look.Decor(car, "grille", -1.4f + k * 0.35f, 1.0f, 0.12f, 0.6f, VehicleLook.Ink);
        look.Polygon(car, "counterweight", VehicleLook.Steel, VehicleLook.BodyOrder, true,
            new Vector2(-2.6f, 0.2f), new Vector2(-2.0f, 0.2f), new Vector2(-2.0f, 1.25f), new Vector2(-2.45f, 1.2f), new Vector2(-2.6f, 0.9f));
        look.Polygon(car, "cab", paint, VehicleLook.BodyOrder, true,
            new Vector2(0.6f, 0.2f), new Vector2(2.0f, 0.2f), new Vector2(2.0f, 1.4f), new Vector2(1.75f, 2.55f), new Vector2(0.6f, 2.55f));
        look.Polygon(car, "cabWindow", VehicleLook.Window, VehicleLook.DetailOrder, false,
            new Vector2(0.85f, 1.35f), new Vector2(1.8f, 1.35f), new Vector2(1.6f, 2.3f), new Vector2(0.85f, 2.3f));
        look.Decor(car, "exhaust", -1.2f, HouseTop + 0.25f, 0.14f, 0.5f, VehicleLook.Ink);
        look.Decor(car, "lamp", 1.95f, 1.1f, 0.1f, 0.22f, VehicleLook.Lamp);
    }

    /// <summary>
    /// A solid outline on the part's own object (not on a child), drawn: a grab component switches this collider off
    /// while it drops an item.
    /// </summary>
    public static void OwnOutline(VehicleLook look, GameObject part, Color fill, int order, params Vector2[] ccw)
    {
        var points = look.Outline(ccw);
        new PolygonShapeDef(points) { Friction = 0.8f }.AddTo(part);
        var shape = part.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = points;
        shape.Color = fill;
        shape.OutlineColor = VehicleLook.Ink;
        shape.OutlineWidth = 0.06f;
        shape.SortingOrder = order;
    }

    /// <summary>A pin drawn on a joint, at a point of a part (facing right).</summary>
    public static void Pin(VehicleLook look, GameObject part, Vector2 at, float radius = 0.14f) =>
        VehicleLook.Disc(VehicleLook.Child(part, "pin", look.P(at.X, at.Y)), radius, VehicleLook.Steel, VehicleLook.RimOrder + 1);

    /// <summary>A drawn hydraulic cylinder between two points of a part (facing right): barrel and rod.</summary>
    public static void Cylinder(VehicleLook look, GameObject part, Vector2 from, Vector2 to, float width = 0.16f)
    {
        var mid = (from + to) / 2;
        look.Polygon(part, "cylinder", VehicleLook.Steel, VehicleLook.RimOrder, false, Beam(from, mid, width, width));
        look.Polygon(part, "rod", VehicleLook.Rim, VehicleLook.RimOrder, false, Beam(mid, to, width * 0.55f, width * 0.55f));
    }

    /// <summary>An arm member: its own body at <paramref name="pivot"/> (in <paramref name="parent"/>'s frame), turning with that body.</summary>
    public static GameObject Member(GameObject parent, string name, Vector2 pivot, float massKg)
    {
        var member = VehicleLook.Child(parent, name, pivot);
        // Damped so that a member does not keep swinging once its motor stops.
        new BodyDef { MassKg = massKg, AngularDragPerS = 2f, LinearDragPerS = 0.1f }.AddTo(member);
        return member;
    }

    /// <summary>A straight beam from <paramref name="from"/> to <paramref name="to"/> (local points, facing right), wide at its root, counter-clockwise.</summary>
    public static Vector2[] Beam(Vector2 from, Vector2 to, float rootWidth, float tipWidth)
    {
        var u = Vector2.Normalize(to - from);
        var n = new Vector2(-u.Y, u.X);
        return [from - n * rootWidth / 2, to - n * tipWidth / 2, to + n * tipWidth / 2, from + n * rootWidth / 2];
    }

    /// <summary>
    /// A motor hinge on <paramref name="holder"/> turning <paramref name="member"/> about <paramref name="pivot"/>
    /// (holder's frame, facing right). The hinge sits on the holder with the member connected, so a negative speed
    /// turns the member counter-clockwise; the travel is given for the machine facing right and mirrored for the other.
    /// </summary>
    public static HingeJoint2D Hinge(VehicleLook look, GameObject holder, GameObject member, Vector2 pivot, float maxTorqueNm, float lowerDeg, float upperDeg)
    {
        float s = look.Angle(1f);
        return new HingeDef
        {
            ConnectedTo = member.GetComponent<Rigidbody2D>(),
            AnchorM = look.P(pivot.X, pivot.Y),
            UseMotor = true,
            MaxTorqueNm = maxTorqueNm,
            LimitsDeg = s > 0 ? new JointRange(lowerDeg, upperDeg) : new JointRange(-upperDeg, -lowerDeg),
        }.AddTo(holder);
    }

    /// <summary>
    /// Keeps the vehicle's parts from colliding with one another: the overlapping road wheels, the arm
    /// <paramref name="members"/> with the body and with each other, and a hanging tool with the arm members (it may
    /// still come to rest on the body). Items, the ground and other vehicles still collide with all of them.
    /// </summary>
    public static void KeepPartsApart(GameObject car, GameObject[] members, GameObject? hangingTool = null)
    {
        var physics = car.Runtime.Physics;
        var wheels = new List<Collider2D>();
        foreach (var name in ArmExcavatorScriptC.WheelNames) wheels.AddRange(CollidersOf(car.FindChild(name)!));
        IgnoreAmong(physics, wheels);
        var body = CollidersOf(car);
        var arm = new List<Collider2D>();
        foreach (var member in members) arm.AddRange(CollidersOf(member));
        IgnoreAmong(physics, arm);
        IgnoreBetween(physics, arm, body);
        if (hangingTool is not null) IgnoreBetween(physics, arm, CollidersOf(hangingTool));
    }

    /// <summary>The solid colliders that move with a part's own body (not those of parts nested below it).</summary>
    static List<Collider2D> CollidersOf(GameObject part)
    {
        var rigidbody = part.GetComponent<Rigidbody2D>();
        var found = new List<Collider2D>();
        foreach (var c in part.GetComponentsInChildren<Collider2D>(includeInactive: true))
            if (!c.IsTrigger && c.AttachedRigidbody == rigidbody) found.Add(c);
        return found;
    }

    static void IgnoreAmong(PhysicsWorld physics, List<Collider2D> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++) physics.IgnoreCollision(colliders[i], colliders[j]);
    }

    static void IgnoreBetween(PhysicsWorld physics, List<Collider2D> a, List<Collider2D> b)
    {
        foreach (var x in a)
            foreach (var y in b) physics.IgnoreCollision(x, y);
    }
}

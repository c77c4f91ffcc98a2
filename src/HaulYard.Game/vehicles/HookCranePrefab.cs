/*
 * Assembles a hook crane as one object tree and returns its root. Build gives the root its static
 * body first, because the trolley's slider joins to that body and the hook's wire then joins to
 * the trolley's, so the parts must be made in that order. Trolley and hook are both children of
 * the root, so only the joints make the hook follow the trolley. The VehicleLook passed in settles
 * which way the jib reaches, while the mirrored flag only picks the scripts.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The hook crane's parts: a fixed tower with its jib (a static body), the trolley "hookHolder" on a slider under
/// the jib, the hook "hook" on a wire (a max-distance joint) with its grab component, and the drawn wire
/// "lineRenderer". The normal crane's jib reaches right; the mirrored one's left.
/// </summary>
internal static class HookCranePrefab
{
    /// <summary>
    /// Height of the jib's underside above the root: the jib box is 0.5 high and centred 0.25 above
    /// this.
    /// </summary>
    public const float TowerHeight = 14f;
    /// <summary>Where the trolley starts, along the jib from the tower.</summary>
    public const float TrolleyStart = 6f;
    /// <summary>Trolley travel along the jib from the tower, nearest and farthest.</summary>
    public const float TrolleyNearest = 2f;
    public const float TrolleyFarthest = 15.5f;
    /// <summary>
    /// Serves as both the hook's starting drop and the joint's length, so the wire starts exactly
    /// taut.
    /// </summary>
    public const float StartWire = 3f;
    public const float HookMass = 3f;
    const float TrolleyMass = 5f;
    const float TrolleyMaxForce = 3000f;
    const float JibLength = 20f;
    const float JibBack = 3.5f;
    const float TrolleyY = TowerHeight - 0.3f;
    /// <summary>
    /// Half the trolley's 0.5 height, which puts the wire's upper end on its bottom edge.
    /// </summary>
    const float WireAnchorBelowTrolley = 0.25f;

    /// <summary>
    /// The look and the flag must agree on the side, since nothing here checks one against the
    /// other.
    /// </summary>
    public static GameObject Build(VehicleLook look, bool mirrored, Vector2 position, string name)
    {
        var crane = new GameObject(name);
        crane.Transform.Position = position;
        crane.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        BuildTower(look, crane);
        var trolley = BuildTrolley(look, crane);
        var hook = BuildHook(look, crane, trolley);
        var wire = VehicleLook.Child(crane, "lineRenderer", Vector2.Zero).AddComponent<LineRenderer>();
        wire.Width = 0.07f;
        wire.Color = VehicleLook.Ink;
        wire.SortingOrder = VehicleLook.DetailOrder;
        // Controller and grab script must be paired: the grab searches its parent object for its
        // own controller type and would find none if the two were mixed.
        if (mirrored)
        {
            crane.AddComponent<CraneWithHookFlippedScriptC>();
            hook.AddComponent<CraneWithHookGrabFlippedScriptC>();
        }
        else
        {
            crane.AddComponent<CraneWithHookScriptC>();
            hook.AddComponent<CraneWithHookGrabScriptC>();
        }
        return crane;
    }

    static void BuildTower(VehicleLook look, GameObject crane)
    {
        look.Box(crane, "base", 0f, 0.3f, 3.2f, 0.6f, VehicleLook.Steel);
        // Centre 7.3 and height 13.4 make the tower run from 0.6, the top of the base, to 14, the
        // underside of the jib.
        look.Box(crane, "tower", 0f, TowerHeight / 2 + 0.3f, 0.9f, TowerHeight - 0.6f, VehicleLook.Yellow);
        // Lattice struts on the tower.
        for (float y = 1.4f; y < TowerHeight - 1f; y += 1.6f)
            look.Decor(crane, "strut", 0f, y, 1.05f, 0.08f, VehicleLook.Ink, rotation: 45f);
        float jibCentre = (JibLength - JibBack) / 2 - JibBack / 2;
        look.Box(crane, "jib", jibCentre + JibBack / 2, TowerHeight + 0.25f, JibLength, 0.5f, VehicleLook.Yellow);
        for (float x = -JibBack + 0.8f; x < JibLength - JibBack; x += 1.2f)
            look.Decor(crane, "jibStrut", x, TowerHeight + 0.25f, 0.6f, 0.07f, VehicleLook.Ink, rotation: 50f);
        look.Box(crane, "counterweight", -JibBack + 0.9f, TowerHeight - 0.5f, 1.8f, 1.0f, VehicleLook.Steel);
        // The cab ends at x = 1.45, just short of the trolley's inner edge at 1.5 when it is at
        // its nearest.
        look.Box(crane, "craneCab", 0.95f, TowerHeight - 0.55f, 1.0f, 0.9f, VehicleLook.Orange);
        look.Decor(crane, "craneCabWindow", 1.1f, TowerHeight - 0.5f, 0.5f, 0.45f, VehicleLook.Window, VehicleLook.DetailOrder + 1);
    }

    static GameObject BuildTrolley(VehicleLook look, GameObject crane)
    {
        var trolley = VehicleLook.Child(crane, "hookHolder", look.P(TrolleyStart, TrolleyY));
        trolley.AddComponent<Rigidbody2D>().Mass = TrolleyMass;
        var box = trolley.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.0f, 0.5f);
        var shape = VehicleLook.Disc(trolley, 0f, VehicleLook.Orange, VehicleLook.WheelOrder);
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = box.Size;
        VehicleLook.Child(trolley, "wireStartPosition", new Vector2(0f, -WireAnchorBelowTrolley));
        var slider = trolley.AddComponent<SliderJoint2D>();
        slider.ConnectedBody = crane.GetComponent<Rigidbody2D>();
        // A positive motor speed moves the trolley left, whichever way the jib reaches.
        slider.Angle = 180f;
        slider.UseMotor = true;
        // With speed 0 the motor acts as a brake, holding the trolley with up to this force until
        // a speed is set.
        slider.Motor = new JointMotor2D(0f, TrolleyMaxForce);
        slider.UseLimits = true;
        float nearest = TrolleyStart - TrolleyNearest, farthest = TrolleyStart - TrolleyFarthest;
        // Travel counts from the start and is positive to the left. Normally the limits are -9.5
        // to 4, so x runs from 15.5 back to 2; mirrored they are -4 to 9.5, so x runs from -2 to
        // -15.5.
        slider.Limits = look.Angle(1f) > 0 ? new JointTranslationLimits2D(farthest, nearest) : new JointTranslationLimits2D(-nearest, -farthest);
        return trolley;
    }

    static GameObject BuildHook(VehicleLook look, GameObject crane, GameObject trolley)
    {
        var trolleyAt = trolley.Transform.LocalPosition;
        // The trolley's x is already on the right side, so it is not mirrored again; y is 13.7 -
        // 0.25 - 3 = 10.45.
        var hook = VehicleLook.Child(crane, "hook", new Vector2(trolleyAt.X, trolleyAt.Y - WireAnchorBelowTrolley - StartWire));
        var body = hook.AddComponent<Rigidbody2D>();
        body.Mass = HookMass;
        body.AngularDrag = 3f;
        body.Drag = 0.3f;
        // The block hangs below the wire's end; its tip, where items are held, is at 1.15 below it.
        Vector2[] outline = [new(-0.45f, -0.1f), new(0.45f, -0.1f), new(0.45f, -0.75f), new(0.15f, -1.2f), new(-0.15f, -1.2f), new(-0.45f, -0.75f)];
        hook.AddComponent<PolygonCollider2D>().Points = outline;
        var shape = hook.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = outline;
        shape.Color = VehicleLook.Orange;
        shape.OutlineColor = VehicleLook.Ink;
        shape.OutlineWidth = 0.06f;
        shape.SortingOrder = VehicleLook.WheelOrder;
        VehicleLook.Disc(VehicleLook.Child(hook, "hookEye", new Vector2(0f, -0.45f)), 0.14f, VehicleLook.Steel, VehicleLook.RimOrder);
        VehicleLook.Child(hook, "wireEndPosition", Vector2.Zero);
        // The crane's grab holds items with a hinge and removes it by type, so a wire of another
        // joint type is not taken for it.
        var wire = hook.AddComponent<DistanceJoint2D>();
        wire.ConnectedBody = trolley.GetComponent<Rigidbody2D>();
        wire.AutoConfigureConnectedAnchor = false;
        wire.ConnectedAnchor = new Vector2(0f, -WireAnchorBelowTrolley);
        // The wire only pulls: the hook may come closer than the length, and the wire then goes
        // slack.
        wire.MaxDistanceOnly = true;
        wire.Distance = StartWire;
        return hook;
    }
}

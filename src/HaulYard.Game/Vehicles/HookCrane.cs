using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The hook crane: a fixed tower with its jib (a static body), the trolley "hookHolder" on a slider under the jib,
/// the hook "hook" on a wire (a max-distance joint) with its grab component, and the drawn wire "lineRenderer". The
/// normal crane's jib reaches right; the mirrored one's left. Its origin is the foot of its tower.
/// </summary>
public static class HookCraneKind
{
    public const string Name = "CraneWithHook";
    public const float TowerHeight = 14f;
    /// <summary>Where the trolley starts, along the jib from the tower.</summary>
    public const float TrolleyStart = 6f;
    /// <summary>Trolley travel along the jib from the tower, nearest and farthest.</summary>
    public const float TrolleyNearest = 2f;
    public const float TrolleyFarthest = 15.5f;
    public const float StartWire = 3f;
    public const float HookMass = 3f;
    /// <summary>The hook's tip lies this far below its wire end.</summary>
    const float HookTipBelowM = 1.25f;
    const float TrolleyMassKg = 5f;
    const float TrolleyMaxForceN = 3000f;
    const float JibLength = 20f;
    const float JibBack = 3.5f;
    const float TrolleyY = TowerHeight - 0.3f;
    const float WireAnchorBelowTrolley = 0.25f;

    /// <summary>The shipped levels' tuning rows of the crane (id 3) and the mirrored crane (id 16).</summary>
    internal static readonly (int Id, CraneTuning[] Rows)[] Tunings =
    [
        (3,
        [
            new(2, 12, WireDistance: 16),
            new(6, 12, HookMovementSpeed: 0.025f),
            new(7, 9, HookMovementSpeed: 0.04f),
            new(8, 11, HookMovementSpeed: 0.025f),
        ]),
        (16, [new(6, 12, HookMovementSpeed: 0.025f)]),
    ];

    public static readonly VehicleKind Kind = new(Name, Id: 3, MirroredId: 16, typeof(CraneWithHookScriptC), typeof(CraneWithHookFlippedScriptC), Build, "vehicle-crane", DrawIcon)
    {
        Called = "crane",
        ButtonStem = "Crane",
        ControlSet = ControlSet.Crane,
        Framing = new(11f, 2f, -6f),
        MirroredFraming = new(11f, -2f, -6f),
        // The trolley on the drive keys, the wire on w/s.
        Controls = ControlVocabulary.DrivingWith(ControlVocabulary.Pair(ControlIntent.WireIn, ControlIntent.WireOut, VehicleKeys.Up, VehicleKeys.Down, ControlButton.RightPanelUp, ControlButton.RightPanelDown, label: "hook")),
        Summary = "Fixed tower crane: trolley along the jib (left/right), hook on a wire (up/down), grab (space).",
        SettlesOntoGround = false,
    };

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var crane = b.NewRoot();
        new BodyDef { Type = BodyType.Static }.AddTo(crane);
        BuildTower(look, crane);
        var trolley = BuildTrolley(look, crane);
        var hook = BuildHook(look, crane, trolley);
        var wire = VehicleLook.Child(crane, "lineRenderer", Vector2.Zero).AddComponent<LineRenderer>();
        wire.Width = 0.07f;
        wire.Color = VehicleLook.Ink;
        wire.SortingOrder = VehicleLook.DetailOrder;
        b.AttachController(crane);
        crane.AddComponent<HookAidsC>().HookTipBelow = HookTipBelowM;
        if (b.Mirrored) hook.AddComponent<CraneWithHookGrabFlippedScriptC>();
        else hook.AddComponent<CraneWithHookGrabScriptC>();
        return crane;
    }

    static void BuildTower(VehicleLook look, GameObject crane)
    {
        look.Box(crane, "base", 0f, 0.3f, 3.2f, 0.6f, VehicleLook.Steel);
        look.Box(crane, "tower", 0f, TowerHeight / 2 + 0.3f, 0.9f, TowerHeight - 0.6f, VehicleLook.Yellow);
        // Lattice struts on the tower.
        for (float y = 1.4f; y < TowerHeight - 1f; y += 1.6f)
            look.Decor(crane, "strut", 0f, y, 1.05f, 0.08f, VehicleLook.Ink, rotation: 45f);
        float jibCentre = (JibLength - JibBack) / 2 - JibBack / 2;
        look.Box(crane, "jib", jibCentre + JibBack / 2, TowerHeight + 0.25f, JibLength, 0.5f, VehicleLook.Yellow);
        for (float x = -JibBack + 0.8f; x < JibLength - JibBack; x += 1.2f)
            look.Decor(crane, "jibStrut", x, TowerHeight + 0.25f, 0.6f, 0.07f, VehicleLook.Ink, rotation: 50f);
        look.Box(crane, "counterweight", -JibBack + 0.9f, TowerHeight - 0.5f, 1.8f, 1.0f, VehicleLook.Steel);
        look.Box(crane, "craneCab", 0.95f, TowerHeight - 0.55f, 1.0f, 0.9f, VehicleLook.Orange);
        look.Decor(crane, "craneCabWindow", 1.1f, TowerHeight - 0.5f, 0.5f, 0.45f, VehicleLook.Window, VehicleLook.DetailOrder + 1);
    }

    static GameObject BuildTrolley(VehicleLook look, GameObject crane)
    {
        var trolley = VehicleLook.Child(crane, "hookHolder", look.P(TrolleyStart, TrolleyY));
        new BodyDef { MassKg = TrolleyMassKg }.AddTo(trolley);
        var size = new Vector2(1.0f, 0.5f);
        new BoxShapeDef(size).AddTo(trolley);
        var shape = VehicleLook.Disc(trolley, 0f, VehicleLook.Orange, VehicleLook.WheelOrder);
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = size;
        VehicleLook.Child(trolley, "wireStartPosition", new Vector2(0f, -WireAnchorBelowTrolley));
        float nearest = TrolleyStart - TrolleyNearest, farthest = TrolleyStart - TrolleyFarthest;
        new SliderDef
        {
            ConnectedTo = crane.GetComponent<Rigidbody2D>(),
            // A positive motor speed moves the trolley left, whichever way the jib reaches.
            AxisDeg = 180f,
            UseMotor = true,
            MaxForceN = TrolleyMaxForceN,
            LimitsM = look.Angle(1f) > 0 ? new JointRange(farthest, nearest) : new JointRange(-nearest, -farthest),
        }.AddTo(trolley);
        return trolley;
    }

    static GameObject BuildHook(VehicleLook look, GameObject crane, GameObject trolley)
    {
        var trolleyAt = trolley.Transform.LocalPosition;
        var hook = VehicleLook.Child(crane, "hook", new Vector2(trolleyAt.X, trolleyAt.Y - WireAnchorBelowTrolley - StartWire));
        // Explosive items know a hook by its layer (the special crate by its tag) and never go off at its touch.
        Layers.Define(ExplodingScriptC.HookLayer);
        hook.SetLayer(ExplodingScriptC.HookLayer);
        hook.Tag = ExplodingScriptForCrateSpecialC.HookTag;
        new BodyDef { MassKg = HookMass, AngularDragPerS = 3f, LinearDragPerS = 0.3f }.AddTo(hook);
        // The block hangs below the wire's end; its tip, where items are held, is at 1.15 below it.
        Vector2[] outline = [new(-0.45f, -0.1f), new(0.45f, -0.1f), new(0.45f, -0.75f), new(0.15f, -1.2f), new(-0.15f, -1.2f), new(-0.45f, -0.75f)];
        new PolygonShapeDef(outline).AddTo(hook);
        var shape = hook.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = outline;
        shape.Color = VehicleLook.Orange;
        shape.OutlineColor = VehicleLook.Ink;
        shape.OutlineWidth = 0.06f;
        shape.SortingOrder = VehicleLook.WheelOrder;
        VehicleLook.Disc(VehicleLook.Child(hook, "hookEye", new Vector2(0f, -0.45f)), 0.14f, VehicleLook.Steel, VehicleLook.RimOrder);
        VehicleLook.Child(hook, "wireEndPosition", Vector2.Zero);
        new WireDef
        {
            ConnectedTo = trolley.GetComponent<Rigidbody2D>(),
            ConnectedAnchorM = new Vector2(0f, -WireAnchorBelowTrolley),
            LengthM = StartWire,
        }.AddTo(hook);
        return hook;
    }

    static void DrawIcon(in IconPen p)
    {
        p.Rect(6, 62, 66, 16, p.Ink);
        p.Quad(70, 50, 86, 50, 94, 64, 70, 64, p.Ink);
        p.Rect(70, 62, 24, 16, p.Ink);
        p.Line(22, 62, 76, 12, 8, p.Ink);
        p.Line(76, 12, 76, 36, 3, p.Ink);
        p.Arc(72, 40, 5, 0, 180, 3, p.Ink);
        p.Rect(16, 54, 14, 10, p.Ink);
        VehicleIconArt.Wheel(p, 20, 84, 9);
        VehicleIconArt.Wheel(p, 44, 84, 9);
        VehicleIconArt.Wheel(p, 80, 84, 9);
    }
}

/// <summary>The hook crane (id 3). It also keeps track of which way the wire was last moved.</summary>
public sealed class CraneWithHookScriptC : HookCraneScriptC
{
    /// <summary>Reset when a wire press begins or all wire input ends.</summary>
    public float hookCurrentSpeed;
    bool callThisOnlyOnce1;
    bool callThisOnlyOnce2;
    /// <summary>The last wire direction commanded was down.</summary>
    public bool isGoingDown;
    /// <summary>The last wire direction commanded was up.</summary>
    public bool isGoingUp;

    protected override int KindId => HookCraneKind.Kind.Id;

    protected override void OnWireUpStep()
    {
        if (callThisOnlyOnce2) return;
        hookCurrentSpeed = 0;
        callThisOnlyOnce1 = false;
        callThisOnlyOnce2 = true;
        isGoingDown = false;
        isGoingUp = true;
    }

    protected override void OnWireDownStep()
    {
        if (callThisOnlyOnce1) return;
        hookCurrentSpeed = 0;
        callThisOnlyOnce1 = true;
        callThisOnlyOnce2 = false;
        isGoingDown = true;
        isGoingUp = false;
    }

    protected override void OnNoWireInput()
    {
        callThisOnlyOnce1 = false;
        callThisOnlyOnce2 = false;
        hookCurrentSpeed = 0;
    }
}

/// <summary>The mirrored hook crane (id 16); its trolley motor signs are the same as the normal crane's.</summary>
public sealed class CraneWithHookFlippedScriptC : HookCraneScriptC
{
    protected override int KindId => HookCraneKind.Kind.MirroredId;
}

/// <summary>The grab on the hook crane's hook: a hinge at the hook's tip, a 0.25 s drop period.</summary>
public sealed class CraneWithHookGrabScriptC : GrabScriptC<CraneWithHookScriptC>
{
    protected override GrabRules Rules => GrabRules.CraneWithHook;
}

/// <summary>The grab on the mirrored hook crane's hook.</summary>
public sealed class CraneWithHookGrabFlippedScriptC : GrabScriptC<CraneWithHookFlippedScriptC>
{
    protected override GrabRules Rules => GrabRules.CraneWithHook;
}

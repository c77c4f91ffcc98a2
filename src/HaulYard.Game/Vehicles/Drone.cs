using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The cargo drone: a quadcopter seen from the side, a yellow body with two rotor arms, a propeller "propel1" and
/// "propel2" over each arm's motor, and tall landing legs. Its hook "hook" hangs from a winch under the body on a
/// wire (a max-distance joint on the hook) drawn as a line "lineRenderer", and carries the drone's grab. It has one
/// variant. Its origin is the centre of its body; standing, its skids are <see cref="SkidDepthM"/> below it.
/// </summary>
public static class DroneKind
{
    public const string Name = "Drone";
    /// <summary>Objects on this layer wreck the drone when it hits them hard, in the one level that has them.</summary>
    public const string CrashLayer = "Siipiratas";

    /// <summary>
    /// 7 kg with a linear drag of 2/s: the flight force of 100 N takes it to its 3.375 m/s speed limit in about a third
    /// of a second (without the limit it would reach 7 m/s, so the limit is what the player feels), and it glides about
    /// 1.6 m to a stop when the keys are let go: quick to place over a load, with some weight to it. Light, so that
    /// its drag leaves a lifted load a good climb (a 6 kg crate climbs at about 2.4 m/s, an 8 kg one at 1 m/s);
    /// the drag, felt by the drone and whatever swings under it, calms a swinging load within a few seconds.
    /// </summary>
    public const float BodyMassKg = 7f;
    public const float BodyDragPerS = 2f;
    /// <summary>
    /// The rotors carry the drone's own weight (no gravity on its body), so with nothing on the hook it hovers where it
    /// is left, sinking only by the hook's weight (about 0.15 m/s); with a load it sinks unless up is held or tapped.
    /// </summary>
    public const float BodyGravityScale = 0f;
    /// <summary>Light, with drag of its own, so an empty hook stops swinging soon after the drone stops.</summary>
    public const float HookMassKg = 0.25f;
    const float HookDragPerS = 1.5f;
    const float HookAngularDragPerS = 3f;
    /// <summary>
    /// The wire as a level starts: long enough that the hook hangs below the skids once the drone is up, so a first
    /// flight can take a load without knowing the winch. Standing, the drone rests its hook on the ground between its
    /// legs on a slack wire.
    /// </summary>
    public const float StartWireM = 1.5f;
    /// <summary>Where the hook is built: tucked between the landing legs, above the ground the skids stand on.</summary>
    const float TuckedWireM = 0.5f;
    /// <summary>The hook's tip, where it takes hold, lies this far below its wire's end.</summary>
    public const float HookTipBelowM = 0.74f;
    /// <summary>The winch under the body, where the wire starts.</summary>
    public static readonly Vector2 WinchAt = new(0f, -0.32f);
    /// <summary>How far below the body's centre the skids rest on the ground: room for the tucked-in hook.</summary>
    public const float SkidDepthM = 1.7f;

    const float ArmReachM = 1.3f;
    const float RotorY = 0.46f;

    public static readonly VehicleKind Kind = new(Name, Id: 26, MirroredId: 26, typeof(DroneScriptC), typeof(DroneScriptC), Build, "vehicle-drone", DrawIcon)
    {
        Called = "drone",
        ControlSet = ControlSet.Drone,
        Framing = new(9.5f, -2f, -1f),
        Controls = DroneScriptC.FlyingControls,
        Summary = "Cargo drone: flies on the arrow keys (a/d also sideways), hook on a wire (w/s), grab (space).",
        GroundClearanceM = SkidDepthM,
    };

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var drone = b.NewRoot();
        // Kept level by its flight controller: the drone never tips, whatever hangs from it or whatever it bumps.
        new BodyDef { MassKg = BodyMassKg, LinearDragPerS = BodyDragPerS, GravityScale = BodyGravityScale }.AddTo(drone).FreezeRotation = true;
        Layers.Define(CrashLayer);
        BuildBody(look, drone);
        BuildPropeller(look, drone, "propel1", -ArmReachM);
        BuildPropeller(look, drone, "propel2", ArmReachM);
        BuildLegs(look, drone);
        var hook = BuildHook(look, drone);
        var wire = VehicleLook.Child(drone, "lineRenderer", Vector2.Zero).AddComponent<LineRenderer>();
        wire.Width = 0.05f;
        wire.Color = VehicleLook.Ink;
        wire.SortingOrder = VehicleLook.BodyOrder - 1;
        // The burst and bang of a wreck; the bang on the burst's object, apart from any sound the drone makes flying.
        ExplosiveItems.AddFire(drone).GameObject.AddComponent<AudioSource>().Clip = EffectNames.ClipOf(Effect.Explosion);
        b.AttachController(drone);
        hook.AddComponent<DroneWithHookScriptC>();
        drone.AddComponent<HookAidsC>().HookTipBelow = HookTipBelowM;
        return drone;
    }

    // The body and the rotor arms are solid: the drone stops at walls and ceilings with its rotors.
    static void BuildBody(VehicleLook look, GameObject drone)
    {
        look.Box(drone, "arms", 0f, 0.2f, 2 * ArmReachM + 0.3f, 0.14f, VehicleLook.Steel);
        look.Polygon(drone, "shell", VehicleLook.Yellow, VehicleLook.DetailOrder, true,
            new(-0.8f, -0.22f), new(0.8f, -0.22f), new(0.9f, 0.05f), new(0.62f, 0.3f), new(-0.62f, 0.3f), new(-0.9f, 0.05f));
        look.Decor(drone, "stripe", 0f, -0.06f, 1.5f, 0.1f, VehicleLook.Ink);
        look.Decor(drone, "camera", 0.55f, 0.1f, 0.26f, 0.18f, VehicleLook.Window, VehicleLook.DetailOrder + 1);
        look.Decor(drone, "lamp", -0.62f, 0.12f, 0.14f, 0.1f, VehicleLook.Lamp, VehicleLook.DetailOrder + 1);
        look.Decor(drone, "winch", WinchAt.X, WinchAt.Y + 0.04f, 0.34f, 0.16f, VehicleLook.Orange, VehicleLook.DetailOrder + 1);
        foreach (float x in (float[])[-ArmReachM, ArmReachM])
        {
            look.Decor(drone, "motor", x, 0.33f, 0.26f, 0.26f, VehicleLook.Orange, VehicleLook.DetailOrder + 1);
            look.Decor(drone, "rotorShaft", x, RotorY - 0.06f, 0.06f, 0.1f, VehicleLook.Ink, VehicleLook.DetailOrder + 1);
        }
        VehicleLook.Child(drone, "wireStartPosition", look.P(WinchAt.X, WinchAt.Y));
    }

    /// <summary>
    /// Three pictures of the blades seen from the side as they turn: full length, foreshortened, nearly end-on. Shown
    /// one a frame back and forth, they read as a spinning rotor.
    /// </summary>
    static void BuildPropeller(VehicleLook look, GameObject drone, string name, float x)
    {
        var rotor = VehicleLook.Child(drone, name, look.P(x, RotorY));
        float[] spans = [1.1f, 0.66f, 0.22f];
        var sprites = new SpriteShape[spans.Length];
        for (int i = 0; i < spans.Length; i++)
        {
            var blade = look.Decor(rotor, "blades" + i, 0f, 0f, spans[i], 0.07f, VehicleLook.Ink, VehicleLook.RimOrder);
            sprites[i] = blade.GetComponent<SpriteShape>()!;
            sprites[i].Enabled = i == 0;
        }
        look.Decor(rotor, "hub", 0f, 0f, 0.1f, 0.1f, VehicleLook.Steel, VehicleLook.RimOrder + 1);
        rotor.AddComponent<PropelScriptC>().propelSprites = sprites;
    }

    // Splayed legs (drawn) on solid skids.
    static void BuildLegs(VehicleLook look, GameObject drone)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            float footX = side * 0.72f;
            look.Decor(drone, "leg", side * 0.6f, -(SkidDepthM - 0.28f) / 2 - 0.05f, 0.08f, SkidDepthM - 0.3f, VehicleLook.Steel, VehicleLook.BodyOrder, rotation: side * 8f);
            look.Box(drone, "skid", footX, -SkidDepthM + 0.05f, 0.62f, 0.1f, VehicleLook.Ink, VehicleLook.BodyOrder);
        }
    }

    static GameObject BuildHook(VehicleLook look, GameObject drone)
    {
        var hook = VehicleLook.Child(drone, "hook", look.P(WinchAt.X, WinchAt.Y - TuckedWireM));
        // Explosive items know a hook by its layer (the special crate by its tag) and never go off at its touch.
        Layers.Define(ExplodingScriptC.HookLayer);
        hook.SetLayer(ExplodingScriptC.HookLayer);
        hook.Tag = ExplodingScriptForCrateSpecialC.HookTag;
        new BodyDef { MassKg = HookMassKg, LinearDragPerS = HookDragPerS, AngularDragPerS = HookAngularDragPerS }.AddTo(hook);
        // The block hangs below the wire's end; its tip, where items are held, is 0.7 below it.
        Vector2[] outline = [new(-0.24f, -0.04f), new(0.24f, -0.04f), new(0.24f, -0.42f), new(0.09f, -0.74f), new(-0.09f, -0.74f), new(-0.24f, -0.42f)];
        new PolygonShapeDef(outline).AddTo(hook);
        var shape = VehicleLook.Shape(hook, ShapeKind.Polygon, VehicleLook.Orange, VehicleLook.WheelOrder);
        shape.Points = outline;
        VehicleLook.Disc(VehicleLook.Child(hook, "hookEye", new Vector2(0f, -0.3f)), 0.09f, VehicleLook.Steel, VehicleLook.RimOrder);
        VehicleLook.Child(hook, "wireEndPosition", Vector2.Zero);
        new WireDef
        {
            ConnectedTo = drone.GetComponent<Rigidbody2D>(),
            ConnectedAnchorM = look.P(WinchAt.X, WinchAt.Y),
            LengthM = StartWireM,
        }.AddTo(hook);
        return hook;
    }

    static void DrawIcon(in IconPen p)
    {
        p.Line(36, 48, 16, 34, 5, p.Ink);
        p.Line(64, 48, 84, 34, 5, p.Ink);
        p.Line(16, 34, 16, 28, 4, p.Ink);
        p.Line(84, 34, 84, 28, 4, p.Ink);
        p.RoundRect(2, 24, 28, 6, 3, p.Ink);
        p.RoundRect(70, 24, 28, 6, 3, p.Ink);
        p.RoundRect(32, 42, 36, 18, 6, p.Ink);
        p.Line(40, 58, 32, 72, 4, p.Ink);
        p.Line(60, 58, 68, 72, 4, p.Ink);
        p.Line(50, 60, 50, 78, 2, p.Ink);
        p.Circle(50, 82, 5, p.Ink);
    }
}

/// <summary>
/// The drone (id 26). Four inputs push its body with a flight force, each only while the body is slower than three
/// quarters of <see cref="BaseCarScriptC.TopSpeed"/> that way; the wire inputs shorten or lengthen the hook's wire
/// a step per physics step. Without the controls it applies no force and the wire keeps its length. In the one level
/// with a crash layer, a hard hit on it wrecks the drone and the attempt is lost.
/// </summary>
public sealed class DroneScriptC : BaseCarScriptC, IGrabVehicle
{
    public const int DefaultWireDistance = 4;
    public const float DefaultHookMovementSpeed = 0.025f;
    public const float DefaultTopSpeed = 4.5f;
    public const float DefaultAcc = 100f;
    public const float ShortestWire = 0.5f;
    /// <summary>A hit this hard (squared relative speed, m²/s²) or harder on the crash layer wrecks the drone.</summary>
    public const float CrashSpeedSquared = 5f;
    const float SpeedLimitShare = 0.75f;

    /// <summary>The shipped levels where the drone flies slower (top speed 4, thrust 90), and the one where it can be wrecked.</summary>
    internal static readonly LevelRef[] SlowerLevels = [new(7, 5), new(7, 7), new(7, 12), new(8, 2)];
    internal const float SlowerTopSpeed = 4f;
    internal const float SlowerAcc = 90f;
    internal static readonly LevelRef CrashLevel = new(8, 6);
    bool canCrash;

    /// <summary>The hook.</summary>
    public GameObject Grab = null!;
    public bool Left;
    public bool Right;
    public bool Up;
    public bool Down;
    /// <summary>Wire shorter.</summary>
    public bool GrabUp;
    /// <summary>Wire longer.</summary>
    public bool GrabDown;
    public LineRenderer LRWire = null!;
    public GameObject WireStartPosition = null!;
    public GameObject WireEndPosition = null!;
    /// <summary>The wire, on the hook; its distance is the wire length.</summary>
    public DistanceJoint2D DJ2D = null!;
    /// <summary>Longest wire, m.</summary>
    public float WireDistance;
    /// <summary>Wire length change per physics step, m.</summary>
    public float HookMovementSpeed;
    /// <summary>True while the hook touches anything; the wire is not paid out then.</summary>
    public bool GrabIsCollidingPreventDistanceMovement;
    /// <summary>Flight force, N.</summary>
    public float acc;
    /// <summary>Set once when the drone is wrecked (the engine's IsDestroyed means removed from the scene).</summary>
    public bool DroneIsDestroyed;
    public int layerSiipiratas;
    public ParticleBurst? explosionFire;
    AudioSource? explosionSound;
    bool isSfxOn;
    public PropelScriptC propelScript1 = null!;
    public PropelScriptC propelScript2 = null!;

    GameObject IGrabVehicle.Grab => Grab;
    bool IGrabVehicle.GrabIsCollidingPreventDistanceMovement
    {
        get => GrabIsCollidingPreventDistanceMovement;
        set => GrabIsCollidingPreventDistanceMovement = value;
    }

    protected override void Awake()
    {
        BaseSetUp();
        Id = DroneKind.Kind.Id;
        TopSpeed = DefaultTopSpeed;
        acc = DefaultAcc;
        CameraTarget = Car;
        WireDistance = DefaultWireDistance;
        HookMovementSpeed = DefaultHookMovementSpeed;
        layerSiipiratas = Layers.NameToLayer(DroneKind.CrashLayer);
        Grab = Car.FindChild("hook")!;
        LRWire = Car.FindChild("lineRenderer")!.GetComponent<LineRenderer>()!;
        WireStartPosition = Car.FindChild("wireStartPosition")!;
        WireEndPosition = Car.FindChild("hook/wireEndPosition")!;
        DJ2D = Grab.GetComponent<DistanceJoint2D>()!;
        explosionFire = Car.FindChild(ExplosiveItems.FireChild)?.GetComponent<ParticleBurst>();
        explosionSound = explosionFire?.GetComponent<AudioSource>();
        isSfxOn = ExplosiveItems.SoundAllowed(Prefs);
        propelScript1 = Car.FindChild("propel1")!.GetComponent<PropelScriptC>()!;
        propelScript2 = Car.FindChild("propel2")!.GetComponent<PropelScriptC>()!;
    }

    protected override void Start()
    {
        var rules = LapTimeManager.Rules;
        canCrash = rules.DroneCanCrash;
        var t = rules.For(this).Tuning;
        if (t.TopSpeed is { } top) TopSpeed = top;
        if (t.Force is { } force) acc = force;
    }

    protected override void FixedUpdate()
    {
        if (!InputEnabled)
        {
            DisableAllMovements();
            return;
        }
        ReadInputs();
        Fly();
        MoveWire();
    }

    void ReadInputs()
    {
        Left = Asked(ControlIntent.DriveLeft);
        Right = Asked(ControlIntent.DriveRight);
        Up = Asked(ControlIntent.Tool1Up);
        Down = Asked(ControlIntent.Tool1Down);
        GrabUp = Asked(ControlIntent.WireIn);
        GrabDown = Asked(ControlIntent.WireOut);
    }

    // Sideways on the drive keys (the arrows stand in for them), up and down on the arrow keys, the wire on w and s
    // (not the arrows standing in for them), so that no key does two things. On the pad the stick (or d-pad) flies
    // it all ways, as it drives every other vehicle, and the right stick works the wire.
    internal static readonly ControlVocabulary FlyingControls = new(
    [
        new(ControlIntent.DriveLeft, VehicleKeys.Left, ControlButton.Left, Label: "fly"),
        new(ControlIntent.DriveRight, VehicleKeys.Right, ControlButton.Right, Label: "fly"),
        new(ControlIntent.Tool1Up, VehicleKeys.SecondUp, ControlButton.RightPanelUp, KeyReading.KeyAlone, VehicleKeys.PadClimb, "climb"),
        new(ControlIntent.Tool1Down, VehicleKeys.SecondDown, ControlButton.RightPanelDown, KeyReading.KeyAlone, VehicleKeys.PadDescend, "climb"),
        new(ControlIntent.WireIn, VehicleKeys.Up, ControlButton.LeftPanelUp, KeyReading.KeyAlone, VehicleKeys.PadWireIn, "wire"),
        new(ControlIntent.WireOut, VehicleKeys.Down, ControlButton.LeftPanelDown, KeyReading.KeyAlone, VehicleKeys.PadWireOut, "wire"),
    ]);

    void Fly()
    {
        var v = rb.Velocity;
        float limit = SpeedLimitShare * TopSpeed;
        if (Left && v.X > -limit) rb.AddForce(new Vector2(-acc, 0f));
        if (Right && v.X < limit) rb.AddForce(new Vector2(acc, 0f));
        if (!Left && !Right) SlowDown(BrakeForce); // no wheels: nothing to slow
        if (Up && v.Y < limit) rb.AddForce(new Vector2(0f, acc));
        if (Down && v.Y > -limit) rb.AddForce(new Vector2(0f, -acc));
    }

    void MoveWire()
    {
        if (GrabUp && DJ2D.Distance > ShortestWire) DJ2D.Distance -= HookMovementSpeed;
        if (GrabDown && !GrabIsCollidingPreventDistanceMovement && DJ2D.Distance < WireDistance) DJ2D.Distance += HookMovementSpeed;
    }

    // The drawn wire follows drone and hook also while another vehicle has the controls.
    protected override void Update()
    {
        LRWire.SetPosition(0, WireStartPosition.Transform.Position);
        LRWire.SetPosition(1, WireEndPosition.Transform.Position);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!canCrash || collision.GameObject.Layer != layerSiipiratas || TouchManager.LevelCompleted) return;
        if (collision.RelativeVelocity.LengthSquared() <= CrashSpeedSquared || DroneIsDestroyed) return;
        Explode();
    }

    void Explode()
    {
        DroneIsDestroyed = true;
        explosionFire?.Emit(ExplosiveItems.FireParticles);
        ExplosiveItems.Bang(explosionSound, isSfxOn, Runtime);
        // Body, hook and everything drawn on them go dark and touch nothing; with nothing to touch they stop moving.
        foreach (var image in Car.GetComponentsInChildren<SpriteShape>()) image.Enabled = false;
        foreach (var collider in Car.GetComponentsInChildren<Collider2D>()) collider.Enabled = false;
        LRWire.Enabled = false;
        DJ2D.Enabled = false;
        propelScript1.GameObject.SetActive(false);
        propelScript2.GameObject.SetActive(false);
        rb.Simulated = false;
        Grab.GetComponent<Rigidbody2D>()!.Simulated = false;
        LapTimeManager.SetAllCarInputEnablesFalse();
        LapTimeManager.ScriptForCamera.Shake();
    }
}

/// <summary>The grab on the drone's hook: a hinge 0.7 below the wire's end, a 0.25 s drop period, the hook stays solid.</summary>
public sealed class DroneWithHookScriptC : GrabScriptC<DroneScriptC>
{
    protected override GrabRules Rules => GrabRules.DroneWithHook;
}

/// <summary>
/// A propeller's turning: its pictures are shown one at a time, stepping back and forth through them each time
/// <see cref="timeSpriteVisible"/> has passed (0: every frame), so with three the order is 0, 1, 2, 2, 1, 0, 1, ...
/// It stands still while the game is paused.
/// </summary>
public sealed class PropelScriptC : Behaviour
{
    /// <summary>Scene-set: the pictures, at least two.</summary>
    public SpriteShape[] propelSprites = [];
    public float timeSpriteVisible;
    public float timeStartTimeSpriteVisible;
    public int counter;
    public int switcher;

    protected override void Start()
    {
        timeSpriteVisible = 0f;
        counter = 0;
        switcher = 1;
        timeStartTimeSpriteVisible = Time.Time;
        propelSprites[0].Enabled = true;
    }

    protected override void Update()
    {
        if (Time.Time - timeStartTimeSpriteVisible <= timeSpriteVisible) return;
        propelSprites[counter].Enabled = false;
        if (switcher == 1)
        {
            counter++;
            if (counter > propelSprites.Length - 1)
            {
                switcher = -1;
                counter = propelSprites.Length - 1;
            }
        }
        else
        {
            counter--;
            if (counter < 0)
            {
                counter = 1;
                switcher = -switcher;
            }
        }
        propelSprites[counter].Enabled = true;
        timeStartTimeSpriteVisible = Time.Time;
    }
}

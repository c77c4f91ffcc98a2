using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A hook crane: no wheels; a trolley ("hookHolder") runs along the jib on a slider whose motor speed ramps up while
/// a direction is held and decays when released, and a hook ("hook") hangs from it on a wire (a distance joint whose
/// length changes by a fixed step per physics step). The camera follows the hook. A positive trolley motor speed
/// moves the trolley left. The swing of the hook and its load is damped against the trolley, as a crane operator's
/// anti-sway would, so that a load comes to hang still a few seconds after the trolley stops.
/// </summary>
public abstract class HookCraneScriptC : BaseCarScriptC, IGrabVehicle
{
    public const int DefaultWireDistance = 21;
    public const float DefaultHookMovementSpeed = 0.06f;
    public const float ShortestWire = 0.5f;
    const float TrolleyStopSpeed = 1f;
    const float TrolleyDecay = 0.9f;
    /// <summary>
    /// Rate (per second) at which the sideways speed of the hook and its load relative to the trolley is damped: a
    /// little over critical for a load on 7 to 8 m of wire, which then settles within three seconds of the trolley stopping.
    /// </summary>
    public const float SwayDampingPerSecond = 2.6f;

    /// <summary>The trolley.</summary>
    public GameObject Arm3 = null!;
    /// <summary>The hook.</summary>
    public GameObject Grab = null!;
    bool Down;
    bool Up;
    bool Left;
    bool Right;
    public LineRenderer LRWire = null!;
    public GameObject WireStartPosition = null!;
    public GameObject WireEndPosition = null!;
    /// <summary>The wire; its distance is the wire length.</summary>
    public DistanceJoint2D DJ2D = null!;
    /// <summary>Longest wire, metres.</summary>
    public int WireDistance;
    /// <summary>Wire length change per physics step, metres.</summary>
    public float HookMovementSpeed;
    /// <summary>True while the hook touches anything; the wire is not paid out then.</summary>
    public bool GrabIsCollidingPreventDistanceMovement;
    /// <summary>Bound of the trolley motor's ramp, m/s.</summary>
    public float HorizontalSpeed;
    SliderJoint2D sliderArm3 = null!;
    float horizontalSpeedInc;
    Rigidbody2D trolleyBody = null!;
    Rigidbody2D hookBody = null!;
    IHeldItem? hookGrab;
    GameObject? dampedItem;
    Rigidbody2D? dampedItemBody;

    GameObject IGrabVehicle.Grab => Grab;
    bool IGrabVehicle.GrabIsCollidingPreventDistanceMovement
    {
        get => GrabIsCollidingPreventDistanceMovement;
        set => GrabIsCollidingPreventDistanceMovement = value;
    }

    protected abstract int KindId { get; }


    protected override void Awake()
    {
        BaseSetUp();
        Id = KindId;
        HorizontalSpeed = 5f;
        HookMovementSpeed = DefaultHookMovementSpeed;
        horizontalSpeedInc = 0.2f;
        Arm3 = Car.FindChild("hookHolder")!;
        Grab = Car.FindChild("hook")!;
        LRWire = Car.FindChild("lineRenderer")!.GetComponent<LineRenderer>()!;
        WireStartPosition = Car.FindChild("hookHolder/wireStartPosition")!;
        WireEndPosition = Car.FindChild("hook/wireEndPosition")!;
        sliderArm3 = Arm3.GetComponent<SliderJoint2D>()!;
        DJ2D = Grab.GetComponent<DistanceJoint2D>()!;
        trolleyBody = Arm3.GetComponent<Rigidbody2D>()!;
        hookBody = Grab.GetComponent<Rigidbody2D>()!;
        hookGrab = Grab.GetComponent<IHeldItem>();
        CameraTarget = Grab;
    }

    protected override void Start()
    {
        WireDistance = DefaultWireDistance;
        var t = LapTimeManager.Rules.For(this).Tuning;
        if (t.WireDistance is { } wire) WireDistance = wire;
        if (t.WireSpeed is { } speed) HookMovementSpeed = speed;
    }

    /// <summary>The trolley stops at once; the wire keeps its length.</summary>
    public new void DisableAllMovements() => SetMotorSpeed(sliderArm3, 0f);

    protected override void FixedUpdate()
    {
        DampSway();
        if (!InputEnabled)
        {
            DisableAllMovements();
            return;
        }
        Left = Asked(ControlIntent.DriveLeft);
        Right = Asked(ControlIntent.DriveRight);
        Up = Asked(ControlIntent.WireIn);
        Down = Asked(ControlIntent.WireOut);
        MoveTrolley();
        MoveWire();
    }

    // Each test is made before its step, so the ramp ends at the first value past the bound (5.2 from rest).
    void MoveTrolley()
    {
        float s = sliderArm3.Motor.MotorSpeed;
        if (Left && s < HorizontalSpeed) SetMotorSpeed(sliderArm3, s + horizontalSpeedInc);
        if (Right)
        {
            s = sliderArm3.Motor.MotorSpeed;
            if (s > -HorizontalSpeed) SetMotorSpeed(sliderArm3, s - horizontalSpeedInc);
        }
        if (!Left && !Right) SetMotorSpeed(sliderArm3, MathF.Abs(s) > TrolleyStopSpeed ? s * TrolleyDecay : 0f);
    }

    // Also while another vehicle has the controls: a load left hanging calms down on its own.
    void DampSway()
    {
        float trolleyVx = trolleyBody.Velocity.X;
        Damp(hookBody, trolleyVx);
        if (HeldItemBody() is { } item) Damp(item, trolleyVx);
    }

    static void Damp(Rigidbody2D body, float trolleyVx) =>
        body.AddForce(new Vector2(-SwayDampingPerSecond * body.Mass * (body.Velocity.X - trolleyVx), 0f));

    // The body is looked up once per item taken, not every step.
    Rigidbody2D? HeldItemBody()
    {
        var item = hookGrab?.HeldItem;
        if (item != dampedItem)
        {
            dampedItem = item;
            dampedItemBody = item?.GetComponent<Rigidbody2D>();
        }
        return dampedItemBody;
    }

    void MoveWire()
    {
        if (Up)
        {
            OnWireUpStep();
            float d = DJ2D.Distance;
            if (d > ShortestWire) DJ2D.Distance = d - HookMovementSpeed;
        }
        if (Down)
        {
            OnWireDownStep();
            float d = DJ2D.Distance;
            if (!GrabIsCollidingPreventDistanceMovement && d < WireDistance) DJ2D.Distance = d + HookMovementSpeed;
        }
        if (!Up && !Down) OnNoWireInput();
    }

    /// <summary>Bookkeeping of a wire-up step (the normal crane tracks the wire's direction).</summary>
    protected virtual void OnWireUpStep() { }

    protected virtual void OnWireDownStep() { }

    protected virtual void OnNoWireInput() { }

    // The drawn wire follows trolley and hook also while another vehicle has the controls.
    protected override void Update()
    {
        LRWire.SetPosition(0, WireStartPosition.Transform.Position);
        LRWire.SetPosition(1, WireEndPosition.Transform.Position);
    }
}

/// <summary>A shipped level's row of a hook crane's tuning table; null keeps the default.</summary>
public readonly record struct CraneTuning(int World, int Level, int? WireDistance = null, float? HookMovementSpeed = null);

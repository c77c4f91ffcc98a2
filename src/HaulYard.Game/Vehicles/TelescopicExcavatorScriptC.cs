using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// How the wire's sheave calms the hook or ball swinging below the boom's tip: a part proportional to its speed
/// relative to the tip (1/s) and a friction-like part of constant size (m/s², eased in below 0.2 m/s so it never
/// jitters). The friction stops small swings quickly. <paramref name="WhileWorking"/> false: the sheave is braked only
/// while the machine is left alone (no key held), so a wrecking ball swings freely while the player works it up and
/// still comes to rest soon after.
/// </summary>
public readonly record struct SwingDamping(float LinearPerS, float FrictionMPerS2, bool WhileWorking = true);

/// <summary>A shipped level's row of a telescopic excavator's tuning table; null keeps the class's value.</summary>
public readonly record struct TelescopeTuning(int World, int Level, float? Torque = null, float? Arm1Speed = null, float? HookMovementSpeed = null);

/// <summary>
/// What tells the telescopic booms apart: id, drive numbers, wire speed, arm 1's travel while it moves, whether it is
/// the mirrored machine (arm 1 turns the other way), whether it has a handbrake, how far the hook or ball must drop
/// in a watch window to keep paying out, and the per-level settings.
/// </summary>
public sealed record TelescopeRules(
    int Id,
    float TopSpeed,
    float Torque,
    float TorqueMult,
    float HookMovementSpeed,
    JointRange Arm1LimitsDeg,
    bool Mirrored,
    bool HasHandbrake,
    double RequiredDropM,
    bool ResetsCentreOfMassAtLevelStart,
    SwingDamping Swing,
    TelescopeTuning[] Tunings);

/// <summary>
/// A wheeled excavator with a boom that swings and extends, and a hook or a ball on a wire at its tip.
/// <list type="bullet">
/// <item>Arm 1 ("arm1") turns on a hinge within wide limits while a button is held; on release both limits close
/// onto its current angle, which holds it there rigidly whatever hangs from it.</item>
/// <item>The two slides ("arm1/arm2" in arm 1, "arm1/arm2/arm3" in arm 2) move together on one pair of buttons, the
/// second at half the speed of the first. A negative speed extends them.</item>
/// <item>The wire (the hook's distance joint) is paid out only while the hook really goes down: each 0.05 s window it
/// must have dropped a little or be swinging, else paying out stops until the button is pressed again. When hauling
/// in begins the slides are held near their extension.</item>
/// </list>
/// </summary>
public abstract class TelescopicExcavatorScriptC : BaseCarScriptC, IGrabVehicle
{
    public const float ShortestWire = 0.5f;
    public const float LongestWire = 12f;
    public const float Slide2Speed = 1f;
    public const float Slide3Speed = 0.5f;
    public const float SlideHoldMargin = 0.25f;
    public const double WatchWindowS = 0.05;
    public const float SwingSpeed = 1f;
    public const float DefaultArm1Speed = 10f;
    public const float FullTravel2 = 5.3f;
    public const float FullTravel3 = 2.4f;
    const float SwingFrictionEaseMPerS = 0.2f;

    public GameObject Arm1 = null!;
    public GameObject Arm2 = null!;
    public GameObject Arm3 = null!;
    /// <summary>The hook (or the ball) on the wire.</summary>
    public GameObject Grab = null!;
    public GameObject RimFrontWheel = null!;
    public GameObject RimRearWheel = null!;
    /// <summary>The marker at the hook's tip whose height the descent watch reads.</summary>
    public GameObject HookTip = null!;
    bool Left;
    bool Right;
    bool Arm1Up;
    bool Arm1Down;
    bool Arm2Up;
    bool Arm2Down;
    /// <summary>Haul the wire in.</summary>
    bool GrabUp;
    /// <summary>Pay the wire out.</summary>
    bool GrabDown;
    public LineRenderer LRWire = null!;
    public GameObject WireStartPosition = null!;
    public GameObject WireEndPosition = null!;
    /// <summary>The wire; its distance is the wire length.</summary>
    public DistanceJoint2D DJ2D = null!;
    /// <summary>Arm 1 has been frozen since its buttons were last released.</summary>
    public bool ExecuteThisOnlyOnce1;
    /// <summary>Slide 3 has been stopped since the slide buttons were last released.</summary>
    public bool ExecuteThisOnlyOnce2;
    /// <summary>The slides are held near their extension since hauling in began.</summary>
    public bool LiftingStarted;
    /// <summary>The descent watch is running.</summary>
    public bool HookTimerStarted;
    /// <summary>Game-clock time at which the watch's current window began, s.</summary>
    public float HookTimerStartTime;
    /// <summary>World y of the hook's tip when the window began, m.</summary>
    public float HookYStartValue;
    /// <summary>Arm 1's limits while it moves, degrees.</summary>
    public float Arm1LowerAngle;
    public float Arm1UpperAngle;
    /// <summary>Full travel of slide 2 and slide 3, m.</summary>
    public float Arm2UpperTranslationMax;
    public float Arm3UpperTranslationMax;
    /// <summary>Wire length change per physics step, m.</summary>
    public float HookMovementSpeed;
    /// <summary>True while the ball touches anything (the wrecking ball's contact component keeps it).</summary>
    public bool GrabIsCollidingPreventDistanceMovement;
    bool Handbrake;
    int TouchIdCheckHandbrake;
    /// <summary>Arm 1's motor speed, degrees per second.</summary>
    float Arm1Speed;
    HingeJoint2D hingeArm1 = null!;
    SliderJoint2D sliderArm2 = null!;
    SliderJoint2D sliderArm3 = null!;
    Rigidbody2D hookBody = null!;
    Rigidbody2D tipBody = null!;
    /// <summary>The hook's grab component, when it has one (the wrecking ball has none).</summary>
    IHeldItem? hookGrab;
    float torqueMult;

    protected abstract TelescopeRules Rules { get; }

    GameObject IGrabVehicle.Grab => Grab;
    bool IGrabVehicle.GrabIsCollidingPreventDistanceMovement
    {
        get => GrabIsCollidingPreventDistanceMovement;
        set => GrabIsCollidingPreventDistanceMovement = value;
    }

    /// <summary>Arm 1's hinge (on the body), for tests and the scripted players.</summary>
    public HingeJoint2D Arm1Joint => hingeArm1;
    public SliderJoint2D Slide2 => sliderArm2;
    public SliderJoint2D Slide3 => sliderArm3;

    /// <summary>
    /// Drive on a/d and the boom on w/s, without the arrows, which work the wire (up/down) and run the telescope
    /// (right/left) on the circle pad.
    /// </summary>
    public static readonly ControlVocabulary TelescopeControls = new(
    [
        .. ControlVocabulary.DriveAndHandbrake(KeyReading.ArrowsApart),
        .. ControlVocabulary.Pair(ControlIntent.Tool1Up, ControlIntent.Tool1Down, VehicleKeys.Up, VehicleKeys.Down, ControlButton.LeftPanelUp, ControlButton.LeftPanelDown, KeyReading.ArrowsApart, label: "boom"),
        .. ControlVocabulary.Pair(ControlIntent.WireIn, ControlIntent.WireOut, VehicleKeys.SecondUp, VehicleKeys.SecondDown, ControlButton.CircleUp, ControlButton.CircleDown, label: "wire"),
        // The side buttons run the boom out and in: straight arrows, not the turning ones of the other excavators.
        new(ControlIntent.Tool3Up, VehicleKeys.ArrowRight, ControlButton.CircleRight, Label: "reach", Icon: PlayScreenIcons.ArrowRight),
        new(ControlIntent.Tool3Down, VehicleKeys.ArrowLeft, ControlButton.CircleLeft, Label: "reach", Icon: PlayScreenIcons.ArrowLeft),
    ]);

    protected override void Awake()
    {
        BaseSetUp();
        var rules = Rules;
        Id = rules.Id;
        TopSpeed = rules.TopSpeed;
        Torque = rules.Torque;
        torqueMult = rules.TorqueMult;
        BrakeForce = 0.75f;
        HookMovementSpeed = rules.HookMovementSpeed;
        (Arm1LowerAngle, Arm1UpperAngle) = (rules.Arm1LimitsDeg.Lower, rules.Arm1LimitsDeg.Upper);
        Arm2UpperTranslationMax = FullTravel2;
        Arm3UpperTranslationMax = FullTravel3;
        Arm1Speed = DefaultArm1Speed;
        CameraTarget = Car;
        LookUpParts();
    }

    void LookUpParts()
    {
        SetUpBody(ArmExcavatorScriptC.WheelNames);
        RimFrontWheel = Car.FindChild("rimWheelFront")!;
        RimRearWheel = Car.FindChild("rimWheelRear")!;
        Arm1 = Car.FindChild("arm1")!;
        Arm2 = Car.FindChild("arm1/arm2")!;
        Arm3 = Car.FindChild("arm1/arm2/arm3")!;
        Grab = Car.FindChild("arm1/arm2/arm3/grab")!;
        LRWire = Car.FindChild("lineRenderer")!.GetComponent<LineRenderer>()!;
        WireStartPosition = Car.FindChild("arm1/arm2/arm3/wireStartPosition")!;
        WireEndPosition = Car.FindChild("arm1/arm2/arm3/grab/wireEndPosition")!;
        HookTip = Car.FindChild("arm1/arm2/arm3/grab/HookTip")!;
        hingeArm1 = Car.GetComponent<HingeJoint2D>()!;
        sliderArm2 = Arm2.GetComponent<SliderJoint2D>()!;
        sliderArm3 = Arm3.GetComponent<SliderJoint2D>()!;
        DJ2D = Grab.GetComponent<DistanceJoint2D>()!;
        hookBody = Grab.GetComponent<Rigidbody2D>()!;
        tipBody = Arm3.GetComponent<Rigidbody2D>()!;
        hookGrab = Grab.GetComponent<IHeldItem>();
    }

    protected override void Start()
    {
        var rules = Rules;
        if (rules.ResetsCentreOfMassAtLevelStart) rb.CenterOfMass = CenterOfMass.Transform.LocalPosition;
        var t = LapTimeManager.Rules.For(this).Tuning;
        if (t.Torque is { } torque) Torque = torqueMult * torque;
        if (t.Arm1Speed is { } speed) Arm1Speed = speed;
        if (t.WireSpeed is { } wire) HookMovementSpeed = wire;
    }

    /// <summary>Without the controls: wheels held (or coasting once the level is won), the boom's motors stopped; limits and wire stay.</summary>
    public new void DisableAllMovements()
    {
        base.DisableAllMovements();
        SetMotorSpeed(hingeArm1, 0f);
        SetMotorSpeed(sliderArm2, 0f);
        SetMotorSpeed(sliderArm3, 0f);
    }

    protected override void FixedUpdate()
    {
        DampSwing();
        if (!InputEnabled)
        {
            DisableAllMovements();
            return;
        }
        ReadInputs();
        if (Rules.HasHandbrake) ToggleHandbrake(Handbrake, ref TouchIdCheckHandbrake);
        Drive(Left, Right);
        MoveArm1();
        MoveSlides();
        if (GrabUp) HaulIn();
        if (GrabDown) PayOut();
        if (!GrabUp && !GrabDown)
        {
            FreeSlides();
            HookTimerStarted = false;
        }
    }

    // The sheave's drag on the wire acts between tool and boom tip, so it calms a swing without holding back a tool
    // that is carried along at speed; the tip takes the opposite force. It is sized for all that hangs on the wire,
    // the held item included.
    void DampSwing()
    {
        var swing = Rules.Swing;
        if (!swing.WhileWorking && InputEnabled && IsWorked()) return;
        var tip = WireStartPosition.Transform.Position;
        var relative = hookBody.Velocity - tipBody.GetPointVelocity(tip);
        float speed = relative.Length();
        if (speed < 1e-4f) return;
        float rate = swing.LinearPerS + swing.FrictionMPerS2 / MathF.Max(speed, SwingFrictionEaseMPerS);
        float hanging = hookBody.Mass;
        if (hookGrab?.HeldItem?.GetComponent<Rigidbody2D>() is { } item) hanging += item.Mass;
        var force = -hanging * rate * relative;
        hookBody.AddForce(force);
        tipBody.AddForceAtPosition(-force, tip);
    }

    // Any key held in the last step: the machine is being worked.
    bool IsWorked() => Left || Right || Arm1Up || Arm1Down || Arm2Up || Arm2Down || GrabUp || GrabDown;

    void ReadInputs()
    {
        bool mirrored = Rules.Mirrored;
        Left = Asked(ControlIntent.DriveLeft);
        Right = Asked(ControlIntent.DriveRight);
        Arm1Up = Asked(ControlIntent.Tool1Up);
        Arm1Down = Asked(ControlIntent.Tool1Down);
        // The circle's button on the side the boom reaches extends it.
        bool right = Asked(ControlIntent.Tool3Up);
        bool left = Asked(ControlIntent.Tool3Down);
        Arm2Up = mirrored ? left : right;
        Arm2Down = mirrored ? right : left;
        GrabUp = Asked(ControlIntent.WireIn);
        GrabDown = Asked(ControlIntent.WireOut);
        Handbrake = Rules.HasHandbrake && Asked(ControlIntent.Handbrake);
    }

    // While a button is held arm 1 moves within its full limits; at the first step without one, both limits close
    // onto the angle it has reached, so it holds there rigidly (once per release).
    void MoveArm1()
    {
        float up = Rules.Mirrored ? Arm1Speed : -Arm1Speed;
        if (Arm1Up) MoveArm1At(up);
        if (Arm1Down) MoveArm1At(-up);
        if (!Arm1Up && !Arm1Down && !ExecuteThisOnlyOnce1)
        {
            ExecuteThisOnlyOnce1 = true;
            float angle = hingeArm1.JointAngle;
            hingeArm1.Limits = new JointAngleLimits2D(angle, angle);
            SetMotorSpeed(hingeArm1, 0f);
        }
    }

    void MoveArm1At(float speed)
    {
        ExecuteThisOnlyOnce1 = false;
        hingeArm1.Limits = new JointAngleLimits2D(Arm1LowerAngle, Arm1UpperAngle);
        SetMotorSpeed(hingeArm1, speed);
    }

    // Slide 2 is commanded every step; slide 3 is stopped once per release. Down wins when both are held.
    void MoveSlides()
    {
        float speed2 = 0f;
        if (Arm2Up) speed2 = -Slide2Speed;
        if (Arm2Down) speed2 = Slide2Speed;
        SetMotorSpeed(sliderArm2, speed2);
        if (Arm2Up || Arm2Down)
        {
            ExecuteThisOnlyOnce2 = false;
            SetMotorSpeed(sliderArm3, Arm2Down ? Slide3Speed : -Slide3Speed);
        }
        else if (!ExecuteThisOnlyOnce2)
        {
            ExecuteThisOnlyOnce2 = true;
            SetMotorSpeed(sliderArm3, 0f);
        }
    }

    void HaulIn()
    {
        HookTimerStarted = false;
        float d = DJ2D.Distance;
        if (d <= ShortestWire) return;
        DJ2D.Distance = d - HookMovementSpeed;
        if (LiftingStarted) return;
        // Held at the first step that really shortens the wire, so the load cannot drag the boom out.
        LiftingStarted = true;
        HoldNearExtension(sliderArm2, Arm2UpperTranslationMax);
        HoldNearExtension(sliderArm3, Arm3UpperTranslationMax);
    }

    static void HoldNearExtension(SliderJoint2D slide, float max)
    {
        float t = slide.JointTranslation;
        slide.Limits = new JointTranslationLimits2D(Math.Clamp(t - SlideHoldMargin, 0f, max), Math.Clamp(t, 0f, max));
    }

    void FreeSlides()
    {
        LiftingStarted = false;
        sliderArm2.Limits = new JointTranslationLimits2D(0f, Arm2UpperTranslationMax);
        sliderArm3.Limits = new JointTranslationLimits2D(0f, Arm3UpperTranslationMax);
    }

    // The descent watch: in each 0.05 s window the wire pays out freely; at the first step after a window it goes on
    // (and a new window starts) only if the tip has dropped far enough since the window began or the hook swings
    // sideways. A hook resting on something therefore stops the wire within one window.
    void PayOut()
    {
        FreeSlides();
        float now = Time.Time;
        float tipY = HookTip.Transform.Position.Y;
        if (!HookTimerStarted)
        {
            HookTimerStarted = true;
            HookTimerStartTime = now;
            HookYStartValue = tipY;
        }
        if ((double)(now - HookTimerStartTime) < WatchWindowS)
        {
            LengthenWire();
            return;
        }
        if (MathF.Abs(hookBody.Velocity.X) > SwingSpeed || (double)(HookYStartValue - tipY) >= Rules.RequiredDropM)
        {
            LengthenWire();
            HookTimerStartTime = now;
            HookYStartValue = tipY;
        }
    }

    void LengthenWire()
    {
        float d = DJ2D.Distance;
        if (d < LongestWire) DJ2D.Distance = d + HookMovementSpeed;
    }

    // The drawn wire follows boom and hook also while another vehicle has the controls.
    protected override void Update()
    {
        LRWire.SetPosition(0, WireStartPosition.Transform.Position);
        LRWire.SetPosition(1, WireEndPosition.Transform.Position);
    }
}

using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A truck or van: drives with the shared wheel rules, toggles its handbrake once per press (the classes that have
/// one), keeps its rim images on the wheels, and shows its objective text for the level once all items are aboard.
/// Its cargo is reported by the <see cref="CheckingColliderScriptC"/> over its bed.
/// </summary>
public abstract class RoadVehicleScriptC : BaseCarScriptC
{
    public GameObject RimFrontWheel = null!;
    /// <summary>Three-axle trucks only.</summary>
    public GameObject? RimMiddleWheel;
    public GameObject RimRearWheel = null!;
    public bool Left;
    public bool Right;
    public bool Handbrake;
    /// <summary>The handbrake press number this vehicle last acted on.</summary>
    public int TouchIdCheckHandbrake;

    GameObject[] rims = [];
    LevelHint? hint;

    protected abstract RoadVehicleRules Rules { get; }

    protected override void Awake()
    {
        if (!Rules.WholeSetUpAtLevelStart) SetUp();
    }

    void SetUp()
    {
        BaseSetUp();
        var rules = Rules;
        Id = rules.Id;
        BrakeForce = rules.BrakeForce;
        TopSpeed = rules.TopSpeed;
        Torque = rules.Torque;
        CameraTarget = Car;
        SetUpConstants();
        if (!rules.BodySetUpAtLevelStart) SetUpVehicleBody();
    }

    protected override void Start()
    {
        var rules = Rules;
        if (rules.WholeSetUpAtLevelStart) SetUp();
        if (rules.BodySetUpAtLevelStart) SetUpVehicleBody();
        var here = LapTimeManager.Rules.For(this);
        ApplyTuning(here.Tuning);
        hint = here.Hint;
    }

    /// <summary>Class constants beyond the shared four (the loader speed).</summary>
    protected virtual void SetUpConstants() { }

    /// <summary>Mechanism joints of the class, taken with the rest of the body.</summary>
    protected virtual void SetUpMechanisms() { }

    protected virtual void ApplyTuning(VehicleTuning tuning)
    {
        if (tuning.TopSpeed is { } topSpeed) TopSpeed = topSpeed;
        if (tuning.Torque is { } torque) Torque = torque;
        if (tuning.BrakeForce is { } brakeForce) BrakeForce = brakeForce;
    }

    void SetUpVehicleBody()
    {
        var wheelNames = Rules.WheelNames;
        SetUpBody(wheelNames);
        SetUpMechanisms();
        if (!Rules.HasRims) return;
        RimFrontWheel = Car.FindChild("rimFrontWheel")!;
        RimRearWheel = Car.FindChild("rimRearWheel")!;
        if (wheelNames.Length == 3)
        {
            RimMiddleWheel = Car.FindChild("rimMiddleWheel")!;
            rims = [RimFrontWheel, RimMiddleWheel, RimRearWheel];
        }
        else rims = [RimFrontWheel, RimRearWheel];
    }

    protected override void FixedUpdate()
    {
        if (!InputEnabled)
        {
            DisableAllMovements();
            StopMechanisms();
            return;
        }
        ReadInputs();
        if (Rules.HasHandbrake) ToggleHandbrake(Handbrake, ref TouchIdCheckHandbrake);
        Drive(Left, Right);
        CommandMechanisms();
    }

    void ReadInputs()
    {
        Left = Asked(ControlIntent.DriveLeft);
        Right = Asked(ControlIntent.DriveRight);
        Handbrake = Asked(ControlIntent.Handbrake);
        ReadMechanismInputs();
    }

    protected virtual void ReadMechanismInputs() { }

    /// <summary>Mechanism motors of a vehicle with the controls, after driving.</summary>
    protected virtual void CommandMechanisms() { }

    /// <summary>Mechanism motors of a vehicle without the controls.</summary>
    protected virtual void StopMechanisms() { }

    protected override void Update()
    {
        for (int i = 0; i < rims.Length; i++) FollowWheel(rims[i], Wheels[i]);
        if (hint is { } h) ShowHintOnceLoaded(h);
    }

    void ShowHintOnceLoaded(LevelHint h)
    {
        var tm = TouchManager;
        bool shown = h.UsesPhase2 ? tm.Phase2 : tm.Phase1;
        if (shown || !LapTimeManager.CheckIfAllItemsAreInsideThisCarsCheckingCollider(Id)) return;
        if (h.UsesPhase2) tm.Phase2 = true;
        else tm.Phase1 = true;
        tm.ShowHint(h.Text);
        if (h.Arrow == HintArrow.DestroyButton) tm.ShowDestroyBtnArrowAnim(true);
        else if (h.Arrow == HintArrow.DestroyButton2) tm.ShowDestroyBtnArrowAnim2(true);
    }
}

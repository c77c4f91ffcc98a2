using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Base of every vehicle controller: what the level manager, the play screen and the camera read from any vehicle
/// (its kind id, whether it has the controls, what the camera follows, the grab and handbrake state), and the wheel
/// operations all wheeled vehicles share: drive torque, coasting brake, wheel lock, and holding still without the
/// controls. A vehicle class runs <see cref="BaseSetUp"/> first in its own set-up.
/// </summary>
public class BaseCarScriptC : Behaviour
{
    /// <summary>Wheels spinning this fast (degrees per second) get no more drive torque.</summary>
    public const float MaxWheelSpin = 1200f;

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>Vehicle kind id: its button's index, and the value written into items' cargo records.</summary>
    public int Id;
    /// <summary>The vehicle's own object (its body).</summary>
    public GameObject Car = null!;
    /// <summary>What the camera follows while this vehicle has the controls.</summary>
    public GameObject CameraTarget = null!;
    /// <summary>The child "CenterOfMass"; its local position is the body's centre of mass.</summary>
    public GameObject CenterOfMass = null!;
    /// <summary>The driven wheels, front first, each with its own rigid body.</summary>
    public GameObject[] Wheels = [];
    /// <summary>Horizontal body speed (m/s) up to which drive torque is applied.</summary>
    public float TopSpeed;
    /// <summary>Drive torque per wheel (N·m).</summary>
    public float Torque;
    /// <summary>Factor applied to each wheel's spin in every physics step without drive input.</summary>
    public float BrakeForce;
    /// <summary>This vehicle has the controls.</summary>
    public bool InputEnabled;
    /// <summary>This vehicle's grab or hook holds an item.</summary>
    public bool ItemIsGrabbed;
    /// <summary>The handbrake is on.</summary>
    public bool HandbrakeIsOn;
    public Rigidbody2D rb = null!;

    Rigidbody2D[] wheelBodies = [];

    /// <summary>What the player asks of this vehicle in this physics step; empty while it does not have the controls.</summary>
    public VehicleIntent Intent { get; } = new();

    /// <summary>The keys and buttons of this vehicle's kind and variant, from the catalogue.</summary>
    public ControlVocabulary Controls
    {
        get
        {
            if (controls is null || controlsId != Id)
            {
                controls = VehicleCatalogue.ById(Id) is var (kind, mirrored) ? kind.ControlsFor(mirrored) : NoControls;
                controlsId = Id;
            }
            return controls;
        }
    }

    static readonly ControlVocabulary NoControls = new();
    ControlVocabulary? controls;
    int controlsId;

    /// <summary>The play screen: its dialogs, its hints and whether the level is won.</summary>
    public TouchManagerScriptC TouchManager => LapTimeManager.TouchManager;

    /// <summary>Finds the level manager and the vehicle's own body; every vehicle runs this first.</summary>
    public void BaseSetUp()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        Car = GameObject;
        rb = Car.GetComponent<Rigidbody2D>()!;
    }

    /// <summary>Takes the centre of mass from the child "CenterOfMass" and the driven wheels by name, front first.</summary>
    public void SetUpBody(string[] wheelNames)
    {
        CenterOfMass = Car.FindChild("CenterOfMass")!;
        rb.CenterOfMass = CenterOfMass.Transform.LocalPosition;
        Wheels = new GameObject[wheelNames.Length];
        wheelBodies = new Rigidbody2D[wheelNames.Length];
        for (int i = 0; i < wheelNames.Length; i++)
        {
            Wheels[i] = Car.FindChild(wheelNames[i])!;
            wheelBodies[i] = Wheels[i].GetComponent<Rigidbody2D>()!;
        }
    }

    /// <summary>Frees the wheels and adds drive torque to each (positive turns them counter-clockwise: drives left).</summary>
    public void AddTorqueToWheels(float torque)
    {
        LockWheels(false);
        float vx = rb.Velocity.X;
        // Holding the key against the direction of travel doubles the torque; touch input never does.
        float factor = (vx < 0 && Intent.ByKey(ControlIntent.DriveRight)) || (vx > 0 && Intent.ByKey(ControlIntent.DriveLeft)) ? 2f : 1f;
        foreach (var wheel in wheelBodies)
            if (MathF.Abs(wheel.AngularVelocity) < MaxWheelSpin) wheel.AddTorque(factor * torque);
    }

    /// <summary>Multiplies each wheel's spin by <paramref name="brakeForce"/>.</summary>
    public void SlowDown(float brakeForce)
    {
        foreach (var wheel in wheelBodies) wheel.AngularVelocity *= brakeForce;
    }

    /// <summary>Freezes (true) or frees (false) the rotation of every wheel.</summary>
    public void LockWheels(bool b)
    {
        foreach (var wheel in wheelBodies) wheel.FreezeRotation = b;
    }

    /// <summary>A vehicle without the controls holds its wheels; once the level is won they only coast down.</summary>
    public void DisableAllMovements()
    {
        if (TouchManager.LevelCompleted) SlowDown(BrakeForce);
        else LockWheels(true);
    }

    /// <summary>
    /// The handbrake toggle: one press of the handbrake button toggles it once however long it is held, since the
    /// press number tells a new press from a held one. <paramref name="lastPress"/> is the press number this vehicle
    /// last acted on.
    /// </summary>
    protected void ToggleHandbrake(bool handbrake, ref int lastPress)
    {
        int press = Intent.HandbrakePress;
        if (!handbrake || lastPress == press) return;
        if (HandbrakeIsOn)
        {
            HandbrakeIsOn = false;
            LockWheels(false);
            AddTorqueToWheels(1);
        }
        else
        {
            HandbrakeIsOn = true;
            LockWheels(true);
        }
        lastPress = press;
    }

    /// <summary>
    /// The driving rule: drive torque up to <see cref="TopSpeed"/> each way (both when both are held), coasting
    /// brake without input; a drive button pressed while the handbrake is on releases it instead of driving.
    /// </summary>
    protected void Drive(bool left, bool right)
    {
        float vx = rb.Velocity.X;
        if (left)
        {
            if (HandbrakeIsOn) ReleaseHandbrakeByDriving();
            else if (vx > -TopSpeed) AddTorqueToWheels(Torque);
        }
        if (right)
        {
            if (HandbrakeIsOn) ReleaseHandbrakeByDriving();
            else if (vx < TopSpeed) AddTorqueToWheels(-Torque);
        }
        if (!left && !right) SlowDown(BrakeForce);
    }

    // The wheels stay locked until the next drive torque frees them.
    void ReleaseHandbrakeByDriving() => HandbrakeIsOn = false;

    /// <summary>Whether the player asks this intent of the vehicle in this physics step.</summary>
    protected bool Asked(ControlIntent intent) => Intent[intent];

    /// <summary>Writes a new speed into a hinge motor, keeping its maximum torque.</summary>
    protected static void SetMotorSpeed(HingeJoint2D joint, float speed)
    {
        var motor = joint.Motor;
        motor.MotorSpeed = speed;
        joint.Motor = motor;
    }

    /// <summary>Writes a new speed into a slider motor, keeping its maximum force.</summary>
    protected static void SetMotorSpeed(SliderJoint2D joint, float speed)
    {
        var motor = joint.Motor;
        motor.MotorSpeed = speed;
        joint.Motor = motor;
    }

    /// <summary>Moves a non-rolling rim image onto its wheel.</summary>
    protected static void FollowWheel(GameObject rim, GameObject wheel) => rim.Transform.Position = wheel.Transform.Position;
}

using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A working vehicle that pushes and lifts with tools on hinge motors (tractor, caterpillar, bulldozer): it drives
/// with the shared wheel rules and has no handbrake, carries no cargo and shows no objective texts. Each tool's hinge
/// sits on the body the tool hangs from with the tool as its connected body, so a negative motor speed turns the
/// tool counter-clockwise: up for a tool reaching forward from a right-facing vehicle.
/// </summary>
public abstract class ToolVehicleScriptC : RoadVehicleScriptC
{
    /// <summary>The hinge that turns a tool: the one of the vehicle's hinges whose connected body is the tool's.</summary>
    protected HingeJoint2D HingeOf(GameObject tool)
    {
        var body = tool.GetComponent<Rigidbody2D>()!;
        foreach (var hinge in Car.GetComponentsInChildren<HingeJoint2D>(true))
            if (hinge.ConnectedBody == body) return hinge;
        throw new InvalidOperationException($"No hinge turns \"{tool.Name}\".");
    }

    /// <summary>One tool's motor for this step: the up speed when up is held, then the down speed when down is (down wins), else 0.</summary>
    protected static void CommandTool(HingeJoint2D hinge, bool up, bool down, float upSpeed, float downSpeed)
    {
        float speed = 0f;
        if (up) speed = upSpeed;
        if (down) speed = downSpeed;
        SetMotorSpeed(hinge, speed);
    }
}

/// <summary>
/// A vehicle with an arm and a grab (a bucket) on its end, the tractors and caterpillars: both motors follow their
/// up and down inputs, and both stop when the vehicle loses the controls.
/// </summary>
public abstract class ArmAndGrabScriptC : ToolVehicleScriptC
{
    /// <summary>The arm, the child "arm".</summary>
    public GameObject Arm = null!;
    /// <summary>The bucket on the arm's end, the child "grab".</summary>
    public GameObject Grab = null!;
    public bool ArmUp;
    public bool ArmDown;
    public bool GrabUp;
    public bool GrabDown;
    public HingeJoint2D hingeArm = null!;
    public HingeJoint2D hingeGrab = null!;

    /// <summary>The motor speeds written for each input, degrees per second.</summary>
    protected abstract float ArmUpSpeed { get; }
    protected abstract float ArmDownSpeed { get; }
    protected abstract float GrabUpSpeed { get; }
    protected abstract float GrabDownSpeed { get; }

    protected override void SetUpMechanisms()
    {
        Arm = Car.FindChild("arm")!;
        Grab = Car.FindChild("grab")!;
        hingeArm = HingeOf(Arm);
        hingeGrab = HingeOf(Grab);
    }

    // Every arm-and-bucket vehicle has its arm on the first tool pair and its bucket on the second.
    protected override void ReadMechanismInputs()
    {
        ArmUp = Asked(ControlIntent.Tool1Up);
        ArmDown = Asked(ControlIntent.Tool1Down);
        GrabUp = Asked(ControlIntent.Tool2Up);
        GrabDown = Asked(ControlIntent.Tool2Down);
    }

    protected override void CommandMechanisms()
    {
        CommandTool(hingeArm, ArmUp, ArmDown, ArmUpSpeed, ArmDownSpeed);
        CommandTool(hingeGrab, GrabUp, GrabDown, GrabUpSpeed, GrabDownSpeed);
    }

    protected override void StopMechanisms()
    {
        SetMotorSpeed(hingeArm, 0f);
        SetMotorSpeed(hingeGrab, 0f);
    }
}

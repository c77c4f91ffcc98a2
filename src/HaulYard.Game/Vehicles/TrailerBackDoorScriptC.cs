using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A trailer's back door on a hinge: once pushed shut it latches (its lower limit closes up to just below the upper
/// one and its motor, set up in the scene, holds it) and stays latched. A <see cref="BackDoorType.Normal"/> door
/// closes towards a greater angle, a <see cref="BackDoorType.Flipped"/> one towards a smaller angle.
/// </summary>
public sealed class TrailerBackDoorScriptC : Behaviour
{
    public enum BackDoorType { Normal = 0, Flipped = 1 }

    const float LatchMargin = 3f;
    const float LatchedOpening = 5f;

    public BackDoorType backDoorType;
    public HingeJoint2D HJBackDoor = null!;
    public bool closed;
    /// <summary>Scene-set: the level wants the door shut from the start; its motor swings it up briskly and it latches.</summary>
    public bool StartsShut;
    /// <summary>How much faster than its holding speed the motor swings a door that starts shut up to its latch.</summary>
    const float SwingUpFactor = 6f;
    JointMotor2D holding;

    protected override void Start()
    {
        HJBackDoor = GetComponent<HingeJoint2D>()!;
        if (!StartsShut) return;
        holding = HJBackDoor.Motor;
        HJBackDoor.Motor = new JointMotor2D(holding.MotorSpeed * SwingUpFactor, holding.MaxMotorTorque);
        HJBackDoor.UseMotor = true;
    }

    protected override void Update()
    {
        if (closed) return;
        var limits = HJBackDoor.Limits;
        float angle = HJBackDoor.JointAngle;
        bool shut = backDoorType == BackDoorType.Normal ? angle > limits.Max - LatchMargin : angle < limits.Max + LatchMargin;
        if (!shut) return;
        closed = true;
        float sign = backDoorType == BackDoorType.Normal ? -1f : 1f;
        HJBackDoor.Limits = limits with { Min = limits.Max + sign * LatchedOpening };
        HJBackDoor.UseMotor = true;
        if (StartsShut) HJBackDoor.Motor = holding;
    }
}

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
    /// <summary>Scene-set: the level wants the door shut from the start; it is stood upright and latches at once.</summary>
    public bool StartsShut;
    bool stoodUp;

    protected override void Start() => HJBackDoor = GetComponent<HingeJoint2D>()!;

    protected override void Update()
    {
        if (closed) return;
        if (StartsShut && !stoodUp)
        {
            // Upright on the bed's rear is shut (it is built lying open); stood up once its hinge is in the world
            // (after the first physics step), it latches at the next frame's test.
            stoodUp = true;
            Transform.LocalRotation = 0f;
            return;
        }
        var limits = HJBackDoor.Limits;
        float angle = HJBackDoor.JointAngle;
        bool shut = backDoorType == BackDoorType.Normal ? angle > limits.Max - LatchMargin : angle < limits.Max + LatchMargin;
        if (!shut) return;
        closed = true;
        float sign = backDoorType == BackDoorType.Normal ? -1f : 1f;
        HJBackDoor.Limits = limits with { Min = limits.Max + sign * LatchedOpening };
        HJBackDoor.UseMotor = true;
    }
}

using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace HaulYard.Engine;

/// <summary>
/// A wheel on a suspension: the joint sits on the chassis, <see cref="Joint2D.ConnectedBody"/> is the wheel.
/// The suspension runs along <see cref="SuspensionAngle"/> (degrees, in the chassis' space). Motor speed and
/// <see cref="JointSpeed"/> are the wheel's spin relative to the chassis in degrees per second, counter-clockwise positive.
/// </summary>
public sealed class WheelJoint2D : Joint2D
{
    float suspensionAngle = 90f;
    float suspensionFrequency = 4f;
    float suspensionDamping = 0.7f;
    bool useMotor;
    JointMotor2D motor;

    WheelJoint? Wheel => Aether as WheelJoint;

    public float SuspensionAngle { get => suspensionAngle; set { if (suspensionAngle == value) return; suspensionAngle = value; Rebuild(); } }

    /// <summary>Spring frequency in Hz (0 = rigid).</summary>
    public float SuspensionFrequency { get => suspensionFrequency; set { suspensionFrequency = value; if (Wheel is { } j) j.Frequency = value; } }
    public float SuspensionDamping { get => suspensionDamping; set { suspensionDamping = value; if (Wheel is { } j) j.DampingRatio = value; } }
    public bool UseMotor { get => useMotor; set { useMotor = value; if (Wheel is { } j && j.MotorEnabled != value) j.MotorEnabled = value; } }
    public JointMotor2D Motor { get => motor; set { motor = value; if (Wheel is { } j) ApplyMotor(j); } }

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Wheel is { } j ? j.JointSpeed * PhysicsConvert.RadToDeg : 0f;

    private protected override Joint Make(Body own, Body connected, AVec ownAnchor, AVec connectedAnchor)
    {
        AVec axis = own.GetWorldVector(PhysicsConvert.Direction(suspensionAngle));
        var j = new WheelJoint(own, connected, connected.GetWorldPoint(connectedAnchor), axis, true)
        {
            LocalAnchorA = ownAnchor,
            LocalAnchorB = connectedAnchor,
            Frequency = suspensionFrequency,
            DampingRatio = suspensionDamping,
            MotorEnabled = useMotor,
        };
        ApplyMotor(j);
        return j;
    }

    void ApplyMotor(WheelJoint j)
    {
        float speed = motor.MotorSpeed * PhysicsConvert.DegToRad;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != motor.MaxMotorTorque) j.MaxMotorTorque = motor.MaxMotorTorque;
    }
}

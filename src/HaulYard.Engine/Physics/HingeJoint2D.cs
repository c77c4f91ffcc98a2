using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace HaulYard.Engine;

/// <summary>
/// A hinge. Angles and speeds are this body's relative to the connected one, counter-clockwise positive: a
/// positive motor speed turns this body counter-clockwise and <see cref="JointAngle"/> grows with it.
/// Motor speed is read-modify-write: read <see cref="Motor"/>, change its speed, write it back.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    bool useMotor;
    JointMotor2D motor;
    bool useLimits;
    JointAngleLimits2D limits;

    RevoluteJoint? Revolute => Aether as RevoluteJoint;

    public bool UseMotor { get => useMotor; set { useMotor = value; if (Revolute is { } j && j.MotorEnabled != value) j.MotorEnabled = value; } }

    /// <summary>Speed in degrees per second, maximum torque in N·m.</summary>
    public JointMotor2D Motor { get => motor; set { motor = value; if (Revolute is { } j) ApplyMotor(j); } }

    public bool UseLimits { get => useLimits; set { useLimits = value; if (Revolute is { } j && j.LimitEnabled != value) j.LimitEnabled = value; } }

    /// <summary>Limits in degrees relative to the angle at creation; they may change at any time.</summary>
    public JointAngleLimits2D Limits { get => limits; set { limits = value; if (Revolute is { } j) ApplyLimits(j); } }

    /// <summary>Angle of this body relative to the connected one since creation, degrees.</summary>
    public float JointAngle => Revolute is { } j ? j.JointAngle * PhysicsConvert.RadToDeg : 0f;

    /// <summary>Degrees per second.</summary>
    public float JointSpeed => Revolute is { } j ? j.JointSpeed * PhysicsConvert.RadToDeg : 0f;

    // Aether's revolute measures body B relative to body A, so the connected body is A and this one B.
    private protected override Joint Make(Body own, Body connected, AVec ownAnchor, AVec connectedAnchor)
    {
        var j = new RevoluteJoint(connected, own, connectedAnchor, ownAnchor, false) { MotorEnabled = useMotor, LimitEnabled = useLimits };
        ApplyMotor(j);
        ApplyLimits(j);
        return j;
    }

    // The setters wake the bodies every time, so only pass real changes (motors are written every step).
    void ApplyMotor(RevoluteJoint j)
    {
        float speed = motor.MotorSpeed * PhysicsConvert.DegToRad;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != motor.MaxMotorTorque) j.MaxMotorTorque = motor.MaxMotorTorque;
    }

    void ApplyLimits(RevoluteJoint j)
    {
        float lower = MathF.Min(limits.Min, limits.Max) * PhysicsConvert.DegToRad;
        float upper = MathF.Max(limits.Min, limits.Max) * PhysicsConvert.DegToRad;
        if (j.LowerLimit != lower || j.UpperLimit != upper) j.SetLimits(lower, upper);
    }
}

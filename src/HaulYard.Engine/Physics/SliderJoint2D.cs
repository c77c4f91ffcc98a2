using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace HaulYard.Engine;

/// <summary>
/// A slider along <see cref="Angle"/> (degrees, in this body's space). Translation and speed are this body's
/// relative to the connected one along the axis: a positive motor speed moves this body along +axis.
/// The motor's MaxMotorTorque is used as a force in N.
/// </summary>
public sealed class SliderJoint2D : Joint2D
{
    float angle;
    bool useMotor;
    JointMotor2D motor;
    bool useLimits;
    JointTranslationLimits2D limits;

    PrismaticJoint? Prismatic => Aether as PrismaticJoint;

    public float Angle { get => angle; set { if (angle == value) return; angle = value; Rebuild(); } }
    public bool UseMotor { get => useMotor; set { useMotor = value; if (Prismatic is { } j && j.MotorEnabled != value) j.MotorEnabled = value; } }

    /// <summary>Speed in metres per second, maximum force in N.</summary>
    public JointMotor2D Motor { get => motor; set { motor = value; if (Prismatic is { } j) ApplyMotor(j); } }
    public bool UseLimits { get => useLimits; set { useLimits = value; if (Prismatic is { } j && j.LimitEnabled != value) j.LimitEnabled = value; } }
    public JointTranslationLimits2D Limits { get => limits; set { limits = value; if (Prismatic is { } j) ApplyLimits(j); } }

    /// <summary>Metres along the axis from where the anchors met.</summary>
    public float JointTranslation => Prismatic is { } j ? j.JointTranslation : 0f;

    /// <summary>Metres per second along the axis.</summary>
    public float JointSpeed => Prismatic is { } j ? j.JointSpeed : 0f;

    // Aether reads the axis as a world direction and keeps it in body A's frame; A is the connected body so the
    // translation is this body's.
    private protected override Joint Make(Body own, Body connected, AVec ownAnchor, AVec connectedAnchor)
    {
        AVec axis = own.GetWorldVector(PhysicsConvert.Direction(angle));
        var j = new PrismaticJoint(connected, own, connectedAnchor, ownAnchor, axis, false) { MotorEnabled = useMotor, LimitEnabled = useLimits };
        ApplyMotor(j);
        ApplyLimits(j);
        return j;
    }

    void ApplyMotor(PrismaticJoint j)
    {
        if (j.MotorSpeed != motor.MotorSpeed) j.MotorSpeed = motor.MotorSpeed;
        if (j.MaxMotorForce != motor.MaxMotorTorque) j.MaxMotorForce = motor.MaxMotorTorque;
    }

    void ApplyLimits(PrismaticJoint j)
    {
        float lower = MathF.Min(limits.Min, limits.Max), upper = MathF.Max(limits.Min, limits.Max);
        if (j.LowerLimit != lower || j.UpperLimit != upper) j.SetLimits(lower, upper);
    }
}

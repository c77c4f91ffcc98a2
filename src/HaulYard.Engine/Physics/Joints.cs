using System.Numerics;

namespace HaulYard.Engine;

/// <summary>A joint motor: speed in degrees per second (hinge) or metres per second (slider), maximum torque or force.</summary>
public record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);

/// <summary>Hinge limits in degrees.</summary>
public record struct JointAngleLimits2D(float Min, float Max);

/// <summary>Slider limits in metres along the axis.</summary>
public record struct JointTranslationLimits2D(float Min, float Max);

/// <summary>
/// A joint from this object's body to <see cref="ConnectedBody"/> (or to the world when null). Anchors are local to
/// each body. The joint is made when the scene starts or, at run time, when the component is added; destroying
/// the component removes it.
/// </summary>
public abstract class Joint2D : Component
{
    public Rigidbody2D? ConnectedBody { get; set; }
    public Vector2 Anchor { get; set; }
    public Vector2 ConnectedAnchor { get; set; }
    /// <summary>When true the connected anchor is placed where <see cref="Anchor"/> lies at creation.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;
    public bool EnableCollision { get; set; }
    public bool Enabled { get; set; } = true;
    public Rigidbody2D Body => throw new NotImplementedException();
}

/// <summary>A hinge. Motor speed is read-modify-write: read <see cref="Motor"/>, change its speed, write it back.</summary>
public sealed class HingeJoint2D : Joint2D
{
    public bool UseMotor { get; set; }
    public JointMotor2D Motor { get; set; }
    public bool UseLimits { get; set; }
    public JointAngleLimits2D Limits { get; set; }
    /// <summary>Angle of this body relative to the connected one since creation, degrees.</summary>
    public float JointAngle => throw new NotImplementedException();
    public float JointSpeed => throw new NotImplementedException();
}

/// <summary>A slider along <see cref="Angle"/> (degrees, in this body's space).</summary>
public sealed class SliderJoint2D : Joint2D
{
    public float Angle { get; set; }
    public bool UseMotor { get; set; }
    public JointMotor2D Motor { get; set; }
    public bool UseLimits { get; set; }
    public JointTranslationLimits2D Limits { get; set; }
    public float JointTranslation => throw new NotImplementedException();
    public float JointSpeed => throw new NotImplementedException();
}

/// <summary>A wire or rod; with <see cref="MaxDistanceOnly"/> it only keeps the bodies from going further apart.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    public float Distance { get; set; } = 1f;
    public bool MaxDistanceOnly { get; set; }
    public bool AutoConfigureDistance { get; set; }
}

/// <summary>A wheel on a suspension along <see cref="SuspensionAngle"/> with an optional motor.</summary>
public sealed class WheelJoint2D : Joint2D
{
    public float SuspensionAngle { get; set; } = 90f;
    public float SuspensionFrequency { get; set; } = 4f;
    public float SuspensionDamping { get; set; } = 0.7f;
    public bool UseMotor { get; set; }
    public JointMotor2D Motor { get; set; }
    public float JointSpeed => throw new NotImplementedException();
}

/// <summary>Welds two bodies together (a grab holding an item).</summary>
public sealed class FixedJoint2D : Joint2D
{
}

using System.Numerics;

namespace HaulYard.Engine;

/// <summary>The two ends of a joint's travel, lower first; the unit is the owning field's (degrees or metres).</summary>
public readonly record struct JointRange(float Lower, float Upper);

/// <summary>
/// The joints a machine is put together with, each declared in one value and checked once by its AddTo. The joint
/// sits on the object it is added to and joins that object's body to <see cref="JointDef.ConnectedTo"/> (the world
/// when null). Anchors are in the own body's local space, m. The defaults here are the joints' own defaults.
/// </summary>
public abstract record JointDef
{
    public Rigidbody2D? ConnectedTo { get; init; }
    /// <summary>Where the joint holds on this body, local, m.</summary>
    public Vector2 AnchorM { get; init; }
    /// <summary>Where it holds on the connected body, local, m; null puts it where <see cref="AnchorM"/> lies when the joint is made.</summary>
    public Vector2? ConnectedAnchorM { get; init; }
    /// <summary>Whether the joined bodies still collide with each other.</summary>
    public bool CollideConnected { get; init; }

    private protected T Attach<T>(GameObject go) where T : Joint2D, new()
    {
        DefCheck.Finite(AnchorM, nameof(AnchorM));
        if (ConnectedAnchorM is { } c) DefCheck.Finite(c, nameof(ConnectedAnchorM));
        var joint = go.AddComponent<T>();
        joint.ConnectedBody = ConnectedTo;
        joint.Anchor = AnchorM;
        joint.AutoConfigureConnectedAnchor = ConnectedAnchorM is null;
        if (ConnectedAnchorM is { } anchor) joint.ConnectedAnchor = anchor;
        joint.EnableCollision = CollideConnected;
        return joint;
    }
}

/// <summary>
/// A hinge (revolute joint). Angles are this body's relative to the connected one since the joint was made,
/// counter-clockwise positive; a positive motor speed turns this body counter-clockwise.
/// </summary>
public sealed record HingeDef : JointDef
{
    public bool UseMotor { get; init; }
    public float MotorSpeedDegPerS { get; init; }
    public float MaxTorqueNm { get; init; }
    /// <summary>Null leaves the hinge free.</summary>
    public JointRange? LimitsDeg { get; init; }

    public HingeJoint2D AddTo(GameObject go)
    {
        DefCheck.Finite(MotorSpeedDegPerS, nameof(MotorSpeedDegPerS));
        DefCheck.NotNegative(MaxTorqueNm, nameof(MaxTorqueNm));
        if (LimitsDeg is { } l) DefCheck.Ordered(l.Lower, l.Upper, nameof(LimitsDeg));
        var hinge = Attach<HingeJoint2D>(go);
        hinge.UseMotor = UseMotor;
        hinge.Motor = new JointMotor2D(MotorSpeedDegPerS, MaxTorqueNm);
        hinge.UseLimits = LimitsDeg is not null;
        if (LimitsDeg is { } limits) hinge.Limits = new JointAngleLimits2D(limits.Lower, limits.Upper);
        return hinge;
    }
}

/// <summary>
/// A slider (prismatic joint) along <see cref="AxisDeg"/>, measured in this body's space (0 = +x, 90 = +y). Travel
/// and motor speed are this body's along +axis relative to the connected one, from where the joint was made.
/// </summary>
public sealed record SliderDef : JointDef
{
    public float AxisDeg { get; init; }
    public bool UseMotor { get; init; }
    public float MotorSpeedMPerS { get; init; }
    public float MaxForceN { get; init; }
    /// <summary>Null leaves the travel free.</summary>
    public JointRange? LimitsM { get; init; }

    public SliderJoint2D AddTo(GameObject go)
    {
        DefCheck.Finite(AxisDeg, nameof(AxisDeg));
        DefCheck.Finite(MotorSpeedMPerS, nameof(MotorSpeedMPerS));
        DefCheck.NotNegative(MaxForceN, nameof(MaxForceN));
        if (LimitsM is { } l) DefCheck.Ordered(l.Lower, l.Upper, nameof(LimitsM));
        var slider = Attach<SliderJoint2D>(go);
        slider.Angle = AxisDeg;
        slider.UseMotor = UseMotor;
        slider.Motor = new JointMotor2D(MotorSpeedMPerS, MaxForceN);
        slider.UseLimits = LimitsM is not null;
        if (LimitsM is { } limits) slider.Limits = new JointTranslationLimits2D(limits.Lower, limits.Upper);
        return slider;
    }
}

/// <summary>
/// A wire (slack allowed) or a rod between the anchors, <see cref="LengthM"/> long. It needs
/// <see cref="JointDef.ConnectedAnchorM"/>: placing the far end where this end lies would give a wire of no span.
/// </summary>
public sealed record WireDef : JointDef
{
    /// <summary>m; null takes the anchors' distance when the joint is made.</summary>
    public float? LengthM { get; init; }
    /// <summary>True: a wire, which only keeps the bodies from going further apart. False: a rigid rod.</summary>
    public bool Slack { get; init; } = true;

    public DistanceJoint2D AddTo(GameObject go)
    {
        if (ConnectedAnchorM is null) throw new ArgumentException("A wire needs the point where it ends on the other body.", nameof(ConnectedAnchorM));
        if (LengthM is { } length) DefCheck.Positive(length, nameof(LengthM));
        var wire = Attach<DistanceJoint2D>(go);
        wire.MaxDistanceOnly = Slack;
        wire.AutoConfigureDistance = LengthM is null;
        if (LengthM is { } m) wire.Distance = m;
        return wire;
    }
}

/// <summary>
/// A wheel on a sprung axle: added to the chassis, with the wheel's body as <see cref="JointDef.ConnectedTo"/>. The
/// suspension runs along <see cref="SuspensionAxisDeg"/> in the chassis' space; motor speed is the wheel's spin.
/// </summary>
public sealed record WheelDef : JointDef
{
    public float SuspensionAxisDeg { get; init; } = 90f;
    /// <summary>Spring frequency, Hz; 0 is rigid.</summary>
    public float SuspensionHz { get; init; } = 4f;
    /// <summary>Damping ratio, 0 (none) to 1 (critical).</summary>
    public float SuspensionDamping { get; init; } = 0.7f;
    public bool UseMotor { get; init; }
    public float MotorSpeedDegPerS { get; init; }
    public float MaxTorqueNm { get; init; }

    public WheelJoint2D AddTo(GameObject chassis)
    {
        if (ConnectedTo is null) throw new ArgumentException("A wheel joint needs the wheel's body.", nameof(ConnectedTo));
        DefCheck.Finite(SuspensionAxisDeg, nameof(SuspensionAxisDeg));
        DefCheck.NotNegative(SuspensionHz, nameof(SuspensionHz));
        DefCheck.NotNegative(SuspensionDamping, nameof(SuspensionDamping));
        DefCheck.Finite(MotorSpeedDegPerS, nameof(MotorSpeedDegPerS));
        DefCheck.NotNegative(MaxTorqueNm, nameof(MaxTorqueNm));
        var wheel = Attach<WheelJoint2D>(chassis);
        wheel.SuspensionAngle = SuspensionAxisDeg;
        wheel.SuspensionFrequency = SuspensionHz;
        wheel.SuspensionDamping = SuspensionDamping;
        wheel.UseMotor = UseMotor;
        wheel.Motor = new JointMotor2D(MotorSpeedDegPerS, MaxTorqueNm);
        return wheel;
    }
}

using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace HaulYard.Engine;

/// <summary>
/// A rigid body on an object. Colliders on the object and on its children (down to the next body) are its shapes.
/// Units: metres, kilograms, seconds; angles in degrees, angular velocity in degrees per second.
/// Setting the object's transform teleports the body; after each physics step the body writes its pose back.
/// </summary>
public sealed class Rigidbody2D : Component
{
    BodyType bodyType = BodyType.Dynamic;
    float mass;
    bool massSet;
    Vector2 centerOfMass;
    bool centerOfMassSet;
    float drag;
    float angularDrag = 0.05f;
    float gravityScale = 1f;
    bool freezeRotation;
    bool isBullet;
    bool sleepingAllowed = true;
    bool simulated = true;

    internal PhysicsBody? Physics { get; private set; }
    internal Vector2? PendingMovePosition { get; set; }
    internal float? PendingMoveRotation { get; set; }
    internal Action<Transform>? TransformHandler { get; set; }
    internal nkast.Aether.Physics2D.Common.Vector2 SavedVelocity { get; set; }
    internal float SavedAngularVelocity { get; set; }
    internal bool MoveRestoresVelocity { get; set; }
    internal bool MoveRestoresAngularVelocity { get; set; }

    PhysicsWorld World => Runtime.Physics;
    nkast.Aether.Physics2D.Dynamics.Body AetherBody => (Physics ?? throw new InvalidOperationException($"The body of \"{Name}\" was destroyed.")).Body;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (Physics is null) return;
            AetherBody.BodyType = ToAether(value);
            World.ApplyMassSettings(Physics);
        }
    }

    public bool IsKinematic { get => BodyType == BodyType.Kinematic; set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic; }

    /// <summary>Mass in kg; setting it overrides the mass from collider density (inertia scales with it).</summary>
    public float Mass
    {
        get { World.EnsureBuilt(); return Physics is null ? mass : AetherBody.Mass; }
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            massSet = true;
            if (Physics is not null) World.ApplyMassSettings(Physics);
        }
    }

    /// <summary>Centre of mass in the body's local space (metres). Once set it stays where it was put when shapes change.</summary>
    public Vector2 CenterOfMass
    {
        get { World.EnsureBuilt(); return Physics is null ? centerOfMass : AetherBody.LocalCenter.ToNumerics(); }
        set
        {
            centerOfMass = value;
            centerOfMassSet = true;
            if (Physics is not null) World.ApplyMassSettings(Physics);
        }
    }

    public Vector2 WorldCenterOfMass { get { World.EnsureBuilt(); return AetherBody.WorldCenter.ToNumerics(); } }

    /// <summary>Rotational inertia about the centre of mass, kg·m².</summary>
    public float Inertia
    {
        get
        {
            World.EnsureBuilt();
            var b = AetherBody;
            return b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        }
    }

    public float Drag { get => drag; set { drag = value; if (Physics is not null) AetherBody.LinearDamping = value; } }
    public float AngularDrag { get => angularDrag; set { angularDrag = value; if (Physics is not null) AetherBody.AngularDamping = value; } }

    /// <summary>Multiplier of the world's gravity for this body (0 = floats).</summary>
    public float GravityScale { get => gravityScale; set { gravityScale = value; if (Physics is not null) AetherBody.IgnoreGravity = value == 0; } }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (Physics is null) return;
            AetherBody.FixedRotation = value;
            World.ApplyMassSettings(Physics);
        }
    }

    /// <summary>Fast bodies that must not pass through other moving bodies.</summary>
    public bool IsBullet { get => isBullet; set { isBullet = value; if (Physics is not null) AetherBody.IsBullet = value; } }

    /// <summary>
    /// Whether the body may fall asleep when it rests. A part a motor turns slower than the engine's sleep threshold
    /// (2°/s, 0.01 m/s) would otherwise stop: such parts never sleep.
    /// </summary>
    public bool SleepingAllowed { get => sleepingAllowed; set { sleepingAllowed = value; if (Physics is not null) AetherBody.SleepingAllowed = value; } }

    /// <summary>A body that is not simulated takes no part in the world (no contacts, no joints moving it).</summary>
    public bool Simulated { get => simulated; set { if (simulated == value) return; simulated = value; RefreshEnabled(); } }

    public Vector2 Velocity { get => AetherBody.LinearVelocity.ToNumerics(); set => AetherBody.LinearVelocity = value.ToAether(); }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => AetherBody.AngularVelocity * PhysicsConvert.RadToDeg;
        set => AetherBody.AngularVelocity = value * PhysicsConvert.DegToRad;
    }

    /// <summary>World position of the body origin; setting it teleports the body.</summary>
    public Vector2 Position
    {
        get => AetherBody.Position.ToNumerics();
        set { AetherBody.SetTransform(value.ToAether(), AetherBody.Rotation); WriteBack(); }
    }

    /// <summary>World rotation in degrees; setting it teleports the body.</summary>
    public float Rotation
    {
        get => AetherBody.Rotation * PhysicsConvert.RadToDeg;
        set { AetherBody.SetTransform(AetherBody.Position, value * PhysicsConvert.DegToRad); WriteBack(); }
    }

    public bool IsSleeping => !AetherBody.Awake;
    public void WakeUp() => AetherBody.Awake = true;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) => AddForceAtPosition(force, WorldCenterOfMass, mode);

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        World.EnsureBuilt();
        var b = AetherBody;
        if (mode == ForceMode2D.Force) b.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else b.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>Torque in N·m (Impulse: N·m·s).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        World.EnsureBuilt();
        if (mode == ForceMode2D.Force) AetherBody.ApplyTorque(torque);
        else AetherBody.ApplyAngularImpulse(torque);
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint) => AetherBody.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();

    /// <summary>Moves the body to a position during the next physics step (a kinematic body sweeps there, pushing what is in the way).</summary>
    public void MovePosition(Vector2 position) => PendingMovePosition = position;

    /// <summary>Turns the body to a rotation (degrees) during the next physics step.</summary>
    public void MoveRotation(float degrees) => PendingMoveRotation = degrees;

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    /// <summary>Copies the stored settings onto a newly made Aether body.</summary>
    internal void ApplySettings(PhysicsBody physics)
    {
        Physics = physics;
        var b = physics.Body;
        b.BodyType = ToAether(bodyType);
        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        b.IgnoreGravity = gravityScale == 0;
        b.FixedRotation = freezeRotation;
        b.IsBullet = isBullet;
        b.SleepingAllowed = sleepingAllowed;
    }

    internal bool HasMassOverride => massSet;
    internal float MassOverride => mass;
    internal bool HasCenterOfMassOverride => centerOfMassSet;
    internal Vector2 CenterOfMassOverride => centerOfMass;
    internal bool ShouldBeEnabled => simulated && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void RefreshEnabled()
    {
        if (Physics is not null) AetherBody.Enabled = ShouldBeEnabled;
    }

    internal void Detach() => Physics = null;

    void WriteBack() => Transform.SetFromPhysics(AetherBody.Position.ToNumerics(), AetherBody.Rotation * PhysicsConvert.RadToDeg);

    protected internal override Component CloneUnattached()
    {
        var copy = (Rigidbody2D)base.CloneUnattached();
        copy.Physics = null;
        copy.TransformHandler = null;
        copy.PendingMovePosition = null;
        copy.PendingMoveRotation = null;
        return copy;
    }

    protected internal override void OnAttached() => World.Register(this);
    protected internal override void OnDetached() => World.Unregister(this);
    protected internal override void OnActiveInHierarchyChanged(bool active) => RefreshEnabled();
}

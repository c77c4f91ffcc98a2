using System.Numerics;

namespace HaulYard.Engine;

public enum BodyType { Dynamic, Kinematic, Static }

public enum ForceMode2D { Force, Impulse }

/// <summary>
/// A rigid body on an object. Colliders on the object and on its children (down to the next body) are its shapes.
/// Units: metres, kilograms, seconds; angles in degrees, angular velocity in degrees per second.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;
    public bool IsKinematic { get => BodyType == BodyType.Kinematic; set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic; }
    /// <summary>Mass in kg; setting it overrides the mass from collider density.</summary>
    public float Mass { get; set; }
    /// <summary>Centre of mass in the body's local space (metres).</summary>
    public Vector2 CenterOfMass { get; set; }
    public Vector2 WorldCenterOfMass => throw new NotImplementedException();
    public float Inertia => throw new NotImplementedException();
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public float GravityScale { get; set; } = 1f;
    public bool FreezeRotation { get; set; }
    /// <summary>Fast bodies that must not pass through other moving bodies.</summary>
    public bool IsBullet { get; set; }
    public bool Simulated { get; set; } = true;
    public Vector2 Velocity { get; set; }
    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity { get; set; }
    /// <summary>World position of the body origin.</summary>
    public Vector2 Position { get; set; }
    /// <summary>World rotation in degrees.</summary>
    public float Rotation { get; set; }
    public bool IsSleeping => throw new NotImplementedException();
    public void WakeUp() => throw new NotImplementedException();
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) => throw new NotImplementedException();
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force) => throw new NotImplementedException();
    /// <summary>Torque in N·m (Impulse: N·m·s).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) => throw new NotImplementedException();
    public Vector2 GetPointVelocity(Vector2 worldPoint) => throw new NotImplementedException();
    public void MovePosition(Vector2 position) => throw new NotImplementedException();
    public void MoveRotation(float degrees) => throw new NotImplementedException();
}

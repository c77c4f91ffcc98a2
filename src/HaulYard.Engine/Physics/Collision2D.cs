using System.Numerics;

namespace HaulYard.Engine;

public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

/// <summary>
/// A contact message. Seen from the receiver: <see cref="Collider"/> is the other collider, <see cref="OtherCollider"/>
/// the receiver's own. <see cref="RelativeVelocity"/> is taken before the impact is resolved.
/// </summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }
    public ContactPoint2D GetContact(int index) => throw new NotImplementedException();
}

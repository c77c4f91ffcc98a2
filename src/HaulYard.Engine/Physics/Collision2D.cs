using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// A contact message. Seen from the receiver: <see cref="Collider"/> is the other collider, <see cref="OtherCollider"/>
/// the receiver's own. <see cref="RelativeVelocity"/> is the receiver's velocity minus the other's at the contact,
/// taken before the impact is resolved. The same instance is reused for every message: read it in the handler, do not keep it.
/// </summary>
public sealed class Collision2D
{
    ContactPoint2D first, second;

    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)ContactCount
            ? (index == 0 ? first : second)
            : throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contact point(s).");

    internal void Set(Collider2D own, Collider2D other, in ContactData data, bool flip)
    {
        OtherCollider = own;
        Collider = other;
        float sign = flip ? -1f : 1f;
        RelativeVelocity = data.RelativeVelocity * sign;
        ContactCount = data.PointCount;
        first = new ContactPoint2D(data.Point0, data.Normal * sign);
        second = new ContactPoint2D(data.Point1, data.Normal * sign);
    }
}

using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Makes a body heard when it hits something: the speed at which the two met along the contact's normal sets the
/// volume (the bank's limiter keeps a settling pile from roaring). Parts of one vehicle knocking together are not heard.
/// </summary>
public sealed class ImpactSoundC : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Rigidbody is { } other && (SameVehicle(other.GameObject) || HeardByTheOther(collision, other))) return;
        float speed = collision.ContactCount > 0
            ? MathF.Abs(Vector2.Dot(collision.RelativeVelocity, collision.GetContact(0).Normal))
            : collision.RelativeVelocity.Length();
        EffectBank.Of(Runtime).Impact(speed);
    }

    /// <summary>When both bodies listen, the one whose name sorts first makes the sound, so a knock is heard once.</summary>
    bool HeardByTheOther(Collision2D collision, Rigidbody2D other) =>
        other.GetComponent<ImpactSoundC>() is not null && string.CompareOrdinal(other.GameObject.Name, GameObject.Name) < 0;

    bool SameVehicle(GameObject other)
    {
        var mine = GameObject.GetComponentInParent<BaseCarScriptC>();
        return mine is not null && other.GetComponentInParent<BaseCarScriptC>() == mine;
    }
}

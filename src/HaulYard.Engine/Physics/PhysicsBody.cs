using nkast.Aether.Physics2D.Dynamics;

namespace HaulYard.Engine;

/// <summary>
/// An Aether body and the colliders whose fixtures it carries: either a <see cref="Rigidbody2D"/>'s body or the
/// static body made for an object that has colliders but no body above it.
/// </summary>
internal sealed class PhysicsBody(Body body, GameObject owner, Rigidbody2D? rigidbody)
{
    public Body Body { get; } = body;
    public GameObject Owner { get; } = owner;
    public Rigidbody2D? Rigidbody { get; } = rigidbody;
    public List<Collider2D> Colliders { get; } = [];
    /// <summary>Hierarchy depth of the owner: parents write back before their children.</summary>
    public int Depth { get; set; }
    public bool MassDirty { get; set; }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace HaulYard.Engine;

/// <summary>
/// A joint from this object's body to <see cref="ConnectedBody"/> (or to the world when null). Anchors are local to
/// each body's origin. The joint is made before the next physics step after the component is added (so its
/// settings can be filled in first); destroying the component (<see cref="GameObject.DestroyComponent"/>) removes it. Changing the bodies, anchors or
/// collision setting re-makes it; motors, limits and distances change in place.
/// </summary>
public abstract class Joint2D : Component
{
    Rigidbody2D? connectedBody;
    Vector2 anchor;
    Vector2 connectedAnchor;
    bool autoConfigureConnectedAnchor = true;
    bool enableCollision;
    bool enabled = true;

    internal Joint? Aether { get; private set; }
    internal bool Dirty { get; set; }
    internal bool Registered { get; set; }

    PhysicsWorld World => Runtime.Physics;

    public Rigidbody2D? ConnectedBody { get => connectedBody; set { if (connectedBody == value) return; connectedBody = value; Rebuild(); } }
    public Vector2 Anchor { get => anchor; set { if (anchor == value) return; anchor = value; Rebuild(); } }
    public Vector2 ConnectedAnchor { get => connectedAnchor; set { if (connectedAnchor == value) return; connectedAnchor = value; Rebuild(); } }

    /// <summary>When true the connected anchor is placed where <see cref="Anchor"/> lies when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor { get => autoConfigureConnectedAnchor; set { if (autoConfigureConnectedAnchor == value) return; autoConfigureConnectedAnchor = value; Rebuild(); } }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool EnableCollision { get => enableCollision; set { if (enableCollision == value) return; enableCollision = value; Rebuild(); } }

    public bool Enabled { get => enabled; set { if (enabled == value) return; enabled = value; Rebuild(); } }

    public Rigidbody2D Body => GameObject.GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"The joint on \"{Name}\" needs a Rigidbody2D on the same object.");

    internal bool ShouldExist =>
        enabled && !IsDestroyed && GameObject.GetComponent<Rigidbody2D>() is { Physics: not null }
        && (connectedBody is null || connectedBody is { IsDestroyed: false, Physics: not null });

    /// <summary>Makes the Aether joint from the current settings (the world is unlocked, both bodies exist).</summary>
    internal Joint Create(Body own, Body connected)
    {
        AVec worldAnchor = own.GetWorldPoint(anchor.ToAether());
        if (autoConfigureConnectedAnchor) connectedAnchor = connected.GetLocalPoint(worldAnchor).ToNumerics();
        var joint = Make(own, connected, anchor.ToAether(), connectedAnchor.ToAether());
        joint.CollideConnected = enableCollision;
        Aether = joint;
        return joint;
    }

    internal void Forget() => Aether = null;

    /// <summary>Builds the Aether joint. Own anchor and connected anchor are local to each body's origin.</summary>
    private protected abstract Joint Make(Body own, Body connected, AVec ownAnchor, AVec connectedAnchor);

    private protected void Rebuild()
    {
        if (Registered) World.MarkDirty(this);
    }

    protected internal override Component CloneUnattached()
    {
        var copy = (Joint2D)base.CloneUnattached();
        copy.Aether = null;
        copy.Dirty = false;
        copy.Registered = false;
        return copy;
    }

    protected internal override void OnAttached() => World.Register(this);
    protected internal override void OnDetached() => World.Unregister(this);
    // Deactivating the object disables its body, and Aether leaves joints of disabled bodies out of the solve,
    // so the joint stays (and keeps its reference angle) while the object is inactive.
}

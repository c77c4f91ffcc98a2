using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace HaulYard.Engine;

/// <summary>
/// A shape on an object. It belongs to the nearest body on its object or above it (a static one is made when
/// there is none). A trigger reports overlaps (enter, stay every physics step, exit) instead of colliding.
/// Shape changes take effect before the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    static int nextId;
    bool isTrigger;
    bool enabled = true;
    Vector2 offset;
    float density = 1f;
    float friction = 0.4f;
    float bounciness;

    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);
    internal List<Fixture> Fixtures { get; private set; } = [];
    /// <summary>The body carrying the fixtures, or null while they are not built.</summary>
    internal PhysicsBody? Body { get; set; }
    internal bool Dirty { get; set; }
    internal bool Registered { get; set; }
    /// <summary>Pose and scale relative to the body when the fixtures were built, to notice moves within the body.</summary>
    internal Vector2 BuiltLocalPosition { get; set; }
    internal float BuiltLocalRotation { get; set; }
    internal Vector2 BuiltScale { get; set; }
    internal Action<Transform>? TransformHandler { get; set; }

    PhysicsWorld World => Runtime.Physics;

    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; MarkDirty(); } }

    /// <summary>A disabled collider touches nothing; overlapping triggers see it exit.</summary>
    public bool Enabled { get => enabled; set { if (enabled == value) return; enabled = value; World.RefreshFilter(this); } }

    /// <summary>Shape offset in the object's local space (metres).</summary>
    public Vector2 Offset { get => offset; set { if (offset == value) return; offset = value; MarkDirty(); } }
    public float Density { get => density; set { if (density == value) return; density = value; MarkDirty(); } }
    public float Friction { get => friction; set { friction = value; foreach (var f in Fixtures) f.Friction = value; } }
    public float Bounciness { get => bounciness; set { bounciness = value; foreach (var f in Fixtures) f.Restitution = value; } }

    /// <summary>
    /// False keeps a shape without a body of its own out of the time-of-impact solver. For many small static shapes
    /// that are placed anew every frame (the wave road's copies) it would cost more than it saves: a wheel resting on
    /// dozens of them starts a sub-step for each, again and again in every step. Read when the shape is built.
    /// </summary>
    public bool ContinuousCollision { get; set; } = true;

    public Rigidbody2D? AttachedRigidbody => Body is { } b ? b.Rigidbody : GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The object whose body carries this collider (messages go there too).</summary>
    internal GameObject? BodyObject => Body?.Owner;

    public bool OverlapPoint(Vector2 worldPoint)
    {
        World.EnsureBuilt();
        if (!enabled) return false;
        var p = worldPoint.ToAether();
        foreach (var f in Fixtures) if (f.Body is { Enabled: true } && f.TestPoint(ref p)) return true;
        return false;
    }

    public bool IsTouching(Collider2D other) => World.Contacts.IsTouching(this, other);

    /// <summary>Rebuilds the fixtures before the next physics step.</summary>
    protected void MarkDirty()
    {
        if (Registered) World.MarkDirty(this);
    }

    protected internal override Component CloneUnattached()
    {
        var copy = (Collider2D)base.CloneUnattached();
        copy.Id = Interlocked.Increment(ref nextId);
        copy.Fixtures = [];
        copy.Body = null;
        copy.Dirty = false;
        copy.Registered = false;
        copy.TransformHandler = null;
        return copy;
    }

    protected internal override void OnAttached() => World.Register(this);
    protected internal override void OnDetached() => World.Unregister(this);
    protected internal override void OnActiveInHierarchyChanged(bool active) => MarkDirty();
    internal void OnLayerChanged() => World.RefreshFilter(this);
}

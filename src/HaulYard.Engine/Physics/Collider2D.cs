using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// A shape on an object. It belongs to the nearest body on its object or above it (a static one is made when
/// there is none). A trigger reports overlaps (enter, stay every physics step, exit) instead of colliding.
/// </summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
    /// <summary>A disabled collider touches nothing; overlapping triggers see it exit.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Shape offset in the object's local space (metres).</summary>
    public Vector2 Offset { get; set; }
    public float Density { get; set; } = 1f;
    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }
    public Rigidbody2D? AttachedRigidbody => throw new NotImplementedException();
    public bool OverlapPoint(Vector2 worldPoint) => throw new NotImplementedException();
    public bool IsTouching(Collider2D other) => throw new NotImplementedException();
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A polygon; concave or many-sided outlines are split into convex parts of at most 8 vertices.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];
}

/// <summary>An open chain of segments (ground lines).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = [];
}

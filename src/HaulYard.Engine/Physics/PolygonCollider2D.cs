using System.Numerics;

namespace HaulYard.Engine;

/// <summary>A polygon; concave or many-sided outlines are split into convex parts of at most 8 vertices.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = [];

    /// <summary>Outline in the object's local space; assign a new array to change it.</summary>
    public Vector2[] Points { get => points; set { points = value; MarkDirty(); } }
}

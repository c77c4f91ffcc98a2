using System.Numerics;

namespace HaulYard.Engine;

/// <summary>An open chain of segments (ground lines).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] points = [];

    /// <summary>Chain vertices in the object's local space; assign a new array to change it.</summary>
    public Vector2[] Points { get => points; set { points = value; MarkDirty(); } }
}

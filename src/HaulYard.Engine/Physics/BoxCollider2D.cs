/*
 * Stores a box's size; a changed value marks a registered collider for fixture rebuilding.
 */
using System.Numerics;

namespace HaulYard.Engine;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get => size; set { if (size == value) return; size = value; MarkDirty(); } }
}

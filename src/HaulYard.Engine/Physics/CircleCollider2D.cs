namespace HaulYard.Engine;

public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    /// <summary>Radius in metres (scaled by the larger of the object's scale axes).</summary>
    public float Radius { get => radius; set { if (radius == value) return; radius = value; MarkDirty(); } }
}

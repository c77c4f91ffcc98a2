namespace HaulYard.Engine;

/// <summary>What a contact message carries (placeholder until the physics layer lands).</summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;
}

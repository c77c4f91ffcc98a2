namespace HaulYard.Engine;

/// <summary>A collider shape on an object (placeholder until the physics layer lands).</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}

namespace HaulYard.Engine;

/// <summary>Two colliders, the lower id first, so a pair has one key whichever fixture Aether names first.</summary>
internal readonly record struct ColliderPairKey(int First, int Second)
{
    public static ColliderPairKey Of(Collider2D a, Collider2D b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
}

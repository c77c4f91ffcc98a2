namespace HaulYard.Engine;

/// <summary>Two colliders, the lower id first, so a pair has one key whichever fixture Aether names first.</summary>
internal readonly record struct ColliderPairKey(int First, int Second)
{
    public static ColliderPairKey Of(Collider2D a, Collider2D b) => a.Id < b.Id ? new(a.Id, b.Id) : new(b.Id, a.Id);
}

/// <summary>
/// A touching collider pair. Aether reports per fixture and per chain edge, so <see cref="Touches"/> counts the
/// touching fixture contacts: enter at 0→1, exit at 1→0.
/// </summary>
internal struct ColliderPair
{
    public Collider2D First;
    public Collider2D Second;
    public int Touches;
    public bool IsTrigger;
    /// <summary>The step in which the pair began touching (no stay message in that step).</summary>
    public int EnteredStep;
    /// <summary>The step whose contact data <see cref="Contact"/> holds.</summary>
    public int ContactStep;
    public ContactData Contact;
}

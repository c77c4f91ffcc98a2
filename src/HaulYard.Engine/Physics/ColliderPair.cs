namespace HaulYard.Engine;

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

namespace HaulYard.Engine;

/// <summary>A message recorded during or between steps and delivered to both colliders' objects after the step.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider2D First;
    public Collider2D Second;
    public ContactData Contact;
}

/*
 * Provides the world and scene helpers that the physics tests share, and a Behaviour that records
 * physics messages. The fixture owns a HeadlessRunner whose frame lasts one GameTime.FixedStep, so
 * a number of frames is also a number of physics steps. GameObject constructors are handed no
 * runtime, so tests create the fixture before any object. A MessageLog is then added to an object
 * and read after stepping.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

/// <summary>A headless world stepped one physics step per frame, with helpers that build small scenes.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture() => Runner = new HeadlessRunner(new Runtime(), frameSeconds: GameTime.FixedStep);

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;

    public void Steps(int steps) => Runner.Step(steps);
    /// <summary>
    /// Rounds instead of truncating, so that 1.3 s gives 65 steps even if the float division lands
    /// just below that.
    /// </summary>
    public void Seconds(float seconds) => Runner.Step((int)MathF.Round(seconds / GameTime.FixedStep));

    /// <summary>
    /// Without a Rigidbody2D the collider is static. The box is 1 m thick and centred half a metre
    /// below topY, which puts its surface exactly at topY.
    /// </summary>
    public GameObject Ground(float topY = 0f, float width = 40f)
    {
        var go = new GameObject("ground");
        go.Transform.Position = new Vector2(0, topY - 0.5f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return go;
    }

    /// <summary>
    /// Position is the box's centre, so a unit box rests on the default ground at y = 0.5. A null
    /// size means 1×1.
    /// </summary>
    public GameObject Box(string name, Vector2 position, Vector2? size = null, float gravityScale = 1f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size ?? Vector2.One;
        box.IsTrigger = trigger;
        return go;
    }

    public GameObject StaticTrigger(string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }
}

/// <summary>Counts the physics messages an object receives, with the other collider's name.</summary>
internal sealed class MessageLog : Behaviour
{
    public readonly List<string> Lines = [];
    /// <summary>
    /// The Enter fields describe the latest collision enter only; each new one overwrites them.
    /// </summary>
    public Vector2 EnterRelativeVelocity;
    public Vector2 EnterNormal;
    public int EnterContacts;
    public Action<Collision2D>? OnEnter;

    /// <summary>
    /// The colon ends the kind, so only whole kinds match: "Trigger" alone would count nothing.
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay2D(Collider2D other) => Lines.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Lines.Add("CollisionEnter:" + collision.Collider.Name);
        EnterRelativeVelocity = collision.RelativeVelocity;
        EnterContacts = collision.ContactCount;
        // With no contacts there is no normal to read, and the previous value stays.
        if (collision.ContactCount > 0) EnterNormal = collision.GetContact(0).Normal;
        // Runs last, so the message and its values are already recorded if the handler destroys or
        // moves the object.
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Lines.Add("CollisionStay:" + collision.Collider.Name);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Lines.Add("CollisionExit:" + collision.Collider.Name);
}

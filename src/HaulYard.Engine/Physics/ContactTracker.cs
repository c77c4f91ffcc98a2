using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Transform = HaulYard.Engine.Transform;

namespace HaulYard.Engine;

/// <summary>
/// Turns Aether's fixture-level begin/end callbacks into per-collider-pair trigger and collision messages.
/// Callbacks only record; messages are delivered by <see cref="Dispatch"/> after the step, in the order they
/// happened, followed by one stay per touching pair. Aether may also end contacts outside the step (a body
/// removed or disabled), so recording works at any time.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<ColliderPairKey, ColliderPair> pairs = [];
    readonly List<PhysicsEvent> events = new(64);
    readonly Collision2D collision = new();
    int step;

    public BeginContactDelegate BeginContact { get; }
    public EndContactDelegate EndContact { get; }
    public PreSolveDelegate PreSolve { get; }

    /// <summary>When set, a handler that throws is reported here and the rest of the messages are still delivered.</summary>
    public Action<Behaviour, Exception>? FaultHandler { get; set; }

    public ContactTracker()
    {
        BeginContact = OnBeginContact;
        EndContact = OnEndContact;
        PreSolve = OnPreSolve;
    }

    /// <summary>
    /// Trigger fixtures are built as ordinary (non-sensor) fixtures: Aether tests a sensor pair's overlap with a
    /// distance query that allocates two vertex arrays per pair and step, while an ordinary pair's manifold is computed
    /// without allocating. Touching means the same (the shapes meet, skins included). So that a trigger never pushes,
    /// its contacts are switched off here, after every manifold update and before the solver (and the time-of-impact
    /// pass) could use them; switched-off contacts also stay out of sleep islands, as sensor contacts do.
    /// </summary>
    internal static bool IsTrigger(Fixture fixture) => fixture.Tag is Collider2D { IsTrigger: true };

    static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB)) contact.Enabled = false;
    }

    public bool IsTouching(Collider2D a, Collider2D b) =>
        pairs.TryGetValue(ColliderPairKey.Of(a, b), out var pair) && pair.Touches > 0;

    public void Clear()
    {
        pairs.Clear();
        events.Clear();
    }

    bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var key = ColliderPairKey.Of(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool exists);
        if (!exists || pair.Touches == 0)
        {
            pair.First = a.Id < b.Id ? a : b;
            pair.Second = a.Id < b.Id ? b : a;
            pair.IsTrigger = IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB);
            pair.EnteredStep = step;
            ReadContact(contact, pair.First, ref pair.Contact);
            pair.ContactStep = step;
            Record(pair.IsTrigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter, in pair);
        }
        pair.Touches++;
        return true;
    }

    void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var key = ColliderPairKey.Of(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair)) return;
        if (--pair.Touches > 0) return;
        pair.Contact = default;
        Record(pair.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, in pair);
        pairs.Remove(key);
    }

    void Record(PhysicsEventKind kind, in ColliderPair pair) =>
        events.Add(new PhysicsEvent { Kind = kind, First = pair.First, Second = pair.Second, Contact = pair.Contact });

    /// <summary>
    /// Reads points, normal and relative velocity from the first collider's side. Inside the begin callback the
    /// velocities are still those from before the impact.
    /// </summary>
    static void ReadContact(Contact contact, Collider2D first, ref ContactData data)
    {
        bool firstIsA = contact.FixtureA.Tag == first;
        Body own = firstIsA ? contact.FixtureA.Body : contact.FixtureB.Body;
        Body other = firstIsA ? contact.FixtureB.Body : contact.FixtureA.Body;
        int count = contact.Manifold.PointCount;
        data.PointCount = count;
        if (count == 0)
        {
            data.Normal = Vector2.Zero;
            data.RelativeVelocity = (own.LinearVelocity - other.LinearVelocity).ToNumerics();
            return;
        }
        contact.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
        // Aether's normal points from fixture A to fixture B; ours points into the first collider.
        data.Normal = (firstIsA ? -normal : normal).ToNumerics();
        AVec relative = AVec.Zero;
        for (int i = 0; i < count; i++)
        {
            AVec p = points[i];
            relative += own.GetLinearVelocityFromWorldPoint(ref p) - other.GetLinearVelocityFromWorldPoint(ref p);
        }
        data.RelativeVelocity = (relative / count).ToNumerics();
        data.Point0 = points[0].ToNumerics();
        data.Point1 = count > 1 ? points[1].ToNumerics() : data.Point0;
    }

    /// <summary>
    /// After a step: refreshes the contact data of touching collision pairs and records one stay per touching pair.
    /// Sleeping pairs stay touching in Aether, so they keep reporting stay.
    /// </summary>
    public void RecordStays(World world)
    {
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || IsTrigger(c.FixtureA) || IsTrigger(c.FixtureB)) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, ColliderPairKey.Of(a, b));
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) || pair.ContactStep == step) continue;
            ReadContact(c, pair.First, ref pair.Contact);
            pair.ContactStep = step;
        }
        foreach (var pair in pairs.Values)
            if (pair.Touches > 0 && pair.EnteredStep != step)
                Record(pair.IsTrigger ? PhysicsEventKind.TriggerStay : PhysicsEventKind.CollisionStay, in pair);
        step++;
    }

    /// <summary>Delivers every recorded message; exits that handlers cause right away are delivered in the same pass.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(in e, e.First, e.Second, flip: false);
            Deliver(in e, e.Second, e.First, flip: true);
        }
        events.Clear();
    }

    void Deliver(in PhysicsEvent e, Collider2D own, Collider2D other, bool flip)
    {
        if (own.IsDestroyed) return;
        GameObject target = own.GameObject;
        DeliverTo(target, in e, own, other, flip);
        GameObject? bodyObject = own.BodyObject;
        if (bodyObject is not null && bodyObject != target && !bodyObject.IsDestroyed) DeliverTo(bodyObject, in e, own, other, flip);
    }

    void DeliverTo(GameObject target, in PhysicsEvent e, Collider2D own, Collider2D other, bool flip)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (FaultHandler is null) { Send(b, in e, own, other, flip); continue; }
            try { Send(b, in e, own, other, flip); }
            catch (Exception ex) { FaultHandler(b, ex); }
        }
    }

    void Send(Behaviour b, in PhysicsEvent e, Collider2D own, Collider2D other, bool flip)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.TriggerEnter: b.OnTriggerEnter2D(other); break;
            case PhysicsEventKind.TriggerStay: b.OnTriggerStay2D(other); break;
            case PhysicsEventKind.TriggerExit: b.OnTriggerExit2D(other); break;
            case PhysicsEventKind.CollisionEnter: collision.Set(own, other, in e.Contact, flip); b.OnCollisionEnter2D(collision); break;
            case PhysicsEventKind.CollisionStay: collision.Set(own, other, in e.Contact, flip); b.OnCollisionStay2D(collision); break;
            case PhysicsEventKind.CollisionExit: collision.Set(own, other, in e.Contact, flip); b.OnCollisionExit2D(collision); break;
        }
    }
}

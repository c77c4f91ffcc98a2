using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace HaulYard.Engine;

/// <summary>
/// The 2D physics world of the open scene. Gravity (0, -9.81). Layers collide per the collision matrix
/// (all pairs by default). Events are collected during the step and delivered after it.
/// Bodies are made when a <see cref="Rigidbody2D"/> is added; fixtures and joints are (re)built before the next
/// step, so a scene filled in one frame is simulated whole from its first step. A new scene gets a fresh world.
/// </summary>
public sealed class PhysicsWorld
{
    const int AllLayers = 0x7FFFFFFF;

    readonly List<PhysicsBody> bodies = [];
    readonly Dictionary<GameObject, PhysicsBody> staticBodies = [];
    readonly List<Collider2D> colliders = [];
    readonly List<Collider2D> dirtyColliders = [];
    readonly List<Joint2D> joints = [];
    readonly List<Joint2D> dirtyJoints = [];
    readonly List<PhysicsBody> massDirty = [];
    readonly HashSet<ColliderPairKey> ignoredPairs = [];
    readonly int[] layerMasks = new int[Layers.MaxLayers];
    readonly CollisionFilterDelegate contactFilter;
    readonly RayCastReportFixtureDelegate rayCallback;
    readonly QueryReportFixtureDelegate pointCallback;
    World world = null!;
    Body worldAnchor = null!;
    Vector2 gravity = new(0, -9.81f);
    bool dirty;
    bool bodiesUnsorted;

    // Query state, kept in fields so the callbacks need no closures.
    int queryMask;
    bool queryTriggers = true;
    AVec queryPoint;
    Collider2D? queryCollider;
    AVec queryHitPoint, queryHitNormal;
    float queryFraction;

    internal PhysicsWorld(Runtime runtime)
    {
        _ = runtime; // each runtime owns one world; the world itself needs nothing from it
        Array.Fill(layerMasks, AllLayers);
        contactFilter = PassesIgnoreList;
        rayCallback = OnRayHit;
        pointCallback = OnPointQuery;
        CreateWorld();
    }

    internal ContactTracker Contacts { get; } = new();

    /// <summary>The Aether world, for tests and diagnostics.</summary>
    internal World Aether => world;

    public Vector2 Gravity { get => gravity; set { gravity = value; world.Gravity = value.ToAether(); } }

    /// <summary>Bodies and joints in the simulation now (what a step has to work through).</summary>
    public int BodyCount => world.BodyList.Count;
    public int JointCount => world.JointList.Count;
    /// <summary>Pairs of shapes whose bounds overlap (each is worked through every step, touching or not).</summary>
    public int ContactCount => world.ContactCount;

    void CreateWorld()
    {
        world = new World(gravity.ToAether());
        world.ContactManager.BeginContact = Contacts.BeginContact;
        world.ContactManager.EndContact = Contacts.EndContact;
        world.ContactManager.PreSolve = Contacts.PreSolve;
        world.ContactManager.ContactFilter = contactFilter;
        worldAnchor = world.CreateBody(AVec.Zero, 0f, AetherBodyType.Static);
    }

    // ---- layers and pair filters ----

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide) { layerMasks[layerA] |= 1 << layerB; layerMasks[layerB] |= 1 << layerA; }
        else { layerMasks[layerA] &= ~(1 << layerB); layerMasks[layerB] &= ~(1 << layerA); }
        foreach (var c in colliders) RefreshFilter(c);
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerMasks[layerA] & (1 << layerB)) != 0;
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.MaxLayers) throw new ArgumentOutOfRangeException(nameof(layer), $"Physics layers run from 0 to {Layers.MaxLayers - 1}.");
    }

    /// <summary>Stops (or restarts) collisions and trigger messages between two colliders.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        var key = ColliderPairKey.Of(a, b);
        bool changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
        if (changed) Repair(a.Fixtures);
    }

    bool PassesIgnoreList(Fixture a, Fixture b) =>
        ignoredPairs.Count == 0 || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !ignoredPairs.Contains(ColliderPairKey.Of(ca, cb));

    internal void RefreshFilter(Collider2D c)
    {
        foreach (var f in c.Fixtures) ApplyFilter(c, f);
    }

    void ApplyFilter(Collider2D c, Fixture f)
    {
        int layer = c.GameObject.Layer;
        CheckLayer(layer);
        f.CollisionCategories = (Category)(1 << layer);
        // A disabled collider keeps its fixtures but touches nothing; Aether ends its contacts in the next step.
        f.CollidesWith = c.Enabled ? (Category)layerMasks[layer] : Category.None;
    }

    /// <summary>Makes Aether look at the fixtures' pairs again (it would not re-pair overlapping fixtures by itself).</summary>
    static void Repair(List<Fixture> fixtures)
    {
        foreach (var f in fixtures)
        {
            var category = f.CollisionCategories;
            f.CollisionCategories = Category.None;
            f.CollisionCategories = category;
        }
    }

    // ---- queries ----

    /// <summary>
    /// The nearest non-disabled collider on the layers of <paramref name="layerMask"/> along a ray, or null; trigger
    /// areas count unless <paramref name="hitTriggers"/> is false.
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = -1, bool hitTriggers = true)
    {
        if (direction == Vector2.Zero || !(distance > 0)) return null;
        EnsureBuilt();
        Vector2 end = origin + Vector2.Normalize(direction) * distance;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryCollider = null;
        world.RayCast(rayCallback, origin.ToAether(), end.ToAether());
        if (queryCollider is null) return null;
        return new RaycastHit2D(queryCollider, queryHitPoint.ToNumerics(), queryHitNormal.ToNumerics(), queryFraction * distance);
    }

    float OnRayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(fixture) || (!queryTriggers && ContactTracker.IsTrigger(fixture))) return -1f;
        queryCollider = (Collider2D)fixture.Tag;
        queryHitPoint = point;
        queryHitNormal = normal;
        queryFraction = fraction;
        return fraction;
    }

    /// <summary>A collider containing the point (the earliest made when several do), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        EnsureBuilt();
        queryMask = layerMask;
        queryPoint = point.ToAether();
        queryCollider = null;
        var box = new AABB(queryPoint - new AVec(0.001f, 0.001f), queryPoint + new AVec(0.001f, 0.001f));
        world.QueryAABB(pointCallback, ref box);
        return queryCollider;
    }

    bool OnPointQuery(Fixture fixture)
    {
        if (Accepts(fixture) && fixture.TestPoint(ref queryPoint))
        {
            var c = (Collider2D)fixture.Tag;
            if (queryCollider is null || c.Id < queryCollider.Id) queryCollider = c;
        }
        return true;
    }

    bool Accepts(Fixture fixture) =>
        fixture.Tag is Collider2D c && c.Enabled && (queryMask & (1 << c.GameObject.Layer)) != 0;

    // ---- stepping (called by the runtime) ----

    /// <summary>
    /// Bytes the physics library has allocated inside its steps on the game's thread so far (its continuous collision
    /// makes small arrays), counted apart so that what the game itself allocates can be told from it.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    internal void Step(float seconds)
    {
        EnsureBuilt();
        BeforeStep(seconds);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        world.Step(seconds);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        AfterStep();
        Contacts.RecordStays(world);
    }

    internal void DispatchEvents() => Contacts.Dispatch();

    /// <summary>Builds what changed this frame, so queries and the next step see it.</summary>
    internal void SyncTransforms() => EnsureBuilt();

    internal void OnSceneUnloaded()
    {
        // The scene's objects have removed their bodies; persistent objects have none.
        bodies.Clear();
        staticBodies.Clear();
        colliders.Clear();
        dirtyColliders.Clear();
        joints.Clear();
        dirtyJoints.Clear();
        massDirty.Clear();
        ignoredPairs.Clear();
        Contacts.Clear();
        dirty = false;
        CreateWorld();
    }

    void BeforeStep(float dt)
    {
        AVec g = gravity.ToAether();
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rb = pb.Rigidbody!;
            var b = pb.Body;
            if (!b.Enabled) continue;
            float scale = rb.GravityScale;
            // Aether has no gravity scale: add the difference as a force (0 uses IgnoreGravity).
            if (scale != 1f && scale != 0f && b.Awake && b.BodyType == AetherBodyType.Dynamic)
                b.ApplyForce(g * (b.Mass * (scale - 1f)), b.WorldCenter);
            if (rb.PendingMovePosition is { } target)
            {
                rb.SavedVelocity = b.LinearVelocity;
                b.LinearVelocity = (target.ToAether() - b.Position) / dt;
                rb.PendingMovePosition = null;
                rb.MoveRestoresVelocity = true;
            }
            if (rb.PendingMoveRotation is { } degrees)
            {
                rb.SavedAngularVelocity = b.AngularVelocity;
                b.AngularVelocity = (degrees * PhysicsConvert.DegToRad - b.Rotation) / dt;
                rb.PendingMoveRotation = null;
                rb.MoveRestoresAngularVelocity = true;
            }
        }
    }

    void AfterStep()
    {
        if (bodiesUnsorted)
        {
            bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            bodiesUnsorted = false;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rb = pb.Rigidbody!;
            var b = pb.Body;
            if (rb.MoveRestoresVelocity) { b.LinearVelocity = rb.SavedVelocity; rb.MoveRestoresVelocity = false; }
            if (rb.MoveRestoresAngularVelocity) { b.AngularVelocity = rb.SavedAngularVelocity; rb.MoveRestoresAngularVelocity = false; }
            if (!b.Enabled || b.BodyType == AetherBodyType.Static) continue;
            pb.Owner.Transform.SetFromPhysics(b.Position.ToNumerics(), b.Rotation * PhysicsConvert.RadToDeg);
        }
    }

    // ---- bodies ----

    internal void Register(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var body = world.CreateBody(t.Position.ToAether(), t.Rotation * PhysicsConvert.DegToRad, Rigidbody2D.ToAether(rb.BodyType));
        body.Tag = rb;
        var pb = new PhysicsBody(body, rb.GameObject, rb) { Depth = DepthOf(t) };
        rb.ApplySettings(pb);
        rb.RefreshEnabled();
        bodies.Add(pb);
        bodiesUnsorted = true;
        rb.TransformHandler = _ => OnBodyMoved(rb);
        t.Changed += rb.TransformHandler;
        MarkMass(pb);
        MarkCollidersBelow(rb.GameObject);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.TransformHandler is { } handler) rb.Transform.Changed -= handler;
        if (rb.Physics is not { } pb) return;
        // Aether drops the body's joints with it; their components re-make or drop them at the next build.
        foreach (var j in joints)
            if (j.Aether is { } aj && (aj.BodyA == pb.Body || aj.BodyB == pb.Body)) { j.Forget(); MarkDirty(j); }
        if (pb.Body.World is not null) world.Remove(pb.Body); // contacts end here: exits are recorded now
        foreach (var c in pb.Colliders)
        {
            c.Fixtures.Clear();
            c.Body = null;
            MarkDirty(c);
        }
        pb.Colliders.Clear();
        bodies.Remove(pb);
        rb.Detach();
        MarkCollidersBelow(rb.GameObject);
    }

    void OnBodyMoved(Rigidbody2D rb)
    {
        if (rb.Physics is not { } pb) return;
        var t = rb.Transform;
        int depth = DepthOf(t);
        if (depth != pb.Depth) { pb.Depth = depth; bodiesUnsorted = true; }
        pb.Body.SetTransform(t.Position.ToAether(), t.Rotation * PhysicsConvert.DegToRad);
    }

    static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>Marks the colliders that may change body when a body is added or removed here (down to the next body).</summary>
    void MarkCollidersBelow(GameObject root)
    {
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D col) MarkDirty(col);
            else if (components[i] is Joint2D joint) MarkDirty(joint);
        }
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<Rigidbody2D>() is not { Physics: not null }) MarkCollidersBelow(child);
        }
    }

    void MarkMass(PhysicsBody pb)
    {
        if (pb.MassDirty || pb.Rigidbody is null) return;
        pb.MassDirty = true;
        massDirty.Add(pb);
        dirty = true;
    }

    /// <summary>
    /// Mass and centre of mass from the shapes, then the body's overrides: a set mass scales the inertia with it,
    /// and a set centre of mass stays put (Aether resets it whenever fixtures or the body type change).
    /// </summary>
    internal void ApplyMassSettings(PhysicsBody pb)
    {
        var rb = pb.Rigidbody;
        var b = pb.Body;
        if (rb is null || b.BodyType != AetherBodyType.Dynamic) return;
        b.ResetMassData();
        if (rb.HasMassOverride)
        {
            float autoMass = b.Mass;
            float offset = b.LocalCenter.LengthSquared();
            float centralInertia = b.Inertia - autoMass * offset;
            float mass = rb.MassOverride;
            b.Mass = mass;
            if (centralInertia > 0 && !b.FixedRotation) b.Inertia = centralInertia * (mass / autoMass) + mass * offset;
        }
        if (rb.HasCenterOfMassOverride) b.LocalCenter = rb.CenterOfMassOverride.ToAether();
    }

    // ---- colliders ----

    internal void Register(Collider2D c)
    {
        colliders.Add(c);
        c.Registered = true;
        c.TransformHandler = _ => OnColliderMoved(c);
        c.Transform.Changed += c.TransformHandler;
        MarkDirty(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (c.TransformHandler is { } handler) c.Transform.Changed -= handler;
        RemoveFixtures(c); // exits for its touches are recorded now
        colliders.Remove(c);
        c.Registered = false;
    }

    internal void MarkDirty(Collider2D c)
    {
        dirty = true;
        if (c.Dirty || !c.Registered) return;
        c.Dirty = true;
        dirtyColliders.Add(c);
    }

    void OnColliderMoved(Collider2D c)
    {
        if (c.Body is not { } pb) return; // not built yet: the build reads the new pose
        var t = c.Transform;
        if (FindRigidbody(c) != pb.Rigidbody || t.LossyScale != c.BuiltScale) { MarkDirty(c); return; }
        if (pb.Rigidbody is null)
        {
            pb.Body.SetTransform(t.Position.ToAether(), t.Rotation * PhysicsConvert.DegToRad);
            return;
        }
        if (pb.Owner == c.GameObject) return;
        var (position, rotation) = PoseInBody(t, pb.Owner.Transform);
        if (Vector2.DistanceSquared(position, c.BuiltLocalPosition) > 1e-10f || MathF.Abs(rotation - c.BuiltLocalRotation) > 1e-4f) MarkDirty(c);
    }

    static (Vector2 Position, float Rotation) PoseInBody(Transform t, Transform body) =>
        (Transform.Rotate(t.Position - body.Position, -body.Rotation), t.Rotation - body.Rotation);

    static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D { Physics: not null } rb) return rb;
        }
        return null;
    }

    void RemoveFixtures(Collider2D c)
    {
        if (c.Body is { } pb)
        {
            if (pb.Body.World is not null)
                foreach (var f in c.Fixtures) pb.Body.Remove(f);
            pb.Colliders.Remove(c);
            MarkMass(pb);
            if (pb.Rigidbody is null && pb.Colliders.Count == 0)
            {
                staticBodies.Remove(pb.Owner);
                if (pb.Body.World is not null) world.Remove(pb.Body);
            }
        }
        c.Fixtures.Clear();
        c.Body = null;
    }

    void BuildFixtures(Collider2D c)
    {
        RemoveFixtures(c);
        if (!c.GameObject.ActiveInHierarchy) return;
        var pb = FindRigidbody(c)?.Physics ?? StaticBodyFor(c.GameObject);
        if (pb.Rigidbody is null) pb.Body.IgnoreCCD = !c.ContinuousCollision;
        ShapeBuilder.Build(c, pb.Body, pb.Owner.Transform, c.Fixtures);
        foreach (var f in c.Fixtures)
        {
            f.Tag = c;
            // Triggers stay ordinary fixtures whose contacts are switched off before solving (see ContactTracker.IsTrigger).
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            ApplyFilter(c, f);
        }
        pb.Colliders.Add(c);
        c.Body = pb;
        (c.BuiltLocalPosition, c.BuiltLocalRotation) = PoseInBody(c.Transform, pb.Owner.Transform);
        c.BuiltScale = c.Transform.LossyScale;
        MarkMass(pb);
    }

    PhysicsBody StaticBodyFor(GameObject go)
    {
        if (staticBodies.TryGetValue(go, out var existing)) return existing;
        var t = go.Transform;
        var body = world.CreateBody(t.Position.ToAether(), t.Rotation * PhysicsConvert.DegToRad, AetherBodyType.Static);
        var pb = new PhysicsBody(body, go, null);
        staticBodies.Add(go, pb);
        return pb;
    }

    // ---- joints ----

    internal void Register(Joint2D j)
    {
        joints.Add(j);
        j.Registered = true;
        MarkDirty(j);
    }

    internal void Unregister(Joint2D j)
    {
        RemoveJoint(j);
        joints.Remove(j);
        j.Registered = false;
    }

    internal void MarkDirty(Joint2D j)
    {
        dirty = true;
        if (j.Dirty || !j.Registered) return;
        j.Dirty = true;
        dirtyJoints.Add(j);
    }

    void RemoveJoint(Joint2D j)
    {
        if (j.Aether is not { } aj) return;
        j.Forget();
        if (aj.World is null) return;
        world.Remove(aj);
        // Aether leaves the two bodies' overlapping fixtures unpaired after the joint goes.
        if (!aj.CollideConnected)
        {
            foreach (var pb in bodies)
                if (pb.Body == aj.BodyA || pb.Body == aj.BodyB)
                    foreach (var c in pb.Colliders) Repair(c.Fixtures);
        }
    }

    void BuildJoint(Joint2D j)
    {
        RemoveJoint(j);
        if (!j.ShouldExist) return;
        Body own = j.Body.Physics!.Body;
        Body connected = j.ConnectedBody?.Physics?.Body ?? worldAnchor;
        Joint aj = j.Create(own, connected);
        world.Add(aj);
        // Adding a joint does not wake its bodies.
        own.Awake = true;
        connected.Awake = true;
    }

    /// <summary>Builds pending fixtures, mass settings and joints (never inside a step).</summary>
    internal void EnsureBuilt()
    {
        if (!dirty || world.IsLocked) return;
        dirty = false;
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.Dirty = false;
            if (c.Registered) BuildFixtures(c);
        }
        dirtyColliders.Clear();
        for (int i = 0; i < massDirty.Count; i++)
        {
            massDirty[i].MassDirty = false;
            if (massDirty[i].Body.World is not null) ApplyMassSettings(massDirty[i]);
        }
        massDirty.Clear();
        for (int i = 0; i < dirtyJoints.Count; i++)
        {
            var j = dirtyJoints[i];
            j.Dirty = false;
            if (j.Registered) BuildJoint(j);
        }
        dirtyJoints.Clear();
    }
}

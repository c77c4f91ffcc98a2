using System.Numerics;

namespace HaulYard.Engine;

/// <summary>Result of a ray cast.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);

/// <summary>
/// The 2D physics world of the open scene. Gravity (0, -9.81). Layers collide per the collision matrix
/// (all pairs by default). Events are collected during the step and delivered after it.
/// </summary>
public sealed class PhysicsWorld
{
    readonly Runtime runtime;
    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public void SetLayerCollision(int layerA, int layerB, bool collide) => throw new NotImplementedException();
    public bool GetLayerCollision(int layerA, int layerB) => throw new NotImplementedException();
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => throw new NotImplementedException();
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = -1) => throw new NotImplementedException();
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = -1) => throw new NotImplementedException();

    internal void Step(float seconds) { _ = runtime; _ = seconds; }
    internal void DispatchEvents() { }
    internal void SyncTransforms() { }
    internal void OnSceneUnloaded() { }
}

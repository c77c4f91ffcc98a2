namespace HaulYard.Engine;

/// <summary>The 2D physics world of the open scene (placeholder until the physics layer lands).</summary>
public sealed class PhysicsWorld
{
    readonly Runtime runtime;
    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Step(float seconds) { _ = runtime; _ = seconds; }
    internal void DispatchEvents() { }
    internal void SyncTransforms() { }
    internal void OnSceneUnloaded() { }
}

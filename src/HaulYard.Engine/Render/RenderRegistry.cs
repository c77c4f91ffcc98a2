using System.Runtime.CompilerServices;

namespace HaulYard.Engine;

/// <summary>Something the world renderer draws: a shape, a line or a particle burst.</summary>
internal interface IWorldDrawable
{
    int DrawQueue { get; }
    int SortingOrder { get; }
    /// <summary>On an active object, enabled, and with something to draw.</summary>
    bool IsVisible { get; }
}

/// <summary>
/// The cameras and world drawables of one runtime, in creation order. Renderers join when attached and are dropped
/// after they are destroyed, so the world renderer never has to search the scene.
/// </summary>
internal sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<Runtime, RenderRegistry> byRuntime = new();

    readonly List<IWorldDrawable> drawables = [];
    readonly List<Camera> cameras = [];
    bool pendingRemoval;

    public static RenderRegistry Of(Runtime runtime) => byRuntime.GetValue(runtime, static _ => new RenderRegistry());

    /// <summary>Changes whenever a drawable joins or leaves.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<IWorldDrawable> Drawables
    {
        get
        {
            if (pendingRemoval) Compact();
            return drawables;
        }
    }

    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (pendingRemoval) Compact();
            return cameras;
        }
    }

    public void Add(IWorldDrawable drawable)
    {
        drawables.Add(drawable);
        Version++;
    }

    public void Add(Camera camera) => cameras.Add(camera);

    /// <summary>Called while a renderer is being destroyed; it is dropped once its destroyed flag is set.</summary>
    public void MarkRemoved()
    {
        pendingRemoval = true;
        Version++;
    }

    /// <summary>Drops what was destroyed, whether or not anyone reads the set (a run without a window never does).</summary>
    internal void Sweep()
    {
        if (pendingRemoval) Compact();
    }

    void Compact()
    {
        pendingRemoval = false;
        drawables.RemoveAll(static d => ((Component)d).IsDestroyed);
        cameras.RemoveAll(static c => c.IsDestroyed);
    }
}

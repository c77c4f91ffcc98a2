using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// One running game: the open scene's objects, the persistent objects, the clock, input, physics, UI and services.
/// <see cref="Frame"/> runs one frame in a fixed order:
/// (a scripted player's decision) → input sampled → pending Start steps → physics steps (each: FixedUpdate of every behaviour, world step,
/// trigger and contact messages) → UI events → Update → coroutines → LateUpdate → deferred destroys →
/// pending scene load. The host draws after the frame.
/// </summary>
public sealed class Runtime
{
    readonly List<GameObject> objects = [];
    readonly List<GameObject> destroyQueue = [];
    readonly List<Component> componentDestroyQueue = [];
    readonly List<Behaviour> awakeQueue = [];
    int batchDepth;
    long creationCounter;

    public Runtime(IPreferences? prefs = null, IPlatform? platform = null, GameLog? log = null)
    {
        Current = this;
        Time = new GameTime();
        Input = new InputState();
        Log = log ?? new GameLog();
        Prefs = prefs ?? new MemoryPreferences();
        Platform = platform ?? new HeadlessPlatform();
        Coroutines = new CoroutineScheduler(Time);
        Scenes = new SceneManager(this);
        Behaviours = new BehaviourRegistry();
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
    }

    /// <summary>Generated sounds by clip name.</summary>
    public SoundBank Sounds { get; } = new();

    /// <summary>Settings loaded at start (defaults until the host loads the file).</summary>
    public GameSettings Settings { get; set; } = new();

    /// <summary>Scripted players of the levels that have one.</summary>
    public ScriptedPlayers ScriptedPlayers { get; } = new();

    /// <summary>
    /// A scripted player the game itself has put at the controls (to show how a level is played); it works the input
    /// before each game tick (see <see cref="ScriptedTicks"/>). Null while the player plays.
    /// </summary>
    public IScriptedPlayer? ScriptedPlayer
    {
        get;
        set
        {
            if (value != field) scriptedTicks.Reset();
            field = value;
        }
    }

    readonly ScriptedTicks scriptedTicks = new();

    /// <summary>The runtime whose frame is running (objects created with no runtime named join it).</summary>
    public static Runtime? Current { get; private set; }

    public GameTime Time { get; }
    public InputState Input { get; }
    public GameLog Log { get; }
    public IPreferences Prefs { get; }
    public IPlatform Platform { get; }
    public CoroutineScheduler Coroutines { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    internal BehaviourRegistry Behaviours { get; }

    /// <summary>Window size in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Services and settings the game hangs on the runtime (ad network, settings...).</summary>
    public Dictionary<Type, object> Services { get; } = [];

    public IReadOnlyList<GameObject> Objects => objects;

    public void MakeCurrent() => Current = this;

    /// <summary>
    /// When true (the window), an exception thrown by a behaviour's step, a coroutine, a UI handler or a physics
    /// message handler is logged as an error and the behaviour is switched off, so one fault does not end the game.
    /// When false (tests), exceptions propagate so that faults fail loudly.
    /// </summary>
    public bool ContainFaults
    {
        get;
        set
        {
            field = value;
            Coroutines.FaultHandler = value ? Contain : null;
            Physics.Contacts.FaultHandler = Coroutines.FaultHandler;
        }
    }

    public T? GetService<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public void SetService<T>(T service) where T : class => Services[typeof(T)] = service;

    /// <summary>How long the last frame's physics steps took, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long PhysicsTicksLastFrame { get; private set; }

    /// <summary>What frames cost; a slow one is reported once a scene.</summary>
    public FrameCostWatch FrameCost { get; } = new();

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> of real time. While a scripted player has the controls the
    /// game goes on in whole ticks instead, each after the player's decision, so that its run is the one the headless
    /// runner plays whatever the window's frame rate. The frame in which the player wins ends with the winning tick:
    /// where a frame's ticks end depends on the frame rate and, when steps are slow, on the machine's load, and a tick
    /// more after the win would make the run depend on them too. Later frames go on in ticks (the player lets go of
    /// its keys).
    /// </summary>
    public void Frame(float frameSeconds)
    {
        Current = this;
        if (ScriptedPlayer is not { } player)
        {
            RunFrame(frameSeconds);
            return;
        }
        bool wonBefore = player.Succeeded;
        for (int tick = FrameCost.AllowedSteps(scriptedTicks.Due(frameSeconds)); tick > 0 && ScriptedPlayer == player && (wonBefore || !player.Succeeded); tick--)
        {
            Drive(player);
            RunFrame(ScriptedTicks.TickSeconds);
        }
    }

    void RunFrame(float frameSeconds)
    {
        Current = this;
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        int steps = FrameCost.AllowedSteps(Time.BeginFrame(frameSeconds));
        Input.BeginFrame();
        RunPendingStarts();
        long physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) PhysicsStep();
        PhysicsTicksLastFrame = System.Diagnostics.Stopwatch.GetTimestamp() - physicsStart;
        if (ContainFaults) ProcessUiContained(); else Ui.ProcessInput();
        ForEachStarted(static b => b.Update());
        Coroutines.Tick();
        ForEachStarted(static b => b.LateUpdate());
        Physics.SyncTransforms();
        FlushDestroyQueue();
        // A frame that opens a scene takes as long as the building does: only the frames of play count.
        if (Scenes.PendingScene is null) FrameCost.Record(System.Diagnostics.Stopwatch.GetTimestamp() - frameStart, PhysicsTicksLastFrame, steps, this);
        Scenes.ApplyPendingLoad();
        Behaviours.Compact();
        SweepRegistries();
    }

    // The renderer and the audio back end drop destroyed entries when they read their sets; without a window nobody
    // reads them, and every destroyed object would stay reachable through them.
    void SweepRegistries()
    {
        RenderRegistry.Of(this).Sweep();
        AudioSourceSet.Of(this).Sweep();
    }

    void PhysicsStep()
    {
        Time.BeginFixedStep();
        ForEachStarted(static b => b.FixedUpdate());
        Physics.Step(GameTime.FixedStep);
        Physics.DispatchEvents();
        Time.EndFixedStep();
    }

    // The game's own scripted player can lose what it works (the player may remove a vehicle while it plays): in the
    // window it then stops and the player has the controls again, instead of the frame failing.
    void Drive(IScriptedPlayer player)
    {
        if (!ContainFaults) { player.BeforeTick(this); return; }
        try { player.BeforeTick(this); }
        catch (Exception ex)
        {
            ScriptedPlayer = null;
            string step = player.CurrentStep is { Length: > 0 } name ? $" at the step \"{name}\"" : "";
            Log.Error($"The scripted player stopped{step}: {ex.GetType().Name}: {ex.Message}");
        }
    }

    void ProcessUiContained()
    {
        try { Ui.ProcessInput(); }
        catch (Exception ex) { Log.Error($"A button handler failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
    }

    void Contain(Behaviour behaviour, Exception ex)
    {
        Log.Error($"{behaviour.GetType().Name} on \"{behaviour.Name}\" failed and is switched off: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        behaviour.Enabled = false;
    }

    void RunPendingStarts()
    {
        Behaviours.MergePending();
        var list = Behaviours.Items;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.started && b.awoken && b.IsActiveAndEnabled) RunStep(b, static x => x.CallStart());
        }
    }

    void RunStep(Behaviour b, Action<Behaviour> step)
    {
        if (!ContainFaults) { step(b); return; }
        try { step(b); }
        catch (Exception ex) { Contain(b, ex); }
    }

    void ForEachStarted(Action<Behaviour> step)
    {
        var list = Behaviours.Items;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.started && b.IsActiveAndEnabled) RunStep(b, step);
        }
    }

    /// <summary>Finds an active object by name, or by a path whose first part names an active object.</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string head = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var go in objects)
        {
            if (go.IsDestroyed || go.Name != head || !go.ActiveInHierarchy) continue;
            if (slash < 0) return go;
            if (go.Transform.Find(nameOrPath[(slash + 1)..]) is { } child && child.GameObject.ActiveInHierarchy) return child.GameObject;
        }
        return null;
    }

    /// <summary>Finds an object by name whether or not it is active.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in objects) if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].IsDestroyed) found.Add(t);
        }
        return found;
    }

    /// <summary>While a batch is open, Awake steps wait until it closes, so a scene's fields are all set first.</summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>
    /// Runs a scene builder inside a batch. When it throws, the half-built scene is not woken: its objects would run
    /// Awake and OnEnable only to be unloaded right after.
    /// </summary>
    internal void BuildScene(Action<Runtime> build)
    {
        batchDepth++;
        try { build(this); }
        catch
        {
            if (--batchDepth == 0) awakeQueue.Clear();
            throw;
        }
        EndBatch();
    }

    void EndBatch()
    {
        if (--batchDepth > 0) return;
        awakeQueue.Sort(BehaviourRegistry.StepOrder);
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            var b = awakeQueue[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) b.CallAwake();
        }
        awakeQueue.Clear();
    }

    internal void RequestAwake(Behaviour behaviour)
    {
        if (batchDepth > 0) awakeQueue.Add(behaviour);
        else behaviour.CallAwake();
    }

    internal long NextCreationIndex() => ++creationCounter;

    internal void Register(GameObject go) => objects.Add(go);
    internal void Unregister(GameObject go) => objects.Remove(go);

    internal void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyQueued) return;
        go.DestroyQueued = true;
        destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component component)
    {
        if (!component.IsDestroyed && !componentDestroyQueue.Contains(component)) componentDestroyQueue.Add(component);
    }

    void FlushDestroyQueue()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++) componentDestroyQueue[i].GameObject.DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        // Destroys requested while flushing (from OnDestroy) run in the same flush.
        for (int i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    /// <summary>Destroys every object that is not persistent (the open scene).</summary>
    internal void UnloadScene()
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var go = objects[i];
            if (go.Transform.Parent is null && !go.Persistent) go.DestroyNow();
        }
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        Physics.OnSceneUnloaded();
        Behaviours.Compact();
        SweepRegistries();
    }

    sealed class BatchScope(Runtime runtime) : IDisposable
    {
        bool disposed;
        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            runtime.EndBatch();
        }
    }
}

/// <summary>All behaviours in step order (execution order, then creation). New ones join at the next frame start.</summary>
internal sealed class BehaviourRegistry
{
    public static readonly IComparer<Behaviour> StepOrder = Comparer<Behaviour>.Create(Compare);
    readonly List<Behaviour> pending = [];
    public List<Behaviour> Items { get; } = [];

    static int Compare(Behaviour a, Behaviour b)
    {
        int byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return byOrder != 0 ? byOrder : a.creationIndex.CompareTo(b.creationIndex);
    }

    public void Add(Behaviour b) => pending.Add(b);

    public void MergePending()
    {
        if (pending.Count == 0) return;
        foreach (var b in pending)
        {
            if (b.IsDestroyed) continue;
            int index = Items.BinarySearch(b, StepOrder);
            Items.Insert(index < 0 ? ~index : index, b);
        }
        pending.Clear();
    }

    public void Compact()
    {
        Items.RemoveAll(static b => b.IsDestroyed);
        pending.RemoveAll(static b => b.IsDestroyed);
    }
}

namespace HaulYard.Engine;

/// <summary>
/// Scenes by name. A scene is built in code by a registered builder (or one found by the resolver, as level
/// scenes are). Loading happens at the end of the frame: every object not marked persistent is destroyed,
/// then the new scene is built. A builder that fails leaves the previous scene in place and logs why.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);
    readonly List<Func<string, Action<Runtime>?>> resolvers = [];
    string? pendingScene;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string ActiveSceneName { get; private set; } = "";
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised when a scene could not be built; the message says why.</summary>
    public event Action<string, string>? SceneLoadFailed;

    public string? PendingScene => pendingScene;

    public void Register(string name, Action<Runtime> build) => builders[name] = build;

    /// <summary>The names of the registered scenes, in the order they were first registered.</summary>
    public IReadOnlyCollection<string> RegisteredScenes => builders.Keys;

    /// <summary>
    /// Adds a resolver that may supply a builder for names not registered (level scenes from files). A resolver that
    /// throws reports the scene as broken: the load fails with its message and the open scene stays.
    /// </summary>
    public void AddResolver(Func<string, Action<Runtime>?> resolver) => resolvers.Add(resolver);

    /// <summary>Whether a scene of that name can be asked for (one whose content is broken counts: opening it reports why).</summary>
    public bool Exists(string name)
    {
        try { return FindBuilder(name) is not null; }
        catch (Exception) { return true; }
    }

    /// <summary>Asks for a scene to be loaded at the end of this frame; the last request in a frame wins.</summary>
    public void LoadScene(string name) => pendingScene = name;

    internal void ApplyPendingLoad()
    {
        if (pendingScene is null) return;
        string name = pendingScene;
        pendingScene = null;
        LoadNow(name);
    }

    /// <summary>Loads a scene right away (the host's first scene, tests).</summary>
    public bool LoadNow(string name)
    {
        Action<Runtime>? build;
        try { build = FindBuilder(name); }
        catch (Exception ex)
        {
            // A resolver that cannot read the scene's content leaves the open scene untouched.
            return Fail(name, ex.Message);
        }
        if (build is null) return Fail(name, $"No scene named \"{name}\" exists.");
        string previous = ActiveSceneName;
        runtime.UnloadScene();
        try { runtime.BuildScene(build); }
        catch (Exception ex)
        {
            runtime.UnloadScene();
            Fail(name, ex.Message);
            if (previous != "" && previous != name) Reopen(previous);
            return false;
        }
        ActiveSceneName = name;
        LoadCount++;
        runtime.FrameCost.OnSceneLoaded();
        runtime.Log.Info($"Scene \"{name}\" loaded.");
        SceneLoaded?.Invoke(name);
        return true;
    }

    /// <summary>Builds the scene that was open before a failed load; if that fails too, the scene stays empty.</summary>
    void Reopen(string name)
    {
        try
        {
            if (FindBuilder(name) is { } build) runtime.BuildScene(build);
        }
        catch (Exception ex)
        {
            runtime.UnloadScene();
            Fail(name, ex.Message);
        }
    }

    bool Fail(string name, string message)
    {
        runtime.Log.Error($"Scene \"{name}\" could not be opened: {message}");
        SceneLoadFailed?.Invoke(name, message);
        return false;
    }

    Action<Runtime>? FindBuilder(string name)
    {
        if (builders.TryGetValue(name, out var b)) return b;
        foreach (var resolve in resolvers) if (resolve(name) is { } found) return found;
        return null;
    }
}

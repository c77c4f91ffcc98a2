namespace HaulYard.Engine;

/// <summary>
/// A scripted player for one level: each frame it reads the scene and works the player's controls (on-screen buttons
/// or keys) through the input state, like a person would. The headless runner and the window both drive it.
/// </summary>
public interface IScriptedPlayer
{
    /// <summary>Called once per frame before the frame runs.</summary>
    void BeforeFrame(Runtime runtime);
    bool Succeeded { get; }
    /// <summary>Seconds of game time the player is given to win.</summary>
    float TimeLimitSeconds { get; }
    /// <summary>What the player is doing now, for the message when it stops (empty when it cannot tell).</summary>
    string CurrentStep => "";
}

/// <summary>The game's scripted players by scene name (levels that have one).</summary>
public sealed class ScriptedPlayers
{
    readonly Dictionary<string, Func<IScriptedPlayer>> factories = new(StringComparer.Ordinal);

    public void Register(string sceneName, Func<IScriptedPlayer> factory) => factories[sceneName] = factory;

    public IScriptedPlayer? Create(string sceneName) => factories.TryGetValue(sceneName, out var f) ? f() : null;

    public IReadOnlyCollection<string> SceneNames => factories.Keys;
}

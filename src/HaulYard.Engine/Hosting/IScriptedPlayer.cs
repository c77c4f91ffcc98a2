namespace HaulYard.Engine;

/// <summary>
/// A scripted player for one level: each game tick it reads the scene and works the player's controls (on-screen
/// buttons or keys) through the input state, like a person would. The headless runner and the window both drive it,
/// in the same ticks (<see cref="ScriptedTicks"/>), so that its run is the same in both.
/// </summary>
public interface IScriptedPlayer
{
    /// <summary>Called once per game tick, before the tick runs.</summary>
    void BeforeTick(Runtime runtime);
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

/// <summary>
/// The ticks a scripted player's run is made of: game frames of the headless runner's fixed length. Real frames of
/// any length are turned into whole ticks (a short frame owes none, a long one several), so the player decides at
/// the same game moments, and its keys and taps meet the same physics steps, at 20 frames a second as at 60.
/// </summary>
public sealed class ScriptedTicks
{
    /// <summary>One tick: the headless runner's frame.</summary>
    public const float TickSeconds = HeadlessRunner.DefaultFrameSeconds;

    double owed;

    /// <summary>How many ticks a frame of <paramref name="frameSeconds"/> owes; the rest waits for the next frame.</summary>
    public int Due(float frameSeconds)
    {
        // A stall is not made up for in a burst of ticks, as the clock does not make it up in physics steps.
        owed = Math.Min(owed + Math.Clamp(frameSeconds, 0f, GameTime.MaxFrameSeconds), GameTime.MaxFrameSeconds);
        int ticks = (int)Math.Floor((owed + 1e-7) / TickSeconds);
        owed = Math.Max(0, owed - ticks * (double)TickSeconds);
        return ticks;
    }

    public void Reset() => owed = 0;
}

using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// Runs the game loop without a window: frames advance at a fixed frame time as fast as they compute, with
/// scripted input (pointer presses, key holds). Tests, benchmarks and the --headless mode use it.
/// </summary>
public sealed partial class HeadlessRunner
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessRunner(Runtime runtime, float frameSeconds = DefaultFrameSeconds)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
    }

    public HeadlessRunner(IPreferences? prefs = null) : this(new Runtime(prefs)) { }

    public Runtime Runtime { get; }
    public float FrameSeconds { get; }
    public InputState Input => Runtime.Input;

    /// <summary>Opens a scene now; false (with the reason logged) when it cannot be built.</summary>
    public bool Open(string scene) => Runtime.Scenes.LoadNow(scene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameSeconds);
    }

    /// <summary>Advances frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>
    /// Puts a scripted player at the controls until it wins or its time limit of game time is up, at this runner's
    /// frame rate (its run is the same at any: see <see cref="ScriptedTicks"/>); true when it won. The limit counts
    /// ticks, not frames: while physics steps are slow a frame runs only one of the ticks it owes
    /// (<see cref="FrameCostWatch"/>), and a loaded machine must not cut the player's time short.
    /// </summary>
    public bool Play(IScriptedPlayer player)
    {
        Runtime.ScriptedPlayer = player;
        try
        {
            int ticks = (int)(player.TimeLimitSeconds / ScriptedTicks.TickSeconds);
            int lastTick = Runtime.Time.FrameCount + ticks;
            // Each frame runs a tick at least, or owes one within every few frames when shorter than a tick.
            int frames = 2 * Math.Max(ticks, (int)(player.TimeLimitSeconds / FrameSeconds));
            for (int i = 0; i < frames && Runtime.Time.FrameCount < lastTick && !player.Succeeded; i++) Runtime.Frame(FrameSeconds);
            return player.Succeeded;
        }
        finally
        {
            if (Runtime.ScriptedPlayer == player) Runtime.ScriptedPlayer = null;
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    public void HoldKey(string key) => Input.SetKey(key, true);
    public void ReleaseKey(string key) => Input.SetKey(key, false);

    /// <summary>Presses and releases a key: it reads as pressed in the next frame.</summary>
    public void TapKey(string key) => Input.TapKey(key);

    public void PointerDown(Vector2 screenPosition) => Input.SetPointer(screenPosition, true);
    public void PointerUp() => Input.SetPointer(Input.PointerPosition, false);

    public GameObject? Find(string nameOrPath) => Runtime.Find(nameOrPath);

    public GameObject Require(string nameOrPath) =>
        Runtime.Find(nameOrPath) ?? throw new InvalidOperationException($"No active object \"{nameOrPath}\" in scene \"{Runtime.Scenes.ActiveSceneName}\".");
}

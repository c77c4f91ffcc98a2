using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Remembers why the last level scene failed to build, so the level menu (rebuilt in its place) can tell the
/// player instead of the game going silent.
/// </summary>
public sealed class LevelOpenFailures
{
    string? pending;

    /// <summary>Starts listening on the runtime's scene loads (once per runtime).</summary>
    public static void Listen(Runtime runtime)
    {
        if (runtime.GetService<LevelOpenFailures>() is not null) return;
        var failures = new LevelOpenFailures();
        runtime.SetService(failures);
        runtime.Scenes.SceneLoadFailed += failures.Record;
    }

    /// <summary>The waiting message, cleared as it is read; null when there is none.</summary>
    public static string? Take(Runtime runtime)
    {
        var failures = runtime.GetService<LevelOpenFailures>();
        if (failures?.pending is not { } message) return null;
        failures.pending = null;
        return message;
    }

    void Record(string scene, string reason)
    {
        if (MenuScenes.IsMenuScene(scene)) return;
        pending = "Level " + scene + " could not be opened: " + reason;
    }
}

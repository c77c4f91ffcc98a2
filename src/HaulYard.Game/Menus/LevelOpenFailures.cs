using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Tells the player why a level did not open instead of leaving the loading screen up. A level that is missing
/// or whose content cannot be read leaves the level menu open, which shows the reason at once; a level that
/// fails while it is being built brings the level menu back, which shows the reason as it opens.
/// </summary>
public sealed class LevelOpenFailures
{
    readonly Runtime runtime;
    string? pending;

    LevelOpenFailures(Runtime runtime) => this.runtime = runtime;

    /// <summary>Starts listening on the runtime's scene loads (once per runtime).</summary>
    public static void Listen(Runtime runtime)
    {
        if (runtime.GetService<LevelOpenFailures>() is not null) return;
        var failures = new LevelOpenFailures(runtime);
        runtime.SetService(failures);
        runtime.Scenes.SceneLoadFailed += failures.Record;
    }

    /// <summary>The message waiting for the next level menu, cleared as it is read; null when there is none.</summary>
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
        string message = "Level " + scene + " could not be opened: " + reason;
        LoadingScreenC.Hide();
        var openMenu = runtime.Find(MenuScenes.ControllerObjectName)?.GetComponent<UIManagerLevelsC>();
        if (openMenu is not null) openMenu.ShowMessage(message);
        else pending = message;
    }
}

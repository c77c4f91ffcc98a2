using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A request, made from a level's pause menu, that the level's next start be played by its scripted player. It lives
/// in the runtime (across the scene load) and is used up by the first start of that level.
/// </summary>
public sealed class Demonstrations
{
    string? requestedScene;

    public static void Request(Runtime runtime, string scene) => Of(runtime).requestedScene = scene;

    /// <summary>True once, when the level starting now was asked to be shown.</summary>
    public static bool Take(Runtime runtime, string scene)
    {
        var requests = Of(runtime);
        bool asked = requests.requestedScene == scene;
        requests.requestedScene = null;
        return asked;
    }

    static Demonstrations Of(Runtime runtime)
    {
        if (runtime.GetService<Demonstrations>() is { } existing) return existing;
        var created = new Demonstrations();
        runtime.SetService(created);
        return created;
    }
}

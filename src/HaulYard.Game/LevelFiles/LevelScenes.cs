using System.Text.RegularExpressions;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Makes the level scenes openable by name ("1-12" is world 1, level 12) from their files content/levels/W-L.json next
/// to the program, and registers the scripted player of every level that has one.
/// </summary>
public static partial class LevelScenes
{
    /// <summary>The level files' folder next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// Adds the level resolver to the runtime's scenes and the levels' scripted players. A level whose file is broken
    /// cannot be opened: the resolver reports the file, the place and the problem, and the open scene stays.
    /// </summary>
    public static void Register(Runtime runtime, string? folder = null)
    {
        string levels = folder ?? DefaultFolder;
        runtime.Scenes.AddResolver(name => Resolve(levels, name));
        LevelAutopilots.Register(runtime.ScriptedPlayers, levels);
    }

    /// <summary>The builder of a level scene, or null when the name is no level or the level has no file.</summary>
    public static Action<Runtime>? Resolve(string folder, string sceneName)
    {
        if (!LevelName().IsMatch(sceneName)) return null;
        string path = Path.Combine(folder, sceneName + ".json");
        if (!File.Exists(path)) return null;
        var level = LevelFileReader.ReadFile(path);
        return runtime => LevelSceneBuilder.Build(runtime, level);
    }

    [GeneratedRegex(@"^[1-9]-(?:[1-9]|1[0-2])$")]
    private static partial Regex LevelName();
}

using System.Reflection;
using System.Text.RegularExpressions;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The scripted players of the levels, found by the level they play: the class <c>AutopilotW_L</c> plays level W-L.
/// Each is handed its level's file when it is made, to read the level's places and its time limit from.
/// </summary>
public static partial class LevelAutopilots
{
    static readonly (string Scene, Type Type)[] Players = Find();

    public static IEnumerable<string> SceneNames => Players.Select(p => p.Scene);

    public static void Register(ScriptedPlayers players, string levelFolder)
    {
        foreach (var (scene, type) in Players)
        {
            string path = Path.Combine(levelFolder, scene + ".json");
            players.Register(scene, () =>
            {
                var pilot = (LevelAutopilot)Activator.CreateInstance(type)!;
                if (File.Exists(path)) pilot.Level = LevelFileReader.ReadFile(path);
                return pilot;
            });
        }
    }

    static (string, Type)[] Find()
    {
        var found = new List<(string, Type)>();
        foreach (var type in typeof(LevelAutopilot).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(LevelAutopilot))) continue;
            var name = PlayerName().Match(type.Name);
            if (!name.Success)
                throw new InvalidOperationException($"The scripted player {type.Name} is not named for the level it plays (AutopilotW_L).");
            found.Add(($"{name.Groups[1].Value}-{name.Groups[2].Value}", type));
        }
        return found.OrderBy(p => p.Item1, StringComparer.Ordinal).ToArray();
    }

    [GeneratedRegex(@"^Autopilot([1-9])_([1-9]|1[0-2])$")]
    private static partial Regex PlayerName();
}

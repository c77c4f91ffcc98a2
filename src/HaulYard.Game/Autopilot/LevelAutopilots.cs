using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The scripted players of the levels, found by the level they play: Autopilot/WorldW/AutopilotW_L.cs holds the class
/// <c>AutopilotW_L</c>, which plays level W-L; the build lists those files (build/ScriptedPlayers.targets). Each player
/// is handed its level's file when it is made, to read the level's places and its time limit from.
/// </summary>
public static partial class LevelAutopilots
{
    public static IEnumerable<string> SceneNames => Listed.Select(p => p.Scene);

    public static void Register(ScriptedPlayers players, string levelFolder)
    {
        foreach (var (scene, create) in Listed)
        {
            string path = Path.Combine(levelFolder, scene + ".json");
            players.Register(scene, () =>
            {
                var pilot = create();
                if (File.Exists(path)) pilot.Level = LevelFileReader.ReadFile(path);
                return pilot;
            });
        }
    }
}

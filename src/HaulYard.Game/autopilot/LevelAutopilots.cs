using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The scripted players of the levels, by scene name.</summary>
public static class LevelAutopilots
{
    static readonly (string Scene, Func<IScriptedPlayer> Create)[] Players =
    [
        ("1-1", () => new Autopilot1_1()),
        ("1-2", () => new Autopilot1_2()),
        ("1-3", () => new Autopilot1_3()),
        ("1-4", () => new Autopilot1_4()),
        ("1-5", () => new Autopilot1_5()),
        ("1-9", () => new Autopilot1_9()),
        ("1-11", () => new Autopilot1_11()),
        ("1-12", () => new Autopilot1_12()),
        ("2-1", () => new Autopilot2_1()),
        ("2-4", () => new Autopilot2_4()),
        ("2-7", () => new Autopilot2_7()),
        ("3-1", () => new Autopilot3_1()),
        ("3-6", () => new Autopilot3_6()),
    ];

    public static IEnumerable<string> SceneNames => Players.Select(p => p.Scene);

    public static void Register(ScriptedPlayers players)
    {
        foreach (var (scene, create) in Players) players.Register(scene, create);
    }
}

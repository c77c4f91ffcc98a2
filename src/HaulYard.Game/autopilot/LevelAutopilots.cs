/*
 * Ties scene names to the scripted players that play them. One private table is the only source:
 * SceneNames reads the names from it, and Register hands its rows to a ScriptedPlayers registry.
 * No player is constructed here, since a row holds a factory that builds one only when called.
 */
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The scripted players of the levels, by scene name.</summary>
public static class LevelAutopilots
{
    /// <summary>
    /// A row pairs the scene's exact name, such as "1-10", with a factory. The factory returns a
    /// new player at every call, so fields a plan fills in, such as the bank positions in
    /// Autopilot4_11, do not carry over between players.
    /// </summary>
    static readonly (string Scene, Func<IScriptedPlayer> Create)[] Players =
    [
        ("1-1", () => new Autopilot1_1()),
        ("1-2", () => new Autopilot1_2()),
        ("1-3", () => new Autopilot1_3()),
        ("1-4", () => new Autopilot1_4()),
        ("1-5", () => new Autopilot1_5()),
        ("1-6", () => new Autopilot1_6()),
        ("1-7", () => new Autopilot1_7()),
        ("1-8", () => new Autopilot1_8()),
        ("1-9", () => new Autopilot1_9()),
        ("1-10", () => new Autopilot1_10()),
        ("1-11", () => new Autopilot1_11()),
        ("1-12", () => new Autopilot1_12()),
        ("2-1", () => new Autopilot2_1()),
        ("2-2", () => new Autopilot2_2()),
        ("2-3", () => new Autopilot2_3()),
        ("2-4", () => new Autopilot2_4()),
        ("2-5", () => new Autopilot2_5()),
        ("2-6", () => new Autopilot2_6()),
        ("2-7", () => new Autopilot2_7()),
        ("2-8", () => new Autopilot2_8()),
        ("2-9", () => new Autopilot2_9()),
        ("2-10", () => new Autopilot2_10()),
        ("2-11", () => new Autopilot2_11()),
        ("2-12", () => new Autopilot2_12()),
        ("3-1", () => new Autopilot3_1()),
        ("3-4", () => new Autopilot3_4()),
        ("3-12", () => new Autopilot3_12()),
        ("3-5", () => new Autopilot3_5()),
        ("3-6", () => new Autopilot3_6()),
        ("3-2", () => new Autopilot3_2()),
        ("3-3", () => new Autopilot3_3()),
        ("3-9", () => new Autopilot3_9()),
        ("3-10", () => new Autopilot3_10()),
        ("3-11", () => new Autopilot3_11()),
        ("3-12", () => new Autopilot3_12()),
        ("4-1", () => new Autopilot4_1()),
        ("4-2", () => new Autopilot4_2()),
        ("4-3", () => new Autopilot4_3()),
        ("4-4", () => new Autopilot4_4()),
        ("4-5", () => new Autopilot4_5()),
        ("4-7", () => new Autopilot4_7()),
        ("4-10", () => new Autopilot4_10()),
        ("4-6", () => new Autopilot4_6()),
        ("4-8", () => new Autopilot4_8()),
        ("4-9", () => new Autopilot4_9()),
        ("4-11", () => new Autopilot4_11()),
        ("4-12", () => new Autopilot4_12()),
        ("3-7", () => new Autopilot3_7()),
        ("3-8", () => new Autopilot3_8()),
        ("7-1", () => new Autopilot7_1()),
        ("7-2", () => new Autopilot7_2()),
    ];

    /// <summary>
    /// Evaluated lazily in row order, which is not level order: "3-7" comes after "4-12".
    /// </summary>
    public static IEnumerable<string> SceneNames => Players.Select(p => p.Scene);

    public static void Register(ScriptedPlayers players)
    {
        // Passes the factory itself, not its result, so registering runs no autopilot's
        // constructor.
        foreach (var (scene, create) in Players) players.Register(scene, create);
    }
}

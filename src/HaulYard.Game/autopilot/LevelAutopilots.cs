using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The scripted players of the levels, by scene name.</summary>
public static class LevelAutopilots
{
    public static void Register(ScriptedPlayers players)
    {
        players.Register("1-2", () => new Autopilot1_2());
        players.Register("1-12", () => new Autopilot1_12());
    }
}

using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class AutopilotWinTests
{
    public static TheoryData<int, int> Levels => new() { { 1, 1 }, { 1, 2 }, { 1, 3 }, { 1, 4 }, { 1, 5 }, { 1, 9 }, { 1, 11 }, { 1, 12 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_the_level_and_its_time_and_progress_are_stored(int world, int level)
    {
        var play = LevelPlay.Open(world, level);
        var pilot = play.Runtime.ScriptedPlayers.Create($"{world}-{level}")!;
        bool won = play.PlayWith(pilot);
        Assert.True(won, $"{world}-{level} not won within {pilot.TimeLimitSeconds} s; stuck at \"{((LevelAutopilot)pilot).CurrentStep}\"");
        var screen = play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;
        Assert.True(screen.DlgGoalBGImg.GameObject.ActiveSelf);
        Assert.True(screen.DlgGoalBtnNext.GameObject.ActiveSelf);
        var prefs = play.Runtime.Prefs;
        float best = prefs.GetFloat($"BestTimeWorld{world}Level{level}", 0);
        Assert.InRange(best, 1f, pilot.TimeLimitSeconds);
        Assert.Equal(screen.levelTime, best);
        Assert.Equal(level, prefs.GetInt($"HighestLevelPassedWorld{world}", 0));
    }
}

using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class AutopilotWinTests
{
    static readonly (int World, int Level)[] LevelsWithAutopilots = [(1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (1, 9), (1, 11), (1, 12)];

    // At 60 frames a second and at 30, where some frames run two physics steps (a slow window).
    public static TheoryData<int, int, int> Levels()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int fps in new[] { 60, 30 })
            foreach (var (world, level) in LevelsWithAutopilots) data.Add(world, level, fps);
        return data;
    }

    [Fact]
    public void Every_registered_scripted_player_is_tried_here()
    {
        var runtime = new Runtime();
        LevelScenes.Register(runtime);
        Assert.Equal(LevelsWithAutopilots.Select(l => $"{l.World}-{l.Level}").Order(), runtime.ScriptedPlayers.SceneNames.Order());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_wins_the_level_and_its_time_and_progress_are_stored(int world, int level, int framesPerSecond)
    {
        var play = LevelPlay.Open(world, level, frameSeconds: 1f / framesPerSecond);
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
        if (framesPerSecond == 60)
            Assert.True(MedalSheet.Installed.For(world, level)?.PilotSeconds == screen.levelTime,
                $"{world}-{level} is won in {screen.levelTime:0.0} s now, not in the time its medals come from; run ./update-medal-times.sh and commit the file.");
    }
}

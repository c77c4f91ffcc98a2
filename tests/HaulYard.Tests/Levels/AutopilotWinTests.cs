using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class AutopilotWinTests
{
    // Every level file the game ships is played here.
    static IEnumerable<(int World, int Level)> LevelFiles() =>
        Directory.GetFiles(LevelScenes.DefaultFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order()
            .Select(name => name!.Split('-')).Select(parts => (int.Parse(parts[0]), int.Parse(parts[1])));

    // At 60 frames a second and at 30, where some frames run two physics steps (a slow window).
    public static TheoryData<int, int, int> Levels()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int fps in new[] { 60, 30 })
            foreach (var (world, level) in LevelFiles()) data.Add(world, level, fps);
        return data;
    }

    [Fact]
    public void Every_level_file_has_a_scripted_player_and_every_scripted_player_a_level_file()
    {
        var runtime = new Runtime();
        LevelScenes.Register(runtime);
        var files = LevelFiles().Select(l => $"{l.World}-{l.Level}").ToHashSet();
        var players = runtime.ScriptedPlayers.SceneNames.ToHashSet();
        Assert.True(files.Count > 0, "no level files next to the tests");
        Assert.Empty(files.Except(players).Order().Select(scene => $"{scene}.json has no scripted player"));
        Assert.Empty(players.Except(files).Order().Select(scene => $"the scripted player of {scene} has no level file"));
        // A player takes its time limit from its level's file, and is made with that file in hand.
        var player = (LevelAutopilot)runtime.ScriptedPlayers.Create("4-2")!;
        Assert.Equal(("Autopilot4_2", "4-2", 120f), (player.GetType().Name, player.Level!.SceneName, player.TimeLimitSeconds));
        Assert.Equal(LevelAutopilot.DefaultTimeLimitSeconds, runtime.ScriptedPlayers.Create("1-1")!.TimeLimitSeconds);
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

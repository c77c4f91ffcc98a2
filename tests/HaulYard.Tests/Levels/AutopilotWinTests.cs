using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class AutopilotWinTests
{
    // Every level file the game ships is played here.
    static IEnumerable<(int World, int Level)> LevelFiles() =>
        Directory.GetFiles(LevelScenes.DefaultFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order()
            .Select(name => name!.Split('-')).Select(parts => (int.Parse(parts[0]), int.Parse(parts[1])));

    // At 60 frames a second and at 30, where some frames run two physics steps (a slow window): the run is the same.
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
        // Every player class is listed, under the level its name says (a file named otherwise would leave it out).
        var classes = typeof(LevelAutopilot).Assembly.GetTypes().Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(LevelAutopilot)));
        Assert.Equal(classes.Select(t => t.Name.Replace("Autopilot", "").Replace('_', '-')).Order(), players.Order());
        Assert.All(players, scene => Assert.Equal("Autopilot" + scene.Replace('-', '_'), runtime.ScriptedPlayers.Create(scene)!.GetType().Name));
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
        var poses = new PoseHash(pilot);
        bool won = play.PlayWith(poses);
        Assert.True(won, $"{world}-{level} not won within {pilot.TimeLimitSeconds} s; stuck at \"{((LevelAutopilot)pilot).CurrentStep}\"");
        var screen = play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;
        Assert.True(screen.DlgGoalBGImg.GameObject.ActiveSelf);
        Assert.True(screen.DlgGoalBtnNext.GameObject.ActiveSelf);
        var prefs = play.Runtime.Prefs;
        float best = prefs.GetFloat($"BestTimeWorld{world}Level{level}", 0);
        Assert.InRange(best, 1f, pilot.TimeLimitSeconds);
        Assert.Equal(screen.levelTime, best);
        Assert.Equal(level, prefs.GetInt($"HighestLevelPassedWorld{world}", 0));
        string fix = framesPerSecond == 60 ? "run ./update-medal-times.sh and commit the file"
            : "the scripted player's run depends on the frame rate";
        Assert.True(MedalSheet.Installed.For(world, level)?.PilotSeconds == screen.levelTime,
            $"{world}-{level} is won in {screen.levelTime:0.0} s at {framesPerSecond} frames a second, not in the time its medals come from; {fix}.");
        // The run at the other frame rate, in whichever order and on whichever thread the suite runs them, saw every
        // body in the same pose at every hundredth physics step.
        ulong other = RunHashes.GetOrAdd((world, level), poses.Hash);
        Assert.True(other == poses.Hash, $"{world}-{level}: the bodies' poses differ between the runs at 60 and 30 frames a second");
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int), ulong> RunHashes = new();

    /// <summary>Passes a scripted player's ticks on and hashes every body's pose at every hundredth physics step.</summary>
    sealed class PoseHash(IScriptedPlayer pilot) : IScriptedPlayer
    {
        long hashedStep = -1;
        public ulong Hash { get; private set; } = 14695981039346656037;
        public void BeforeTick(Runtime runtime)
        {
            long step = runtime.Time.FixedStepCount;
            if (step % 100 == 0 && step != hashedStep)
            {
                hashedStep = step;
                foreach (var body in runtime.FindAll<Rigidbody2D>())
                {
                    Mix(BitConverter.SingleToUInt32Bits(body.Position.X));
                    Mix(BitConverter.SingleToUInt32Bits(body.Position.Y));
                    Mix(BitConverter.SingleToUInt32Bits(body.Rotation));
                }
            }
            pilot.BeforeTick(runtime);
        }
        void Mix(uint bits) => Hash = (Hash ^ bits) * 1099511628211;
        public bool Succeeded => pilot.Succeeded;
        public float TimeLimitSeconds => pilot.TimeLimitSeconds;
    }

    /// <summary>
    /// Passes a scripted player's ticks on and notes the physics steps run by the end of the tick it won in: seen at
    /// the next tick, or, where the run ends with the winning tick, read after it.
    /// </summary>
    sealed class StepWatch(IScriptedPlayer pilot) : IScriptedPlayer
    {
        public long WinningStep = -1;
        public void BeforeTick(Runtime runtime)
        {
            pilot.BeforeTick(runtime);
            if (pilot.Succeeded && WinningStep < 0) WinningStep = runtime.Time.FixedStepCount;
        }
        public bool Succeeded => pilot.Succeeded;
        public float TimeLimitSeconds => pilot.TimeLimitSeconds;
    }

    // A crane, a grab excavator and a road vehicle's level: taps on vehicle buttons, one-press grabs and held keys.
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 2)]
    [InlineData(4, 7)]
    public void A_scripted_run_wins_at_the_same_physics_step_at_60_30_and_20_frames_a_second(int world, int level)
    {
        var steps = new Dictionary<int, long>();
        foreach (int fps in new[] { 60, 30, 20 })
        {
            var play = LevelPlay.Open(world, level, frameSeconds: 1f / fps);
            var watch = new StepWatch(play.Runtime.ScriptedPlayers.Create($"{world}-{level}")!);
            Assert.True(play.PlayWith(watch), $"{world}-{level} not won at {fps} frames a second");
            steps[fps] = watch.WinningStep >= 0 ? watch.WinningStep : play.Runtime.Time.FixedStepCount;
        }
        Assert.Equal(steps[60], steps[30]);
        Assert.Equal(steps[60], steps[20]);
    }

    // Behind the win dialog the level is over: a drive key still held moves nothing and the camera stays.
    [Fact]
    public void After_a_win_a_held_drive_key_does_not_move_the_vehicle_behind_the_dialog()
    {
        var play = LevelPlay.Open(1, 2);
        Assert.True(play.PlayWith(play.Runtime.ScriptedPlayers.Create("1-2")!));
        var screen = play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;
        var car = screen.LapTimeManager.ListOfActiveCarScripts[0];
        play.Runner.RunSeconds(2); // it coasts to a stop
        float x = car.Car.Transform.Position.X;
        play.Runner.HoldKey("d");
        play.Runner.RunSeconds(3);
        Assert.InRange(car.Car.Transform.Position.X, x - 0.3f, x + 0.3f);
    }
}

using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

/// <summary>A scripted player's run is made of ticks; how the real frames group them must not change the run.</summary>
public class ScriptedTickTests
{
    const int WinningTick = 25;

    // Sees its win in the tick in which the game shows it, as a level's player sees the win dialog.
    sealed class WinsInTick(int tick, float timeLimitSeconds = 10) : IScriptedPlayer
    {
        Runtime? runtime;
        public int Decisions;
        public void BeforeTick(Runtime r)
        {
            runtime = r;
            Decisions++;
        }
        public bool Succeeded => runtime is not null && runtime.Time.FrameCount >= tick;
        public float TimeLimitSeconds => timeLimitSeconds;
    }

    // Ticks run one at a time before the frames shift where each frame's ticks end, as a frame that ran fewer
    // ticks because steps were slow does; the winning tick then falls first, in the middle or last in its frame.
    [Theory]
    [InlineData(60, 0)]
    [InlineData(30, 0)]
    [InlineData(30, 1)]
    [InlineData(20, 0)]
    [InlineData(20, 1)]
    [InlineData(20, 2)]
    public void The_run_ends_with_the_winning_tick_however_the_frames_group_the_ticks(int framesPerSecond, int singleTicksFirst)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("yard", r => new GameObject("ground", null, r));
        Assert.True(runtime.Scenes.LoadNow("yard"));
        var player = new WinsInTick(WinningTick);
        runtime.ScriptedPlayer = player;
        for (int i = 0; i < singleTicksFirst; i++) runtime.Frame(ScriptedTicks.TickSeconds);
        for (int frame = 0; frame < 100 && !player.Succeeded; frame++) runtime.Frame(1f / framesPerSecond);

        Assert.Equal((WinningTick, WinningTick), (runtime.Time.FrameCount, player.Decisions));

        // Later frames still go on in ticks, each after the player's decision.
        int ticksPerFrame = 60 / framesPerSecond;
        runtime.Frame(1f / framesPerSecond);
        Assert.Equal((WinningTick + ticksPerFrame, WinningTick + ticksPerFrame), (runtime.Time.FrameCount, player.Decisions));
    }

    sealed class SlowSteps : Behaviour
    {
        protected internal override void FixedUpdate() => Thread.Sleep(10);
    }

    // Steps slower than the game allows for run one tick a frame at 30 frames a second: the player still gets the
    // ticks of its whole time limit.
    [Fact]
    public void A_player_on_a_loaded_machine_still_gets_its_whole_time_limit()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("yard", r => new GameObject("slow", null, r).AddComponent<SlowSteps>());
        Assert.True(runtime.Scenes.LoadNow("yard"));
        var player = new WinsInTick(12, timeLimitSeconds: 12.5f * ScriptedTicks.TickSeconds);

        Assert.True(new HeadlessRunner(runtime, 1f / 30).Play(player), $"not won in {runtime.Time.FrameCount} ticks");
        Assert.Equal(12, player.Decisions);
    }
}

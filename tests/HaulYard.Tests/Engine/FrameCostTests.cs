using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

/// <summary>A scene whose physics steps are slow: the game reports it once and runs one step a frame, so it still answers.</summary>
public class FrameCostTests
{
    sealed class SlowStep : Behaviour
    {
        public int Steps;
        public bool Slow = true;

        protected internal override void FixedUpdate()
        {
            Steps++;
            if (Slow) Thread.Sleep(60);
        }
    }

    static (Runtime Runtime, SlowStep Step) Scene(string name)
    {
        var runtime = new Runtime();
        SlowStep? step = null;
        runtime.Scenes.Register(name, r => step = new GameObject("slow", null, r).AddComponent<SlowStep>());
        Assert.True(runtime.Scenes.LoadNow(name));
        return (runtime, step!);
    }

    [Fact]
    public void A_slow_frame_is_reported_once_a_scene_and_slow_steps_run_one_a_frame()
    {
        var (runtime, step) = Scene("heavy");
        runtime.Frame(0.02f);
        // A long frame owes five steps; while steps are slow it runs only one of them.
        for (int i = 0; i < 3; i++) runtime.Frame(0.1f);

        Assert.Equal(4, step.Steps);
        Assert.Single(runtime.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("A frame of \"heavy\" took"));
        Assert.Contains("1 step;", runtime.FrameCost.Report);

        // Fast again, the frame catches up with what it owes.
        step.Slow = false;
        runtime.Frame(0.02f);
        runtime.Frame(0.1f);
        Assert.Equal(4 + 1 + 5, step.Steps);

        // The next scene starts with a clean slate.
        runtime.Scenes.Register("light", _ => { });
        Assert.True(runtime.Scenes.LoadNow("light"));
        Assert.Null(runtime.FrameCost.Report);
    }
}

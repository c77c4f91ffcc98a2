using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Sound;

/// <summary>A driving state a test sets by hand.</summary>
sealed class StubDriving : IDrivingState
{
    public bool HasControls { get; set; }
    public float WheelSpin { get; set; }
    public float ToolMotion { get; set; }
    public bool HoldsItem { get; set; }
}

/// <summary>A run with one vehicle's sounds following a hand-set state, and the run's effect bank; no sound device.</summary>
sealed class SoundRig
{
    public SoundRig(float effectsVolume = 1f)
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PrefKeys.EffectsVolume, effectsVolume);
        Runner = new HeadlessRunner(new Runtime(prefs));
        Assert.True(Runner.Open(SceneName()));
        Sounds = VehicleSoundsC.Attach(new GameObject("truck", null, Runtime), State);
        Runner.Step();
    }

    string SceneName()
    {
        Runtime.Scenes.Register("SoundTest", static _ => { });
        return "SoundTest";
    }

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;
    public StubDriving State { get; } = new();
    public VehicleSoundsC Sounds { get; }
    public EffectBank Bank => EffectBank.Of(Runtime);

    /// <summary>How many times an effect has been started in this run.</summary>
    public int Played(Effect effect) => Bank.VoicesFor(effect).Sum(v => v.PlayCount);
}

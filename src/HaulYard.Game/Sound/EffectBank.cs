using System.Runtime.CompilerServices;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The one-shot sound effects of a run: a few audio sources per effect on one object that lives across scenes, made
/// on first use. Playing an effect takes a source of that effect that is free (each in turn when all are busy), so
/// nothing is created while playing. Anywhere in the game, one line plays a named effect:
/// <c>EffectBank.Play(Effect.Explosion);</c> (explosive items check the music switch first, as they always have).
/// </summary>
public sealed class EffectBank
{
    public const string ObjectName = "EffectBank";

    static readonly ConditionalWeakTable<Runtime, EffectBank> banks = new();
    /// <summary>How many of each effect may sound at once.</summary>
    static readonly int[] VoicesOf = [2, 2, 3, 2, 1, 1];

    readonly Runtime runtime;
    readonly AudioSource[][] voices = new AudioSource[EffectNames.Count][];
    readonly int[] nextVoice = new int[EffectNames.Count];
    GameObject? root;

    EffectBank(Runtime runtime)
    {
        this.runtime = runtime;
        Levels = new SoundLevels(runtime.Prefs);
    }

    /// <summary>The bank of a run.</summary>
    public static EffectBank Of(Runtime runtime) => banks.GetValue(runtime, static r => new EffectBank(r));

    /// <summary>The running game's bank, or null outside a run.</summary>
    public static EffectBank? Current => Runtime.Current is { } runtime ? Of(runtime) : null;

    public SoundLevels Levels { get; }
    public ImpactLimiter Impacts { get; } = new();

    /// <summary>Every click on a button that does something, and every toggle switched, clicks.</summary>
    public static void ClickOnEveryButton(Runtime runtime) =>
        runtime.Ui.WidgetClicked += _ => Of(runtime).PlayEffect(Effect.Click, ClickVolume);

    const float ClickVolume = 0.6f;

    /// <summary>Plays an effect in the running game at a share of the effects volume; false when it stays silent.</summary>
    public static bool Play(Effect effect, float volume = 1f, float pitch = 1f) => Current?.PlayEffect(effect, volume, pitch) ?? false;

    public bool PlayEffect(Effect effect, float volume = 1f, float pitch = 1f)
    {
        float level = Levels.Effects * volume;
        if (level <= 0) return false;
        var source = NextVoice(effect);
        source.Volume = level;
        source.Pitch = pitch;
        source.Play();
        return true;
    }

    /// <summary>An impact of two bodies meeting at this speed (m/s): sounds when loud enough and the limiter allows.</summary>
    public bool Impact(float speed)
    {
        float volume = SoundMixer.ImpactVolume(speed, 1f);
        if (volume <= 0 || Levels.Effects <= 0 || !Impacts.TryTake(runtime.Time.Time)) return false;
        // Harder knocks sound a little deeper.
        return PlayEffect(Effect.Impact, volume, 1.1f - 0.25f * volume);
    }

    /// <summary>Builds the effect sources now (a level does at its start), so the first effect of play creates nothing.</summary>
    public void Prepare() => EnsureBuilt();

    /// <summary>The sources of one effect (built on first use).</summary>
    public IReadOnlyList<AudioSource> VoicesFor(Effect effect)
    {
        EnsureBuilt();
        return voices[(int)effect];
    }

    AudioSource NextVoice(Effect effect)
    {
        EnsureBuilt();
        var pool = voices[(int)effect];
        for (int i = 0; i < pool.Length; i++)
            if (!pool[i].IsPlaying) return pool[i];
        int oldest = nextVoice[(int)effect];
        nextVoice[(int)effect] = (oldest + 1) % pool.Length;
        return pool[oldest];
    }

    void EnsureBuilt()
    {
        if (root is { IsDestroyed: false }) return;
        root = new GameObject(ObjectName, null, runtime);
        root.DontDestroyOnLoad();
        for (int e = 0; e < voices.Length; e++)
        {
            voices[e] = new AudioSource[VoicesOf[e]];
            for (int v = 0; v < voices[e].Length; v++)
            {
                var source = root.AddComponent<AudioSource>();
                source.Clip = EffectNames.ClipOf((Effect)e);
                voices[e][v] = source;
            }
        }
    }
}

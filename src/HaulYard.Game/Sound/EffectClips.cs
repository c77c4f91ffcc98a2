using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Every sound effect, synthesised once per process at start-up (no sound files): the engine and hydraulic loops,
/// whose every partial fits a whole number of cycles into the loop so it repeats without a seam, and the one-shots,
/// each ending in silence. Noise comes from a fixed seed, so every run sounds the same.
/// </summary>
public static class EffectClips
{
    public const int SampleRate = 22050;

    static readonly Lazy<SoundClip[]> clips = new(Generate);

    public static IReadOnlyList<SoundClip> All => clips.Value;

    /// <summary>Names every clip in the bank; the samples are made when the first of them is asked for.</summary>
    public static void Register(SoundBank bank)
    {
        bank.Register(EffectNames.EngineLoop, () => Named(EffectNames.EngineLoop));
        bank.Register(EffectNames.HydraulicLoop, () => Named(EffectNames.HydraulicLoop));
        foreach (var effect in Enum.GetValues<Effect>())
        {
            string name = EffectNames.ClipOf(effect);
            bank.Register(name, () => Named(name));
        }
    }

    static SoundClip Named(string name)
    {
        foreach (var clip in All)
            if (clip.Name == name) return clip;
        throw new InvalidOperationException($"No sound effect is made under the name \"{name}\".");
    }

    static SoundClip[] Generate()
    {
        var noise = new Noise(0x5EED);
        return
        [
            Clip(EffectNames.EngineLoop, EngineLoop(noise), 0.8f),
            Clip(EffectNames.HydraulicLoop, HydraulicLoop(noise), 0.6f),
            Clip(EffectNames.ClipOf(Effect.Click), Click(), 0.5f),
            Clip(EffectNames.ClipOf(Effect.Clunk), Clunk(noise), 0.85f),
            Clip(EffectNames.ClipOf(Effect.Impact), Impact(noise), 0.85f),
            Clip(EffectNames.ClipOf(Effect.Explosion), Explosion(noise), 0.95f),
            Clip(EffectNames.ClipOf(Effect.Win), Jingle([72, 76, 79, 84], 0.11f, 0.7f), 0.7f),
            Clip(EffectNames.ClipOf(Effect.Fail), Jingle([67, 63, 60], 0.22f, 0.6f, droop: true), 0.6f),
        ];
    }

    static SoundClip Clip(string name, float[] samples, float peak)
    {
        Normalise(samples, peak);
        return new SoundClip(name, samples, SampleRate);
    }

    static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    static float Tau(float frequency, int i) => 2f * MathF.PI * frequency * i / SampleRate;

    /// <summary>A diesel idle: 30 firing pulses a second, rich in low harmonics, with a breath of noise on each pulse.</summary>
    static float[] EngineLoop(Noise noise)
    {
        const float firing = 30f; // one second holds whole cycles of every partial
        float[] harmonics = [1f, 0.65f, 0.5f, 0.32f, 0.22f, 0.12f, 0.07f];
        var s = Buffer(1f);
        float smoothed = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * MathF.Sin(Tau(firing * (h + 1), i) + h * 0.7f);
            float pulse = MathF.Pow(MathF.Abs(MathF.Sin(Tau(firing / 2, i))), 6);
            smoothed += 0.15f * (noise.Next() - smoothed);
            s[i] = v + 1.6f * pulse * smoothed;
        }
        return s;
    }

    /// <summary>A pump's whine: two close tones with a slow wobble and a little hiss of oil.</summary>
    static float[] HydraulicLoop(Noise noise)
    {
        var s = Buffer(1f);
        float previous = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float wobble = 1f + 0.25f * MathF.Sin(Tau(6f, i));
            float hiss = noise.Next();
            float highPassed = hiss - previous;
            previous = hiss;
            s[i] = wobble * (MathF.Sin(Tau(180f, i)) + 0.6f * MathF.Sin(Tau(270f, i)) + 0.3f * MathF.Sin(Tau(540f, i))) + 0.12f * highPassed;
        }
        return s;
    }

    static float[] Click()
    {
        var s = Buffer(0.05f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Exp(-t / 0.008f) * (MathF.Sin(Tau(1400f, i)) + 0.4f * MathF.Sin(Tau(2800f, i)));
        }
        return FadeOut(s);
    }

    /// <summary>Steel on steel: a low thud under a short metallic ring.</summary>
    static float[] Clunk(Noise noise)
    {
        var s = Buffer(0.35f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float thud = MathF.Exp(-t / 0.07f) * (MathF.Sin(Tau(95f, i)) + 0.5f * MathF.Sin(Tau(150f, i)));
            float ring = MathF.Exp(-t / 0.03f) * 0.35f * (MathF.Sin(Tau(1250f, i)) + 0.6f * MathF.Sin(Tau(1870f, i)));
            float knock = t < 0.01f ? 0.6f * noise.Next() * (1 - t / 0.01f) : 0;
            s[i] = thud + ring + knock;
        }
        return FadeOut(s);
    }

    /// <summary>A crate landing: a dull burst of filtered noise over a low knock.</summary>
    static float[] Impact(Noise noise)
    {
        var s = Buffer(0.3f);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            low += 0.12f * (noise.Next() - low);
            s[i] = MathF.Exp(-t / 0.045f) * 2.5f * low + MathF.Exp(-t / 0.08f) * 0.8f * MathF.Sin(Tau(70f, i));
        }
        return FadeOut(s);
    }

    /// <summary>A sharp crack, then a rumble of noise that darkens as it dies away.</summary>
    static float[] Explosion(Noise noise)
    {
        var s = Buffer(1.8f);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float cutoff = 0.03f + 0.5f * MathF.Exp(-t / 0.15f);
            low += cutoff * (noise.Next() - low);
            float rumble = MathF.Exp(-t / 0.6f) * 0.7f * MathF.Sin(Tau(42f, i) + 3f * MathF.Exp(-t / 0.2f));
            s[i] = MathF.Exp(-t / 0.45f) * 3f * low + rumble;
        }
        return FadeOut(s);
    }

    /// <summary>Bell-like notes one after another; the last rings longest. A drooping jingle sinks in pitch as it ends.</summary>
    static float[] Jingle(int[] notes, float gap, float lastRing, bool droop = false)
    {
        float length = gap * (notes.Length - 1) + lastRing + 0.1f;
        var s = Buffer(length);
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            float frequency = 440f * MathF.Pow(2f, (notes[n] - 69) / 12f);
            int start = (int)(n * gap * SampleRate);
            float ring = last ? lastRing : gap * 2.2f;
            double phase = 0;
            for (int i = 0; start + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                if (t > ring + 0.1f) break;
                float bend = droop && last ? 1f - 0.06f * MathF.Min(t / ring, 1f) : 1f;
                phase += 2 * Math.PI * frequency * bend / SampleRate;
                float attack = MathF.Min(t / 0.005f, 1f);
                float decay = MathF.Exp(-t / (ring * 0.45f));
                float wave = MathF.Sin((float)phase) + 0.3f * MathF.Sin(2 * (float)phase) + 0.12f * MathF.Sin(3 * (float)phase);
                s[start + i] += attack * decay * wave;
            }
        }
        return FadeOut(s);
    }

    /// <summary>The last 10 ms fade to silence, so no one-shot ends on a click.</summary>
    static float[] FadeOut(float[] s)
    {
        int fade = Math.Min(s.Length, SampleRate / 100);
        for (int i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        return s;
    }

    static void Normalise(float[] s, float peak)
    {
        float max = 0;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        float gain = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    /// <summary>White noise in -1..1 from a xorshift generator.</summary>
    sealed class Noise(uint seed)
    {
        uint state = seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}

using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The menu music, generated at start-up: eight bars of C - Am - F - G with a soft pad, a plucked bass and a
/// bell-like melody. Every note is written into the loop with its tail wrapped round to the start, so the
/// loop point is as smooth as any other moment of the tune.
/// </summary>
public static class MenuMusic
{
    public const string ClipName = "menu-music";
    public const int SampleRate = 22050;
    public const float BeatsPerMinute = 104f;
    public const int Bars = 8;
    const int BeatsPerBar = 4;
    const float PeakLevel = 0.7f;

    // Chord tones (MIDI numbers) of each bar and the bass root under them.
    static readonly int[][] ChordOfBar = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    static readonly int[] BassRootOfBar = [48, 45, 41, 43];

    // Melody: (beat from the loop start, length in beats, MIDI note).
    static readonly (float Beat, float Length, int Note)[] Melody =
    [
        (0, 1, 76), (1, 1, 79), (2, 1, 76), (3, 1, 74),
        (4, 1, 72), (5, 1, 76), (6, 2, 81),
        (8, 1, 81), (9, 1, 79), (10, 1, 77), (11, 1, 81),
        (12, 3, 79), (15, 1, 74),
        (16, 1, 76), (17, 1, 79), (18, 1, 84), (19, 1, 83),
        (20, 1, 81), (21, 1, 79), (22, 2, 76),
        (24, 1, 77), (25, 1, 81), (26, 1, 79), (27, 1, 77),
        (28, 2, 74), (30, 1, 71), (31, 1, 74),
    ];

    // Bass pattern in each bar: (beat in bar, length in beats, semitones above the root).
    static readonly (float Beat, float Length, int Interval)[] BassPattern = [(0, 1.5f, 0), (1.5f, 0.5f, 0), (2, 1, 7), (3, 1, 12)];

    static readonly Lazy<SoundClip> clip = new(Generate);

    /// <summary>The loop, generated once per process.</summary>
    public static SoundClip Clip => clip.Value;

    public static float SecondsPerBeat => 60f / BeatsPerMinute;

    static SoundClip Generate()
    {
        int length = (int)MathF.Round(Bars * BeatsPerBar * SecondsPerBeat * SampleRate);
        var loop = new float[length];
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = bar % ChordOfBar.Length;
            float barStart = bar * BeatsPerBar;
            foreach (int note in ChordOfBar[chord]) AddNote(loop, Pad, barStart, BeatsPerBar, note, 0.07f);
            foreach (var (beat, beats, interval) in BassPattern) AddNote(loop, Bass, barStart + beat, beats, BassRootOfBar[chord] + interval, 0.3f);
        }
        foreach (var (beat, beats, note) in Melody) AddNote(loop, Bell, beat, beats, note, 0.22f);
        Normalise(loop);
        return new SoundClip(ClipName, loop, SampleRate);
    }

    /// <summary>How a voice sounds: its harmonics and its envelope (attack, decay time constant, release), in seconds.</summary>
    sealed record Voice(float[] Harmonics, float Attack, float Decay, float Sustain, float Release);

    static readonly Voice Pad = new([1f, 0.25f, 0.1f], Attack: 0.35f, Decay: 1.5f, Sustain: 0.7f, Release: 0.5f);
    static readonly Voice Bass = new([1f, 0.35f, 0.08f], Attack: 0.006f, Decay: 0.25f, Sustain: 0.35f, Release: 0.06f);
    static readonly Voice Bell = new([1f, 0.3f, 0.12f, 0.05f], Attack: 0.01f, Decay: 0.2f, Sustain: 0.45f, Release: 0.12f);

    static void AddNote(float[] loop, Voice voice, float startBeat, float beats, int midiNote, float level)
    {
        float frequency = 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
        int start = (int)(startBeat * SecondsPerBeat * SampleRate);
        float held = beats * SecondsPerBeat * 0.92f; // a small gap keeps repeated notes apart
        int count = (int)((held + voice.Release) * SampleRate);
        float phaseStep = 2f * MathF.PI * frequency / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float wave = 0f;
            for (int h = 0; h < voice.Harmonics.Length; h++) wave += voice.Harmonics[h] * MathF.Sin((h + 1) * phaseStep * i);
            loop[(start + i) % loop.Length] += level * Envelope(voice, t, held) * wave;
        }
    }

    static float Envelope(Voice voice, float t, float held)
    {
        if (t <= held) return Sustained(voice, t);
        float fade = 1f - (t - held) / voice.Release;
        // A raised-cosine fade ends the note without a corner in the wave.
        return Sustained(voice, held) * 0.5f * (1f - MathF.Cos(MathF.PI * MathF.Max(fade, 0f)));
    }

    static float Sustained(Voice voice, float t) =>
        t < voice.Attack ? t / voice.Attack : voice.Sustain + (1f - voice.Sustain) * MathF.Exp(-(t - voice.Attack) / voice.Decay);

    static void Normalise(float[] loop)
    {
        float peak = 0f;
        foreach (float s in loop) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0f) return;
        float gain = PeakLevel / peak;
        for (int i = 0; i < loop.Length; i++) loop[i] *= gain;
    }
}

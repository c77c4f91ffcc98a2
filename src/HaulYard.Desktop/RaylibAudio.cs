using HaulYard.Engine;
using Raylib_cs;

namespace HaulYard.Desktop;

/// <summary>
/// The sound device: each generated clip becomes a raylib sound once, and each audio source plays through its own
/// alias of it (so two sources can play the same clip at once). Without a sound device nothing loads and every source
/// stays silent.
/// </summary>
public sealed unsafe class RaylibAudio : ISoundVoiceSource, IDisposable
{
    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    readonly List<string> problems = [];

    RaylibAudio(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>What went wrong opening the device or loading the sounds, for the caller to log.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>
    /// Opens the device and loads the named clips of the bank (made now if they were not yet). May run on a worker
    /// thread; nothing else may use the device until it returns.
    /// </summary>
    public static RaylibAudio Open(SoundBank bank, IReadOnlyList<string> clipNames)
    {
        // Without a sound card the sound library and raylib print their own errors at length; the game's one warning
        // says it all. With a device whatever they printed is let through.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool ready = NativeStderr.Capture(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }, out string nativeErrors);
        Raylib.SetTraceLogLevel(DesktopHost.RaylibLogLevel);
        var audio = new RaylibAudio(ready);
        if (!audio.IsReady)
        {
            audio.problems.Add("No sound device; the game runs silent.");
            return audio;
        }
        NativeStderr.Release(nativeErrors);
        foreach (var name in clipNames)
            if (bank.Get(name) is { } clip) audio.Load(clip);
        return audio;
    }

    void Load(SoundClip clip)
    {
        int frames = clip.Samples.Length;
        if (frames == 0 || clip.SampleRate <= 0) return;
        // Raylib frees the wave with its own allocator, so the samples go into memory it gave out.
        short* data = (short*)Raylib.MemAlloc((uint)(frames * sizeof(short)));
        for (int i = 0; i < frames; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (Raylib.IsSoundValid(sound)) sounds[clip.Name] = sound;
        else problems.Add($"The sound \"{clip.Name}\" could not be loaded.");
    }

    public ISoundVoice? CreateVoice(string clip)
    {
        if (!IsReady || !sounds.TryGetValue(clip, out var sound)) return null;
        return new RaylibVoice(Raylib.LoadSoundAlias(sound));
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    sealed class RaylibVoice(Sound alias) : ISoundVoice
    {
        public bool IsPlaying => Raylib.IsSoundPlaying(alias);
        public float Volume { set => Raylib.SetSoundVolume(alias, value); }
        public float Pitch { set => Raylib.SetSoundPitch(alias, value); }
        public void Play() => Raylib.PlaySound(alias);
        public void Stop() => Raylib.StopSound(alias);
        public void Pause() => Raylib.PauseSound(alias);
        public void Resume() => Raylib.ResumeSound(alias);
        public void Dispose() => Raylib.UnloadSoundAlias(alias);
    }
}

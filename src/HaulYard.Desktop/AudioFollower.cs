using HaulYard.Engine;

namespace HaulYard.Desktop;

/// <summary>One playable voice of a clip, as the audio device gives it.</summary>
public interface ISoundVoice : IDisposable
{
    bool IsPlaying { get; }
    float Volume { set; }
    float Pitch { set; }
    void Play();
    void Stop();
    void Pause();
    void Resume();
}

/// <summary>Makes voices for clips by name; null when the clip (or any sound at all) cannot be played.</summary>
public interface ISoundVoiceSource
{
    ISoundVoice? CreateVoice(string clip);
}

/// <summary>
/// Makes the sound device follow the game's audio sources once a frame: a Play starts the clip from the top, Pause and
/// UnPause hold and resume it, a looping clip starts over when it ends, a one-shot clip that has ended tells its source,
/// and a paused listener holds every voice without touching the sources' own state.
/// </summary>
public sealed class AudioFollower(Runtime runtime, ISoundVoiceSource voices) : IDisposable
{
    sealed class Voice(ISoundVoice sound)
    {
        public readonly ISoundVoice Sound = sound;
        public int PlayCount;
        public bool HeldPaused;
        public float Volume = float.NaN;
        public float Pitch = float.NaN;
    }

    readonly AudioSourceSet sources = AudioSourceSet.Of(runtime);
    readonly Dictionary<AudioSource, Voice?> voiceOf = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = [];
    int seenVersion = -1;

    public void Follow()
    {
        if (seenVersion != sources.Version) ReleaseDestroyed();
        bool listenerPaused = AudioListener.Pause;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!voiceOf.TryGetValue(source, out var voice))
            {
                voice = CreateVoice(source);
                voiceOf[source] = voice;
            }
            if (voice is not null) Follow(source, voice, listenerPaused);
        }
    }

    Voice? CreateVoice(AudioSource source)
    {
        var sound = source.Clip.Length == 0 ? null : voices.CreateVoice(source.Clip);
        return sound is null ? null : new Voice(sound);
    }

    static void Follow(AudioSource source, Voice voice, bool listenerPaused)
    {
        if (voice.Volume != source.Volume) voice.Sound.Volume = voice.Volume = source.Volume;
        if (voice.Pitch != source.Pitch) voice.Sound.Pitch = voice.Pitch = source.Pitch;
        bool stopped = !source.IsPlaying && !source.IsPaused;
        if (stopped)
        {
            if (voice.Sound.IsPlaying || voice.HeldPaused) voice.Sound.Stop();
            voice.HeldPaused = false;
            voice.PlayCount = source.PlayCount;
            return;
        }
        bool audible = source.IsPlaying && !listenerPaused && source.GameObject.ActiveInHierarchy;
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            voice.Sound.Stop();
            voice.Sound.Play();
            voice.HeldPaused = false;
        }
        else if (audible && !voice.Sound.IsPlaying)
        {
            if (voice.HeldPaused) voice.Sound.Resume();
            else if (source.Loop) voice.Sound.Play();
            else
            {
                source.MarkFinished();
                return;
            }
            voice.HeldPaused = false;
        }
        if (!audible && voice.Sound.IsPlaying)
        {
            voice.Sound.Pause();
            voice.HeldPaused = true;
        }
    }

    void ReleaseDestroyed()
    {
        seenVersion = sources.Version;
        foreach (var (source, voice) in voiceOf)
            if (source.IsDestroyed)
            {
                voice?.Sound.Dispose();
                gone.Add(source);
            }
        foreach (var source in gone) voiceOf.Remove(source);
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voiceOf.Values) voice?.Sound.Dispose();
        voiceOf.Clear();
    }
}

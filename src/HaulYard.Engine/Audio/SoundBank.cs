namespace HaulYard.Engine;

/// <summary>A generated sound: mono samples in -1..1 at a sample rate.</summary>
public sealed record SoundClip(string Name, float[] Samples, int SampleRate);

/// <summary>
/// The sounds the game generates at start-up, by clip name. Audio sources name a clip; the host's audio back end
/// turns each clip into a playable sound once.
/// </summary>
public sealed class SoundBank
{
    readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SoundClip> Clips => clips.Values;

    public void Register(SoundClip clip) => clips[clip.Name] = clip;

    public SoundClip? Get(string name) => clips.TryGetValue(name, out var clip) ? clip : null;
}

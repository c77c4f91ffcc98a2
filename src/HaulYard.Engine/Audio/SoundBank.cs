namespace HaulYard.Engine;

/// <summary>A generated sound: mono samples in -1..1 at a sample rate.</summary>
public sealed record SoundClip(string Name, float[] Samples, int SampleRate);

/// <summary>
/// The sounds the game generates, by clip name. Audio sources name a clip; the host's audio back end turns each clip
/// into a playable sound once. A clip registered with its maker is made the first time it is asked for (the window
/// asks off the first frame's path; nothing headless needs the samples), once, whichever thread asks.
/// </summary>
public sealed class SoundBank
{
    readonly Dictionary<string, Lazy<SoundClip>> clips = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => clips.Keys;

    public void Register(SoundClip clip) => clips[clip.Name] = new Lazy<SoundClip>(clip);

    public void Register(string name, Func<SoundClip> make) => clips[name] = new Lazy<SoundClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public SoundClip? Get(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;
}

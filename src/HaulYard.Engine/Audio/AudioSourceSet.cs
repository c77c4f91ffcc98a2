using System.Runtime.CompilerServices;

namespace HaulYard.Engine;

/// <summary>
/// The audio sources of one runtime, in creation order, for the host's audio back end to follow each frame without
/// searching the scene. Destroyed sources drop out; <see cref="Version"/> changes whenever the set does.
/// </summary>
public sealed class AudioSourceSet
{
    static readonly ConditionalWeakTable<Runtime, AudioSourceSet> byRuntime = new();
    readonly List<AudioSource> sources = [];
    bool pendingRemoval;

    public static AudioSourceSet Of(Runtime runtime) => byRuntime.GetValue(runtime, static _ => new AudioSourceSet());

    public int Version { get; private set; }

    public int Count
    {
        get
        {
            if (pendingRemoval) Compact();
            return sources.Count;
        }
    }

    public AudioSource this[int index] => sources[index];

    internal void Add(AudioSource source)
    {
        sources.Add(source);
        Version++;
    }

    internal void MarkRemoved()
    {
        pendingRemoval = true;
        Version++;
    }

    /// <summary>Drops what was destroyed, whether or not anyone reads the set (a run without a window never does).</summary>
    internal void Sweep()
    {
        if (pendingRemoval) Compact();
    }

    void Compact()
    {
        pendingRemoval = false;
        sources.RemoveAll(static s => s.IsDestroyed);
    }
}

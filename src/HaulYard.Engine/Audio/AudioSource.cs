namespace HaulYard.Engine;

/// <summary>
/// Plays a sound clip by name ("music", "explosion"...). The engine keeps the play state; the host's audio back end
/// follows it each frame (and stays silent where there is no sound device).
/// </summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    /// <summary>Playback speed and pitch together: 1 as recorded, 2 an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Counts Play calls, so the back end can restart a one-shot clip that is played again.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Called by the back end when a clip that does not loop has played to its end.</summary>
    public void MarkFinished() { if (!Loop) Stop(); }

    protected internal override void OnAttached()
    {
        AudioSourceSet.Of(Runtime).Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDetached() => AudioSourceSet.Of(Runtime).MarkRemoved();
}

/// <summary>Pausing the listener silences every source without changing their play state.</summary>
public static class AudioListener
{
    public static bool Pause { get; set; }
}

using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The menu music player on the object "Jukebox". Once started the music keeps playing across every scene; only
/// the main menu starts or pauses it.
/// </summary>
public sealed class JukeboxC : SingleInstanceBehaviour<JukeboxC>
{
    public const string JukeboxObjectName = "Jukebox";

    static AudioSource? audioSourceMenuBackgroundMusic;

    /// <summary>The audio source of the object named "Jukebox", or null when there is none in this run.</summary>
    public static AudioSource? AudioSourceMenuBackgroundMusic
    {
        get => audioSourceMenuBackgroundMusic is { IsDestroyed: false } source && ReferenceEquals(source.Runtime, Runtime.Current) ? source : null;
        private set => audioSourceMenuBackgroundMusic = value;
    }

    // Every copy looks the source up too; the persistent "Jukebox" comes first among the objects, so a copy
    // finds the source that keeps playing.
    protected override void BeforeInstanceCheck() =>
        AudioSourceMenuBackgroundMusic = Runtime.Find(JukeboxObjectName)?.GetComponent<AudioSource>();

    public static void PlayMenuBackgroundMusic()
    {
        var source = AudioSourceMenuBackgroundMusic;
        if (source is not null && !source.IsPlaying) source.Play();
    }

    public static void PauseMenuBackgroundMusic() => AudioSourceMenuBackgroundMusic?.Pause();
}

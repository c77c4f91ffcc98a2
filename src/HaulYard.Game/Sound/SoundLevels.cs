using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The player's sound settings: music and effects volumes (0 to 1, set in Options) and the music switch, which also
/// lets explosions be heard. Read from the preferences store once per run and written back when Options change them.
/// </summary>
public sealed class SoundLevels
{
    public const float Step = 0.1f;
    readonly IPreferences prefs;

    public SoundLevels(IPreferences prefs)
    {
        this.prefs = prefs;
        Music = Clamp(prefs.GetFloat(PrefKeys.MusicVolume, 1f));
        Effects = Clamp(prefs.GetFloat(PrefKeys.EffectsVolume, 1f));
    }

    public float Music { get; private set; }
    public float Effects { get; private set; }

    /// <summary>The music switch of the main menu; explosions are heard only while it is on.</summary>
    public bool MusicOn => prefs.GetInt(PrefKeys.MusicOn, 1) == 1;

    public void SetMusic(float volume)
    {
        Music = Clamp(volume);
        prefs.SetFloat(PrefKeys.MusicVolume, Music);
    }

    public void SetEffects(float volume)
    {
        Effects = Clamp(volume);
        prefs.SetFloat(PrefKeys.EffectsVolume, Effects);
    }

    // Whole tenths, so ten presses of a step land exactly on 0 or 1; a stored value out of range or not a number is pulled in.
    static float Clamp(float volume) => float.IsNaN(volume) ? 1f : MathF.Round(Math.Clamp(volume, 0f, 1f) * 10f) / 10f;
}

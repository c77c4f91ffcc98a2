/*
 * Checks the volume settings from both sides: clicking the options menu's step buttons must store
 * the new value and reach the playing music, and SoundLevels must turn whatever number is stored
 * into a usable step.
 */
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Menus;

namespace HaulYard.Tests.Sound;

public sealed class VolumeOptionsTests
{
    [Fact]
    public void The_options_volume_steps_store_their_keys_and_change_the_music_at_once()
    {
        var rig = new MenuRig(MenuRig.Consented(2)).AtMainMenu();
        rig.Runner.ClickButton("BtnOptions");
        // Each click takes off a tenth, so three clicks from the full 1 leave 0.7, which then
        // scales the menu music's own level.
        for (int i = 0; i < 3; i++) rig.Runner.ClickButton("MusicVolumeDown");

        Assert.Equal(0.7f, rig.Prefs.GetFloat(PrefKeys.MusicVolume, 1f), 4);
        Assert.Equal(MenuScenes.MusicLevel * 0.7f, JukeboxC.AudioSourceMenuBackgroundMusic!.Volume, 4);
        Assert.True(JukeboxC.AudioSourceMenuBackgroundMusic.IsPlaying); // quieter, not switched off: that stays the music toggle's job

        for (int i = 0; i < 10; i++) rig.Runner.ClickButton("EffectsVolumeDown");
        Assert.Equal(0f, rig.Prefs.GetFloat(PrefKeys.EffectsVolume, 1f));
        Assert.False(rig.Runner.Require("EffectsVolumeDown").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, 7 to 1 and -1 to 0, while NaN, which has no
    /// nearer end, reads as full volume.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 0.4f)] // a stored value between steps is read as the nearest step
    [InlineData(7f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Stored_volumes_are_read_within_0_and_1_in_whole_steps(float stored, float read)
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PrefKeys.EffectsVolume, stored);
        Assert.Equal(read, new SoundLevels(prefs).Effects, 4);
    }
}

/*
 * Checks how the buttons on the play screen act during a level, from menu, next, again and pause
 * to info, rate and the vehicle controls. Each test opens a headless level through PlayLevel and
 * reads the outcome from the touch manager, the runtime or the recorded services. Handlers called
 * on Tm run directly, whereas Runner.ClickButton goes by the button's name and so covers its
 * wiring too. The audio listener flag and the service hooks are static, so each test holds its
 * level in a using declaration whose Dispose resets them.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public sealed class InPlayButtonTests
{
    /// <summary>World 6, level 3, touched and then played for the given seconds.</summary>
    static PlayLevel PlayedFor(float seconds)
    {
        var play = PlayLevel.Open(6, 3, 11);
        play.TouchScreen(); // the clock starts one frame before this returns
        // TouchScreen has already put one 0.05 s frame on the clock, so it is taken off here: for
        // 10.1 s, 10.05 / 0.05 gives 201 more frames, 202 in all. PlayFor rounds to whole frames,
        // so seconds should be a multiple of 0.05.
        play.PlayFor(seconds - PlayLevel.FrameSeconds);
        return play;
    }

    // One click on the menu icon used to leave the level and lose the run; it opens the pause menu instead.
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // after a win it does nothing
    public void The_menu_button_opens_the_pause_menu_and_never_leaves_the_level_itself(bool won)
    {
        // Twelve seconds is long enough to count as an attempt, so leaving the level would show up
        // in Attempts; after a shorter run the empty list would prove nothing.
        using var play = PlayedFor(12f);
        if (won) play.Tm.LoadGoalDlg();

        play.Tm.BtnBackPressed();
        play.Step();

        Assert.Equal(!won, play.Tm.Paused);
        Assert.Equal("6-3", play.Scene);
        Assert.Empty(play.Services.Attempts);
    }

    // The last world's last level ends the game: its win says so, any other's is a level's, and Next leads to the worlds.
    [Theory]
    [InlineData(9, 12, "HaulYard complete!")]
    [InlineData(9, 11, "Level complete!")]
    [InlineData(8, 12, "Level complete!")]
    public void The_last_levels_win_says_the_game_is_finished_and_next_leads_back_to_the_worlds(int world, int level, string title)
    {
        using var play = PlayLevel.Open(world, level, 11);
        play.TouchScreen();
        play.PlayFor(2f);
        play.Tm.LoadGoalDlg();
        Assert.Equal(title, play.Tm.DlgGoalLblText.Value);
        // Both level 12 cases go on to press Next, so 8-12 must lead to the world menu as 9-12
        // does, though its title differs.
        if (level != 12) return;
        play.Tm.BtnDlgGoalNextPressed();
        play.Step(3);
        Assert.Equal(MenuScenes.WorldMenu, play.Scene);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, false)] // more than ten seconds is needed
    [InlineData(10.1f, true)]
    public void Leaving_by_the_pause_menu_records_an_attempt_only_after_more_than_the_reasonable_effort(float seconds, bool attempt)
    {
        using var play = PlayedFor(seconds);
        play.Tm.BtnPausePressed();

        play.Tm.BtnPauseLevelsPressed();
        play.Step();

        Assert.Equal(attempt ? [(6, 3)] : [], play.Services.Attempts);
        // The invariant culture keeps the decimal point, as in 9.9, whatever the machine's locale.
        Assert.True(play.Runtime.Log.Contains("seconds played: " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.1f, true)]
    public void Again_reloads_the_level_whatever_the_flags_and_records_an_attempt_after_the_reasonable_effort(float seconds, bool attempt)
    {
        using var play = PlayedFor(seconds);
        play.Tm.LoadFailDlg();

        play.Tm.BtnAgainPressed();
        play.Step();

        Assert.Equal(attempt ? [(6, 3)] : [], play.Services.Attempts);
        Assert.True(play.Runtime.Log.Contains("pressed again button in TouchManagerScriptC"));
        // The name is 6-3 before and after the reload, so it can't show that one happened. Build
        // assigns a new touch manager to Tm on each load, which is why the flag below is read
        // through play.Tm again.
        Assert.Equal("6-3", play.Scene);
        Assert.False(play.Tm.LoadThisOnlyOnce1); // a fresh level
    }

    [Fact]
    public void The_in_play_buttons_are_wired()
    {
        using var play = PlayedFor(12f);
        play.Runner.ClickButton(PlayScreenBuilder.AgainButton);
        Assert.Equal([(6, 3)], play.Services.Attempts);

        play.Runner.ClickButton(PlayScreenBuilder.BackButton);
        Assert.True(play.Tm.Paused);
    }

    [Fact]
    public void Pause_stops_the_clock_and_the_vehicle_controls_and_dims_the_buttons_it_covers()
    {
        using var play = PlayLevel.Open(1, 1, 11, 3);
        var tm = play.Tm;

        play.Runner.ClickButton(PlayScreenBuilder.PauseButton);
        // Read after the click, so time spent on the click itself is left out; the 100 frames that
        // follow must add nothing.
        float pausedAt = play.Runtime.Time.Time;
        play.PlayFor(5);

        Assert.True(tm.Paused);
        Assert.Equal(0, play.Runtime.Time.TimeScale);
        Assert.Equal(pausedAt, play.Runtime.Time.Time);
        Assert.True(play.Shown(tm.ImgPaused));
        // These calls go past the dimmed buttons, so the handlers must refuse by themselves: the
        // controls stay with the first vehicle, id 11, although id 3 is asked for.
        tm.BtnLeftPressed();
        tm.BtnVehiclePressed(3);
        Assert.False(tm.BtnLeftTouched);
        Assert.True(play.Vehicles[0].InputEnabled);

        // Under the pause menu the top bar and the vehicle buttons are dimmed and do nothing.
        tm.DeactivateLevelInfoDialogs();
        play.Runner.ClickButton(PlayScreenBuilder.InfoButton);
        Assert.False(tm.SomeLevelInfoDlgIsActive);
        Assert.All(tm.TopBarButtons.Concat(play.Manager.ListOfActiveCarBtnObjects.Select(b => b.GetComponent<Button>()!)),
            b => Assert.False(b.Interactable));

        play.Runner.ClickButton(PlayScreenBuilder.PauseButton);
        // A frame has to run at the restored time scale before the clock can pass pausedAt.
        play.Step();
        Assert.False(tm.Paused);
        Assert.Equal(1, play.Runtime.Time.TimeScale);
        Assert.True(play.Runtime.Time.Time > pausedAt);
        Assert.False(play.Shown(tm.ImgPaused));
        Assert.All(tm.TopBarButtons, b => Assert.True(b.Interactable));
        tm.BtnLeftPressed();
        Assert.True(tm.BtnLeftTouched);
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 0, true, true)] // nothing is on, so resuming leaves the listener paused
    [InlineData(1, 0, true, false)]
    public void Pause_pauses_the_audio_listener_only_when_music_or_effects_are_off(int music, int sfx, bool pausedWhilePaused, bool pausedAfterResume)
    {
        using var play = PlayLevel.Open(1, 1, 11);
        // The settings change after the level has opened and no frame runs before the press, so
        // pausing must go by the current values.
        play.Prefs.SetInt("MusicOn", music);
        play.Prefs.SetInt("SFX", sfx);

        play.Tm.BtnPausePressed();
        Assert.Equal(pausedWhilePaused, AudioListener.Pause);
        play.Tm.BtnPausePressed();
        Assert.Equal(pausedAfterResume, AudioListener.Pause);
    }

    [Fact]
    public void A_level_opens_unpaused()
    {
        // The runtime, and its time scale with it, outlives the scene load, so a level reloaded
        // from pause must not start at scale 0.
        using var play = PlayLevel.Open(1, 1, 11);
        play.Tm.BtnPausePressed();

        play.Tm.BtnAgainPressed();
        play.Step();

        Assert.Equal(1, play.Runtime.Time.TimeScale);
        Assert.False(play.Tm.Paused);
    }

    [Theory]
    [InlineData("https://haulyard.example/store", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Rate_opens_only_a_web_address_from_the_settings(string storeUrl, bool opened)
    {
        using var play = PlayLevel.Open(1, 1, 11);
        play.Runtime.Settings = play.Runtime.Settings with { StoreUrl = storeUrl };

        play.Runner.ClickButton(PlayScreenBuilder.RateButton);

        Assert.Equal(opened ? [storeUrl] : [], play.Platform.OpenedUrls);
        // With the game buttons deactivated, a direct call to the handler must open nothing more,
        // so the count stays at 1 for the web address.
        play.Tm.DeactivateAllGameLogicButtons();
        play.Tm.BtnRatePressed();
        Assert.Equal(opened ? 1 : 0, play.Platform.OpenedUrls.Count);
    }
}

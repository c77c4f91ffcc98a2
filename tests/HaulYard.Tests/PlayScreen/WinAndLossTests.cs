/*
 * Ends levels by calling the controller's goal and fail methods directly, then checks what is
 * shown, what is stored and where the dialog buttons lead. PlayLevel supplies the running level,
 * in-memory preferences and services that count loading screens and attempts. Tests about stored
 * progress go through WinAfter20_5s, which fills the preferences before the clock starts. Buttons
 * are clicked by object name, and the result is read from the active scene, the preferences and
 * those counters.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public sealed class WinAndLossTests
{
    /// <summary>A level of world 3, level 7 won after 20.5 s of play, with this progress stored before.</summary>
    static PlayLevel WinAfter20_5s(float storedBest, int storedHighest)
    {
        var play = PlayLevel.Open(3, 7, 11, 3);
        // Zero stands for "nothing stored": the key is left out, not written as 0, so the first
        // win meets a missing entry.
        if (storedBest != 0) play.Prefs.SetFloat("BestTimeWorld3Level7", storedBest);
        if (storedHighest != 0) play.Prefs.SetInt("HighestLevelPassedWorld3", storedHighest);
        // The touch starts the level, and with it the clock; it has to come before the time is
        // played.
        play.TouchScreen();
        // The tests read a level time of exactly 20.5 after this. Stopping half way between two
        // tenths leaves room for frame rounding on both sides.
        play.PlayFor(20.45f);
        play.Tm.LoadGoalDlg();
        return play;
    }

    /// <summary>
    /// Time and level are judged separately. Against a stored 31.2 the new 20.5 is smaller, so it
    /// is saved and reported as a record; against 18.1 and level 9 neither 20.5 nor 7 is better, so
    /// both entries stay. A first win saves its time but reports no record.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false, 20.5f, 7)] // first win: there was no record to beat
    [InlineData(31.2f, 7, true, 20.5f, 7)] // faster
    [InlineData(20.5f, 7, false, 20.5f, 7)] // equal: no record
    [InlineData(18.1f, 9, false, 18.1f, 9)] // slower, and a higher level passed before
    public void A_win_stores_a_better_time_and_a_higher_level_and_reports_a_record_only_for_a_better_time(
        float storedBest, int storedHighest, bool record, float best, int highest)
    {
        using var play = WinAfter20_5s(storedBest, storedHighest);

        Assert.Equal(20.5f, play.Tm.levelTime);
        Assert.Equal(record, play.Tm.newRecord);
        Assert.Equal(best, play.Prefs.GetFloat("BestTimeWorld3Level7", 0));
        Assert.Equal(highest, play.Prefs.GetInt("HighestLevelPassedWorld3", 0));
    }

    [Fact]
    public void The_goal_dialog_shows_the_time_takes_every_control_away_and_blinks_the_record_every_20_frames()
    {
        // The stored 31.2 s is slower than 20.5 s, which makes this win a record and sets the
        // caption blinking.
        using var play = WinAfter20_5s(31.2f, 7);
        var tm = play.Tm;

        Component[] parts = [tm.DlgGoalBGImg, tm.DlgGoalLblText, tm.DlgGoalLblTimeText, tm.DlgGoalLblTimeDigitsText,
            tm.DlgGoalBtnBack, tm.DlgGoalBtnAgain, tm.DlgGoalBtnNext];
        Assert.All(parts, p => Assert.True(play.Shown(p)));
        Assert.Equal("0:20:5", tm.DlgGoalLblTimeDigitsText.Value);
        Assert.True(tm.LevelCompleted);
        Assert.All(play.Vehicles, v => Assert.False(v.InputEnabled));
        Assert.True(tm.CarButtonsDisabled && tm.VehicleControlButtonsDisabled && tm.GameLogicButtonsDisabled);

        var caption = tm.DlgGoalLblTimeNewRecordText.GameObject;
        var shownAt = new List<bool>();
        // Stops one frame before a multiple of 20, so the loop's first step lands on one. Its 41
        // steps then meet multiples at steps 1, 21 and 41, which gives shown, hidden, shown.
        play.Runner.RunUntil(() => play.Runtime.Time.FrameCount % 20 == 19, 40);
        for (int i = 0; i < 41; i++)
        {
            play.Step();
            if (play.Runtime.Time.FrameCount % 20 == 0) shownAt.Add(caption.ActiveSelf);
            else Assert.Equal(shownAt.Count > 0 && shownAt[^1], caption.ActiveSelf);
        }
        Assert.Equal([true, false, true], shownAt);

        // Both calls must be ignored while the goal dialog is up, or a second dialog would open
        // over it.
        tm.BtnPausePressed();
        tm.BtnInfoPressed();
        Assert.False(tm.Paused || tm.SomeLevelInfoDlgIsActive);
    }

    [Fact]
    public void Without_a_record_the_caption_stays_hidden()
    {
        using var play = WinAfter20_5s(12f, 7);
        // Sixty frames span three multiples of 20, so a blinking caption would have been switched
        // on by now or during the wait.
        play.Step(60);
        Assert.False(play.Tm.DlgGoalLblTimeNewRecordText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 7, "3-8")]
    [InlineData(5, 10, "5-11")]
    [InlineData(5, 11, "MenuWorlds")] // world 5 has 11 levels
    [InlineData(3, 12, "MenuWorlds")] // next never moves on to the next world
    public void Next_opens_the_next_level_of_the_world_or_after_its_last_level_the_world_menu(int world, int level, string scene)
    {
        using var play = PlayLevel.Open(world, level, 11);
        play.Tm.LoadGoalDlg();

        play.Runner.ClickButton("DlgGoalBtnNext");

        Assert.Equal(scene, play.Scene);
        bool toMenu = scene == "MenuWorlds";
        // Only the way to the world menu passes the loading screen; the next level opens directly.
        Assert.Equal(toMenu ? 1 : 0, play.Services.LoadingScreenShown);
        if (!toMenu)
        {
            Assert.Equal(world, play.Prefs.GetInt("WorldNumber", 0));
            Assert.Equal(level + 1, play.Prefs.GetInt("LevelNumber", 0));
            // The newly opened level's manager must agree with the number written to the
            // preferences.
            Assert.Equal(level + 1, play.Manager.LevelNumber);
        }
    }

    [Theory]
    [InlineData("DlgGoalBtnAgain", "2-5", 0)]
    [InlineData("DlgGoalBtnBack", "MenuWorlds", 1)]
    public void Goal_again_reloads_the_level_and_back_shows_the_loading_screen_and_the_world_menu(string button, string scene, int loadingScreens)
    {
        using var play = PlayLevel.Open(2, 5, 11);
        play.Tm.LoadGoalDlg();

        play.Runner.ClickButton(button);

        Assert.Equal(scene, play.Scene);
        Assert.Equal(loadingScreens, play.Services.LoadingScreenShown);
        // Leaving a won level counts no attempt, unlike the two buttons of the fail dialog.
        Assert.Empty(play.Services.Attempts);
    }

    [Fact]
    public void Only_the_first_fail_call_opens_the_fail_dialog_and_a_lost_level_stores_no_time()
    {
        using var play = PlayLevel.Open(4, 2, 11, 3);
        var tm = play.Tm;
        play.TouchScreen();
        play.PlayFor(3);

        tm.LoadFailDlg();
        Assert.True(play.Shown(tm.DlgFailBGImg) && play.Shown(tm.DlgFailLblText) && play.Shown(tm.DlgFailBtnAgain) && play.Shown(tm.DlgFailBtnExit));
        Assert.All(play.Vehicles, v => Assert.False(v.InputEnabled));
        Assert.True(tm.CarButtonsDisabled && tm.VehicleControlButtonsDisabled && tm.GameLogicButtonsDisabled);

        // Undoes two effects of the first call by hand. A second call that ran in full would show
        // the button and disable the controls again, so finding both still undone proves that it
        // returned early.
        tm.DlgFailBtnAgain.GameObject.SetActive(false);
        tm.ActivateAllGameLogicButtons();
        tm.LoadFailDlg();
        Assert.False(tm.DlgFailBtnAgain.GameObject.ActiveSelf);
        Assert.False(tm.GameLogicButtonsDisabled);
        Assert.False(play.Prefs.HasKey("BestTimeWorld4Level2"));
        Assert.False(play.Prefs.HasKey("HighestLevelPassedWorld4"));
    }

    [Fact]
    public void A_shake_that_ends_after_the_win_leaves_the_goal_dialog_alone()
    {
        using var play = PlayLevel.Open(4, 2, 11, 3);
        play.TouchScreen();
        play.PlayFor(1);
        play.Camera.Shake();
        // The win must fall inside the shake, because the end of a shake is what can bring up the
        // fail dialog.
        play.PlayFor(0.2f);
        play.Tm.LoadGoalDlg();

        play.PlayFor(1);

        // Without this check the test could pass merely because the shake was still running.
        Assert.False(play.Camera.ShakeTime > 0, "the shake has not ended");
        Assert.False(play.Shown(play.Tm.DlgFailBGImg));
        Assert.True(play.Shown(play.Tm.DlgGoalBGImg) && play.Shown(play.Tm.DlgGoalBtnNext));
    }

    [Theory]
    [InlineData("DlgFailBtnAgain", "4-2", 0, "pressed fail/again, trying to show ad")]
    [InlineData("DlgFailBtnExit", "MenuWorlds", 1, "uusi v2022-elo, record attempts")]
    public void Both_fail_buttons_record_an_attempt_however_short_the_try(string button, string scene, int loadingScreens, string adNote)
    {
        using var play = PlayLevel.Open(4, 2, 11);
        // The notes reach the log only with this switch on; the attempt itself does not depend on
        // it, as the next test shows.
        play.Services.ShowAdActionNotes = true;
        play.Tm.LoadFailDlg();

        play.Runner.ClickButton(button);

        // No time was played before the loss, so one attempt here shows that there is no minimum
        // length.
        Assert.Equal([(4, 2)], play.Services.Attempts);
        Assert.Equal(scene, play.Scene);
        Assert.Equal(loadingScreens, play.Services.LoadingScreenShown);
        Assert.True(play.Runtime.Log.Contains(adNote));
    }

    [Fact]
    public void Ad_notes_stay_out_of_the_log_unless_the_ad_manager_asks_for_them()
    {
        using var play = PlayLevel.Open(4, 2, 11);
        play.Tm.LoadFailDlg();

        play.Runner.ClickButton("DlgFailBtnAgain");

        Assert.Equal([(4, 2)], play.Services.Attempts);
        Assert.False(play.Runtime.Log.Contains("record attempts"));
        Assert.False(play.Runtime.Log.Contains("trying to show ad"));
    }
}

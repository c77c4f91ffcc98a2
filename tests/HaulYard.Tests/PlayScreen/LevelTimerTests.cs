/*
 * Pins down how play time is measured, rounded and displayed. The clock starts at the first touch
 * or, on the desktop, the first control key, and later touches leave that start alone. Winning
 * turns the time since the start into levelTime in tenths, which feeds the goal dialog, the stored
 * best time and the running clock. The expected values count frames of 0.05 s, including the one
 * that Open runs and the two that TouchScreen runs.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public sealed class LevelTimerTests
{
    /// <summary>
    /// Quarters and three-quarters are exact in binary, so those rows are real ties and not values
    /// that float error has pushed to one side.
    /// </summary>
    [Theory]
    [InlineData(12.34f, 12.3f)]
    [InlineData(12.36f, 12.4f)]
    [InlineData(12.25f, 12.2f)] // 122.5 tenths: a tie goes to the even 122
    [InlineData(12.75f, 12.8f)] // 127.5 tenths: a tie goes to the even 128
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.75f, 0.8f)]
    [InlineData(0f, 0f)]
    public void Times_round_to_tenths_with_ties_to_even(float seconds, float expected) =>
        Assert.Equal(expected, LevelTimeMath.RoundToTenths(seconds));

    /// <summary>
    /// 3600.7f is stored as about 3600.69995, so simply cutting off the fraction would show 6
    /// tenths instead of 7. The same row shows that minutes run past 59 without becoming hours.
    /// </summary>
    [Theory]
    [InlineData(75.3f, "1:15:3")]
    [InlineData(5f, "0:05:0")]
    [InlineData(612f, "10:12:0")]
    [InlineData(59.9f, "0:59:9")]
    [InlineData(60f, "1:00:0")]
    [InlineData(0.1f, "0:00:1")]
    [InlineData(3600.7f, "60:00:7")]
    public void The_time_string_is_minutes_two_digit_seconds_and_tenths(float levelTime, string expected)
    {
        using var play = PlayLevel.Open(1, 1, 11);
        play.Tm.levelTime = levelTime;
        Assert.Equal(expected, play.Tm.GetTimeString());
    }

    [Fact]
    public void Without_a_touch_the_timer_does_not_start_and_the_first_touch_starts_it_once()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        play.PlayFor(3);
        Assert.False(play.Tm.levelStarted);
        Assert.False(play.Tm.levelStartTimeIsSet);

        play.TouchScreen();
        float start = play.Tm.levelStartTime;
        Assert.True(play.Tm.levelStarted);
        // One opening frame, 60 frames of waiting and the press frame make 62 frames of 0.05 s, or
        // 3.10 s.
        Assert.Equal(3.10f, start, 3); // the press frame

        play.PlayFor(1);
        // A second touch a second later must not move the start, or the player could shorten the
        // measured time.
        play.TouchScreen();
        Assert.Equal(start, play.Tm.levelStartTime);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("right")]
    [InlineData("w")]
    public void On_the_desktop_a_control_key_press_is_the_first_touch(string key)
    {
        using var play = PlayLevel.Open(1, 1, 11);
        play.PlayFor(2);

        play.Runner.HoldKey(key);
        play.Step();

        Assert.True(play.Tm.levelStartTimeIsSet);
        // One opening frame, 40 frames of waiting and the frame that sees the key make 42 frames,
        // or 2.10 s.
        Assert.Equal(2.10f, play.Tm.levelStartTime, 3);
    }

    [Fact]
    public void On_a_touch_screen_keys_do_not_start_the_timer_but_a_finger_on_the_screen_does()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        play.Runtime.Input.IsTouchPlatform = true;

        play.Runner.HoldKey("a");
        play.PlayFor(1);
        Assert.False(play.Tm.levelStartTimeIsSet);

        // The finger is never lifted here, so the press alone must start the clock.
        play.Runner.PointerDown(new(640, 400));
        play.Step();
        Assert.True(play.Tm.levelStartTimeIsSet);
    }

    [Fact]
    public void A_win_shows_the_time_from_the_first_touch_and_time_spent_paused_does_not_count()
    {
        using var play = PlayLevel.Open(2, 4, 11);
        play.PlayFor(5);
        play.TouchScreen(); // the clock starts at the press, one frame before the release
        play.PlayFor(40);
        play.Tm.BtnPausePressed();
        play.PlayFor(30);
        play.Tm.BtnPausePressed();
        play.PlayFor(35.25f);

        // The time counted is 0.05 s for the release frame, 40 s before the pause and 35.25 s
        // after it, together 75.3 s. The 5 s before the touch and the 30 s paused add nothing.
        play.Tm.LoadGoalDlg();

        Assert.Equal(75.3f, play.Tm.levelTime);
        Assert.Equal("1:15:3", play.Tm.DlgGoalLblTimeDigitsText.Value);
        Assert.Equal(75.3f, play.Prefs.GetFloat("BestTimeWorld2Level4", 0));
    }

    [Fact]
    public void The_running_clock_shows_the_time_since_the_first_touch_and_then_holds_the_finishing_time()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var clock = play.Runtime.Find("LevelClock")!.GetComponent<LevelClockDisplayC>()!;
        // Joins the three labels with colons, so the clock can be compared directly with
        // GetTimeString.
        string Shown() => clock.Minutes.Value + ":" + clock.Seconds.Value + ":" + clock.Tenths.Value;
        play.PlayFor(2);
        Assert.Equal("0:00:0", Shown());

        play.TouchScreen();
        // With the release frame 65.05 s have passed, and the extra half tenth does not show.
        play.PlayFor(65f);
        Assert.Equal("1:05:0", Shown());

        play.Tm.LoadGoalDlg();
        // A clock that kept running would be three seconds ahead of the finishing time by now.
        play.PlayFor(3);
        Assert.Equal(play.Tm.GetTimeString(), Shown());
    }
}

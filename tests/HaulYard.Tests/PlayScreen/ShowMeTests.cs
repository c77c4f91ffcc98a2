/*
 * Starts "show me" from the pause dialog of real levels and follows the scripted run to its three
 * ends: a win, a removed vehicle and the stop button. ShowingHow brings a level to the point where
 * the showing has just begun, and the tests go on from there. Starting, stopping and playing again
 * each restart the level, so Screen is asked again afterwards instead of keeping an earlier
 * controller.
 */
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Levels;

namespace HaulYard.Tests.PlayScreen;

/// <summary>"Show me": the level plays itself from the start in the window, and nothing it does is kept.</summary>
public class ShowMeTests
{
    static TouchManagerScriptC Screen(LevelPlay play) =>
        play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;

    /// <summary>
    /// Pausing comes first because the button that starts the showing belongs to the pause dialog.
    /// The click only asks for the restart; without the last step the caller would still see the
    /// paused level.
    /// </summary>
    static LevelPlay ShowingHow(int world, int level)
    {
        var play = LevelPlay.Open(world, level);
        play.Runner.Step(2);
        Screen(play).BtnPausePressed();
        play.Runner.Step();
        play.Runner.ClickButton(PlayScreenBuilder.PauseShowMeButton);
        play.Runner.Step(); // the level starts again
        return play;
    }

    [Fact]
    public void The_shown_level_is_won_by_its_scripted_player_and_stores_no_time_medal_progress_or_attempt()
    {
        var play = ShowingHow(1, 12);
        var attempts = new List<(int, int)>();
        var rewarded = new RecordingRewardedLevels(attempts);
        // This factory is static and shared by the whole test process, hence the reset in the
        // finally block. It is swapped in after the showing began, so the list holds what the
        // shown run and its end record.
        LevelServices.RewardedLevels = () => rewarded;
        try
        {
            var prefs = (MemoryPreferences)play.Runtime.Prefs;
            // A first time, medal or progress entry would appear as a new key. Sorting keeps the
            // storage order out of the comparison.
            var keysBefore = prefs.Keys.Order().ToArray();
            var screen = Screen(play);
            Assert.True(screen.ShowingHow);
            Assert.True(screen.TagShowingHow.ActiveSelf);
            Assert.NotNull(play.Runtime.ScriptedPlayer);
            // The showing was started from a paused level, and time must be running again or the
            // scripted player would stand still.
            Assert.Equal(1, play.Runtime.Time.TimeScale);

            // Gives up after 60 * 120 = 7200 frames, so a scripted player that gets stuck fails
            // the test instead of hanging it.
            Assert.True(play.Runner.RunUntil(() => screen.DlgGoalBGImg.GameObject.ActiveSelf, 60 * 120), "the scripted player wins");
            Assert.True(screen.levelTime > 0);
            Assert.Equal(keysBefore, prefs.Keys.Order().ToArray());
            Assert.False(screen.newRecord);
            Assert.Contains("no time is kept", screen.DlgGoalLblBestText.Value);
            Assert.Equal("The game's time", screen.DlgGoalLblTimeText.Value);
            Assert.False(screen.TagShowingHow.ActiveSelf, "the banner stands where the dialog's title is");

            // Playing again after a showing is ordinary play: no scripted player, no banner state,
            // and no attempt counted for the shown run.
            play.Runner.ClickButton("DlgGoalBtnAgain");
            play.Runner.Step();
            Assert.Empty(attempts);
            Assert.Null(play.Runtime.ScriptedPlayer);
            Assert.False(Screen(play).ShowingHow);
        }
        finally { LevelServices.Reset(); }
    }

    [Fact]
    public void Removing_the_vehicle_the_shown_level_drives_stops_the_showing_and_the_game_goes_on()
    {
        var play = ShowingHow(1, 2);
        // With faults contained, the scripted player's error goes to the log, where the test looks
        // for it, and the run continues.
        play.Runtime.ContainFaults = true; // as in the window
        play.Runner.RunSeconds(2);

        play.Runner.HoldButton(PlayScreenBuilder.DestroyButton, 1.5f); // the truck the scripted player drives
        play.Runner.RunSeconds(1);

        Assert.Null(play.Runtime.ScriptedPlayer);
        Assert.Contains(play.Runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("No vehicle \"Truck\""));
        Assert.Equal("1-2", play.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Stop_hands_a_fresh_level_back_to_the_player()
    {
        var play = ShowingHow(1, 12);
        play.Runner.RunSeconds(3);
        var truck = play.Runtime.FindAll<TruckScriptC>()[0];
        // Makes sure the truck has left the start, so that a position within 0.5 m of x 0 after
        // the stop proves a fresh level.
        Assert.True(truck.Transform.Position.X > 1f, "the scripted player is driving");

        play.Runner.ClickButton(PlayScreenBuilder.StopShowingButton);
        play.Runner.Step();

        var screen = Screen(play);
        Assert.Null(play.Runtime.ScriptedPlayer);
        Assert.False(screen.ShowingHow);
        Assert.False(screen.TagShowingHow.ActiveSelf);
        Assert.False(screen.levelStarted);
        // The truck is looked up again because the earlier reference belongs to the level that was
        // stopped.
        Assert.InRange(play.Runtime.FindAll<TruckScriptC>()[0].Transform.Position.X, -0.5f, 0.5f);
    }

    sealed class RecordingRewardedLevels(List<(int, int)> attempts) : IRewardedLevelAds
    {
        public void RecordAttempt(int world, int level) => attempts.Add((world, level));
    }
}

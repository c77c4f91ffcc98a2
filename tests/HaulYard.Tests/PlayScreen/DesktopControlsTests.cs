/*
 * Checks how keyboard, gamepad and pointer input reach the play screen, and how the screen guides
 * the player to the goal. Input is queued on the runner and takes effect as frames are stepped, so
 * the tests step after an input before they look at the result. Most control tests use PlayLevel
 * with chosen vehicles; the driving and guidance tests open levels through LevelPlay, where the
 * opening view and the goal or outline are present. The level clock is a recurring concern: it
 * must start with real play, not with a dialog, an advertisement or a skipped view.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Levels;

namespace HaulYard.Tests.PlayScreen;

/// <summary>The keyboard, gamepad and mouse paths of the play screen: alternates, quick clicks, screen keys, Escape.</summary>
public class DesktopControlsTests
{
    [Theory]
    [InlineData("d")]
    [InlineData("right")]
    [InlineData(InputState.PadRight)]
    public void The_arrow_keys_and_the_pad_drive_the_truck_exactly_as_its_own_key_does(string key)
    {
        // Opens a fresh level on each call, holds the key for two seconds and returns how far the
        // truck went. With null nothing is held, which gives the drift of a truck left alone.
        float Driven(string? held)
        {
            var play = LevelPlay.Open(1, 12);
            play.Runner.Step(2);
            var truck = play.Runtime.FindAll<TruckScriptC>()[0];
            float start = truck.Transform.Position.X;
            if (held is not null) play.Runner.HoldKey(held);
            play.Runner.RunSeconds(2);
            return truck.Transform.Position.X - start;
        }

        float moved = Driven(key);
        Assert.True(moved > 1f, $"{key} moved the truck {moved} m");
        // Compared exactly, without a tolerance: an alternate key that arrived even a frame late
        // would change the distance. In the "d" case the run is compared with a second one like
        // it, which shows that the simulation repeats itself.
        Assert.Equal(Driven("d"), moved);
        Assert.InRange(Driven(null), -0.05f, 0.05f);
    }

    [Fact]
    public void Pad_buttons_reach_the_game_under_the_keyboard_names_they_stand_for()
    {
        // No level is opened; the runner's input is enough to see how the names map. PadA appears
        // twice in the table because it stands for both space and enter.
        var runner = new HeadlessRunner();
        (string Pad, string Key)[] pairs =
        [
            (InputState.PadLeft, "a"), (InputState.PadUp, "w"), (InputState.PadDown, "s"), (InputState.PadA, "space"),
            (InputState.PadA, "enter"), (InputState.PadB, "h"), (InputState.PadStart, "p"), (InputState.PadBack, "escape"),
            ("left", "a"), ("up", "w"), ("down", "s"),
        ];
        foreach (var (pad, key) in pairs)
        {
            runner.HoldKey(pad);
            runner.Step();
            // GetKeyDown and GetKeyUp hold for the frame of the change, so the checks come one
            // step after the hold and one after the release.
            Assert.True(runner.Input.GetKey(key) && runner.Input.GetKeyDown(key), $"{pad} should hold {key}");
            runner.ReleaseKey(pad);
            runner.Step();
            Assert.True(!runner.Input.GetKey(key) && runner.Input.GetKeyUp(key), $"{pad} released should release {key}");
        }
        // The alternates go one way: "a" does not press the arrow.
        runner.HoldKey("a");
        runner.Step();
        Assert.False(runner.Input.GetKey("left"));
        // The right stick stands for no key, so it leaves every vehicle but the drone alone.
        runner.ReleaseKey("a");
        runner.HoldKey(InputState.PadRightStickUp);
        runner.HoldKey(InputState.PadRightStickDown);
        runner.Step();
        // The stick's own names are left out, since they do read as held. All other key names must
        // stay up.
        Assert.DoesNotContain(InputState.KeyNames, k => !k.StartsWith("pad-rs-") && runner.Input.GetKey(k));
    }

    [Fact]
    public void Quick_clicks_between_two_frames_each_reach_the_button_once()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        // Makes sure this point hits the pause button, so a changed layout fails here and not in
        // the click counts below.
        var centre = play.Runtime.Ui.ButtonAt(new Vector2(1280 - 55, 55))!;
        Assert.Equal(PlayScreenBuilder.PauseButton, centre.Name);
        int clicks = 0;
        centre.Clicked += () => clicks++;

        play.Runtime.Input.TapPointer(new Vector2(1280 - 55, 55));
        // The pointer goes down and up before a frame has run, and the click must still not be
        // lost.
        play.Step(2);
        Assert.Equal(1, clicks);
        Assert.True(play.Tm.Paused);

        // A double tap inside one frame is two clicks: resumed and paused again.
        play.Runtime.Input.TapPointer(new Vector2(1280 - 55, 55));
        play.Runtime.Input.TapPointer(new Vector2(1280 - 55, 55));
        // Queued taps are played out one after the other. After two frames the first has arrived,
        // giving 2 clicks and a running game; two frames later the second gives 3 and pauses it
        // again.
        play.Step(2);
        Assert.Equal(2, clicks);
        Assert.False(play.Tm.Paused);
        play.Step(2);
        Assert.Equal(3, clicks);
        Assert.True(play.Tm.Paused);
    }

    [Fact]
    public void Tab_and_the_number_keys_switch_vehicles_like_their_buttons()
    {
        using var play = PlayLevel.Open(1, 1, 11, 3, 8);
        var (truck, crane, forklift) = (play.Vehicles[0], play.Vehicles[1], play.Vehicles[2]);
        // Taps a key and runs two frames, so that press and release have both been handled before
        // the next check.
        var key = (string name) => { play.Runner.TapKey(name); play.Step(2); };

        key("tab");
        Assert.True(crane.InputEnabled);
        // Tab goes round the list: truck to crane, then forklift, then back to the truck.
        key("tab");
        key("tab");
        Assert.True(truck.InputEnabled);
        key("3");
        Assert.True(forklift.InputEnabled);
        // The left shoulder button steps backwards, here from the forklift to the crane.
        key(InputState.PadShoulderLeft);
        Assert.True(crane.InputEnabled);
        key("4"); // no fourth vehicle: nothing changes
        Assert.True(crane.InputEnabled);
        Assert.Equal(["1", "2", "3"], play.Manager.ListOfActiveCarBtnObjects.Select(b => b.FindChild(PlayScreenBuilder.KeyHintName)!.GetComponent<Text>()!.Value));
        // Yellow marks the button of the vehicle with the controls; the others keep the panel
        // colour.
        Assert.Equal(UiPalette.Yellow, play.Tm.ListOfCarBtns[HookCraneKind.Kind.Id].GetComponent<Image>()!.Color);
        Assert.Equal(UiPalette.Panel, play.Tm.ListOfCarBtns[TruckKind.Kind.Id].GetComponent<Image>()!.Color);
    }

    // A removal closes up the buttons but renumbers nothing: "3" is still the forklift.
    [Fact]
    public void A_vehicle_keeps_its_number_key_after_another_is_removed()
    {
        using var play = PlayLevel.Open(1, 1, 11, 3, 8);
        var (truck, crane, forklift) = (play.Vehicles[0], play.Vehicles[1], play.Vehicles[2]);
        // The destroy key acts on the vehicle with the controls, here the truck, and needs the
        // same hold as the button.
        play.Runner.HoldKey(TouchManagerScriptC.DestroyKey);
        play.PlayFor(TouchManagerScriptC.DestroyHoldSeconds + 0.1f);
        play.Runner.ReleaseKey(TouchManagerScriptC.DestroyKey);
        play.Step(2);
        Assert.False(truck.GameObject.ActiveSelf);

        // The labels must agree with the keys that work, so they keep 2 and 3 and are not counted
        // again from 1.
        Assert.Equal(["2", "3"], play.Manager.ListOfActiveCarBtnObjects.Select(b => b.FindChild(PlayScreenBuilder.KeyHintName)!.GetComponent<Text>()!.Value));
        play.Runner.TapKey("3");
        play.Step(2);
        Assert.True(forklift.InputEnabled);
        play.Runner.TapKey("1"); // the removed truck's number does nothing
        play.Step(2);
        Assert.True(forklift.InputEnabled);
        play.Runner.TapKey("2");
        play.Step(2);
        Assert.True(crane.InputEnabled);
    }

    [Fact]
    public void Escape_and_P_open_and_close_the_pause_menu_and_R_plays_again()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var key = (string name) => { play.Runner.TapKey(name); play.Step(2); };

        key("escape");
        Assert.True(play.Tm.Paused);
        Assert.True(play.Shown(play.Tm.ImgPaused));
        // Pausing stops the game by its time scale, which closing the menu has to restore.
        Assert.Equal(0, play.Runtime.Time.TimeScale);
        key("escape");
        Assert.False(play.Tm.Paused);
        key("p");
        Assert.True(play.Tm.Paused);
        key(InputState.PadStart);
        Assert.False(play.Tm.Paused);
        // Escape closed the pause menu above and must not have been passed on as a request to
        // quit.
        Assert.False(play.Platform.QuitRequested);

        var before = play.Tm;
        key("r");
        // Playing again builds a new screen, so play.Tm has to be read afresh and a variable held
        // from before would point to the old one.
        Assert.NotSame(before, play.Tm);
        Assert.Equal("1-1", play.Scene);
    }

    [Fact]
    public void The_pause_menu_restarts_leaves_for_the_level_menu_and_switches_the_music()
    {
        using var play = PlayLevel.Open(2, 3, 11);
        // A bare scene is enough here; it gives the button for leaving somewhere to go.
        play.Runtime.Scenes.Register(MenuScenes.LevelMenu, _ => new GameObject("levels"));
        play.Tm.BtnPausePressed();
        play.Step();

        Assert.Equal("Music: on", play.Tm.LblPauseMusic.Value);
        play.Runner.ClickButton(PlayScreenBuilder.PauseMusicButton);
        Assert.Equal("Music: off", play.Tm.LblPauseMusic.Value);
        // The default of 1 makes the check fail if nothing was stored.
        Assert.Equal(0, play.Prefs.GetInt(PrefKeys.MusicOn, 1));

        var before = play.Tm;
        play.Runner.ClickButton(PlayScreenBuilder.PauseRestartButton);
        Assert.NotSame(before, play.Tm);
        // The menu had set the time scale to 0. It belongs to the runtime and not to the scene, so
        // restarting and leaving both have to set it back, or the next scene would stand still.
        Assert.Equal(1, play.Runtime.Time.TimeScale);

        play.Tm.BtnPausePressed();
        play.Step();
        play.Runner.ClickButton(PlayScreenBuilder.PauseLevelsButton);
        Assert.Equal(MenuScenes.LevelMenu, play.Scene);
        // The level menu reads this number to know which world to show.
        Assert.Equal(2, play.Prefs.GetInt(PrefKeys.WorldNumber, 0));
        Assert.Equal(1, play.Runtime.Time.TimeScale);
    }

    [Fact]
    public void On_the_win_dialog_Enter_takes_Next_and_Escape_goes_to_the_menu()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        play.TouchScreen();
        play.Tm.LoadGoalDlg();
        play.Runner.TapKey("enter");
        play.Step(2);
        Assert.Equal("1-2", play.Scene);

        // Next has loaded 1-2, so this is the new level's screen, and Escape is tried from there.
        play.Tm.LoadGoalDlg();
        play.Runner.TapKey("escape");
        play.Step(2);
        Assert.Equal(MenuScenes.WorldMenu, play.Scene);
    }

    /// <summary>
    /// The run lasts about four seconds. Against 75.3 it is faster, and the old best is named as
    /// past; against 2 it is slower by two seconds and a bit, so the text is matched up to "2." and
    /// the tenths are left open.
    /// </summary>
    [Theory]
    [InlineData(0f, "Your first finish of this level")]
    [InlineData(75.3f, "Your best was 1:15:3")]
    [InlineData(2f, "Your best: 0:02:0, 2.")]
    public void The_win_dialog_shows_the_time_against_the_best_time_stored_before(float storedBest, string line)
    {
        using var play = PlayLevel.Open(1, 1, 11);
        // Stored before the win dialog opens, because that is where the times are compared. Zero
        // means no key at all, as for a first finish.
        if (storedBest > 0) play.Prefs.SetFloat("BestTimeWorld1Level1", storedBest);
        play.TouchScreen();
        play.PlayFor(4);
        play.Tm.LoadGoalDlg();

        Assert.StartsWith(line, play.Tm.DlgGoalLblBestText.Value);
        Assert.True(play.Shown(play.Tm.DlgGoalLblBestText));
    }

    [Fact]
    public void Closing_a_full_screen_advertisement_over_the_level_does_not_start_its_clock()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        // With no countdown and no automatic closing, the card stays until its close button is
        // clicked.
        HouseAdCard.Open(play.Runtime, rewarded: false, countdownSeconds: 0, autoClose: false, onClosed: _ => { });
        play.Step();

        play.Runner.TapKey("d");
        play.Step(2);
        Assert.False(play.Runtime.Input.GetKey("d"), "the card takes the keys too");
        play.Runner.ClickButton(HouseAdCard.CloseButtonName);
        play.Step();
        Assert.Null(play.Runtime.Find("HouseAdCanvas"));
        Assert.False(play.Tm.levelStarted);

        // The clock still starts with the first touch on the level itself, so the card has not
        // blocked it for good.
        play.TouchScreen();
        Assert.True(play.Tm.levelStarted);
    }

    // Reading the objective and closing it, or opening the pause menu, is not yet playing; the drive button is.
    [Theory]
    [InlineData(PlayScreenBuilder.InfoCloseButton, false)]
    [InlineData(PlayScreenBuilder.PauseButton, false)]
    [InlineData("BtnRight", true)]
    public void A_click_starts_the_clock_only_on_the_level_or_a_vehicle_s_own_buttons(string button, bool starts)
    {
        using var play = PlayLevel.Open(1, 1, 11);
        // Opens the dialog so that its close button is there to click.
        play.Tm.LoadProperDlgWithText("Drive the truck to the goal.");
        play.Step();

        play.Runner.ClickButton(button);
        Assert.Equal(starts, play.Tm.levelStarted);
        if (button == PlayScreenBuilder.InfoCloseButton) Assert.False(play.Tm.SomeLevelInfoDlgIsActive);
    }

    [Fact]
    public void A_hint_in_the_middle_of_play_comes_as_the_line_at_the_bottom_not_a_dialog()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        // Clears what the level opened with, so that a dialog found below could only come from the
        // hint.
        play.Tm.DeactivateLevelInfoDialogs();
        play.Tm.ShowHint("Drive the truck to the goal.");
        play.Step();

        Assert.False(play.Tm.SomeLevelInfoDlgIsActive);
        Assert.True(play.Shown(play.Tm.BtnObjectivePill));
        Assert.Equal("Drive the truck to the goal.", play.Tm.LblObjectivePill.Value);
        play.Runner.ClickButton(play.Tm.BtnObjectivePill.Name);
        Assert.True(play.Tm.SomeLevelInfoDlgIsActive);
    }

    [Fact]
    public void The_objective_dialog_shrinks_to_a_line_at_the_bottom_and_a_click_on_it_opens_it_again()
    {
        // Level 1-3 brings up its objective by itself, so the test does not have to open a dialog.
        using var play = PlayLevel.Open(1, 3, 11);
        Assert.True(play.Tm.SomeLevelInfoDlgIsActive);
        play.PlayFor(TouchManagerScriptC.InfoDialogSeconds + 0.1f);

        Assert.False(play.Tm.SomeLevelInfoDlgIsActive);
        Assert.False(play.Tm.DlgLevelInfoOneRow.ActiveSelf);
        Assert.True(play.Shown(play.Tm.BtnObjectivePill));
        Assert.Equal("Load all stones to the truck.", play.Tm.LblObjectivePill.Value);

        play.Runner.ClickButton(PlayScreenBuilder.ObjectivePillButton);
        Assert.True(play.Tm.SomeLevelInfoDlgIsActive);
        Assert.False(play.Shown(play.Tm.BtnObjectivePill));
    }

    [Theory]
    [InlineData(0.7f, false)] // most of the way round is not enough: the hold is a deliberate one
    [InlineData(1.1f, true)]
    public void The_destroy_button_removes_the_vehicle_only_when_held_until_its_ring_is_full(float heldSeconds, bool removed)
    {
        using var play = PlayLevel.Open(1, 1, 11, 3);
        play.Runner.PressButton("BtnDestroy");
        play.PlayFor(0.5f);
        Assert.True(play.Tm.ImgDestroyRing.Enabled);
        // The arc is the share of the hold completed: half a second in, the ring is about half
        // full.
        Assert.InRange(play.Tm.ImgDestroyRing.OutlineArc, 0.4f, 0.6f);
        // Plays the rest of the hold, 0.2 seconds more in the first case and 0.6 in the second.
        play.PlayFor(heldSeconds - 0.5f);
        play.Runner.ReleaseButton();
        play.Step();

        Assert.Equal(!removed, play.Vehicles[0].GameObject.ActiveSelf);
        Assert.False(play.Tm.ImgDestroyRing.Enabled);
        // A new press starts from an empty ring.
        Assert.True(play.Tm.destroyHeld < 0);
    }
}

/// <summary>Finding the goal: the opening view of it, and the arrow at the screen's edge while it is out of view.</summary>
public class GoalGuidanceTests
{
    /// <summary>
    /// Opens 1-12 and runs two frames, which leaves the opening view still resting on the goal. The
    /// camera is reached through the screen's lap time manager.
    /// </summary>
    static (LevelPlay Play, TouchManagerScriptC Screen, CameraScriptC Camera) Opened()
    {
        var play = LevelPlay.Open(1, 12);
        play.Runner.Step(2);
        var screen = play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;
        return (play, screen, screen.LapTimeManager.ScriptForCamera);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_opens_on_the_goal_and_the_input_that_skips_the_view_does_not_start_the_clock(bool byKey)
    {
        var (play, screen, camera) = Opened();
        float goalX = play.Runner.Require(LevelSceneBuilder.GoalObjectName).Transform.Position.X;
        Assert.True(camera.OpeningPanActive);
        // The goal's X is compared to one decimal place.
        Assert.Equal(goalX, camera.Transform.Position.X, 1);

        if (byKey) play.Runner.HoldKey("d");
        else play.Runner.PointerDown(new Vector2(640, 420));
        play.Runner.Step();

        Assert.False(camera.OpeningPanActive);
        // One frame after the input the view is already more than 50 away from the goal, so
        // skipping is a jump and not a faster journey.
        Assert.True(MathF.Abs(camera.Transform.Position.X - goalX) > 50, "back at the truck at once");
        Assert.False(screen.levelStarted);
        play.Runner.Step();
        // A drive key still held once the view is back is the first touch; a held pointer is not (it must go down again).
        Assert.Equal(byKey, screen.levelStarted);
    }

    [Fact]
    public void Without_input_the_view_rests_on_the_goal_then_travels_back_to_the_truck()
    {
        var (play, _, camera) = Opened();
        // Stops a little before the rest ends, when the view must not have been given back yet.
        play.Runner.RunSeconds(CameraScriptC.OpeningPanRestSeconds - 0.2f);
        Assert.True(camera.OpeningPanActive);
        Assert.True(play.Runner.RunUntil(() => !camera.OpeningPanActive, 60 * 6), "the view arrives at the truck");
        var truck = play.Runtime.FindAll<TruckScriptC>()[0];
        // The camera keeps a framing distance to the vehicle, so it arrives near the truck and not
        // exactly on it.
        Assert.InRange(camera.Transform.Position.X - truck.Transform.Position.X, -5f, 5f);
    }

    [Fact]
    public void An_arrow_at_the_right_edge_points_to_the_goal_while_it_is_out_of_view()
    {
        var (play, _, camera) = Opened();
        // The arrow is inactive at this point, so the search has to include inactive objects.
        var arrow = play.Runtime.FindIncludingInactive("GoalArrow")!;
        Assert.False(arrow.ActiveSelf, "the goal is in view during the opening");

        // Ends the opening view without any input, which puts the camera at the truck and the goal
        // out of sight.
        camera.SkipOpeningPan();
        play.Runner.Step();

        Assert.True(arrow.ActiveSelf);
        var image = arrow.GetComponent<Image>()!;
        Assert.Equal(PlayScreenIcons.ArrowRight, image.Icon);
        var at = arrow.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.True(at.X > 400, $"at the right edge: {at}");
        string metres = arrow.FindChild("LblGoalDistance")!.GetComponent<Text>()!.Value;
        // Accepts whole metres from 140 to 159, so small changes to where the truck settles do not
        // break the test.
        Assert.Matches(@"^1[45]\d m$", metres);
    }
}

/// <summary>
/// Shows that in a level with outlines the arrow depends on what is held: the target is the outline
/// belonging to the held item, and without an item there is no arrow.
/// </summary>
public class OutlineGuidanceTests
{
    [Fact]
    public void In_an_outline_level_the_arrow_points_to_the_outline_of_the_item_held_while_that_is_out_of_view()
    {
        var play = LevelPlay.Open(1, 5);
        play.Runner.Step(2);
        var crane = play.Runtime.FindAll<CraneWithHookScriptC>()[0];
        var grab = play.Runtime.FindAll<CraneWithHookGrabScriptC>()[0];
        var container = play.Runner.Require("containerBlue");
        // Single fails unless exactly one outline belongs to the container, so the test cannot
        // move the wrong one.
        var outline = play.Runtime.FindAll<BaseOutlineScriptC>().Single(o => o.CorrespondingItemScript.GameObject == container);
        var arrow = play.Runtime.FindIncludingInactive("GoalArrow")!;
        // The outline far to the right of the view.
        outline.Transform.Position += new System.Numerics.Vector2(200, 0);
        play.Runner.Step();
        Assert.False(arrow.ActiveSelf, "nothing held, nothing to point at");

        // The hold is set up by hand on both the grab and the crane, which spares the test from
        // playing the lift.
        grab.Item = container;
        crane.ItemIsGrabbed = true;
        play.Runner.Step();
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(PlayScreenIcons.ArrowRight, arrow.GetComponent<Image>()!.Icon);

        // The grab's Item is left set, so it is the crane's flag that has to take the arrow away.
        crane.ItemIsGrabbed = false;
        play.Runner.Step();
        Assert.False(arrow.ActiveSelf);
    }
}

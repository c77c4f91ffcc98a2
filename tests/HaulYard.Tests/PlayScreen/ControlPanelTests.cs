/*
 * Checks the play screen's control panel: which buttons a vehicle gets, how the camera frames it,
 * and how presses, keys and vehicle switches change the state. The tests open a level through
 * PlayLevel with a world, a level and vehicle ids; the first vehicle listed starts with the
 * controls. They then act through the runner, as a player would, or call the screen's handlers
 * directly to show that the handlers themselves refuse input while disabled. Results are read from
 * the TouchManagerScriptC, the vehicles, the camera and the manager's lists of active vehicles,
 * which have to stay in step.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public sealed class ControlPanelTests
{
    /// <summary>
    /// Pairs the buttons with their flags for ShownControls. A control button left out of this list
    /// would go unnoticed when it is wrongly shown. The handbrake has no entry and is checked
    /// separately.
    /// </summary>
    static (Button Button, ControlButton Flag)[] ControlButtons(TouchManagerScriptC tm) =>
    [
        (tm.BtnLeft, ControlButton.Left), (tm.BtnRight, ControlButton.Right),
        (tm.BtnCircleDown, ControlButton.CircleDown), (tm.BtnCircleLeft, ControlButton.CircleLeft),
        (tm.BtnCircleRight, ControlButton.CircleRight), (tm.BtnCircleUp, ControlButton.CircleUp),
        (tm.BtnGrabItem, ControlButton.GrabItem),
        (tm.BtnLeftPanelDown, ControlButton.LeftPanelDown), (tm.BtnLeftPanelUp, ControlButton.LeftPanelUp),
        (tm.BtnRightPanelDown, ControlButton.RightPanelDown), (tm.BtnRightPanelDown2, ControlButton.RightPanelDown2),
        (tm.BtnRightPanelUp, ControlButton.RightPanelUp), (tm.BtnRightPanelUp2, ControlButton.RightPanelUp2),
    ];

    /// <summary>
    /// Builds one flag value from the active buttons, so a single comparison catches both a missing
    /// button and an extra one. A truck showing just its two drive buttons gives DrivePair.
    /// </summary>
    static ControlButton ShownControls(TouchManagerScriptC tm)
    {
        var shown = ControlButton.None;
        foreach (var (button, flag) in ControlButtons(tm))
            if (button.GameObject.ActiveSelf) shown |= flag;
        return shown;
    }

    const ControlButton Drive = ControlButton.DrivePair;
    const ControlButton RightPair = ControlButton.RightPair;
    const ControlButton LeftPair = ControlButton.LeftPair;
    const ControlButton Pad = ControlButton.CirclePad;
    const ControlButton Grab = ControlButton.GrabItem;

    // id, world, level → the buttons shown, the camera's framing (size, x, y), whether the handbrake is offered.
    public static TheoryData<int, int, int, ControlButton, float, float, float, bool> Cases => new()
    {
        { 0, 1, 1, Drive | RightPair, 9.5f, 2f, 2f, false },
        { 0, 8, 10, Drive | RightPair, 11f, 2f, -3f, false },
        { 0, 4, 8, Drive | RightPair, 9.5f, 2f, 0f, true },
        { 1, 1, 1, Drive | LeftPair | RightPair, 9.5f, 3f, 2f, false },
        { 3, 6, 12, Drive | Grab | RightPair, 10.5f, -1f, -8f, false },
        { 4, 5, 4, Drive | Pad | LeftPair, 12f, 5f, -5f, true },
        { 6, 3, 7, Drive | Pad | Grab | LeftPair, 11f, 8f, 1f, true },
        { 6, 5, 7, Drive | Pad | Grab | LeftPair, 11f, 10f, -1f, true },
        { 9, 1, 8, Drive, 9.5f, 2f, 5f, false },
        { 10, 6, 9, Drive | RightPair | ControlButton.RightPair2, 9f, 7f, 3f, false },
        { 11, 3, 12, Drive, 10f, 2f, 0f, true },
        { 13, 2, 8, Drive | RightPair, 9.5f, 2f, 2f, false },
        { 16, 9, 10, Drive | Grab | RightPair, 10f, -2f, -7f, false },
        { 19, 4, 6, Drive | Pad | Grab | LeftPair, 9.5f, -8f, 0f, true },
        { 23, 8, 11, Drive | RightPair | ControlButton.RightPair2, 9.5f, -5f, 3.5f, false },
        { 26, 7, 2, Drive | Grab | LeftPair | RightPair, 9.5f, -2f, -1f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_vehicle_gets_its_kind_s_buttons_its_framing_for_the_level_and_the_controls(
        int id, int world, int level, ControlButton buttons, float size, float distX, float distY, bool handbrake)
    {
        // The id comes first in the table but last here, after world and level.
        using var play = PlayLevel.Open(world, level, id);
        var tm = play.Tm;
        var vehicle = play.Vehicles[0];

        Assert.Equal(buttons, ShownControls(tm));
        // The round backdrop has to come and go with the pad's buttons, or it would be left
        // standing empty.
        Assert.Equal((buttons & ControlButton.CirclePad) != 0, tm.ImgCircle.GameObject.ActiveSelf);
        Assert.Equal(handbrake, tm.BtnHandbrake.GameObject.ActiveSelf);
        // Compared as one tuple, so a failure shows size and both distances together.
        Assert.Equal((size, distX, distY), (play.Camera.OrthographicSize, play.Camera.DistanceX, play.Camera.DistanceY));
        Assert.Same(vehicle.GameObject, play.Camera.Target);
        Assert.Same(vehicle, play.Manager.CurrentlyActiveAndInputEnabledCarScript);
        Assert.True(vehicle.InputEnabled);
    }

    [Fact]
    public void Switching_from_the_crane_to_the_truck_in_3_12_swaps_the_buttons_shows_the_handbrake_state_and_reframes()
    {
        // World 3, level 12, with vehicle 3 (the crane) first and 11 (the truck) second.
        using var play = PlayLevel.Open(3, 12, 3, 11);
        var tm = play.Tm;
        var (crane, truck) = (play.Vehicles[0], play.Vehicles[1]);
        crane.ItemIsGrabbed = true;
        truck.HandbrakeIsOn = true;
        // The argument is a vehicle id, not a place in the list. Calling it again after setting
        // the states by hand redraws the buttons for the crane.
        tm.SetInputButtonsAndSetCamera(3);
        Assert.True(tm.TextureGrabClosed.IsShownBy(tm.BtnGrabItemSourceImage));

        play.Runner.ClickButton("BtnTruck");

        Assert.Equal(ControlButton.DrivePair, ShownControls(tm));
        Assert.True(tm.BtnHandbrake.GameObject.ActiveSelf);
        Assert.True(tm.TextureHandbrakeOn.IsShownBy(tm.BtnHandbrakeSourceImage));
        Assert.Equal((10f, 2f, 0f), (play.Camera.OrthographicSize, play.Camera.DistanceX, play.Camera.DistanceY));
        Assert.True(truck.InputEnabled);
        Assert.False(crane.InputEnabled);

        // The crane lets go while the truck has the controls. Switching back has to show the open
        // grab, not the closed one that was drawn for the crane before.
        crane.ItemIsGrabbed = false;
        play.Runner.ClickButton("BtnCrane");
        Assert.True(tm.TextureGrabOpen.IsShownBy(tm.BtnGrabItemSourceImage));
        Assert.False(tm.BtnHandbrake.GameObject.ActiveSelf);
    }

    [Fact]
    public void Vehicle_buttons_do_nothing_while_disabled()
    {
        using var play = PlayLevel.Open(3, 12, 3, 11);
        play.Tm.DeactivateAllActiveCarButtons();

        // Calls the handler directly instead of clicking, so it is the handler that has to turn
        // the press away.
        play.Tm.BtnVehiclePressed(11);

        Assert.True(play.Vehicles[0].InputEnabled);
        Assert.False(play.Vehicles[1].InputEnabled);
    }

    [Theory]
    [InlineData(1, 232f)]
    [InlineData(2, 232f)]
    [InlineData(3, 372f)]
    [InlineData(4, 372f)]
    public void Vehicle_buttons_fill_the_slots_column_by_column_and_the_destroy_button_moves_after_them(int vehicles, float destroyX)
    {
        // The first one to four of these ids are opened, in this order, and the order decides the
        // slots.
        int[] ids = [11, 3, 8, 26];
        using var play = PlayLevel.Open(1, 1, ids[..vehicles]);
        // Two slots to a column, 75 apart, with the second column 160 to the right. Vehicles 1 and
        // 2 fill the first column and leave the destroy button at 232; a third starts the second
        // column and pushes it to 372.
        Vector2[] slots = [new(80, -40), new(80, -115), new(240, -40), new(240, -115)];

        for (int i = 0; i < vehicles; i++)
        {
            // ListOfCarBtns is indexed by vehicle id, not by slot.
            var button = play.Tm.ListOfCarBtns[ids[i]];
            Assert.True(button.GameObject.ActiveSelf);
            Assert.Equal(slots[i], button.GetComponent<RectTransform>()!.AnchoredPosition);
        }
        // Catches a button left active for a vehicle that is not in the level.
        Assert.Equal(vehicles, play.Tm.ListOfCarBtns.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(destroyX, play.Tm.BtnDestroy.GetComponent<RectTransform>()!.AnchoredPosition.X);
        // With a single vehicle the button still gets its position but stays hidden, as there
        // would be nothing left to drive.
        Assert.Equal(vehicles > 1, play.Tm.BtnDestroy.ActiveSelf);
    }

    [Fact]
    public void Destroying_one_of_two_vehicles_hands_the_controls_to_the_other_and_closes_up_the_buttons()
    {
        using var play = PlayLevel.Open(1, 1, 11, 3);
        var (truck, crane) = (play.Vehicles[0], play.Vehicles[1]);
        // The dialog and the arrow are turned on first, so that finding them gone at the end shows
        // the removal put them away.
        play.Tm.LoadProperDlgWithText("Take the crane away.");
        play.Tm.ShowDestroyBtnArrowAnim(true);

        // Holds a tenth of a second past the threshold, so that frame rounding cannot leave the
        // hold just short.
        play.Runner.HoldButton("BtnDestroy", TouchManagerScriptC.DestroyHoldSeconds + 0.1f);

        var lm = play.Manager;
        Assert.False(truck.GameObject.ActiveSelf);
        // Vehicle objects, scripts and buttons are kept in three parallel lists. The removal has
        // to take the same entry out of all three, or later lookups would pair a vehicle with the
        // wrong button.
        Assert.Equal([crane.GameObject], lm.ListOfActiveCarObjects);
        Assert.Equal([crane], lm.ListOfActiveCarScripts);
        Assert.Equal([play.Tm.ListOfCarBtns[HookCraneKind.Kind.Id].GameObject], lm.ListOfActiveCarBtnObjects);
        Assert.False(play.Tm.ListOfCarBtns[TruckKind.Kind.Id].GameObject.ActiveSelf);
        // As second vehicle the crane's button stood at (80, -115); it moves up into the slot the
        // truck's button has left.
        Assert.Equal(new Vector2(80, -40), play.Tm.ListOfCarBtns[HookCraneKind.Kind.Id].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(crane.InputEnabled);
        Assert.Same(crane.GameObject, lm.CurrentlyActiveAndInputEnabledCar);
        Assert.True(play.Tm.BtnGrabItem.GameObject.ActiveSelf);
        // One vehicle remains, so there is nothing more to remove.
        Assert.False(play.Tm.BtnDestroy.ActiveSelf);
        Assert.False(play.Tm.destroyBtnAnim.ActiveSelf);
        Assert.False(play.Tm.SomeLevelInfoDlgIsActive);
    }

    [Fact]
    public void Control_buttons_hold_their_flag_while_pressed_and_a_disabled_panel_leaves_the_flags_as_they_were()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var tm = play.Tm;

        play.Runner.PressButton("BtnLeft");
        play.Step();
        Assert.True(tm.BtnLeftTouched);
        // The goal dialog disables the panel while the left button is down. The release that
        // follows does not reach the flag, which therefore stays true.
        tm.LoadGoalDlg();
        play.Runner.ReleaseButton();
        play.Step();
        Assert.True(tm.BtnLeftTouched);

        // The other direction: a press on the disabled panel does not set a flag.
        tm.BtnRightPressed();
        Assert.False(tm.BtnRightTouched);
    }

    [Fact]
    public void Each_grab_and_handbrake_press_counts_once_however_long_it_is_held()
    {
        using var play = PlayLevel.Open(4, 8, 0, 3); // the big truck offers the handbrake here; the crane has the grab
        var tm = play.Tm;
        tm.SetInputButtonsAndSetCamera(3);
        for (int i = 0; i < 3; i++)
        {
            play.Runner.PressButton("BtnGrabItem");
            // Five frames held still count as one press, so three rounds bring the counter to 3
            // and not 15.
            play.Step(5);
            Assert.True(tm.BtnGrabItemTouched);
            play.Runner.ReleaseButton();
            play.Step();
            Assert.False(tm.BtnGrabItemTouched);
        }
        Assert.Equal(3, tm.TouchIdGrabItem);

        tm.SetInputButtonsAndSetCamera(0);
        play.Runner.ClickButton("BtnHandbrake");
        Assert.Equal(1, tm.TouchIdHandbrake);

        tm.DeactivateAllVehicleControlButtons();
        // Called directly, past the disabled buttons. Both counters have to stay where the earlier
        // presses left them.
        tm.BtnGrabItemPressed();
        tm.BtnHandbrakePressed();
        Assert.Equal((3, 1), (tm.TouchIdGrabItem, tm.TouchIdHandbrake));
    }

    [Fact]
    public void On_the_desktop_h_and_space_work_the_handbrake_and_grab_buttons_once_per_press_while_they_are_offered()
    {
        using var play = PlayLevel.Open(4, 8, 0, 3);
        var tm = play.Tm;

        play.Runner.HoldKey("h");
        // Ten frames with the key down must raise the counter once, while the touched flag stays
        // set until the release.
        play.Step(10);
        Assert.Equal(1, tm.TouchIdHandbrake);
        Assert.True(tm.BtnHandbrakeTouched);
        play.Runner.ReleaseKey("h");
        play.Step();
        Assert.False(tm.BtnHandbrakeTouched);
        play.Runner.TapKey("space"); // the big truck has no grab button
        play.Step(2);
        Assert.Equal(0, tm.TouchIdGrabItem);

        tm.SetInputButtonsAndSetCamera(3);
        play.Runner.TapKey("h"); // nor does the crane have a handbrake here
        play.Runner.TapKey("space");
        play.Step(2);
        // The grab has gone from 0 to 1 by the space key. The handbrake still has its 1 from the
        // start, so the second H was ignored.
        Assert.Equal((1, 1), (tm.TouchIdGrabItem, tm.TouchIdHandbrake));

        // On a touch platform the key is ignored even though the crane offers its grab, so the
        // counter stays at 1.
        play.Runtime.Input.IsTouchPlatform = true;
        play.Runner.TapKey("space");
        play.Step(2);
        Assert.Equal(1, tm.TouchIdGrabItem);
    }

    // The screen draws what it is given: the vehicle with the controls holding an item or not, its handbrake on or off.
    [Fact]
    public void The_grab_and_handbrake_buttons_show_the_state_of_the_vehicle_with_the_controls()
    {
        using var play = PlayLevel.Open(4, 8, 11, 3);
        var (truck, crane) = (play.Vehicles[0], play.Vehicles[1]);
        var tm = play.Tm;
        // The states are crossed on purpose: the crane holds an item while the truck has the
        // controls, so drawing the wrong vehicle's state would show.
        crane.ItemIsGrabbed = true;
        truck.HandbrakeIsOn = true;
        // One frame is enough for the buttons to follow a state set on the vehicle; no switch of
        // vehicles is needed.
        play.Step(1);
        Assert.True(tm.TextureGrabOpen.IsShownBy(tm.BtnGrabItemSourceImage), "the truck has the controls and holds nothing");
        Assert.True(tm.TextureHandbrakeOn.IsShownBy(tm.BtnHandbrakeSourceImage));

        play.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[crane.Id]);
        Assert.True(tm.TextureGrabClosed.IsShownBy(tm.BtnGrabItemSourceImage));
        // The truck's handbrake is still on, but the crane now has the controls and its own is
        // off.
        Assert.True(tm.TextureHandbrakeOff.IsShownBy(tm.BtnHandbrakeSourceImage));

        crane.ItemIsGrabbed = false;
        play.Step(1);
        Assert.True(tm.TextureGrabOpen.IsShownBy(tm.BtnGrabItemSourceImage));
    }

    // Auto puts the pads away for a keyboard player and shows the keys along the bottom instead; always and never
    // keep to their word whatever the player uses.
    [Theory]
    [InlineData(ControlsShown.Auto, false, true)]
    [InlineData(ControlsShown.Always, true, true)]
    [InlineData(ControlsShown.Never, false, false)]
    public void The_pads_are_drawn_as_the_option_says_and_the_key_strip_names_the_keys_otherwise(ControlsShown mode, bool afterKey, bool afterClick)
    {
        var prefs = new MemoryPreferences();
        // Stored before the level opens, so the screen starts with the option in force.
        prefs.SetInt(PrefKeys.ControlsShown, (int)mode);
        using var play = PlayLevel.Open(1, 1, prefs, 3);
        var tm = play.Tm;
        // Before any input Auto still draws the pads; they go away at the first key.
        Assert.Equal(mode != ControlsShown.Never, tm.BtnRightPanelUp.GameObject.ActiveSelf);

        play.Runner.TapKey("w");
        play.Step(2);
        Assert.Equal(afterKey, tm.BtnRightPanelUp.GameObject.ActiveSelf);
        Assert.Equal(afterKey, tm.BtnGrabItem.GameObject.ActiveSelf);
        // Pads and key strip are complements: one of the two is shown in all three modes, before
        // and after the click.
        Assert.Equal(!afterKey, play.Shown(tm.LblKeyStrip));
        Assert.Equal("A D drive  ·  W S hook  ·  Space grab", tm.LblKeyStrip.Value);

        // A click after the key brings the pads back under Auto, while the other two modes do not
        // change.
        play.TouchScreen();
        Assert.Equal(afterClick, tm.BtnRightPanelUp.GameObject.ActiveSelf);
        Assert.Equal(!afterClick, play.Shown(tm.LblKeyStrip));
    }

    // Hidden pads still leave the one-press keys working: the grab key counts a press while its button is not drawn.
    [Fact]
    public void With_the_pads_put_away_the_grab_key_still_presses_the_grab()
    {
        using var play = PlayLevel.Open(1, 1, 3);
        play.Runner.TapKey("w");
        play.Step(2);
        // Confirms that the pads are really away, as otherwise the count below would say nothing
        // about hidden buttons. No option is stored, so this also relies on the default hiding
        // them after a key.
        Assert.False(play.Tm.PadsShown);
        play.Runner.TapKey("space");
        play.Step(2);
        Assert.Equal(1, play.Tm.TouchIdGrabItem);
    }

    // The round pad names its keys, and the telescope's side buttons, which run the boom out and in, show straight
    // arrows where the grab excavator's turn its grab.
    [Theory]
    [InlineData(6, "arrow-right")]
    [InlineData(4, "rotate-right")]
    public void The_round_pad_names_its_keys_and_shows_what_its_side_buttons_do(int id, string rightIcon)
    {
        using var play = PlayLevel.Open(1, 1, id);
        var tm = play.Tm;
        // The hint is a named child of the button that carries the Text.
        string Hint(Button b) => b.GameObject.FindChild(PlayScreenBuilder.KeyHintName)!.GetComponent<Text>()!.Value;
        Assert.Equal(["UP", "DOWN", "LEFT", "RIGHT"], new[] { tm.BtnCircleUp, tm.BtnCircleDown, tm.BtnCircleLeft, tm.BtnCircleRight }.Select(Hint));
        // A button without a target graphic is drawn by its own Image, so that is the fallback.
        Assert.Equal(rightIcon, (tm.BtnCircleRight.TargetGraphic ?? tm.BtnCircleRight.GetComponent<Image>())!.Icon);
    }
}

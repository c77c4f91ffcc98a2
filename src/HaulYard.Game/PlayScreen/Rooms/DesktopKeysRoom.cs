using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// What a keyboard or gamepad player has instead of touching the screen's buttons: keys for pause, again, next,
/// the vehicles and Escape; and the handbrake and grab keys, which work their buttons once per press.
/// </summary>
sealed class DesktopKeysRoom(TouchManagerScriptC screen, VehicleButtonsRoom vehicleButtons)
{
    /// <summary>Keys that drive some vehicle on the desktop; a press of any of them is the player's first touch.</summary>
    static readonly string[] ControlKeys = VehicleKeys.All;

    InputState Input => screen.Input;

    public void ReadScreenKeys()
    {
        if (Input.IsTouchPlatform || screen.ModalShown) return;
        if (DeviceBackBtn.DesktopBackPressed(Input)) screen.EscapePressed();
        if (Input.GetKeyDown(TouchManagerScriptC.PauseKey)) screen.BtnPausePressed();
        if (Input.GetKeyDown(TouchManagerScriptC.AgainKey)) AgainFromKeyboard();
        if (Input.GetKeyDown(TouchManagerScriptC.NextKey) && screen.DlgGoalBtnNext.GameObject.ActiveSelf) screen.BtnDlgGoalNextPressed();
        if (Input.GetKeyDown(TouchManagerScriptC.NextVehicleKey) || Input.GetKeyDown(InputState.PadShoulderRight)) vehicleButtons.SwitchBy(1);
        if (Input.GetKeyDown(InputState.PadShoulderLeft)) vehicleButtons.SwitchBy(-1);
        for (int slot = 0; slot < VehicleButtonsRoom.SlotKeys.Length; slot++)
            if (Input.GetKeyDown(VehicleButtonsRoom.SlotKeys[slot])) vehicleButtons.SwitchToSlot(slot);
    }

    /// <summary>
    /// Escape on the desktop: a dialog's way out where one is up (the win and fail dialogs go to the menu), the end of a
    /// demonstration while one plays, and otherwise the pause menu, which Escape closes again.
    /// </summary>
    public void Escape()
    {
        if (screen.ShowingHow && !screen.Paused) { screen.BtnStopShowingPressed(); return; }
        // Played from the editor, Escape goes straight back to it.
        if (screen.CustomRun is { KeepsProgress: false } && !screen.Paused) { screen.OpenWorldMenu(); return; }
        if (screen.DlgGoalBtnBack.GameObject.ActiveSelf) { screen.BtnDlgGoalBackPressed(); return; }
        if (screen.DlgFailBtnExit.GameObject.ActiveSelf) { screen.BtnDlgFailExitPressed(); return; }
        screen.BtnPausePressed();
    }

    // R is "play again": the win and fail dialogs' Again where one is up, the in-play again button otherwise.
    void AgainFromKeyboard()
    {
        if (screen.DlgGoalBtnAgain.GameObject.ActiveSelf) screen.BtnDlgGoalAgainPressed();
        else if (screen.DlgFailBtnAgain.GameObject.ActiveSelf) screen.BtnDlgFailAgainPressed();
        else screen.BtnAgainPressed();
    }

    // The intent mapper reads the drive and mechanism keys. The handbrake and grab act once per press, so their keys
    // work the buttons here, each press counted once, and only while the vehicle has that button (drawn or not).
    public void ReadControlKeys()
    {
        if (Input.IsTouchPlatform) return;
        var offered = screen.OfferedButtons;
        if (Input.GetKeyDown(TouchManagerScriptC.HandbrakeKey) && (offered & ControlButton.Handbrake) != 0) screen.BtnHandbrakePressed();
        if (Input.GetKeyUp(TouchManagerScriptC.HandbrakeKey)) screen.BtnHandbrakeReleased();
        if (Input.GetKeyDown(TouchManagerScriptC.GrabKey) && (offered & ControlButton.GrabItem) != 0) screen.BtnGrabItemPressed();
        if (Input.GetKeyUp(TouchManagerScriptC.GrabKey)) screen.BtnGrabItemReleased();
    }

    public bool AnyControlKeyHeld()
    {
        foreach (var key in ControlKeys)
            if (Input.GetKey(key)) return true;
        return false;
    }

    public bool AnyControlKeyDown()
    {
        foreach (var key in ControlKeys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }
}

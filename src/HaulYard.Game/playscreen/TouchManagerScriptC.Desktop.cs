using HaulYard.Engine;

namespace HaulYard.Game;

// What the play screen adds for a keyboard, mouse and gamepad player: keys for the screen's buttons, the pause menu's
// extra entries, the press-and-hold destroy button, and the game showing how a level is played.
public partial class TouchManagerScriptC
{
    /// <summary>Seconds the destroy button (or its key) must be held before the vehicle goes.</summary>
    public const float DestroyHoldSeconds = 1f;

    public const string PauseKey = "p";
    public const string AgainKey = "r";
    public const string NextKey = "enter";
    public const string NextVehicleKey = "tab";
    public const string DestroyKey = "x";

    static readonly string[] SlotKeys = ["1", "2", "3", "4"];

    /// <summary>The pause menu's music entry; its caption says whether the music is on.</summary>
    public Text LblPauseMusic = null!;
    /// <summary>The pause menu's "Show me"; hidden in a level without a scripted player.</summary>
    public Button BtnPauseShowMe = null!;
    /// <summary>"Showing how" with its Stop button, shown while the game plays the level itself.</summary>
    public GameObject TagShowingHow = null!;
    /// <summary>The game is playing this attempt itself: nothing it does is stored.</summary>
    public bool ShowingHow;
    /// <summary>The ring that fills around the destroy button while it is held.</summary>
    public Image ImgDestroyRing = null!;
    /// <summary>Seconds the destroy button has been held in this press; negative while it is not held.</summary>
    public float destroyHeld = -1;

    /// <summary>Seconds an information dialog stays open before it shrinks to the one-line pill.</summary>
    public const float InfoDialogSeconds = 6f;
    /// <summary>The information dialog's text in one line at the bottom; a click opens the dialog again.</summary>
    public Button BtnObjectivePill = null!;
    public Text LblObjectivePill = null!;
    /// <summary>Game seconds the open information dialog has been up.</summary>
    public float infoDialogOpenFor;

    IScriptedPlayer? demonstration;

    bool ModalShown => Runtime.Ui.ModalShown;

    // ---- keys for the screen's own buttons ----

    void ReadScreenKeys()
    {
        if (Input.IsTouchPlatform || ModalShown) return;
        if (DeviceBackBtn.DesktopBackPressed(Input)) EscapePressed();
        if (Input.GetKeyDown(PauseKey)) BtnPausePressed();
        if (Input.GetKeyDown(AgainKey)) AgainFromKeyboard();
        if (Input.GetKeyDown(NextKey) && DlgGoalBtnNext.GameObject.ActiveSelf) BtnDlgGoalNextPressed();
        if (Input.GetKeyDown(NextVehicleKey) || Input.GetKeyDown(InputState.PadShoulderRight)) SwitchVehicleBy(1);
        if (Input.GetKeyDown(InputState.PadShoulderLeft)) SwitchVehicleBy(-1);
        for (int slot = 0; slot < SlotKeys.Length; slot++)
            if (Input.GetKeyDown(SlotKeys[slot])) SwitchToSlot(slot);
    }

    /// <summary>
    /// Escape on the desktop: a dialog's way out where one is up (the win and fail dialogs go to the menu), the end of a
    /// demonstration while one plays, and otherwise the pause menu, which Escape closes again.
    /// </summary>
    public void EscapePressed()
    {
        if (ShowingHow && !Paused) { BtnStopShowingPressed(); return; }
        // Played from the editor, Escape goes straight back to it.
        if (CustomRun is { KeepsProgress: false } && !Paused) { OpenWorldMenu(); return; }
        if (DlgGoalBtnBack.GameObject.ActiveSelf) { BtnDlgGoalBackPressed(); return; }
        if (DlgFailBtnExit.GameObject.ActiveSelf) { BtnDlgFailExitPressed(); return; }
        BtnPausePressed();
    }

    // R is "play again": the win and fail dialogs' Again where one is up, the in-play again button otherwise.
    void AgainFromKeyboard()
    {
        if (DlgGoalBtnAgain.GameObject.ActiveSelf) BtnDlgGoalAgainPressed();
        else if (DlgFailBtnAgain.GameObject.ActiveSelf) BtnDlgFailAgainPressed();
        else BtnAgainPressed();
    }

    void SwitchVehicleBy(int step)
    {
        var cars = LapTimeManager.ListOfActiveCarScripts;
        if (cars.Count < 2) return;
        int current = cars.IndexOf(LapTimeManager.CurrentlyActiveAndInputEnabledCarScript);
        BtnVehiclePressed(cars[((current < 0 ? 0 : current) + step + cars.Count) % cars.Count].Id);
    }

    // A number key picks the vehicle that carried that number at the start, as long as it is still there: a removal
    // closes up the buttons but renumbers nothing.
    void SwitchToSlot(int slot)
    {
        if (slot < numberedVehicles.Count && LapTimeManager.ListOfActiveCarScripts.Contains(numberedVehicles[slot]))
            BtnVehiclePressed(numberedVehicles[slot].Id);
    }

    /// <summary>The level's vehicles in the order of their numbers (1 to 4), as they stood at the start.</summary>
    readonly List<BaseCarScriptC> numberedVehicles = [];

    /// <summary>The vehicle button of the vehicle with the controls stands out from the others.</summary>
    void HighlightActiveVehicleButton()
    {
        var buttons = LapTimeManager.ListOfActiveCarBtnObjects;
        var active = LapTimeManager.CurrentlyActiveAndInputEnabledCarScript;
        for (int i = 0; i < buttons.Count; i++)
        {
            bool on = LapTimeManager.ListOfActiveCarScripts[i] == active;
            var face = buttons[i].GetComponent<Image>()!;
            face.Color = on ? UiPalette.Yellow : UiPalette.Panel;
            face.OutlineWidth = on ? 6 : 3;
        }
    }

    // ---- the information dialog gives way to the level ----

    // An open dialog covers the top of the level (often a crane's jib), so after a while it shrinks to the pill; the
    // pointing arrows a hint showed stay.
    void ShrinkInfoDialogAfterAWhile()
    {
        if (!SomeLevelInfoDlgIsActive) return;
        infoDialogOpenFor += Time.DeltaTime;
        if (infoDialogOpenFor < InfoDialogSeconds) return;
        DlgLevelInfoOneRow.SetActive(false);
        DlgLevelInfoTwoRow.SetActive(false);
        DlgLevelInfoThreeRow.SetActive(false);
        DlgLevelInfoFourRow.SetActive(false);
        SomeLevelInfoDlgIsActive = false;
        LblObjectivePill.Value = DlgCurrentText;
        BtnObjectivePill.GameObject.SetActive(!GameLogicButtonsDisabled);
    }

    // ---- destroy: press and hold ----

    public void BtnDestroyHoldStarted()
    {
        if (CarButtonsDisabled) return;
        destroyHeld = 0;
    }

    public void BtnDestroyHoldEnded() => destroyHeld = -1;

    // The ring fills while the button (or X) is held; a release before it is full removes nothing.
    void AdvanceDestroyHold()
    {
        if (!Input.IsTouchPlatform && !ModalShown && BtnDestroy.ActiveInHierarchy)
        {
            if (Input.GetKeyDown(DestroyKey)) BtnDestroyHoldStarted();
            if (Input.GetKeyUp(DestroyKey)) BtnDestroyHoldEnded();
        }
        if (destroyHeld >= 0 && (CarButtonsDisabled || !BtnDestroy.ActiveInHierarchy)) destroyHeld = -1;
        if (destroyHeld >= 0) destroyHeld += Time.UnscaledDeltaTime;
        float part = destroyHeld < 0 ? 0 : MathF.Min(destroyHeld / DestroyHoldSeconds, 1);
        ImgDestroyRing.Enabled = part > 0;
        ImgDestroyRing.OutlineArc = part;
        if (part < 1) return;
        destroyHeld = -1;
        ImgDestroyRing.Enabled = false;
        BtnDestroyPressed();
    }

    // ---- pause menu entries ----

    public void BtnPauseMusicPressed()
    {
        bool on = Prefs.GetInt(PrefKeys.MusicOn, 1) == 0;
        Prefs.SetInt(PrefKeys.MusicOn, on ? 1 : 0);
        if (on) JukeboxC.PlayMenuBackgroundMusic();
        else JukeboxC.PauseMenuBackgroundMusic();
        ShowMusicCaption();
    }

    void ShowMusicCaption() => LblPauseMusic.Value = Prefs.GetInt(PrefKeys.MusicOn, 1) == 1 ? "Music: on" : "Music: off";

    public void BtnPauseLevelsPressed()
    {
        ResumeTime();
        RecordAttemptAfterReasonableEffort();
        DeactivateLevelInfoDialogs();
        LevelServices.LoadingScreen()?.Show();
        if (CustomName is not null)
        {
            OpenWorldMenu();
            return;
        }
        Prefs.SetInt(PrefKeys.WorldNumber, World);
        Scenes.LoadScene(MenuScenes.LevelMenu);
    }

    public void BtnPauseRestartPressed()
    {
        ResumeTime();
        BtnAgainPressed();
    }

    // ---- showing how ----

    /// <summary>Restarts the level with its scripted player at the controls.</summary>
    public void BtnShowMePressed()
    {
        ResumeTime();
        Demonstrations.Request(Runtime, SceneName);
        Scenes.LoadScene(SceneName);
    }

    /// <summary>Ends the demonstration: the level starts again for the player.</summary>
    public void BtnStopShowingPressed()
    {
        ResumeTime();
        EndDemonstration();
        Scenes.LoadScene(SceneName);
    }

    string SceneName => ThisScene;

    void StartDemonstrationIfAsked()
    {
        BtnPauseShowMe.GameObject.SetActive(Runtime.ScriptedPlayers.SceneNames.Contains(SceneName));
        if (!Demonstrations.Take(Runtime, SceneName) || Runtime.ScriptedPlayers.Create(SceneName) is not { } player) return;
        demonstration = player;
        Runtime.ScriptedPlayer = player;
        ShowingHow = true;
        TagShowingHow.SetActive(true);
    }

    void EndDemonstration()
    {
        if (demonstration is not null && Runtime.ScriptedPlayer == demonstration) Runtime.ScriptedPlayer = null;
        demonstration = null;
    }

    protected override void OnDestroy() => EndDemonstration();

    // Leaving the pause menu by one of its entries leaves the game running for the next scene.
    void ResumeTime()
    {
        if (Paused) BtnPausePressed();
    }
}

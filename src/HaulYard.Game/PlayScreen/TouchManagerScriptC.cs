using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The play screen's controller on "TouchManagerC". It holds the screen's objects and flags under the names the rest
/// of the game uses, runs the screen's frame, and hands each duty to its room: the information dialog and pill
/// (<see cref="InfoDialogRoom"/>), the clock and what a run stores (<see cref="RunRecordRoom"/>), the goal and fail
/// dialogs (<see cref="EndDialogsRoom"/>), the vehicle buttons and destroy (<see cref="VehicleButtonsRoom"/>), the
/// control pads (<see cref="ControlPadsRoom"/>), the desktop keys (<see cref="DesktopKeysRoom"/>) and pause with
/// its menu (<see cref="PauseMenuRoom"/>). The control buttons' held flags and press counters are set here.
/// </summary>
public partial class TouchManagerScriptC : Behaviour
{
    public const string ObjectName = "TouchManagerC";

    public LapTimeManagerScriptC LapTimeManager = null!;

    /// <summary>The vehicle buttons by vehicle id, one per drivable variant of the catalogue, built with the screen.</summary>
    public List<Button> ListOfCarBtns = [];

    public Button BtnHandbrake = null!;
    public Button BtnCircleDown = null!;
    public Button BtnCircleLeft = null!;
    public Button BtnCircleRight = null!;
    public Button BtnCircleUp = null!;
    /// <summary>Removes the vehicle that has the controls from the level.</summary>
    public GameObject BtnDestroy = null!;
    public Button BtnGrabItem = null!;
    public Button BtnLeft = null!;
    public Button BtnLeftPanelDown = null!;
    public Button BtnLeftPanelUp = null!;
    public Button BtnRight = null!;
    public Button BtnRightPanelDown = null!;
    public Button BtnRightPanelDown2 = null!;
    public Button BtnRightPanelUp = null!;
    public Button BtnRightPanelUp2 = null!;

    public Image DlgFailBGImg = null!;
    public Text DlgFailLblText = null!;
    public Button DlgFailBtnAgain = null!;
    public Button DlgFailBtnExit = null!;
    /// <summary>The fail dialog has been shown.</summary>
    public bool LoadThisOnlyOnce1;

    public Image DlgGoalBGImg = null!;
    public Text DlgGoalLblText = null!;
    public Text DlgGoalLblTimeText = null!;
    /// <summary>The finishing time.</summary>
    public Text DlgGoalLblTimeDigitsText = null!;
    /// <summary>Blinks while the goal dialog shows a new best time.</summary>
    public Text DlgGoalLblTimeNewRecordText = null!;
    /// <summary>The medal earned and the next medal's time; absent in scenes built without it.</summary>
    public WinMedalLine? DlgGoalMedalLine;
    public Button DlgGoalBtnAgain = null!;
    public Button DlgGoalBtnBack = null!;
    public Button DlgGoalBtnNext = null!;
    /// <summary>The best time stored before this win, under the finishing time.</summary>
    public Text DlgGoalLblBestText = null!;

    /// <summary>The information dialog in four heights, for texts of one to four lines.</summary>
    public GameObject DlgLevelInfoOneRow = null!;
    public GameObject DlgLevelInfoTwoRow = null!;
    public GameObject DlgLevelInfoThreeRow = null!;
    public GameObject DlgLevelInfoFourRow = null!;

    public Image ImgPaused = null!;
    /// <summary>The top bar's buttons besides pause (again, menu, info, rate): dimmed while the pause menu is open.</summary>
    public List<Button> TopBarButtons = [];
    /// <summary>The ring around the circle pad.</summary>
    public Image ImgCircle = null!;

    /// <summary>The last text shown in the information dialog.</summary>
    public string DlgCurrentText = "";
    public bool SomeLevelInfoDlgIsActive;
    public Text LblLevelInfoOneRow = null!;
    public Text LblLevelInfoTwoRow = null!;
    public Text LblLevelInfoThreeRow = null!;
    public Text LblLevelInfoFourRow = null!;

    // True while the control button of that name is held.
    public bool BtnLeftTouched;
    public bool BtnRightTouched;
    public bool BtnCircleDownTouched;
    public bool BtnCircleLeftTouched;
    public bool BtnCircleRightTouched;
    public bool BtnCircleUpTouched;
    public bool BtnLeftPanelDownTouched;
    public bool BtnLeftPanelUpTouched;
    public bool BtnRightPanelDownTouched;
    public bool BtnRightPanelDown2Touched;
    public bool BtnRightPanelUpTouched;
    public bool BtnRightPanelUp2Touched;
    public bool BtnGrabItemTouched;
    public bool BtnHandbrakeTouched;

    /// <summary>The time scale a resume restores.</summary>
    public float DefaultTimeScale;
    public bool Paused;

    public Image BtnGrabItemSourceImage = null!;
    public ButtonPicture TextureGrabClosed;
    public ButtonPicture TextureGrabOpen;
    /// <summary>Grab-button presses so far; a grab acts once per press number.</summary>
    public int TouchIdGrabItem;

    public Image BtnHandbrakeSourceImage = null!;
    public ButtonPicture TextureHandbrakeOff;
    public ButtonPicture TextureHandbrakeOn;
    /// <summary>Handbrake presses so far; a vehicle toggles once per press number.</summary>
    public int TouchIdHandbrake;

    /// <summary>Anchored positions of the vehicle-button slots, reference units.</summary>
    public List<Vector2> ListOfSlots = [];
    public Vector2 Slot1;
    public Vector2 Slot2;
    public Vector2 Slot3;
    public Vector2 Slot4;

    /// <summary>Hint flags: each hint of a vehicle or mechanism is shown once per attempt; only they write these.</summary>
    public bool Phase1;
    public bool Phase2;
    /// <summary>The level has been won.</summary>
    public bool LevelCompleted;
    /// <summary>Vehicle buttons and the destroy button ignore presses.</summary>
    public bool CarButtonsDisabled;
    /// <summary>Control buttons ignore presses and releases.</summary>
    public bool VehicleControlButtonsDisabled;
    /// <summary>The information, pause, rate and in-play back buttons ignore presses.</summary>
    public bool GameLogicButtonsDisabled;
    /// <summary>The first touch of the level has been seen.</summary>
    public bool onceOnly1;
    /// <summary>Arrows that point at the destroy button.</summary>
    public GameObject destroyBtnAnim = null!;
    public GameObject destroyBtnAnim2 = null!;
    public Text txtWorldLevel = null!;
    /// <summary>Seconds of play after which leaving or restarting counts as an attempt.</summary>
    public int reasonableEffortTime;
    public bool newRecord;
    public bool levelStarted;
    public bool levelEnded;
    /// <summary>Game-clock time of the first touch, seconds.</summary>
    public float levelStartTime;
    public bool levelStartTimeIsSet;
    /// <summary>Game-clock time of the win, seconds.</summary>
    public float levelEndTime;
    public bool levelEndTimeIsSet;
    /// <summary>The finishing time, seconds, rounded to tenths.</summary>
    public float levelTime;

    /// <summary>The key-hint strip's text: the keys of the vehicle with the controls.</summary>
    public Text LblKeyStrip = null!;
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
    /// <summary>The information dialog's text in one line at the bottom; a click opens the dialog again.</summary>
    public Button BtnObjectivePill = null!;
    public Text LblObjectivePill = null!;
    /// <summary>Game seconds the open information dialog has been up.</summary>
    public float infoDialogOpenFor;

    /// <summary>Seconds the destroy button (or its key) must be held before the vehicle goes.</summary>
    public const float DestroyHoldSeconds = VehicleButtonsRoom.DestroyHoldSeconds;
    /// <summary>Seconds an information dialog stays open before it shrinks to the one-line pill.</summary>
    public const float InfoDialogSeconds = InfoDialogRoom.OpenSeconds;

    /// <summary>The desktop key that works the handbrake button.</summary>
    public const string HandbrakeKey = VehicleKeys.Handbrake;
    /// <summary>The desktop key that works the grab button (the grab has no key of its own in the vehicles).</summary>
    public const string GrabKey = VehicleKeys.Grab;
    public const string PauseKey = "p";
    public const string AgainKey = "r";
    public const string NextKey = "enter";
    public const string NextVehicleKey = "tab";
    public const string DestroyKey = "x";

    InfoDialogRoom infoDialog = null!;
    RunRecordRoom record = null!;
    EndDialogsRoom endDialogs = null!;
    VehicleButtonsRoom vehicleButtons = null!;
    ControlPadsRoom pads = null!;
    DesktopKeysRoom keys = null!;
    PauseMenuRoom pauseMenu = null!;
    bool openingPanSkippedByKey;

    internal int World => LapTimeManager.WorldNumber;
    internal int Level => LapTimeManager.LevelNumber;
    internal bool ModalShown => Runtime.Ui.ModalShown;

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        BuildRooms();
        DefaultTimeScale = 1;
        ImgPaused.GameObject.SetActive(false);
        DlgLevelInfoOneRow.SetActive(false);
        DlgLevelInfoTwoRow.SetActive(false);
        DlgLevelInfoThreeRow.SetActive(false);
        DlgLevelInfoFourRow.SetActive(false);
        endDialogs.ShowFailDialog(false);
        endDialogs.ShowGoalDialog(false);
        DlgGoalLblTimeNewRecordText.GameObject.SetActive(false);
        if (LapTimeManager.ListOfActiveCarObjects.Count <= 1) BtnDestroy.SetActive(false);
        vehicleButtons.SetUpSlots();
        pads.Build();
        TagShowingHow.SetActive(false);
        ImgDestroyRing.Enabled = false;
        BtnObjectivePill.GameObject.SetActive(false);
    }

    void BuildRooms()
    {
        infoDialog = new InfoDialogRoom(this);
        record = new RunRecordRoom(this);
        endDialogs = new EndDialogsRoom(this, record);
        vehicleButtons = new VehicleButtonsRoom(this);
        pads = new ControlPadsRoom(this);
        keys = new DesktopKeysRoom(this, vehicleButtons);
        pauseMenu = new PauseMenuRoom(this, record);
    }

    // A level always starts unpaused.
    protected override void OnEnable() => Time.TimeScale = 1;

    protected override void Start()
    {
        SetCarButtonPositions();
        if (LapTimeManager.Rules.ObjectiveText is { } objective) LoadProperDlgWithText(objective);
        txtWorldLevel.Value = CustomName is { } custom ? custom : LapTimeManager.IsPracticeYard ? "Vehicle yard" : "World " + World.ToString(CultureInfo.InvariantCulture) + " Level " + Level.ToString(CultureInfo.InvariantCulture);
        reasonableEffortTime = RunRecordRoom.ReasonableEffortSeconds;
        pauseMenu.ShowMusicCaption();
        pauseMenu.StartDemonstrationIfAsked();
    }

    protected override void Update()
    {
        if (LapTimeManager.ScriptForCamera.OpeningPanActive) SkipOpeningPanOnInput();
        else if (!onceOnly1 && FirstTouchThisFrame()) record.FirstTouch();
        pads.FollowPadsShown(keys.AnyControlKeyDown());
        keys.ReadControlKeys();
        keys.ReadScreenKeys();
        vehicleButtons.AdvanceHold();
        infoDialog.ShrinkAfterAWhile(Time.DeltaTime);
        vehicleButtons.HighlightActive();
        endDialogs.BlinkNewRecord();
    }

    // After the vehicles' own steps of the frame, so a grab or release shows in the frame it happens.
    protected override void LateUpdate() => pads.ShowVehicleStateOnButtons();

    protected override void OnDestroy() => pauseMenu?.EndDemonstration();

    // On a touch screen any finger on the screen; elsewhere the mouse button going down, or a control key going down
    // (a keyboard-only player's time must not run from the program's start).
    // Input that an advertisement over the level took is none of the level's.
    bool FirstTouchThisFrame()
    {
        if (ModalShown) return false;
        if (Input.IsTouchPlatform) return Input.TouchCount > 0;
        return (Input.PointerDown && PointerDownIsPlay()) || keys.AnyControlKeyDown() || (openingPanSkippedByKey && keys.AnyControlKeyHeld());
    }

    // A click on the level or on a vehicle's own buttons is play; one that closes a dialog, opens the pill or works the
    // top bar is not (the dialog still stands under the pointer in the frame of the press: it closes at the release).
    bool PointerDownIsPlay()
    {
        for (var target = Runtime.Ui.TargetAt(Input.PointerPosition)?.Transform; target is not null; target = target.Parent)
        {
            var go = target.GameObject;
            if (go == BtnDestroy || go == BtnHandbrake.GameObject || pads.IsControlButton(go) || vehicleButtons.IsVehicleButton(go)) return true;
            if (go == GameObject) return false;
        }
        return true;
    }

    // The input that ends the opening view is not the first touch: the clock waits for the next one, or for a drive
    // key still held once the view is back on the vehicle (which then moves).
    void SkipOpeningPanOnInput()
    {
        if (ModalShown) return;
        bool touched = Input.IsTouchPlatform ? Input.TouchCount > 0 : Input.PointerDown;
        if (!touched && !Input.AnyKeyDown) return;
        LapTimeManager.ScriptForCamera.SkipOpeningPan();
        openingPanSkippedByKey = !touched;
    }

    // ---- information dialog ----

    public void LoadProperDlgWithText(string text) => infoDialog.Show(text);

    /// <summary>Lines the text breaks into at the width of the three-row label (all four dialogs wrap there).</summary>
    public int CalculateNumberOfLines(string text) => infoDialog.LinesOf(text);

    /// <summary>A hint that comes in the middle of play shows in the pill; a click on the pill opens it in full.</summary>
    public void ShowHint(string text) => infoDialog.ShowHint(text);

    public void DeactivateLevelInfoDialogs() => infoDialog.Hide();

    public void BtnInfoPressed()
    {
        if (GameLogicButtonsDisabled) return;
        LoadProperDlgWithText(DlgCurrentText);
    }

    public void BtnDlgInfoClosePressed() => DeactivateLevelInfoDialogs();
    public void ShowDestroyBtnArrowAnim(bool b) => destroyBtnAnim.SetActive(b);
    public void ShowDestroyBtnArrowAnim2(bool b) => destroyBtnAnim2.SetActive(b);

    // ---- timer and records ----

    public void StartTimer() => record.StartTimer();
    public void StopTimer() => record.StopTimer();
    public string GetTimeString() => TimeString.Format(levelTime);
    public bool CheckIfNewRecord() => record.IsNewRecord();

    /// <summary>Stores the progress of a win; a win the game played itself (showing how) stores nothing.</summary>
    public void UpdateStoredProgress() => record.StoreProgress();

    // ---- winning and losing ----

    /// <summary>The level is won: stop the clock, show the time, take the controls away and store the progress.</summary>
    public void LoadGoalDlg() => endDialogs.ShowGoal();

    /// <summary>The level is lost; only the first call has an effect, and none once the level is won.</summary>
    public void LoadFailDlg() => endDialogs.ShowFail();

    public void BtnDlgGoalAgainPressed() => endDialogs.GoalAgain();
    public void BtnDlgGoalBackPressed() => endDialogs.LeaveGoalDialogForWorldMenu();
    public void BtnDlgGoalNextPressed() => endDialogs.GoalNext();
    public void BtnDlgFailAgainPressed() => endDialogs.FailAgain();
    public void BtnDlgFailExitPressed() => endDialogs.FailExit();

    // ---- in-play buttons ----

    /// <summary>
    /// The top bar's menu button opens the pause menu, whose entries leave the level; leaving at one click lost the
    /// run without a question.
    /// </summary>
    public void BtnBackPressed()
    {
        if (GameLogicButtonsDisabled || Paused) return;
        BtnPausePressed();
    }

    public void BtnAgainPressed()
    {
        record.RecordAttemptAfterReasonableEffort();
        Log.Info("pressed again button in TouchManagerScriptC");
        Scenes.LoadScene(ThisScene);
    }

    public void BtnPausePressed() => pauseMenu.Toggle();

    /// <summary>Removes the vehicle that has the controls; the first remaining one takes them over.</summary>
    public void BtnDestroyPressed() => vehicleButtons.RemoveVehicleWithControls();

    public void BtnDestroyHoldStarted() => vehicleButtons.HoldStarted();
    public void BtnDestroyHoldEnded() => vehicleButtons.HoldEnded();

    /// <summary>Opens the game's page in the store; only a plain web address from the settings is handed on.</summary>
    public void BtnRatePressed()
    {
        if (GameLogicButtonsDisabled) return;
        new WebLinks(Runtime.Platform, Log).Open(Runtime.Settings.StoreUrl);
    }

    /// <summary>
    /// Escape on the desktop: a dialog's way out where one is up (the win and fail dialogs go to the menu), the end of a
    /// demonstration while one plays, and otherwise the pause menu, which Escape closes again.
    /// </summary>
    public void EscapePressed() => keys.Escape();

    // ---- pause menu entries ----

    public void BtnPauseMusicPressed() => pauseMenu.ToggleMusic();
    public void BtnPauseLevelsPressed() => pauseMenu.LeaveForLevels();
    public void BtnPauseRestartPressed() => pauseMenu.Restart();

    /// <summary>Restarts the level with its scripted player at the controls.</summary>
    public void BtnShowMePressed() => pauseMenu.ShowMe();

    /// <summary>Ends the demonstration: the level starts again for the player.</summary>
    public void BtnStopShowingPressed() => pauseMenu.StopShowing();

    // ---- vehicle buttons and the control panel ----

    /// <summary>The control buttons the vehicle with the controls has (the handbrake where the level offers it), drawn or not.</summary>
    public ControlButton OfferedButtons => pads.OfferedButtons;

    /// <summary>Whether the pads are drawn now (see <see cref="ControlPadsShown"/>).</summary>
    public bool PadsShown => pads.PadsShown;

    /// <summary>Counts the handovers of the controls, so what keeps clear of the control buttons knows when to look again.</summary>
    public int ControlSetChanges => pads.ControlSetChanges;

    /// <summary>How far down the top bar reaches and how far up the key strip does, in window pixels.</summary>
    public (float Top, float Bottom) ScreenInsets() => pads.ScreenInsets();

    /// <summary>Everything a vehicle's controls may show on screen: its buttons, the handbrake and the pad's ring.</summary>
    public List<GameObject> ControlPanelObjects() => pads.ControlPanelObjects();

    public void BtnVehiclePressed(int id)
    {
        if (CarButtonsDisabled) return;
        SetInputButtonsAndSetCamera(id);
    }

    /// <summary>
    /// Gives the vehicle with this id the controls: its kind's control buttons, its handbrake and grab images, its
    /// camera framing for this level.
    /// </summary>
    public void SetInputButtonsAndSetCamera(int id) => pads.GiveControlsTo(id);

    /// <summary>Places the level's vehicle buttons in the slots, column by column, and moves the destroy button after them.</summary>
    public void SetCarButtonPositions() => vehicleButtons.PlaceButtons();

    /// <summary>Whether the on-screen control button is held (the mouse or a finger on it).</summary>
    public bool ButtonHeld(ControlButton button) => button switch
    {
        ControlButton.Left => BtnLeftTouched,
        ControlButton.Right => BtnRightTouched,
        ControlButton.CircleDown => BtnCircleDownTouched,
        ControlButton.CircleLeft => BtnCircleLeftTouched,
        ControlButton.CircleRight => BtnCircleRightTouched,
        ControlButton.CircleUp => BtnCircleUpTouched,
        ControlButton.LeftPanelDown => BtnLeftPanelDownTouched,
        ControlButton.LeftPanelUp => BtnLeftPanelUpTouched,
        ControlButton.RightPanelDown => BtnRightPanelDownTouched,
        ControlButton.RightPanelDown2 => BtnRightPanelDown2Touched,
        ControlButton.RightPanelUp => BtnRightPanelUpTouched,
        ControlButton.RightPanelUp2 => BtnRightPanelUp2Touched,
        ControlButton.GrabItem => BtnGrabItemTouched,
        ControlButton.Handbrake => BtnHandbrakeTouched,
        _ => false,
    };

    public void SetItemGrabSourceImage(BaseCarScriptC vehicle) =>
        (vehicle.ItemIsGrabbed ? TextureGrabClosed : TextureGrabOpen).ApplyTo(BtnGrabItemSourceImage);

    public void SetHandbrakeSourceImage(BaseCarScriptC vehicle) =>
        (vehicle.HandbrakeIsOn ? TextureHandbrakeOn : TextureHandbrakeOff).ApplyTo(BtnHandbrakeSourceImage);

    public void SetRingImageForCircleButton(bool b) => ImgCircle.GameObject.SetActive(b);

    public void DeactivateAllActiveCarButtons() => CarButtonsDisabled = true;
    public void ActivateAllActiveCarButtons() => CarButtonsDisabled = false;
    public void DeactivateAllVehicleControlButtons() => VehicleControlButtonsDisabled = true;
    public void ActivateAllVehicleControlButtons() => VehicleControlButtonsDisabled = false;
    public void DeactivateAllGameLogicButtons() => GameLogicButtonsDisabled = true;
    public void ActivateAllGameLogicButtons() => GameLogicButtonsDisabled = false;

    // ---- control buttons: held flags, ignored while the panel is disabled (a held flag then stays as it was) ----

    public void BtnLeftPressed() => SetHeld(ref BtnLeftTouched, true);
    public void BtnLeftReleased() => SetHeld(ref BtnLeftTouched, false);
    public void BtnRightPressed() => SetHeld(ref BtnRightTouched, true);
    public void BtnRightReleased() => SetHeld(ref BtnRightTouched, false);
    public void BtnCircleDownPressed() => SetHeld(ref BtnCircleDownTouched, true);
    public void BtnCircleDownReleased() => SetHeld(ref BtnCircleDownTouched, false);
    public void BtnCircleLeftPressed() => SetHeld(ref BtnCircleLeftTouched, true);
    public void BtnCircleLeftReleased() => SetHeld(ref BtnCircleLeftTouched, false);
    public void BtnCircleRightPressed() => SetHeld(ref BtnCircleRightTouched, true);
    public void BtnCircleRightReleased() => SetHeld(ref BtnCircleRightTouched, false);
    public void BtnCircleUpPressed() => SetHeld(ref BtnCircleUpTouched, true);
    public void BtnCircleUpReleased() => SetHeld(ref BtnCircleUpTouched, false);
    public void BtnLeftPanelDownPressed() => SetHeld(ref BtnLeftPanelDownTouched, true);
    public void BtnLeftPanelDownReleased() => SetHeld(ref BtnLeftPanelDownTouched, false);
    public void BtnLeftPanelUpPressed() => SetHeld(ref BtnLeftPanelUpTouched, true);
    public void BtnLeftPanelUpReleased() => SetHeld(ref BtnLeftPanelUpTouched, false);
    public void BtnRightPanelDownPressed() => SetHeld(ref BtnRightPanelDownTouched, true);
    public void BtnRightPanelDownReleased() => SetHeld(ref BtnRightPanelDownTouched, false);
    public void BtnRightPanelUpPressed() => SetHeld(ref BtnRightPanelUpTouched, true);
    public void BtnRightPanelUpReleased() => SetHeld(ref BtnRightPanelUpTouched, false);
    public void BtnRightPanelDown2Pressed() => SetHeld(ref BtnRightPanelDown2Touched, true);
    public void BtnRightPanelDown2Released() => SetHeld(ref BtnRightPanelDown2Touched, false);
    public void BtnRightPanelUp2Pressed() => SetHeld(ref BtnRightPanelUp2Touched, true);
    public void BtnRightPanelUp2Released() => SetHeld(ref BtnRightPanelUp2Touched, false);

    public void BtnGrabItemPressed()
    {
        if (VehicleControlButtonsDisabled) return;
        BtnGrabItemTouched = true;
        TouchIdGrabItem += 1;
        pads.PressesChanged();
    }

    public void BtnGrabItemReleased()
    {
        SetHeld(ref BtnGrabItemTouched, false);
        pads.PressesChanged();
    }

    public void BtnHandbrakePressed()
    {
        if (VehicleControlButtonsDisabled) return;
        BtnHandbrakeTouched = true;
        TouchIdHandbrake += 1;
        pads.PressesChanged();
    }

    public void BtnHandbrakeReleased() => SetHeld(ref BtnHandbrakeTouched, false);

    void SetHeld(ref bool flag, bool held)
    {
        if (!VehicleControlButtonsDisabled) flag = held;
    }

    // ---- helpers the rooms share ----

    internal void OpenWorldMenu()
    {
        LevelServices.LoadingScreen()?.Show();
        Scenes.LoadScene(CustomName is null ? MenuScenes.WorldMenu : CustomRun?.ExitScene ?? MenuScenes.MainMenu);
    }

    // Lines about advertising actions are written only while the ad manager asks for them.
    internal void AdNote(string line)
    {
        if (LevelServices.Interstitial() is { ShowAdActionNotes: true }) Log.Info(line);
    }
}

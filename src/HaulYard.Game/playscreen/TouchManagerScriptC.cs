using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The play screen's controller on "TouchManagerC": the objective and hint dialog, the level timer from the first
/// touch, best time and progress on a win, the goal and fail dialogs, pause, the in-play back and again buttons, the
/// destroy and rate buttons and the world-and-level caption. The vehicle buttons and the control panel live in the
/// same class (TouchManagerScriptC.Controls.cs). The dialogs are shown and hidden part by part.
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

    int World => LapTimeManager.WorldNumber;
    int Level => LapTimeManager.LevelNumber;

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        DefaultTimeScale = 1;
        ImgPaused.GameObject.SetActive(false);
        DlgLevelInfoOneRow.SetActive(false);
        DlgLevelInfoTwoRow.SetActive(false);
        DlgLevelInfoThreeRow.SetActive(false);
        DlgLevelInfoFourRow.SetActive(false);
        ShowFailDialog(false);
        ShowGoalDialog(false);
        DlgGoalLblTimeNewRecordText.GameObject.SetActive(false);
        if (LapTimeManager.ListOfActiveCarObjects.Count <= 1) BtnDestroy.SetActive(false);
        SetUpSlots();
        BuildControlButtonTable();
        SetUpPadsShown();
        TagShowingHow.SetActive(false);
        ImgDestroyRing.Enabled = false;
        BtnObjectivePill.GameObject.SetActive(false);
    }

    // A level always starts unpaused.
    protected override void OnEnable() => Time.TimeScale = 1;

    protected override void Start()
    {
        SetCarButtonPositions();
        if (LapTimeManager.Rules.ObjectiveText is { } objective) LoadProperDlgWithText(objective);
        txtWorldLevel.Value = CustomName is { } custom ? custom : LapTimeManager.IsPracticeYard ? "Vehicle yard" : "World " + World.ToString(CultureInfo.InvariantCulture) + " Level " + Level.ToString(CultureInfo.InvariantCulture);
        reasonableEffortTime = 10;
        ShowMusicCaption();
        StartDemonstrationIfAsked();
    }

    protected override void Update()
    {
        if (LapTimeManager.ScriptForCamera.OpeningPanActive) SkipOpeningPanOnInput();
        else if (!onceOnly1 && FirstTouchThisFrame())
        {
            onceOnly1 = true;
            levelStarted = true;
            if (!levelStartTimeIsSet)
            {
                levelStartTime = Time.Time;
                levelStartTimeIsSet = true;
            }
        }
        FollowPadsShown();
        ReadControlKeys();
        ReadScreenKeys();
        AdvanceDestroyHold();
        ShrinkInfoDialogAfterAWhile();
        HighlightActiveVehicleButton();
        if (DlgGoalBGImg.GameObject.ActiveSelf && newRecord && Time.FrameCount % 20 == 0)
        {
            var caption = DlgGoalLblTimeNewRecordText.GameObject;
            caption.SetActive(!caption.ActiveSelf);
        }
    }

    // After the vehicles' own steps of the frame, so a grab or release shows in the frame it happens.
    protected override void LateUpdate() => ShowVehicleStateOnButtons();

    // On a touch screen any finger on the screen; elsewhere the mouse button going down, or a control key going down
    // (a keyboard-only player's time must not run from the program's start).
    // Input that an advertisement over the level took is none of the level's.
    bool FirstTouchThisFrame()
    {
        if (ModalShown) return false;
        if (Input.IsTouchPlatform) return Input.TouchCount > 0;
        return (Input.PointerDown && PointerDownIsPlay()) || AnyControlKeyDown() || (openingPanSkippedByKey && AnyControlKeyHeld());
    }

    // A click on the level or on a vehicle's own buttons is play; one that closes a dialog, opens the pill or works the
    // top bar is not (the dialog still stands under the pointer in the frame of the press: it closes at the release).
    bool PointerDownIsPlay()
    {
        for (var target = Runtime.Ui.TargetAt(Input.PointerPosition)?.Transform; target is not null; target = target.Parent)
        {
            var go = target.GameObject;
            if (go == BtnDestroy || go == BtnHandbrake.GameObject || IsControlButton(go) || ListOfCarBtns.Exists(b => b?.GameObject == go)) return true;
            if (go == GameObject) return false;
        }
        return true;
    }

    bool openingPanSkippedByKey;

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

    public void LoadProperDlgWithText(string text)
    {
        DeactivateLevelInfoDialogs();
        DlgCurrentText = text;
        SomeLevelInfoDlgIsActive = true;
        infoDialogOpenFor = 0;
        BtnObjectivePill.GameObject.SetActive(false);
        int lines = CalculateNumberOfLines(text);
        var (dialog, label) = lines switch
        {
            1 => (DlgLevelInfoOneRow, LblLevelInfoOneRow),
            2 => (DlgLevelInfoTwoRow, LblLevelInfoTwoRow),
            3 => (DlgLevelInfoThreeRow, LblLevelInfoThreeRow),
            4 => (DlgLevelInfoFourRow, LblLevelInfoFourRow),
            _ => (null, null),
        };
        if (dialog is null || label is null) return;
        PlaceInfoDialog(dialog.GetComponent<RectTransform>()!);
        dialog.SetActive(true);
        label.Value = text;
    }

    // Right of the hint arrow under the destroy button, which a narrow window brings over the dialog's usual place;
    // where the window is too narrow for both, as far right as the dialog fits.
    void PlaceInfoDialog(RectTransform dialog)
    {
        const float gap = 8;
        var (arrowTopLeft, arrowSize) = destroyBtnAnim.GetComponent<RectTransform>()!.ScreenRect;
        float scale = dialog.ScreenRect.Size.X / dialog.SizeDelta.X;
        float half = Runtime.ScreenSize.X / scale / 2;
        float usualLeft = PlayScreenBuilder.InfoDialogX - PlayScreenBuilder.InfoDialogWidth / 2;
        float arrowRight = (arrowTopLeft.X + arrowSize.X) / scale - half + gap;
        float left = MathF.Min(MathF.Max(usualLeft, arrowRight), half - gap - PlayScreenBuilder.InfoCloseOverhang - PlayScreenBuilder.InfoDialogWidth);
        dialog.AnchoredPosition = new(left + PlayScreenBuilder.InfoDialogWidth / 2, dialog.AnchoredPosition.Y);
    }

    /// <summary>Lines the text breaks into at the width of the three-row label (all four dialogs wrap there).</summary>
    public int CalculateNumberOfLines(string text)
    {
        DlgLevelInfoThreeRow.SetActive(true);
        LblLevelInfoThreeRow.Value = text;
        Runtime.Ui.ForceLayout();
        DlgLevelInfoThreeRow.SetActive(false);
        return LblLevelInfoThreeRow.LineCount;
    }

    /// <summary>
    /// A hint that comes in the middle of play shows in the pill at the bottom, not as a dialog over the level; a click
    /// on the pill opens it in full.
    /// </summary>
    public void ShowHint(string text)
    {
        if (SomeLevelInfoDlgIsActive) DeactivateLevelInfoDialogs();
        DlgCurrentText = text;
        LblObjectivePill.Value = text;
        BtnObjectivePill.GameObject.SetActive(!GameLogicButtonsDisabled);
    }

    public void DeactivateLevelInfoDialogs()
    {
        if (DlgLevelInfoOneRow.ActiveSelf) DlgLevelInfoOneRow.SetActive(false);
        if (DlgLevelInfoTwoRow.ActiveSelf) DlgLevelInfoTwoRow.SetActive(false);
        if (DlgLevelInfoThreeRow.ActiveSelf) DlgLevelInfoThreeRow.SetActive(false);
        if (DlgLevelInfoFourRow.ActiveSelf) DlgLevelInfoFourRow.SetActive(false);
        SomeLevelInfoDlgIsActive = false;
        destroyBtnAnim.SetActive(false);
        destroyBtnAnim2.SetActive(false);
    }

    public void BtnInfoPressed()
    {
        if (GameLogicButtonsDisabled) return;
        LoadProperDlgWithText(DlgCurrentText);
    }

    public void BtnDlgInfoClosePressed() => DeactivateLevelInfoDialogs();

    public void ShowDestroyBtnArrowAnim(bool b) => destroyBtnAnim.SetActive(b);

    public void ShowDestroyBtnArrowAnim2(bool b) => destroyBtnAnim2.SetActive(b);

    // ---- timer ----

    public void StartTimer()
    {
        if (levelStartTimeIsSet || !levelStarted) return;
        levelStartTime = Time.Time;
        levelStartTimeIsSet = true;
    }

    public void StopTimer()
    {
        if (levelEndTimeIsSet || !levelEnded) return;
        levelEndTime = Time.Time;
        levelTime = LevelTimeMath.RoundToTenths(levelEndTime - levelStartTime);
        levelEndTimeIsSet = true;
    }

    public string GetTimeString() => TimeString.Format(levelTime);

    string BestTimeKey => CustomName is { } custom ? PrefKeys.CustomBestTime(custom) : PrefKeys.BestTime(World, Level);
    string HighestLevelKey => PrefKeys.HighestLevelPassedWorld(World);

    public bool CheckIfNewRecord()
    {
        float best = Prefs.GetFloat(BestTimeKey, 0);
        return best == 0 || levelTime < best;
    }

    /// <summary>Stores the progress of a win; a win the game played itself (showing how) stores nothing.</summary>
    public void UpdateStoredProgress()
    {
        if (ShowingHow || CustomRun is { KeepsProgress: false }) return;
        if (CustomName is null && Prefs.GetInt(HighestLevelKey, 0) < Level) Prefs.SetInt(HighestLevelKey, Level);
        float best = Prefs.GetFloat(BestTimeKey, 0);
        if (best == 0 || best > levelTime) Prefs.SetFloat(BestTimeKey, levelTime);
    }

    // ---- winning and losing ----

    /// <summary>The level is won: stop the clock, show the time, take the controls away and store the progress.</summary>
    public void LoadGoalDlg()
    {
        LevelCompleted = true;
        levelEnded = true;
        StopTimer();
        DeactivateLevelInfoDialogs();
        Show(DlgGoalBGImg, true);
        Show(DlgGoalLblText, true);
        Show(DlgGoalLblTimeText, true);
        Show(DlgGoalLblTimeDigitsText, true);
        DlgGoalLblTimeDigitsText.Value = GetTimeString();
        // A first finish is no record: there was none to beat.
        if (CheckIfNewRecord() && !ShowingHow && Prefs.GetFloat(BestTimeKey, 0) > 0) newRecord = true;
        DlgGoalLblTimeText.Value = ShowingHow ? "The game's time" : "Your time";
        // The last level's win ends the game, and says so.
        if (CustomName is null && !ShowingHow && GameEnd.IsLastLevel(World, Level)) DlgGoalLblText.Value = GameEnd.WinTitle;
        // The dialog's title stands where the banner does; the banner's Stop has nothing left to stop.
        TagShowingHow.SetActive(false);
        ShowBestTimeLine();
        Show(DlgGoalBtnBack, true);
        Show(DlgGoalBtnAgain, true);
        Show(DlgGoalBtnNext, true);
        LapTimeManager.SetAllCarInputEnablesFalse();
        DisableAllButtons();
        UpdateStoredProgress();
        // A win the game played itself earns no medal.
        if (!ShowingHow && CustomName is null) DlgGoalMedalLine?.ShowFor(World, Level, levelTime);
    }

    /// <summary>
    /// The level is lost; only the first call has an effect, and none once the level is won: a shake that ends after
    /// the win (an item knocked over while the goal dialog is up) must not put the fail dialog over it.
    /// </summary>
    public void LoadFailDlg()
    {
        if (LoadThisOnlyOnce1 || LevelCompleted) return;
        LoadThisOnlyOnce1 = true;
        DeactivateLevelInfoDialogs();
        ShowFailDialog(true);
        LapTimeManager.SetAllCarInputEnablesFalse();
        DisableAllButtons();
    }

    // The time against the best stored before this win, and what a shown win means.
    void ShowBestTimeLine()
    {
        Show(DlgGoalLblBestText, true);
        float best = Prefs.GetFloat(BestTimeKey, 0);
        DlgGoalLblBestText.Value = ShowingHow ? "Shown by the game: no time is kept. Now you try!"
            : best == 0 ? "Your first finish of this level"
            : levelTime < best ? "Your best was " + TimeString.Format(best)
            : levelTime == best ? "Just as fast as your best"
            : "Your best: " + TimeString.Format(best) + ", " + (levelTime - best).ToString("0.0", CultureInfo.InvariantCulture) + " s faster";
    }

    void DisableAllButtons()
    {
        BtnObjectivePill.GameObject.SetActive(false);
        CarButtonsDisabled = true;
        VehicleControlButtonsDisabled = true;
        GameLogicButtonsDisabled = true;
    }

    public void BtnDlgGoalAgainPressed()
    {
        AdNote("pressed goal/again, trying to show ad");
        Scenes.LoadScene(ThisScene);
    }

    public void BtnDlgGoalBackPressed() => LeaveGoalDialogForWorldMenu();

    public void BtnDlgGoalNextPressed()
    {
        // Next stays inside the world: after its last level it goes back to the world menu, and so it does where the
        // next level is not there (yet): loading it would fail and leave the player at a dialog whose Next does nothing.
        // A level of the player's own has no next one.
        if (CustomName is not null || Level >= LapTimeManager.arrOfMaxNumberOfLevelsInWorld[World - 1] || !Scenes.Exists(PrefKeys.LevelSceneName(World, Level + 1)))
        {
            LeaveGoalDialogForWorldMenu();
            return;
        }
        Prefs.SetInt(PrefKeys.WorldNumber, World);
        LapTimeManager.LevelNumber += 1;
        Prefs.SetInt(PrefKeys.LevelNumber, Level);
        AdNote("pressed goal/next, trying to show ad");
        Scenes.LoadScene(ThisScene);
    }

    void LeaveGoalDialogForWorldMenu()
    {
        DeactivateLevelInfoDialogs();
        ShowGoalDialog(false);
        Show(DlgGoalLblTimeNewRecordText, false);
        DlgGoalMedalLine?.GameObject.SetActive(false);
        OpenWorldMenu();
    }

    public void BtnDlgFailAgainPressed()
    {
        RecordAttempt();
        AdNote("pressed fail/again, trying to show ad");
        Scenes.LoadScene(ThisScene);
    }

    public void BtnDlgFailExitPressed()
    {
        AdNote("uusi v2022-elo, record attempts");
        if (!ShowingHow) LevelServices.RewardedLevels()?.RecordAttempt(World, Level);
        DeactivateLevelInfoDialogs();
        ShowFailDialog(false);
        OpenWorldMenu();
    }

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
        RecordAttemptAfterReasonableEffort();
        Log.Info("pressed again button in TouchManagerScriptC");
        Scenes.LoadScene(ThisScene);
    }

    // Leaving or restarting after a real try counts towards the rewarded unlock of a level.
    void RecordAttemptAfterReasonableEffort()
    {
        float played = LevelTimeMath.RoundToTenths(Time.Time - levelStartTime);
        Log.Info("seconds played: " + played.ToString(CultureInfo.InvariantCulture));
        if (played > reasonableEffortTime) RecordAttempt();
    }

    // A try the game played itself is no attempt of the player's.
    void RecordAttempt()
    {
        if (ShowingHow) return;
        AdNote("uusi v2022-heina, record attempts");
        LevelServices.RewardedLevels()?.RecordAttempt(World, Level);
    }

    public void BtnPausePressed()
    {
        if (GameLogicButtonsDisabled) return;
        if (!Paused)
        {
            Paused = true;
            Time.TimeScale = 0;
            Show(ImgPaused, true);
            DimBehindPauseMenu(true);
            destroyHeld = -1;
            CarButtonsDisabled = true;
            VehicleControlButtonsDisabled = true;
            if (Prefs.GetInt(PrefKeys.MusicOn, 1) == 0 || Prefs.GetInt(PrefKeys.SFX, 1) == 0) AudioListener.Pause = true;
        }
        else
        {
            Paused = false;
            Time.TimeScale = DefaultTimeScale;
            Show(ImgPaused, false);
            DimBehindPauseMenu(false);
            CarButtonsDisabled = false;
            VehicleControlButtonsDisabled = false;
            if (Prefs.GetInt(PrefKeys.MusicOn, 1) == 1 || Prefs.GetInt(PrefKeys.SFX, 1) == 1) AudioListener.Pause = false;
        }
    }

    // The buttons under the pause menu do nothing while it is open, so they are drawn dimmed and take no hover.
    void DimBehindPauseMenu(bool dim)
    {
        foreach (var button in TopBarButtons) button.Interactable = !dim;
        foreach (var button in ListOfCarBtns)
            if (button is not null) button.Interactable = !dim;
        if (BtnDestroy.GetComponent<Button>() is { } destroy) destroy.Interactable = !dim;
        foreach (var go in ControlPanelObjects())
            if (go.GetComponent<Button>() is { } control) control.Interactable = !dim;
    }

    /// <summary>Removes the vehicle that has the controls; the first remaining one takes them over.</summary>
    public void BtnDestroyPressed()
    {
        if (CarButtonsDisabled) return;
        var lm = LapTimeManager;
        int i = lm.ListOfActiveCarObjects.IndexOf(lm.CurrentlyActiveAndInputEnabledCar);
        var removed = lm.ListOfActiveCarScripts[i];
        lm.ListOfActiveCarObjects[i].SetActive(false);
        lm.ReleaseCornersOf(lm.ListOfActiveCarScripts[i].Id);
        lm.ListOfActiveCarObjects.RemoveAt(i);
        lm.ListOfActiveCarScripts.RemoveAt(i);
        lm.ListOfActiveCarBtnObjects[i].SetActive(false);
        lm.ListOfActiveCarBtnObjects.RemoveAt(i);
        if (lm.ListOfActiveCarObjects.Count > 0)
        {
            lm.CurrentlyActiveAndInputEnabledCar = lm.ListOfActiveCarObjects[0];
            SetInputButtonsAndSetCamera(lm.ListOfActiveCarScripts[0].Id);
        }
        SetCarButtonPositions();
        if (lm.ListOfActiveCarObjects.Count <= 1) BtnDestroy.SetActive(false);
        destroyBtnAnim.SetActive(false);
        destroyBtnAnim2.SetActive(false);
        DeactivateLevelInfoDialogs();
        GameObject.Find(DeadEndWatchC.ObjectName)?.GetComponent<DeadEndWatchC>()?.VehicleRemoved(removed);
    }

    /// <summary>Opens the game's page in the store; only a plain web address from the settings is handed on.</summary>
    public void BtnRatePressed()
    {
        if (GameLogicButtonsDisabled) return;
        new WebLinks(Runtime.Platform, Log).Open(Runtime.Settings.StoreUrl);
    }

    // ---- helpers ----

    void OpenWorldMenu()
    {
        LevelServices.LoadingScreen()?.Show();
        Scenes.LoadScene(CustomName is null ? MenuScenes.WorldMenu : CustomRun?.ExitScene ?? MenuScenes.MainMenu);
    }

    // Lines about advertising actions are written only while the ad manager asks for them.
    void AdNote(string line)
    {
        if (LevelServices.Interstitial() is { ShowAdActionNotes: true }) Log.Info(line);
    }

    void ShowFailDialog(bool on)
    {
        Show(DlgFailBGImg, on);
        Show(DlgFailLblText, on);
        Show(DlgFailBtnAgain, on);
        Show(DlgFailBtnExit, on);
    }

    // Every part of the goal dialog but the new-record caption, which blinks on its own.
    void ShowGoalDialog(bool on)
    {
        Show(DlgGoalBGImg, on);
        Show(DlgGoalLblText, on);
        Show(DlgGoalLblTimeText, on);
        Show(DlgGoalLblTimeDigitsText, on);
        Show(DlgGoalBtnBack, on);
        Show(DlgGoalBtnAgain, on);
        Show(DlgGoalBtnNext, on);
        Show(DlgGoalLblBestText, on);
    }

    // A dialog part is one object: a button carries its image, so hiding the object hides both.
    static void Show(Component part, bool on) => part.GameObject.SetActive(on);
}

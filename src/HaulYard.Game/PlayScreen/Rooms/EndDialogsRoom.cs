using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The goal and fail dialogs: what a win or a loss shows, and where their buttons lead.</summary>
sealed class EndDialogsRoom(TouchManagerScriptC screen, RunRecordRoom record)
{
    /// <summary>The level is won: stop the clock, show the time, take the controls away and store the progress.</summary>
    public void ShowGoal()
    {
        screen.LevelCompleted = true;
        screen.levelEnded = true;
        record.StopTimer();
        screen.DeactivateLevelInfoDialogs();
        Show(screen.DlgGoalBGImg, true);
        Show(screen.DlgGoalLblText, true);
        Show(screen.DlgGoalLblTimeText, true);
        Show(screen.DlgGoalLblTimeDigitsText, true);
        screen.DlgGoalLblTimeDigitsText.Value = screen.GetTimeString();
        if (record.BeatsAStoredBest()) screen.newRecord = true;
        screen.DlgGoalLblTimeText.Value = screen.ShowingHow ? "The game's time" : "Your time";
        // The last level's win ends the game, and says so.
        if (screen.CustomName is null && !screen.ShowingHow && GameEnd.IsLastLevel(screen.World, screen.Level)) screen.DlgGoalLblText.Value = GameEnd.WinTitle;
        // The dialog's title stands where the banner does; the banner's Stop has nothing left to stop.
        screen.TagShowingHow.SetActive(false);
        Show(screen.DlgGoalLblBestText, true);
        screen.DlgGoalLblBestText.Value = record.BestTimeLine();
        Show(screen.DlgGoalBtnBack, true);
        Show(screen.DlgGoalBtnAgain, true);
        Show(screen.DlgGoalBtnNext, true);
        screen.LapTimeManager.SetAllCarInputEnablesFalse();
        DisableAllButtons();
        record.StoreProgress();
        // A win the game played itself earns no medal.
        if (!screen.ShowingHow && screen.CustomName is null) screen.DlgGoalMedalLine?.ShowFor(screen.World, screen.Level, screen.levelTime);
    }

    /// <summary>
    /// The level is lost; only the first call has an effect, and none once the level is won: a shake that ends after
    /// the win (an item knocked over while the goal dialog is up) must not put the fail dialog over it.
    /// </summary>
    public void ShowFail()
    {
        if (screen.LoadThisOnlyOnce1 || screen.LevelCompleted) return;
        screen.LoadThisOnlyOnce1 = true;
        screen.DeactivateLevelInfoDialogs();
        ShowFailDialog(true);
        screen.LapTimeManager.SetAllCarInputEnablesFalse();
        DisableAllButtons();
    }

    /// <summary>The new-record caption blinks while the goal dialog shows a new best time.</summary>
    public void BlinkNewRecord()
    {
        if (!screen.DlgGoalBGImg.GameObject.ActiveSelf || !screen.newRecord || screen.Time.FrameCount % 20 != 0) return;
        var caption = screen.DlgGoalLblTimeNewRecordText.GameObject;
        caption.SetActive(!caption.ActiveSelf);
    }

    void DisableAllButtons()
    {
        screen.BtnObjectivePill.GameObject.SetActive(false);
        screen.CarButtonsDisabled = true;
        screen.VehicleControlButtonsDisabled = true;
        screen.GameLogicButtonsDisabled = true;
    }

    public void GoalAgain()
    {
        screen.AdNote("pressed goal/again, trying to show ad");
        screen.Scenes.LoadScene(screen.ThisScene);
    }

    public void GoalNext()
    {
        // Next stays inside the world: after its last level it goes back to the world menu, and so it does where the
        // next level is not there (yet): loading it would fail and leave the player at a dialog whose Next does nothing.
        // A level of the player's own has no next one.
        var lm = screen.LapTimeManager;
        int world = screen.World, level = screen.Level;
        if (screen.CustomName is not null || level >= lm.arrOfMaxNumberOfLevelsInWorld[world - 1] || !screen.Scenes.Exists(PrefKeys.LevelSceneName(world, level + 1)))
        {
            LeaveGoalDialogForWorldMenu();
            return;
        }
        screen.Prefs.SetInt(PrefKeys.WorldNumber, world);
        lm.LevelNumber += 1;
        screen.Prefs.SetInt(PrefKeys.LevelNumber, screen.Level);
        screen.AdNote("pressed goal/next, trying to show ad");
        screen.Scenes.LoadScene(screen.ThisScene);
    }

    public void LeaveGoalDialogForWorldMenu()
    {
        screen.DeactivateLevelInfoDialogs();
        ShowGoalDialog(false);
        Show(screen.DlgGoalLblTimeNewRecordText, false);
        screen.DlgGoalMedalLine?.GameObject.SetActive(false);
        screen.OpenWorldMenu();
    }

    public void FailAgain()
    {
        record.RecordAttempt();
        screen.AdNote("pressed fail/again, trying to show ad");
        screen.Scenes.LoadScene(screen.ThisScene);
    }

    public void FailExit()
    {
        screen.AdNote("uusi v2022-elo, record attempts");
        if (!screen.ShowingHow) LevelServices.RewardedLevels()?.RecordAttempt(screen.World, screen.Level);
        screen.DeactivateLevelInfoDialogs();
        ShowFailDialog(false);
        screen.OpenWorldMenu();
    }

    public void ShowFailDialog(bool on)
    {
        Show(screen.DlgFailBGImg, on);
        Show(screen.DlgFailLblText, on);
        Show(screen.DlgFailBtnAgain, on);
        Show(screen.DlgFailBtnExit, on);
    }

    // Every part of the goal dialog but the new-record caption, which blinks on its own.
    public void ShowGoalDialog(bool on)
    {
        Show(screen.DlgGoalBGImg, on);
        Show(screen.DlgGoalLblText, on);
        Show(screen.DlgGoalLblTimeText, on);
        Show(screen.DlgGoalLblTimeDigitsText, on);
        Show(screen.DlgGoalBtnBack, on);
        Show(screen.DlgGoalBtnAgain, on);
        Show(screen.DlgGoalBtnNext, on);
        Show(screen.DlgGoalLblBestText, on);
    }

    // A dialog part is one object: a button carries its image, so hiding the object hides both.
    static void Show(Component part, bool on) => part.GameObject.SetActive(on);
}

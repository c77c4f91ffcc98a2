using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Pause and its menu: the game clock stopped and everything under the menu dimmed, the music entry, leaving for the
/// levels or starting again, and the game showing how the level is played ("Show me") until the player stops it.
/// </summary>
sealed class PauseMenuRoom(TouchManagerScriptC screen, RunRecordRoom record)
{
    IScriptedPlayer? demonstration;

    IPreferences Prefs => screen.Prefs;
    Runtime Runtime => screen.Runtime;

    public void Toggle()
    {
        if (screen.GameLogicButtonsDisabled) return;
        bool pausing = !screen.Paused;
        screen.Paused = pausing;
        screen.Time.TimeScale = pausing ? 0 : screen.DefaultTimeScale;
        screen.ImgPaused.GameObject.SetActive(pausing);
        DimBehindPauseMenu(pausing);
        if (pausing) screen.destroyHeld = -1;
        screen.CarButtonsDisabled = pausing;
        screen.VehicleControlButtonsDisabled = pausing;
        if (pausing && (Prefs.GetInt(PrefKeys.MusicOn, 1) == 0 || Prefs.GetInt(PrefKeys.SFX, 1) == 0)) AudioListener.Pause = true;
        if (!pausing && (Prefs.GetInt(PrefKeys.MusicOn, 1) == 1 || Prefs.GetInt(PrefKeys.SFX, 1) == 1)) AudioListener.Pause = false;
    }

    // The buttons under the pause menu do nothing while it is open, so they are drawn dimmed and take no hover.
    void DimBehindPauseMenu(bool dim)
    {
        foreach (var button in screen.TopBarButtons) button.Interactable = !dim;
        foreach (var button in screen.ListOfCarBtns)
            if (button is not null) button.Interactable = !dim;
        if (screen.BtnDestroy.GetComponent<Button>() is { } destroy) destroy.Interactable = !dim;
        foreach (var go in screen.ControlPanelObjects())
            if (go.GetComponent<Button>() is { } control) control.Interactable = !dim;
    }

    public void ToggleMusic()
    {
        bool on = Prefs.GetInt(PrefKeys.MusicOn, 1) == 0;
        Prefs.SetInt(PrefKeys.MusicOn, on ? 1 : 0);
        if (on) JukeboxC.PlayMenuBackgroundMusic();
        else JukeboxC.PauseMenuBackgroundMusic();
        ShowMusicCaption();
    }

    public void ShowMusicCaption() => screen.LblPauseMusic.Value = Prefs.GetInt(PrefKeys.MusicOn, 1) == 1 ? "Music: on" : "Music: off";

    public void LeaveForLevels()
    {
        ResumeTime();
        record.RecordAttemptAfterReasonableEffort();
        screen.DeactivateLevelInfoDialogs();
        LevelServices.LoadingScreen()?.Show();
        if (screen.CustomName is not null)
        {
            screen.OpenWorldMenu();
            return;
        }
        Prefs.SetInt(PrefKeys.WorldNumber, screen.World);
        screen.Scenes.LoadScene(MenuScenes.LevelMenu);
    }

    public void Restart()
    {
        ResumeTime();
        screen.BtnAgainPressed();
    }

    /// <summary>Restarts the level with its scripted player at the controls.</summary>
    public void ShowMe()
    {
        ResumeTime();
        Demonstrations.Request(Runtime, screen.ThisScene);
        screen.Scenes.LoadScene(screen.ThisScene);
    }

    /// <summary>Ends the demonstration: the level starts again for the player.</summary>
    public void StopShowing()
    {
        ResumeTime();
        EndDemonstration();
        screen.Scenes.LoadScene(screen.ThisScene);
    }

    public void StartDemonstrationIfAsked()
    {
        string scene = screen.ThisScene;
        screen.BtnPauseShowMe.GameObject.SetActive(Runtime.ScriptedPlayers.SceneNames.Contains(scene));
        if (!Demonstrations.Take(Runtime, scene) || Runtime.ScriptedPlayers.Create(scene) is not { } player) return;
        demonstration = player;
        Runtime.ScriptedPlayer = player;
        screen.ShowingHow = true;
        screen.TagShowingHow.SetActive(true);
    }

    public void EndDemonstration()
    {
        if (demonstration is not null && Runtime.ScriptedPlayer == demonstration) Runtime.ScriptedPlayer = null;
        demonstration = null;
    }

    // Leaving the pause menu by one of its entries leaves the game running for the next scene.
    void ResumeTime()
    {
        if (screen.Paused) screen.BtnPausePressed();
    }
}

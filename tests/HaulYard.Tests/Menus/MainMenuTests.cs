/*
 * Checks the main menu and the services that live on from one menu to the next: music, loading
 * screen, ads, consent and the back key. A test seeds preferences through MenuRig, opens a menu,
 * calls the controller's handlers or taps keys, and reads the outcome from controllers,
 * preferences and platform. Scene changes happen in later steps, so tests step the runner and
 * fetch the controller of the menu that is then open. Several services are reached through static
 * members such as Ads2.Instance, which the tests read and set directly.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The audio source is looked up by the jukebox's object name and not through a menu, so it can
    /// be read whichever menu is open.
    /// </summary>
    static AudioSource Music(MenuRig rig) => rig.Runtime.Find(JukeboxC.JukeboxObjectName)!.GetComponent<AudioSource>()!;

    [Fact]
    public void FreshInstallPlaysTheMusicWithTheToggleOff()
    {
        var rig = new MenuRig().AtMainMenu();
        var menu = rig.Controller<UIManagerMainC>();

        // A missing key counts as music on, and opening the menu does not write one. The toggle
        // works the other way round from the key: off means that music plays.
        Assert.False(rig.Prefs.HasKey(PrefKeys.MusicOn));
        Assert.False(menu.TglMusic!.IsOn);
        Assert.True(menu.TglMusicDefaultImage!.Enabled);
        Assert.True(Music(rig).IsPlaying);
        Assert.Equal(MenuMusic.ClipName, Music(rig).Clip);
        // The clip is only a name on the audio source, so this also checks that a sound is
        // registered under it.
        Assert.NotNull(rig.Runtime.Sounds.Get(MenuMusic.ClipName));
    }

    [Fact]
    public void StoredMusicOffKeepsTheMusicSilentWithTheToggleOn()
    {
        var rig = new MenuRig(p => p.SetInt(PrefKeys.MusicOn, 0)).AtMainMenu();
        var menu = rig.Controller<UIManagerMainC>();

        Assert.True(menu.TglMusic!.IsOn);
        Assert.False(menu.TglMusicDefaultImage!.Enabled);
        Assert.False(Music(rig).IsPlaying);
    }

    [Fact]
    public void MusicToggleWritesMusicOnAndDrivesTheSurvivingJukeboxAfterTheMenuReopens()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        // Going back from the world menu brings up the main menu with the jukebox already there,
        // which is the case under test.
        rig.AtWorldMenu().BtnBack();
        rig.Runner.Step(3);
        Assert.Equal(MenuScenes.MainMenu, rig.Scene);
        var menu = rig.Controller<UIManagerMainC>();
        var music = Music(rig);

        // IsOn is set before the handler is called, because the handler takes the new state from
        // it. On means silent, so 0 is stored.
        menu.TglMusic!.IsOn = true;
        menu.TglMusicPressed();
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.MusicOn, -1));
        Assert.False(music.IsPlaying);
        Assert.False(menu.TglMusicDefaultImage!.Enabled);

        menu.TglMusic.IsOn = false;
        menu.TglMusicPressed();
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.MusicOn, -1));
        Assert.True(music.IsPlaying);
        Assert.True(menu.TglMusicDefaultImage.Enabled);
        // The source must be the very same object: a second one would leave the toggle steering
        // music that is not the one heard.
        Assert.Same(music, JukeboxC.AudioSourceMenuBackgroundMusic);
    }

    [Fact]
    public void ServicesStaySingleAcrossReopeningsAndTheMusicPlaysOn()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        // The route runs from the level menu through the world and main menus and back to a level
        // menu, so each kind of menu scene is opened at least once.
        rig.AtLevelMenu(1).BtnBack();
        rig.Runner.Step(2);
        rig.Controller<UIManagerWorldsC>().BtnBack();
        rig.Runner.Step(3);
        rig.AtLevelMenu(2);
        rig.Runner.Step(2);

        // Inactive objects are searched too, since a second copy that is merely hidden would
        // otherwise go unnoticed.
        Assert.Single(rig.Runtime.FindAll<JukeboxC>(includeInactive: true));
        Assert.Single(rig.Runtime.FindAll<LoadingScreenC>(includeInactive: true));
        Assert.Single(rig.Runtime.FindAll<DeviceBackBtn>(includeInactive: true));
        Assert.Single(rig.Runtime.FindAll<Ads2>(includeInactive: true));
        Assert.Single(rig.Runtime.FindAll<Consent>(includeInactive: true));
        Assert.True(Music(rig).IsPlaying);
        Assert.False(rig.LoadingScreenShown);
    }

    [Fact]
    public void PlayShowsTheLoadingScreenUntilTheWorldMenuOpensAndInitialisesAdsOnlyOnce()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        Assert.False(rig.LoadingScreenShown);
        Assert.False(Ads2.Instance!.initialized);

        rig.Controller<UIManagerMainC>().BtnPlay();
        Assert.True(rig.LoadingScreenShown);
        Assert.True(Ads2.Instance.initialized);
        rig.Runner.Step();
        Assert.Equal(MenuScenes.WorldMenu, rig.Scene);
        Assert.False(rig.LoadingScreenShown);

        rig.Runner.RunSeconds(2);
        float impressionTimer = Ads2.Instance.timerAdImpression;
        // The timer counts down from AdInterval, so after two seconds at least 1.5 must be gone.
        Assert.True(impressionTimer < Ads2.AdInterval - 1.5f);
        rig.Controller<UIManagerWorldsC>().BtnBack();
        rig.Runner.Step(2);
        rig.Controller<UIManagerMainC>().BtnPlay();
        rig.Runner.Step();

        Assert.Equal(MenuScenes.WorldMenu, rig.Scene);
        // The timer has gone on falling through the second press of Play. Had that press started
        // the ads afresh at AdInterval, the value would be above the one saved.
        Assert.True(Ads2.Instance.timerAdImpression < impressionTimer);
    }

    public static TheoryData<string> DialogShowing => new() { "legacy consent dialog", "age screen" };

    [Theory]
    [MemberData(nameof(DialogShowing))]
    public void PlayOptionsAndCreditsWaitWhileAConsentDialogIsShowing(string dialog)
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        var menu = rig.Controller<UIManagerMainC>();
        // Each case shows one of the two dialogs, and either alone must hold back all three
        // buttons.
        if (dialog == "age screen") AgeScreen2.Instance!.isVisible = true;
        else Consent.Instance!.isVisible = true;

        menu.BtnPlay();
        menu.BtnOptions();
        menu.BtnCredits();

        // No step is needed before this check: a scene change that had been asked for would
        // already be pending.
        Assert.Null(rig.Runtime.Scenes.PendingScene);
        Assert.False(rig.LoadingScreenShown);
        Assert.False(Ads2.Instance!.initialized);
        Assert.False(menu.Dlg_Btns_Consent_PrivacyPolicy!.ActiveSelf);
        Assert.False(menu.DlgCredits!.ActiveSelf);
    }

    [Fact]
    public void DeleteEverythingLeavesExactlyTheFourConsentKeys()
    {
        // Consent starts with area 1, so the later check that it is 0 shows a real reset and not a
        // value left alone.
        var rig = new MenuRig(MenuRig.Consented(area: 1)).AtMainMenu();
        rig.Prefs.SetInt(PrefKeys.HighestLevelPassedWorld(2), 5);
        rig.Prefs.SetFloat(PrefKeys.BestTime(2, 3), 41.5f);
        rig.Prefs.SetInt(PrefKeys.MusicOn, 0);
        rig.Prefs.SetString(PrefKeys.ConsentAdType, "Personal");
        rig.Prefs.SetInt(PrefKeys.Age, 30);
        rig.Prefs.SetInt(PrefKeys.IsAgeSet, 1);

        rig.Controller<UIManagerMainC>().btnDeleteAllPPs();

        // The expected keys are in ordinal order to match the sorted list. Comparing the whole
        // list also proves that progress, times, music and IsAgeSet are gone.
        Assert.Equal(
            new[] { PrefKeys.Age, PrefKeys.ConsentAdType, PrefKeys.ConsentArea, PrefKeys.ConsentIsSet },
            rig.Prefs.Keys.Order(StringComparer.Ordinal));
        // The fallback of -1 tells a stored 0 from a missing key, which would otherwise look the
        // same.
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.ConsentIsSet, -1));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.ConsentArea, -1));
        Assert.Equal("not set", rig.Prefs.GetString(PrefKeys.ConsentAdType, ""));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.Age, -1));
    }

    [Fact]
    public void OptionsOpenAndCloseAndThePrivacyPolicyOpensTheConfiguredPage()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        var menu = rig.Controller<UIManagerMainC>();

        menu.BtnOptions();
        Assert.True(menu.Dlg_Btns_Consent_PrivacyPolicy!.ActiveSelf);
        menu.BtnOptionsPrivacyPolicy();
        menu.BtnOptionsClose();

        Assert.False(menu.Dlg_Btns_Consent_PrivacyPolicy.ActiveSelf);
        Assert.False(menu.Dlg_Btns_Age_PrivacyPolicy!.ActiveSelf);
        // Comparing the whole list shows that one page was opened and no more, and taking it from
        // the settings keeps the address out of the test.
        Assert.Equal(new[] { rig.Runtime.Settings.PrivacyPolicyUrl }, rig.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData(MenuScenes.WorldMenu, MenuScenes.MainMenu)]
    [InlineData(MenuScenes.LevelMenu, MenuScenes.WorldMenu)]
    public void EscapeInTheWorldAndLevelMenusGoesBack(string screen, string backTo)
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        if (screen == MenuScenes.LevelMenu) rig.AtLevelMenu(1);
        else rig.AtWorldMenu();

        // The tap only asks for the earlier menu; the two steps after it give the scene time to
        // change.
        rig.Runner.TapKey(DeviceBackBtn.BackKey);
        rig.Runner.Step(2);

        Assert.Equal(backTo, rig.Scene);
        Assert.False(rig.Platform.QuitRequested);
    }

    [Fact]
    public void EscapeInTheMainMenuAsksBeforeQuittingAndEscapeAgainStays()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        // The dialog starts out hidden, so an ordinary search could miss it. The object found is
        // kept and read after each press.
        var question = rig.Runtime.FindIncludingInactive("DlgQuitConfirm")!;
        var escape = () => { rig.Runner.TapKey(DeviceBackBtn.BackKey); rig.Runner.Step(2); };

        escape();
        Assert.True(question.ActiveSelf);
        Assert.False(rig.Platform.QuitRequested);
        escape();
        Assert.False(question.ActiveSelf);
        Assert.False(rig.Platform.QuitRequested);

        // The second press closed the question, so a third is needed to bring its quit button back
        // before it can be clicked.
        escape();
        rig.Runner.ClickButton("BtnQuitConfirmQuit");
        Assert.True(rig.Platform.QuitRequested);
    }

    [Fact]
    public void EscapeOnATouchScreenStillEndsTheGame()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        rig.AtWorldMenu();
        // This flag is what sets the case apart: the same key in the same menu otherwise goes back
        // to the main menu and does not quit.
        rig.Runtime.Input.IsTouchPlatform = true;

        rig.Runner.TapKey(DeviceBackBtn.BackKey);
        rig.Runner.Step();

        Assert.True(rig.Platform.QuitRequested);
    }
}

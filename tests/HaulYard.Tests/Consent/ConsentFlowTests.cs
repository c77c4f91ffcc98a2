/*
 * Drives the consent flow with a test server that answers the area lookup and a consent SDK whose
 * status and errors a test can force. The endpoint given to ConsentWorld picks the area, and an
 * empty one skips the lookup. Answers arrive only as frames run, so tests wait with RunUntil or
 * RunUntilStatusHandled before asserting. The outcome is read from the log, from which dialog is
 * showing and from preferences, where ConsentArea is 1 inside the EEA, 2 outside and 0 when
 * unknown.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

/// <summary>The consent flow from the main menu's consent check to the last dialog, inside and outside the EEA.</summary>
public class ConsentFlowTests
{
    [Fact]
    public void Fresh_install_inside_the_EEA_shows_the_SDK_form_then_the_age_screen_and_is_not_asked_again()
    {
        using var w = new ConsentWorld("/eea");
        w.Runner.Step();
        // The default of -1 makes sure that 0 was really written and the key is not just missing.
        Assert.Equal(0, w.Prefs.GetInt("oldUserBeforeUpdate2023", -1));
        Assert.True(w.Logged("Check consent!"));

        w.RunUntil(() => w.FormShowing, "the consent SDK's form");
        Assert.Equal(1, w.Prefs.GetInt("ConsentArea", -1));
        Assert.Equal(ConsentStatus.Required, w.Sdk.ConsentStatus);
        // The area is stored as soon as it is known, but consent counts as set only once the form
        // has been closed.
        Assert.Equal(0, w.Prefs.GetInt("ConsentIsSet", 0));
        Assert.True(w.Logged("Called from GetConsentAreaOld(), Consent area: 1"));

        w.Sdk.Dialog!.Answer(personalised: false);
        w.Runner.Step();
        Assert.True(w.Logged("Consent form closed!"));
        // ConsentIsSet records that the question was answered, not that ads were accepted: it is 1
        // even for a refusal of personalised ads.
        Assert.Equal(1, w.Prefs.GetInt("ConsentIsSet", -1));
        Assert.Equal(ConsentWorld.NowSeconds, w.Prefs.GetInt("Consent_Timestamp_inSeconds", -1));
        Assert.Equal(new ConsentSdkState { Status = ConsentStatus.Obtained, FormAnswered = true, PersonalisedAds = false }, w.Sdk.State);
        // The next screen follows after a delay in game time, so it cannot be asserted right after
        // the form closes.
        w.AssertAppearsAfterTwoTenthsOfGameTime(() => w.AgeScreenShowing);
        Assert.False(w.LegacyDialogShowing);

        w.AgeScreen.fieldAge!.Value = "15";
        w.AgeScreen.BtnOk();
        Assert.False(w.AgeScreenShowing);
        Assert.Equal(15, w.Prefs.GetInt("Age", -1));
        Assert.Equal(1, w.Prefs.GetInt("IsAgeSet", -1));
        // The SDK's path stores no ad type: that is the legacy dialog's answer.
        Assert.Equal("not set", w.Prefs.GetString("ConsentAdType", "not set"));

        // Taken before the menu reopens, so an equal count afterwards proves that no second lookup
        // was made.
        int requests = w.Server.Requests;
        w.ReopenMenu();
        // Half a second at the default frame rate, more than the 0.2 s delay after which a dialog
        // would appear.
        w.Runner.Step(30);
        Assert.Equal(requests, w.Server.Requests);
        Assert.Equal(1, w.LogCount("Check consent!"));
        Assert.Equal(0, w.Prefs.GetInt("oldUserBeforeUpdate2023", -1));
        Assert.False(w.FormShowing || w.AgeScreenShowing || w.LegacyDialogShowing);
    }

    [Fact]
    public void Fresh_install_outside_the_EEA_shows_the_legacy_dialog_whose_answer_is_stored_without_an_age()
    {
        using var w = new ConsentWorld("/outside");
        w.RunUntil(() => w.Runtime.Log.Contains("Called from OnConsentInfoUpdated_Oma4()"), "the consent status");
        Assert.Equal(ConsentStatus.NotRequired, w.Sdk.ConsentStatus);
        Assert.Equal(2, w.Prefs.GetInt("ConsentArea", -1));
        w.AssertAppearsAfterTwoTenthsOfGameTime(() => w.LegacyDialogShowing);

        w.Consent.BtnNonPersonalAds();
        Assert.False(w.LegacyDialogShowing);
        Assert.Equal(1, w.Prefs.GetInt("ConsentIsSet", -1));
        Assert.Equal("NonPersonal", w.Prefs.GetString("ConsentAdType", ""));
        Assert.Equal(ConsentWorld.NowSeconds, w.Prefs.GetInt("Consent_Timestamp_inSeconds", -1));
        // Only checks that the text can be read back as a date; the exact time is covered by the
        // timestamp above.
        Assert.True(DateTime.TryParse(w.Prefs.GetString("ConsentIsSetDate", ""), out _));
        Assert.Equal((1, "NonPersonal"), (w.Consent.consentIsSet, w.Consent.consentAdType));

        w.Runner.Step(30);
        // Outside the EEA the legacy dialog is the last step: no age screen follows, and no Age
        // key is written.
        Assert.False(w.AgeScreenShowing || w.FormShowing);
        Assert.False(w.Prefs.HasKey("Age"));
    }

    [Theory]
    [InlineData("", false, "EEA lookup skipped: no endpoint is set, the consent area is unknown.")]
    [InlineData("refused", true, null)]
    public void An_unknown_area_shows_nothing_and_the_lookup_runs_again_at_the_next_opening(string endpoint, bool failed, string? logLine)
    {
        // The refusing address exists only at run time and attribute arguments must be constants,
        // so the word refused stands for it in the test data.
        using var w = new ConsentWorld(endpoint == "refused" ? LocalHttpServer.RefusingUrl() : endpoint);
        w.RunUntilStatusHandled();
        Assert.Equal(ConsentStatus.Unknown, w.Sdk.ConsentStatus);
        Assert.Equal(0, w.Prefs.GetInt("ConsentArea", -1));
        Assert.Equal(0, w.Prefs.GetInt("ConsentIsSet", 0));
        Assert.False(w.FormShowing || w.AgeScreenShowing || w.LegacyDialogShowing);
        if (logLine is not null) Assert.True(w.Logged(logLine));
        // Compares only the start of the message, as the rest depends on the failure. An empty
        // endpoint must not log it, because a skipped lookup is not a failed one.
        Assert.Equal(failed, w.Runtime.Log.Contains("EEA lookup failed, the consent area is unknown: "));

        w.ReopenMenu();
        // Each opening logs this line once. Consent is still unset after the first, so the second
        // opening goes through the whole check again.
        w.RunUntil(() => w.LogCount("Called from OnConsentInfoUpdated_Oma4(), Consent area: 0") == 2, "the second lookup");
        Assert.Equal(2, w.LogCount("Check consent!"));
    }

    /// <summary>How the consent SDK's status and the area found by the lookup decide the area and what is shown.</summary>
    [Theory]
    [InlineData("/eea", ConsentStatus.Unknown, 0, "none", "Consent status: unknown")]
    [InlineData("/outside", ConsentStatus.NotRequired, 2, "legacy", "Consent status: not required, consent area: outside the EEA")]
    [InlineData("/eea", ConsentStatus.NotRequired, 1, "none", "Consent status: not required, although the consent area is inside the EEA")]
    [InlineData("", ConsentStatus.NotRequired, 0, "none", "Consent status: not required, consent area: unknown")]
    [InlineData("/outside", ConsentStatus.Required, 1, "form", "Consent status: required")]
    [InlineData("/eea", ConsentStatus.Obtained, 1, "none", "Consent status: obtained")]
    [InlineData("/eea", 7, 0, "none", "Consent area unknown")]
    public void Status_handling_settles_the_area_and_picks_the_dialog(string endpoint, int status, int area, string shown, string logLine)
    {
        using var w = new ConsentWorld(endpoint);
        // Forces only the SDK's status; the lookup still runs, which allows pairs that disagree,
        // such as a required form with an area outside the EEA.
        w.Sdk.ForcedStatus = status;
        w.RunUntilStatusHandled();
        // Required and obtained settle the area as 1 whatever the lookup found, so /outside with
        // Required gives 1. Not required keeps the lookup's result, while unknown and the unlisted
        // status 7 give 0 even for /eea.
        Assert.Equal(area, w.Prefs.GetInt("ConsentArea", -1));
        Assert.Equal(area, w.Consent.consentArea);
        // The legacy dialog needs both a status of not required and an area outside the EEA; not
        // required inside the EEA shows nothing.
        Assert.Equal(shown, w.FormShowing ? "form" : w.LegacyDialogShowing ? "legacy" : "none");
        Assert.True(w.Logged(logLine));
        // Nobody has answered a dialog yet, so even the obtained status leaves this key at 0.
        Assert.Equal(0, w.Prefs.GetInt("ConsentIsSet", 0));
        Assert.False(w.AgeScreenShowing);
    }

    [Theory]
    [InlineData("update", 0, "Consent SDK error 1: offline")]
    [InlineData("load", 1, "Consent SDK error 2: no form")]
    [InlineData("show", 1, "Consent SDK error 9: cannot show")]
    [InlineData("no form", 1, null)]
    public void SDK_errors_are_logged_and_leave_consent_unset_so_the_flow_repeats(string fault, int area, string? error)
    {
        using var w = new ConsentWorld("/eea");
        switch (fault)
        {
            case "update": w.Sdk.UpdateError = new FormError(1, "offline"); break;
            case "load": w.Sdk.LoadError = new FormError(2, "no form"); break;
            case "show": w.Sdk.ShowError = new FormError(9, "cannot show"); break;
            case "no form": w.Sdk.FormAvailable = false; break;
        }
        w.RunUntilStatusHandled();
        // A failed update leaves the status unknown and the area 0. The other faults strike after
        // the status is known to be required, when 1 is already stored.
        Assert.Equal(area, w.Prefs.GetInt("ConsentArea", -1));
        if (error is not null) Assert.Contains(w.Runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message == error);
        // This 0 is what lets the next opening of the menu run the check again.
        Assert.Equal(0, w.Prefs.GetInt("ConsentIsSet", 0));
        Assert.False(w.FormShowing || w.AgeScreenShowing || w.LegacyDialogShowing);
    }

    [Fact]
    public void The_main_menu_runs_the_consent_check_and_its_consent_option_asks_again()
    {
        // Starts in the real main menu scene, so the menu itself has to begin the check.
        using var w = new ConsentWorld("/outside", scene: MenuScenes.MainMenu);
        w.RunUntil(() => w.LegacyDialogShowing, "the legacy consent dialog");
        w.Consent.BtnPersonalAds();
        Assert.Equal((1, "Personal"), (w.Prefs.GetInt("ConsentIsSet", 0), w.Prefs.GetString("ConsentAdType", "")));

        w.Runner.Find("UIManager")!.GetComponent<UIManagerMainC>()!.BtnOptionsConsent();
        // The option writes both resets at once, before any dialog returns; the differing defaults
        // of -1 and the empty string show that the values are stored.
        Assert.Equal((0, "not set"), (w.Prefs.GetInt("ConsentIsSet", -1), w.Prefs.GetString("ConsentAdType", "")));
        w.RunUntil(() => w.LegacyDialogShowing, "the legacy consent dialog again");
        // One lookup for each check: asking again does not reuse the first answer.
        Assert.Equal(2, w.Server.Requests);
    }

    [Fact]
    public void The_services_are_single_instances_and_a_reopened_menu_leaves_no_second_dialog()
    {
        using var w = new ConsentWorld("");
        // Kept from before the reopenings, so the checks below show that the first instances
        // survive and are not replaced by newer ones.
        var (consent, ump, age) = (w.Consent, w.Ump, w.AgeScreen);
        w.ReopenMenu();
        w.ReopenMenu();
        Assert.Same(consent, Consent.Instance);
        Assert.Same(ump, UmpManager.Instance);
        Assert.Same(age, AgeScreen2.Instance);
        Assert.Single(w.Runtime.FindAll<Consent>(includeInactive: true));
        Assert.Single(w.Runtime.FindAll<Canvas>(includeInactive: true), c => c.Name == "CanvConsent");
        Assert.Single(w.Runtime.FindAll<Canvas>(includeInactive: true), c => c.Name == "CanvAgeScreen");
        // Find returns the first match, and the count above proved there is only one, so the
        // service must hold the canvas that is really in the scene.
        Assert.Same(consent.canvConsent, w.Runtime.FindAll<Canvas>(includeInactive: true).Find(c => c.Name == "CanvConsent"));
        // The services also refer to each other, and these links must still lead to the surviving
        // instances after two reopenings.
        Assert.Same(ump, consent.umpManager);
        Assert.Same(consent, age.consent);
    }
}

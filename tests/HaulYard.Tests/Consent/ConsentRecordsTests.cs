/*
 * Pins down which preference keys the consent code reads, writes and clears, and when a stored
 * answer is asked for again. Every test opens a ConsentWorld and steps it once, because the menu
 * stub runs CheckConsent in that first frame; preferences that should steer the check must
 * therefore be seeded before the step. The tests then compare the stored keys with the fields of
 * Consent, the SDK state, the log and the number of lookup requests. Reads of integer keys pass -1
 * as the default, so a missing key cannot pass for a stored 0.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

/// <summary>Consent age, the old-user flag, the resets and the second consent dialog's direct writes.</summary>
public class ConsentRecordsTests
{
    /// <summary>
    /// Builds the preferences of a player who has already answered. An oldUserFlag of -1 leaves
    /// that key out altogether, and a null age leaves out the timestamp; otherwise the timestamp is
    /// the world's fixed NowSeconds minus the age, so the check computes exactly the age passed in.
    /// </summary>
    static MemoryPreferences ConsentedPrefs(int oldUserFlag, int? consentAgeSeconds)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("ConsentIsSet", 1);
        prefs.SetInt("ConsentArea", 1);
        prefs.SetString("ConsentAdType", "Personal");
        prefs.SetInt("Age", 30);
        if (oldUserFlag != -1) prefs.SetInt("oldUserBeforeUpdate2023", oldUserFlag);
        if (consentAgeSeconds is int age) prefs.SetInt("Consent_Timestamp_inSeconds", ConsentWorld.NowSeconds - age);
        return prefs;
    }

    static readonly ConsentSdkState AnsweredSdk = new() { Status = ConsentStatus.Obtained, FormAnswered = true, PersonalisedAds = true };

    /// <summary>Null age: no timestamp, as the second consent dialog leaves it.</summary>
    [Theory]
    [InlineData(25_000_000, false)]
    [InlineData(25_000_001, true)]
    [InlineData(null, true)]
    public void A_consent_older_than_25_000_000_seconds_is_reset_and_asked_again(int? consentAgeSeconds, bool askedAgain)
    {
        // The flag is stored as 0 so that the age rule applies; with the flag at 1 the consent age
        // would stay 0 and nothing would expire.
        using var w = new ConsentWorld("/eea", ConsentedPrefs(oldUserFlag: 0, consentAgeSeconds), AnsweredSdk);
        w.Runner.Step();
        Assert.Equal(askedAgain, w.Logged("Ask consent again, it is getting old!"));
        // Without a timestamp the age comes out as NowSeconds itself, as if consent had been given
        // at second 0 of the Unix epoch. That is far above 25,000,000, which is why the null case
        // is asked again.
        Assert.Equal(consentAgeSeconds ?? ConsentWorld.NowSeconds, w.Consent.consentAgeInSec);
        Assert.False(w.Logged("Check consent!"));
        if (!askedAgain)
        {
            // Thirty more frames give a delayed dialog or lookup the chance to start, so the zero
            // requests below mean that the flow really stayed quiet.
            w.Runner.Step(30);
            Assert.Equal((1, 30, "Personal"), (w.Prefs.GetInt("ConsentIsSet", -1), w.Prefs.GetInt("Age", -1), w.Prefs.GetString("ConsentAdType", "")));
            Assert.Equal(0, w.Server.Requests);
            Assert.Equal(AnsweredSdk, w.Sdk.State);
            return;
        }
        // An expired consent is overwritten with zeros and "not set" within the same frame, before
        // any new answer arrives.
        Assert.Equal((0, 0, 0, "not set"), (w.Prefs.GetInt("ConsentIsSet", -1), w.Prefs.GetInt("ConsentArea", -1), w.Prefs.GetInt("Age", -1), w.Prefs.GetString("ConsentAdType", "")));
        // The SDK forgot its answer too, so its form is shown again.
        w.RunUntil(() => w.FormShowing, "the consent SDK's form");
        Assert.Equal(1, w.Server.Requests);
    }

    [Fact]
    public void A_user_who_consented_before_the_old_user_flag_existed_is_never_asked_again()
    {
        // With the flag missing and consent already stored, the first check is expected to write
        // the flag as 1, which exempts this player from the age rule.
        var prefs = ConsentedPrefs(oldUserFlag: -1, consentAgeSeconds: null);
        using var w = new ConsentWorld("/eea", prefs);
        // A deliberately wrong value: reading 0 after the step shows that the check assigned the
        // field, not that it merely kept its default.
        w.Consent.consentAgeInSec = 99;
        w.Runner.Step();
        Assert.Equal(1, prefs.GetInt("oldUserBeforeUpdate2023", -1));
        Assert.Equal(0, w.Consent.consentAgeInSec);

        // Five years are about 158 million seconds, well past the 25,000,000 limit, so only the
        // flag can be what keeps the question away when the menu opens again.
        w.Clock.UtcNow = ConsentWorld.Now.AddYears(5);
        w.ReopenMenu();
        w.Runner.Step(30);
        Assert.Equal(1, prefs.GetInt("oldUserBeforeUpdate2023", -1));
        Assert.Equal(1, prefs.GetInt("ConsentIsSet", -1));
        Assert.Equal(0, w.Server.Requests);
        Assert.False(w.Logged("Ask consent again, it is getting old!") || w.Logged("Check consent!"));
    }

    [Theory]
    [InlineData(nameof(UmpManager.Reset), 0, 0)]
    [InlineData(nameof(UmpManager.ResetButNotConsentArea), 2, 0)]
    [InlineData(nameof(UmpManager.ResetButNotAge), 0, 44)]
    public void Resets_clear_the_SDK_and_the_consent_keys_but_nothing_else(string reset, int area, int age)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("oldUserBeforeUpdate2023", 1); // no consent flow during the test
        using var w = new ConsentWorld("", prefs, AnsweredSdk);
        w.Runner.Step();
        // The setters fill both the preferences and the fields of Consent, so the asserts can show
        // that a reset clears the two together. The three keys written directly afterwards must
        // survive every reset.
        w.Consent.SetConsentIsSet(1);
        w.Consent.SetConsentArea(2);
        w.Consent.SetConsentAdType("Personal");
        w.Consent.SetConsentAge(44);
        prefs.SetInt("IsAgeSet", 1);
        prefs.SetInt("Consent_Timestamp_inSeconds", 123);
        prefs.SetString("ConsentIsSetDate", "then");

        // The reset is looked up by name, so it has to stay public, without parameters and without
        // overloads for this call to work.
        typeof(UmpManager).GetMethod(reset)!.Invoke(w.Ump, null);

        Assert.Equal(ConsentSdkState.Fresh, w.Sdk.State);
        Assert.Equal((0, area, "not set", age),
            (prefs.GetInt("ConsentIsSet", -1), prefs.GetInt("ConsentArea", -1), prefs.GetString("ConsentAdType", ""), prefs.GetInt("Age", -1)));
        Assert.Equal((0, area, "not set", age), (w.Consent.consentIsSet, w.Consent.consentArea, w.Consent.consentAdType, w.Consent.consentAge));
        Assert.Equal((1, 123, "then", 1),
            (prefs.GetInt("IsAgeSet", -1), prefs.GetInt("Consent_Timestamp_inSeconds", -1), prefs.GetString("ConsentIsSetDate", ""), prefs.GetInt("oldUserBeforeUpdate2023", -1)));
        // The log line is expected only when the area was cleared. ResetButNotConsentArea keeps
        // area 2, so for it the line must be absent.
        Assert.Equal(area == 0, w.Logged($"Called from {reset}(), Consent area: 0"));
    }

    [Fact]
    public void Delete_everything_then_reset_leaves_exactly_the_four_consent_keys()
    {
        using var w = new ConsentWorld("");
        w.Runner.Step();
        w.Prefs.SetInt("MusicOn", 0);
        w.Prefs.DeleteAll();
        w.Ump.Reset();
        // Reset writes default values instead of removing keys, so four keys exist after it even
        // though DeleteAll has just emptied the store, MusicOn included.
        Assert.Equal(["Age", "ConsentAdType", "ConsentArea", "ConsentIsSet"], w.Prefs.Keys.Order());
        Assert.Equal((0, 0, "not set", 0),
            (w.Prefs.GetInt("ConsentIsSet", -1), w.Prefs.GetInt("ConsentArea", -1), w.Prefs.GetString("ConsentAdType", ""), w.Prefs.GetInt("Age", -1)));
    }

    [Theory]
    [InlineData("Personal")]
    [InlineData("NonPersonal")]
    public void The_second_consent_dialog_writes_the_keys_directly_without_a_timestamp(string adType)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("oldUserBeforeUpdate2023", 0);
        using var w = new ConsentWorld("", prefs);
        w.Runner.Step();
        var consent2 = w.Runtime.FindAll<Consent2>(includeInactive: true).Single();
        Assert.False(consent2.isVisible || consent2.canvConsent2!.GameObject.ActiveSelf);
        consent2.ShowConsentForm();
        if (adType == "Personal") consent2.BtnPersonalAds(); else consent2.BtnNonPersonalAds();

        Assert.False(consent2.isVisible || consent2.canvConsent2!.GameObject.ActiveSelf);
        Assert.Equal((1, adType), (prefs.GetInt("ConsentIsSet", -1), prefs.GetString("ConsentAdType", "")));
        // Only that the stored text parses as a date is checked, not which date it holds.
        Assert.True(DateTime.TryParse(prefs.GetString("ConsentIsSetDate", ""), out _));
        Assert.False(prefs.HasKey("Consent_Timestamp_inSeconds"));
        // The dialog's answer goes to the preferences alone; the fields of the running Consent
        // object still hold the unset values afterwards.
        Assert.Equal((0, "not set"), (w.Consent.consentIsSet, w.Consent.consentAdType));
    }
}

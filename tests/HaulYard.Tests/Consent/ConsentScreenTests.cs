/*
 * Drives the consent dialogs and the age screen by clicking named buttons and typing into fields,
 * then checks what is visible and what was stored. The lookup path given to ConsentWorld picks the
 * route: "/eea" leads to the SDK's form and "/outside" to the legacy dialog, while an empty one is
 * used where a test opens its dialogs itself. Screens that depend on the lookup are awaited with
 * RunUntil, since the reply arrives in real time and not after a fixed number of frames. The last
 * test measures the texts of the four canvases against their boxes.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

/// <summary>The consent dialogs and the age screen worked through the pointer and keyboard, as a player would.</summary>
public class ConsentScreenTests
{
    [Fact]
    public void Inside_the_EEA_the_player_answers_the_SDK_form_and_types_an_age()
    {
        using var w = new ConsentWorld("/eea");
        w.RunUntil(() => w.FormShowing, "the consent SDK's form");
        w.Runner.ClickButton("BtnConsentPersonalised");
        Assert.False(w.FormShowing);
        Assert.Equal(true, w.Sdk.State.PersonalisedAds);
        Assert.Equal(1, w.Prefs.GetInt("ConsentIsSet", 0));

        // The age screen opens 0.2 s of game time after the answer, so 0.3 s is enough to get past
        // the wait.
        w.Runner.RunSeconds(0.3f);
        // The minus sign does get into the field; it is the OK button that turns the age down,
        // leaving the screen open and the text as typed.
        w.Runner.TypeIntoField("FieldAge", "-3", pressEnter: false);
        w.Runner.ClickButton("BtnOK");
        Assert.True(w.AgeScreenShowing);
        Assert.Equal("-3", w.AgeScreen.fieldAge!.Value);

        w.AgeScreen.fieldAge.Value = "";
        // The field takes digits only, so the letters never reach the age.
        w.Runner.TypeIntoField("FieldAge", "abc7", pressEnter: false);
        w.Runner.ClickButton("BtnOK");
        Assert.False(w.AgeScreenShowing);
        Assert.Equal(7, w.Prefs.GetInt("Age", -1));
    }

    [Fact]
    public void Outside_the_EEA_the_legacy_dialog_opens_the_privacy_policy_and_takes_the_answer()
    {
        using var w = new ConsentWorld("/outside");
        w.RunUntil(() => w.LegacyDialogShowing, "the legacy consent dialog");
        w.Runner.ClickButton("BtnPrivacyPolicy");
        // The headless platform records the addresses it is asked to open, so the link can be
        // checked without a browser. Following it must not count as an answer, hence the dialog is
        // still showing afterwards.
        Assert.Equal([w.Runtime.Settings.PrivacyPolicyUrl], ((HeadlessPlatform)w.Runtime.Platform).OpenedUrls);
        Assert.True(w.LegacyDialogShowing);
        w.Runner.ClickButton("BtnPersonalAds");
        Assert.False(w.LegacyDialogShowing);
        Assert.Equal((1, "Personal"), (w.Prefs.GetInt("ConsentIsSet", 0), w.Prefs.GetString("ConsentAdType", "")));
    }

    [Fact]
    public void The_second_consent_dialog_links_to_the_partners_page_and_takes_the_answer()
    {
        using var w = new ConsentWorld("");
        w.Runner.Step();
        var consent2 = w.Runtime.FindAll<Consent2>(includeInactive: true).Single();
        consent2.ShowConsentForm();
        w.Runner.ClickButton("BtnConsent2Learn");
        Assert.Equal([w.Runtime.Settings.PartnersUrl], ((HeadlessPlatform)w.Runtime.Platform).OpenedUrls);
        w.Runner.ClickButton("BtnConsent2NonPersonal");
        Assert.False(consent2.isVisible);
        Assert.Equal("NonPersonal", w.Prefs.GetString("ConsentAdType", ""));
    }

    [Fact]
    public void Every_consent_text_fits_its_box()
    {
        using var w = new ConsentWorld("");
        w.Runner.Step();
        // Shows the SDK's form first so that the "ConsentSdk" object exists when it is looked up
        // below.
        w.Sdk.LoadConsentForm((form, _) => form!.Show(_ => { }));
        w.Runner.Step(2);
        var canvases = new[] { w.Consent.canvConsent!.GameObject, w.AgeScreen.canvAgeScreen!.GameObject,
            w.Runtime.FindAll<Consent2>(includeInactive: true).Single().canvConsent2!.GameObject, w.Runtime.FindIncludingInactive("ConsentSdk")! };
        foreach (var canvas in canvases) canvas.SetActive(true);
        w.Runtime.Ui.ForceLayout();
        var measurer = w.Runtime.Ui.TextMeasurer;
        foreach (var canvas in canvases)
            foreach (var text in canvas.GetComponentsInChildren<Text>())
            {
                if (text.Value.Length == 0) continue;
                var box = text.GetComponent<RectTransform>()!;
                // ScreenRect is in screen pixels while line heights are in canvas units, so the
                // scale is divided out: 90 pixels at a scale of 1.5 are 60 units, room for two
                // lines of 30. The one factor serves all four canvases, which therefore have to
                // share the same scale.
                float height = box.ScreenRect.Size.Y / w.Consent.canvConsent.ScaleFactor;
                Assert.True(text.LineCount * measurer.LineHeight(text.FontSize) <= height,
                    $"\"{text.Value[..Math.Min(30, text.Value.Length)]}\" needs {text.LineCount} lines in {height:0} units");
            }
    }
}

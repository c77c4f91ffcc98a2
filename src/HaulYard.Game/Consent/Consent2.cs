using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A second, simpler consent dialog that writes the consent keys directly (no in-memory copies, no consent
/// timestamp). The game never shows it; it stays available to the scene's controls.
/// </summary>
public sealed class Consent2 : Behaviour
{
    public Canvas? canvConsent2;
    public string consentAdType = "";
    public bool isVisible;

    protected override void Awake() => HideConsentForm();

    public void ShowConsentForm()
    {
        isVisible = true;
        canvConsent2?.GameObject.SetActive(true);
    }

    public void HideConsentForm()
    {
        isVisible = false;
        canvConsent2?.GameObject.SetActive(false);
    }

    public void BtnPersonalAds() => Answer(Consent.AdTypePersonal);

    public void BtnNonPersonalAds() => Answer(Consent.AdTypeNonPersonal);

    public void BtnLearn() => Runtime.Platform.OpenUrl(Runtime.Settings.PartnersUrl);

    void Answer(string adType)
    {
        Prefs.SetInt(PrefKeys.ConsentIsSet, 1);
        Prefs.SetString(PrefKeys.ConsentAdType, adType);
        Prefs.SetString(PrefKeys.ConsentIsSetDate, DateTime.Now.ToString());
        HideConsentForm();
    }
}

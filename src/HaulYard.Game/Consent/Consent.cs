using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The consent manager: keeps the user's advertising consent, consent area and age in the preferences store and in
/// memory, decides at each opening of the main menu whether consent has to be asked (again), runs the EEA lookup,
/// and owns the game's own two-button consent dialog that users outside the EEA see.
/// </summary>
public sealed class Consent : SingleInstanceBehaviour<Consent>
{
    /// <summary>A consent older than this many seconds (about 289 days) is asked again.</summary>
    public const int ConsentMaxAgeSeconds = 25_000_000;

    /// <summary>Pause before the consent dialog or the age screen appears, so the previous screen can close first.</summary>
    public const float DialogDelaySeconds = 0.2f;

    public const string AdTypePersonal = "Personal";
    public const string AdTypeNonPersonal = "NonPersonal";
    public const string AdTypeNotSet = "not set";

    public UmpManager? umpManager;
    public AgeScreen2? ageScreen2;
    public Canvas? canvConsent;
    public Text? txtInfo;
    public int consentIsSet;
    public string consentAdType = AdTypeNotSet;
    public int consentArea;
    public int consentAge;
    public bool isVisible;
    public int consentAgeInSec;

    protected override void AwakeAsInstance() => HideConsentForm();

    // --- stored records ---

    public int GetConsentIsSet() => Prefs.GetInt(PrefKeys.ConsentIsSet, 0);

    public void SetConsentIsSet(int value)
    {
        Prefs.SetInt(PrefKeys.ConsentIsSet, value);
        consentIsSet = value;
        if (value == 1) SetConsentTimestampInSeconds();
    }

    public int GetConsentArea() => Prefs.GetInt(PrefKeys.ConsentArea, 0);

    public void SetConsentArea(int value, [CallerMemberName] string caller = "")
    {
        Prefs.SetInt(PrefKeys.ConsentArea, value);
        consentArea = value;
        Log.Info("Called from " + caller + "(), Consent area: " + value.ToString(CultureInfo.InvariantCulture));
    }

    public string GetConsentAdType() => Prefs.GetString(PrefKeys.ConsentAdType, AdTypeNotSet);

    public void SetConsentAdType(string value)
    {
        Prefs.SetString(PrefKeys.ConsentAdType, value);
        consentAdType = value;
    }

    public int GetConsentAge() => Prefs.GetInt(PrefKeys.Age, 0);

    public void SetConsentAge(int value)
    {
        Prefs.SetInt(PrefKeys.Age, value);
        consentAge = value;
    }

    public int GetConsentTimestampInSeconds() => Prefs.GetInt(PrefKeys.ConsentTimestampInSeconds, 0);

    public void SetConsentTimestampInSeconds() => Prefs.SetInt(PrefKeys.ConsentTimestampInSeconds, Ads2.Instance!.curTimeInSeconds());

    public void SetConsentIsSetDate() => Prefs.SetString(PrefKeys.ConsentIsSetDate, DateTime.Now.ToString());

    public int Get_OldUserBeforeUpdate2023() => Prefs.GetInt(PrefKeys.OldUserBeforeUpdate2023, -1);

    public void Set_OldUserBeforeUpdate2023(int value) => Prefs.SetInt(PrefKeys.OldUserBeforeUpdate2023, value);

    /// <summary>Decides once per installation whether this user consented before the flag existed.</summary>
    public void Init_PP_OldUserBeforeUpdate2023()
    {
        if (Get_OldUserBeforeUpdate2023() != -1) return;
        Set_OldUserBeforeUpdate2023(GetConsentIsSet() != 0 ? 1 : 0);
    }

    public bool IsConsentOld()
    {
        consentAgeInSec = Ads2.Instance!.curTimeInSeconds() - GetConsentTimestampInSeconds();
        if (consentAgeInSec <= ConsentMaxAgeSeconds) return false;
        Log.Info("Ask consent again, it is getting old!");
        return true;
    }

    // --- the decision at each opening of the main menu ---

    public void CheckConsent()
    {
        Init_PP_OldUserBeforeUpdate2023();
        consentIsSet = GetConsentIsSet();
        consentAdType = GetConsentAdType();
        consentAge = GetConsentAge();
        consentArea = GetConsentArea();

        if (consentIsSet == 1)
        {
            int oldUser = Get_OldUserBeforeUpdate2023();
            if (oldUser != 0)
            {
                // Consented before the flag existed: never asked again.
                if (oldUser == 1) consentAgeInSec = 0;
                return;
            }
            if (IsConsentOld())
            {
                umpManager!.Reset();
                StartCoroutine(GetConsentAreaOld());
            }
            return;
        }
        if (consentIsSet == 0)
        {
            Log.Info("Check consent!");
            StartCoroutine(GetConsentAreaOld());
        }
    }

    /// <summary>
    /// The EEA lookup: waits for the HTTP reply (the routine resumes on the main thread), stores the area it tells
    /// and hands over to the consent SDK's step. A failed lookup counts as an empty reply: area 0.
    /// </summary>
    public IEnumerator GetConsentAreaOld()
    {
        var lookup = Runtime.GetService<EeaLookup>() ?? throw new InvalidOperationException("No EEA lookup is registered on the runtime.");
        var request = lookup.Fetch(Runtime.Settings.EeaLookupEndpoint);
        yield return new WaitForTask(request);
        var reply = request.Result;
        if (reply.Failure is { } failure) Log.Warning("EEA lookup failed, the consent area is unknown: " + failure);
        else if (!reply.Requested) Log.Info("EEA lookup skipped: no endpoint is set, the consent area is unknown.");
        SetConsentArea(EeaLookup.AreaFromReply(reply.Body));
        umpManager!.Update_Consent();
    }

    // --- the legacy consent dialog ---

    public void ShowOldConsentForm()
    {
        isVisible = true;
        canvConsent?.GameObject.SetActive(true);
    }

    public void HideConsentForm()
    {
        isVisible = false;
        canvConsent?.GameObject.SetActive(false);
    }

    public IEnumerator ShowOldConsent()
    {
        yield return new WaitForSeconds(DialogDelaySeconds);
        ShowOldConsentForm();
    }

    public void ShowAgeScreenForm() => ageScreen2!.ShowThisCanvas();

    public IEnumerator ShowAgeScreen()
    {
        yield return new WaitForSeconds(DialogDelaySeconds);
        ShowAgeScreenForm();
    }

    public void BtnPersonalAds() => Answer(AdTypePersonal);

    public void BtnNonPersonalAds() => Answer(AdTypeNonPersonal);

    public void BtnPrivacyPolicy() => Runtime.Platform.OpenUrl(Runtime.Settings.PrivacyPolicyUrl);

    void Answer(string adType)
    {
        SetConsentIsSet(1);
        SetConsentAdType(adType);
        SetConsentIsSetDate();
        HideConsentForm();
    }
}

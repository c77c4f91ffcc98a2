using System.Runtime.CompilerServices;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Runs the consent SDK's part of the consent flow: after the EEA lookup it asks the SDK for the consent status,
/// settles the consent area from that status and the lookup, and shows the SDK's form (inside the EEA, when
/// consent is required), the game's own consent dialog (outside the EEA), or nothing. Also the consent resets.
/// </summary>
public sealed class UmpManager : SingleInstanceBehaviour<UmpManager>
{
    public Consent? consent;
    /// <summary>Debug geography for trying the flows by hand; the requests the game makes never carry it.</summary>
    public DebugGeography myDebugGeography;
    public IConsentForm? _consentForm;

    IConsentSdk Sdk => Runtime.GetService<IConsentSdk>() ?? throw new InvalidOperationException("No consent SDK is registered on the runtime.");

    public void Update_Consent() => Sdk.RequestConsentInfoUpdate(ConsentRequestParameters.Default, OnConsentInfoUpdated_Oma4);

    public void OnConsentInfoUpdated_Oma4(FormError? error)
    {
        if (error is not null)
        {
            Log.Info("Consent status: error");
            consent!.SetConsentArea(0);
            Log.Error(error.ToString());
            return;
        }
        int storedArea = consent!.GetConsentArea();
        if (ConsentStatus_Unknown())
        {
            consent.SetConsentArea(0);
        }
        else if (ConsentStatus_NotRequired())
        {
            switch (storedArea)
            {
                case 2:
                    Log.Info("Consent status: not required, consent area: outside the EEA");
                    consent.SetConsentArea(2);
                    consent.StartCoroutine(consent.ShowOldConsent());
                    break;
                case 1:
                    Log.Info("Consent status: not required, although the consent area is inside the EEA");
                    consent.SetConsentArea(1);
                    break;
                default:
                    Log.Info("Consent status: not required, consent area: unknown");
                    consent.SetConsentArea(0);
                    break;
            }
        }
        else if (ConsentStatus_Required())
        {
            consent.SetConsentArea(1);
            if (Sdk.IsConsentFormAvailable()) LoadConsentForm();
        }
        else if (ConsentStatus_Obtained())
        {
            consent.SetConsentArea(1);
        }
        else
        {
            Log.Info("Consent area unknown");
            consent.SetConsentArea(0);
        }
    }

    public void LoadConsentForm() => Sdk.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        if (error is not null || form is null)
        {
            Log.Error(error?.ToString() ?? "The consent SDK gave no consent form.");
            return;
        }
        _consentForm = form;
        if (Sdk.ConsentStatus == ConsentStatus.Required) form.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        Log.Info("Consent form closed!");
        consent!.SetConsentIsSet(1);
        consent.StartCoroutine(consent.ShowAgeScreen());
    }

    public bool ConsentStatus_Unknown() => IsStatus(ConsentStatus.Unknown, "Consent status: unknown");

    public bool ConsentStatus_NotRequired() => Sdk.ConsentStatus == ConsentStatus.NotRequired;

    public bool ConsentStatus_Required() => IsStatus(ConsentStatus.Required, "Consent status: required");

    public bool ConsentStatus_Obtained() => IsStatus(ConsentStatus.Obtained, "Consent status: obtained");

    bool IsStatus(int status, string logLine)
    {
        if (Sdk.ConsentStatus != status) return false;
        Log.Info(logLine);
        return true;
    }

    // --- resets: the SDK forgets its consent information, then the consent records are cleared ---

    public void Reset() => ResetConsent(clearArea: true, clearAge: true);

    public void ResetButNotConsentArea() => ResetConsent(clearArea: false, clearAge: true);

    public void ResetButNotAge() => ResetConsent(clearArea: true, clearAge: false);

    void ResetConsent(bool clearArea, bool clearAge, [CallerMemberName] string caller = "")
    {
        Sdk.Reset();
        consent!.SetConsentIsSet(0);
        if (clearArea) consent.SetConsentArea(0, caller);
        consent.SetConsentAdType(Consent.AdTypeNotSet);
        if (clearAge) consent.SetConsentAge(0);
    }
}

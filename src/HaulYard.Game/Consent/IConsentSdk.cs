namespace HaulYard.Game;

/// <summary>Consent status codes as the consent SDK reports them.</summary>
public static class ConsentStatus
{
    public const int Unknown = 0;
    public const int NotRequired = 1;
    public const int Required = 2;
    public const int Obtained = 3;
}

/// <summary>Where the consent SDK pretends the device is, for trying the flows; Disabled = its own finding.</summary>
public enum DebugGeography { Disabled, Eea, NotEea }

/// <summary>What a consent-information update is asked with.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>No debug geography: the SDK decides from where the device really is.</summary>
    public static readonly ConsentRequestParameters Default = new();

    public DebugGeography DebugGeography { get; init; }
}

/// <summary>An error the consent SDK hands to a completion.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"Consent SDK error {ErrorCode}: {Message}";
}

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> runs on the main thread once the user has answered it.</summary>
    void Show(Action<FormError?> onDismissed);
}

/// <summary>
/// The consent-management SDK as the game uses it. Every completion runs on the main thread, in a later frame
/// than the call that asked for it.
/// </summary>
public interface IConsentSdk
{
    /// <summary>Asks for the user's consent information; the completion gets an error or null.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated);

    /// <summary>The status found by the last update, kept across runs (see <see cref="HaulYard.Game.ConsentStatus"/>).</summary>
    int ConsentStatus { get; }

    bool IsConsentFormAvailable();

    /// <summary>Loads the consent form; the completion gets the form or an error.</summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);

    /// <summary>Forgets the stored consent information, as on a fresh installation.</summary>
    void Reset();
}

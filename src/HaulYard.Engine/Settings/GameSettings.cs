namespace HaulYard.Engine;

/// <summary>
/// The game's settings: advertising unit ids, the test device id, the EEA lookup endpoint and the pages the game
/// opens. Loaded once at start from the settings file (defaults where it is absent).
/// </summary>
public sealed record GameSettings
{
    public string InterstitialAdUnitId { get; init; } = "haulyard-interstitial-house";
    public string RewardedAdUnitId { get; init; } = "haulyard-rewarded-house";
    public string TestDeviceId { get; init; } = "haulyard-desktop-test-device";
    /// <summary>Empty = no lookup is made and the consent area stays unknown.</summary>
    public string EeaLookupEndpoint { get; init; } = "";
    public string PrivacyPolicyUrl { get; init; } = "https://haulyard.example/privacy";
    public string PartnersUrl { get; init; } = "https://haulyard.example/ad-partners";
    public string StoreUrl { get; init; } = "https://haulyard.example/store";
}

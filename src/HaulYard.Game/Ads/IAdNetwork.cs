namespace HaulYard.Game;

/// <summary>
/// The advertising network as the game uses it: start it up, configure test devices, and load interstitial and
/// rewarded advertisements. Completions are always delivered on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; the completion runs once it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>Sets the configuration that every later request carries.</summary>
    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Loads an interstitial; the completion gets the advertisement, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded);

    /// <summary>Loads a rewarded advertisement; the completion gets the advertisement, or null and the error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded);
}

/// <summary>A loaded full-screen advertisement.</summary>
public interface IFullScreenAd
{
    /// <summary>True while the advertisement is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Raised when the player closes the advertisement's full-screen content.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>Releases the advertisement; it can no longer be shown.</summary>
    void Destroy();

    ResponseInfo GetResponseInfo();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the advertisement; the callback runs if the player earned the reward.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}

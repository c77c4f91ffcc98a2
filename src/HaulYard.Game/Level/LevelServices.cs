namespace HaulYard.Game;

/// <summary>The interstitial manager as a level scene uses it.</summary>
public interface IInterstitialAds
{
    /// <summary>Whether advertising actions in levels are written to the log.</summary>
    bool ShowAdActionNotes { get; }

    /// <summary>Shows an interstitial if the pacing allows one.</summary>
    void ShowInterstitial();
}

/// <summary>The rewarded level manager as a level scene uses it.</summary>
public interface IRewardedLevelAds
{
    void RecordAttempt(int world, int level);
}

/// <summary>The loading screen as a level scene uses it.</summary>
public interface ILoadingScreen
{
    void Show();
}

/// <summary>
/// How level scripts reach the single-instance services that live across scene loads (interstitial manager,
/// rewarded level manager, loading screen). Each hook answers the service's current instance, or null while there is
/// none, so callers use a service only when it exists. The game's setup points the hooks at the services' static
/// instances; until then every hook answers null.
/// </summary>
public static class LevelServices
{
    public static Func<IInterstitialAds?> Interstitial { get; set; } = None<IInterstitialAds>;
    public static Func<IRewardedLevelAds?> RewardedLevels { get; set; } = None<IRewardedLevelAds>;
    public static Func<ILoadingScreen?> LoadingScreen { get; set; } = None<ILoadingScreen>;

    /// <summary>Back to "no service exists" (tests that wired a hook call this when they end).</summary>
    public static void Reset()
    {
        Interstitial = None<IInterstitialAds>;
        RewardedLevels = None<IRewardedLevelAds>;
        LoadingScreen = None<ILoadingScreen>;
    }

    static T? None<T>() where T : class => null;
}

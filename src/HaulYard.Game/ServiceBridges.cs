namespace HaulYard.Game;

/// <summary>
/// Connects the level scripts' service hooks to the single-instance services of the menus and advertising, which
/// live across scene loads. Each hook answers null while its service has no live instance.
/// </summary>
public static class ServiceBridges
{
    public static void Connect()
    {
        LevelServices.Interstitial = () => Ads2.Instance is { } ads ? new InterstitialBridge(ads) : null;
        LevelServices.RewardedLevels = () => RewardedAds.Instance is { } rewarded ? new RewardedLevelsBridge(rewarded) : null;
        LevelServices.LoadingScreen = () => LoadingScreenC.Instance is not null ? LoadingScreenBridge.Shared : null;
    }

    sealed class InterstitialBridge(Ads2 ads) : IInterstitialAds
    {
        public bool ShowAdActionNotes => ads.ShowAdActionNotes;
        public void ShowInterstitial() => ads.ShowInterstitial();
    }

    sealed class RewardedLevelsBridge(RewardedAds rewarded) : IRewardedLevelAds
    {
        public void RecordAttempt(int world, int level) => rewarded.RecordAttempt(world, level);
    }

    sealed class LoadingScreenBridge : ILoadingScreen
    {
        public static readonly LoadingScreenBridge Shared = new();
        public void Show() => LoadingScreenC.Show();
    }
}

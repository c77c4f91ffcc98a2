using System.Globalization;

namespace HaulYard.Game;

/// <summary>
/// What the world and level reward managers share: loading one rewarded advertisement at a time, holding it,
/// showing it, and handing its close back to the manager, which pays the reward its own way.
/// </summary>
/// <remarks>The callbacks are made once and kept, so a load or a show allocates no delegate.</remarks>
public abstract class RewardedAdManager<T> : SingleInstanceBehaviour<T> where T : RewardedAdManager<T>
{
    public IRewardedAd? rewardedAd;

    Action<IRewardedAd?, LoadAdError?>? onRewardedLoaded;
    Action? onClosed;
    Action<Reward>? onReward;

    protected bool HoldsShowableAd => rewardedAd is not null && rewardedAd.CanShowAd();

    protected override void OnDestroy() => DestroyRewardedAd();

    /// <summary>Records when the advertisement now held was loaded, for the manager's age check.</summary>
    protected abstract void RecordLoadTime();

    /// <summary>Pays the reward; runs when the player closes the watched advertisement.</summary>
    protected abstract void GrantReward();

    /// <summary>Drops the held advertisement and asks the network for a fresh one of the given unit.</summary>
    protected void LoadRewardedAd(string adUnitId)
    {
        Log.Info("trying to load rewarded ad!");
        DestroyRewardedAd();
        var ads2 = Ads2.Instance ?? throw new InvalidOperationException(typeof(T).Name + " needs Ads2 to build its advertisement request.");
        onRewardedLoaded ??= OnRewardedLoaded;
        AdsServices.Network(Runtime).LoadRewarded(adUnitId, ads2.GetAdRequest(), onRewardedLoaded);
    }

    /// <summary>Shows the held advertisement; the caller has checked <see cref="HoldsShowableAd"/>.</summary>
    protected void ShowHeldAd()
    {
        onReward ??= OnUserEarnedReward;
        rewardedAd!.Show(onReward);
    }

    void OnRewardedLoaded(IRewardedAd? ad, LoadAdError? error)
    {
        if (IsDestroyed) return;
        if (ad is null || error is not null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + error);
            return;
        }
        Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        rewardedAd = ad;
        onClosed ??= OnAdClosed;
        ad.OnAdFullScreenContentClosed += onClosed;
        RecordLoadTime();
    }

    void OnAdClosed()
    {
        Log.Info("Rewarded ad full screen content closed.");
        GrantReward();
    }

    void OnUserEarnedReward(Reward reward) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));

    void DestroyRewardedAd()
    {
        if (rewardedAd is null) return;
        if (onClosed is not null) rewardedAd.OnAdFullScreenContentClosed -= onClosed;
        rewardedAd.Destroy();
        rewardedAd = null;
    }
}

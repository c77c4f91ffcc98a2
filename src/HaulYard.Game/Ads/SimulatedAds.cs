/*
 * Lets a loaded house advertisement fill the screen at most once. Show goes through Open, which
 * asks the network for its single card slot. When the card closes, the network calls OnCardClosed,
 * which grants any reward and then raises the closed event.
 */
namespace HaulYard.Game;

/// <summary>A loaded house advertisement: shown once, through the network's full-screen card.</summary>
public abstract class SimulatedFullScreenAd(SimulatedAdNetwork network, ResponseInfo responseInfo) : IFullScreenAd
{
    bool shown;
    bool destroyed;

    protected SimulatedAdNetwork Network { get; } = network;

    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !shown && !destroyed;

    /// <summary>
    /// Only bars later shows; a card already open still reports its close.
    /// </summary>
    public void Destroy() => destroyed = true;

    public ResponseInfo GetResponseInfo() => responseInfo;

    /// <summary>Puts the card on screen; false (logged) when the advertisement cannot be shown now.</summary>
    protected bool Open(bool rewarded)
    {
        if (!CanShowAd())
        {
            Network.Warn("show ignored, the advertisement was already shown or destroyed.");
            return false;
        }
        if (!Network.OpenCard(this, rewarded))
        {
            Network.Warn("show ignored, another advertisement is on screen.");
            return false;
        }
        // Set only once the card is open, so an advertisement refused because another was on
        // screen can be shown later.
        shown = true;
        return true;
    }

    internal void OnCardClosed(bool countdownCompleted)
    {
        // The reward goes out before the closed event; a card closed before its countdown ended
        // raises the event alone.
        if (countdownCompleted) GrantReward();
        OnAdFullScreenContentClosed?.Invoke();
    }

    protected virtual void GrantReward() { }
}

public sealed class SimulatedInterstitialAd(SimulatedAdNetwork network, ResponseInfo responseInfo)
    : SimulatedFullScreenAd(network, responseInfo), IInterstitialAd
{
    public void Show() => Open(rewarded: false);
}

public sealed class SimulatedRewardedAd(SimulatedAdNetwork network, ResponseInfo responseInfo)
    : SimulatedFullScreenAd(network, responseInfo), IRewardedAd
{
    public static readonly Reward HouseReward = new("unlock", 1);
    Action<Reward>? onUserEarnedReward;

    public void Show(Action<Reward> onUserEarnedReward)
    {
        // Kept in the field because the reward is granted when the card closes, after this call
        // has returned.
        this.onUserEarnedReward = onUserEarnedReward;
        Open(rewarded: true);
    }

    // The reward is only earned by watching the whole countdown.
    protected override void GrantReward() => onUserEarnedReward?.Invoke(HouseReward);
}

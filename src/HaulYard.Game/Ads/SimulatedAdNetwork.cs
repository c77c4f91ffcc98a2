using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>What kind of advertisement a request asked for.</summary>
public enum AdFormat { Interstitial, Rewarded }

/// <summary>One request the network received, as it arrived.</summary>
public sealed record AdRequestRecord(AdFormat Format, string AdUnitId, AdRequest Request, IReadOnlyList<string> TestDeviceIds);

/// <summary>
/// The desktop's stand-in for a phone advertising network. Loads complete after a short real-time delay, ticked
/// on the main thread every frame; they fail when the network is offline or when the fill roll misses. Showing an
/// advertisement opens a full-screen house card drawn by the game (<see cref="HouseAdCard"/>). Every request is
/// kept in <see cref="Requests"/> and written to the log with its extras.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const int ErrorCodeNetwork = 2;
    public const int ErrorCodeNoFill = 3;

    readonly Runtime runtime;
    readonly Random random;
    readonly List<PendingCompletion> pending = [];
    readonly List<AdRequestRecord> requests = [];
    double elapsedSeconds;
    int responseCounter;

    public SimulatedAdNetwork(Runtime runtime, SimulatedAdNetworkSettings? settings = null)
    {
        settings ??= new SimulatedAdNetworkSettings();
        this.runtime = runtime;
        FillRate = settings.FillRate;
        Offline = settings.Offline;
        LoadDelaySeconds = settings.LoadDelaySeconds;
        InterstitialCountdownSeconds = settings.InterstitialCountdownSeconds;
        RewardedCountdownSeconds = settings.RewardedCountdownSeconds;
        AutoClose = settings.AutoClose;
        random = new Random(settings.Seed);

        var ticker = new GameObject("SimulatedAdNetwork", null, runtime);
        ticker.DontDestroyOnLoad();
        ticker.AddComponent<AdNetworkTicker>().Network = this;
    }

    public double FillRate { get; set; }
    public bool Offline { get; set; }
    public float LoadDelaySeconds { get; set; }
    public float InterstitialCountdownSeconds { get; set; }
    public float RewardedCountdownSeconds { get; set; }
    public bool AutoClose { get; set; }

    public bool IsInitialized { get; private set; }
    public RequestConfiguration Configuration { get; private set; } = new([]);
    public IReadOnlyList<AdRequestRecord> Requests => requests;

    /// <summary>The house card on screen, or null.</summary>
    public HouseAdCard? ShowingCard { get; private set; }

    public void Initialize(Action onComplete)
    {
        IsInitialized = true;
        runtime.Log.Info("Ad network: initialised (simulated house advertisements).");
        pending.Add(new PendingCompletion(elapsedSeconds, onComplete));
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        Configuration = configuration;
        runtime.Log.Info("Ad network: test device ids set: " + string.Join(", ", configuration.TestDeviceIds));
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded)
    {
        var error = Receive(AdFormat.Interstitial, adUnitId, request);
        var ad = error is null ? new SimulatedInterstitialAd(this, NextResponse(adUnitId)) : null;
        pending.Add(new PendingCompletion(elapsedSeconds + LoadDelaySeconds, () => onLoaded(ad, error)));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded)
    {
        var error = Receive(AdFormat.Rewarded, adUnitId, request);
        var ad = error is null ? new SimulatedRewardedAd(this, NextResponse(adUnitId)) : null;
        pending.Add(new PendingCompletion(elapsedSeconds + LoadDelaySeconds, () => onLoaded(ad, error)));
    }

    /// <summary>Delivers the completions that are due; the ticker calls it once per frame with the real frame time.</summary>
    public void Tick(float realSeconds)
    {
        elapsedSeconds += realSeconds;
        int due = 0;
        int count = pending.Count; // completions queued by a completion wait for the next tick
        for (int i = 0; i < count; i++)
        {
            var completion = pending[i];
            if (completion.DueAt > elapsedSeconds) continue;
            completion.Done = true;
            due++;
            completion.Deliver();
        }
        if (due > 0) pending.RemoveAll(static p => p.Done);
    }

    /// <summary>Logs and records a request and decides now whether it will fill.</summary>
    LoadAdError? Receive(AdFormat format, string adUnitId, AdRequest request)
    {
        requests.Add(new AdRequestRecord(format, adUnitId, request, Configuration.TestDeviceIds));
        runtime.Log.Info($"Ad network: {FormatName(format)} request for unit \"{adUnitId}\" with extras: {request}");
        if (Offline) return new LoadAdError(ErrorCodeNetwork, "Network error: the device is offline.");
        if (random.NextDouble() >= FillRate) return new LoadAdError(ErrorCodeNoFill, "No fill: no advertisement was available for this request.");
        return null;
    }

    ResponseInfo NextResponse(string adUnitId) => new($"house-{++responseCounter}", "HaulYard house advertisements, unit " + adUnitId);

    /// <summary>Opens the full-screen card for an advertisement; false while another card is on screen.</summary>
    internal bool OpenCard(SimulatedFullScreenAd ad, bool rewarded)
    {
        if (ShowingCard is not null) return false;
        float countdown = rewarded ? RewardedCountdownSeconds : InterstitialCountdownSeconds;
        ShowingCard = HouseAdCard.Open(runtime, rewarded, countdown, AutoClose, completed =>
        {
            ShowingCard = null;
            ad.OnCardClosed(completed);
        });
        return true;
    }

    internal void Warn(string message) => runtime.Log.Warning("Ad network: " + message);

    static string FormatName(AdFormat format) => format == AdFormat.Interstitial ? "interstitial" : "rewarded";

    sealed class PendingCompletion(double dueAt, Action deliver)
    {
        public double DueAt { get; } = dueAt;
        public Action Deliver { get; } = deliver;
        public bool Done { get; set; }
    }
}

using System.Globalization;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The interstitial manager: after the first Play it counts down two timers every frame, loads an advertisement
/// shortly before the next one may be shown and shows it when a menu or a level asks at its start. It also builds
/// the request every advertisement load uses, from the stored consent and age, and is the game's clock in whole
/// seconds for every stored timestamp.
/// </summary>
public sealed class Ads2 : SingleInstanceBehaviour<Ads2>
{
    public const float AdInterval = 80;
    public const float AdLoading = 15;
    public const float FirstRequestDelay = 65;
    public const int AdTooOld = 3500;

    public Consent? consent;
    public UmpManager? umpManager;
    public static string IdInterstitial = new GameSettings().InterstitialAdUnitId;
    public Canvas? canvas;
    public Text? txtRequests;
    public Text? txtImpressions;
    public Text? txtPrints1;
    public Text? txtPrints2;
    public Text? txtPrints3;
    public Text? txtLoading;
    public bool initialized;
    public IInterstitialAd? interstitial;
    public int countAdRequests;
    public int countAdImpressions;
    public bool ShowAdActionNotes;
    public float timeAdInterval = AdInterval;
    public float timeAdLoading = AdLoading;
    public float timerAdImpression;
    public float timerAdRequest;
    public int timeAdTooOld = AdTooOld;
    public bool adLoadingFlag;
    public int counterPrints;

    Action<IInterstitialAd?, LoadAdError?>? onInterstitialLoaded;

    IAdNetwork Network => AdsServices.Network(Runtime);

    protected override void AwakeAsInstance() => IdInterstitial = Runtime.Settings.InterstitialAdUnitId;

    protected override void Start()
    {
        consent ??= Consent.Instance;
        umpManager ??= UmpManager.Instance;
    }

    protected override void Update()
    {
        if (!initialized) return;
        timerAdImpression -= Time.DeltaTime;
        timerAdRequest -= Time.DeltaTime;
        if (timerAdRequest < 0 && !adLoadingFlag)
        {
            adLoadingFlag = true;
            CreateAndLoadInterstitial();
        }
    }

    protected override void OnDestroy() => DestroyInterstitial();

    public void InitAds()
    {
        timeAdTooOld = AdTooOld;
        initialized = true;
        timeAdInterval = AdInterval;
        timeAdLoading = AdLoading;
        timerAdImpression = AdInterval;
        timerAdRequest = FirstRequestDelay;
        Network.Initialize(static () => { });
    }

    public void CreateAndLoadInterstitial()
    {
        PrintMachine("CreateAndLoadInterstitial()");
        DestroyInterstitial();
        onInterstitialLoaded ??= OnInterstitialLoaded;
        Network.LoadInterstitial(IdInterstitial, GetAdRequest(), onInterstitialLoaded);
    }

    void OnInterstitialLoaded(IInterstitialAd? ad, LoadAdError? error)
    {
        if (IsDestroyed) return;
        if (ad is null || error is not null)
        {
            Log.Error("interstitial ad failed to load an ad with error : " + error);
            return;
        }
        Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        interstitial = ad;
        countAdRequests++;
        if (txtRequests is not null) txtRequests.Value = "Requests: " + countAdRequests.ToString(CultureInfo.InvariantCulture);
        AddTimestamp();
    }

    /// <summary>The show attempt of a menu or a level at its start.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is null)
        {
            PrintMachine("Interstitial was null!");
            CreateAndLoadInterstitial();
            return;
        }
        if (!(timerAdImpression < 0)) return;
        PrintMachine("Ad should be ready to show!");
        if (!interstitial.CanShowAd())
        {
            RetryLater("Ad should be shown but was not loaded!");
            return;
        }
        if (IsAdOld())
        {
            RetryLater("Ad was old!");
            return;
        }
        countAdImpressions++;
        if (txtImpressions is not null) txtImpressions.Value = "Impressions: " + countAdImpressions.ToString(CultureInfo.InvariantCulture);
        PrintMachine("Show ad!");
        ShowAd();
        timerAdImpression = timeAdInterval;
        timerAdRequest = timeAdInterval - timeAdLoading;
        adLoadingFlag = false;
    }

    // A fresh load in about a second, and the next show allowed once it had time to arrive.
    void RetryLater(string outcome)
    {
        PrintMachine(outcome);
        timerAdRequest = 1;
        timerAdImpression = timeAdLoading + 1;
        adLoadingFlag = false;
    }

    /// <summary>After a rewarded unlock the next interstitial waits a whole interval.</summary>
    public void PushBackAfterRewardedUnlock()
    {
        timerAdImpression = timeAdInterval;
        timerAdRequest = timerAdImpression - timeAdLoading;
    }

    public void ShowAd()
    {
        if (interstitial is null || !interstitial.CanShowAd())
        {
            Log.Error("Interstitial ad is not ready yet.");
            return;
        }
        Log.Info("Showing interstitial ad.");
        interstitial.Show();
    }

    /// <summary>The request of every advertisement load of the game, interstitial and rewarded.</summary>
    public AdRequest GetAdRequest()
    {
        var records = consent ?? Consent.Instance
            ?? throw new InvalidOperationException("Ads2 needs the consent manager to build an advertisement request.");
        var builder = new AdRequest.Builder();
        // Outside the EEA with an answer from our own consent dialog: personalised only when chosen.
        if (records.GetConsentIsSet() == 1 && records.GetConsentArea() == 2)
        {
            if (records.GetConsentAdType() != "Personal") builder.AddExtra("npa", "1");
            return builder.Build();
        }
        builder.AddExtra("npa", "1");
        builder.AddExtra("max_ad_content_rating", ContentRatingForAge(records.GetConsentAge()));
        return builder.Build();
    }

    /// <summary>Content rating by age in years; 0 (not given) counts as a young child.</summary>
    public static string ContentRatingForAge(int age) => age switch
    {
        < 7 => "G",
        < 12 => "PG",
        < 16 => "T",
        _ => "MA",
    };

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, truncated toward zero.</summary>
    public int curTimeInSeconds() => (int)(SystemUtcClock.For(Runtime).UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public void AddTimestamp() => Prefs.SetInt(PrefKeys.AdTimestamp, curTimeInSeconds());

    public bool IsAdOld() => curTimeInSeconds() - Prefs.GetInt(PrefKeys.AdTimestamp, 0) > timeAdTooOld;

    public void PrintMachine(string text)
    {
        Log.Info(text);
        counterPrints++;
        if (txtPrints3 is not null && txtPrints2 is not null) txtPrints3.Value = txtPrints2.Value;
        if (txtPrints2 is not null && txtPrints1 is not null) txtPrints2.Value = txtPrints1.Value;
        if (txtPrints1 is not null)
            txtPrints1.Value = counterPrints.ToString(CultureInfo.InvariantCulture) + (counterPrints > 9 ? ". " : ".  ") + text;
    }

    public void ShowThisCanvas() => canvas?.GameObject.SetActive(true);

    public void HideThisCanvas() => canvas?.GameObject.SetActive(false);

    public void SetTestAds() => Network.SetRequestConfiguration(new RequestConfiguration([Runtime.Settings.TestDeviceId]));

    void DestroyInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
    }
}

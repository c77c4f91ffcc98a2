/*
 * Runs the offer of a locked world in exchange for a rewarded video, from loading the
 * advertisement to storing the unlock. ShowRewardedAdBtn starts a load on its first call and on
 * later calls shows one play button once the timer has run out. That button leads through
 * BtnPlayVideo and the watch dialog to ShowAd; when the advertisement closes, the base class calls
 * GrantReward, which opens the world and loads the next advertisement. The highest open world and
 * the load time live in Prefs, so they outlast this object, while the timer and the clicked world
 * do not. Ads2 must exist before anything is loaded, since it supplies both the request and the
 * clock.
 */
using System.Globalization;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The rewarded world manager: while only some worlds are open it offers the next locked world in the world
/// menu; closing the watched advertisement opens that world. Offers come at most once per interval.
/// </summary>
public sealed class RewardedAd2 : RewardedAdManager<RewardedAd2>
{
    public const float IntervalInSec = 180;
    public const float ExtraTimeForAdLoading = 15;
    public const int AdTooOld = 3500;
    public const int WorldCount = 9;

    public Canvas? canvas;
    public UIManagerWorldsC? menuWorlds;
    public GameObject? dlgWatch;
    public Button? btnWatch;
    public Button? btnClose;
    public GameObject? dlgError;
    public Button? btnErrorClose;
    public static string IdReward = new GameSettings().RewardedAdUnitId;
    public float intervalInSec = IntervalInSec;
    public float extraTimeForAdLoading = ExtraTimeForAdLoading;
    /// <summary>
    /// Seconds until an offer may appear; it keeps falling below zero, and zero or less means
    /// ready.
    /// </summary>
    public float timer = IntervalInSec;
    public int RewardedWorldNumberHighest;
    /// <summary>
    /// Number of the clicked world, counted from 1 although the name suggests an index; 0 means
    /// none clicked yet, and ActivateWorldBtn then opens nothing.
    /// </summary>
    public int clickedWorldInd;
    public GameObject? btnsPlay_MenuWorlds;
    public List<Button> listOfBtnsPlay_MenuWorlds = [];
    public GameObject? btnsPlay_MenuLevels;
    public int adTooOld = AdTooOld;
    public bool firstCallToCreateAd_Done;

    // Declared by the world manager of old; nothing uses them.
    public int countAdRequests;
    public int countAdImpressions;
    public GameObject? btnsPlay;
    public List<Button> listOfBtnsPlay = [];
    public GameObject? scene_MenuLevels;
    public int RewardedLevelNumberHighest;
    public List<Button> listOfBtnsPlay_MenuLevels = [];

    /// <summary>True while <see cref="menuWorlds"/> refers to a world menu that is still open.</summary>
    bool MenuWorldsIsSet => menuWorlds is { IsDestroyed: false };

    /// <summary>
    /// Relies on the canvas, dialogs and containers being assigned before waking, which the batch
    /// in AdsServices.Create ensures; a null one would be skipped silently and stay visible.
    /// </summary>
    protected override void AwakeAsInstance()
    {
        IdReward = Runtime.Settings.RewardedAdUnitId;
        HideCanvas();
        dlgWatch?.SetActive(false);
        dlgError?.SetActive(false);
        btnsPlay_MenuWorlds?.SetActive(false);
        btnsPlay_MenuLevels?.SetActive(false);
        RewardedWorldNumberHighest = Get_HighestWorldNumber();
    }

    protected override void Start()
    {
        Log.Info("RewardedAd2: world offers need " + IntervalInSec.ToString(CultureInfo.InvariantCulture)
            + " s between unlocks and " + ExtraTimeForAdLoading.ToString(CultureInfo.InvariantCulture) + " s after a load starts.");
        timer = IntervalInSec;
        intervalInSec = IntervalInSec;
        extraTimeForAdLoading = ExtraTimeForAdLoading;
        adTooOld = AdTooOld;
    }

    protected override void Update() => timer -= Time.DeltaTime;

    /// <summary>The world menu's offer request under restricted unlocking.</summary>
    public void ShowRewardedAdBtn()
    {
        if (AllWorldsAreRewarded()) return;
        if (!firstCallToCreateAd_Done)
        {
            firstCallToCreateAd_Done = true;
            CreateAndLoadAd();
            // Shortens the wait from 180 to 15 seconds, so the load has time to finish before a
            // later call makes the offer.
            timer = extraTimeForAdLoading;
            return;
        }
        if (IsRewardedAdOld())
        {
            CreateAndLoadAd();
            timer = extraTimeForAdLoading;
            return;
        }
        // Only the timer is checked here, not whether a load succeeded; without a showable
        // advertisement the button still appears, and pressing it opens the error dialog.
        if (!isNextAdReady()) return;
        if (MenuWorldsIsSet) Show_BtnPlay(Get_HighestWorldNumber());
    }

    public bool AllWorldsAreRewarded()
    {
        if (Get_HighestWorldNumber() < WorldCount) return false;
        Log.Info("All worlds are already rewarded!");
        return true;
    }

    public void CreateAndLoadAd() => LoadRewardedAd(IdReward);

    /// <summary>
    /// The base class calls this only after a successful load, so a failed one leaves the earlier
    /// timestamp in place.
    /// </summary>
    protected override void RecordLoadTime() => Set_AdTimestamp();

    protected override void GrantReward() => ActivateWorldBtn();

    public bool IsRewardedAdOld()
    {
        // With nothing showable there is no age to judge, so a failed or already shown
        // advertisement counts as not old.
        if (!HoldsShowableAd) return false;
        if (Ads2.Instance!.curTimeInSeconds() - Get_AdTimestamp() <= adTooOld) return false;
        Log.Info("Loaded rewarded ad is already old, load newer!");
        return true;
    }

    public bool isNextAdReady()
    {
        if (timer <= 0)
        {
            Log.Info("Intervalliaika ylitetty!");
            return true;
        }
        Log.Info("Intervalliaika kesken!");
        return false;
    }

    /// <summary>
    /// Takes the highest open world number, which is also the list index of the next world's
    /// button: with world 3 open, element 3 stands for world 4.
    /// </summary>
    public void Show_BtnPlay(int ind)
    {
        if (AllWorldsAreRewarded()) return;
        // A world without levels yet is never sold for a video.
        if (!LevelShelf.For(Runtime).HasLevels(ind + 1)) return;
        if (MenuWorldsIsSet && ind >= 0 && ind < listOfBtnsPlay_MenuWorlds.Count)
        {
            btnsPlay_MenuWorlds?.SetActive(true);
            foreach (var button in listOfBtnsPlay_MenuWorlds) button.GameObject.SetActive(false);
            listOfBtnsPlay_MenuWorlds[ind].GameObject.SetActive(true);
        }
        ShowCanvas();
    }

    /// <summary>A play-video button, with the number of the world it stands for.</summary>
    public void BtnPlayVideo(int ind)
    {
        if (!HoldsShowableAd)
        {
            ShowDlgError();
            return;
        }
        if (MenuWorldsIsSet) clickedWorldInd = ind;
        ShowDlgWatch();
    }

    public void BtnWatch()
    {
        // Hiding comes before ShowAd, because ShowAd may turn the canvas back on for the error
        // dialog.
        HideCanvas();
        dlgWatch?.SetActive(false);
        btnsPlay_MenuWorlds?.SetActive(false);
        btnsPlay_MenuLevels?.SetActive(false);
        ShowAd();
    }

    public void ShowAd()
    {
        if (!HoldsShowableAd)
        {
            ShowDlgError();
            return;
        }
        ShowHeldAd();
    }

    public void BtnCloseDlgWatch() => dlgWatch?.SetActive(false);

    public void BtnCloseDlgError()
    {
        // Dismissing the error doubles as the retry: a new load starts and offers wait another 15
        // seconds.
        CreateAndLoadAd();
        timer = extraTimeForAdLoading;
        dlgError?.SetActive(false);
    }

    public void ShowDlgWatch()
    {
        ShowCanvas();
        dlgWatch?.SetActive(true);
    }

    public void ShowDlgError()
    {
        ShowCanvas();
        dlgError?.SetActive(true);
    }

    /// <summary>Opens the world that was paid for by watching; runs when the advertisement is closed.</summary>
    public void ActivateWorldBtn()
    {
        if (MenuWorldsIsSet && clickedWorldInd >= 1)
        {
            var worlds = Runtime.Find("UIManager")?.GetComponent<UIManagerWorldsC>();
            if (worlds is not null && clickedWorldInd <= worlds.listButtons.Count)
                worlds.listButtons[clickedWorldInd - 1].Interactable = true;
            // Stored even when the menu button was not found, so the unlock does not depend on the
            // button.
            Set_HighestWorldNumber(clickedWorldInd);
        }
        Ads2.Instance?.PushBackAfterRewardedUnlock();
        if (!AllWorldsAreRewarded())
        {
            CreateAndLoadAd();
            // A full 180 seconds must pass after an unlock, against 15 after an ordinary load.
            timer = intervalInSec;
        }
    }

    public void HandleUserEarnedReward() => ActivateWorldBtn();

    public void Set_HighestWorldNumber(int worldNumber)
    {
        Prefs.SetInt(PrefKeys.RewardedWorldNumberHighest, worldNumber);
        RewardedWorldNumberHighest = worldNumber;
    }

    /// <summary>
    /// Defaults to 1, so the first world counts as open before anything is stored.
    /// </summary>
    public int Get_HighestWorldNumber() => Prefs.GetInt(PrefKeys.RewardedWorldNumberHighest, 1);

    public void Set_AdTimestamp() => Prefs.SetInt(PrefKeys.RewardedAdTimestamp2, Ads2.Instance!.curTimeInSeconds());

    public int Get_AdTimestamp() => Prefs.GetInt(PrefKeys.RewardedAdTimestamp2, 0);

    public void ShowCanvas() => canvas?.GameObject.SetActive(true);

    public void HideCanvas() => canvas?.GameObject.SetActive(false);
}

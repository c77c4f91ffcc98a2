using System.Globalization;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The rewarded level manager: after repeated attempts at the first level not yet passed in a world, the level
/// menu offers to skip it by watching a rewarded advertisement; closing the advertisement marks the level passed
/// and opens the one after it.
/// </summary>
public sealed class RewardedAds : RewardedAdManager<RewardedAds>
{
    public const int RewardedAdIsOldTime = 3500;
    public const int AdLoadingTimeLimit = 15;

    public Canvas? canvas;
    public List<Button> ListOfLevelBtns = [];
    public GameObject? dlgVideoAd;
    public GameObject? btnsVideoAd;
    public Button? btnWatch;
    public Button? btnClose;
    public int curWorld;
    public int rewardedLevelNumber;
    public int rewardedAdIsOldTime = RewardedAdIsOldTime;
    public int adLoadingTimeLimit = AdLoadingTimeLimit;
    public static string IdReward = new GameSettings().RewardedAdUnitId;

    // Declared by the level manager of old; nothing uses them.
    public int countAdRequests;
    public int countAdImpressions;

    int Now => Ads2.Instance?.curTimeInSeconds() ?? 0;

    protected override void AwakeAsInstance()
    {
        IdReward = Runtime.Settings.RewardedAdUnitId;
        Init();
    }

    protected override void Start()
    {
        rewardedAdIsOldTime = RewardedAdIsOldTime;
        adLoadingTimeLimit = AdLoadingTimeLimit;
    }

    /// <summary>Hides the canvas, the dialog and the unlock buttons; the level menu calls it when it opens.</summary>
    public void Init()
    {
        HideThisCanvas();
        dlgVideoAd?.SetActive(false);
        btnsVideoAd?.SetActive(false);
    }

    /// <summary>The level menu's offer rule for the level after the highest passed.</summary>
    public void CheckRewardedAdChance(int world, int highestLevelPassed)
    {
        if (highestLevelPassed == 11 || (highestLevelPassed == 10 && world == 5))
        {
            Log.Info("Kaikkiin leveleihin on jo paasy!");
            return;
        }
        int attempts = Prefs.GetInt(PrefKeys.Attempts(world, highestLevelPassed + 1), 0);
        if (attempts <= 1)
        {
            Log.Info("No change for rewarded ad yet! Attempts: " + attempts.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (attempts == 2)
        {
            Log.Info("start loading reward ad, if there is not already loaded a fresh one");
            if (rewardedAd is not null && !IsRewardedAdOld())
            {
                Log.Info("rewarded ad is fresh enough, ei teha mitaan...");
                return;
            }
            CreateAndLoadRewardedAd();
            return;
        }
        Log.Info("There is a change for rewarded ad!");
        if (rewardedAd is null || IsRewardedAdOld())
        {
            CreateAndLoadRewardedAd();
            return;
        }
        if (rewardedAd.CanShowAd())
        {
            curWorld = world;
            rewardedLevelNumber = highestLevelPassed + 1;
            ShowSpecificRewardedAdBtn(highestLevelPassed + 1);
            return;
        }
        // Held but already used: give a load that is still arriving its time before asking for another.
        if (Now - Prefs.GetInt(PrefKeys.RewardedAdTimestamp, 0) <= adLoadingTimeLimit) return;
        CreateAndLoadRewardedAd();
    }

    public void RecordAttempt(int world, int level)
    {
        string key = PrefKeys.Attempts(world, level);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
        Log.Info(key + ": " + Prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture));
    }

    public void CreateAndLoadRewardedAd() => LoadRewardedAd(IdReward);

    protected override void RecordLoadTime() => Prefs.SetInt(PrefKeys.RewardedAdTimestamp, Now);

    protected override void GrantReward() => ActivateLevelBtn();

    public bool IsRewardedAdOld()
    {
        if (!HoldsShowableAd) return false;
        if (Now - Prefs.GetInt(PrefKeys.RewardedAdTimestamp, 0) <= rewardedAdIsOldTime) return false;
        Log.Info("Loaded rewarded ad is already old, load newer!");
        return true;
    }

    /// <summary>Shows the unlock button over the given level button (element k lies over level k + 1).</summary>
    public void ShowSpecificRewardedAdBtn(int btnNumber)
    {
        btnsVideoAd?.SetActive(true);
        foreach (var button in ListOfLevelBtns) button.GameObject.SetActive(false);
        if (btnNumber >= 0 && btnNumber < ListOfLevelBtns.Count) ListOfLevelBtns[btnNumber].GameObject.SetActive(true);
        ShowThisCanvas();
    }

    public void ShowDlgVideoAd() => dlgVideoAd?.SetActive(true);

    public void BtnClose() => dlgVideoAd?.SetActive(false);

    public void BtnWatch()
    {
        HideThisCanvas();
        dlgVideoAd?.SetActive(false);
        btnsVideoAd?.SetActive(false);
        ShowRewardedAd();
    }

    public void ShowRewardedAd()
    {
        if (HoldsShowableAd)
        {
            ShowHeldAd();
            return;
        }
        // The offer was made with a showable advertisement, but it can be gone by the time Watch is pressed:
        // say so and start a fresh load so the next visit to the menu can offer it again.
        Log.Error("Rewarded ad is not ready yet.");
        CreateAndLoadRewardedAd();
    }

    /// <summary>Marks the offered level passed and opens the next one; runs when the advertisement is closed.</summary>
    public void ActivateLevelBtn()
    {
        if (Runtime.Find("UIManager")?.GetComponent<UIManagerLevelsC>() is { } levels
            && rewardedLevelNumber >= 0 && rewardedLevelNumber < levels.ListOfLevelBtns.Count)
            OpenLevelButton(levels.ListOfLevelBtns[rewardedLevelNumber]);
        Prefs.SetInt(PrefKeys.HighestLevelPassedWorld(curWorld), rewardedLevelNumber);
        Ads2.Instance?.PushBackAfterRewardedUnlock();
    }

    public void HandleUserEarnedReward() => ActivateLevelBtn();

    public void ShowThisCanvas() => canvas?.GameObject.SetActive(true);

    public void HideThisCanvas() => canvas?.GameObject.SetActive(false);

    // The label keeps its text; the best time shows from the next opening of the menu.
    static void OpenLevelButton(Button button)
    {
        if ((button.TargetGraphic ?? button.GetComponent<Image>()) is { } image) image.Color = image.Color.WithAlpha(1);
        button.Interactable = true;
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } childImage)
            childImage.Enabled = true;
        if (button.Transform.ChildCount > 1 && button.Transform.GetChild(1).GameObject.GetComponent<Text>() is { } label)
            label.Enabled = true;
    }
}

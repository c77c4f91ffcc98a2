using System.Globalization;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The level menu of one world: levels 1 to the highest passed + 1 are open, each open level shows its best
/// time, and the caption shows the total of the world's best times. A level whose file is not there yet reads
/// "Coming soon" and does not open.
/// </summary>
public sealed class UIManagerLevelsC : Behaviour
{
    public const string WorldMenuScene = "MenuWorlds";
    /// <summary>World 5 has 11 levels; its twelfth button is taken away.</summary>
    public const int ShortWorld = 5;
    const int ShortWorldLevels = 11;
    const float LockedAlpha = 0.5f;
    /// <summary>What an open level without a time shows instead of a time of nothing.</summary>
    public const string Unplayed = "-";
    const float ComingSoonFontSize = 24;

    /// <summary>Level buttons in level order; child 0 carries an image, child 1 the best-time label.</summary>
    public List<Button> ListOfLevelBtns = [];
    public Text? TxtWorldNumber;
    public Text? TxtTotalTime;
    public int WorldNumber;
    public int HighestLevelPassed;
    public List<float> ListOfLevelBestTimes = [];
    /// <summary>The bar that tells the player why a level did not open, and its text.</summary>
    public GameObject? DlgMessage;
    public Text? TxtMessage;

    protected override void Awake()
    {
        Ads2.Instance?.ShowInterstitial();
        LoadingScreenC.Hide();
        WorldNumber = Prefs.GetInt(PrefKeys.WorldNumber, 1);
        HighestLevelPassed = Prefs.GetInt(PrefKeys.HighestLevelPassedWorld(WorldNumber), 0);
        if (TxtWorldNumber is not null) TxtWorldNumber.Value = "World " + WorldNumber.ToString(CultureInfo.InvariantCulture);
        if (WorldNumber == ShortWorld && ListOfLevelBtns.Count > ShortWorldLevels)
        {
            ListOfLevelBtns[ShortWorldLevels].GameObject.SetActive(false);
            ListOfLevelBtns.RemoveAt(ShortWorldLevels);
        }
        UpdateLevelBestTimeLabels();
        UpdateTotalTimeLabel();
        // No advertisement unlocks a level that is not there yet.
        if (RewardedAds.Instance is { } rewarded && IsOnShelf(HighestLevelPassed + 1))
        {
            rewarded.Init();
            rewarded.CheckRewardedAdChance(WorldNumber, HighestLevelPassed);
        }
        ShowMessage(LevelOpenFailures.Take(Runtime));
    }

    protected override void OnDisable()
    {
        LoadingScreenC.Hide();
        RewardedAds.Instance?.HideThisCanvas();
        RewardedAd2.Instance?.HideCanvas();
    }

    public void UpdateLevelBestTimeLabels()
    {
        ListOfLevelBestTimes = new List<float>(ListOfLevelBtns.Count);
        for (int n = 1; n <= ListOfLevelBtns.Count; n++)
            ListOfLevelBestTimes.Add(Prefs.GetFloat(PrefKeys.BestTime(WorldNumber, n), 0f));
        for (int i = 0; i < ListOfLevelBtns.Count; i++)
        {
            var button = ListOfLevelBtns[i];
            if (!IsOnShelf(i + 1)) ShowComingSoon(button);
            else if (i > HighestLevelPassed) ShowLocked(button);
            else ShowOpen(button, i + 1);
        }
    }

    /// <summary>An open level: its best time, or a dash while it has none, and the coin of its best medal.</summary>
    void ShowOpen(Button button, int level)
    {
        if (BestTimeLabel(button) is { } label) label.Value = ListOfLevelBestTimes[level - 1] > 0 ? GetBestTimeString(WorldNumber, level) : Unplayed;
        if (ChildImage(button) is { } coin) MedalCoin.Show(coin, MedalProgress.Earned(Prefs, WorldNumber, level));
    }

    bool IsOnShelf(int level) => LevelShelf.For(Runtime).Has(WorldNumber, level);

    /// <summary>A level still being built: greyed like a locked one but with no lock, since passing levels will not open it.</summary>
    static void ShowComingSoon(Button button)
    {
        ShowLocked(button);
        button.GetComponent<LockCoverC>()?.ShowLock(false);
        if (BestTimeLabel(button) is { } label)
        {
            label.Enabled = true;
            label.Value = WorldCardC.ComingSoon;
            label.FontSize = ComingSoonFontSize;
            // The line is centred: there is no medal coin beside it.
            if (label.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = 0 };
        }
    }

    static string ComingSoonMessage(string level) => "Level " + level + " is still being built: coming soon!";

    /// <summary>A click on a locked level says how it opens.</summary>
    public void BtnLockedLevel(int levelNumber)
    {
        string level = levelNumber.ToString(CultureInfo.InvariantCulture);
        if (!IsOnShelf(levelNumber))
        {
            ShowMessage(ComingSoonMessage(level));
            return;
        }
        string previous = (levelNumber - 1).ToString(CultureInfo.InvariantCulture);
        ShowMessage(levelNumber - 1 == HighestLevelPassed + 1
            ? "Level " + level + " opens when you pass level " + previous + "."
            : "Levels open one by one: pass level " + (HighestLevelPassed + 1).ToString(CultureInfo.InvariantCulture) + " first.");
    }

    public void UpdateTotalTimeLabel()
    {
        if (TxtTotalTime is not null) TxtTotalTime.Value = "Total time: " + GetTotalTimeDigitsString();
    }

    public string GetBestTimeString(int worldInd, int levelInd) => TimeString.Format(Prefs.GetFloat(PrefKeys.BestTime(worldInd, levelInd), 0f));

    public string GetTotalTimeDigitsString()
    {
        float total = 0f;
        foreach (float time in ListOfLevelBestTimes) total += time;
        return TimeString.Format(total);
    }

    public void BtnLevel(int levelNumber)
    {
        if (!IsOnShelf(levelNumber))
        {
            ShowMessage(ComingSoonMessage(levelNumber.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        LoadingScreenC.Show();
        Prefs.SetInt(PrefKeys.LevelNumber, levelNumber);
        Scenes.LoadScene(PrefKeys.LevelSceneName(WorldNumber, levelNumber));
    }

    protected override void Update()
    {
        if (DeviceBackBtn.DesktopBackPressed(Input)) BtnBack();
    }

    public void BtnBack() => Scenes.LoadScene(WorldMenuScene);

    static void ShowLocked(Button button)
    {
        var image = button.TargetGraphic ?? button.GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(LockedAlpha);
        button.Interactable = false;
        if (ChildImage(button) is { } childImage) childImage.Enabled = false;
        if (BestTimeLabel(button) is { } label) label.Enabled = false;
    }

    static Image? ChildImage(Button button) =>
        button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;

    static Text? BestTimeLabel(Button button) =>
        button.Transform.ChildCount > 1 ? button.Transform.GetChild(1).GameObject.GetComponent<Text>() : null;

    /// <summary>Shows the bar that tells the player why a level did not open.</summary>
    public void ShowMessage(string? message)
    {
        if (message is null) return;
        if (TxtMessage is not null) TxtMessage.Value = message;
        DlgMessage?.SetActive(true);
    }
}

using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The world menu. Either every world is open, or only world 1 and the worlds unlocked by watching a rewarded
/// advertisement; which one depends on the consent area and two stored flags.
/// </summary>
public sealed class UIManagerWorldsC : Behaviour
{
    public const string LevelMenuScene = "MenuLevels";
    public const string MainMenuScene = "MenuMain";

    /// <summary>The world buttons in world order: element 0 is world 1.</summary>
    public List<Button> listButtons = [];
    /// <summary>The faces of the world buttons, in the same order: progress, medals, lock, "Coming soon".</summary>
    public List<WorldCardC> listCards = [];
    /// <summary>Shown once the game's last level is passed.</summary>
    public Text? TxtGameFinished;
    /// <summary>The bar that says how a locked world opens, and its text.</summary>
    public GameObject? DlgMessage;
    public Text? TxtMessage;

    protected override void Awake()
    {
        Ads2.Instance?.ShowInterstitial();
        LoadingScreenC.Hide();
    }

    protected override void Start()
    {
        if (RewardedAd2.Instance is { } rewarded) rewarded.menuWorlds = this;
        Init_TrackBtns();
        ShowProgress();
    }

    /// <summary>Each card's levels passed out of the levels that exist, its medals, and "Coming soon" for a world without levels.</summary>
    public void ShowProgress()
    {
        var shelf = LevelShelf.For(Runtime);
        foreach (var card in listCards)
        {
            int levels = shelf.InWorld(card.World);
            int passed = Prefs.GetInt(PrefKeys.HighestLevelPassedWorld(card.World), 0);
            card.Show(levels, passed, MedalProgress.CountInWorld(Prefs, card.World, MenuScenes.LevelButtonCount));
        }
        TxtGameFinished?.GameObject.SetActive(GameEnd.Finished(Prefs));
    }

    /// <summary>A click on a locked world says how it opens.</summary>
    public void BtnLockedWorld(int worldNumber)
    {
        string world = "World " + worldNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int highestOpen = RewardedAd2.Instance?.Get_HighestWorldNumber() ?? 1;
        string message = !LevelShelf.For(Runtime).HasLevels(worldNumber) ? world + " is still being built: coming soon!"
            : worldNumber == highestOpen + 1 ? "Watch a short video to open " + world + "."
            : "Worlds open one at a time, each with a short video: open World " + (highestOpen + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " first.";
        if (TxtMessage is not null) TxtMessage.Value = message;
        DlgMessage?.SetActive(true);
    }

    protected override void OnDisable()
    {
        LoadingScreenC.Hide();
        RewardedAd2.Instance?.HideCanvas();
    }

    public void Init_TrackBtns()
    {
        var consent = Consent.Instance;
        if (consent is null) return;
        if (consent.Get_OldUserBeforeUpdate2023() == 1)
        {
            Enable_TrackBtns_All();
            return;
        }
        // One reading of the area decides; any other value leaves the buttons as the scene made them.
        switch (consent.consentArea)
        {
            case 0:
                if (Get_NonEEA_UserAfterUpdate2023() == 1) Enable_TrackBtns_All();
                else RestrictedWithOffer();
                break;
            case 1:
                RestrictedWithOffer();
                break;
            case 2:
                Set_NonEEA_UserAfterUpdate2023(1);
                Enable_TrackBtns_All();
                break;
        }
    }

    public void Enable_TrackBtns_All()
    {
        foreach (var button in listButtons) button.Interactable = true;
    }

    public void Enable_TrackBtns_Some()
    {
        for (int i = 0; i < listButtons.Count; i++) listButtons[i].Interactable = i == 0;
        int highestRewarded = RewardedAd2.Instance?.Get_HighestWorldNumber() ?? 1;
        // A stored number past the last world opens them all and no more.
        int open = Math.Min(highestRewarded, listButtons.Count);
        for (int i = 0; i < open; i++) listButtons[i].Interactable = true;
    }

    public int Get_NonEEA_UserAfterUpdate2023() => Prefs.GetInt(PrefKeys.NonEeaUserAfterUpdate2023, -1);

    public void Set_NonEEA_UserAfterUpdate2023(int value) => Prefs.SetInt(PrefKeys.NonEeaUserAfterUpdate2023, value);

    public void BtnWorld(int worldNumber)
    {
        LoadingScreenC.Show();
        Prefs.SetInt(PrefKeys.WorldNumber, worldNumber);
        Scenes.LoadScene(LevelMenuScene);
    }

    protected override void Update()
    {
        if (DeviceBackBtn.DesktopBackPressed(Input)) BtnBack();
    }

    public void BtnBack()
    {
        LoadingScreenC.Show();
        Scenes.LoadScene(MainMenuScene);
    }

    void RestrictedWithOffer()
    {
        Enable_TrackBtns_Some();
        RewardedAd2.Instance?.ShowRewardedAdBtn();
    }
}

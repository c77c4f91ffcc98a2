using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The main menu: music switch, options (consent again, age, privacy policy), credits, Play, Quit and
/// delete-everything. At each opening it re-applies the stored music switch and runs the consent check.
/// </summary>
public sealed class UIManagerMainC : Behaviour
{
    public const string WorldMenuScene = "MenuWorlds";

    public GameObject? DlgCredits;
    public GameObject? Dlg_Btns_Consent_PrivacyPolicy;
    public GameObject? Dlg_Btns_Age_PrivacyPolicy;
    /// <summary>The music switch: on means the music is off.</summary>
    public Toggle? TglMusic;
    /// <summary>Shown while the music is on.</summary>
    public Image? TglMusicDefaultImage;
    public Consent? consent;
    public UmpManager? umpManager;
    public AgeScreen2? ageScreen2;
    public Text? txtTestingArea;
    /// <summary>"Quit HaulYard?": what Escape opens on the desktop.</summary>
    public GameObject? DlgQuitConfirm;

    protected override void Awake()
    {
        bool musicOn = Prefs.GetInt(PrefKeys.MusicOn, 1) == 1;
        TglMusic?.SetIsOnWithoutNotify(!musicOn);
        if (musicOn) JukeboxC.PlayMenuBackgroundMusic();
        else JukeboxC.PauseMenuBackgroundMusic();
        ShowMusicImage(musicOn);
    }

    protected override void Start()
    {
        consent = Consent.Instance;
        umpManager = UmpManager.Instance;
        ageScreen2 = AgeScreen2.Instance;
        consent?.CheckConsent();
    }

    public void TglMusicPressed()
    {
        if (TglMusic is { IsOn: true })
        {
            JukeboxC.PauseMenuBackgroundMusic();
            ShowMusicImage(false);
            Prefs.SetInt(PrefKeys.MusicOn, 0);
        }
        else
        {
            JukeboxC.PlayMenuBackgroundMusic();
            ShowMusicImage(true);
            Prefs.SetInt(PrefKeys.MusicOn, 1);
        }
    }

    public void BtnOptions()
    {
        if (ConsentDialogShowing) return;
        Dlg_Btns_Consent_PrivacyPolicy?.SetActive(true);
    }

    public void BtnOptionsConsent()
    {
        umpManager?.Reset();
        if (consent is not null) StartCoroutine(consent.GetConsentAreaOld());
    }

    public void BtnOptionsAge() => ageScreen2?.ShowThisCanvas();

    public void BtnOptionsPrivacyPolicy() => Runtime.Platform.OpenUrl(Runtime.Settings.PrivacyPolicyUrl);

    public void BtnOptionsClose()
    {
        Dlg_Btns_Consent_PrivacyPolicy?.SetActive(false);
        Dlg_Btns_Age_PrivacyPolicy?.SetActive(false);
    }

    public void BtnCredits()
    {
        if (ConsentDialogShowing) return;
        DlgCredits?.SetActive(true);
    }

    public void BtnCreditsClose() => DlgCredits?.SetActive(false);

    public void BtnPlay()
    {
        if (ConsentDialogShowing) return;
        if (Ads2.Instance is { initialized: false } ads) ads.InitAds();
        LoadingScreenC.Show();
        Scenes.LoadScene(WorldMenuScene);
    }

    public void BtnQuit() => Runtime.Platform.Quit();

    // Escape closes what is open, and otherwise asks before quitting; Escape on the question answers "stay".
    protected override void Update()
    {
        LevelFileDrops.Take(Runtime);
        if (!DeviceBackBtn.DesktopBackPressed(Input) || ConsentDialogShowing) return;
        if (CloseOpenDialog()) return;
        DlgQuitConfirm?.SetActive(true);
    }

    bool CloseOpenDialog()
    {
        foreach (var dialog in (ReadOnlySpan<GameObject?>)[DlgQuitConfirm, DlgCredits, Dlg_Btns_Consent_PrivacyPolicy, Dlg_Btns_Age_PrivacyPolicy])
        {
            if (dialog is not { ActiveSelf: true }) continue;
            dialog.SetActive(false);
            return true;
        }
        return false;
    }

    public void BtnQuitConfirmStay() => DlgQuitConfirm?.SetActive(false);

    public void btnDeleteAllPPs()
    {
        Prefs.DeleteAll();
        umpManager?.Reset();
    }

    /// <summary>The legacy consent dialog or the age screen is up; the menu's own dialogs wait.</summary>
    bool ConsentDialogShowing => (consent?.isVisible ?? false) || (ageScreen2?.isVisible ?? false);

    void ShowMusicImage(bool shown)
    {
        if (TglMusicDefaultImage is not null) TglMusicDefaultImage.Enabled = shown;
    }
}

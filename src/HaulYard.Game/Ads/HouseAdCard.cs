using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The full-screen house advertisement: a HaulYard promo card over everything else, counting down in real time.
/// An interstitial can be closed once its countdown ends; a rewarded card can be closed at any time but earns its
/// reward only when the countdown has run out. The game underneath keeps running.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    public const int CanvasSortingOrder = 1000;
    public const string CloseButtonName = "BtnHouseAdClose";

    public Text txtCountdown = null!;
    public Button btnClose = null!;
    public Text txtClose = null!;

    string[] countdownTexts = [];
    float secondsLeft;
    int shownSeconds = -1;
    bool rewarded;
    bool autoClose;
    bool closed;
    Action<bool> onClosed = static _ => { };

    public bool IsRewarded => rewarded;
    public bool CountdownCompleted => secondsLeft <= 0;
    public bool CanClose => rewarded || CountdownCompleted;

    /// <summary>Builds the card on a canvas that survives scene loads and starts its countdown.</summary>
    public static HouseAdCard Open(Runtime runtime, bool rewarded, float countdownSeconds, bool autoClose, Action<bool> onClosed)
    {
        var root = UiFactory.Canvas("HouseAdCanvas", CanvasSortingOrder);
        // Like a real advertisement it takes every click and key while it is up, its close click included.
        root.GetComponent<Canvas>()!.IsModal = true;
        root.DontDestroyOnLoad();
        UiFactory.Fill("HouseAdBackdrop", root.Transform, Color.Rgb(20, 22, 30, 235));

        var card = UiFactory.Panel("HouseAdPanel", root.Transform, Vector2.Zero, new Vector2(820, 520)).Transform;
        UiFactory.Label("TxtHouseAdTag", card, new Vector2(24, -18), new Vector2(300, 34), "Advertisement", 22, UiPalette.Grey,
            TextAlign.Left, UiFactory.TopLeft);
        var banner = UiFactory.Image("ImgHouseAdBanner", card, new Vector2(0, 130), new Vector2(700, 150), UiPalette.Yellow, icon: "truck");
        banner.IconColor = UiPalette.Dark;
        banner.OutlineColor = UiPalette.Dark;
        banner.OutlineWidth = 3;
        UiFactory.Label("TxtHouseAdTitle", card, new Vector2(0, 16), new Vector2(760, 64), "HaulYard", 56);
        UiFactory.Label("TxtHouseAdBody", card, new Vector2(0, -46), new Vector2(740, 80),
            rewarded ? "Watch to the end and the next challenge is yours." : PromoLine(LevelShelf.For(runtime).Total),
            28);

        var behaviour = root.AddComponent<HouseAdCard>();
        behaviour.txtCountdown = UiFactory.Label("TxtHouseAdCountdown", card, new Vector2(0, -100), new Vector2(600, 40), "", 28,
            UiPalette.Orange);
        behaviour.btnClose = UiFactory.Button(CloseButtonName, card, new Vector2(0, 36), new Vector2(260, 72), "Close",
            anchor: UiFactory.BottomCentre);
        behaviour.txtClose = behaviour.btnClose.GameObject.FindChild("Text")!.GetComponent<Text>()!;
        behaviour.Begin(rewarded, countdownSeconds, autoClose, onClosed);
        runtime.Log.Info(rewarded ? "Ad network: showing rewarded house advertisement." : "Ad network: showing interstitial house advertisement.");
        return behaviour;
    }

    /// <summary>The card's promise, from the levels that really exist.</summary>
    public static string PromoLine(int levels) => levels switch
    {
        0 => "Load it, strap it, haul it: careful driving.",
        1 => "Load it, strap it, haul it: a level of careful driving.",
        _ => "Load it, strap it, haul it: " + levels.ToString(CultureInfo.InvariantCulture) + " levels of careful driving.",
    };

    void Begin(bool isRewarded, float countdownSeconds, bool closeByItself, Action<bool> whenClosed)
    {
        rewarded = isRewarded;
        autoClose = closeByItself;
        onClosed = whenClosed;
        secondsLeft = MathF.Max(countdownSeconds, 0);
        // The texts change once a second; build them all now rather than every frame.
        int whole = (int)MathF.Ceiling(secondsLeft);
        countdownTexts = new string[whole + 1];
        string prefix = rewarded ? "Reward in " : "You can close this in ";
        for (int s = 0; s <= whole; s++) countdownTexts[s] = prefix + s.ToString(CultureInfo.InvariantCulture);
        txtClose.Value = rewarded ? "Skip" : "Close";
        btnClose.Clicked += Close;
        if (CountdownCompleted) FinishCountdown();
        else ShowSecondsLeft();
    }

    // Closing by itself waits for a frame step, never inside Open: the network records the card as on screen
    // only once Open has returned.
    protected override void Update()
    {
        if (closed) return;
        if (!CountdownCompleted)
        {
            secondsLeft -= Time.UnscaledDeltaTime;
            if (!CountdownCompleted)
            {
                ShowSecondsLeft();
                return;
            }
            FinishCountdown();
        }
        if (autoClose) Close();
    }

    void ShowSecondsLeft()
    {
        int whole = Math.Min((int)MathF.Ceiling(secondsLeft), countdownTexts.Length - 1);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        txtCountdown.Value = countdownTexts[whole];
        btnClose.GameObject.SetActive(rewarded);
    }

    void FinishCountdown()
    {
        txtCountdown.Value = rewarded ? "Reward earned!" : "Thanks for watching!";
        txtClose.Value = "Close";
        btnClose.GameObject.SetActive(true);
    }

    /// <summary>Closes the card (the close button does this); ignored while an interstitial still counts down.</summary>
    public void Close()
    {
        if (closed || !CanClose) return;
        closed = true;
        GameObject.Destroy();
        onClosed(CountdownCompleted);
    }
}

using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the advertising services of the main menu scene: the interstitial manager and the two rewarded managers,
/// each a root object with its canvas as a child, plus the ad network if the runtime has none yet. The main menu
/// builds them at every opening; copies remove themselves.
/// </summary>
public static class AdsServices
{
    /// <summary>Rewarded dialogs and buttons: above the menus, below the consent dialogs.</summary>
    public const int RewardedCanvasSortingOrder = 45;
    public const int DiagnosticCanvasSortingOrder = 1100;
    const int WorldCount = 9;
    const int LevelButtonCount = 12;

    public static void Create(Runtime runtime)
    {
        Network(runtime);
        // The managers wake once their canvases are wired, also when built outside a scene load.
        using var batch = runtime.BeginBatch();
        CreateAds2();
        CreateRewardedAd2();
        CreateRewardedAds();
    }

    /// <summary>The runtime's ad network; a simulated one (with the settings service, if any) is registered on first use.</summary>
    public static IAdNetwork Network(Runtime runtime)
    {
        if (runtime.GetService<IAdNetwork>() is { } network) return network;
        var simulated = new SimulatedAdNetwork(runtime, runtime.GetService<SimulatedAdNetworkSettings>());
        runtime.SetService<IAdNetwork>(simulated);
        return simulated;
    }

    /// <summary>
    /// Puts each world's play-video button over the world button (element k: world k + 1), on the given part of it
    /// (centre offset and size) so that it covers none of its picture; by default over its lower part.
    /// </summary>
    public static void PlaceWorldPlayButtons(IReadOnlyList<Button> worldButtons, (Vector2 Centre, Vector2 Size)? area = null)
    {
        if (RewardedAd2.Instance is { } manager) PlaceOver(manager.listOfBtnsPlay_MenuWorlds, worldButtons, area);
    }

    /// <summary>Puts each rewarded-unlock button over the level button of the same index.</summary>
    public static void PlaceLevelUnlockButtons(IReadOnlyList<Button> levelButtons)
    {
        if (RewardedAds.Instance is { } manager) PlaceOver(manager.ListOfLevelBtns, levelButtons);
    }

    static void CreateAds2()
    {
        var root = new GameObject("Ads2");
        var ads = root.AddComponent<Ads2>();
        var canvas = ChildCanvas("Ads2Canvas", root, DiagnosticCanvasSortingOrder);
        var panel = UiFactory.Panel("Ads2Panel", canvas.Transform, new Vector2(16, -16), new Vector2(520, 250), UiFactory.TopLeft).Transform;
        ads.canvas = canvas.GetComponent<Canvas>();
        ads.txtRequests = DiagnosticLine("TxtRequests", panel, 0, "Requests: 0");
        ads.txtImpressions = DiagnosticLine("TxtImpressions", panel, 1, "Impressions: 0");
        ads.txtPrints1 = DiagnosticLine("TxtPrints1", panel, 2, "");
        ads.txtPrints2 = DiagnosticLine("TxtPrints2", panel, 3, "");
        ads.txtPrints3 = DiagnosticLine("TxtPrints3", panel, 4, "");
        ads.txtLoading = DiagnosticLine("TxtLoading", panel, 5, "");
        canvas.SetActive(false);
    }

    static void CreateRewardedAd2()
    {
        var root = new GameObject("RewardedAd2");
        var manager = root.AddComponent<RewardedAd2>();
        var canvas = ChildCanvas("RewardedAd2Canvas", root, RewardedCanvasSortingOrder);
        manager.canvas = canvas.GetComponent<Canvas>();

        manager.btnsPlay_MenuWorlds = Container("BtnsPlay_MenuWorlds", canvas.Transform);
        for (int k = 0; k < WorldCount; k++)
        {
            int worldNumber = k + 1;
            var button = OverlayButton("BtnPlayVideoWorld" + worldNumber, manager.btnsPlay_MenuWorlds.Transform,
                new Vector2(-360 + 360 * (k % 3), 170 - 170 * (k / 3)), "Watch a video to open");
            button.Clicked += () => manager.BtnPlayVideo(worldNumber);
            manager.listOfBtnsPlay_MenuWorlds.Add(button);
        }
        manager.btnsPlay_MenuLevels = Container("BtnsPlay_MenuLevels", canvas.Transform);

        manager.dlgWatch = Dialog("DlgWatch", canvas.Transform, "Watch a short video to open the next world?");
        manager.btnWatch = DialogButton("BtnWatchWorld", manager.dlgWatch, -140, "Watch", UiPalette.Green);
        manager.btnClose = DialogButton("BtnCloseDlgWatchWorld", manager.dlgWatch, 140, "Not now", UiPalette.Yellow);
        manager.btnWatch.Clicked += manager.BtnWatch;
        manager.btnClose.Clicked += manager.BtnCloseDlgWatch;

        manager.dlgError = Dialog("DlgError", canvas.Transform, "No video is available right now. Please try again in a moment.");
        manager.btnErrorClose = DialogButton("BtnCloseDlgErrorWorld", manager.dlgError, 0, "OK", UiPalette.Yellow);
        manager.btnErrorClose.Clicked += manager.BtnCloseDlgError;
    }

    static void CreateRewardedAds()
    {
        var root = new GameObject("RewardedAds");
        var manager = root.AddComponent<RewardedAds>();
        var canvas = ChildCanvas("RewardedAdsCanvas", root, RewardedCanvasSortingOrder);
        manager.canvas = canvas.GetComponent<Canvas>();

        manager.btnsVideoAd = Container("BtnsVideoAd", canvas.Transform);
        for (int k = 0; k < LevelButtonCount; k++)
        {
            var button = OverlayButton("BtnRewardedLevel" + (k + 1), manager.btnsVideoAd.Transform,
                new Vector2(-420 + 280 * (k % 4), 150 - 150 * (k / 4)), "Skip with a video");
            button.Clicked += manager.ShowDlgVideoAd;
            manager.ListOfLevelBtns.Add(button);
        }

        manager.dlgVideoAd = Dialog("DlgVideoAd", canvas.Transform, "Stuck? Watch a short video to skip this level.");
        manager.btnWatch = DialogButton("BtnWatchLevel", manager.dlgVideoAd, -140, "Watch", UiPalette.Green);
        manager.btnClose = DialogButton("BtnCloseLevel", manager.dlgVideoAd, 140, "Not now", UiPalette.Yellow);
        manager.btnWatch.Clicked += manager.BtnWatch;
        manager.btnClose.Clicked += manager.BtnClose;
    }

    static GameObject ChildCanvas(string name, GameObject owner, int sortingOrder)
    {
        var canvas = UiFactory.Canvas(name, sortingOrder);
        canvas.Transform.SetParent(owner.Transform, worldPositionStays: false);
        return canvas;
    }

    static GameObject Container(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    static Button OverlayButton(string name, Transform parent, Vector2 position, string caption) =>
        UiFactory.Button(name, parent, position, new Vector2(220, 50), caption, face: UiPalette.Orange, fontSize: 21);

    static GameObject Dialog(string name, Transform parent, string message)
    {
        var dialog = UiFactory.Fill(name, parent, UiPalette.Shade);
        var panel = UiFactory.Panel("Panel", dialog.Transform, Vector2.Zero, new Vector2(640, 320));
        UiFactory.Label("TxtMessage", panel.Transform, new Vector2(0, 50), new Vector2(580, 150), message, 32);
        return dialog;
    }

    static Button DialogButton(string name, GameObject dialog, float x, string caption, Color face) =>
        UiFactory.Button(name, dialog.FindChild("Panel")!.Transform, new Vector2(x, -90), new Vector2(230, 72), caption, face: face);

    static Text DiagnosticLine(string name, Transform panel, int row, string text) =>
        UiFactory.Label(name, panel, new Vector2(16, -14 - 38 * row), new Vector2(490, 34), text, 22, UiPalette.TextDark,
            TextAlign.Left, UiFactory.TopLeft);

    /// <summary>
    /// Gives each overlay the lower part of its target button. Both live on full-screen canvases of the same
    /// reference size, so copying the target's anchors and position lines them up as long as the target sits on
    /// its canvas or on a container stretched over it.
    /// </summary>
    static void PlaceOver(IReadOnlyList<Button> overlays, IReadOnlyList<Button> targets, (Vector2 Centre, Vector2 Size)? area = null)
    {
        int count = Math.Min(overlays.Count, targets.Count);
        for (int i = 0; i < count; i++)
        {
            var overlay = overlays[i].GetComponent<RectTransform>();
            var target = targets[i].GetComponent<RectTransform>();
            if (overlay is null || target is null) continue;
            overlay.AnchorMin = target.AnchorMin;
            overlay.AnchorMax = target.AnchorMax;
            overlay.Pivot = target.Pivot;
            if (target.AnchorMin != target.AnchorMax)
            {
                overlay.SizeDelta = target.SizeDelta;
                overlay.AnchoredPosition = target.AnchoredPosition;
                continue;
            }
            var size = target.SizeDelta;
            var overlaySize = area?.Size ?? new Vector2(size.X * 0.9f, size.Y * 0.28f);
            var targetCentre = target.AnchoredPosition + (new Vector2(0.5f) - target.Pivot) * size;
            var overlayCentre = targetCentre + (area?.Centre ?? new Vector2(0, -size.Y * 0.33f));
            overlay.SizeDelta = overlaySize;
            overlay.AnchoredPosition = overlayCentre - (new Vector2(0.5f) - target.Pivot) * overlaySize;
        }
    }
}

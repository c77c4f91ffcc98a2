using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds a level's play screen: the canvas object "TouchManagerC" with its <see cref="TouchManagerScriptC"/> and every
/// button, dialog, label and image the controller uses, wired to its handlers. It looks nothing up, so a level scene
/// may build it before or after its own content; the controller wakes when the scene is complete.
/// Layout in reference units (1280x720, y up): vehicle buttons and the destroy button top left, caption and clock top
/// centre, game buttons top right, drive buttons bottom left, mechanism buttons bottom right, dialogs in the middle.
/// </summary>
public static class PlayScreenBuilder
{
    public const string InfoButton = "BtnInfo";
    public const string InfoCloseButton = "BtnDlgInfoClose";
    public const string PauseButton = "BtnPause";
    public const string BackButton = "BtnBack";
    public const string AgainButton = "BtnAgain";
    public const string RateButton = "BtnRate";
    public const string PauseResumeButton = "BtnPauseResume";
    public const string PauseRestartButton = "BtnPauseRestart";
    public const string PauseLevelsButton = "BtnPauseLevels";
    public const string PauseShowMeButton = "BtnPauseShowMe";
    public const string PauseMusicButton = "BtnPauseMusic";
    public const string StopShowingButton = "BtnStopShowing";
    public const string DestroyButton = "BtnDestroy";
    public const string ObjectivePillButton = "BtnObjectivePill";

    static readonly Vector2 VehicleButtonSize = new(150, 66);
    // Small enough that the caption and clock between the two top rows stay clear of them in an 800x600 window.
    static readonly Vector2 GameButtonSize = new(76, 76);
    const float GameButtonSpacing = 84;
    static readonly Vector2 DriveButtonSize = new(136, 136);
    static readonly Vector2 PanelButtonSize = new(120, 120);
    static readonly Vector2 PadButtonSize = new(104, 104);
    const float ControlFaceAlpha = 0.8f;

    /// <summary>The grab button's place beside the circle pad (arm vehicles), from the bottom-right corner.</summary>
    public static readonly Vector2 GrabBesidePad = new(-480, 110);

    /// <summary>Its place above the right up/down pair (crane, drone): at the screen's edge, off the vehicle.</summary>
    public static readonly Vector2 GrabBesidePanel = new(-95, 372);
    internal const float InfoDialogWidth = 680;
    const float InfoLabelWidth = 600;
    // Below the vehicle buttons; the play screen moves it right of the arrow under the destroy button where needed.
    const float InfoDialogTop = -150;
    internal const float InfoDialogX = 110;
    const float InfoCloseSize = 54;
    /// <summary>How far the close button reaches past the dialog's right edge.</summary>
    internal const float InfoCloseOverhang = InfoCloseSize / 2 - 8;
    const float InfoFontSize = 30;

    /// <summary>Builds the play screen into the runtime's open scene and returns its controller.</summary>
    public static TouchManagerScriptC Build(Runtime runtime)
    {
        runtime.MakeCurrent();
        using var batch = runtime.BeginBatch();
        var root = UiFactory.Canvas(TouchManagerScriptC.ObjectName, sortingOrder: 10);
        var tm = root.AddComponent<TouchManagerScriptC>();
        root.AddComponent<VehicleIntentMapper>();
        var t = root.Transform;

        BuildGoalArrow(root);
        BuildPauseOverlay(tm, t);
        BuildVehicleButtons(tm, t);
        BuildDestroyButton(tm, t);
        BuildCaptionAndClock(tm, t);
        BuildGameButtons(tm, t);
        BuildDriveButtons(tm, t);
        BuildMechanismButtons(tm, t);
        BuildInfoDialogs(tm, t);
        BuildObjectivePill(tm, t);
        BuildKeyStrip(tm, t);
        BuildGoalDialog(tm, t);
        BuildFailDialog(tm, t);
        BuildShowingHowTag(tm, t);
        return tm;
    }

    // Drawn under the dialogs and buttons; it takes no clicks. The guide sits on a holder at the centre that stays
    // active while it hides and shows the arrow.
    static void BuildGoalArrow(GameObject root)
    {
        var holder = UiFactory.Rect("GoalGuide", root.Transform, Vector2.Zero, Vector2.Zero, UiFactory.Centre, UiFactory.Centre);
        var arrow = UiFactory.Image("GoalArrow", holder.Transform, Vector2.Zero, new(84, 84), UiPalette.Green, ImageShape.Circle, UiFactory.Centre,
            PlayScreenIcons.ArrowRight);
        arrow.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        arrow.OutlineColor = UiPalette.Dark;
        arrow.OutlineWidth = 4;
        arrow.IconColor = UiPalette.TextLight;
        arrow.RaycastTarget = false;
        var distance = UiFactory.Label("LblGoalDistance", arrow.Transform, new(0, -58), new(120, 30), "", 24, UiPalette.TextDark);
        distance.WordWrap = false;
        var guide = holder.AddComponent<GoalGuideC>();
        guide.Arrow = arrow;
        guide.Distance = distance;
        guide.Canvas = root.GetComponent<Canvas>()!;
    }

    // The shade dims the level under the game buttons and lets the pointer through, so those stay usable while paused;
    // the menu itself draws above everything else on the screen.
    static void BuildPauseOverlay(TouchManagerScriptC tm, Transform parent)
    {
        var shade = UiFactory.Fill("ImgPaused", parent, UiPalette.Shade).GetComponent<Image>()!;
        shade.RaycastTarget = false;
        var panel = UiFactory.Panel("DlgPauseMenu", shade.Transform, Vector2.Zero, new(500, 640));
        panel.SortingOrder = 2;
        var p = panel.Transform;
        UiFactory.Label("LblPaused", p, new(0, 262), new(440, 70), "Paused", 56);
        PauseEntry(PauseResumeButton, p, 170, "Resume", "P", UiPalette.Green, tm.BtnPausePressed);
        PauseEntry(PauseRestartButton, p, 85, "Restart", "R", UiPalette.Yellow, tm.BtnPauseRestartPressed);
        PauseEntry(PauseLevelsButton, p, 0, "Levels", null, UiPalette.Yellow, tm.BtnPauseLevelsPressed);
        tm.BtnPauseShowMe = PauseEntry(PauseShowMeButton, p, -85, "Show me", null, UiPalette.Blue, tm.BtnShowMePressed);
        var music = PauseEntry(PauseMusicButton, p, -170, "", null, UiPalette.Panel, tm.BtnPauseMusicPressed);
        // The level's ghost wires this entry up, and names it, when it starts.
        PauseEntry(GhostRunC.PauseEntryName, p, -255, "", GhostRunC.ToggleKey.ToUpperInvariant(), UiPalette.Panel, static () => { });
        tm.LblPauseMusic = music.GameObject.FindChild("Text")!.GetComponent<Text>()!;
        tm.ImgPaused = shade;
    }

    static Button PauseEntry(string name, Transform panel, float y, string caption, string? key, Color face, Action clicked)
    {
        var button = UiFactory.Button(name, panel, new(0, y), new(380, 70), caption, face: face, fontSize: 34);
        button.Clicked += clicked;
        if (key is not null) KeyHint(button, key, new(380, 70));
        return button;
    }

    /// <summary>The child label that names a button's key.</summary>
    public const string KeyHintName = "KeyHint";

    /// <summary>The key that works a button, small in its lower right corner.</summary>
    static void KeyHint(Button button, string key, Vector2 buttonSize)
    {
        var hint = UiFactory.Label(KeyHintName, button.Transform, new(buttonSize.X / 2 - 48, -buttonSize.Y / 2 + 16), new(80, 26), key, 18,
            UiPalette.TextDark.WithAlpha(0.7f), TextAlign.Right);
        hint.WordWrap = false;
    }

    // While the game shows how a level is played: a tag that says so, with the way out.
    static void BuildShowingHowTag(TouchManagerScriptC tm, Transform parent)
    {
        var tag = UiFactory.Panel("TagShowingHow", parent, new(0, -140), new(440, 64), UiFactory.TopCentre);
        tag.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        tag.Color = UiPalette.Blue;
        UiFactory.Label("LblShowingHow", tag.Transform, new(-70, 0), new(250, 50), "Showing how", 30, UiPalette.TextLight);
        var stop = UiFactory.Button(StopShowingButton, tag.Transform, new(135, 0), new(130, 50), "Stop", face: UiPalette.Red, fontSize: 28);
        stop.Clicked += tm.BtnStopShowingPressed;
        tm.TagShowingHow = tag.GameObject;
    }

    // One button per drivable variant, at its id's index; an id no drivable variant has (the trailer's) stays empty.
    static void BuildVehicleButtons(TouchManagerScriptC tm, Transform parent)
    {
        var buttons = new Button[VehicleCatalogue.ButtonIdCount];
        foreach (var kind in VehicleCatalogue.Kinds)
            foreach (bool mirrored in kind.MirroredId == kind.Id ? [false] : new[] { false, true })
            {
                int id = kind.IdFor(mirrored);
                if (!kind.Drivable) continue;
                var button = Centred(UiFactory.Button(kind.ButtonNameFor(mirrored), parent, new(80, -40), VehicleButtonSize,
                    icon: PlayScreenIcons.Vehicle(id), anchor: UiFactory.TopLeft));
                button.Clicked += () => tm.BtnVehiclePressed(id);
                // The vehicle's number key, in the top corner where the red button's hold tag never covers it; the
                // play screen writes it when it places the button.
                KeyHint(button, "", VehicleButtonSize);
                button.GameObject.FindChild(KeyHintName)!.GetComponent<RectTransform>()!.AnchoredPosition =
                    new(VehicleButtonSize.X / 2 - 48, VehicleButtonSize.Y / 2 - 14);
                // The level shows the buttons of its own vehicles.
                button.GameObject.SetActive(false);
                buttons[id] = button;
            }
        tm.ListOfCarBtns = [.. buttons];
    }

    /// <summary>Object names of the vehicle buttons, by vehicle id (empty for an id without a button).</summary>
    public static readonly string[] VehicleButtonNames = BuildVehicleButtonNames();

    static string[] BuildVehicleButtonNames()
    {
        var names = new string[VehicleCatalogue.ButtonIdCount];
        Array.Fill(names, "");
        foreach (var kind in VehicleCatalogue.Kinds.Where(k => k.Drivable))
        {
            names[kind.Id] = kind.ButtonNameFor(false);
            names[kind.MirroredId] = kind.ButtonNameFor(kind.MirroredId != kind.Id);
        }
        return names;
    }

    // Clear of the hold tag under the destroy button (it ends 74 below the button's centre) even at the top of the bob.
    // A little left of the button's middle, so that a 4:3 window has room for the hint dialog right of it.
    static readonly Vector2 ArrowUnderDestroy = new(-20, -124);

    // Between the two rows of vehicle buttons; its x follows the number of buttons.
    static void BuildDestroyButton(TouchManagerScriptC tm, Transform parent)
    {
        var destroy = Centred(UiFactory.Button(DestroyButton, parent, new(232, -77.5f), new(96, 96),
            icon: PlayScreenIcons.Destroy, face: UiPalette.Red, anchor: UiFactory.TopLeft));
        // Removing a vehicle cannot be undone, so it takes a held press: the ring fills, and a short press does nothing.
        destroy.Pressed += tm.BtnDestroyHoldStarted;
        destroy.Released += tm.BtnDestroyHoldEnded;
        KeyHint(destroy, "X", new(96, 96));
        var tag = UiFactory.Image("ImgDestroyHold", destroy.Transform, new(0, -62), new(140, 24), UiPalette.Panel.WithAlpha(0.9f));
        tag.RaycastTarget = false;
        var caption = UiFactory.Label("LblDestroyHold", tag.Transform, Vector2.Zero, new(140, 24), "hold to remove", 17, UiPalette.TextDark);
        caption.WordWrap = false;
        var ring = UiFactory.Image("ImgDestroyRing", destroy.Transform, Vector2.Zero, new(120, 120), Color.Clear, ImageShape.Circle);
        ring.OutlineColor = UiPalette.Orange;
        ring.OutlineWidth = 9;
        ring.RaycastTarget = false;
        tm.ImgDestroyRing = ring;
        tm.BtnDestroy = destroy.GameObject;
        // Both hints point from below the hold tag: to the right of the button sit the level caption and clock, which a
        // narrow window brings close.
        tm.destroyBtnAnim = PointingArrow("destroyBtnAnim", destroy.Transform, ArrowUnderDestroy, PlayScreenIcons.ArrowUp, Vector2.UnitY);
        tm.destroyBtnAnim2 = PointingArrow("destroyBtnAnim2", destroy.Transform, ArrowUnderDestroy, PlayScreenIcons.ArrowUp, Vector2.UnitY);
    }

    static GameObject PointingArrow(string name, Transform parent, Vector2 position, string icon, Vector2 towards)
    {
        var arrow = UiFactory.Image(name, parent, position, new(70, 70), UiPalette.Orange, ImageShape.Circle, icon: icon);
        arrow.OutlineColor = UiPalette.Dark;
        arrow.OutlineWidth = 3;
        arrow.IconColor = UiPalette.TextLight;
        arrow.RaycastTarget = false;
        // Callers show an arrow right after opening a hint, so it draws above the dialogs.
        arrow.SortingOrder = 1;
        // The arrow bobs towards what it points at.
        arrow.GameObject.AddComponent<BobbingArrowC>().Direction = -towards;
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }

    static void BuildCaptionAndClock(TouchManagerScriptC tm, Transform parent)
    {
        var caption = UiFactory.Label("txtWorldLevel", parent, new(0, -28), new(220, 36), "", 24, UiPalette.TextDark, anchor: UiFactory.TopCentre);
        caption.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        tm.txtWorldLevel = caption;

        var clockRect = UiFactory.Rect("LevelClock", parent, new(0, -74), new(200, 48), UiFactory.TopCentre, UiFactory.Centre);
        var clock = clockRect.AddComponent<LevelClockDisplayC>();
        var ct = clockRect.Transform;
        // Set close for the game font's narrow digits, so the time reads as one word.
        clock.Minutes = ClockPart("Minutes", ct, -50, 64, "0", TextAlign.Right);
        ClockPart("Colon1", ct, -14, 10, ":", TextAlign.Center);
        clock.Seconds = ClockPart("Seconds", ct, 6, 40, "00", TextAlign.Center);
        ClockPart("Colon2", ct, 26, 10, ":", TextAlign.Center);
        clock.Tenths = ClockPart("Tenths", ct, 47, 32, "0", TextAlign.Left);
    }

    static Text ClockPart(string name, Transform parent, float x, float width, string text, TextAlign align)
    {
        var label = UiFactory.Label(name, parent, new(x, 0), new(width, 48), text, 36, UiPalette.TextDark, align);
        label.WordWrap = false;
        return label;
    }

    static void BuildGameButtons(TouchManagerScriptC tm, Transform parent)
    {
        GameButton(PauseButton, parent, -55, PlayScreenIcons.Pause, "P").Clicked += tm.BtnPausePressed;
        var again = GameButton(AgainButton, parent, -55 - GameButtonSpacing, PlayScreenIcons.Restart, "R");
        again.Clicked += tm.BtnAgainPressed;
        var menu = GameButton(BackButton, parent, -55 - 2 * GameButtonSpacing, PlayScreenIcons.Menu);
        menu.Clicked += tm.BtnBackPressed;
        var info = GameButton(InfoButton, parent, -55 - 3 * GameButtonSpacing, PlayScreenIcons.Info);
        info.Clicked += tm.BtnInfoPressed;
        var rate = GameButton(RateButton, parent, -55 - 4 * GameButtonSpacing, PlayScreenIcons.Rate);
        rate.Clicked += tm.BtnRatePressed;
        tm.TopBarButtons = [again, menu, info, rate];
    }

    static Button GameButton(string name, Transform parent, float x, string icon, string? key = null)
    {
        var button = Centred(UiFactory.Button(name, parent, new(x, -55), GameButtonSize, icon: icon, anchor: UiFactory.TopRight));
        if (key is not null) KeyHint(button, key, GameButtonSize);
        return button;
    }

    static void BuildDriveButtons(TouchManagerScriptC tm, Transform parent)
    {
        var bl = UiFactory.BottomLeft;
        tm.BtnLeft = Control("BtnLeft", parent, bl, new(95, 95), DriveButtonSize, PlayScreenIcons.ArrowLeft, tm.BtnLeftPressed, tm.BtnLeftReleased);
        tm.BtnRight = Control("BtnRight", parent, bl, new(250, 95), DriveButtonSize, PlayScreenIcons.ArrowRight, tm.BtnRightPressed, tm.BtnRightReleased);
        KeyHint(tm.BtnLeft, "A", DriveButtonSize);
        KeyHint(tm.BtnRight, "D", DriveButtonSize);
        tm.BtnLeftPanelDown = Control("BtnLeftPanelDown", parent, bl, new(95, 260), PanelButtonSize, PlayScreenIcons.ArrowDown, tm.BtnLeftPanelDownPressed, tm.BtnLeftPanelDownReleased);
        tm.BtnLeftPanelUp = Control("BtnLeftPanelUp", parent, bl, new(95, 395), PanelButtonSize, PlayScreenIcons.ArrowUp, tm.BtnLeftPanelUpPressed, tm.BtnLeftPanelUpReleased);
        // Which keys work the left and second right pairs depends on the vehicle; the panel writes them in.
        KeyHint(tm.BtnLeftPanelDown, "", PanelButtonSize);
        KeyHint(tm.BtnLeftPanelUp, "", PanelButtonSize);

        tm.BtnHandbrake = Control("BtnHandbrake", parent, bl, new(400, 95), PanelButtonSize, PlayScreenIcons.HandbrakeOff, tm.BtnHandbrakePressed, tm.BtnHandbrakeReleased);
        tm.BtnHandbrakeSourceImage = tm.BtnHandbrake.TargetGraphic!;
        KeyHint(tm.BtnHandbrake, "H", PanelButtonSize);
        tm.TextureHandbrakeOff = new ButtonPicture(PlayScreenIcons.HandbrakeOff, UiPalette.Yellow);
        tm.TextureHandbrakeOn = new ButtonPicture(PlayScreenIcons.HandbrakeOn, UiPalette.Red);
        tm.BtnHandbrake.GameObject.SetActive(false);
    }

    static void BuildMechanismButtons(TouchManagerScriptC tm, Transform parent)
    {
        var br = UiFactory.BottomRight;
        tm.BtnRightPanelDown = Control("BtnRightPanelDown", parent, br, new(-95, 95), PanelButtonSize, PlayScreenIcons.ArrowDown, tm.BtnRightPanelDownPressed, tm.BtnRightPanelDownReleased);
        tm.BtnRightPanelUp = Control("BtnRightPanelUp", parent, br, new(-95, 230), PanelButtonSize, PlayScreenIcons.ArrowUp, tm.BtnRightPanelUpPressed, tm.BtnRightPanelUpReleased);
        KeyHint(tm.BtnRightPanelDown, "S", PanelButtonSize);
        KeyHint(tm.BtnRightPanelUp, "W", PanelButtonSize);
        // The second pair wears orange so that it reads as a different mechanism.
        tm.BtnRightPanelDown2 = Control("BtnRightPanelDown2", parent, br, new(-240, 95), PanelButtonSize, PlayScreenIcons.ArrowDown, tm.BtnRightPanelDown2Pressed, tm.BtnRightPanelDown2Released, UiPalette.Orange);
        tm.BtnRightPanelUp2 = Control("BtnRightPanelUp2", parent, br, new(-240, 230), PanelButtonSize, PlayScreenIcons.ArrowUp, tm.BtnRightPanelUp2Pressed, tm.BtnRightPanelUp2Released, UiPalette.Orange);
        KeyHint(tm.BtnRightPanelDown2, "", PanelButtonSize);
        KeyHint(tm.BtnRightPanelUp2, "", PanelButtonSize);

        var pad = new Vector2(-235, 215);
        var ring = UiFactory.Image("ImgCircle", parent, pad, new(350, 350), Color.Clear, ImageShape.Circle, br);
        ring.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        ring.OutlineColor = UiPalette.Dark.WithAlpha(0.6f);
        ring.OutlineWidth = 8;
        ring.RaycastTarget = false;
        tm.ImgCircle = ring;
        tm.BtnCircleUp = Control("BtnCircleUp", parent, br, pad + new Vector2(0, 115), PadButtonSize, PlayScreenIcons.ArrowUp, tm.BtnCircleUpPressed, tm.BtnCircleUpReleased, UiPalette.Blue);
        tm.BtnCircleDown = Control("BtnCircleDown", parent, br, pad + new Vector2(0, -115), PadButtonSize, PlayScreenIcons.ArrowDown, tm.BtnCircleDownPressed, tm.BtnCircleDownReleased, UiPalette.Blue);
        tm.BtnCircleLeft = Control("BtnCircleLeft", parent, br, pad + new Vector2(-115, 0), PadButtonSize, PlayScreenIcons.RotateLeft, tm.BtnCircleLeftPressed, tm.BtnCircleLeftReleased, UiPalette.Blue);
        tm.BtnCircleRight = Control("BtnCircleRight", parent, br, pad + new Vector2(115, 0), PadButtonSize, PlayScreenIcons.RotateRight, tm.BtnCircleRightPressed, tm.BtnCircleRightReleased, UiPalette.Blue);
        // The round pad's buttons name their keys too; the play screen writes them for the vehicle with the controls.
        foreach (var circle in new[] { tm.BtnCircleUp, tm.BtnCircleDown, tm.BtnCircleLeft, tm.BtnCircleRight }) KeyHint(circle, "", PadButtonSize);

        tm.BtnGrabItem = Control("BtnGrabItem", parent, br, GrabBesidePad, new(130, 130), PlayScreenIcons.GrabOpen, tm.BtnGrabItemPressed, tm.BtnGrabItemReleased);
        tm.BtnGrabItemSourceImage = tm.BtnGrabItem.TargetGraphic!;
        KeyHint(tm.BtnGrabItem, "Space", new(130, 130));
        tm.TextureGrabOpen = new ButtonPicture(PlayScreenIcons.GrabOpen, UiPalette.Yellow);
        tm.TextureGrabClosed = new ButtonPicture(PlayScreenIcons.GrabClosed, UiPalette.Green);
    }

    // A held control: press and release set its flag. Hidden until a vehicle that uses it gets the controls.
    static Button Control(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string icon,
        Action pressed, Action released, Color? face = null)
    {
        // A little see-through, so that a load or a vehicle behind a button still shows.
        var button = Centred(UiFactory.Button(name, parent, position, size, icon: icon, face: (face ?? UiPalette.Yellow).WithAlpha(ControlFaceAlpha), anchor: anchor));
        button.Pressed += pressed;
        button.Released += released;
        button.GameObject.SetActive(false);
        return button;
    }

    static void BuildInfoDialogs(TouchManagerScriptC tm, Transform parent)
    {
        (tm.DlgLevelInfoOneRow, tm.LblLevelInfoOneRow) = InfoDialog(tm, "DlgLevelInfoOneRow", "LblLevelInfoOneRow", parent, 1);
        (tm.DlgLevelInfoTwoRow, tm.LblLevelInfoTwoRow) = InfoDialog(tm, "DlgLevelInfoTwoRow", "LblLevelInfoTwoRow", parent, 2);
        (tm.DlgLevelInfoThreeRow, tm.LblLevelInfoThreeRow) = InfoDialog(tm, "DlgLevelInfoThreeRow", "LblLevelInfoThreeRow", parent, 3);
        (tm.DlgLevelInfoFourRow, tm.LblLevelInfoFourRow) = InfoDialog(tm, "DlgLevelInfoFourRow", "LblLevelInfoFourRow", parent, 4);
    }

    // Every height has a label of the same width, so a text wraps the same way in all four.
    static (GameObject Dialog, Text Label) InfoDialog(TouchManagerScriptC tm, string name, string labelName, Transform parent, int rows)
    {
        float lineHeight = InfoFontSize * 1.25f;
        float height = 60 + rows * lineHeight;
        var panel = UiFactory.Panel(name, parent, new(InfoDialogX, InfoDialogTop - height / 2), new(InfoDialogWidth, height), UiFactory.TopCentre);
        panel.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        panel.RaycastTarget = false;
        var label = UiFactory.Label(labelName, panel.Transform, new(-10, 0), new(InfoLabelWidth, rows * lineHeight + 8), "", InfoFontSize);
        var close = UiFactory.Button(InfoCloseButton, panel.Transform, new(InfoDialogWidth / 2 - 8, height / 2 - 8), new(InfoCloseSize, InfoCloseSize),
            icon: PlayScreenIcons.Close, face: UiPalette.Panel);
        close.Clicked += tm.BtnDlgInfoClosePressed;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, label);
    }

    // Title, the time with the best time under it, a blinking new-record caption, the medal line, and the three
    // labelled ways on.
    // The information dialog's text in one small line at the bottom centre, between the button groups, over the ground
    // rather than the machines; a click opens the dialog again.
    /// <summary>Height of the key-hint strip along the bottom edge; the pill stands above it while it shows.</summary>
    internal const float KeyStripHeight = 30;

    // The keys of the vehicle with the controls, in one slim line along the bottom, while the pads are not drawn.
    static void BuildKeyStrip(TouchManagerScriptC tm, Transform parent)
    {
        var strip = UiFactory.Panel(KeyStripName, parent, new(0, KeyStripHeight / 2), new(1400, KeyStripHeight), UiFactory.BottomCentre);
        strip.Color = UiPalette.Panel.WithAlpha(0.75f);
        strip.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        tm.LblKeyStrip = UiFactory.Label("LblKeyStrip", strip.Transform, Vector2.Zero, new(1380, KeyStripHeight), "", 19, UiPalette.TextDark);
        strip.GameObject.SetActive(false);
    }

    public const string KeyStripName = "KeyStrip";
    internal const float PillY = 32;

    static void BuildObjectivePill(TouchManagerScriptC tm, Transform parent)
    {
        var pill = Centred(UiFactory.Button(ObjectivePillButton, parent, new(0, PillY), new(440, 52), icon: null, face: UiPalette.Panel.WithAlpha(0.9f),
            anchor: UiFactory.BottomCentre));
        var label = UiFactory.Label("LblObjectivePill", pill.Transform, Vector2.Zero, new(420, 50), "", 18, UiPalette.TextDark);
        pill.Clicked += tm.BtnInfoPressed;
        pill.GameObject.SetActive(false);
        tm.BtnObjectivePill = pill;
        tm.LblObjectivePill = label;
    }

    static void BuildGoalDialog(TouchManagerScriptC tm, Transform parent)
    {
        // Below the centre, clear of the clock, which keeps showing the time.
        var size = new Vector2(660, 520);
        var dialog = UiFactory.Rect("DlgGoal", parent, new(0, -22), size);
        var d = dialog.Transform;
        tm.DlgGoalBGImg = UiFactory.Panel("DlgGoalBGImg", d, Vector2.Zero, size);
        tm.DlgGoalLblText = UiFactory.Label("DlgGoalLblText", d, new(0, 202), new(600, 60), "Level complete!", 46);
        tm.DlgGoalLblTimeText = UiFactory.Label("DlgGoalLblTimeText", d, new(0, 148), new(600, 36), "Your time", 28, UiPalette.Grey);
        tm.DlgGoalLblTimeDigitsText = UiFactory.Label("DlgGoalLblTimeDigitsText", d, new(0, 100), new(600, 66), "", 60);
        tm.DlgGoalLblBestText = UiFactory.Label("DlgGoalLblBestText", d, new(0, 50), new(600, 36), "", 26, UiPalette.TextDark);
        tm.DlgGoalLblTimeNewRecordText = UiFactory.Label("DlgGoalLblTimeNewRecordText", d, new(0, 10), new(600, 44), "New record!", 34, UiPalette.Orange);
        tm.DlgGoalMedalLine = WinMedalLine.Build(d, new(0, -34));
        tm.DlgGoalBtnBack = DialogButton("DlgGoalBtnBack", d, new(-205, -172), PlayScreenIcons.Menu, UiPalette.Yellow, tm.BtnDlgGoalBackPressed, "Levels", "Esc");
        tm.DlgGoalBtnAgain = DialogButton("DlgGoalBtnAgain", d, new(0, -172), PlayScreenIcons.Restart, UiPalette.Yellow, tm.BtnDlgGoalAgainPressed, "Again", "R");
        tm.DlgGoalBtnNext = DialogButton("DlgGoalBtnNext", d, new(205, -172), PlayScreenIcons.Next, UiPalette.Green, tm.BtnDlgGoalNextPressed, "Next", "Enter");
    }

    static void BuildFailDialog(TouchManagerScriptC tm, Transform parent)
    {
        var dialog = UiFactory.Rect("DlgFail", parent, Vector2.Zero, new(600, 360));
        var d = dialog.Transform;
        tm.DlgFailBGImg = UiFactory.Panel("DlgFailBGImg", d, Vector2.Zero, new(600, 360));
        tm.DlgFailLblText = UiFactory.Label("DlgFailLblText", d, new(0, 70), new(540, 150), "Oh no! Level failed.", 36);
        tm.DlgFailBtnAgain = DialogButton("DlgFailBtnAgain", d, new(-110, -95), PlayScreenIcons.Restart, UiPalette.Green, tm.BtnDlgFailAgainPressed, "Again", "R");
        tm.DlgFailBtnExit = DialogButton("DlgFailBtnExit", d, new(110, -95), PlayScreenIcons.Menu, UiPalette.Yellow, tm.BtnDlgFailExitPressed, "Levels", "Esc");
    }

    static readonly Vector2 DialogButtonSize = new(190, 110);

    // An icon above its caption; with a key, the key in the corner.
    static Button DialogButton(string name, Transform parent, Vector2 position, string icon, Color face, Action clicked,
        string? caption = null, string? key = null)
    {
        var button = UiFactory.Button(name, parent, position, caption is null ? new(150, 100) : DialogButtonSize, icon: caption is null ? icon : null, face: face);
        button.Clicked += clicked;
        if (caption is null) return button;
        var picture = UiFactory.Image("Icon", button.Transform, new(0, 20), new(56, 56), Color.Clear, icon: icon);
        picture.IconColor = UiPalette.Dark;
        picture.RaycastTarget = false;
        UiFactory.Label("Text", button.Transform, new(0, -30), new(180, 36), caption, 30, UiPalette.TextDark);
        if (key is not null) KeyHint(button, key, DialogButtonSize);
        return button;
    }

    // The factory pins a rectangle by its anchor corner; play-screen positions name the rectangle's centre.
    static Button Centred(Button button)
    {
        button.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        return button;
    }
}

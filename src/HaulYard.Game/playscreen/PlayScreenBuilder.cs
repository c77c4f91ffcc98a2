/*
 * Creates every object of a level's play screen in one pass and hands the parts to the controller
 * by filling its fields. Build makes the canvas and the controller first, because the section
 * methods after it subscribe the controller's own methods to the buttons. Those sections run in
 * drawing order, from the pause shade up to the dialogs, and share no state except the controller
 * and the parent transform passed to them. Small helpers below them fix what each sort of button
 * has in common: pivot, events and whether it starts hidden.
 */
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
    /// <summary>
    /// The close buttons of all four info dialogs carry this one name, so a search by name alone
    /// does not tell which dialog a button belongs to.
    /// </summary>
    public const string InfoCloseButton = "BtnDlgInfoClose";
    public const string PauseButton = "BtnPause";
    public const string BackButton = "BtnBack";
    public const string AgainButton = "BtnAgain";
    public const string RateButton = "BtnRate";

    /// <summary>
    /// Sizes go with the positions used below. Drive buttons are 136 wide with centres 155 apart
    /// (95 and 250), which leaves 19 units between them; enlarging a size means moving the
    /// positions too.
    /// </summary>
    static readonly Vector2 VehicleButtonSize = new(150, 66);
    static readonly Vector2 GameButtonSize = new(84, 84);
    static readonly Vector2 DriveButtonSize = new(136, 136);
    static readonly Vector2 PanelButtonSize = new(120, 120);
    static readonly Vector2 PadButtonSize = new(104, 104);

    /// <summary>The grab button's place beside the circle pad (arm vehicles), from the bottom-right corner.</summary>
    public static readonly Vector2 GrabBesidePad = new(-480, 110);

    /// <summary>Its place above the right up/down pair (crane, drone): at the screen's edge, off the vehicle.</summary>
    public static readonly Vector2 GrabBesidePanel = new(-95, 372);
    const float InfoDialogWidth = 680;
    const float InfoLabelWidth = 600;
    // Below the vehicle buttons, and right of the arrow under the destroy button.
    const float InfoDialogTop = -150;
    const float InfoDialogX = 110;
    const float InfoFontSize = 30;

    /// <summary>Builds the play screen into the runtime's open scene and returns its controller.</summary>
    public static TouchManagerScriptC Build(Runtime runtime)
    {
        // The factory calls below take no runtime argument, so the runtime has to be the current
        // one before the first object is made.
        runtime.MakeCurrent();
        // Stays open until the method returns, so it ends only after the last dialog is built and
        // wired.
        using var batch = runtime.BeginBatch();
        var root = UiFactory.Canvas(TouchManagerScriptC.ObjectName, sortingOrder: 10);
        // Must exist before the sections run: they read its handler methods as they subscribe them
        // and write the finished parts into its fields.
        var tm = root.AddComponent<TouchManagerScriptC>();
        var t = root.Transform;

        // The order of these calls is the drawing order: the shade comes first so that it lies
        // under the buttons, and the dialogs come last so that they lie over them. Moving a call
        // changes what covers what.
        BuildPauseOverlay(tm, t);
        BuildVehicleButtons(tm, t);
        BuildDestroyButton(tm, t);
        BuildCaptionAndClock(tm, t);
        BuildGameButtons(tm, t);
        BuildDriveButtons(tm, t);
        BuildMechanismButtons(tm, t);
        BuildInfoDialogs(tm, t);
        BuildGoalDialog(tm, t);
        BuildFailDialog(tm, t);
        return tm;
    }

    // Drawn under the buttons, and lets the pointer through: the game buttons stay usable while paused.
    static void BuildPauseOverlay(TouchManagerScriptC tm, Transform parent)
    {
        var shade = UiFactory.Fill("ImgPaused", parent, UiPalette.Shade).GetComponent<Image>()!;
        shade.RaycastTarget = false;
        // A child of the shade, so the word goes with it and needs no field of its own on the
        // controller.
        UiFactory.Label("LblPaused", shade.Transform, Vector2.Zero, new(600, 100), "Paused", 72, UiPalette.TextLight);
        tm.ImgPaused = shade;
    }

    static void BuildVehicleButtons(TouchManagerScriptC tm, Transform parent)
    {
        // The count has to be exactly 27: the loop reads a name for each id from
        // VehicleButtonNames, which holds 27, and the assignments below read up to b[26].
        var b = new Button[VehicleControlTable.VehicleKindCount];
        for (int id = 0; id < b.Length; id++)
        {
            // A copy for the handler to capture. The loop variable is shared by all passes, so
            // handlers capturing it directly would all report its final value, 27, instead of
            // their own id.
            int vehicleId = id;
            // All the buttons are built on the same spot, which is harmless while they are hidden;
            // those a level shows have to be given their own places.
            b[id] = Centred(UiFactory.Button(VehicleButtonNames[id], parent, new(80, -40), VehicleButtonSize,
                icon: PlayScreenIcons.Vehicle(id), anchor: UiFactory.TopLeft));
            b[id].Clicked += () => tm.BtnVehiclePressed(vehicleId);
            // The level shows the buttons of its own vehicles.
            b[id].GameObject.SetActive(false);
        }
        // Each field must get the button whose index is that vehicle's id, since the click reports
        // the index and not the field. A mirrored kind sits 13 after its normal one: the crane is
        // 3, the flipped crane 16. Swapping two indexes here would show one vehicle's button where
        // the other's is wanted.
        tm.BtnBigTruck = b[0]; tm.BtnBulldozer = b[1]; tm.BtnCaterpillar = b[2]; tm.BtnCrane = b[3];
        tm.BtnExcavatorWithGrab = b[4]; tm.BtnExcavatorWithHook = b[5]; tm.BtnExcavatorWithTelescope = b[6];
        tm.BtnExcavatorWithWreckingBall = b[7]; tm.BtnForklift = b[8]; tm.BtnLongTruck = b[9]; tm.BtnTractor = b[10];
        tm.BtnTruck = b[11]; tm.BtnVan = b[12]; tm.BtnBigTruckFlipped = b[13]; tm.BtnBulldozerFlipped = b[14];
        tm.BtnCaterpillarFlipped = b[15]; tm.BtnCraneFlipped = b[16]; tm.BtnExcavatorWithGrabFlipped = b[17];
        tm.BtnExcavatorWithHookFlipped = b[18]; tm.BtnExcavatorWithTelescopeFlipped = b[19];
        tm.BtnExcavatorWithWreckingBallFlipped = b[20]; tm.BtnForkliftFlipped = b[21]; tm.BtnLongTruckFlipped = b[22];
        tm.BtnTractorFlipped = b[23]; tm.BtnTruckFlipped = b[24]; tm.BtnVanFlipped = b[25]; tm.BtnDrone = b[26];
    }

    /// <summary>Object names of the vehicle buttons, by vehicle id.</summary>
    public static readonly string[] VehicleButtonNames =
    [
        "BtnBigTruck", "BtnBulldozer", "BtnCaterpillar", "BtnCrane", "BtnExcavatorWithGrab", "BtnExcavatorWithHook",
        "BtnExcavatorWithTelescope", "BtnExcavatorWithWreckingBall", "BtnForklift", "BtnLongTruck", "BtnTractor",
        "BtnTruck", "BtnVan", "BtnBigTruckFlipped", "BtnBulldozerFlipped", "BtnCaterpillarFlipped", "BtnCraneFlipped",
        "BtnExcavatorWithGrabFlipped", "BtnExcavatorWithHookFlipped", "BtnExcavatorWithTelescopeFlipped",
        "BtnExcavatorWithWreckingBallFlipped", "BtnForkliftFlipped", "BtnLongTruckFlipped", "BtnTractorFlipped",
        "BtnTruckFlipped", "BtnVanFlipped", "BtnDrone",
    ];

    // Between the two rows of vehicle buttons; its x follows the number of buttons.
    static void BuildDestroyButton(TouchManagerScriptC tm, Transform parent)
    {
        var destroy = Centred(UiFactory.Button("BtnDestroy", parent, new(232, -77.5f), new(96, 96),
            icon: PlayScreenIcons.Destroy, face: UiPalette.Red, anchor: UiFactory.TopLeft));
        destroy.Clicked += tm.BtnDestroyPressed;
        tm.BtnDestroy = destroy.GameObject;
        // Both arrows are children of the button, so they keep their place beside it when its x
        // changes. This one sits 100 units below and points up; the next sits 100 to the right and
        // points left.
        tm.destroyBtnAnim = PointingArrow("destroyBtnAnim", destroy.Transform, new(0, -100), PlayScreenIcons.ArrowUp, Vector2.UnitY);
        tm.destroyBtnAnim2 = PointingArrow("destroyBtnAnim2", destroy.Transform, new(100, 0), PlayScreenIcons.ArrowLeft, -Vector2.UnitX);
    }

    /// <summary>
    /// The icon and the direction are independent arguments and must agree: "towards" is the unit
    /// vector from the arrow to its target, and only the bobbing uses it.
    /// </summary>
    static GameObject PointingArrow(string name, Transform parent, Vector2 position, string icon, Vector2 towards)
    {
        var arrow = UiFactory.Image(name, parent, position, new(70, 70), UiPalette.Orange, ImageShape.Circle, icon: icon);
        arrow.OutlineColor = UiPalette.Dark;
        arrow.OutlineWidth = 3;
        arrow.IconColor = UiPalette.TextLight;
        // Keeps the arrow, which can lie over a dialog, from catching clicks meant for what is
        // beneath it.
        arrow.RaycastTarget = false;
        // Callers show an arrow right after opening a hint, so it draws above the dialogs.
        arrow.SortingOrder = 1;
        // The arrow bobs towards what it points at.
        arrow.GameObject.AddComponent<BobbingArrowC>().Direction = -towards;
        // Hidden until a hint calls for it; the stone wall, for example, opens its text and then
        // activates destroyBtnAnim2.
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }

    static void BuildCaptionAndClock(TouchManagerScriptC tm, Transform parent)
    {
        var caption = UiFactory.Label("txtWorldLevel", parent, new(0, -30), new(420, 44), "", 30, UiPalette.TextDark, anchor: UiFactory.TopCentre);
        // Centred takes only buttons, so labels, images and panels anchored to an edge set their
        // pivot by hand.
        caption.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        tm.txtWorldLevel = caption;

        var clockRect = UiFactory.Rect("LevelClock", parent, new(0, -74), new(200, 48), UiFactory.TopCentre, UiFactory.Centre);
        var clock = clockRect.AddComponent<LevelClockDisplayC>();
        var ct = clockRect.Transform;
        // The five parts meet edge to edge: minutes span -84 to -20, the colon -20 to -10, seconds
        // -10 to 30, the second colon 30 to 40 and tenths 40 to 72. Minutes are right-aligned, so
        // a second digit grows to the left and the colon stays put. The colons are fixed text and
        // are not kept.
        clock.Minutes = ClockPart("Minutes", ct, -52, 64, "0", TextAlign.Right);
        ClockPart("Colon1", ct, -15, 10, ":", TextAlign.Center);
        clock.Seconds = ClockPart("Seconds", ct, 10, 40, "00", TextAlign.Center);
        ClockPart("Colon2", ct, 35, 10, ":", TextAlign.Center);
        clock.Tenths = ClockPart("Tenths", ct, 56, 32, "0", TextAlign.Left);
    }

    static Text ClockPart(string name, Transform parent, float x, float width, string text, TextAlign align)
    {
        var label = UiFactory.Label(name, parent, new(x, 0), new(width, 48), text, 36, UiPalette.TextDark, align);
        // The boxes are narrow for a 36-unit font, the colons' only 10 wide; without wrapping, a
        // text wider than its box stays on one line.
        label.WordWrap = false;
        return label;
    }

    static void BuildGameButtons(TouchManagerScriptC tm, Transform parent)
    {
        // Centres step by 95 from the right edge; with 84-wide buttons that leaves 11 units
        // between neighbours.
        GameButton(PauseButton, parent, -55, PlayScreenIcons.Pause).Clicked += tm.BtnPausePressed;
        GameButton(AgainButton, parent, -150, PlayScreenIcons.Restart).Clicked += tm.BtnAgainPressed;
        GameButton(BackButton, parent, -245, PlayScreenIcons.Menu).Clicked += tm.BtnBackPressed;
        GameButton(InfoButton, parent, -340, PlayScreenIcons.Info).Clicked += tm.BtnInfoPressed;
        GameButton(RateButton, parent, -435, PlayScreenIcons.Rate).Clicked += tm.BtnRatePressed;
    }

    static Button GameButton(string name, Transform parent, float x, string icon) =>
        Centred(UiFactory.Button(name, parent, new(x, -55), GameButtonSize, icon: icon, anchor: UiFactory.TopRight));

    static void BuildDriveButtons(TouchManagerScriptC tm, Transform parent)
    {
        var bl = UiFactory.BottomLeft;
        tm.BtnLeft = Control("BtnLeft", parent, bl, new(95, 95), DriveButtonSize, PlayScreenIcons.ArrowLeft, tm.BtnLeftPressed, tm.BtnLeftReleased);
        tm.BtnRight = Control("BtnRight", parent, bl, new(250, 95), DriveButtonSize, PlayScreenIcons.ArrowRight, tm.BtnRightPressed, tm.BtnRightReleased);
        tm.BtnLeftPanelDown = Control("BtnLeftPanelDown", parent, bl, new(95, 260), PanelButtonSize, PlayScreenIcons.ArrowDown, tm.BtnLeftPanelDownPressed, tm.BtnLeftPanelDownReleased);
        tm.BtnLeftPanelUp = Control("BtnLeftPanelUp", parent, bl, new(95, 395), PanelButtonSize, PlayScreenIcons.ArrowUp, tm.BtnLeftPanelUpPressed, tm.BtnLeftPanelUpReleased);

        tm.BtnHandbrake = Control("BtnHandbrake", parent, bl, new(400, 95), PanelButtonSize, PlayScreenIcons.HandbrakeOff, tm.BtnHandbrakePressed, tm.BtnHandbrakeReleased);
        // The image whose picture changes with the brake is kept apart from the button, next to
        // the two pictures it can wear; each picture pairs an icon with a face colour.
        tm.BtnHandbrakeSourceImage = tm.BtnHandbrake.TargetGraphic!;
        tm.TextureHandbrakeOff = new ButtonPicture(PlayScreenIcons.HandbrakeOff, UiPalette.Yellow);
        tm.TextureHandbrakeOn = new ButtonPicture(PlayScreenIcons.HandbrakeOn, UiPalette.Red);
        tm.BtnHandbrake.GameObject.SetActive(false);
    }

    static void BuildMechanismButtons(TouchManagerScriptC tm, Transform parent)
    {
        var br = UiFactory.BottomRight;
        // The two up/down pairs share the bottom-right corner with the circle pad below.
        // BtnRightPanelUp and BtnCircleRight overlap, for instance, so a vehicle's controls should
        // show either the pairs or the pad.
        tm.BtnRightPanelDown = Control("BtnRightPanelDown", parent, br, new(-95, 95), PanelButtonSize, PlayScreenIcons.ArrowDown, tm.BtnRightPanelDownPressed, tm.BtnRightPanelDownReleased);
        tm.BtnRightPanelUp = Control("BtnRightPanelUp", parent, br, new(-95, 230), PanelButtonSize, PlayScreenIcons.ArrowUp, tm.BtnRightPanelUpPressed, tm.BtnRightPanelUpReleased);
        // The second pair wears orange so that it reads as a different mechanism.
        tm.BtnRightPanelDown2 = Control("BtnRightPanelDown2", parent, br, new(-240, 95), PanelButtonSize, PlayScreenIcons.ArrowDown, tm.BtnRightPanelDown2Pressed, tm.BtnRightPanelDown2Released, UiPalette.Orange);
        tm.BtnRightPanelUp2 = Control("BtnRightPanelUp2", parent, br, new(-240, 230), PanelButtonSize, PlayScreenIcons.ArrowUp, tm.BtnRightPanelUp2Pressed, tm.BtnRightPanelUp2Released, UiPalette.Orange);

        // The pad's centre; the ring and its four buttons are placed from it, so the pad moves as
        // one. Buttons sit 115 out and are 104 wide, reaching 167, just inside the ring's radius
        // of 175.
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

        // Starts in the place beside the pad: 130 wide at -480, its right edge is at -415, 5 units
        // clear of the ring's box at -410. At GrabBesidePanel its lower edge is at 307, above
        // BtnRightPanelUp's top at 290.
        tm.BtnGrabItem = Control("BtnGrabItem", parent, br, GrabBesidePad, new(130, 130), PlayScreenIcons.GrabOpen, tm.BtnGrabItemPressed, tm.BtnGrabItemReleased);
        tm.BtnGrabItemSourceImage = tm.BtnGrabItem.TargetGraphic!;
        tm.TextureGrabOpen = new ButtonPicture(PlayScreenIcons.GrabOpen, UiPalette.Yellow);
        tm.TextureGrabClosed = new ButtonPicture(PlayScreenIcons.GrabClosed, UiPalette.Green);
    }

    // A held control: press and release set its flag. Hidden until a vehicle that uses it gets the controls.
    static Button Control(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string icon,
        Action pressed, Action released, Color? face = null)
    {
        var button = Centred(UiFactory.Button(name, parent, position, size, icon: icon, face: face, anchor: anchor));
        // Both events are needed because the control acts while held; Clicked would give no
        // separate start and end.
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
        // One line takes 37.5 units, so the panel is 97.5 high for one row and 210 for four.
        float lineHeight = InfoFontSize * 1.25f;
        float height = 60 + rows * lineHeight;
        // The centre drops by half the height, which keeps the top edge at -150 for every row
        // count; taller dialogs grow downwards only.
        var panel = UiFactory.Panel(name, parent, new(InfoDialogX, InfoDialogTop - height / 2), new(InfoDialogWidth, height), UiFactory.TopCentre);
        panel.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        // Buttons behind the panel stay usable while a hint is open; the close button takes its
        // own clicks.
        panel.RaycastTarget = false;
        // Shifted 10 to the left so that its right edge, at 290, stays clear of the close button,
        // whose left edge is at 305. In the one-row dialog the two share the same height, so a
        // wider label would run under the button.
        var label = UiFactory.Label(labelName, panel.Transform, new(-10, 0), new(InfoLabelWidth, rows * lineHeight + 8), "", InfoFontSize);
        var close = UiFactory.Button(InfoCloseButton, panel.Transform, new(InfoDialogWidth / 2 - 8, height / 2 - 8), new(54, 54),
            icon: PlayScreenIcons.Close, face: UiPalette.Panel);
        close.Clicked += tm.BtnDlgInfoClosePressed;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, label);
    }

    static void BuildGoalDialog(TouchManagerScriptC tm, Transform parent)
    {
        // The container is left active and is not stored on the controller, which gets each part
        // in a field of its own. A part added here needs a field there as well if the controller
        // is to reach it that way.
        var dialog = UiFactory.Rect("DlgGoal", parent, Vector2.Zero, new(640, 440));
        var d = dialog.Transform;
        // Built before its siblings so that the texts and buttons draw over it.
        tm.DlgGoalBGImg = UiFactory.Panel("DlgGoalBGImg", d, Vector2.Zero, new(640, 440));
        tm.DlgGoalLblText = UiFactory.Label("DlgGoalLblText", d, new(0, 160), new(580, 60), "Level complete!", 46);
        tm.DlgGoalLblTimeText = UiFactory.Label("DlgGoalLblTimeText", d, new(0, 95), new(580, 40), "Your time", 30, UiPalette.Grey);
        // Empty until the controller writes the finished time into it.
        tm.DlgGoalLblTimeDigitsText = UiFactory.Label("DlgGoalLblTimeDigitsText", d, new(0, 40), new(580, 70), "", 60);
        tm.DlgGoalLblTimeNewRecordText = UiFactory.Label("DlgGoalLblTimeNewRecordText", d, new(0, -22), new(580, 44), "New record!", 34, UiPalette.Orange);
        tm.DlgGoalMedalLine = WinMedalLine.Build(d, new(0, -62));
        tm.DlgGoalBtnBack = DialogButton("DlgGoalBtnBack", d, new(-180, -140), PlayScreenIcons.Menu, UiPalette.Yellow, tm.BtnDlgGoalBackPressed);
        tm.DlgGoalBtnAgain = DialogButton("DlgGoalBtnAgain", d, new(0, -140), PlayScreenIcons.Restart, UiPalette.Yellow, tm.BtnDlgGoalAgainPressed);
        tm.DlgGoalBtnNext = DialogButton("DlgGoalBtnNext", d, new(180, -140), PlayScreenIcons.Next, UiPalette.Green, tm.BtnDlgGoalNextPressed);
    }

    static void BuildFailDialog(TouchManagerScriptC tm, Transform parent)
    {
        // Handed over part by part like the goal dialog, with the container left active. The text
        // box ends 5 above the middle and the buttons begin 55 below it, so a text filling its box
        // does not touch them.
        var dialog = UiFactory.Rect("DlgFail", parent, Vector2.Zero, new(600, 360));
        var d = dialog.Transform;
        tm.DlgFailBGImg = UiFactory.Panel("DlgFailBGImg", d, Vector2.Zero, new(600, 360));
        tm.DlgFailLblText = UiFactory.Label("DlgFailLblText", d, new(0, 70), new(540, 130), "Oh no! Level failed.", 44);
        tm.DlgFailBtnAgain = DialogButton("DlgFailBtnAgain", d, new(-110, -105), PlayScreenIcons.Restart, UiPalette.Green, tm.BtnDlgFailAgainPressed);
        tm.DlgFailBtnExit = DialogButton("DlgFailBtnExit", d, new(110, -105), PlayScreenIcons.Menu, UiPalette.Yellow, tm.BtnDlgFailExitPressed);
    }

    static Button DialogButton(string name, Transform parent, Vector2 position, string icon, Color face, Action clicked)
    {
        // Passes no anchor corner, so the position is already measured from the dialog's middle
        // and the pivot needs no change.
        var button = UiFactory.Button(name, parent, position, new(150, 100), icon: icon, face: face);
        button.Clicked += clicked;
        return button;
    }

    // The factory pins a rectangle by its anchor corner; play-screen positions name the rectangle's centre.
    static Button Centred(Button button)
    {
        // Without this a game button at x -55 from the right edge would span -139 to -55 instead
        // of -97 to -13, shifted by half its width, and likewise in height. The same button is
        // returned so that the call can wrap its creation.
        button.GetComponent<RectTransform>()!.Pivot = UiFactory.Centre;
        return button;
    }
}

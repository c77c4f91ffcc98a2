using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

// The control panel: the vehicle buttons in their slots, handing a vehicle the controls with the buttons its kind
// needs and its camera framing, and the control buttons' held flags and press counters.
public partial class TouchManagerScriptC
{
    /// <summary>Keys that drive some vehicle on the desktop; a press of any of them is the player's first touch.</summary>
    static readonly string[] ControlKeys = VehicleKeys.All;

    /// <summary>The desktop key that works the handbrake button.</summary>
    public const string HandbrakeKey = VehicleKeys.Handbrake;

    /// <summary>The desktop key that works the grab button (the grab has no key of its own in the vehicles).</summary>
    public const string GrabKey = VehicleKeys.Grab;

    (Button Button, ControlButton Flag)[] controlButtons = [];

    // Two buttons to a column, two columns: a level's four slots. The vehicle yard has more vehicles; its buttons
    // are smaller and fill rows of seven, a strip of three rows in the top left corner that stays clear of the level
    // label and clock in the middle (in an 800x600 window too), of the arm panel below and of the vehicles on the
    // ground. Seven narrow columns rather than a fourth row, which would reach down over the vehicles.
    void SetUpSlots()
    {
        Slot1 = new Vector2(80, -40);
        Slot2 = new Vector2(80, -115);
        Slot3 = new Vector2(240, -40);
        Slot4 = new Vector2(240, -115);
        int count = LapTimeManager.ListOfActiveCarObjects.Count;
        if (count <= 4) ListOfSlots = [Slot1, Slot2, Slot3, Slot4];
        else
        {
            ListOfSlots = new List<Vector2>(count);
            for (int i = 0; i < count; i++) ListOfSlots.Add(CompactSlot(i));
        }
    }

    static Vector2 CompactSlot(int i) =>
        new(CompactFirstX + CompactColumnStep * (i % CompactColumns), CompactFirstY - CompactRowStep * (i / CompactColumns));

    // The strip's right edge (465) stays left of the label "Vehicle yard" in the narrowest window it is drawn in.
    static readonly Vector2 CompactButtonSize = new(62, 48);
    const int CompactColumns = 7;
    const float CompactFirstX = 38f;
    const float CompactFirstY = -32f;
    const float CompactColumnStep = 66f;
    const float CompactRowStep = 54f;

    void BuildControlButtonTable()
    {
        BuildControlButtons();
        buttonIcons = Array.ConvertAll(controlButtons, c => (c.Button.TargetGraphic ?? c.Button.GetComponent<Image>())?.Icon);
    }

    void BuildControlButtons() =>
        controlButtons =
        [
            (BtnLeft, ControlButton.Left), (BtnRight, ControlButton.Right),
            (BtnCircleDown, ControlButton.CircleDown), (BtnCircleLeft, ControlButton.CircleLeft),
            (BtnCircleRight, ControlButton.CircleRight), (BtnCircleUp, ControlButton.CircleUp),
            (BtnGrabItem, ControlButton.GrabItem),
            (BtnLeftPanelDown, ControlButton.LeftPanelDown), (BtnLeftPanelUp, ControlButton.LeftPanelUp),
            (BtnRightPanelDown, ControlButton.RightPanelDown), (BtnRightPanelDown2, ControlButton.RightPanelDown2),
            (BtnRightPanelUp, ControlButton.RightPanelUp), (BtnRightPanelUp2, ControlButton.RightPanelUp2),
        ];

    /// <summary>The control buttons the vehicle with the controls has (the handbrake where the level offers it), drawn or not.</summary>
    public ControlButton OfferedButtons { get; private set; }

    /// <summary>The key-hint strip's text: the keys of the vehicle with the controls.</summary>
    public Text LblKeyStrip = null!;

    ControlPadsShown padsShown = null!;

    /// <summary>Whether the pads are drawn now (see <see cref="ControlPadsShown"/>).</summary>
    public bool PadsShown => padsShown.Shown;

    void SetUpPadsShown() => padsShown = new ControlPadsShown(ControlPadsShown.Read(Prefs), Input.IsTouchPlatform);

    // Draws the offered buttons while the pads are shown, the key strip while they are not (and the pill above it).
    void ShowOfferedButtons()
    {
        ControlSetChanges++;
        bool shown = padsShown.Shown;
        foreach (var (button, flag) in controlButtons) button.GameObject.SetActive(shown && (OfferedButtons & flag) != 0);
        BtnHandbrake.GameObject.SetActive(shown && (OfferedButtons & ControlButton.Handbrake) != 0);
        ImgCircle.GameObject.SetActive(shown && (OfferedButtons & ControlButton.CirclePad) != 0);
        bool strip = !shown && LblKeyStrip.Value.Length > 0;
        LblKeyStrip.Transform.Parent!.GameObject.SetActive(strip);
        var pill = BtnObjectivePill.GetComponent<RectTransform>()!;
        pill.AnchoredPosition = new(pill.AnchoredPosition.X, PlayScreenBuilder.PillY + (strip ? PlayScreenBuilder.KeyStripHeight : 0));
    }

    // Auto: the keyboard or pad hides the pads, the mouse on the level brings them back.
    void FollowPadsShown()
    {
        bool pointerOnLevel = Input.PointerDown && !ModalShown && Runtime.Ui.TargetAt(Input.PointerPosition) is null;
        if (padsShown.Follow(AnyControlKeyDown(), pointerOnLevel)) ShowOfferedButtons();
    }

    /// <summary>
    /// How far down the top bar reaches and how far up the key strip does, in window pixels: the rest of the window is
    /// the level's free area, which the camera frames.
    /// </summary>
    public (float Top, float Bottom) ScreenInsets()
    {
        float top = 0;
        foreach (var button in LapTimeManager.ListOfActiveCarBtnObjects) top = MathF.Max(top, BottomEdge(button));
        foreach (var button in TopBarButtons) top = MathF.Max(top, BottomEdge(button.GameObject));
        top = MathF.Max(top, BottomEdge(BtnDestroy));
        top = MathF.Max(top, BottomEdge(txtWorldLevel.GameObject));
        var strip = LblKeyStrip.Transform.Parent!.GameObject;
        float bottom = strip.ActiveInHierarchy && strip.GetComponent<RectTransform>() is { } r ? Runtime.ScreenSize.Y - r.ScreenRect.TopLeft.Y : 0;
        return (top, bottom);
    }

    static float BottomEdge(GameObject go) =>
        go.ActiveInHierarchy && go.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.TopLeft.Y + rect.ScreenRect.Size.Y : 0;

    /// <summary>Counts the handovers of the controls, so what keeps clear of the control buttons knows when to look again.</summary>
    public int ControlSetChanges { get; private set; }

    /// <summary>Everything a vehicle's controls may show on screen: its buttons, the handbrake and the pad's ring.</summary>
    public List<GameObject> ControlPanelObjects()
    {
        var objects = new List<GameObject>(controlButtons.Length + 2) { BtnHandbrake.GameObject, ImgCircle.GameObject };
        foreach (var (button, _) in controlButtons) objects.Add(button.GameObject);
        return objects;
    }

    public void BtnVehiclePressed(int id)
    {
        if (CarButtonsDisabled) return;
        SetInputButtonsAndSetCamera(id);
    }

    /// <summary>
    /// Gives the vehicle with this id the controls: its kind's control buttons, its handbrake and grab images, its
    /// camera framing for this level.
    /// </summary>
    public void SetInputButtonsAndSetCamera(int id)
    {
        BaseCarScriptC? vehicle = null;
        foreach (var car in LapTimeManager.ListOfActiveCarScripts)
            if (car.Id == id) vehicle = car;

        var controls = VehicleControlTable.For(id);
        var here = LapTimeManager.Rules.For(vehicle!);
        if (here.Handbrake) SetHandbrakeSourceImage(vehicle!);
        SetItemGrabSourceImage(vehicle!);

        var framing = here.Framing;
        LapTimeManager.ScriptForCamera.SetCamera(vehicle!.CameraTarget, framing.Size, framing.DistX, framing.DistY);

        var buttons = controls.Buttons;
        OfferedButtons = buttons | (here.Handbrake ? ControlButton.Handbrake : ControlButton.None);
        bool withPad = (buttons & ControlButton.CirclePad) != 0;
        BtnGrabItem.GetComponent<RectTransform>()!.AnchoredPosition = withPad ? PlayScreenBuilder.GrabBesidePad : PlayScreenBuilder.GrabBesidePanel;
        ShowPanelKeys(vehicle.Controls);
        LblKeyStrip.Value = vehicle.Controls.KeyStrip(here.Handbrake, (buttons & ControlButton.GrabItem) != 0);
        ShowOfferedButtons();

        LapTimeManager.CurrentlyActiveAndInputEnabledCar = vehicle.GameObject;
        LapTimeManager.CurrentlyActiveAndInputEnabledCarScript = vehicle;
        LapTimeManager.SetAllCarInputEnablesFalse();
        vehicle.InputEnabled = true;
    }

    // The buttons name the keys that work them for this vehicle, and show its kind's picture where it gives one.
    void ShowPanelKeys(ControlVocabulary controls)
    {
        for (int i = 0; i < controlButtons.Length; i++)
        {
            var (button, flag) = controlButtons[i];
            if (button.GameObject.FindChild(PlayScreenBuilder.KeyHintName)?.GetComponent<Text>() is { } hint)
                hint.Value = controls.KeyHint(flag);
            // The grab button's picture shows the grab's state instead.
            if (flag != ControlButton.GrabItem && (button.TargetGraphic ?? button.GetComponent<Image>()) is { } face)
                face.Icon = controls.IconFor(flag) ?? buttonIcons[i];
        }
    }

    // Each control button's own picture, as built.
    string?[] buttonIcons = [];

    bool IsControlButton(GameObject go)
    {
        foreach (var (button, _) in controlButtons)
            if (button.GameObject == go) return true;
        return false;
    }

    /// <summary>Whether the on-screen control button is held (the mouse or a finger on it).</summary>
    public bool ButtonHeld(ControlButton button) => button switch
    {
        ControlButton.Left => BtnLeftTouched,
        ControlButton.Right => BtnRightTouched,
        ControlButton.CircleDown => BtnCircleDownTouched,
        ControlButton.CircleLeft => BtnCircleLeftTouched,
        ControlButton.CircleRight => BtnCircleRightTouched,
        ControlButton.CircleUp => BtnCircleUpTouched,
        ControlButton.LeftPanelDown => BtnLeftPanelDownTouched,
        ControlButton.LeftPanelUp => BtnLeftPanelUpTouched,
        ControlButton.RightPanelDown => BtnRightPanelDownTouched,
        ControlButton.RightPanelDown2 => BtnRightPanelDown2Touched,
        ControlButton.RightPanelUp => BtnRightPanelUpTouched,
        ControlButton.RightPanelUp2 => BtnRightPanelUp2Touched,
        ControlButton.GrabItem => BtnGrabItemTouched,
        ControlButton.Handbrake => BtnHandbrakeTouched,
        _ => false,
    };

    VehicleIntentMapper? intentMapper;

    // The vehicle with the controls hears of a grab or handbrake press within the frame it happens.
    void PressesChanged() => (intentMapper ??= GetComponent<VehicleIntentMapper>())?.PressesChanged();

    // The grab and handbrake buttons show the state of the vehicle with the controls.
    void ShowVehicleStateOnButtons()
    {
        if (LapTimeManager.CurrentlyActiveAndInputEnabledCarScript is not { } vehicle) return;
        SetHandbrakeSourceImage(vehicle);
        SetItemGrabSourceImage(vehicle);
    }

    /// <summary>Places the level's vehicle buttons in the slots, column by column, and moves the destroy button after them.</summary>
    public void SetCarButtonPositions()
    {
        var buttons = LapTimeManager.ListOfActiveCarBtnObjects;
        var cars = LapTimeManager.ListOfActiveCarScripts;
        if (numberedVehicles.Count == 0) numberedVehicles.AddRange(cars);
        bool compact = buttons.Count > 4;
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].GetComponent<RectTransform>()!.AnchoredPosition = ListOfSlots[i];
            if (compact) Shrink(buttons[i]);
            int number = i < cars.Count ? numberedVehicles.IndexOf(cars[i]) : -1;
            if (buttons[i].FindChild(PlayScreenBuilder.KeyHintName)?.GetComponent<Text>() is { } key)
                key.Value = number >= 0 && number < SlotKeys.Length ? SlotKeys[number] : "";
        }
        var destroy = BtnDestroy.GetComponent<RectTransform>()!;
        if (compact)
        {
            // The next cell of the strip, at the size of the others, its hold tag and ring brought in to match.
            destroy.AnchoredPosition = CompactSlot(buttons.Count);
            Shrink(BtnDestroy);
            ImgDestroyRing.GetComponent<RectTransform>()!.SizeDelta = new(CompactButtonSize.Y + 24, CompactButtonSize.Y + 24);
            if (BtnDestroy.FindChild("ImgDestroyHold")?.GetComponent<RectTransform>() is { } tag) tag.AnchoredPosition = new(0, -CompactButtonSize.Y / 2 - 16);
        }
        else destroy.AnchoredPosition = new Vector2(buttons.Count >= 3 ? 372 : 232, destroy.AnchoredPosition.Y);
    }

    // A button at the strip's size, its key letter kept in its top right corner.
    static void Shrink(GameObject button)
    {
        button.GetComponent<RectTransform>()!.SizeDelta = CompactButtonSize;
        if (button.FindChild(PlayScreenBuilder.KeyHintName)?.GetComponent<RectTransform>() is { } hint)
            hint.AnchoredPosition = new(CompactButtonSize.X / 2 - 48, CompactButtonSize.Y / 2 - 13);
    }

    public void SetItemGrabSourceImage(BaseCarScriptC vehicle) =>
        (vehicle.ItemIsGrabbed ? TextureGrabClosed : TextureGrabOpen).ApplyTo(BtnGrabItemSourceImage);

    public void SetHandbrakeSourceImage(BaseCarScriptC vehicle) =>
        (vehicle.HandbrakeIsOn ? TextureHandbrakeOn : TextureHandbrakeOff).ApplyTo(BtnHandbrakeSourceImage);

    public void SetRingImageForCircleButton(bool b) => ImgCircle.GameObject.SetActive(b);

    public void DeactivateAllActiveCarButtons() => CarButtonsDisabled = true;
    public void ActivateAllActiveCarButtons() => CarButtonsDisabled = false;
    public void DeactivateAllVehicleControlButtons() => VehicleControlButtonsDisabled = true;
    public void ActivateAllVehicleControlButtons() => VehicleControlButtonsDisabled = false;
    public void DeactivateAllGameLogicButtons() => GameLogicButtonsDisabled = true;
    public void ActivateAllGameLogicButtons() => GameLogicButtonsDisabled = false;

    // ---- control buttons: held flags, ignored while the panel is disabled (a held flag then stays as it was) ----

    public void BtnLeftPressed() => SetHeld(ref BtnLeftTouched, true);
    public void BtnLeftReleased() => SetHeld(ref BtnLeftTouched, false);
    public void BtnRightPressed() => SetHeld(ref BtnRightTouched, true);
    public void BtnRightReleased() => SetHeld(ref BtnRightTouched, false);
    public void BtnCircleDownPressed() => SetHeld(ref BtnCircleDownTouched, true);
    public void BtnCircleDownReleased() => SetHeld(ref BtnCircleDownTouched, false);
    public void BtnCircleLeftPressed() => SetHeld(ref BtnCircleLeftTouched, true);
    public void BtnCircleLeftReleased() => SetHeld(ref BtnCircleLeftTouched, false);
    public void BtnCircleRightPressed() => SetHeld(ref BtnCircleRightTouched, true);
    public void BtnCircleRightReleased() => SetHeld(ref BtnCircleRightTouched, false);
    public void BtnCircleUpPressed() => SetHeld(ref BtnCircleUpTouched, true);
    public void BtnCircleUpReleased() => SetHeld(ref BtnCircleUpTouched, false);
    public void BtnLeftPanelDownPressed() => SetHeld(ref BtnLeftPanelDownTouched, true);
    public void BtnLeftPanelDownReleased() => SetHeld(ref BtnLeftPanelDownTouched, false);
    public void BtnLeftPanelUpPressed() => SetHeld(ref BtnLeftPanelUpTouched, true);
    public void BtnLeftPanelUpReleased() => SetHeld(ref BtnLeftPanelUpTouched, false);
    public void BtnRightPanelDownPressed() => SetHeld(ref BtnRightPanelDownTouched, true);
    public void BtnRightPanelDownReleased() => SetHeld(ref BtnRightPanelDownTouched, false);
    public void BtnRightPanelUpPressed() => SetHeld(ref BtnRightPanelUpTouched, true);
    public void BtnRightPanelUpReleased() => SetHeld(ref BtnRightPanelUpTouched, false);
    public void BtnRightPanelDown2Pressed() => SetHeld(ref BtnRightPanelDown2Touched, true);
    public void BtnRightPanelDown2Released() => SetHeld(ref BtnRightPanelDown2Touched, false);
    public void BtnRightPanelUp2Pressed() => SetHeld(ref BtnRightPanelUp2Touched, true);
    public void BtnRightPanelUp2Released() => SetHeld(ref BtnRightPanelUp2Touched, false);

    public void BtnGrabItemPressed()
    {
        if (VehicleControlButtonsDisabled) return;
        BtnGrabItemTouched = true;
        TouchIdGrabItem += 1;
        PressesChanged();
    }

    public void BtnGrabItemReleased()
    {
        SetHeld(ref BtnGrabItemTouched, false);
        PressesChanged();
    }

    public void BtnHandbrakePressed()
    {
        if (VehicleControlButtonsDisabled) return;
        BtnHandbrakeTouched = true;
        TouchIdHandbrake += 1;
        PressesChanged();
    }

    public void BtnHandbrakeReleased() => SetHeld(ref BtnHandbrakeTouched, false);

    void SetHeld(ref bool flag, bool held)
    {
        if (!VehicleControlButtonsDisabled) flag = held;
    }

    // ---- desktop keys ----

    // The intent mapper reads the drive and mechanism keys. The handbrake and grab act once per press, so their keys
    // work the buttons here, each press counted once, and only while the vehicle has that button (drawn or not).
    void ReadControlKeys()
    {
        if (Input.IsTouchPlatform) return;
        if (Input.GetKeyDown(HandbrakeKey) && (OfferedButtons & ControlButton.Handbrake) != 0) BtnHandbrakePressed();
        if (Input.GetKeyUp(HandbrakeKey)) BtnHandbrakeReleased();
        if (Input.GetKeyDown(GrabKey) && (OfferedButtons & ControlButton.GrabItem) != 0) BtnGrabItemPressed();
        if (Input.GetKeyUp(GrabKey)) BtnGrabItemReleased();
    }

    bool AnyControlKeyHeld()
    {
        foreach (var key in ControlKeys)
            if (Input.GetKey(key)) return true;
        return false;
    }

    bool AnyControlKeyDown()
    {
        foreach (var key in ControlKeys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }
}

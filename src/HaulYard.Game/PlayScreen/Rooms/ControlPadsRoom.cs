using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The control pads: handing a vehicle the controls with the buttons its kind needs, its key names and its camera
/// framing; drawing the pads or the key strip instead; the grab and handbrake pictures that follow the vehicle's state;
/// and how far the screen's bars reach into the level.
/// </summary>
sealed class ControlPadsRoom(TouchManagerScriptC screen)
{
    (Button Button, ControlButton Flag)[] controlButtons = [];
    // Each control button's own picture, as built.
    string?[] buttonIcons = [];
    ControlPadsShown padsShown = null!;
    VehicleIntentMapper? intentMapper;

    /// <summary>The control buttons the vehicle with the controls has (the handbrake where the level offers it), drawn or not.</summary>
    public ControlButton OfferedButtons { get; private set; }

    /// <summary>Counts the handovers of the controls, so what keeps clear of the control buttons knows when to look again.</summary>
    public int ControlSetChanges { get; private set; }

    /// <summary>Whether the pads are drawn now (see <see cref="ControlPadsShown"/>).</summary>
    public bool PadsShown => padsShown.Shown;

    public void Build()
    {
        controlButtons =
        [
            (screen.BtnLeft, ControlButton.Left), (screen.BtnRight, ControlButton.Right),
            (screen.BtnCircleDown, ControlButton.CircleDown), (screen.BtnCircleLeft, ControlButton.CircleLeft),
            (screen.BtnCircleRight, ControlButton.CircleRight), (screen.BtnCircleUp, ControlButton.CircleUp),
            (screen.BtnGrabItem, ControlButton.GrabItem),
            (screen.BtnLeftPanelDown, ControlButton.LeftPanelDown), (screen.BtnLeftPanelUp, ControlButton.LeftPanelUp),
            (screen.BtnRightPanelDown, ControlButton.RightPanelDown), (screen.BtnRightPanelDown2, ControlButton.RightPanelDown2),
            (screen.BtnRightPanelUp, ControlButton.RightPanelUp), (screen.BtnRightPanelUp2, ControlButton.RightPanelUp2),
        ];
        buttonIcons = Array.ConvertAll(controlButtons, c => (c.Button.TargetGraphic ?? c.Button.GetComponent<Image>())?.Icon);
        padsShown = new ControlPadsShown(ControlPadsShown.Read(screen.Prefs), screen.Input.IsTouchPlatform);
    }

    /// <summary>
    /// Gives the vehicle with this id the controls: its kind's control buttons, its handbrake and grab images, its
    /// camera framing for this level.
    /// </summary>
    public void GiveControlsTo(int id)
    {
        var lm = screen.LapTimeManager;
        BaseCarScriptC? vehicle = null;
        foreach (var car in lm.ListOfActiveCarScripts)
            if (car.Id == id) vehicle = car;

        var controls = VehicleControlTable.For(id);
        var here = lm.Rules.For(vehicle!);
        if (here.Handbrake) screen.SetHandbrakeSourceImage(vehicle!);
        screen.SetItemGrabSourceImage(vehicle!);

        var framing = here.Framing;
        lm.ScriptForCamera.SetCamera(vehicle!.CameraTarget, framing.Size, framing.DistX, framing.DistY);

        var buttons = controls.Buttons;
        OfferedButtons = buttons | (here.Handbrake ? ControlButton.Handbrake : ControlButton.None);
        bool withPad = (buttons & ControlButton.CirclePad) != 0;
        screen.BtnGrabItem.GetComponent<RectTransform>()!.AnchoredPosition = withPad ? PlayScreenBuilder.GrabBesidePad : PlayScreenBuilder.GrabBesidePanel;
        ShowPanelKeys(vehicle.Controls);
        screen.LblKeyStrip.Value = vehicle.Controls.KeyStrip(here.Handbrake, (buttons & ControlButton.GrabItem) != 0);
        ShowOfferedButtons();

        lm.CurrentlyActiveAndInputEnabledCar = vehicle.GameObject;
        lm.CurrentlyActiveAndInputEnabledCarScript = vehicle;
        lm.SetAllCarInputEnablesFalse();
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

    // Draws the offered buttons while the pads are shown, the key strip while they are not (and the pill above it).
    void ShowOfferedButtons()
    {
        ControlSetChanges++;
        bool shown = padsShown.Shown;
        foreach (var (button, flag) in controlButtons) button.GameObject.SetActive(shown && (OfferedButtons & flag) != 0);
        screen.BtnHandbrake.GameObject.SetActive(shown && (OfferedButtons & ControlButton.Handbrake) != 0);
        screen.ImgCircle.GameObject.SetActive(shown && (OfferedButtons & ControlButton.CirclePad) != 0);
        bool strip = !shown && screen.LblKeyStrip.Value.Length > 0;
        screen.LblKeyStrip.Transform.Parent!.GameObject.SetActive(strip);
        var pill = screen.BtnObjectivePill.GetComponent<RectTransform>()!;
        pill.AnchoredPosition = new(pill.AnchoredPosition.X, PlayScreenBuilder.PillY + (strip ? PlayScreenBuilder.KeyStripHeight : 0));
    }

    /// <summary>Auto: the keyboard or pad hides the pads, the mouse on the level brings them back.</summary>
    public void FollowPadsShown(bool controlKeyDown)
    {
        var input = screen.Input;
        bool pointerOnLevel = input.PointerDown && !screen.ModalShown && screen.Runtime.Ui.TargetAt(input.PointerPosition) is null;
        if (padsShown.Follow(controlKeyDown, pointerOnLevel)) ShowOfferedButtons();
    }

    /// <summary>
    /// How far down the top bar reaches and how far up the key strip does, in window pixels: the rest of the window is
    /// the level's free area, which the camera frames.
    /// </summary>
    public (float Top, float Bottom) ScreenInsets()
    {
        float top = 0;
        foreach (var button in screen.LapTimeManager.ListOfActiveCarBtnObjects) top = MathF.Max(top, BottomEdge(button));
        foreach (var button in screen.TopBarButtons) top = MathF.Max(top, BottomEdge(button.GameObject));
        top = MathF.Max(top, BottomEdge(screen.BtnDestroy));
        top = MathF.Max(top, BottomEdge(screen.txtWorldLevel.GameObject));
        var strip = screen.LblKeyStrip.Transform.Parent!.GameObject;
        float bottom = strip.ActiveInHierarchy && strip.GetComponent<RectTransform>() is { } r ? screen.Runtime.ScreenSize.Y - r.ScreenRect.TopLeft.Y : 0;
        return (top, bottom);
    }

    static float BottomEdge(GameObject go) =>
        go.ActiveInHierarchy && go.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.TopLeft.Y + rect.ScreenRect.Size.Y : 0;

    /// <summary>Everything a vehicle's controls may show on screen: its buttons, the handbrake and the pad's ring.</summary>
    public List<GameObject> ControlPanelObjects()
    {
        var objects = new List<GameObject>(controlButtons.Length + 2) { screen.BtnHandbrake.GameObject, screen.ImgCircle.GameObject };
        foreach (var (button, _) in controlButtons) objects.Add(button.GameObject);
        return objects;
    }

    public bool IsControlButton(GameObject go)
    {
        foreach (var (button, _) in controlButtons)
            if (button.GameObject == go) return true;
        return false;
    }

    // The vehicle with the controls hears of a grab or handbrake press within the frame it happens.
    public void PressesChanged() => (intentMapper ??= screen.GetComponent<VehicleIntentMapper>())?.PressesChanged();

    // The grab and handbrake buttons show the state of the vehicle with the controls.
    public void ShowVehicleStateOnButtons()
    {
        if (screen.LapTimeManager.CurrentlyActiveAndInputEnabledCarScript is not { } vehicle) return;
        screen.SetHandbrakeSourceImage(vehicle);
        screen.SetItemGrabSourceImage(vehicle);
    }
}

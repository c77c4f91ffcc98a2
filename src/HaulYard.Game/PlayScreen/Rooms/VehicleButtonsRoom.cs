using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The vehicle buttons in their slots, the one with the controls highlighted, the number keys and Tab that pick a
/// vehicle, and the press-and-hold destroy button that takes the vehicle with the controls out of the level.
/// </summary>
sealed class VehicleButtonsRoom(TouchManagerScriptC screen)
{
    /// <summary>Seconds the destroy button (or its key) must be held before the vehicle goes.</summary>
    public const float DestroyHoldSeconds = 1f;

    public static readonly string[] SlotKeys = ["1", "2", "3", "4"];

    // The strip's right edge (465) stays left of the label "Vehicle yard" in the narrowest window it is drawn in.
    static readonly Vector2 CompactButtonSize = new(62, 48);
    const int CompactColumns = 7;
    const float CompactFirstX = 38f;
    const float CompactFirstY = -32f;
    const float CompactColumnStep = 66f;
    const float CompactRowStep = 54f;

    /// <summary>The level's vehicles in the order of their numbers (1 to 4), as they stood at the start.</summary>
    readonly List<BaseCarScriptC> numberedVehicles = [];

    LapTimeManagerScriptC Level => screen.LapTimeManager;

    // Two buttons to a column, two columns: a level's four slots. The vehicle yard has more vehicles; its buttons
    // are smaller and fill rows of seven, a strip of three rows in the top left corner that stays clear of the level
    // label and clock in the middle (in an 800x600 window too), of the arm panel below and of the vehicles on the
    // ground. Seven narrow columns rather than a fourth row, which would reach down over the vehicles.
    public void SetUpSlots()
    {
        screen.Slot1 = new Vector2(80, -40);
        screen.Slot2 = new Vector2(80, -115);
        screen.Slot3 = new Vector2(240, -40);
        screen.Slot4 = new Vector2(240, -115);
        int count = Level.ListOfActiveCarObjects.Count;
        if (count <= 4) screen.ListOfSlots = [screen.Slot1, screen.Slot2, screen.Slot3, screen.Slot4];
        else
        {
            screen.ListOfSlots = new List<Vector2>(count);
            for (int i = 0; i < count; i++) screen.ListOfSlots.Add(CompactSlot(i));
        }
    }

    static Vector2 CompactSlot(int i) =>
        new(CompactFirstX + CompactColumnStep * (i % CompactColumns), CompactFirstY - CompactRowStep * (i / CompactColumns));

    /// <summary>Places the level's vehicle buttons in the slots, column by column, and moves the destroy button after them.</summary>
    public void PlaceButtons()
    {
        var buttons = Level.ListOfActiveCarBtnObjects;
        var cars = Level.ListOfActiveCarScripts;
        if (numberedVehicles.Count == 0) numberedVehicles.AddRange(cars);
        bool compact = buttons.Count > 4;
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].GetComponent<RectTransform>()!.AnchoredPosition = screen.ListOfSlots[i];
            if (compact) Shrink(buttons[i]);
            int number = i < cars.Count ? numberedVehicles.IndexOf(cars[i]) : -1;
            if (buttons[i].FindChild(PlayScreenBuilder.KeyHintName)?.GetComponent<Text>() is { } key)
                key.Value = number >= 0 && number < SlotKeys.Length ? SlotKeys[number] : "";
        }
        var destroy = screen.BtnDestroy.GetComponent<RectTransform>()!;
        if (compact)
        {
            // The next cell of the strip, at the size of the others, its hold tag and ring brought in to match.
            destroy.AnchoredPosition = CompactSlot(buttons.Count);
            Shrink(screen.BtnDestroy);
            screen.ImgDestroyRing.GetComponent<RectTransform>()!.SizeDelta = new(CompactButtonSize.Y + 24, CompactButtonSize.Y + 24);
            if (screen.BtnDestroy.FindChild("ImgDestroyHold")?.GetComponent<RectTransform>() is { } tag) tag.AnchoredPosition = new(0, -CompactButtonSize.Y / 2 - 16);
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

    /// <summary>The vehicle button of the vehicle with the controls stands out from the others.</summary>
    public void HighlightActive()
    {
        var buttons = Level.ListOfActiveCarBtnObjects;
        var active = Level.CurrentlyActiveAndInputEnabledCarScript;
        for (int i = 0; i < buttons.Count; i++)
        {
            bool on = Level.ListOfActiveCarScripts[i] == active;
            var face = buttons[i].GetComponent<Image>()!;
            face.Color = on ? UiPalette.Yellow : UiPalette.Panel;
            face.OutlineWidth = on ? 6 : 3;
        }
    }

    public void SwitchBy(int step)
    {
        var cars = Level.ListOfActiveCarScripts;
        if (cars.Count < 2) return;
        int current = cars.IndexOf(Level.CurrentlyActiveAndInputEnabledCarScript);
        screen.BtnVehiclePressed(cars[((current < 0 ? 0 : current) + step + cars.Count) % cars.Count].Id);
    }

    // A number key picks the vehicle that carried that number at the start, as long as it is still there: a removal
    // closes up the buttons but renumbers nothing.
    public void SwitchToSlot(int slot)
    {
        if (slot < numberedVehicles.Count && Level.ListOfActiveCarScripts.Contains(numberedVehicles[slot]))
            screen.BtnVehiclePressed(numberedVehicles[slot].Id);
    }

    public bool IsVehicleButton(GameObject go)
    {
        foreach (var button in screen.ListOfCarBtns)
            if (button?.GameObject == go) return true;
        return false;
    }

    // ---- destroy: press and hold ----

    public void HoldStarted()
    {
        if (screen.CarButtonsDisabled) return;
        screen.destroyHeld = 0;
    }

    public void HoldEnded() => screen.destroyHeld = -1;

    // The ring fills while the button (or X) is held; a release before it is full removes nothing.
    public void AdvanceHold()
    {
        var input = screen.Input;
        if (!input.IsTouchPlatform && !screen.ModalShown && screen.BtnDestroy.ActiveInHierarchy)
        {
            if (input.GetKeyDown(TouchManagerScriptC.DestroyKey)) HoldStarted();
            if (input.GetKeyUp(TouchManagerScriptC.DestroyKey)) HoldEnded();
        }
        if (screen.destroyHeld >= 0 && (screen.CarButtonsDisabled || !screen.BtnDestroy.ActiveInHierarchy)) screen.destroyHeld = -1;
        if (screen.destroyHeld >= 0) screen.destroyHeld += screen.Time.UnscaledDeltaTime;
        float part = screen.destroyHeld < 0 ? 0 : MathF.Min(screen.destroyHeld / DestroyHoldSeconds, 1);
        screen.ImgDestroyRing.Enabled = part > 0;
        screen.ImgDestroyRing.OutlineArc = part;
        if (part < 1) return;
        screen.destroyHeld = -1;
        screen.ImgDestroyRing.Enabled = false;
        screen.BtnDestroyPressed();
    }

    /// <summary>Removes the vehicle that has the controls; the first remaining one takes them over.</summary>
    public void RemoveVehicleWithControls()
    {
        if (screen.CarButtonsDisabled) return;
        var lm = Level;
        int i = lm.ListOfActiveCarObjects.IndexOf(lm.CurrentlyActiveAndInputEnabledCar);
        var removed = lm.ListOfActiveCarScripts[i];
        lm.ListOfActiveCarObjects[i].SetActive(false);
        lm.ReleaseCornersOf(removed.Id);
        lm.ListOfActiveCarObjects.RemoveAt(i);
        lm.ListOfActiveCarScripts.RemoveAt(i);
        lm.ListOfActiveCarBtnObjects[i].SetActive(false);
        lm.ListOfActiveCarBtnObjects.RemoveAt(i);
        if (lm.ListOfActiveCarObjects.Count > 0)
        {
            lm.CurrentlyActiveAndInputEnabledCar = lm.ListOfActiveCarObjects[0];
            screen.SetInputButtonsAndSetCamera(lm.ListOfActiveCarScripts[0].Id);
        }
        PlaceButtons();
        if (lm.ListOfActiveCarObjects.Count <= 1) screen.BtnDestroy.SetActive(false);
        screen.destroyBtnAnim.SetActive(false);
        screen.destroyBtnAnim2.SetActive(false);
        screen.DeactivateLevelInfoDialogs();
        GameObject.Find(DeadEndWatchC.ObjectName)?.GetComponent<DeadEndWatchC>()?.VehicleRemoved(removed);
    }
}

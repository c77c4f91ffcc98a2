using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// The UI of the open scene: lays out canvases, routes the pointer to buttons, toggles and input fields once per
/// frame (before the per-frame step), routes typed text to the focused field, and draws into a draw list.
/// The topmost object under the pointer that takes it (an enabled raycast-target graphic, or a button, toggle or
/// input field) gets it; when that object is no interactable widget the pointer is swallowed there.
/// </summary>
public sealed class UiSystem
{
    readonly Runtime runtime;
    readonly UiTree tree = new();
    readonly UiPainter painter = new();
    Button? pressedButton;
    Component? hoveredWidget;
    Toggle? pressedToggle;
    InputField? focusedField;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Measures text; the desktop host puts its font's measurer here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    /// <summary>A button with a click action was clicked, or a toggle switched: what the click sound listens to.</summary>
    public event Action<Component>? WidgetClicked;

    /// <summary>Whether the pointer was over a UI object that takes it at this frame's UI step.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>A modal canvas (<see cref="Canvas.IsModal"/>) was shown at this frame's UI step.</summary>
    public bool ModalShown { get; private set; }

    /// <summary>The input field that has the keyboard, or null.</summary>
    public InputField? FocusedField => focusedField;

    /// <summary>Lays every canvas out now (text line counts become valid).</summary>
    public void ForceLayout() => tree.Rebuild(runtime.ScreenSize, TextMeasurer);

    /// <summary>The topmost interactable button under a screen point, or null (also when something else covers it).</summary>
    public Button? ButtonAt(Vector2 screenPoint) =>
        TargetAt(screenPoint) is { } target && UiTree.SelectableOf(target) is Button { Interactable: true } button ? button : null;

    /// <summary>The topmost object under a screen point that takes the pointer, or null.</summary>
    public GameObject? TargetAt(Vector2 screenPoint)
    {
        ForceLayout();
        int hit = tree.HitTest(screenPoint);
        return hit < 0 ? null : tree[hit].Object;
    }

    /// <summary>Appends the UI of all active canvases to the draw list, in drawing order.</summary>
    public void Draw(DrawList list)
    {
        ForceLayout();
        painter.Draw(list, tree, focusedField, TextMeasurer);
    }

    internal void AddCanvas(Canvas canvas) => tree.Add(canvas);
    internal void RemoveCanvas(Canvas canvas) => tree.Remove(canvas);

    internal void Focus(InputField field)
    {
        if (focusedField == field) return;
        EndEdit();
        focusedField = field;
        field.IsFocused = true;
    }

    internal void ProcessInput()
    {
        var input = runtime.Input;
        ReleaseWhatCannotStayPressed();
        var target = TargetAt(input.PointerPosition);
        IsPointerOverUi = target is not null;
        var selectable = target is null ? null : UiTree.SelectableOf(target);
        Hover(input.IsTouchPlatform ? null : selectable as Button ?? (Component?)(selectable as Toggle));
        if (input.PointerDown) PointerDown(selectable);
        if (input.PointerUp) PointerUp(selectable);
        if (focusedField is not null) Type(focusedField, input);
        ModalShown = tree.HasModalCanvas();
        // What lies under a modal canvas neither sees this press nor, from the next frame on, any key.
        if (ModalShown) input.SwallowPointer();
        input.KeysBlocked = ModalShown;
    }

    void Hover(Component? widget)
    {
        if (hoveredWidget == widget) return;
        SetHovered(hoveredWidget, false);
        hoveredWidget = widget;
        SetHovered(widget, true);
    }

    static void SetHovered(Component? widget, bool hovered)
    {
        if (widget is Button button) button.IsHovered = hovered;
        else if (widget is Toggle toggle) toggle.IsHovered = hovered;
    }

    void PointerDown(Component? selectable)
    {
        if (focusedField is not null && selectable != focusedField) EndEdit();
        switch (selectable)
        {
            case Button { Interactable: true } button:
                pressedButton = button;
                button.IsPressed = true;
                button.RaisePressed();
                break;
            case Toggle { Interactable: true } toggle:
                pressedToggle = toggle;
                toggle.IsPressed = true;
                break;
            case InputField { Interactable: true } field:
                Focus(field);
                break;
        }
    }

    void PointerUp(Component? selectable)
    {
        if (pressedButton is { } button)
        {
            pressedButton = null;
            button.IsPressed = false;
            button.RaiseReleased();
            if (selectable == button && button.Interactable && button.RaiseClicked()) WidgetClicked?.Invoke(button);
        }
        if (pressedToggle is { } toggle)
        {
            pressedToggle = null;
            toggle.IsPressed = false;
            if (selectable == toggle && toggle.Interactable)
            {
                toggle.IsOn = !toggle.IsOn;
                WidgetClicked?.Invoke(toggle);
            }
        }
    }

    /// <summary>
    /// A held button that went inactive or non-interactable is released, so a flag its press set does not stick;
    /// one that was destroyed (with its scene) is dropped silently. A focused field that went away ends its edit.
    /// </summary>
    void ReleaseWhatCannotStayPressed()
    {
        if (pressedButton is { } button && !IsUsable(button, button.Interactable))
        {
            pressedButton = null;
            button.IsPressed = false;
            if (!button.IsDestroyed) button.RaiseReleased();
        }
        if (pressedToggle is { } toggle && !IsUsable(toggle, toggle.Interactable))
        {
            pressedToggle = null;
            toggle.IsPressed = false;
        }
        if (focusedField is { } field && !IsUsable(field, field.Interactable))
        {
            if (field.IsDestroyed) { field.IsFocused = false; focusedField = null; }
            else EndEdit();
        }
    }

    static bool IsUsable(Component widget, bool interactable) =>
        interactable && !widget.IsDestroyed && widget.GameObject.ActiveInHierarchy;

    void EndEdit()
    {
        if (focusedField is not { } field) return;
        focusedField = null;
        field.IsFocused = false;
        field.RaiseEditEnded();
    }

    void Type(InputField field, InputState input)
    {
        if (input.HasTypedText)
        {
            string typed = input.TypedText;
            for (int i = 0; i < typed.Length; i++)
            {
                if (!field.Accepts(typed[i])) continue;
                field.Value = (field.Value ?? "") + typed[i];
                field.SyncTexts();
                field.RaiseValueChanged();
            }
        }
        if (input.GetKeyDown("backspace") && !string.IsNullOrEmpty(field.Value))
        {
            field.Value = field.Value[..^1];
            field.SyncTexts();
            field.RaiseValueChanged();
        }
        if (input.GetKeyDown("enter") && focusedField == field) EndEdit();
    }
}

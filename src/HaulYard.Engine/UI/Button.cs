namespace HaulYard.Engine;

/// <summary>
/// A button: press when the pointer goes down on it, release when the pointer goes up after a press on it, click when
/// that release is still over it. A button that is not interactable ignores the pointer (it still blocks it from what
/// lies below) and is drawn dimmed. Every press gets exactly one release: a held button that is deactivated or made
/// non-interactable is released (without a click) at the next frame's UI step.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    /// <summary>The image tinted by the button's state; the image on the button's own object when unset.</summary>
    public Image? TargetGraphic { get; set; }
    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;
    public bool IsPressed { get; internal set; }
    /// <summary>The pointer rests over the button (a mouse cue; a touch screen has no hover).</summary>
    public bool IsHovered { get; internal set; }
    internal void RaisePressed() => Pressed?.Invoke();
    internal void RaiseReleased() => Released?.Invoke();
    /// <summary>Runs the click handlers; false when the button has none (a button that is only held, like a pedal).</summary>
    internal bool RaiseClicked()
    {
        if (Clicked is not { } clicked) return false;
        clicked();
        return true;
    }

    internal Image? TintTarget => TargetGraphic ?? GameObject.GetComponent<Image>();

    protected internal override Component CloneUnattached()
    {
        var copy = (Button)base.CloneUnattached();
        copy.IsPressed = false;
        return copy;
    }
}

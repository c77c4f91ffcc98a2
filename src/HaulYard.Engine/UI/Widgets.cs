namespace HaulYard.Engine;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }

/// <summary>Something drawn in the UI; the pointer hits it when <see cref="RaycastTarget"/> is true.</summary>
public abstract class Graphic : Component
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public int SortingOrder { get; set; }
}

/// <summary>
/// A UI image: a filled shape, optionally with an outline and a drawn icon on top (an icon is a name the host
/// draws as a vector symbol: "arrow-left", "arrow-up", "hook", "pause", "truck"...).
/// </summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;
    public float CornerRadius { get; set; } = 12;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    /// <summary>The icon drawn in the image, or null for a plain shape.</summary>
    public string? Icon { get; set; }
    public Color IconColor { get; set; } = Color.White;
}

/// <summary>A text label. Lines wrap at the rectangle's width; <see cref="LineCount"/> is valid after a layout.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool WordWrap { get; set; } = true;
    /// <summary>Lines of the last layout (see <see cref="UiSystem.ForceLayout"/>).</summary>
    public int LineCount => throw new NotImplementedException();
}

/// <summary>
/// A button: press when the pointer goes down on it, release when the pointer goes up after a press on it, click when
/// that release is still over it. A button that is not interactable ignores the pointer and is drawn dimmed.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public Image? TargetGraphic { get; set; }
    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;
    public bool IsPressed { get; internal set; }
    internal void RaisePressed() => Pressed?.Invoke();
    internal void RaiseReleased() => Released?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
}

/// <summary>A switch that flips on click and reports its new state.</summary>
public sealed class Toggle : Component
{
    public bool Interactable { get; set; } = true;
    public bool IsOn { get; set; }
    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool on) => IsOn = on;
    public event Action<bool>? ValueChanged;
    internal void RaiseValueChanged() => ValueChanged?.Invoke(IsOn);
}

public enum InputContentType { Standard, IntegerNumber }

/// <summary>A one-line text field; clicking it gives it the keyboard, Enter or a click elsewhere ends the edit.</summary>
public sealed class InputField : Component
{
    public bool Interactable { get; set; } = true;
    public string Value { get; set; } = "";
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }
    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    public bool IsFocused { get; internal set; }
    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;
    internal void RaiseValueChanged() => ValueChanged?.Invoke(Value);
    internal void RaiseEditEnded() => EditEnded?.Invoke(Value);
    public void ActivateInputField() => throw new NotImplementedException();
}

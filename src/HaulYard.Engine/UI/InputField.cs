namespace HaulYard.Engine;

public enum InputContentType { Standard, IntegerNumber }

/// <summary>
/// A one-line text field; pressing it gives it the keyboard, Enter or a press elsewhere ends the edit (so does
/// deactivating it). Typed characters are appended up to <see cref="CharacterLimit"/> (0 = no limit); an integer
/// field takes digits and a leading minus only. <see cref="ValueChanged"/> reports each typed or deleted character;
/// setting <see cref="Value"/> from code raises nothing. The field's text shows <see cref="Value"/>, and the
/// placeholder shows while the value is empty.
/// </summary>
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

    /// <summary>Gives the field the keyboard, as a press on it would.</summary>
    public void ActivateInputField() => Runtime.Ui.Focus(this);

    /// <summary>Whether a typed character may go at the end of the current value.</summary>
    internal bool Accepts(char c)
    {
        if (char.IsControl(c)) return false;
        if (CharacterLimit > 0 && (Value?.Length ?? 0) >= CharacterLimit) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && string.IsNullOrEmpty(Value)),
            _ => true,
        };
    }

    /// <summary>Shows the value in the field's text, or the placeholder while it is empty.</summary>
    public void SyncTexts()
    {
        string value = Value ?? "";
        if (TextComponent is { } text && !string.Equals(text.Value, value)) text.Value = value;
        if (Placeholder is { } placeholder) placeholder.Enabled = value.Length == 0;
    }

    protected internal override Component CloneUnattached()
    {
        var copy = (InputField)base.CloneUnattached();
        copy.IsFocused = false;
        return copy;
    }
}

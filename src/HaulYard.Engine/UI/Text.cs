namespace HaulYard.Engine;

/// <summary>
/// A text label. Lines wrap at the rectangle's width (in reference units, so the line count does not depend on
/// the window size) and at every '\n'; the block of lines is centred vertically in the rectangle and aligned
/// by <see cref="Align"/> across it. <see cref="LineCount"/> is valid after a layout.
/// </summary>
public sealed class Text : Graphic
{
    List<string> lines = [];
    string? wrappedValue;
    float wrappedFontSize = float.NaN;
    float wrappedWidth = float.NaN;
    bool wrappedWordWrap;
    ITextMeasurer? wrappedMeasurer;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool WordWrap { get; set; } = true;

    /// <summary>Lines of the last layout (see <see cref="UiSystem.ForceLayout"/>); 0 for an empty text.</summary>
    public int LineCount => lines.Count;

    /// <summary>The wrapped lines of the last layout.</summary>
    internal List<string> Lines => lines;

    /// <summary>Width of the last line in reference units (where an input field's caret goes).</summary>
    internal float LastLineWidth { get; private set; }

    /// <summary>Wraps the text for a width in reference units; does nothing while nothing that shapes the lines changed.</summary>
    internal void Layout(float width, ITextMeasurer measurer)
    {
        string value = Value ?? "";
        if (string.Equals(value, wrappedValue) && FontSize == wrappedFontSize && width == wrappedWidth
            && WordWrap == wrappedWordWrap && ReferenceEquals(measurer, wrappedMeasurer)) return;
        wrappedValue = value;
        wrappedFontSize = FontSize;
        wrappedWidth = width;
        wrappedWordWrap = WordWrap;
        wrappedMeasurer = measurer;
        LastLineWidth = TextWrapper.Wrap(value, FontSize, WordWrap ? width : float.PositiveInfinity, measurer, lines);
    }

    protected internal override Component CloneUnattached()
    {
        var copy = (Text)base.CloneUnattached();
        copy.lines = [];
        copy.wrappedValue = null;
        return copy;
    }
}

namespace HaulYard.Engine;

/// <summary>
/// The UI of the open scene: lays out canvases, routes the pointer to buttons, toggles and input fields once per
/// frame (before the per-frame step), routes typed text to the focused field, and draws into a draw list.
/// </summary>
public sealed class UiSystem
{
    readonly Runtime runtime;
    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Measures text; the desktop host puts its font's measurer here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    /// <summary>Lays every canvas out now (text line counts become valid).</summary>
    public void ForceLayout() => throw new NotImplementedException();

    /// <summary>The topmost interactable button under a screen point, or null.</summary>
    public Button? ButtonAt(System.Numerics.Vector2 screenPoint) => throw new NotImplementedException();

    /// <summary>Appends the UI of all active canvases to the draw list, in drawing order.</summary>
    public void Draw(DrawList list) => throw new NotImplementedException();

    internal void ProcessInput() { _ = runtime; }
}

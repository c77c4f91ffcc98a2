using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// A UI rectangle relative to its parent's rectangle, in reference units with y up (as in the usual UI convention):
/// anchors (0..1 of the parent, (0,1) = top-left), pivot (0..1 of itself), anchored position (pivot from the anchor),
/// size delta (size beyond the anchors' span).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Sets both anchors to one point (a fixed-size rectangle).</summary>
    public void SetAnchor(Vector2 anchor) { AnchorMin = anchor; AnchorMax = anchor; }

    /// <summary>Stretches over the whole parent with the given margins (0 = fill).</summary>
    public void Stretch(float margin = 0) { AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; SizeDelta = new(-2 * margin, -2 * margin); AnchoredPosition = Vector2.Zero; }

    /// <summary>The rectangle on screen in pixels: top-left corner and size (y down).</summary>
    public (Vector2 TopLeft, Vector2 Size) ScreenRect => throw new NotImplementedException();

    public bool ContainsScreenPoint(Vector2 screenPoint) => throw new NotImplementedException();
}

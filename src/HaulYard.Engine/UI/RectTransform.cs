using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// A UI rectangle relative to its parent's rectangle, in reference units with y up (as in the usual UI convention):
/// anchors (0..1 of the parent, (0,1) = top-left), pivot (0..1 of itself), anchored position (pivot from the anchor),
/// size delta (size beyond the anchors' span). The parent is the nearest ancestor with a rectangle, or the canvas's
/// full window. The object's <see cref="Transform"/> position and scale play no part in UI layout.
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

    /// <summary>The rectangle on screen in pixels: top-left corner and size (y down), from the current layout values.</summary>
    public (Vector2 TopLeft, Vector2 Size) ScreenRect
    {
        get
        {
            var rect = CanvasRect(out var canvas);
            return ToScreen(rect, canvas?.ScaleFactor ?? 1f, Runtime.ScreenSize.Y);
        }
    }

    internal static bool Contains(Vector2 topLeft, Vector2 size, Vector2 point) =>
        point.X >= topLeft.X && point.Y >= topLeft.Y && point.X < topLeft.X + size.X && point.Y < topLeft.Y + size.Y;

    /// <summary>This rectangle placed inside a parent rectangle (both in canvas units, y up).</summary>
    internal UiRect PlaceIn(UiRect parent)
    {
        Vector2 anchorLow = parent.Min + AnchorMin * parent.Size;
        Vector2 anchorHigh = parent.Min + AnchorMax * parent.Size;
        Vector2 size = anchorHigh - anchorLow + SizeDelta;
        Vector2 pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        return new UiRect(pivotAt - Pivot * size, size);
    }

    /// <summary>Converts a canvas-unit rectangle (y up from the bottom-left) into window pixels (y down).</summary>
    internal static (Vector2 TopLeft, Vector2 Size) ToScreen(UiRect rect, float scale, float screenHeight)
    {
        var topLeft = new Vector2(rect.Min.X * scale, screenHeight - (rect.Min.Y + rect.Size.Y) * scale);
        return (topLeft, rect.Size * scale);
    }

    /// <summary>Walks up to the canvas; without one, the window in pixels is the parent.</summary>
    UiRect CanvasRect(out Canvas? canvas)
    {
        if (GameObject.GetComponent<Canvas>() is { } own)
        {
            canvas = own;
            return new UiRect(Vector2.Zero, own.Size);
        }
        for (Transform? up = Transform.Parent; up is not null; up = up.Parent)
        {
            if (up.GameObject.GetComponent<RectTransform>() is { } parentRect)
                return PlaceIn(parentRect.CanvasRect(out canvas));
            if (up.GameObject.GetComponent<Canvas>() is { } ancestorCanvas)
            {
                canvas = ancestorCanvas;
                return PlaceIn(new UiRect(Vector2.Zero, ancestorCanvas.Size));
            }
        }
        canvas = null;
        return PlaceIn(new UiRect(Vector2.Zero, Runtime.ScreenSize));
    }
}

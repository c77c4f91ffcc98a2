/*
 * Redraws the editor's line work on each LateUpdate from the session's document, error and
 * selection. Awake makes the whole pool of LineRenderers; the drawing methods all end in Line,
 * which claims the next one, and LateUpdate switches off those left unclaimed. Lines are claimed
 * in the order grid, frames, culprit, selection. Widths are kept in pixels and multiplied by px,
 * the metres one pixel covers, so they look the same at any zoom.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Draws over the level what the editor needs to be seen: the grid, a thin frame round every thing (so what has no
/// look of its own, such as the goal of an outline level, can be picked), the selection with its handles and points,
/// the culprit of the reader's message in red, and the camera's opening view. Lines come from a pool made once.
/// </summary>
public sealed class EditorOverlay : Behaviour
{
    /// <summary>
    /// The most lines one frame can show. A plain box takes 4; a selected one with both handles
    /// takes 9: 4 sides, 2 for each square and 1 for the stem.
    /// </summary>
    const int PoolSize = 900;
    const int OverlayQueue = 5000;
    const float ThinPixels = 1.5f;
    const float SelectedPixels = 3;
    /// <summary>
    /// Half the side of a handle, so it is 12 pixels across, or 14 with its rim.
    /// </summary>
    const float HandlePixels = 6;
    /// <summary>Grid lines closer than this on screen are thinned out to every fifth.</summary>
    const float MinGridPixels = 12;

    static readonly Color GridColor = new(1, 1, 1, 0.18f);
    static readonly Color FrameColor = new(1, 1, 1, 0.55f);
    static readonly Color GoalColor = new(0.2f, 0.9f, 0.3f, 0.9f);
    static readonly Color CameraColor = new(0.3f, 0.6f, 1f, 0.7f);
    static readonly Color SelectedColor = new(1f, 0.82f, 0.1f, 1);
    static readonly Color CulpritColor = new(1f, 0.15f, 0.1f, 1);
    static readonly Color PointColor = new(1, 1, 1, 1);

    readonly List<LineRenderer> pool = [];
    /// <summary>
    /// How many pool lines this frame has claimed, and so the index of the next free one.
    /// </summary>
    int used;
    LevelEditorC editor = null!;

    protected override void Awake()
    {
        editor = GetComponent<LevelEditorC>()!;
        for (int i = 0; i < PoolSize; i++)
        {
            var line = new GameObject("EditorLine", Transform).AddComponent<LineRenderer>();
            line.DrawQueue = OverlayQueue;
            line.Enabled = false;
            pool.Add(line);
        }
    }

    protected override void LateUpdate()
    {
        used = 0;
        if (EditorSession.Of(Runtime) is not { } s) return; // leaving the editor
        float px = 1 / editor.PixelsPerMetre;
        DrawGrid(s, px);
        DrawFrames(s, px);
        var culprit = s.Error is { } error ? EditorTarget.FromPlace(error.Place) : EditorTarget.None;
        if (!culprit.IsNone) DrawTarget(s.Document, culprit, CulpritColor, SelectedPixels * px, px);
        if (!s.Selected.IsNone) DrawTarget(s.Document, s.Selected, SelectedColor, SelectedPixels * px, px);
        // Lines lit in the frame before but not claimed now would otherwise stay on screen.
        for (int i = used; i < pool.Count; i++) pool[i].Enabled = false;
    }

    void DrawGrid(EditorSession s, float px)
    {
        // A step of 0 (grid off) still draws lines, 1 m apart. At 0.1 m per pixel those would be
        // 10 pixels apart, so the loop widens the step to 5 m.
        float step = s.GridStep > 0 ? s.GridStep : 1;
        while (step / px < MinGridPixels) step *= 5;
        var half = Runtime.ScreenSize * px / 2;
        var (centre, _) = s.View;
        Vector2 min = centre - half, max = centre + half;
        // Starting at a multiple of the step keeps the lines fixed in the world while the view
        // moves: with a left edge of -7.3 and a step of 5, the first is at -5.
        for (float x = MathF.Ceiling(min.X / step) * step; x <= max.X; x += step) Line(new(x, min.Y), new(x, max.Y), px, GridColor);
        for (float y = MathF.Ceiling(min.Y / step) * step; y <= max.Y; y += step) Line(new(min.X, y), new(max.X, y), px, GridColor);
    }

    void DrawFrames(EditorSession s, float px)
    {
        var doc = s.Document;
        foreach (string list in EditorShapes.Lists)
        {
            if (doc.Root[list] is not JsonArray entries) continue;
            for (int i = 0; i < entries.Count; i++) DrawTarget(doc, new EditorTarget(list, i), FrameColor, ThinPixels * px, px, handles: false);
        }
        DrawTarget(doc, EditorTarget.Goal, GoalColor, 2 * px, px, handles: false);
        DrawTarget(doc, EditorTarget.Camera, CameraColor, ThinPixels * px, px, handles: false);
    }

    void DrawTarget(LevelDocument doc, EditorTarget target, Color color, float width, float px, bool handles = true)
    {
        if (EditorShapes.Points(doc, target.Entry) is { } points)
        {
            bool closed = doc.ObjectOf(target)?["shape"]?.ToString() == "polygon";
            // Three points give two segments when open; a polygon gets a third, where the
            // remainder leads from the last point back to the first.
            for (int i = 0; i + 1 < points.Count || (closed && i < points.Count); i++)
                Line(LevelDocument.PointOf(points[i]), LevelDocument.PointOf(points[(i + 1) % points.Count]), width, color);
            if (!handles) return;
            for (int i = 0; i < points.Count; i++)
                Square(LevelDocument.PointOf(points[i]), HandlePixels * px, i == target.Point ? CulpritColor : PointColor, px);
            return;
        }
        if (EditorShapes.Box(doc, target) is not { } box) return;
        Vector2 a = Corner(box, -1, -1), b = Corner(box, 1, -1), c = Corner(box, 1, 1), d = Corner(box, -1, 1);
        Line(a, b, width, color);
        Line(b, c, width, color);
        Line(c, d, width, color);
        Line(d, a, width, color);
        if (!handles) return;
        var (resizes, rotates) = EditorShapes.Handles(doc, target);
        if (resizes) Square(EditorShapes.Corner(box), HandlePixels * px, PointColor, px);
        if (rotates)
        {
            var handle = EditorShapes.RotateHandle(box);
            Line(box.Centre + EditorShapes.Turn(new Vector2(0, box.Size.Y / 2), box.Rotation), handle, px, color);
            Square(handle, HandlePixels * px, PointColor, px);
        }
    }

    /// <summary>
    /// The signs choose the corner before turning: for a size of (4, 2), signs 1 and -1 give the
    /// offset (2, -1).
    /// </summary>
    static Vector2 Corner((Vector2 Centre, Vector2 Size, float Rotation) box, float sx, float sy) =>
        box.Centre + EditorShapes.Turn(new Vector2(sx * box.Size.X / 2, sy * box.Size.Y / 2), box.Rotation);

    void Square(Vector2 at, float half, Color color, float px)
    {
        // A short thick line is a filled square; a dark rim keeps it visible on light ground.
        Line(at - new Vector2(half + px, 0), at + new Vector2(half + px, 0), 2 * half + 2 * px, new Color(0, 0, 0, 0.8f));
        Line(at - new Vector2(half, 0), at + new Vector2(half, 0), 2 * half, color);
    }

    void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        // With the pool used up the call draws nothing, so the index stays in range.
        if (used == pool.Count) return;
        var line = pool[used++];
        line.Enabled = true;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        line.Width = width;
        line.Color = color;
    }
}

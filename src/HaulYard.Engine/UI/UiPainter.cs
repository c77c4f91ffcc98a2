/*
 * Walks the nodes of a laid-out UiTree from first to last and appends draw commands for each, so
 * later nodes cover earlier ones. Draw handles a node's images and texts in component order, then
 * adds the caret if the focused field's text sits on that node. Node rectangles are already in
 * window pixels; corner radii, outline widths and font sizes are in reference units and get
 * multiplied by the node's scale here. The tree must be rebuilt first, because that wraps the text
 * lines and sets the image tints read here.
 */
using System.Numerics;

namespace HaulYard.Engine;

/// <summary>Turns a laid-out UI tree into draw commands: images with their outlines and icons, text lines, the caret.</summary>
internal sealed class UiPainter
{
    const int CornerSegments = 6;
    const float IconFill = 0.78f;

    ITextMeasurer measurer = null!;

    public void Draw(DrawList list, UiTree tree, InputField? focused, ITextMeasurer textMeasurer)
    {
        measurer = textMeasurer;
        for (int i = 0; i < tree.Count; i++)
        {
            var node = tree[i];
            var components = node.Object.Components;
            for (int c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case Image { IsDestroyed: false, Enabled: true } image: DrawImage(list, image, node); break;
                    case Text { IsDestroyed: false } text when text.IsShown: DrawText(list, text, node); break;
                }
            }
            // Runs after the node's own components, so the caret lies over its text; later nodes
            // can still cover it.
            if (focused is not null) DrawCaretIfHere(list, focused, node);
        }
    }

    static void DrawImage(DrawList list, Image image, in UiNode node)
    {
        Color tint = image.StateTint;
        Color fill = Multiply(image.Color, tint);
        Vector2 centre = node.Centre;
        float radius = MathF.Min(node.Size.X, node.Size.Y) * 0.5f;
        // Capped at half the shorter side so that neighbouring corners cannot overlap: at scale 1,
        // a radius of 40 on a 100 by 50 node becomes 25.
        float corner = MathF.Min(image.CornerRadius * node.Scale, radius);
        if (fill.A > 0)
        {
            switch (image.Shape)
            {
                case ImageShape.Rectangle: list.Rectangle(centre, node.Size, 0, fill); break;
                case ImageShape.RoundedRectangle: list.RoundedRectangle(centre, node.Size, corner, fill); break;
                case ImageShape.Circle: list.Circle(centre, radius, fill); break;
            }
        }
        Color outline = Multiply(image.OutlineColor, tint);
        float width = image.OutlineWidth * node.Scale;
        if (outline.A > 0 && width > 0)
        {
            switch (image.Shape)
            {
                // A polyline is centred on its path, so the radius shrinks by half the width to
                // keep the outer edge on the circle.
                case ImageShape.Circle when image.OutlineArc < 1: Arc(list, centre, radius - width * 0.5f, image.OutlineArc, width, outline); break;
                case ImageShape.Circle: list.CircleOutline(centre, radius, width, outline); break;
                // With a corner of half the width or less, the path's corner radius would be zero
                // or negative, so the square outline takes over.
                case ImageShape.RoundedRectangle when corner > width * 0.5f: RoundedOutline(list, node.TopLeft, node.Size, corner, width, outline); break;
                default: list.RectangleOutline(centre, node.Size, width, outline); break;
            }
        }
        if (image.Icon is { } icon)
        {
            float side = MathF.Min(node.Size.X, node.Size.Y) * IconFill;
            Icons.Draw(list, icon, centre, side, Multiply(image.IconColor, tint), fill);
        }
    }

    /// <summary>Part of a circle, clockwise on screen from the top.</summary>
    static void Arc(DrawList list, Vector2 centre, float r, float part, float width, Color color)
    {
        if (part <= 0) return;
        const int fullSegments = 48;
        // A quarter circle gets 48 * 0.25 = 12 segments; a thin sliver still gets two.
        int segments = Math.Max(2, (int)MathF.Ceiling(fullSegments * part));
        var points = list.AddVertices(segments + 1, out int first);
        for (int i = 0; i <= segments; i++)
        {
            float angle = (-90f + 360f * part * i / segments) * (MathF.PI / 180f);
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        ref var command = ref list.Add(DrawCommandKind.Polyline);
        command.FirstVertex = first;
        command.VertexCount = points.Length;
        command.Width = width;
        command.Color = color;
    }

    /// <summary>A closed path along the middle of the outline band, so the band stays inside the shape.</summary>
    static void RoundedOutline(DrawList list, Vector2 topLeft, Vector2 size, float corner, float width, Color color)
    {
        float half = width * 0.5f;
        // Box and radius shrink by the same half width, which keeps the corner centres of the
        // filled shape: with corner 12 and width 4, the box is inset by 2 and r is 10, so each
        // centre stays 12 from the edges.
        float r = corner - half;
        Vector2 min = topLeft + new Vector2(half), max = topLeft + size - new Vector2(half);
        const int perCorner = CornerSegments + 1;
        var points = list.AddVertices(perCorner * 4 + 1, out int first);
        // The corners run top right, bottom right, bottom left, top left, each starting at the
        // angle where the one before ended; the jumps between them form the straight sides.
        WriteCorner(points[..perCorner], new Vector2(max.X - r, min.Y + r), r, 270);
        WriteCorner(points.Slice(perCorner, perCorner), new Vector2(max.X - r, max.Y - r), r, 0);
        WriteCorner(points.Slice(perCorner * 2, perCorner), new Vector2(min.X + r, max.Y - r), r, 90);
        WriteCorner(points.Slice(perCorner * 3, perCorner), new Vector2(min.X + r, min.Y + r), r, 180);
        // Repeating the first point closes the path, hence the extra vertex: 4 * 7 + 1 = 29.
        points[^1] = points[0];
        ref var command = ref list.Add(DrawCommandKind.Polyline);
        command.FirstVertex = first;
        command.VertexCount = points.Length;
        command.Width = width;
        command.Color = color;
    }

    /// <summary>A quarter circle from a screen angle (degrees, clockwise from +x) on.</summary>
    static void WriteCorner(Span<Vector2> into, Vector2 centre, float r, float fromDegrees)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float angle = (fromDegrees + 90f * i / CornerSegments) * (MathF.PI / 180f);
            into[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
    }

    void DrawText(DrawList list, Text text, in UiNode node)
    {
        var lines = text.Lines;
        if (lines.Count == 0) return;
        float fontSize = text.FontSize * node.Scale;
        float lineHeight = measurer.LineHeight(text.FontSize) * node.Scale;
        float top = FirstLineTop(node, lines.Count, lineHeight);
        for (int i = 0; i < lines.Count; i++)
        {
            // A blank line draws nothing but keeps its height, since positions come from the
            // index.
            if (lines[i].Length == 0) continue;
            list.Text(lines[i], new Vector2(node.TopLeft.X, top + i * lineHeight), new Vector2(node.Size.X, lineHeight), fontSize, text.Align, text.Color);
        }
    }

    /// <summary>
    /// Two lines of 30 in a node 100 high start 20 below its top. A block taller than the node
    /// gives a negative offset and overflows equally above and below.
    /// </summary>
    static float FirstLineTop(in UiNode node, int lineCount, float lineHeight) =>
        node.TopLeft.Y + (node.Size.Y - lineCount * lineHeight) * 0.5f;

    /// <summary>The caret goes after the focused field's text, drawn with that text (or on the field when it has none).</summary>
    void DrawCaretIfHere(DrawList list, InputField field, in UiNode node)
    {
        var text = field.TextComponent;
        // Lets the caret through at a single node: the text component's object, or the field's own
        // object when it has no text component.
        if (text is not null ? text.GameObject != node.Object : field.GameObject != node.Object) return;
        float fontSize = text?.FontSize ?? 28;
        float lineHeight = measurer.LineHeight(fontSize) * node.Scale;
        // An empty text has no lines, but the caret still needs the place of one.
        int lineCount = Math.Max(1, text?.LineCount ?? 1);
        float lastLineTop = FirstLineTop(node, lineCount, lineHeight) + (lineCount - 1) * lineHeight;
        float lineWidth = text is { LineCount: > 0 } ? text.LastLineWidth * node.Scale : 0;
        float x = (text?.Align ?? TextAlign.Left) switch
        {
            TextAlign.Left => node.TopLeft.X + lineWidth,
            TextAlign.Right => node.TopLeft.X + node.Size.X,
            _ => node.Centre.X + lineWidth * 0.5f,
        };
        float inset = lineHeight * 0.15f;
        Color color = text?.Color ?? Color.Black;
        // The thickness follows the font size but stays at least 2 pixels: size 28 at scale 0.5
        // gives 1.12, so 2 is used.
        list.Line(new Vector2(x + 1, lastLineTop + inset), new Vector2(x + 1, lastLineTop + lineHeight - inset), MathF.Max(2f, fontSize * node.Scale * 0.08f), color);
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

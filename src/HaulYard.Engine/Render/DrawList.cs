using System.Numerics;

namespace HaulYard.Engine;

public enum DrawCommandKind { Rectangle, RoundedRectangle, Circle, Polygon, Line, Polyline, Text, RectangleOutline, CircleOutline }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// One drawing command in screen pixels (origin top-left, y down). Polygons and polylines refer to a range of the
/// list's shared vertex buffer; rotation is in degrees clockwise on screen.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Vector2 Position;   // rectangle centre, circle centre, line start, text anchor
    public Vector2 Size;       // rectangle size, line end (Line), text box size
    public float Rotation;
    public float Radius;       // circle radius, corner radius
    public float Width;        // line or outline width
    public Color Color;
    public int FirstVertex;
    public int VertexCount;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
}

/// <summary>
/// What to draw this frame, produced by the game side (world renderer, UI) and consumed by the host.
/// Buffers are reused from frame to frame, so steady drawing allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] commands = new DrawCommand[1024];
    Vector2[] vertices = new Vector2[4096];

    public int Count { get; private set; }
    public int VertexCount { get; private set; }
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);
    public ReadOnlySpan<Vector2> Vertices => vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        Count = 0;
        VertexCount = 0;
    }

    public ref DrawCommand Add(DrawCommandKind kind)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>Reserves vertices for a polygon or polyline; fill the returned span.</summary>
    public Span<Vector2> AddVertices(int count, out int first)
    {
        while (VertexCount + count > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        first = VertexCount;
        VertexCount += count;
        return vertices.AsSpan(first, count);
    }

    public void Rectangle(Vector2 centre, Vector2 size, float rotation, Color color)
    {
        ref var c = ref Add(DrawCommandKind.Rectangle);
        c.Position = centre; c.Size = size; c.Rotation = rotation; c.Color = color;
    }

    public void RoundedRectangle(Vector2 centre, Vector2 size, float cornerRadius, Color color)
    {
        ref var c = ref Add(DrawCommandKind.RoundedRectangle);
        c.Position = centre; c.Size = size; c.Radius = cornerRadius; c.Color = color;
    }

    /// <summary>A rectangle's border; the stroke lies inside the rectangle.</summary>
    public void RectangleOutline(Vector2 centre, Vector2 size, float width, Color color) => RectangleOutline(centre, size, 0, width, color);

    /// <summary>A rotated rectangle's border (rotation in degrees clockwise about the centre); the stroke lies inside.</summary>
    public void RectangleOutline(Vector2 centre, Vector2 size, float rotation, float width, Color color)
    {
        ref var c = ref Add(DrawCommandKind.RectangleOutline);
        c.Position = centre; c.Size = size; c.Rotation = rotation; c.Width = width; c.Color = color;
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        ref var c = ref Add(DrawCommandKind.Circle);
        c.Position = centre; c.Radius = radius; c.Color = color;
    }

    /// <summary>A circle's border; the stroke lies inside the radius.</summary>
    public void CircleOutline(Vector2 centre, float radius, float width, Color color)
    {
        ref var c = ref Add(DrawCommandKind.CircleOutline);
        c.Position = centre; c.Radius = radius; c.Width = width; c.Color = color;
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        ref var c = ref Add(DrawCommandKind.Line);
        c.Position = from; c.Size = to; c.Width = width; c.Color = color;
    }

    /// <summary>A convex polygon, vertices counter-clockwise as seen on screen.</summary>
    public void Polygon(ReadOnlySpan<Vector2> screenVertices, Color color) => AddPath(DrawCommandKind.Polygon, screenVertices, 0, color);

    /// <summary>Connected line segments with round joins; repeat the first vertex at the end to close the path.</summary>
    public void Polyline(ReadOnlySpan<Vector2> screenVertices, float width, Color color) => AddPath(DrawCommandKind.Polyline, screenVertices, width, color);

    /// <summary>
    /// Text inside a box (top-left <paramref name="topLeft"/>, size <paramref name="box"/>); lines are already wrapped
    /// and separated by '\n'. Each line is aligned across the box; the block of lines is centred down it.
    /// </summary>
    public void Text(string text, Vector2 topLeft, Vector2 box, float fontSize, TextAlign align, Color color)
    {
        ref var c = ref Add(DrawCommandKind.Text);
        c.Text = text; c.Position = topLeft; c.Size = box; c.FontSize = fontSize; c.Align = align; c.Color = color;
    }

    void AddPath(DrawCommandKind kind, ReadOnlySpan<Vector2> points, float width, Color color)
    {
        var span = AddVertices(points.Length, out int first);
        points.CopyTo(span);
        ref var c = ref Add(kind);
        c.FirstVertex = first; c.VertexCount = points.Length; c.Width = width; c.Color = color;
    }
}

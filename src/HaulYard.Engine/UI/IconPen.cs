using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// Draws icon parts given on a 100 x 100 grid (origin top-left, y down) into a square on screen. A pen can be
/// mirrored or turned a quarter, so one drawing serves left and right, up and down.
/// </summary>
public readonly struct IconPen
{
    const float Grid = 100f;
    const float DegreesPerSegment = 12f;

    readonly DrawList list;
    readonly Vector2 centre;
    readonly float unit;
    readonly Vector2 axisX;
    readonly Vector2 axisY;

    public IconPen(DrawList list, Vector2 centre, float side, Color ink, Color paper)
        : this(list, centre, side / Grid, Vector2.UnitX, Vector2.UnitY, ink, paper) { }

    IconPen(DrawList list, Vector2 centre, float unit, Vector2 axisX, Vector2 axisY, Color ink, Color paper)
    {
        this.list = list;
        this.centre = centre;
        this.unit = unit;
        this.axisX = axisX;
        this.axisY = axisY;
        Ink = ink;
        Paper = paper;
    }

    /// <summary>The icon's colour.</summary>
    public Color Ink { get; }
    /// <summary>The colour under the icon, for cut-outs (windows, hubs, keyholes).</summary>
    public Color Paper { get; }

    /// <summary>Left and right swapped.</summary>
    public IconPen Mirrored => new(list, centre, unit, -axisX, axisY, Ink, Paper);
    /// <summary>Turned a quarter clockwise on screen (a right arrow becomes a down arrow).</summary>
    public IconPen Turned => new(list, centre, unit, axisY, -axisX, Ink, Paper);

    public Vector2 At(float x, float y) => centre + ((x - Grid / 2) * axisX + (y - Grid / 2) * axisY) * unit;

    public void Rect(float x, float y, float w, float h, Color color) => list.Rectangle(At(x + w / 2, y + h / 2), Extent(w, h), 0, color);

    public void RoundRect(float x, float y, float w, float h, float r, Color color) =>
        list.RoundedRectangle(At(x + w / 2, y + h / 2), Extent(w, h), r * unit, color);

    public void Circle(float x, float y, float r, Color color) => list.Circle(At(x, y), r * unit, color);

    /// <summary>A ring whose band lies inside radius r.</summary>
    public void Ring(float x, float y, float r, float width, Color color) => list.CircleOutline(At(x, y), r * unit, width * unit, color);

    public void Line(float x1, float y1, float x2, float y2, float width, Color color) => list.Line(At(x1, y1), At(x2, y2), width * unit, color);

    public void Triangle(float x1, float y1, float x2, float y2, float x3, float y3, Color color)
    {
        var points = list.AddVertices(3, out int first);
        points[0] = At(x1, y1); points[1] = At(x2, y2); points[2] = At(x3, y3);
        FinishPolygon(points, first, color);
    }

    public void Quad(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, Color color)
    {
        var points = list.AddVertices(4, out int first);
        points[0] = At(x1, y1); points[1] = At(x2, y2); points[2] = At(x3, y3); points[3] = At(x4, y4);
        FinishPolygon(points, first, color);
    }

    /// <summary>A convex polygon from grid points, in either winding.</summary>
    public void Polygon(ReadOnlySpan<Vector2> gridPoints, Color color)
    {
        var points = list.AddVertices(gridPoints.Length, out int first);
        for (int i = 0; i < gridPoints.Length; i++) points[i] = At(gridPoints[i].X, gridPoints[i].Y);
        FinishPolygon(points, first, color);
    }

    /// <summary>An arc of a circle between two grid angles (degrees clockwise from +x, as on screen).</summary>
    public void Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, float width, Color color)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / DegreesPerSegment));
        var points = list.AddVertices(segments + 1, out int first);
        for (int i = 0; i <= segments; i++)
        {
            var p = OnCircle(cx, cy, r, fromDegrees + (toDegrees - fromDegrees) * i / segments);
            points[i] = At(p.X, p.Y);
        }
        ref var command = ref list.Add(DrawCommandKind.Polyline);
        command.FirstVertex = first;
        command.VertexCount = points.Length;
        command.Width = width * unit;
        command.Color = color;
    }

    /// <summary>An arc ending in an arrow head that points along the arc's direction.</summary>
    public void ArcArrow(float cx, float cy, float r, float fromDegrees, float toDegrees, float width, float head, Color color)
    {
        float sign = MathF.Sign(toDegrees - fromDegrees);
        float headSpan = head * 0.7f / r * (180f / MathF.PI);
        Arc(cx, cy, r, fromDegrees, toDegrees - sign * headSpan, width, color);
        Vector2 tip = OnCircle(cx, cy, r, toDegrees);
        Vector2 baseCentre = OnCircle(cx, cy, r, toDegrees - sign * headSpan * 1.3f);
        Vector2 radial = Vector2.Normalize(baseCentre - new Vector2(cx, cy)) * head * 0.55f;
        Triangle(tip.X, tip.Y, baseCentre.X + radial.X, baseCentre.Y + radial.Y, baseCentre.X - radial.X, baseCentre.Y - radial.Y, color);
    }

    public static Vector2 OnCircle(float cx, float cy, float r, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
    }

    Vector2 Extent(float w, float h) =>
        new Vector2(MathF.Abs(w * axisX.X + h * axisY.X), MathF.Abs(w * axisX.Y + h * axisY.Y)) * unit;

    /// <summary>The host fills polygons wound counter-clockwise as seen on screen, so flip the others.</summary>
    void FinishPolygon(Span<Vector2> points, int first, Color color)
    {
        float twiceArea = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        if (twiceArea > 0) points.Reverse(); // y is down: a positive shoelace sum is clockwise on screen
        ref var command = ref list.Add(DrawCommandKind.Polygon);
        command.FirstVertex = first;
        command.VertexCount = points.Length;
        command.Color = color;
    }
}

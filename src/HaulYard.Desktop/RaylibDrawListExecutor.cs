/*
 * Turns one frame's draw list into raylib calls. Execute clears the screen, then walks the
 * commands once in order, so a later command paints over an earlier one. Simple shapes go straight
 * to raylib, while rounded rectangles, rectangle outlines, polylines and text go through helpers.
 * Polygons and polylines carry only a range into the list's shared vertices. Text is measured and
 * drawn by the font passed in, which must still be loaded at that time.
 */
using System.Numerics;
using HaulYard.Engine;
using Raylib_cs;
using EngineColor = HaulYard.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace HaulYard.Desktop;

/// <summary>Draws a frame's draw list with raylib, in list order. Call between BeginDrawing and EndDrawing.</summary>
public sealed unsafe class RaylibDrawListExecutor(RaylibFont font)
{
    const int RoundedCornerSegments = 8;
    /// <summary>Below this width a polyline's joins are not worth filling.</summary>
    const float RoundJoinMinWidth = 2.5f;

    public void Execute(DrawList list)
    {
        Raylib.ClearBackground(ToRaylib(list.ClearColor));
        var vertices = list.Vertices;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Color.A <= 0) continue;
            var color = ToRaylib(c.Color);
            switch (c.Kind)
            {
                case DrawCommandKind.Rectangle:
                    // The origin of half the size makes Position the centre and the pivot:
                    // position (100, 50) with size (40, 20) covers x 80 to 120 when unrotated.
                    Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Size * 0.5f, c.Rotation, color);
                    break;
                case DrawCommandKind.RoundedRectangle:
                    DrawRoundedRectangle(c, color);
                    break;
                case DrawCommandKind.Circle:
                    Raylib.DrawCircleV(c.Position, c.Radius, color);
                    break;
                case DrawCommandKind.CircleOutline:
                    // The stroke grows inward, so radius 10 and width 3 fill 7 to 10; a width
                    // beyond the radius gives a full disc.
                    Raylib.DrawRing(c.Position, MathF.Max(0, c.Radius - c.Width), c.Radius, 0, 360, 0, color);
                    break;
                case DrawCommandKind.RectangleOutline:
                    DrawRectangleOutline(c, color);
                    break;
                case DrawCommandKind.Polygon:
                    // The fan starts at the first vertex, so the whole shape must be visible from
                    // that point.
                    if (c.VertexCount >= 3)
                        fixed (Vector2* points = vertices.Slice(c.FirstVertex, c.VertexCount)) Raylib.DrawTriangleFan(points, c.VertexCount, color);
                    break;
                case DrawCommandKind.Line:
                    // For a line, Size holds the end point, not an extent.
                    Raylib.DrawLineEx(c.Position, c.Size, c.Width, color);
                    break;
                case DrawCommandKind.Polyline:
                    DrawPolyline(vertices.Slice(c.FirstVertex, c.VertexCount), c.Width, color);
                    break;
                case DrawCommandKind.Text:
                    DrawText(c, color);
                    break;
            }
        }
    }

    public static RayColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping comes before the cast because a byte would wrap: 1.2 becomes 306, then 255.
    /// </summary>
    static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    static void DrawRoundedRectangle(in DrawCommand c, RayColor color)
    {
        float shorter = MathF.Min(c.Size.X, c.Size.Y);
        // Raylib wants a share of half the shorter side: radius 10 on 100 by 40 gives 10 / 20 =
        // 0.5.
        float roundness = shorter > 0 ? Math.Clamp(c.Radius / (shorter * 0.5f), 0, 1) : 0;
        var rect = new Rectangle(c.Position.X - c.Size.X * 0.5f, c.Position.Y - c.Size.Y * 0.5f, c.Size.X, c.Size.Y);
        Raylib.DrawRectangleRounded(rect, roundness, RoundedCornerSegments, color);
    }

    /// <summary>The stroke lies inside the rectangle; a rotated one is drawn edge by edge with square corners.</summary>
    static void DrawRectangleOutline(in DrawCommand c, RayColor color)
    {
        if (c.Rotation == 0)
        {
            var rect = new Rectangle(c.Position.X - c.Size.X * 0.5f, c.Position.Y - c.Size.Y * 0.5f, c.Size.X, c.Size.Y);
            Raylib.DrawRectangleLinesEx(rect, c.Width, color);
            return;
        }
        // Corners sit on the stroke's centre line: 40 by 20 with width 4 gives half extents 18 and
        // 8, so the outer edge lands on 20 and 10.
        Vector2 half = (c.Size - new Vector2(c.Width)) * 0.5f;
        float radians = c.Rotation * (MathF.PI / 180f);
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        Span<Vector2> corners =
        [
            c.Position - axisX * half.X - axisY * half.Y, c.Position + axisX * half.X - axisY * half.Y,
            c.Position + axisX * half.X + axisY * half.Y, c.Position - axisX * half.X + axisY * half.Y,
        ];
        // Each edge runs half a width past its corners, otherwise a square notch would stay open
        // there.
        float extend = c.Width * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = corners[i], b = corners[(i + 1) % 4];
            Vector2 along = Vector2.Normalize(b - a) * extend;
            // Normalizing a zero-length edge gives NaN, so that edge is skipped.
            if (float.IsNaN(along.X)) continue;
            Raylib.DrawLineEx(a - along, b + along, c.Width, color);
        }
    }

    static void DrawPolyline(ReadOnlySpan<Vector2> points, float width, RayColor color)
    {
        for (int i = 0; i + 1 < points.Length; i++) Raylib.DrawLineEx(points[i], points[i + 1], width, color);
        if (width < RoundJoinMinWidth) return;
        float radius = width * 0.5f;
        // A path that ends on its first point also needs a join there; an open path keeps its two
        // ends flat.
        bool closed = points.Length > 2 && points[0] == points[^1];
        for (int i = closed ? 0 : 1; i < points.Length - 1; i++) Raylib.DrawCircleV(points[i], radius, color);
    }

    void DrawText(in DrawCommand c, RayColor color)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        ReadOnlySpan<char> text = c.Text;
        int lines = text.Count('\n') + 1;
        float lineHeight = font.LineHeight(c.FontSize);
        // The last line counts only its font size: two lines at size 20 and line height 24 make
        // 44.
        float blockHeight = (lines - 1) * lineHeight + c.FontSize;
        float y = c.Position.Y + (c.Size.Y - blockHeight) * 0.5f;
        float alignShare = c.Align switch { TextAlign.Center => 0.5f, TextAlign.Right => 1f, _ => 0f };
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            float x = c.Position.X + (c.Size.X - font.MeasureWidth(line, c.FontSize)) * alignShare;
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors do not add up over lines.
            font.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), c.FontSize, color);
            if (end < 0) break;
            text = text[(end + 1)..];
            y += lineHeight;
        }
    }
}

using System.Numerics;
using HaulYard.Engine;
using Raylib_cs;
using EngineColor = HaulYard.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace HaulYard.Desktop;

/// <summary>
/// Draws a frame's draw list with raylib, in list order. Call between BeginDrawing and EndDrawing.
/// Every shape goes into raylib's batch as quads on its shapes texture, the mode and texture of raylib's own rectangles
/// and circles; lines and triangles are made of such quads here rather than drawn in raylib's triangle mode. Each change
/// of mode or texture starts a draw call, and past 256 of them raylib draws the batch in the middle of the frame, which
/// under a software renderer cost several milliseconds a frame: a frame is now a few draw calls, one more per text.
/// </summary>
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
                    Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Size * 0.5f, c.Rotation, color);
                    break;
                case DrawCommandKind.RoundedRectangle:
                    DrawRoundedRectangle(c, color);
                    break;
                case DrawCommandKind.Circle:
                    // Segments follow the size (raylib picks them for half a pixel of error): a bolt head needs 8, not 36.
                    Raylib.DrawCircleSector(c.Position, c.Radius, 0, 360, 0, color);
                    break;
                case DrawCommandKind.CircleOutline:
                    Raylib.DrawRing(c.Position, MathF.Max(0, c.Radius - c.Width), c.Radius, 0, 360, 0, color);
                    break;
                case DrawCommandKind.RectangleOutline:
                    DrawRectangleOutline(c, color);
                    break;
                case DrawCommandKind.Polygon:
                    if (c.VertexCount >= 3)
                        fixed (Vector2* points = vertices.Slice(c.FirstVertex, c.VertexCount)) Raylib.DrawTriangleFan(points, c.VertexCount, color);
                    break;
                case DrawCommandKind.Line:
                    LineQuad(c.Position, c.Size, c.Width, color);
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

    static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    static void DrawRoundedRectangle(in DrawCommand c, RayColor color)
    {
        float shorter = MathF.Min(c.Size.X, c.Size.Y);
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
        Vector2 half = (c.Size - new Vector2(c.Width)) * 0.5f;
        float radians = c.Rotation * (MathF.PI / 180f);
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var axisY = new Vector2(-axisX.Y, axisX.X);
        Span<Vector2> corners =
        [
            c.Position - axisX * half.X - axisY * half.Y, c.Position + axisX * half.X - axisY * half.Y,
            c.Position + axisX * half.X + axisY * half.Y, c.Position - axisX * half.X + axisY * half.Y,
        ];
        float extend = c.Width * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = corners[i], b = corners[(i + 1) % 4];
            Vector2 along = Vector2.Normalize(b - a) * extend;
            if (float.IsNaN(along.X)) continue;
            LineQuad(a - along, b + along, c.Width, color);
        }
    }

    /// <summary>
    /// Segments as quads with their joins filled by a mitre (a bevel where the turn is too sharp for one): a few
    /// triangles a corner where a round join costs a whole circle, which made outlined shapes the frame's main cost.
    /// </summary>
    static void DrawPolyline(ReadOnlySpan<Vector2> points, float width, RayColor color)
    {
        for (int i = 0; i + 1 < points.Length; i++) LineQuad(points[i], points[i + 1], width, color);
        if (width < RoundJoinMinWidth || points.Length < 3) return;
        float half = width * 0.5f;
        bool closed = points[0] == points[^1];
        int last = points.Length - 1; // in a closed path the last point repeats the first
        for (int i = closed ? 0 : 1; i < last; i++)
        {
            Vector2 before = points[i == 0 ? last - 1 : i - 1], at = points[i], after = points[i + 1];
            if (Normal(at - before) is not Vector2 inward || Normal(after - at) is not Vector2 outward) continue;
            FillJoin(at, inward * half, outward * half, color);
            FillJoin(at, -inward * half, -outward * half, color);
        }
    }

    /// <summary>Longest mitre, in half widths, before the join is bevelled instead.</summary>
    const float MitreLimit = 2f;

    /// <summary>Fills the gap between two segments' edges that meet at <paramref name="at"/>, offset by the two normals.</summary>
    static void FillJoin(Vector2 at, Vector2 fromEdge, Vector2 toEdge, RayColor color)
    {
        Vector2 a = at + fromEdge, b = at + toEdge;
        Vector2 sum = fromEdge + toEdge;
        float halfSquared = fromEdge.LengthSquared();
        float along = Vector2.Dot(sum, fromEdge); // |sum| |from| cos(half turn)
        if (along <= 0) return; // the segments fold back on each other: nothing to fill
        // The mitre point lies on the bisector, |half| / cos(half turn) from the corner.
        Vector2 mitre = at + sum * (halfSquared / along);
        if (Vector2.DistanceSquared(mitre, at) <= MitreLimit * MitreLimit * halfSquared)
        {
            Triangle(at, a, mitre, color);
            Triangle(at, mitre, b, color);
        }
        else Triangle(at, a, b, color);
    }

    static Vector2? Normal(Vector2 direction)
    {
        float length = direction.Length();
        return length < 1e-4f ? null : new Vector2(-direction.Y, direction.X) / length;
    }

    /// <summary>A filled triangle in either winding, as a quad with its last corner doubled.</summary>
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, RayColor color) => Quad(a, b, c, c, color);

    /// <summary>A straight stroke from <paramref name="from"/> to <paramref name="to"/>, square at both ends like raylib's.</summary>
    static void LineQuad(Vector2 from, Vector2 to, float width, RayColor color)
    {
        if (Normal(to - from) is not Vector2 normal) return;
        Vector2 side = normal * (width * 0.5f);
        Quad(from + side, to + side, to - side, from - side, color);
    }

    /// <summary>
    /// A convex quad (corners in order round it, either way) into the batch. The batch culls faces that are clockwise on
    /// screen, so a clockwise quad is turned round first.
    /// </summary>
    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RayColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0) cross = (c.X - a.X) * (d.Y - a.Y) - (c.Y - a.Y) * (d.X - a.X);
        if (cross == 0) return;
        if (cross > 0) (b, d) = (d, b);
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        // Any texel inside the shapes texture's white area: the middle of it.
        float u = (source.X + source.Width * 0.5f) / texture.Width, v = (source.Y + source.Height * 0.5f) / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawText(in DrawCommand c, RayColor color)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        ReadOnlySpan<char> text = c.Text;
        int lines = text.Count('\n') + 1;
        float lineHeight = font.LineHeight(c.FontSize);
        float blockHeight = (lines - 1) * lineHeight + c.FontSize;
        float y = c.Position.Y + (c.Size.Y - blockHeight) * 0.5f;
        float alignShare = c.Align switch { TextAlign.Center => 0.5f, TextAlign.Right => 1f, _ => 0f };
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            float x = c.Position.X + (c.Size.X - font.MeasureWidth(line, c.FontSize)) * alignShare;
            font.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), c.FontSize, color);
            if (end < 0) break;
            text = text[(end + 1)..];
            y += lineHeight;
        }
    }
}

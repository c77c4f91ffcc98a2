using System.Numerics;
using System.Text.Json.Nodes;

namespace HaulYard.Game;

/// <summary>How a level's things stand in the editor: the box each one is picked by, its handles, and how a drag moves it.</summary>
public static class EditorShapes
{
    /// <summary>The box a vehicle is picked by, above its ground point (the size of a truck).</summary>
    static readonly Vector2 VehicleBox = new(4.4f, 2.4f);
    /// <summary>An item whose size is its kind's (width and height left out).</summary>
    static readonly Vector2 ItemBox = new(1.2f, 1.2f);
    static readonly Vector2 MechanismBox = new(2, 1);
    /// <summary>How far above a box its turning handle stands, m.</summary>
    public const float RotateHandleGap = 0.8f;

    public static readonly string[] Lists = ["terrain", "mechanisms", "outlines", "items", "vehicles"];

    /// <summary>A thing's box: centre, size and rotation (degrees, counter-clockwise); null for one with points only.</summary>
    public static (Vector2 Centre, Vector2 Size, float Rotation)? Box(LevelDocument doc, EditorTarget target)
    {
        if (doc.ObjectOf(target) is not { } o || target.List == "objective") return null;
        var at = new Vector2(LevelDocument.Number(o, "x"), LevelDocument.Number(o, "y"));
        switch (target.List)
        {
            case "camera":
                float size = LevelDocument.Number(o, "size", 6);
                return (at, new Vector2(size * 2 * 16 / 9f, size * 2), 0);
            case "vehicles":
                if (o["towedBy"] is not null) return null;
                return (at + new Vector2(0, VehicleBox.Y / 2), VehicleBox, 0);
            case "outlines":
                return (at, ItemSize(doc, LevelDocument.TextOf(o["item"])), LevelDocument.Number(o, "rotation"));
            case "terrain":
                if (o["points"] is not null) return null;
                break;
            case "mechanisms":
                if (o["x"] is null) return null;
                return (at, new Vector2(LevelDocument.Number(o, "width", MechanismBox.X), LevelDocument.Number(o, "height", MechanismBox.Y)), 0);
        }
        var fallback = target.List == "items" ? ItemBox : Vector2.One;
        return (at, new Vector2(Positive(LevelDocument.Number(o, "width"), fallback.X), Positive(LevelDocument.Number(o, "height"), fallback.Y)),
            LevelDocument.Number(o, "rotation"));
    }

    static float Positive(float value, float fallback) => value > 0 ? value : fallback;

    static Vector2 ItemSize(LevelDocument doc, string? item)
    {
        if (doc.Root["items"] is JsonArray items)
            foreach (var e in items)
                if (e is JsonObject o && o["name"] is JsonValue v && v.TryGetValue(out string? name) && name == item)
                    return new Vector2(Positive(LevelDocument.Number(o, "width"), ItemBox.X), Positive(LevelDocument.Number(o, "height"), ItemBox.Y));
        return ItemBox;
    }

    /// <summary>Whether the thing has a size the corner handle changes, and a rotation the turning handle changes.</summary>
    public static (bool Resizes, bool Rotates) Handles(LevelDocument doc, EditorTarget target) => target.List switch
    {
        "terrain" or "items" => (true, true),
        "goal" => (true, false),
        // Only the kinds that have a width and a height.
        "mechanisms" => (LevelDocument.TextOf(doc.ObjectOf(target)?["kind"]) is "lift" or "slidingBridge" or "slidingBumpyRoad" or "seesaw" or "switchedBridge" or "barrier", false),
        "outlines" => (false, true),
        _ => (false, false),
    };

    /// <summary>The points of a ground line or a polygon, or null.</summary>
    public static JsonArray? Points(LevelDocument doc, EditorTarget target) =>
        target.List == "terrain" && doc.ObjectOf(target) is { } o ? o["points"] as JsonArray : null;

    public static Vector2 Corner((Vector2 Centre, Vector2 Size, float Rotation) box) => box.Centre + Turn(box.Size / 2, box.Rotation);

    public static Vector2 RotateHandle((Vector2 Centre, Vector2 Size, float Rotation) box) =>
        box.Centre + Turn(new Vector2(0, box.Size.Y / 2 + RotateHandleGap), box.Rotation);

    public static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static bool Inside((Vector2 Centre, Vector2 Size, float Rotation) box, Vector2 p)
    {
        var local = Turn(p - box.Centre, -box.Rotation);
        return MathF.Abs(local.X) <= box.Size.X / 2 && MathF.Abs(local.Y) <= box.Size.Y / 2;
    }

    /// <summary>
    /// What is under a world point, topmost first: a point of the selected line, the goal, then vehicles, items,
    /// outlines, mechanisms and terrain (the later in its list, the higher). <paramref name="reach"/> is how near a
    /// point or a line must be, in metres.
    /// </summary>
    public static EditorTarget HitTest(LevelDocument doc, Vector2 p, float reach, EditorTarget selected)
    {
        if (Points(doc, selected.Entry) is { } selectedPoints && NearestPoint(selectedPoints, p, reach) is int near)
            return selected with { Point = near };
        for (int l = Lists.Length - 1; l >= 0; l--)
        {
            if (Lists[l] == "terrain" && Box(doc, EditorTarget.Goal) is { } goal && Inside(goal, p)) return EditorTarget.Goal;
            if (doc.Root[Lists[l]] is not JsonArray list) continue;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var target = new EditorTarget(Lists[l], i);
                if (Box(doc, target) is { } box && Inside(box, p)) return target;
                if (Points(doc, target) is { } points && OnShape(doc, target, points, p, reach)) return target;
            }
        }
        return EditorTarget.None;
    }

    static int? NearestPoint(JsonArray points, Vector2 p, float reach)
    {
        int? best = null;
        float bestDistance = reach;
        for (int i = 0; i < points.Count; i++)
        {
            float d = Vector2.Distance(LevelDocument.PointOf(points[i]), p);
            if (d <= bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    // A ground line is picked near its line or anywhere below it; a polygon inside it or near its edge.
    static bool OnShape(LevelDocument doc, EditorTarget target, JsonArray points, Vector2 p, float reach)
    {
        bool ground = LevelDocument.TextOf(doc.ObjectOf(target)?["shape"]) == "ground";
        int n = points.Count;
        bool inside = false;
        for (int i = 0; i < n; i++)
        {
            var a = LevelDocument.PointOf(points[i]);
            if (!ground || i + 1 < n)
            {
                var b = LevelDocument.PointOf(points[(i + 1) % n]);
                if (DistanceToSegment(p, a, b) <= reach) return true;
                if (ground && p.X >= a.X && p.X <= b.X && p.Y < a.Y + (b.Y - a.Y) * (p.X - a.X) / MathF.Max(b.X - a.X, 1e-6f) && p.Y > a.Y - 6) return true;
                if (!ground && (a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) inside = !inside;
            }
        }
        return inside;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>Moves a thing (or one of its points) by a distance: its place, every point of a line, every part of a bridge.</summary>
    public static void Move(LevelDocument doc, EditorTarget target, Vector2 by)
    {
        if (doc.ObjectOf(target) is not { } o) return;
        if (o["points"] is JsonArray points)
        {
            for (int i = 0; i < points.Count; i++)
                if (target.Point < 0 || target.Point == i) points[i] = LevelDocument.Point(LevelDocument.PointOf(points[i]) + by);
            return;
        }
        MovePlace(o, by);
        foreach (string parts in (string[])["parts", "outlines", "targets"])
            if (o[parts] is JsonArray list)
                foreach (var part in list)
                    if (part is JsonObject p) MovePlace(p, by);
    }

    static void MovePlace(JsonObject o, Vector2 by)
    {
        if (o["x"] is null && o["y"] is null) return;
        LevelDocument.SetNumber(o, "x", LevelDocument.Number(o, "x") + by.X);
        LevelDocument.SetNumber(o, "y", LevelDocument.Number(o, "y") + by.Y);
    }

    /// <summary>Where a thing stands (its place, its selected point, or its first point): what snapping rounds.</summary>
    public static Vector2 Anchor(LevelDocument doc, EditorTarget target)
    {
        if (doc.ObjectOf(target) is not { } o) return Vector2.Zero;
        if (o["points"] is JsonArray { Count: > 0 } points) return LevelDocument.PointOf(points[Math.Clamp(target.Point, 0, points.Count - 1)]);
        if (o["parts"] is JsonArray { Count: > 0 } parts && parts[0] is JsonObject first)
            return new Vector2(LevelDocument.Number(first, "x"), LevelDocument.Number(first, "y"));
        return new Vector2(LevelDocument.Number(o, "x"), LevelDocument.Number(o, "y"));
    }

    /// <summary>Sets a box's size from where its corner handle is dragged to (the box stays centred where it is).</summary>
    public static void ResizeTo(LevelDocument doc, EditorTarget target, Vector2 corner, float step)
    {
        if (doc.ObjectOf(target) is not { } o || Box(doc, target) is not { } box) return;
        var local = Turn(corner - box.Centre, -box.Rotation);
        LevelDocument.SetNumber(o, "width", MathF.Max(Snap(MathF.Abs(local.X) * 2, step), 0.1f));
        LevelDocument.SetNumber(o, "height", MathF.Max(Snap(MathF.Abs(local.Y) * 2, step), 0.1f));
    }

    /// <summary>Turns a box so that its turning handle points at the pointer (whole degrees).</summary>
    public static void RotateTowards(LevelDocument doc, EditorTarget target, Vector2 pointer)
    {
        if (doc.ObjectOf(target) is not { } o || Box(doc, target) is not { } box) return;
        var d = pointer - box.Centre;
        if (d.LengthSquared() < 1e-6f) return;
        float degrees = MathF.Round(MathF.Atan2(d.Y, d.X) * 180 / MathF.PI - 90);
        if (degrees <= -180) degrees += 360;
        LevelDocument.SetNumber(o, "rotation", degrees);
    }

    public static float Snap(float value, float step) => step > 0 ? MathF.Round(value / step) * step : value;

    public static Vector2 Snap(Vector2 p, float step) => new(Snap(p.X, step), Snap(p.Y, step));
}

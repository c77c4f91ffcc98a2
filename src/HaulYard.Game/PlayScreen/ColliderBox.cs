using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>World boxes around colliders' shapes, for what must keep clear of things on screen.</summary>
public static class ColliderBox
{
    /// <summary>The world box around one collider's shape; false for a shape it cannot tell (an edge).</summary>
    public static bool Of(Collider2D c, out Vector2 min, out Vector2 max)
    {
        min = new(float.MaxValue);
        max = new(float.MinValue);
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider2D box:
                var h = box.Size / 2;
                foreach (var corner in new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) })
                    Grow(t.TransformPoint(corner + box.Offset), ref min, ref max);
                break;
            case CircleCollider2D circle:
                var centre = t.TransformPoint(circle.Offset);
                Grow(centre - new Vector2(circle.Radius), ref min, ref max);
                Grow(centre + new Vector2(circle.Radius), ref min, ref max);
                break;
            case PolygonCollider2D polygon:
                foreach (var p in polygon.Points) Grow(t.TransformPoint(p + polygon.Offset), ref min, ref max);
                break;
        }
        return min.X <= max.X;
    }

    static void Grow(Vector2 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}

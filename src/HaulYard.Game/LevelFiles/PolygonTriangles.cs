using System.Numerics;

namespace HaulYard.Game;

/// <summary>
/// Splits a simple polygon (convex or concave, either winding) into triangles by ear clipping. The renderer fills
/// shapes as fans, which is only right for convex outlines, so concave scenery is drawn as its triangles.
/// </summary>
public static class PolygonTriangles
{
    public static List<Vector2[]> Of(IReadOnlyList<Vector2> outline)
    {
        var ring = new List<Vector2>(outline);
        if (SignedArea(ring) < 0) ring.Reverse();
        var triangles = new List<Vector2[]>(Math.Max(ring.Count - 2, 0));
        int guard = ring.Count * ring.Count;
        while (ring.Count > 3 && guard-- > 0)
        {
            int ear = FindEar(ring);
            if (ear < 0) break; // degenerate outline: fall back to a fan of what is left
            int prev = (ear + ring.Count - 1) % ring.Count, next = (ear + 1) % ring.Count;
            triangles.Add([ring[prev], ring[ear], ring[next]]);
            ring.RemoveAt(ear);
        }
        for (int i = 1; i + 1 < ring.Count; i++) triangles.Add([ring[0], ring[i], ring[i + 1]]);
        return triangles;
    }

    public static bool IsConvex(IReadOnlyList<Vector2> outline)
    {
        int sign = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            float cross = Cross(outline[i], outline[(i + 1) % outline.Count], outline[(i + 2) % outline.Count]);
            if (MathF.Abs(cross) < 1e-6f) continue;
            int s = Math.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        return true;
    }

    public static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        float twice = 0;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++) twice += ring[j].X * ring[i].Y - ring[i].X * ring[j].Y;
        return twice / 2;
    }

    static int FindEar(List<Vector2> ring)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            Vector2 a = ring[(i + ring.Count - 1) % ring.Count], b = ring[i], c = ring[(i + 1) % ring.Count];
            if (Cross(a, b, c) <= 1e-6f) continue; // reflex or flat corner
            bool empty = true;
            for (int k = 0; k < ring.Count && empty; k++)
            {
                var p = ring[k];
                if (p == a || p == b || p == c) continue;
                empty = !Inside(p, a, b, c);
            }
            if (empty) return i;
        }
        return -1;
    }

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}

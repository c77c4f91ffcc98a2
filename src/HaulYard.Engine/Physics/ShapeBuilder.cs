using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Transform = HaulYard.Engine.Transform;

namespace HaulYard.Engine;

/// <summary>
/// Builds a collider's fixtures on its body. Shapes are given in the collider object's local space; they are
/// mapped into the body's frame (position, rotation, scale of the object relative to the body).
/// </summary>
internal static class ShapeBuilder
{
    const int MaxVertices = 8; // Aether aborts the process on polygons above this

    public static void Build(Collider2D collider, Body body, Transform bodyTransform, List<Fixture> into)
    {
        var t = collider.Transform;
        Vector2 bodyPos = bodyTransform.Position;
        float bodyRot = bodyTransform.Rotation;
        AVec Local(Vector2 p) => Transform.Rotate(t.TransformPoint(p) - bodyPos, -bodyRot).ToAether();

        switch (collider)
        {
            case BoxCollider2D box:
            {
                Vector2 h = box.Size * 0.5f, o = box.Offset;
                var v = new Vertices(4) { Local(o + new Vector2(-h.X, -h.Y)), Local(o + new Vector2(h.X, -h.Y)), Local(o + new Vector2(h.X, h.Y)), Local(o + new Vector2(-h.X, h.Y)) };
                AddPolygon(collider, body, v, into);
                break;
            }
            case CircleCollider2D circle:
            {
                Vector2 s = Vector2.Abs(t.LossyScale);
                var shape = new CircleShape(circle.Radius * MathF.Max(s.X, s.Y), collider.Density) { Position = Local(circle.Offset) };
                into.Add(body.CreateFixture(shape));
                break;
            }
            case PolygonCollider2D polygon:
            {
                if (polygon.Points.Length < 3) break;
                var v = new Vertices(polygon.Points.Length);
                foreach (var p in polygon.Points) v.Add(Local(p + polygon.Offset));
                AddPolygon(collider, body, v, into);
                break;
            }
            case EdgeCollider2D edge:
            {
                if (edge.Points.Length < 2) break;
                var v = new Vertices(edge.Points.Length);
                foreach (var p in edge.Points) v.Add(Local(p + edge.Offset));
                into.Add(body.CreateFixture(new ChainShape(v, false)));
                break;
            }
        }
    }

    /// <summary>Concave or many-sided outlines are split into convex parts of at most eight vertices (Aether would hull or abort).</summary>
    static void AddPolygon(Collider2D collider, Body body, Vertices v, List<Fixture> into)
    {
        if (!v.IsCounterClockWise()) v.Reverse();
        if (v.Count <= MaxVertices && v.IsConvex())
        {
            into.Add(body.CreateFixture(new PolygonShape(v, collider.Density)));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit))
        {
            if (!part.IsCounterClockWise()) part.Reverse();
            for (int start = 1; start < part.Count - 1; start += MaxVertices - 2)
            {
                // A fan of convex pieces from vertex 0 keeps every piece at or below the vertex limit.
                int end = Math.Min(start + MaxVertices - 2, part.Count - 1);
                var piece = new Vertices(end - start + 2) { part[0] };
                for (int i = start; i <= end; i++) piece.Add(part[i]);
                if (piece.Count >= 3) into.Add(body.CreateFixture(new PolygonShape(piece, collider.Density)));
            }
        }
    }
}

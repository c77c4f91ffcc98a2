using System.Numerics;

namespace HaulYard.Game;

// What a level's mechanisms cost together. Each kind is bounded by its ranges; together they could still make every
// step slow: many bumps or wall blocks, or moving parts that sweep over much ground. A deck or a plank is a body that
// every step pairs with each ground edge, box and polygon part its bounds overlap, moving or not: a long plank over a
// finely drawn ground works through hundreds of pairs a step. The reader counts them from the layout.
public static partial class LevelFileReader
{
    /// <summary>Extra room round a part's sweep: the physics library fattens every bound by a tenth of a metre.</summary>
    const float ReachMargin = 0.2f;

    readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Bounds Around(Vector2 a, Vector2 b, Vector2 half) =>
            new(MathF.Min(a.X, b.X) - half.X, MathF.Min(a.Y, b.Y) - half.Y, MathF.Max(a.X, b.X) + half.X, MathF.Max(a.Y, b.Y) + half.Y);

        public static Bounds Of(IEnumerable<Vector2> points) =>
            new(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));

        public bool Overlaps(Bounds o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;
    }

    /// <summary>Where a moving part can be over its whole travel and how many shapes it has, or null for parts the ground cannot pair with.</summary>
    static (Bounds Sweep, int Shapes)? Reach(MechanismPlacement m)
    {
        switch (m)
        {
            case SliderPlatformPlacement d:
                {
                    // The humps stand up to 0.35 m out of the deck.
                    var half = d.Size / 2 + new Vector2(ReachMargin, ReachMargin + (d.Bumps > 0 ? 0.35f : 0));
                    return (Travel(d.Position, d.Angle, d.Lower, d.Upper, half), 1 + d.Bumps);
                }
            case SwitchedBridgePlacement b:
                return (Travel(b.Position, b.Angle, b.Lower, b.Upper, b.Size / 2 + new Vector2(ReachMargin)), 1);
            case SeesawPlacement s:
                {
                    float r = (s.Size / 2).Length() + ReachMargin;
                    return (Bounds.Around(s.Position, s.Position, new Vector2(r)), 1);
                }
            default:
                return null; // kinematic parts (barriers, bumps) and small or loose ones (switch plates, wall blocks, bridge parts)
        }
    }

    static Bounds Travel(Vector2 at, float angleDeg, float lower, float upper, Vector2 half)
    {
        var axis = new Vector2(MathF.Cos(angleDeg * MathF.PI / 180), MathF.Sin(angleDeg * MathF.PI / 180));
        return Bounds.Around(at + axis * lower, at + axis * upper, half);
    }

    /// <summary>The static shapes of the terrain whose bounds overlap: ground edges, boxes, and the convex parts of polygons.</summary>
    static int StaticShapesIn(Bounds sweep, IReadOnlyList<TerrainPiece> terrain)
    {
        int count = 0;
        foreach (var piece in terrain)
        {
            switch (piece.Shape)
            {
                case TerrainShape.Ground:
                    for (int i = 0; i + 1 < piece.Points.Count; i++)
                        if (sweep.Overlaps(Bounds.Of([piece.Points[i], piece.Points[i + 1]]))) count++;
                    break;
                case TerrainShape.Box:
                    {
                        float turn = piece.Rotation * MathF.PI / 180, c = MathF.Abs(MathF.Cos(turn)), s = MathF.Abs(MathF.Sin(turn));
                        var half = new Vector2(piece.Size.X / 2 * c + piece.Size.Y / 2 * s, piece.Size.X / 2 * s + piece.Size.Y / 2 * c);
                        if (sweep.Overlaps(Bounds.Around(piece.Position, piece.Position, half))) count++;
                        break;
                    }
                default:
                    if (sweep.Overlaps(Bounds.Of(piece.Points))) count += Math.Max(1, piece.Points.Count - 2);
                    break;
            }
        }
        return count;
    }

    static void CheckMechanismTotals(Node root, IReadOnlyList<MechanismPlacement> mechanisms, IReadOnlyList<TerrainPiece> terrain)
    {
        int bumps = mechanisms.Sum(m => m switch { BumpRoadPlacement r => r.Count, SliderPlatformPlacement d => d.Bumps, _ => 0 });
        if (bumps > Limits.Bumps) root.Fail("mechanisms", $"the bump roads and bumpy decks have {bumps} bumps in all (at most {Limits.Bumps})");
        int walls = mechanisms.Count(m => m is ConcreteWallPlacement);
        if (walls > Limits.Walls) root.Fail("mechanisms", $"the level has {walls} concrete walls (at most {Limits.Walls})");
        CheckReach(root, mechanisms, terrain);
    }

    /// <summary>Each moving part's pairs with the ground within <see cref="Limits.PartGroundPairs"/>, all of them within <see cref="Limits.GroundPairs"/>.</summary>
    static void CheckReach(Node root, IReadOnlyList<MechanismPlacement> mechanisms, IReadOnlyList<TerrainPiece> terrain)
    {
        int total = 0;
        for (int i = 0; i < mechanisms.Count; i++)
        {
            if (Reach(mechanisms[i]) is not var (sweep, shapes)) continue;
            int pairs = shapes * StaticShapesIn(sweep, terrain);
            if (pairs > Limits.PartGroundPairs)
                root.Fail($"mechanisms[{i}]", $"over its travel the part meets {pairs} pieces of ground (shapes × ground edges, boxes and polygon parts; " +
                    $"at most {Limits.PartGroundPairs}): make it smaller, its travel shorter, or the ground under it simpler");
            total += pairs;
        }
        if (total > Limits.GroundPairs)
            root.Fail("mechanisms", $"the moving parts meet {total} pieces of ground in all (at most {Limits.GroundPairs})");
    }
}

/*
 * Turns a list of terrain pieces into game objects under one "Terrain" root, each with a collider
 * for physics and separate shapes for drawing. Build picks Ground, Box or Polygon by the piece's
 * shape, and these take colours and friction from the piece's TerrainLook. Ground and polygon
 * points are used as they stand, while a box is placed by its position and rotation and its
 * decorations hang on it in local space. Drawing order is stacked from one base: fills lowest,
 * strips and log courses one above, edge lines two above.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds a level's static geometry from its terrain pieces: a ground line (an edge chain, drawn filled down to well
/// below the view, with its look's top strip), boxes and polygons (ramps, docks, walls), each drawn in its look with an
/// edge line. Everything sits behind the vehicles and items.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>
    /// The base of the stack: fills at -5, strips and courses at -4, edge lines at -3. Raising it
    /// moves them all together.
    /// </summary>
    public const int TerrainSortingOrder = -5;
    /// <summary>How far below its lowest point the ground's fill reaches.</summary>
    public const float GroundDepth = 25f;
    const float EdgeWidth = 0.06f;

    /// <summary>
    /// An empty list gives a bare root. Shapes other than Ground and Box are built as polygons.
    /// </summary>
    public static GameObject Build(Runtime runtime, IReadOnlyList<TerrainPiece> pieces)
    {
        var root = new GameObject("Terrain", null, runtime);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // The index keeps names apart, for example Box3 and Box4, which the FindChild below
            // relies on to reach the piece just built.
            string name = $"{piece.Shape}{i}";
            switch (piece.Shape)
            {
                case TerrainShape.Ground: Ground(root.Transform, name, piece); break;
                case TerrainShape.Box: Box(root.Transform, name, piece); break;
                default: Polygon(root.Transform, name, piece); break;
            }
            if (piece.WrecksDrone)
            {
                // The layer is defined before it is assigned, and both come after the switch
                // because the child must already exist.
                Layers.Define(DroneKind.CrashLayer);
                root.FindChild(name)!.SetLayer(DroneKind.CrashLayer);
            }
        }
        return root;
    }

    /// <summary>
    /// Needs at least one point, since Min throws on an empty array; a single point gives no fill
    /// at all.
    /// </summary>
    static void Ground(Transform parent, string name, TerrainPiece piece)
    {
        var look = TerrainLook.For(piece.Look);
        var go = new GameObject(name, parent);
        var points = piece.Points.ToArray();
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.Points = points;
        edge.Friction = look.Friction;

        // One flat bottom for the whole chain lets neighbouring quads share full vertical sides:
        // with a lowest point at -2 it lies at -27.
        float bottom = points.Min(p => p.Y) - GroundDepth;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 a = points[i], b = points[i + 1];
            // One convex quad per segment: the renderer fills fans, so a concave ground must not be one shape.
            Fill(go.Transform, $"fill{i}", [new(a.X, bottom), new(b.X, bottom), b, a], look.Fill);
            // The strip is measured straight down, not across the slope, so a depth of 0.35 looks
            // about 0.25 thick on a 45 degree incline.
            Fill(go.Transform, $"top{i}", [a - new Vector2(0, look.TopDepth), b - new Vector2(0, look.TopDepth), b, a], look.Top, 1);
        }
        EdgeLine(go, points, closed: false, look.Edge);
    }

    static void Box(Transform parent, string name, TerrainPiece piece)
    {
        var look = TerrainLook.For(piece.Look);
        var go = new GameObject(name, parent);
        go.Transform.Position = piece.Position;
        go.Transform.Rotation = piece.Rotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = piece.Size;
        box.Friction = look.Friction;
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = piece.Size;
        shape.Color = look.Fill;
        shape.OutlineColor = look.Edge;
        shape.OutlineWidth = EdgeWidth;
        shape.SortingOrder = TerrainSortingOrder;
        // The top strip: grass on a mound, a kerb on concrete, a yellow edge on steel.
        float depth = MathF.Min(look.TopDepth, piece.Size.Y * 0.5f);
        var top = new GameObject("top", go.Transform);
        // Puts the strip flush with the box's top: at height 2 and depth 0.35 its centre is at
        // 0.825 and its upper edge at 1. The cap at half the height keeps a thick strip from
        // covering a low box.
        top.Transform.LocalPosition = new Vector2(0, (piece.Size.Y - depth) / 2);
        var strip = top.AddComponent<SpriteShape>();
        strip.Kind = ShapeKind.Rectangle;
        strip.Size = new Vector2(piece.Size.X, depth);
        strip.Color = look.Top;
        strip.SortingOrder = TerrainSortingOrder + 1;
        if (look.CourseHeight > 0) Courses(go.Transform, piece.Size, look);
    }

    // A stack drawn as rows: a dark seam between courses and each log's cut end at both sides of the box.
    static void Courses(Transform box, Vector2 size, TerrainLook look)
    {
        // Rounds to whole courses and then stretches them to fill the box: height 1.7 at 0.5 a
        // course gives 3 rows of about 0.57. The minimum of 1 prevents a division by zero for very
        // low boxes.
        int rows = Math.Max(1, (int)MathF.Round(size.Y / look.CourseHeight));
        float course = size.Y / rows, radius = MathF.Min(course, size.X) * 0.42f;
        for (int r = 0; r < rows; r++)
        {
            // Row centres count up from the bottom, with the origin in the box's middle: height
            // 1.5 in 3 rows gives -0.5, 0 and 0.5.
            float y = -size.Y / 2 + course * (r + 0.5f);
            // The seam lies on the row's lower edge; row 0 has none because the box's outline is
            // already there.
            if (r > 0) Shape(box, $"seam{r}", ShapeKind.Rectangle, new Vector2(0, y - course / 2), new Vector2(size.X, 0.04f), look.Edge);
            foreach (float side in new[] { -1f, 1f })
            {
                // Keeps the circle's rim 0.04 inside the box's side. The size is zero because a
                // circle is sized by the radius set next.
                var end = Shape(box, $"end{r}{(side < 0 ? "L" : "R")}", ShapeKind.Circle, new Vector2(side * (size.X / 2 - radius - 0.04f), y), Vector2.Zero, look.CourseEnd);
                end.Radius = radius;
                end.OutlineColor = look.Edge;
                end.OutlineWidth = EdgeWidth;
            }
        }
    }

    /// <summary>
    /// Adds decoration without a collider, and returns the shape so that the caller can set a
    /// radius or outline.
    /// </summary>
    static SpriteShape Shape(Transform parent, string name, ShapeKind kind, Vector2 localPosition, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Color = color;
        shape.SortingOrder = TerrainSortingOrder + 1;
        return shape;
    }

    /// <summary>
    /// The collider takes the whole outline even when it is concave; only the drawing is split. The
    /// look's top strip is not used here.
    /// </summary>
    static void Polygon(Transform parent, string name, TerrainPiece piece)
    {
        var look = TerrainLook.For(piece.Look);
        var go = new GameObject(name, parent);
        var points = piece.Points.ToArray();
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.Points = points;
        polygon.Friction = look.Friction;
        if (PolygonTriangles.IsConvex(points)) Fill(go.Transform, "fill", points, look.Fill);
        else
        {
            // A simple outline of n points gives n - 2 triangles, so an L of six corners becomes
            // four fills.
            var triangles = PolygonTriangles.Of(points);
            for (int i = 0; i < triangles.Count; i++) Fill(go.Transform, $"fill{i}", triangles[i], look.Fill);
        }
        EdgeLine(go, points, closed: true, look.Edge);
    }

    /// <summary>
    /// The points must form a convex outline, because the renderer fills them as a fan.
    /// </summary>
    static void Fill(Transform parent, string name, Vector2[] points, Color color, int orderAbove = 0)
    {
        var part = new GameObject(name, parent);
        var shape = part.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = points;
        shape.Color = color;
        shape.SortingOrder = TerrainSortingOrder + orderAbove;
    }

    static void EdgeLine(GameObject go, Vector2[] points, bool closed, Color color)
    {
        var line = go.AddComponent<LineRenderer>();
        // A closed line needs one more position to return to its first point: four corners take
        // five. The count is set before the positions are filled in.
        line.PositionCount = points.Length + (closed ? 1 : 0);
        for (int i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);
        if (closed) line.SetPosition(points.Length, points[0]);
        line.Width = EdgeWidth;
        line.Color = color;
        line.SortingOrder = TerrainSortingOrder + 2;
    }
}

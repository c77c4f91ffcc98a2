/*
 * Builds the menu scenery out of flat shapes, one child object per shape, and keeps no reference
 * to it afterwards. Backdrop makes the camera and the landscape, while Excavator and DumpTruck
 * each make a root of their own at the point the caller gives. Their shapes go through Rect,
 * RoundRect, Circle or Polygon, which add the geometry to a SpriteShape made by Shape. Layering
 * rests on the order numbers: scenery uses 0 to 7 and machines start at 10, and Shape picks the
 * draw queue from that split.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The world-space scenery behind the menus: a banded sky with sun and clouds, far hills, the yard's dirt
/// ground, and construction machines drawn from flat shapes. Sizes are in metres for a camera that shows 10 m
/// of height; machines stand on <see cref="GroundTop"/>. The sun and the clouds keep to the sky the menus leave
/// free in a 16:9 window (between the back button and the title, and right of the title), so no art shows
/// behind a caption or a button.
/// </summary>
public static class MenuArt
{
    public const float CameraSize = 5f;
    public const float GroundTop = -2.4f;
    const int BackgroundQueue = 1000;
    const float Wide = 40f; // wider than any window shows

    static readonly Color SkyTop = Color.Rgb(82, 150, 222);
    static readonly Color SkyHorizon = Color.Rgb(198, 228, 247);
    static readonly Color Outline = Color.Rgb(38, 40, 48);
    static readonly Color Glass = Color.Rgb(170, 214, 238);
    static readonly Color Steel = Color.Rgb(122, 126, 134);
    static readonly Color Rubber = Color.Rgb(50, 52, 58);

    /// <summary>The camera and the scenery every menu shares.</summary>
    public static GameObject Backdrop()
    {
        // The camera is an object of its own, not a child of the returned root, so moving or
        // removing the root leaves it alone.
        var camera = new GameObject("Main Camera");
        var lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = CameraSize;
        lens.BackgroundColor = SkyTop;

        var root = new GameObject("Backdrop");
        Sky(root.Transform);
        Sun(root.Transform, new Vector2(5.2f, 4.1f));
        Cloud(root.Transform, new Vector2(-4.9f, 3.85f), 0.75f);
        Cloud(root.Transform, new Vector2(8.15f, 2.05f), 0.5f);
        Hills(root.Transform);
        Ground(root.Transform);
        return root;
    }

    static void Sky(Transform parent)
    {
        // The bands run from y 6, a metre above the camera's half height, down to y -1.9. The far
        // hills cover the gap between there and the grass, from about x -14.4 to 15.4, so
        // shrinking or moving them can uncover the background colour.
        const int bands = 7;
        const float top = CameraSize + 1f, bottom = GroundTop + 0.5f;
        float height = (top - bottom) / bands;
        for (int i = 0; i < bands; i++)
        {
            float centreY = top - (i + 0.5f) * height;
            // Dividing by bands - 1 gives the first band exactly SkyTop and the last exactly
            // SkyHorizon; without the float cast the integer division would give 0 for all but the
            // last.
            var colour = Lerp(SkyTop, SkyHorizon, i / (float)(bands - 1));
            // The extra 0.02 m makes neighbouring bands overlap, so no hairline shows between
            // them.
            Rect(parent, "SkyBand" + i, new Vector2(0, centreY), new Vector2(Wide, height + 0.02f), colour, order: 0);
        }
    }

    static void Sun(Transform parent, Vector2 at)
    {
        Circle(parent, "SunGlow", at, 1.05f, Color.Rgb(255, 246, 205, 90), order: 1);
        Circle(parent, "Sun", at, 0.72f, Color.Rgb(255, 232, 150), order: 2);
    }

    /// <summary>The colour of every cloud: opaque, so the puffs that overlap read as one shape with no seams.</summary>
    public static readonly Color CloudWhite = Color.Rgb(250, 252, 255);

    /// <summary>Puffs on a flat base, all one opaque colour on one sorting order: together they draw as a single shape.</summary>
    static void Cloud(Transform parent, Vector2 at, float size)
    {
        // Offsets and radii are both multiplied by size, so the cloud keeps its proportions around
        // its point.
        Circle(parent, "Cloud", at + new Vector2(-0.75f, 0) * size, 0.45f * size, CloudWhite, order: 3);
        Circle(parent, "Cloud", at + new Vector2(0, 0.2f) * size, 0.65f * size, CloudWhite, order: 3);
        Circle(parent, "Cloud", at + new Vector2(0.8f, 0) * size, 0.5f * size, CloudWhite, order: 3);
        Rect(parent, "Cloud", at + new Vector2(0, -0.22f) * size, new Vector2(1.6f, 0.45f) * size, CloudWhite, order: 3);
    }

    static void Hills(Transform parent)
    {
        var far = Color.Rgb(134, 178, 170);
        var near = Color.Rgb(104, 156, 112);
        (float X, float R)[] farHills = [(-11f, 4.2f), (-5.5f, 3.4f), (0.5f, 4.4f), (6.5f, 3.6f), (12f, 4.2f)];
        (float X, float R)[] nearHills = [(-8f, 3.2f), (-2f, 2.6f), (3.8f, 3.1f), (9.5f, 2.8f)];
        // Subtracting the radius puts the hilltop at the same height whatever the radius: r 4.2
        // gives a centre at -4.4 and a top at -0.2. A larger radius only makes the hill broader.
        // Near hills peak at -1.1 in the same way.
        foreach (var (x, r) in farHills) Circle(parent, "HillFar", new Vector2(x, GroundTop - r + 2.2f), r, far, order: 4);
        foreach (var (x, r) in nearHills) Circle(parent, "HillNear", new Vector2(x, GroundTop - r + 1.3f), r, near, order: 5);
    }

    static void Ground(Transform parent)
    {
        // The grass spans -2.65 to -2.35 and the ground begins at -2.6, so the two overlap and
        // leave no gap.
        Rect(parent, "Grass", new Vector2(0, GroundTop - 0.1f), new Vector2(Wide, 0.3f), Color.Rgb(112, 164, 78), order: 6);
        Rect(parent, "Ground", new Vector2(0, GroundTop - 2.2f), new Vector2(Wide, 4f), Color.Rgb(196, 158, 100), order: 6);
        Rect(parent, "Track", new Vector2(0, GroundTop - 0.75f), new Vector2(Wide, 0.5f), Color.Rgb(170, 134, 86), order: 7);
        // The low bit of i drops odd stones half a metre, making two staggered rows at -4.0 and
        // -4.5. It is 1 for negative odd numbers too, where i % 2 would give -1 and raise the
        // stone.
        for (int i = -9; i <= 9; i++)
            Rect(parent, "Stone", new Vector2(i * 2.1f + 0.6f, GroundTop - 1.6f - (i & 1) * 0.5f), new Vector2(0.32f, 0.14f), Color.Rgb(160, 124, 80), order: 7);
    }

    /// <summary>A tracked excavator facing left with its boom up and its bucket near the ground.</summary>
    public static GameObject Excavator(Vector2 groundPoint, float scale)
    {
        var root = new GameObject("Excavator");
        root.Transform.Position = groundPoint;
        var t = root.Transform;
        // Scales a point or a size in the machine's own units. The root's transform is not scaled,
        // so radii, corners, bar widths and outlines must each be multiplied by scale separately.
        Vector2 P(float x, float y) => new Vector2(x, y) * scale;

        // Centre height is half the track height, which puts the underside exactly on the ground
        // point.
        RoundRect(t, "Tracks", P(0, 0.36f), P(3.1f, 0.72f), 0.34f * scale, Rubber, order: 10, scale);
        foreach (float x in new[] { -1.12f, -0.38f, 0.38f, 1.12f }) Circle(t, "Roller", P(x, 0.36f), 0.2f * scale, Steel, 11, scale);
        Rect(t, "Turret", P(0.25f, 1.15f), P(2.6f, 0.86f), UiPalette.Yellow, order: 12, scale);
        RoundRect(t, "Counterweight", P(1.45f, 1.1f), P(0.7f, 0.82f), 0.16f * scale, UiPalette.Orange, order: 13, scale);
        Polygon(t, "Cab", [P(-1.05f, 1.55f), P(0.15f, 1.55f), P(0.15f, 2.85f), P(-0.6f, 2.85f), P(-1.05f, 2.25f)], UiPalette.Yellow, order: 13, scale);
        Polygon(t, "CabWindow", [P(-0.88f, 1.82f), P(0.0f, 1.82f), P(0.0f, 2.68f), P(-0.54f, 2.68f), P(-0.88f, 2.2f)], Glass, order: 14, 0);
        Polygon(t, "Cylinder", Bar(P(-0.35f, 1.7f), P(-1.95f, 2.62f), 0.14f * scale), Steel, order: 14, scale * 0.5f);
        Polygon(t, "Boom", Bar(P(-0.85f, 1.45f), P(-2.65f, 3.05f), 0.44f * scale), UiPalette.Yellow, order: 15, scale);
        // The stick starts where the boom ends and the pins below repeat the same joint points, so
        // a change of pose must change all of them together.
        Polygon(t, "Stick", Bar(P(-2.65f, 3.05f), P(-3.45f, 1.15f), 0.32f * scale), UiPalette.Yellow, order: 16, scale);
        Polygon(t, "Bucket", [P(-3.1f, 1.3f), P(-3.3f, 0.55f), P(-3.95f, 0.62f), P(-3.9f, 1.4f)], UiPalette.Orange, order: 17, scale);
        foreach (var pin in new[] { P(-0.85f, 1.45f), P(-2.65f, 3.05f), P(-3.45f, 1.15f) }) Circle(t, "Pin", pin, 0.11f * scale, Outline, 18, 0);
        return root;
    }

    /// <summary>A dump truck facing right with a loaded bed.</summary>
    public static GameObject DumpTruck(Vector2 groundPoint, float scale)
    {
        var root = new GameObject("DumpTruck");
        root.Transform.Position = groundPoint;
        var t = root.Transform;
        Vector2 P(float x, float y) => new Vector2(x, y) * scale;

        Rect(t, "Chassis", P(0.1f, 0.62f), P(4.1f, 0.3f), Rubber, order: 10, 0);
        // The load's base at 1.8 lies behind the bed, whose rim is at 1.95, so only the heap above
        // the rim shows.
        Polygon(t, "Load", [P(-1.9f, 1.8f), P(0.75f, 1.8f), P(0.2f, 2.35f), P(-1.3f, 2.4f)], Color.Rgb(150, 112, 70), order: 10, scale);
        Polygon(t, "Bed", [P(-2.05f, 0.75f), P(0.9f, 0.75f), P(1.1f, 1.95f), P(-2.25f, 1.95f)], UiPalette.Orange, order: 11, scale);
        Polygon(t, "Cab", [P(1.05f, 0.75f), P(2.2f, 0.75f), P(2.2f, 1.35f), P(1.85f, 2.05f), P(1.05f, 2.05f)], UiPalette.Yellow, order: 11, scale);
        Polygon(t, "CabWindow", [P(1.2f, 1.35f), P(1.95f, 1.35f), P(1.72f, 1.85f), P(1.2f, 1.85f)], Glass, order: 12, 0);
        foreach (float x in new[] { -1.35f, -0.45f, 1.6f })
        {
            // The centre height equals the radius, so the wheel touches the ground; change both
            // together.
            Circle(t, "Wheel", P(x, 0.46f), 0.46f * scale, Rubber, 13, scale);
            Circle(t, "Rim", P(x, 0.46f), 0.2f * scale, Steel, 14, 0);
        }
        return root;
    }

    /// <summary>A bar of the given width between two points, as a quad.</summary>
    static Vector2[] Bar(Vector2 from, Vector2 to, float width)
    {
        // The two points must differ, because normalizing a zero vector gives NaN corners. From
        // (0,0) to (2,0) with width 1, side is (0,0.5) and the corners are (0,-0.5), (2,-0.5),
        // (2,0.5), (0,0.5), already counter-clockwise.
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (width / 2);
        return [from - side, to - side, to + side, from + side];
    }

    static void Rect(Transform parent, string name, Vector2 centre, Vector2 size, Color colour, int order, float outlineScale = 0)
    {
        var shape = Shape(parent, name, centre, colour, order, outlineScale);
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = size;
    }

    static void RoundRect(Transform parent, string name, Vector2 centre, Vector2 size, float corner, Color colour, int order, float outlineScale)
    {
        var shape = Shape(parent, name, centre, colour, order, outlineScale);
        shape.Kind = ShapeKind.RoundedRectangle;
        shape.Size = size;
        shape.CornerRadius = corner;
    }

    static void Circle(Transform parent, string name, Vector2 centre, float radius, Color colour, int order, float outlineScale = 0)
    {
        var shape = Shape(parent, name, centre, colour, order, outlineScale);
        shape.Kind = ShapeKind.Circle;
        shape.Radius = radius;
    }

    static void Polygon(Transform parent, string name, Vector2[] points, Color colour, int order, float outlineScale)
    {
        // The object stays at the parent's origin, since the points are already measured from
        // there.
        var shape = Shape(parent, name, Vector2.Zero, colour, order, outlineScale);
        shape.Kind = ShapeKind.Polygon;
        shape.Points = CounterClockwise(points);
    }

    /// <summary>A shape on its own child object; machines (outlineScale above 0) get the game's dark outline.</summary>
    static SpriteShape Shape(Transform parent, string name, Vector2 localPosition, Color colour, int order, float outlineScale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var shape = go.AddComponent<SpriteShape>();
        shape.Color = colour;
        shape.SortingOrder = order;
        // Order decides the queue as well as the layer, so a machine part given an order below 10
        // would move to the background queue with the scenery.
        bool isScenery = order < 10;
        shape.DrawQueue = isScenery ? BackgroundQueue : SpriteShape.DefaultDrawQueue;
        // At 0 the outline settings stay as the new component has them. The width grows with the
        // scale passed: 0.06 m at 1, and 0.03 m for the excavator's cylinder at scale 1, which
        // passes half.
        if (outlineScale > 0)
        {
            shape.OutlineColor = Outline;
            shape.OutlineWidth = 0.06f * outlineScale;
        }
        return shape;
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners, which gives twice the signed area, negative
    /// for clockwise points with y up. For (0,0), (0,1), (1,0) the sum is -1, so the order is
    /// reversed. The reversal happens in the caller's own array; a zero area leaves the order
    /// unchanged.
    /// </summary>
    static Vector2[] CounterClockwise(Vector2[] points)
    {
        float twiceArea = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            // The remainder pairs the last corner with the first, closing the outline.
            var b = points[(i + 1) % points.Length];
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        if (twiceArea < 0) Array.Reverse(points);
        return points;
    }

    /// <summary>
    /// Blends all four channels, alpha included, without clamping t; Sky passes only 0 to 1.
    /// </summary>
    static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

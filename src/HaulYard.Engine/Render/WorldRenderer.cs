using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// Turns the world of one runtime into draw commands in window pixels, seen through the main camera: every visible
/// shape, line and particle burst, in draw-queue order, then sorting order, then creation order. This is the one place
/// where metres become pixels and y up becomes y down (world rotations counter-clockwise become screen rotations
/// clockwise, i.e. the sign flips).
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>Segments in each quarter circle of a rounded rectangle's corner.</summary>
    const int CornerSegments = 6;
    static readonly Vector2[] cornerArcs = BuildCornerArcs();
    static readonly Vector2[] cornerSides = [new(1, -1), new(1, 1), new(-1, 1), new(-1, -1)];

    readonly Runtime runtime;
    readonly RenderRegistry registry;
    Entry[] entries = new Entry[256];
    int entryCount;
    int builtVersion = -1;
    Vector2 cameraPosition;
    Vector2 screenCentre;

    public WorldRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        registry = RenderRegistry.Of(runtime);
    }

    /// <summary>Pixels per metre of the last drawn frame (0 when there was no camera).</summary>
    public float PixelsPerMetre { get; private set; }

    /// <summary>The camera the last frame was drawn through, or null.</summary>
    public Camera? Camera { get; private set; }

    public Vector2 WorldToScreen(Vector2 world) =>
        new(screenCentre.X + (world.X - cameraPosition.X) * PixelsPerMetre, screenCentre.Y - (world.Y - cameraPosition.Y) * PixelsPerMetre);

    public Vector2 ScreenToWorld(Vector2 screen) => PixelsPerMetre <= 0 ? Vector2.Zero :
        new(cameraPosition.X + (screen.X - screenCentre.X) / PixelsPerMetre, cameraPosition.Y - (screen.Y - screenCentre.Y) / PixelsPerMetre);

    /// <summary>Sets the clear colour and appends the world's commands to the list (the caller clears it).</summary>
    public void Draw(DrawList list)
    {
        Camera = FindCamera();
        if (Camera is null)
        {
            PixelsPerMetre = 0;
            list.ClearColor = Color.Black;
            return;
        }
        list.ClearColor = Camera.BackgroundColor;
        SetView(Camera);
        RefreshOrder();
        for (int i = 0; i < entryCount; i++)
        {
            var drawable = entries[i].Drawable;
            if (!drawable.IsVisible) continue;
            switch (drawable)
            {
                case SpriteShape shape: DrawShape(list, shape); break;
                case LineRenderer line: DrawLine(list, line); break;
                case ParticleBurst burst: DrawParticles(list, burst); break;
            }
        }
    }

    Camera? FindCamera()
    {
        var cameras = registry.Cameras;
        Camera? firstUsable = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsUsable) continue;
            if (camera.IsMain) return camera;
            firstUsable ??= camera;
        }
        return firstUsable;
    }

    void SetView(Camera camera)
    {
        Vector2 screen = runtime.ScreenSize;
        cameraPosition = camera.Transform.Position;
        screenCentre = screen * 0.5f;
        PixelsPerMetre = camera.OrthographicSize > 0 ? screen.Y / (2f * camera.OrthographicSize) : 0;
    }

    // --- order ---

    struct Entry
    {
        public IWorldDrawable Drawable;
        public int Queue;
        public int Order;
        public int Created;

        public readonly bool DrawsAfter(in Entry other) =>
            Queue != other.Queue ? Queue > other.Queue : Order != other.Order ? Order > other.Order : Created > other.Created;
    }

    /// <summary>
    /// Re-reads the sort keys (the game changes sorting orders in play) and re-sorts in place. The order barely changes
    /// between frames, so an insertion sort over last frame's order is close to one pass.
    /// </summary>
    void RefreshOrder()
    {
        if (builtVersion != registry.Version) Rebuild();
        for (int i = 0; i < entryCount; i++)
        {
            ref var e = ref entries[i];
            e.Queue = e.Drawable.DrawQueue;
            e.Order = e.Drawable.SortingOrder;
        }
        for (int i = 1; i < entryCount; i++)
        {
            var item = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].DrawsAfter(item))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
        }
    }

    void Rebuild()
    {
        var drawables = registry.Drawables;
        if (entries.Length < drawables.Count) entries = new Entry[Math.Max(drawables.Count, entries.Length * 2)];
        else Array.Clear(entries, drawables.Count, entryCount > drawables.Count ? entryCount - drawables.Count : 0);
        for (int i = 0; i < drawables.Count; i++) entries[i] = new Entry { Drawable = drawables[i], Created = i };
        entryCount = drawables.Count;
        builtVersion = registry.Version;
    }

    // --- shapes ---

    /// <summary>Maps a point in an object's local space (metres) to window pixels.</summary>
    readonly struct LocalToScreen(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        public Vector2 Map(Vector2 local) => origin + axisX * local.X + axisY * local.Y;
    }

    LocalToScreen MapFor(Transform transform, out float rotation, out Vector2 scale)
    {
        rotation = transform.Rotation;
        scale = transform.LossyScale;
        Vector2 axisX = Transform.Rotate(new Vector2(scale.X, 0), rotation) * PixelsPerMetre;
        Vector2 axisY = Transform.Rotate(new Vector2(0, scale.Y), rotation) * PixelsPerMetre;
        return new LocalToScreen(WorldToScreen(transform.Position), new Vector2(axisX.X, -axisX.Y), new Vector2(axisY.X, -axisY.Y));
    }

    void DrawShape(DrawList list, SpriteShape shape)
    {
        var map = MapFor(shape.Transform, out float rotation, out Vector2 scale);
        Vector2 centre = map.Map(shape.Offset);
        bool outlined = shape.OutlineWidth > 0 && shape.OutlineColor.A > 0;
        float outline = shape.OutlineWidth * PixelsPerMetre;
        switch (shape.Kind)
        {
            case ShapeKind.Rectangle:
            {
                Vector2 size = Vector2.Abs(shape.Size * scale) * PixelsPerMetre;
                list.Rectangle(centre, size, -rotation, shape.Color);
                // Centred on the edge, like the other shapes' outlines.
                if (outlined) list.RectangleOutline(centre, size + new Vector2(outline), -rotation, outline, shape.OutlineColor);
                break;
            }
            case ShapeKind.Circle:
            {
                float radius = shape.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * PixelsPerMetre;
                list.Circle(centre, radius, shape.Color);
                if (outlined) list.CircleOutline(centre, radius + outline * 0.5f, outline, shape.OutlineColor);
                break;
            }
            case ShapeKind.RoundedRectangle:
                FillPath(list, RoundedRectanglePath(list, map, shape, out int roundedFirst), roundedFirst, shape.Color, outlined ? outline : 0, shape.OutlineColor);
                break;
            case ShapeKind.Polygon:
                if (shape.Points.Length >= 3)
                    FillPath(list, PolygonPath(list, map, shape, out int polygonFirst), polygonFirst, shape.Color, outlined ? outline : 0, shape.OutlineColor);
                break;
        }
    }

    static Span<Vector2> PolygonPath(DrawList list, LocalToScreen map, SpriteShape shape, out int first)
    {
        var points = shape.Points;
        var path = list.AddVertices(points.Length, out first);
        for (int i = 0; i < points.Length; i++) path[i] = map.Map(shape.Offset + points[i]);
        return path;
    }

    static Span<Vector2> RoundedRectanglePath(DrawList list, LocalToScreen map, SpriteShape shape, out int first)
    {
        Vector2 half = Vector2.Abs(shape.Size) * 0.5f;
        float radius = Math.Clamp(shape.CornerRadius, 0, MathF.Min(half.X, half.Y));
        Vector2 inner = half - new Vector2(radius);
        var path = list.AddVertices(cornerArcs.Length, out first);
        for (int i = 0; i < cornerArcs.Length; i++)
        {
            Vector2 corner = inner * cornerSides[i / (CornerSegments + 1)];
            path[i] = map.Map(shape.Offset + corner + cornerArcs[i] * radius);
        }
        return path;
    }

    /// <summary>Fills a path as a fan (turned counter-clockwise on screen first, if it is not) and strokes it.</summary>
    static void FillPath(DrawList list, Span<Vector2> path, int first, Color color, float outlineWidth, Color outlineColor)
    {
        MakeCounterClockwiseOnScreen(path);
        int count = path.Length;
        ref var fill = ref list.Add(DrawCommandKind.Polygon);
        fill.FirstVertex = first; fill.VertexCount = count; fill.Color = color;
        if (outlineWidth <= 0) return;
        var ring = list.AddVertices(count + 1, out int ringFirst);
        list.Vertices.Slice(first, count).CopyTo(ring);
        ring[count] = ring[0];
        ref var stroke = ref list.Add(DrawCommandKind.Polyline);
        stroke.FirstVertex = ringFirst; stroke.VertexCount = count + 1; stroke.Width = outlineWidth; stroke.Color = outlineColor;
    }

    /// <summary>
    /// Window pixels run y down, so a path that is counter-clockwise as seen has a negative signed area there. Mirrored
    /// objects (negative scale) arrive the other way round, and the host only fills counter-clockwise triangles.
    /// </summary>
    internal static void MakeCounterClockwiseOnScreen(Span<Vector2> path)
    {
        float twiceArea = 0;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++) twiceArea += path[j].X * path[i].Y - path[i].X * path[j].Y;
        if (twiceArea > 0) path.Reverse();
    }

    // --- lines and particles ---

    void DrawLine(DrawList list, LineRenderer line)
    {
        var points = line.Points;
        float width = line.Width * PixelsPerMetre;
        if (points.Length == 2)
        {
            list.Line(WorldToScreen(points[0]), WorldToScreen(points[1]), width, line.Color);
            return;
        }
        var span = list.AddVertices(points.Length, out int first);
        for (int i = 0; i < points.Length; i++) span[i] = WorldToScreen(points[i]);
        ref var c = ref list.Add(DrawCommandKind.Polyline);
        c.FirstVertex = first; c.VertexCount = points.Length; c.Width = width; c.Color = line.Color;
    }

    void DrawParticles(DrawList list, ParticleBurst burst)
    {
        var positions = burst.Positions;
        float radius = burst.Size * PixelsPerMetre;
        for (int i = 0; i < positions.Length; i++)
            list.Circle(WorldToScreen(positions[i]), radius, burst.Color.WithAlpha(burst.Color.A * burst.Opacity(i)));
    }

    /// <summary>Unit offsets of a rounded rectangle's corners, counter-clockwise from the bottom-right corner.</summary>
    static Vector2[] BuildCornerArcs()
    {
        var arcs = new Vector2[4 * (CornerSegments + 1)];
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
            for (int k = 0; k <= CornerSegments; k++)
            {
                float angle = (corner - 1) * (MathF.PI / 2f) + k * (MathF.PI / 2f) / CornerSegments;
                arcs[n++] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        return arcs;
    }
}

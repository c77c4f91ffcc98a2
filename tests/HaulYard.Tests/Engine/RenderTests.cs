/*
 * Checks the commands and vertices that WorldRenderer writes to a DrawList, and how a
 * ParticleBurst emits, fades and ends. Renderer tests build a Runtime with one camera through
 * World, add shapes or lines, draw, and mostly compare commands by index, so creation order
 * matters to them. The expected pixels come from a 1280 by 720 screen with its centre at (640,
 * 360), where y points down while world y points up. Particle tests move time on with
 * Runtime.Frame or Advance and then read live counts, alpha and positions.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class WorldRendererTests
{
    // 720 px tall window, 5 m above and below the camera: 72 px per metre.
    const float Ppm = 72f;

    /// <summary>
    /// OrthographicSize is half the visible height, so 5 gives 720 / 10 = 72 pixels per metre.
    /// Changing it or the screen size invalidates Ppm and the literal 640, 360 and 7.2 in the
    /// tests.
    /// </summary>
    static (Runtime Runtime, Camera Camera) World(Vector2 cameraAt)
    {
        var runtime = new Runtime { ScreenSize = new Vector2(1280, 720) };
        var cam = new GameObject("Main Camera", null, runtime).AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Color.Rgb(10, 20, 30);
        cam.Transform.Position = cameraAt;
        return (runtime, cam);
    }

    static SpriteShape Shape(Runtime runtime, string name, Color color, ShapeKind kind = ShapeKind.Rectangle)
    {
        var shape = new GameObject(name, null, runtime).AddComponent<SpriteShape>();
        shape.Kind = kind;
        shape.Color = color;
        return shape;
    }

    /// <summary>
    /// Uses a new renderer and list for one picture; tests that draw repeatedly keep their own
    /// renderer.
    /// </summary>
    static DrawList Draw(Runtime runtime)
    {
        var list = new DrawList();
        new WorldRenderer(runtime).Draw(list);
        return list;
    }

    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Maps_metres_to_pixels_through_the_camera_with_y_down_and_clockwise_rotation()
    {
        var (runtime, _) = World(cameraAt: new Vector2(2, 1));
        var box = Shape(runtime, "box", Color.White);
        var tilted = Shape(runtime, "tilted", Color.Black);
        tilted.Transform.SetPositionAndRotation(new Vector2(3, 4), 30);
        tilted.Size = new Vector2(2, 0.5f);
        tilted.OutlineWidth = 0.1f;
        tilted.OutlineColor = Color.White;

        var list = Draw(runtime);

        Assert.Equal(Color.Rgb(10, 20, 30), list.ClearColor);
        var commands = list.Commands;
        Assert.Equal(DrawCommandKind.Rectangle, commands[0].Kind);
        // The box sits at the origin, 2 m left of the camera and 1 m below it, which gives (496,
        // 432).
        Near(new Vector2(640 - 2 * Ppm, 360 + 1 * Ppm), commands[0].Position);
        // No size was set on the box, so this relies on a default of 1 by 1 m.
        Near(new Vector2(Ppm, Ppm), commands[0].Size);
        Assert.Equal(0, commands[0].Rotation);

        // From the camera at (2, 1), the point (3, 4) is 1 m right and 3 m up, which gives (712,
        // 144).
        Near(new Vector2(640 + Ppm, 360 - 3 * Ppm), commands[1].Position);
        Near(new Vector2(2 * Ppm, 0.5f * Ppm), commands[1].Size);
        Assert.Equal(-30, commands[1].Rotation);
        // The outline is centred on the edge: its box is one stroke width larger and the stroke lies inside it.
        Assert.Equal(DrawCommandKind.RectangleOutline, commands[2].Kind);
        // An outline of 0.1 m is 7.2 pixels, so the box grows from 144 by 36 to 151.2 by 43.2.
        Near(new Vector2(2 * Ppm + 7.2f, 0.5f * Ppm + 7.2f), commands[2].Size);
        Assert.Equal(7.2f, commands[2].Width, 3);
        Assert.Equal(-30, commands[2].Rotation);
    }

    [Fact]
    public void Children_follow_their_parent_and_a_scaled_circle_takes_the_larger_scale()
    {
        var (runtime, _) = World(cameraAt: Vector2.Zero);
        var parent = new GameObject("truck", null, runtime);
        parent.Transform.SetPositionAndRotation(new Vector2(1, 0), 90);
        parent.Transform.LocalScale = new Vector2(2, 1);
        var wheel = Shape(runtime, "wheel", Color.White, ShapeKind.Circle);
        // With worldPositionStays false, the wheel takes on the parent's turn and scale instead of
        // being adjusted to keep its world placement.
        wheel.Transform.SetParent(parent.Transform, worldPositionStays: false);
        wheel.Transform.LocalPosition = new Vector2(1, 0);
        wheel.Radius = 0.25f;

        var c = Draw(runtime).Commands[0];

        // Local (1, 0) scaled by 2 and turned a quarter counter-clockwise lands 2 m above the parent.
        Near(new Vector2(640 + Ppm, 360 - 2 * Ppm), c.Position);
        // The parent's scale is (2, 1) and the larger value counts: 0.25 m becomes 0.5 m, or 36
        // pixels.
        Assert.Equal(0.5f * Ppm, c.Radius, 3);
    }

    [Fact]
    public void Draws_by_queue_then_sorting_order_then_creation_and_follows_changes_and_visibility()
    {
        var (runtime, _) = World(Vector2.Zero);
        // The red value identifies the shape for Order: 1 is a, 2 is b and so on, with 5 kept for
        // the wire.
        var a = Shape(runtime, "a", Color.Rgb(1, 0, 0)); a.SortingOrder = 5;
        var b = Shape(runtime, "b", Color.Rgb(2, 0, 0)); b.DrawQueue = 1000; b.SortingOrder = 10;
        var c = Shape(runtime, "c", Color.Rgb(3, 0, 0)); c.SortingOrder = -1;
        var d = Shape(runtime, "d", Color.Rgb(4, 0, 0)); d.SortingOrder = 5;
        var line = new GameObject("wire", null, runtime).AddComponent<LineRenderer>();
        line.Color = Color.Rgb(5, 0, 0);
        // One renderer serves the whole test, so later changes have to reach a renderer that has
        // already drawn.
        var renderer = new WorldRenderer(runtime);
        var list = new DrawList();

        // b has the highest sorting order, but its queue of 1000 lies below the default queue and
        // puts it first. The wire's order is not set and falls between -1 and 5, and a and d tie
        // at 5, so creation decides.
        Assert.Equal("b c wire a d", Order(renderer, list));

        b.DrawQueue = 3000;
        c.SortingOrder = 6;
        Assert.Equal("a d c b", Without("wire", Order(renderer, list)));

        a.Enabled = false;
        d.GameObject.SetActive(false);
        c.GameObject.Destroy();
        // A frame runs between Destroy and the next draw, so the expected order is that of the
        // scene after this frame.
        runtime.Frame(1 / 60f);
        var late = Shape(runtime, "f", Color.Rgb(6, 0, 0));
        late.SortingOrder = -100;
        Assert.Equal("f wire b", Order(renderer, list));
    }

    /// <summary>
    /// Turns drawn commands back into names, clearing the list first so that the previous picture
    /// does not count again. The channel is a float fraction, so 3 / 255 * 255 may land just under
    /// 3; rounding keeps the cast from giving 2. Red 3 then becomes 'a' + 2 = c.
    /// </summary>
    static string Order(WorldRenderer renderer, DrawList list)
    {
        list.Clear();
        renderer.Draw(list);
        var names = new List<string>();
        foreach (var c in list.Commands)
        {
            int red = (int)MathF.Round(c.Color.R * 255);
            names.Add(red == 5 ? "wire" : ((char)('a' + red - 1)).ToString());
        }
        return string.Join(' ', names);
    }

    static string Without(string name, string order) => string.Join(' ', order.Split(' ').Where(n => n != name));

    static readonly Vector2[] triangleCcw = [new(0, 0), new(1, 0), new(0, 1)];

    /// <summary>
    /// Mirroring one axis reverses the winding, while mirroring both is a half turn that keeps it.
    /// In the last row the clockwise points and the single mirrored axis cancel out.
    /// </summary>
    public static TheoryData<float, float, bool> Mirrorings => new()
    {
        { 1, 1, false }, { -1, 1, false }, { 1, -1, false }, { -1, -1, false }, { 1, 1, true }, { -1, 1, true },
    };

    [Theory]
    [MemberData(nameof(Mirrorings))]
    public void Polygons_reach_the_screen_counter_clockwise_even_when_mirrored_or_authored_clockwise(float scaleX, float scaleY, bool authoredClockwise)
    {
        var (runtime, _) = World(Vector2.Zero);
        var shape = Shape(runtime, "wedge", Color.White, ShapeKind.Polygon);
        // Reverse yields a new sequence here, so the shared array keeps its order for the other
        // cases.
        shape.Points = authoredClockwise ? [.. triangleCcw.Reverse()] : triangleCcw;
        shape.Transform.LocalScale = new Vector2(scaleX, scaleY);
        shape.OutlineWidth = 0.05f;
        shape.OutlineColor = Color.Black;

        var list = Draw(runtime);

        var fill = list.Commands[0];
        Assert.Equal(DrawCommandKind.Polygon, fill.Kind);
        var screen = list.Vertices.Slice(fill.FirstVertex, fill.VertexCount);
        Assert.True(SignedAreaInPixels(screen) < 0, "counter-clockwise as seen means a negative area with y down");
        foreach (var corner in triangleCcw)
        {
            // Corners are looked up by position, since correcting the winding changes their order.
            // With scaleX -1 the corner (1, 0) lands at (568, 360).
            var expected = new Vector2(640 + corner.X * scaleX * Ppm, 360 - corner.Y * scaleY * Ppm);
            Assert.Contains(screen.ToArray(), v => Vector2.Distance(v, expected) < 0.01f);
        }
        var outline = list.Commands[1];
        Assert.Equal(DrawCommandKind.Polyline, outline.Kind);
        // Three corners plus the first one again, which closes the line.
        Assert.Equal(4, outline.VertexCount);
        Assert.Equal(list.Vertices[outline.FirstVertex], list.Vertices[outline.FirstVertex + 3]);
    }

    [Fact]
    public void Unmirrored_polygons_keep_their_authored_vertex_order()
    {
        var (runtime, _) = World(Vector2.Zero);
        Shape(runtime, "wedge", Color.White, ShapeKind.Polygon).Points = triangleCcw;
        var list = Draw(runtime);
        // The whole vertex list is compared, so a shape with no outline set must add nothing
        // beyond its fill.
        Assert.Equal([new(640, 360), new(640 + Ppm, 360), new(640, 360 - Ppm)], list.Vertices.ToArray());
    }

    [Fact]
    public void A_rounded_rectangle_is_a_convex_counter_clockwise_fan_inside_its_size_touching_every_side()
    {
        var (runtime, _) = World(Vector2.Zero);
        var crate = Shape(runtime, "crate", Color.White, ShapeKind.RoundedRectangle);
        crate.Size = new Vector2(2, 1);
        crate.CornerRadius = 0.2f;

        var list = Draw(runtime);
        var fill = list.Commands[0];
        var points = list.Vertices.Slice(fill.FirstVertex, fill.VertexCount).ToArray();

        Assert.True(SignedAreaInPixels(points) < 0);
        // A size of 2 by 1 m spans 568 to 712 across and 324 to 396 down. Equality at the extremes
        // shows that the corners are cut without shrinking the shape.
        Assert.Equal(640 - Ppm, points.Min(p => p.X), 2);
        Assert.Equal(640 + Ppm, points.Max(p => p.X), 2);
        Assert.Equal(360 - 0.5f * Ppm, points.Min(p => p.Y), 2);
        Assert.Equal(360 + 0.5f * Ppm, points.Max(p => p.Y), 2);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length], c = points[(i + 2) % points.Length];
            // Cross product of two neighbouring edges, negative for a counter-clockwise turn with
            // y down. The allowance of 0.01 admits straight runs and rounding, and the modulo
            // carries the check across the join from last point to first.
            float turn = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            Assert.True(turn <= 0.01f, $"the outline turns the same way at every vertex (vertex {i})");
        }
    }

    [Fact]
    public void Lines_are_drawn_in_world_space_with_their_width_in_pixels()
    {
        var (runtime, _) = World(Vector2.Zero);
        var wire = new GameObject("wire", null, runtime).AddComponent<LineRenderer>();
        wire.Width = 0.1f;
        // Positions 0 and 1 are set without a PositionCount, so the test relies on a new line
        // having two. Two points become a Line command and three a Polyline.
        wire.SetPosition(0, new Vector2(0, 0));
        wire.SetPosition(1, new Vector2(1, 2));
        var path = new GameObject("path", null, runtime).AddComponent<LineRenderer>();
        path.PositionCount = 3;
        path.SetPosition(2, new Vector2(-1, 0));

        var list = Draw(runtime);

        Assert.Equal(DrawCommandKind.Line, list.Commands[0].Kind);
        // For a Line command Size holds the second end point, not an extent: (1, 2) becomes (712,
        // 216).
        Near(new Vector2(640 + Ppm, 360 - 2 * Ppm), list.Commands[0].Size);
        Assert.Equal(7.2f, list.Commands[0].Width, 3);
        Assert.Equal(DrawCommandKind.Polyline, list.Commands[1].Kind);
        Assert.Equal(3, list.Commands[1].VertexCount);
    }

    [Fact]
    public void Nothing_of_the_world_is_drawn_without_a_usable_camera()
    {
        var (runtime, camera) = World(Vector2.Zero);
        Shape(runtime, "box", Color.White);
        camera.Enabled = false;
        var list = Draw(runtime);
        Assert.Equal(0, list.Count);
        // The clear colour must be black and not the disabled camera's (10, 20, 30).
        Assert.Equal(Color.Black, list.ClearColor);
    }

    /// <summary>
    /// Shoelace sum in which j trails i, so the closing edge is included. The result is twice the
    /// area, which is enough because callers test its sign. The triangle (640, 360), (712, 360),
    /// (640, 288) gives 46080 - 25920 - 25344 = -5184.
    /// </summary>
    static float SignedAreaInPixels(ReadOnlySpan<Vector2> p)
    {
        float sum = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) sum += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return sum;
    }
}

public class ParticleBurstTests
{
    static ParticleBurst Burst(Runtime runtime, Vector2 at)
    {
        var burst = new GameObject("explFire", null, runtime).AddComponent<ParticleBurst>();
        burst.Transform.Position = at;
        burst.Lifetime = 0.5f;
        return burst;
    }

    [Fact]
    public void Particles_fly_out_fall_fade_and_end_after_their_lifetime()
    {
        var runtime = new Runtime { ScreenSize = new Vector2(1280, 720) };
        new GameObject("cam", null, runtime).AddComponent<Camera>();
        var burst = Burst(runtime, new Vector2(0, 2));
        var renderer = new WorldRenderer(runtime);
        var list = new DrawList();
        runtime.Frame(1 / 60f);

        burst.Emit(30);
        Assert.Equal(30, burst.LiveCount);
        renderer.Draw(list);
        Assert.Equal(30, list.Count);
        Assert.All(list.Commands.ToArray(), c => Assert.Equal(1f, c.Color.A, 3));

        // 15 frames are 0.25 s, half the lifetime, so alpha should have dropped from 1 to about
        // 0.5.
        for (int i = 0; i < 15; i++) runtime.Frame(1 / 60f);
        list.Clear();
        renderer.Draw(list);
        var midway = list.Commands.ToArray();
        Assert.Equal(30, midway.Length);
        Assert.All(midway, c => Assert.InRange(c.Color.A, 0.4f, 0.6f));
        Assert.True(midway.Select(c => c.Position).Distinct().Count() > 20, "particles spread in different directions");
        // Particles start at y = 2 and fly in different directions; the mean evens this out and
        // leaves the fall.
        float meanHeight = burst.Positions.ToArray().Average(p => p.Y);
        Assert.True(meanHeight < 2, "gravity pulls the cloud down");

        // This makes 31 frames, about 0.517 s. At 30 the age would sit right on the 0.5 s
        // lifetime, where float rounding decides.
        for (int i = 0; i < 16; i++) runtime.Frame(1 / 60f);
        Assert.Equal(0, burst.LiveCount);
        Assert.False(burst.IsPlaying);
        list.Clear();
        renderer.Draw(list);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void The_pool_caps_a_burst_and_the_same_burst_replays_the_same_way()
    {
        var runtime = new Runtime();
        var first = Burst(runtime, Vector2.Zero);
        var second = Burst(runtime, Vector2.Zero);
        first.Emit(ParticleBurst.Capacity + 50);
        Assert.Equal(ParticleBurst.Capacity, first.LiveCount);
        // The pool is full, so this adds nothing, and the comparison at the end shows that the
        // particles already out were not disturbed.
        first.Emit(5);
        Assert.Equal(ParticleBurst.Capacity, first.LiveCount);

        // Instantiate copies the component but not its live particles.
        var copy = first.GameObject.Instantiate().GetComponent<ParticleBurst>()!;
        Assert.Equal(0, copy.LiveCount);

        second.Emit(ParticleBurst.Capacity);
        first.Advance(0.1f);
        second.Advance(0.1f);
        Assert.Equal(first.Positions.ToArray(), second.Positions.ToArray());
    }
}

/*
 * Renders scenes through DesktopHost in a real window, saves a screenshot and reads it back to
 * compare pixels. The Build methods fill a scene when the runtime loads it, ScreenOf maps world
 * points to pixels, and AssertPixel and DistinctColours judge the saved image. The last test
 * starts the built program as a separate process and reads its console. Every test returns early,
 * and so passes, when DISPLAY is unset.
 */
using System.Numerics;
using HaulYard.Desktop;
using HaulYard.Engine;
using HaulYard.Game;
using Raylib_cs;
using Xunit.Abstractions;
using EngineColor = HaulYard.Engine.Color;

namespace HaulYard.Tests.Desktop;

/// <summary>Opens the real window (needs an X display, e.g. under xvfb-run) and checks the picture it shows.</summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    static readonly EngineColor sky = EngineColor.Rgb(135, 196, 235);
    static readonly EngineColor ground = EngineColor.Rgb(90, 160, 70);
    static readonly EngineColor crate = EngineColor.Rgb(190, 130, 60);

    /// <summary>A yard: ground, a crate, a wedge, a wheel, a wire, dust, and a button with a caption.</summary>
    static void BuildYard(Runtime runtime)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = sky;
        // The size is half the visible height, so 10 m fill the 720 px of the window, which gives
        // the 72 px per metre used by the pixel checks. Changing it, or the camera's position,
        // moves every checked point.
        camera.OrthographicSize = 5;
        camera.Transform.Position = new Vector2(0, 2);

        // Centred at y = -1 and 2 m high, the ground's top edge lies at world height 0.
        Shape("ground", new Vector2(0, -1), ShapeKind.Rectangle, ground).Size = new Vector2(20, 2);
        var box = Shape("crate", new Vector2(-3, 0.5f), ShapeKind.RoundedRectangle, crate);
        box.OutlineColor = EngineColor.Rgb(80, 50, 20);
        box.OutlineWidth = 0.06f;
        // The crate turns about its own position, so its centre pixel stays the same whatever the
        // angle.
        box.Transform.Rotation = 10;
        var wedge = Shape("wedge", new Vector2(2, 0), ShapeKind.Polygon, EngineColor.Rgb(240, 190, 30));
        wedge.Points = [new(-1, 0), new(1, 0), new(1, 1.2f)];
        var wheel = Shape("wheel", new Vector2(4, 0.4f), ShapeKind.Circle, EngineColor.Rgb(40, 40, 40));
        wheel.Radius = 0.4f;
        wheel.OutlineColor = EngineColor.Rgb(200, 200, 200);
        wheel.OutlineWidth = 0.08f;
        var wire = new GameObject("wire").AddComponent<LineRenderer>();
        wire.SetPosition(0, new Vector2(-3, 5));
        wire.SetPosition(1, new Vector2(-3, 1));
        // Far right, away from the pixels checked below (frame times in a window vary, so the dust does too).
        var dust = new GameObject("dust").AddComponent<ParticleBurst>();
        dust.Transform.Position = new Vector2(7, 3);
        dust.Emit(20);

        var canvas = UiFactory.Canvas("Canvas");
        UiFactory.Button("BtnPlay", canvas.Transform, new Vector2(0, -60), new Vector2(260, 90), "PLAY", anchor: UiFactory.TopCentre);
    }

    /// <summary>
    /// Sets what all shapes share and returns the component, so the caller can add what its kind
    /// needs: a size, a radius or points.
    /// </summary>
    static SpriteShape Shape(string name, Vector2 at, ShapeKind kind, EngineColor color)
    {
        var shape = new GameObject(name).AddComponent<SpriteShape>();
        shape.Transform.Position = at;
        shape.Kind = kind;
        shape.Color = color;
        return shape;
    }

    [Fact]
    public void The_window_draws_a_scene_and_saves_the_frame_where_it_was_asked()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No X display (DISPLAY is unset): the window test does not run here. Run the tests under xvfb-run.");
            return;
        }
        // Neither the unique folder nor "shots" below it is created here, so the picture can only
        // appear if the run makes the missing folders itself. The cleanup deletes the parent,
        // which removes both.
        string folder = Path.Combine(Path.GetTempPath(), "haulyard-smoke-" + Guid.NewGuid().ToString("N"), "shots");
        string png = Path.Combine(folder, "yard.png");
        var log = new GameLog();
        // Platform and runtime write to the same log, so a failed run's message shows the
        // complaints of both.
        var runtime = new Runtime(platform: new DesktopPlatform(log), log: log);
        runtime.Scenes.Register("Yard", BuildYard);
        try
        {
            int code = new DesktopHost(runtime, new LaunchOptions { Scene = "Yard", ScreenshotPath = png, Frames = 10 }).Run();

            Assert.True(code == 0, string.Join('\n', log.Recent));
            Assert.True(File.Exists(png), $"no picture at {png}");
            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal(DesktopHost.DefaultWidth, image.Width);
                Assert.Equal(DesktopHost.DefaultHeight, image.Height);
                Assert.True(DistinctColours(image) >= 5, "the picture shows several colours");
                // Camera 2 m up, 72 px per metre: the sky fills the top corner, the ground the rows from 504 to 648.
                AssertPixel(image, 5, 5, sky);
                // Pixel (120, 600) is world (-7.2, -1.3): within the ground's 20 m width and
                // between its top at 0 and its bottom at -2.
                AssertPixel(image, 120, 600, ground);
                // The crate's centre (-3, 0.5) lands at (424, 468).
                AssertPixel(image, 424, 468, crate);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    /// <summary>Two square outlines, one drawn each way round, and a straight wire; 72 px per metre, world (0, 2) at the centre.</summary>
    static void BuildStrokes(Runtime runtime)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = sky;
        camera.OrthographicSize = 5;
        camera.Transform.Position = new Vector2(0, 2);
        // Repeating the first point closes the outline, which makes that corner the meeting of the
        // line's two ends and not an ordinary bend. Both squares have such a corner among those
        // checked, at (-4, 1) and (2, 1).
        Stroke("anticlockwise", [new(-4, 1), new(-2, 1), new(-2, 3), new(-4, 3), new(-4, 1)]);
        Stroke("clockwise", [new(2, 1), new(2, 3), new(4, 3), new(4, 1), new(2, 1)]);
        Stroke("wire", [new(-1, 4), new(1, 4)]);
    }

    static void Stroke(string name, Vector2[] points)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        // The count is set before the points are filled in, because a closed square has five of
        // them, more than the two that BuildYard sets without giving a count.
        line.PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++) line.SetPosition(i, points[i]);
        line.Width = 0.2f;
        line.Color = crate;
    }

    /// <summary>
    /// Holds only for a 1280 by 720 window and the camera of BuildStrokes. World y grows upwards
    /// and screen y downwards, hence the minus: (0, 4) becomes (640, 216).
    /// </summary>
    static Vector2 ScreenOf(Vector2 world) => new(640 + world.X * 72, 360 - (world.Y - 2) * 72);

    [Fact]
    public void Strokes_fill_their_corners_whichever_way_round_they_run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No X display (DISPLAY is unset): the window test does not run here. Run the tests under xvfb-run.");
            return;
        }
        string folder = Directory.CreateTempSubdirectory("haulyard-strokes-").FullName;
        string png = Path.Combine(folder, "strokes.png");
        var log = new GameLog();
        var runtime = new Runtime(platform: new DesktopPlatform(log), log: log);
        runtime.Scenes.Register("Strokes", BuildStrokes);
        try
        {
            int code = new DesktopHost(runtime, new LaunchOptions { Scene = "Strokes", ScreenshotPath = png, Frames = 3 }).Run();
            Assert.True(code == 0, string.Join('\n', log.Recent));
            var image = Raylib.LoadImage(png);
            try
            {
                // Just outside each square's corners, where only the join covers: the segments end square at the corner.
                foreach (var corner in new Vector2[] { new(-4, 1), new(-2, 3), new(2, 1), new(4, 3), new(4, 1) })
                {
                    // The squares are centred on x = -3 and x = 3, both at y = 2, so the signs of
                    // the distance from that centre give the diagonal pointing out of the square.
                    // For corner (-4, 1) this is (-1, -1).
                    Vector2 outward = new(MathF.Sign(corner.X - MathF.Sign(corner.X) * 3), MathF.Sign(corner.Y - 2));
                    // A step of 0.06 each way ends 0.085 from the corner, inside the stroke's half
                    // width of 0.1 but beyond both segments' square ends. For (-4, 1) that is
                    // world (-4.06, 0.94), pixel (347, 436). A bevelled join would cut the corner
                    // at about 0.07 and leave this point sky.
                    var at = ScreenOf(corner + outward * 0.06f);
                    AssertPixel(image, (int)at.X, (int)at.Y, crate);
                }
                var wire = ScreenOf(new Vector2(0, 4));
                AssertPixel(image, (int)wire.X, (int)wire.Y, crate);
                // The squares' insides and the wire's ends stay sky.
                foreach (var clear in new Vector2[] { new(-3, 2), new(3, 2), new(1.1f, 4) })
                {
                    var at = ScreenOf(clear);
                    AssertPixel(image, (int)at.X, (int)at.Y, sky);
                }
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_foundation_scene_runs_in_the_window_and_its_picture_is_not_blank()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No X display (DISPLAY is unset): the window test does not run here. Run the tests under xvfb-run.");
            return;
        }
        // HAULYARD_SHOT_DIR keeps the picture for a person to look at.
        string folder = Environment.GetEnvironmentVariable("HAULYARD_SHOT_DIR") is { Length: > 0 } keep ? keep : Path.Combine(Path.GetTempPath(), "haulyard-foundation-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(folder, "foundation.png");
        var log = new GameLog();
        var runtime = new Runtime(platform: new DesktopPlatform(log), log: log);
        HaulYard.Tests.Scenes.FoundationTestScene.Register(runtime);
        // Running 90 frames lets the scene play on for a while before the picture is judged.
        int code = new DesktopHost(runtime, new LaunchOptions { Scene = "FoundationTest", ScreenshotPath = png, Frames = 90 }).Run();
        Assert.True(code == 0, string.Join('\n', log.Recent));
        var image = Raylib.LoadImage(png);
        try { Assert.True(DistinctColours(image) >= 6, "the picture shows the scene's parts"); }
        finally
        {
            Raylib.UnloadImage(image);
            // Only a path with the test's own prefix is deleted, so a folder given in
            // HAULYARD_SHOT_DIR keeps its picture as long as its path doesn't contain that text.
            if (folder.Contains("haulyard-foundation-")) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_game_starts_with_a_clean_console_whether_or_not_there_is_a_sound_card()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No X display (DISPLAY is unset): the window test does not run here. Run the tests under xvfb-run.");
            return;
        }
        string scratch = Directory.CreateTempSubdirectory("haulyard-console-").FullName;
        try
        {
            // A separate process is needed because native libraries write straight to the
            // process's own streams, past the game's log and past anything .NET code could
            // redirect within the test.
            var start = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "HaulYard"))
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = scratch,
            };
            foreach (var argument in new[] { "--frames", "3", "--screenshot", "menu.png" }) start.ArgumentList.Add(argument);
            foreach (var folder in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" }) start.Environment[folder] = Path.Combine(scratch, folder);
            using var game = System.Diagnostics.Process.Start(start)!;
            // Reading errors alongside standard output keeps either pipe from filling up and
            // blocking the game.
            var errors = game.StandardError.ReadToEndAsync();
            string console = await game.StandardOutput.ReadToEndAsync() + await errors;
            using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await game.WaitForExitAsync(deadline.Token);

            Assert.True(game.ExitCode == 0, console);
            // Native libraries' own complaints stay out of it; the game's one line tells a missing sound card.
            Assert.DoesNotContain("ALSA lib", console);
            Assert.DoesNotContain("AUDIO: Failed", console);
            // Split returns one part more than there are matches, so at most two parts means the
            // line appears once or, where a sound device exists, not at all.
            Assert.True(console.Split("No sound device").Length <= 2, console);
        }
        finally { Directory.Delete(scratch, recursive: true); }
    }

    /// <summary>
    /// Counts colours on a grid of every eighth pixel, which is 160 by 90 samples for a 1280 by 720
    /// picture. That is enough to tell a drawn scene from a blank one, but details thinner than 8
    /// px may be missed, and alpha is ignored.
    /// </summary>
    static int DistinctColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 8)
            for (int x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
            }
        return seen.Count;
    }

    /// <summary>
    /// Allows each channel to differ by up to 3, so a red of 190 passes from 187 to 193. The
    /// expected colour goes through the renderer's own conversion, so both sides are in the same
    /// form; alpha isn't compared.
    /// </summary>
    static void AssertPixel(Raylib_cs.Image image, int x, int y, EngineColor expected)
    {
        var c = Raylib.GetImageColor(image, x, y);
        var want = RaylibDrawListExecutor.ToRaylib(expected);
        bool close = Math.Abs(c.R - want.R) <= 3 && Math.Abs(c.G - want.G) <= 3 && Math.Abs(c.B - want.B) <= 3;
        Assert.True(close, $"pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected ({want.R}, {want.G}, {want.B})");
    }
}

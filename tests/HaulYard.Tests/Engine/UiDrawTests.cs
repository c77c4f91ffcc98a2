/*
 * Checks the draw commands the UI produces: their order and places, the tints for hover, press and
 * disabled, the caret, the icon shapes, and that steady frames allocate no memory. A test builds
 * widgets through UiFixture, changes input or state, then usually calls Drawn for a fresh DrawList
 * and reads its commands by index. Pointer input takes effect when the runner steps or the UI
 * processes input, so that must happen before drawing. Indexes follow draw order, so adding a
 * widget or an outline to a scene shifts the numbers its tests rely on.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class UiDrawTests
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Yellow = new(1, 0.8f, 0.2f);
    static readonly Color Ink = new(0.1f, 0.1f, 0.1f);

    /// <summary>
    /// These names must be registered along with their mirrored forms; the allocation test also
    /// draws one image for each.
    /// </summary>
    static readonly string[] GameIcons =
    [
        "arrow-left", "arrow-right", "arrow-up", "arrow-down", "rotate-left", "rotate-right", "hook", "grab", "handbrake",
        "pause", "play", "restart", "back", "next", "info", "close", "lock", "music", "star", "truck", "van", "crane",
        "excavator", "forklift", "tractor", "bulldozer", "drone", "trailer", "destroy",
    ];

    /// <summary>A panel with a play button captioned "Go", a hidden image, and a backdrop on a lower canvas made later.</summary>
    static (UiFixture ui, Button button) SmallScreen()
    {
        // The panel is centred at (640, 360) in the window, so the button at (100, 0) inside it
        // lands at (740, 360). The commands come out as sky 0, panel 1, button face 2, outline 3,
        // icon 4 and caption 5.
        var ui = new UiFixture();
        var panel = ui.Image("Panel", Vector2.Zero, new(400, 200));
        panel.Color = Red;
        var button = ui.Button("Play", new(100, 0), new(80, 80), parent: panel.Transform);
        var face = button.GetComponent<Image>()!;
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = 10;
        face.Color = Yellow;
        face.OutlineColor = Ink;
        face.OutlineWidth = 3;
        face.Icon = "play";
        face.IconColor = Ink;
        var caption = ui.Text("Text", "Go", new(80, 80), parent: button.Transform);
        caption.Color = Ink;
        // An inactive object must add no command; if drawn, it would appear as an extra rectangle
        // in the expected list of six.
        ui.Image("Hidden", Vector2.Zero, new(50, 50), panel.Transform).GameObject.SetActive(false);
        var back = new GameObject("Backdrop");
        // An order of -1 draws this canvas before the fixture's, which makes the sky command 0.
        back.AddComponent<Canvas>().SortingOrder = -1;
        ui.Image("Sky", Vector2.Zero, new(1280, 720), back.Transform).Color = Color.White;
        return (ui, button);
    }

    /// <summary>
    /// Does not step the runner, so callers step first when pointer input should count. A property
    /// set directly, such as Interactable, shows at once.
    /// </summary>
    static DrawList Drawn(UiFixture ui)
    {
        var list = new DrawList();
        ui.Ui.Draw(list);
        return list;
    }

    [Fact]
    public void A_small_screen_draws_canvases_in_order_and_each_widget_where_it_is_laid_out()
    {
        var (ui, _) = SmallScreen();
        var list = Drawn(ui);
        var c = list.Commands;

        Assert.Equal(
            [DrawCommandKind.Rectangle, DrawCommandKind.Rectangle, DrawCommandKind.RoundedRectangle, DrawCommandKind.Polyline,
             DrawCommandKind.Polygon, DrawCommandKind.Text],
            c.ToArray().Select(x => x.Kind));
        Assert.Equal(Color.White, c[0].Color);
        Assert.Equal((new Vector2(640, 360), new Vector2(400, 200), Red), (c[1].Position, c[1].Size, c[1].Color));
        Assert.Equal((new Vector2(740, 360), new Vector2(80, 80), 10f, Yellow), (c[2].Position, c[2].Size, c[2].Radius, c[2].Color));
        Assert.Equal((3f, Ink), (c[3].Width, c[3].Color));
        // From its centre the face reaches 40 to a side and 40 * sqrt(2) = 56.6 to a square
        // corner, so 57 bounds a band that stays inside.
        foreach (var v in list.Vertices.Slice(c[3].FirstVertex, c[3].VertexCount))
            Assert.InRange(Vector2.Distance(v, new Vector2(740, 360)), 20f, 57f); // the band runs inside the face
        Assert.Equal(("Go", new Vector2(700, 348), new Vector2(80, 24), 20f, TextAlign.Center, Ink),
            (c[5].Text, c[5].Position, c[5].Size, c[5].FontSize, c[5].Align, c[5].Color));

        // Doubling both window sides gives scale 2, so positions, sizes, radius, font and outline
        // width all double. The commands must be fetched again because Drawn fills a new list.
        ui.Runtime.ScreenSize = new Vector2(2560, 1440);
        c = Drawn(ui).Commands;
        Assert.Equal((new Vector2(1480, 720), new Vector2(160, 160), 20f), (c[2].Position, c[2].Size, c[2].Radius));
        Assert.Equal((new Vector2(1400, 696), 40f, 6f), (c[5].Position, c[5].FontSize, c[3].Width));
    }

    [Fact]
    public void A_pressed_button_draws_darker_and_one_that_cannot_be_used_dimmed()
    {
        var (ui, button) = SmallScreen();
        ui.Runner.PressButton("Play");
        ui.Runner.Step();
        var pressed = Drawn(ui).Commands[2].Color;
        Assert.True(pressed.R < Yellow.R && pressed.G < Yellow.G && pressed.A == 1, $"{pressed}");

        // The release leaves the pointer over the button, so the next frame shows the hover tint,
        // which lies between the pressed and the plain colour.
        ui.Runner.ReleaseButton();
        ui.Runner.Step();
        var hovered = Drawn(ui).Commands[2].Color;
        Assert.True(hovered.R < Yellow.R && hovered.R > pressed.R, $"the pointer resting on it shows a lighter cue: {hovered}");
        // The button spans x 700 to 780 and y 320 to 400, so (1, 1) is off it and the tint must
        // go.
        ui.Runtime.Input.SetPointer(new(1, 1), false);
        ui.Runner.Step();
        Assert.Equal(Yellow, Drawn(ui).Commands[2].Color);
        button.Interactable = false;
        var dimmed = Drawn(ui).Commands;
        Assert.True(dimmed[2].Color.A < 1 && dimmed[3].Color.A < 1 && dimmed[4].Color.A < 1, "face, outline and icon dim together");
    }

    [Fact]
    public void A_toggle_and_the_picture_on_its_face_show_hover_and_press_too()
    {
        var ui = new UiFixture();
        var face = ui.Image("Music", Vector2.Zero, new(100, 100));
        face.Color = Yellow;
        face.GameObject.AddComponent<Toggle>();
        var picture = ui.Image("MusicOnPicture", Vector2.Zero, new(100, 100), face.Transform);
        picture.Color = Yellow;
        // The picture covers the whole face, so it has to let the pointer through to the toggle.
        // The tint it shows then comes from its parent's state, not from being hit itself.
        picture.RaycastTarget = false;
        // Both helpers redraw on each call, so their results are stored before the next step
        // changes the state. With no backdrop here, the face is command 0 and its child command 1.
        Color Face() => Drawn(ui).Commands[0].Color;
        Color Picture() => Drawn(ui).Commands[1].Color;

        ui.Runtime.Input.SetPointer(UiFixture.Screen(0, 0), false);
        ui.Runner.Step();
        var hovered = (Face(), Picture());
        ui.Runtime.Input.SetPointer(UiFixture.Screen(0, 0), true);
        ui.Runner.Step();
        var pressed = (Face(), Picture());
        ui.Runtime.Input.SetPointer(UiFixture.Screen(300, 300), false);
        ui.Runner.Step();

        Assert.True(hovered.Item1.R < Yellow.R && hovered.Item2.R < Yellow.R, $"{hovered}");
        Assert.True(pressed.Item1.R < hovered.Item1.R && pressed.Item2.R < hovered.Item2.R, $"{pressed}");
        Assert.Equal(Yellow, Picture()); // pointer gone: the picture is plain again
    }

    [Fact]
    public void A_focused_input_field_draws_a_caret_after_its_text()
    {
        var ui = new UiFixture();
        var field = ui.Image("Name", Vector2.Zero, new(200, 50)).GameObject.AddComponent<InputField>();
        var text = ui.Text("Text", "", new(200, 50), parent: field.Transform);
        // Left alignment starts the text at the field's left edge, 640 - 100 = 540, from which the
        // caret range below is measured.
        text.Align = TextAlign.Left;
        field.TextComponent = text;
        Assert.DoesNotContain(DrawCommandKind.Line, Drawn(ui).Commands.ToArray().Select(x => x.Kind));

        // Enter would end the edit, and the caret needs focus, so it is not pressed.
        ui.Runner.TypeIntoField("Name", "abc", pressEnter: false);
        var c = Drawn(ui).Commands;
        Assert.Equal(DrawCommandKind.Text, c[^2].Kind);
        Assert.Equal(DrawCommandKind.Line, c[^1].Kind);
        Assert.InRange(c[^1].Position.X, 540 + 33, 540 + 35); // just after the 33 px of "abc"
    }

    [Fact]
    public void Every_game_icon_draws_inside_its_square_with_shapes_the_host_can_fill()
    {
        const float side = 100;
        var centre = new Vector2(200, 200);
        HaulYard.Game.VehicleIconArt.RegisterAll(); // the vehicle pictures are the game's, added to the registry
        foreach (var name in GameIcons) Assert.True(Icons.Contains(name) && Icons.Contains(name + Icons.MirroredSuffix), name);
        // Walks the whole registry, so an icon missing from GameIcons is still checked for bounds
        // and winding.
        foreach (var name in Icons.Names)
        {
            var list = new DrawList();
            Icons.Draw(list, name, centre, side, Ink, Yellow);
            Assert.True(list.Count > 0, name);
            foreach (var c in list.Commands)
            {
                foreach (var (point, reach) in Extents(c, list))
                {
                    // The upper limit is the tested value plus twice the reach, so it holds for
                    // any reach of zero or more; the lower limit, 200 - 50 - 0.5 = 149.5, does the
                    // checking. The next three lines work the same way, with 250.5 as the far
                    // limit.
                    Assert.InRange(point.X - reach, centre.X - side / 2 - 0.5f, point.X + reach);
                    Assert.InRange(point.X + reach, point.X - reach, centre.X + side / 2 + 0.5f);
                    Assert.InRange(point.Y - reach, centre.Y - side / 2 - 0.5f, point.Y + reach);
                    Assert.InRange(point.Y + reach, point.Y - reach, centre.Y + side / 2 + 0.5f);
                }
                if (c.Kind == DrawCommandKind.Polygon)
                    Assert.True(ScreenShoelace(list.Vertices.Slice(c.FirstVertex, c.VertexCount)) < 0, $"{name}: polygon not counter-clockwise on screen");
            }
        }
        // An unknown name must still draw something, so a misspelt icon shows up as a shape
        // instead of a blank.
        var unknown = new DrawList();
        Icons.Draw(unknown, "no-such-icon", centre, side, Ink, Yellow);
        Assert.False(Icons.Contains("no-such-icon"));
        Assert.True(unknown.Count > 0);
    }

    [Fact]
    public void Steady_frames_of_pointer_routing_and_drawing_allocate_nothing()
    {
        var (ui, _) = SmallScreen();
        var field = ui.Image("Field", new(0, -250), new(200, 50)).GameObject.AddComponent<InputField>();
        field.TextComponent = ui.Text("FieldText", "", new(200, 50), parent: field.Transform);
        field.Placeholder = ui.Text("Hint", "Type here", new(200, 50), parent: field.Transform);
        ui.Image("Music", new(-300, 250), new(80, 80)).GameObject.AddComponent<Toggle>().IsOn = true;
        for (int i = 0; i < GameIcons.Length; i++)
            ui.Image("Icon" + i, new(-600 + 40 * i, 300), new(36, 36)).Icon = GameIcons[i];
        // This label lies over the button, but text is not a raycast target by default, so
        // PressButton can still reach "Play".
        ui.Text("Hint text", "A longer hint that wraps over several lines of the label", new(300, 120));
        ui.Runner.TypeIntoField("Field", "12", pressEnter: false);
        ui.Runner.PressButton("Play"); // held through the measured frames
        var input = ui.Runtime.Input;
        var list = new DrawList();
        // One frame without the runner: input first, so drawing sees the new state, then the same
        // list cleared and refilled. A new list per frame would itself count as an allocation.
        void Frame()
        {
            input.BeginFrame();
            ui.Ui.ProcessInput();
            list.Clear();
            ui.Ui.Draw(list);
        }
        // Warm-up frames handle the press and let first-use allocations happen before measuring.
        // Focus is restored after them because the press is processed here.
        for (int i = 0; i < 5; i++) Frame();
        field.ActivateInputField(); // the press took the keyboard away; give it back so the caret shows too

        // The counter covers this thread alone, so other tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured frames really had a held button and a focused field, not an idle
        // screen.
        Assert.True(ui.Runner.Find("Play")!.GetComponent<Button>()!.IsPressed);
        Assert.True(field.IsFocused);
    }

    /// <summary>Points a command covers, each with how far its ink reaches around it.</summary>
    static IEnumerable<(Vector2 point, float reach)> Extents(DrawCommand c, DrawList list)
    {
        switch (c.Kind)
        {
            // Position is the centre of these shapes, so two opposite corners are enough to bound
            // them.
            case DrawCommandKind.Rectangle or DrawCommandKind.RoundedRectangle or DrawCommandKind.RectangleOutline:
                yield return (c.Position - c.Size / 2, 0);
                yield return (c.Position + c.Size / 2, 0);
                break;
            case DrawCommandKind.Circle or DrawCommandKind.CircleOutline:
                yield return (c.Position, c.Radius);
                break;
            // For a line, Position is one end and Size holds the other end, not an extent.
            case DrawCommandKind.Line:
                yield return (c.Position, c.Width / 2);
                yield return (c.Size, c.Width / 2);
                break;
            default:
                // Copied to an array because a span cannot be kept across a yield return.
                var vertices = list.Vertices.Slice(c.FirstVertex, c.VertexCount).ToArray();
                foreach (var v in vertices) yield return (v, c.Width / 2);
                break;
        }
    }

    /// <summary>
    /// Sums the cross products of neighbouring points, which gives twice the signed area; the
    /// modulo joins the last point to the first. With y growing downwards, counter-clockwise on
    /// screen is negative: (0,0), (0,1), (1,1) gives -1.
    /// </summary>
    static float ScreenShoelace(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }
}

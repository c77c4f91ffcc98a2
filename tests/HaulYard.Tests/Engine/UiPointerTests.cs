/*
 * Tests how pointer input finds a target and becomes press, release and click events. Buttons
 * write their events to the shared log, so a test compares the exact sequence. Setting the pointer
 * just records input; the events come from the next Runner.Step, which is why each pointer change
 * is followed by one. ButtonAt answers for a window point directly and needs no step. xUnit
 * creates a new instance per test case, so fixture and log start fresh.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class UiPointerTests
{
    readonly UiFixture ui = new();
    readonly List<string> log = [];

    void PointerAt(float x, float y) => ui.Runner.PointerDown(UiFixture.Screen(x, y));
    /// <summary>
    /// Passing true keeps the pointer down while it moves, so this is a drag and not a new press.
    /// </summary>
    void MoveHeldPointer(float x, float y) => ui.Runtime.Input.SetPointer(UiFixture.Screen(x, y), true);

    [Fact]
    public void A_press_then_release_over_the_button_is_a_click_and_a_release_elsewhere_is_not()
    {
        var button = ui.Button("Go", new(0, 0), new(100, 60), log);

        PointerAt(10, 10);
        ui.Runner.Step();
        Assert.Equal(["Go.Pressed"], log);
        Assert.True(button.IsPressed);
        ui.Runner.Step(3);
        Assert.Equal(["Go.Pressed"], log); // holding raises nothing more
        ui.Runner.PointerUp();
        ui.Runner.Step();
        Assert.Equal(["Go.Pressed", "Go.Released", "Go.Clicked"], log);
        Assert.False(button.IsPressed);

        log.Clear();
        PointerAt(10, 10);
        ui.Runner.Step();
        MoveHeldPointer(300, 200);
        ui.Runner.Step();
        ui.Runner.PointerUp();
        ui.Runner.Step();
        Assert.Equal(["Go.Pressed", "Go.Released"], log); // the release still reaches the pressed button
    }

    [Fact]
    public void The_pointer_goes_to_the_topmost_target_only()
    {
        ui.Button("Below", new(0, 0), new(200, 200), log);
        ui.Button("Above", new(50, 0), new(100, 100), log); // a later sibling draws over the first
        var top = new GameObject("Top");
        var topCanvas = top.AddComponent<Canvas>();
        topCanvas.SortingOrder = 5;
        ui.Button("Overlay", new(-50, 0), new(100, 100), log, top.Transform);
        var back = new GameObject("Back");
        back.AddComponent<Canvas>().SortingOrder = -1; // created last, still below
        ui.Button("Hidden", new(0, 0), new(400, 400), log, back.Transform);

        // "Above" covers x 0 to 100 and "Overlay" x -100 to 0, both over "Below", so the sign of x
        // picks the target. At y 80 both have ended, and at y 150 just "Hidden" remains.
        Assert.Equal("Above", ui.Ui.ButtonAt(UiFixture.Screen(60, 0))?.Name);
        Assert.Equal("Overlay", ui.Ui.ButtonAt(UiFixture.Screen(-60, 0))?.Name);
        Assert.Equal("Below", ui.Ui.ButtonAt(UiFixture.Screen(0, 80))?.Name);
        Assert.Equal("Hidden", ui.Ui.ButtonAt(UiFixture.Screen(0, 150))?.Name);
        // Disabling the Canvas component takes its widgets out of hit testing while their objects
        // stay active.
        topCanvas.Enabled = false;
        Assert.Equal("Below", ui.Ui.ButtonAt(UiFixture.Screen(-60, 0))?.Name);
    }

    [Fact]
    public void What_covers_a_button_swallows_the_pointer_and_what_cannot_take_it_lets_it_through()
    {
        var below = ui.Button("Below", new(0, 0), new(300, 300), log);
        var dead = ui.Button("Dead", new(-100, 0), new(60, 60), log);
        dead.Interactable = false;
        ui.Image("Panel", new(100, 0), new(60, 60)); // a plain image is a raycast target
        var caption = ui.Text("Caption", "Go", new(60, 60));      // a text is not, by default
        // The Text helper puts its widget at the centre, so the caption is moved to its own spot
        // here.
        UiFixture.Place(caption.GameObject, new(0, 100), new(60, 60));
        var hidden = ui.Button("Hidden", new(0, -100), new(60, 60), log);
        hidden.GameObject.SetActive(false);
        var clear = ui.Image("Clear", new(0, 0), new(60, 60));
        clear.RaycastTarget = false;

        // These points hit the disabled button and the plain image. Both stop the pointer, so
        // "Below" hears nothing although it lies under them.
        foreach (var (x, y) in new[] { (-100f, 0f), (100f, 0f) })
        {
            PointerAt(x, y);
            ui.Runner.Step();
            ui.Runner.PointerUp();
            ui.Runner.Step();
            Assert.Empty(log);
            Assert.True(ui.Ui.IsPointerOverUi);
        }
        // These points hit the caption, the inactive button and the image that is no raycast
        // target, so the full click reaches "Below". The log is cleared to keep the three rounds
        // apart.
        foreach (var (x, y) in new[] { (0f, 100f), (0f, -100f), (0f, 0f) })
        {
            PointerAt(x, y);
            ui.Runner.Step();
            ui.Runner.PointerUp();
            ui.Runner.Step();
            Assert.Equal(["Below.Pressed", "Below.Released", "Below.Clicked"], log);
            log.Clear();
        }
        // "Below" spans 490 to 790 by 210 to 510 in the window, so (5, 5) touches no widget.
        ui.Runner.PointerDown(new Vector2(5, 5));
        ui.Runner.Step();
        Assert.False(ui.Ui.IsPointerOverUi);
        Assert.Null(ui.Ui.ButtonAt(UiFixture.Screen(-100, 0)));
        Assert.Same(below, ui.Ui.ButtonAt(UiFixture.Screen(0, 0)));
    }

    [Fact]
    public void A_raycast_target_child_sends_the_press_to_its_button()
    {
        var button = ui.Button("Go", new(0, 0), new(100, 60), log);
        // The icon is the topmost target at this point but has no Button of its own, so the hit
        // must be passed up to its parent.
        ui.Image("Icon", new(0, 0), new(40, 40), button.Transform);
        Assert.Same(button, ui.Ui.ButtonAt(UiFixture.Screen(0, 0)));
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("made non-interactable")]
    public void A_held_button_that_goes_away_is_released_without_a_click(string how)
    {
        var button = ui.Button("Left", new(0, 0), new(100, 60), log);
        PointerAt(0, 0);
        ui.Runner.Step();
        if (how == "deactivated") button.GameObject.SetActive(false);
        else button.Interactable = false;
        // The release is raised in this step, while the pointer is still down. Letting go later
        // must then add nothing, since the button is no longer held.
        ui.Runner.Step();
        Assert.Equal(["Left.Pressed", "Left.Released"], log);
        Assert.False(button.IsPressed);
        ui.Runner.PointerUp();
        ui.Runner.Step();
        Assert.Equal(["Left.Pressed", "Left.Released"], log);
    }

    [Fact]
    public void Runner_presses_and_clicks_buttons_by_name_and_says_why_it_cannot()
    {
        var go = ui.Button("Next", new(0, 0), new(100, 60), log);
        // ClickButton steps the runner itself, so the log is complete on return; PressButton below
        // needs a separate Step.
        ui.Runner.ClickButton("Next");
        Assert.Equal(["Next.Pressed", "Next.Released", "Next.Clicked"], log);

        ui.Runner.PressButton("Next");
        ui.Runner.Step();
        Assert.True(go.IsPressed);
        ui.Runner.ReleaseButton();
        ui.Runner.Step();

        // Created later, so it lies over the button at the same place and blocks the press.
        ui.Image("Dialog", new(0, 0), new(300, 300));
        var covered = Assert.Throws<InvalidOperationException>(() => ui.Runner.PressButton("Next"));
        Assert.Contains("\"Dialog\" covers it", covered.Message);
        // The dialog still covers the spot, so this also shows that an inactive object is reported
        // before a covering one.
        go.GameObject.SetActive(false);
        Assert.Contains("No active object \"Next\"", Assert.Throws<InvalidOperationException>(() => ui.Runner.PressButton("Next")).Message);
        // Placed at y 200, above the dialog's edge at 150, so the missing Button is the reason for
        // the failure and not a cover.
        ui.Image("Plain", new(0, 200), new(10, 10));
        Assert.Contains("has no Button", Assert.Throws<InvalidOperationException>(() => ui.Runner.ClickButton("Plain")).Message);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_over_it_and_reports_the_new_state()
    {
        var toggle = ui.Image("Music", new(0, 0), new(80, 80)).GameObject.AddComponent<Toggle>();
        var states = new List<bool>();
        toggle.ValueChanged += states.Add;

        ui.Runner.PointerDown(UiFixture.Screen(0, 0));
        ui.Runner.Step();
        Assert.False(toggle.IsOn); // not before the release
        ui.Runner.PointerUp();
        ui.Runner.Step();
        PointerAt(0, 0);
        ui.Runner.Step();
        MoveHeldPointer(300, 0);
        ui.Runner.Step();
        ui.Runner.PointerUp();
        ui.Runner.Step(); // released elsewhere: no flip
        // A full press and release on a disabled toggle must not flip it either.
        toggle.Interactable = false;
        PointerAt(0, 0);
        ui.Runner.Step();
        ui.Runner.PointerUp();
        ui.Runner.Step();
        // The first click left the toggle on. This turns it off without an event, so the list
        // keeps its single true while IsOn ends false.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([true], states);
        Assert.False(toggle.IsOn);
    }
}

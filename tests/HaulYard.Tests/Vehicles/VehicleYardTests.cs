/*
 * Checks the vehicle yard scene in two ways: by running it headless and by reading its layout data
 * directly. The running tests set up in-memory preferences, configure the game, open the scene and
 * step it, and only then look up the manager or touch manager by name, because those objects
 * belong to the opened scene. One of them clicks through the vehicle buttons, and the other
 * measures button rectangles at two window sizes. The layout test needs no runtime, since it
 * compares the variants and positions the yard declares.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

public class VehicleYardTests
{
    [Fact]
    public void The_yard_stands_every_drivable_kind_and_its_buttons_hand_each_one_the_controls()
    {
        // This hook is static and outlives the test, so each test that opens the yard sets it
        // rather than relying on run order.
        LevelServices.Interstitial = () => null;
        var runtime = new Runtime(new MemoryPreferences());
        // The player last played 3-12, where the truck is tuned; the yard is no level and takes no level's tuning.
        runtime.Prefs.SetInt("WorldNumber", 3);
        runtime.Prefs.SetInt("LevelNumber", 12);
        GameSetup.Configure(runtime);
        var runner = new HeadlessRunner(runtime, GameTime.FixedStep);
        Assert.True(runner.Open(VehicleYard.SceneName), string.Join("\n", runtime.Log.Recent));
        // Sixty fixed steps give physics time to act, so an item that is going to fall has moved
        // before the positions are checked below.
        runner.Step(60);

        var manager = runtime.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        var variants = VehicleYard.Variants().ToList();
        // Sequence equality also checks order: the manager must list its vehicles in the order the
        // variants are declared.
        Assert.Equal(variants.Select(v => v.Kind.IdFor(v.Mirrored)), manager.ListOfActiveCarScripts.Select(c => c.Id));
        foreach (var (kind, mirrored) in variants)
        {
            int id = kind.IdFor(mirrored);
            // Button names are indexed by vehicle id, not by position in the variant list.
            runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[id]);
            runner.Step(2);
            Assert.Equal(id, manager.CurrentlyActiveAndInputEnabledCarScript.Id);
            Assert.IsType(kind.ControllerFor(mirrored), manager.CurrentlyActiveAndInputEnabledCarScript);
            Assert.True(manager.CurrentlyActiveAndInputEnabledCarScript.InputEnabled);
        }
        // Every item lies where it was put: the container stays on its rack on the deck, nothing fell through.
        foreach (var item in VehicleYard.Layout().Items)
            Assert.InRange(Vector2.Distance(runtime.Find(item.Name)!.Transform.Position, item.Position), 0f, 0.1f);
        // Preferences still say 3-12 here, so a top speed of 6 shows that the saved level did not
        // affect the truck.
        Assert.Equal(6f, manager.ListOfActiveCarScripts.Single(c => c.Id == TruckKind.Kind.Id).TopSpeed);
        // The fallback is 0, so a wiped key fails here just as an overwritten one does.
        Assert.Equal(3, runtime.Prefs.GetInt("WorldNumber", 0));
        Assert.Equal(0, manager.WorldNumber);
    }

    [Fact]
    public void The_yard_promises_every_drivable_kind_and_both_excavator_variants_each_mirrored_one_facing_its_own_crate()
    {
        var variants = VehicleYard.Variants().ToList();
        foreach (var kind in VehicleCatalogue.Kinds.Where(k => k.Drivable))
        {
            Assert.Contains((kind, false), variants);
            // Works both ways: a missing mirrored variant fails, and so does one whose kind does
            // not ask for it.
            Assert.Equal(kind.YardShowsMirrored, variants.Contains((kind, true)));
        }
        // All eight excavators, normal and mirrored, and no other kind twice.
        Assert.Equal([4, 17, 5, 18, 6, 19, 7, 20], variants.Where(v => v.Kind.YardShowsMirrored).Select(v => v.Kind.IdFor(v.Mirrored)));

        // A mirrored machine faces left: its crate is the nearest item on its left, and its twin is on the far side of both crates.
        var layout = VehicleYard.Layout();
        foreach (var twin in layout.Vehicles.Where(v => v.Mirrored))
        {
            var normal = layout.Vehicles.Single(v => v.Kind == twin.Kind && !v.Mirrored);
            // Assumes the normal machine stands left of its twin; the other way round the list is
            // empty and the count fails.
            var crates = layout.Items.Where(i => i.Position.X > normal.Position.X && i.Position.X < twin.Position.X).ToList();
            Assert.Equal(2, crates.Count);
            // The largest X is the crate nearest the twin. With crates at 10 and 13 and the twin
            // at 20, the gap is 7 and passes.
            Assert.True(twin.Position.X - crates.Max(c => c.Position.X) >= 6f, $"{twin.Name} has no room before its crate");
            Assert.DoesNotContain(layout.Vehicles, v => v.Position.X > normal.Position.X && v.Position.X < twin.Position.X);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_yard_buttons_form_a_strip_in_the_corner_clear_of_each_other_the_game_buttons_and_the_arm_panel(int width, int height)
    {
        LevelServices.Interstitial = () => null;
        var runtime = new Runtime(new MemoryPreferences()) { ScreenSize = new Vector2(width, height) };
        GameSetup.Configure(runtime);
        var runner = new HeadlessRunner(runtime, GameTime.FixedStep);
        Assert.True(runner.Open(VehicleYard.SceneName), string.Join("\n", runtime.Log.Recent));
        runner.Step(5);
        var tm = runtime.Find(TouchManagerScriptC.ObjectName)!.GetComponent<TouchManagerScriptC>()!;

        var strip = tm.ListOfCarBtns.Where(b => b.GameObject.ActiveSelf).Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Added last, so the destroy button gets the same checks and has the highest index in
        // failure messages.
        strip.Add(tm.BtnDestroy.GetComponent<RectTransform>()!.ScreenRect);
        var gameButton = runtime.Find(PlayScreenBuilder.InfoButton)!.GetComponent<RectTransform>()!.ScreenRect;
        // Where the label's words begin, measured as the window measures them.
        var caption = tm.txtWorldLevel;
        var captionRect = caption.GetComponent<RectTransform>()!.ScreenRect;
        float scale = captionRect.Size.X / caption.GetComponent<RectTransform>()!.SizeDelta.X;
        // Takes the text as centred: a rectangle starting at 400, 300 wide, with text measuring
        // 100 at scale 1.5, gives 400 + 150 - 75 = 475.
        float captionTextLeft = captionRect.TopLeft.X + captionRect.Size.X / 2 - runtime.Ui.TextMeasurer.MeasureWidth(caption.Value, caption.FontSize) * scale / 2;
        var armPanel = tm.BtnLeftPanelUp.GetComponent<RectTransform>()!.ScreenRect;
        for (int i = 0; i < strip.Count; i++)
        {
            Assert.True(strip[i].TopLeft.X >= 0 && strip[i].TopLeft.Y >= 0, $"button {i} starts off screen");
            Assert.True(strip[i].TopLeft.X + strip[i].Size.X < captionTextLeft, $"button {i} reaches the label \"{caption.Value}\"");
            Assert.True(strip[i].TopLeft.X + strip[i].Size.X < gameButton.TopLeft.X, $"button {i} reaches the game buttons");
            Assert.True(strip[i].TopLeft.Y + strip[i].Size.Y < armPanel.TopLeft.Y, $"button {i} reaches the arm panel");
            // Stopping below i tests each pair once and never a button against itself.
            for (int j = 0; j < i; j++) Assert.False(Overlap(strip[i], strip[j]), $"buttons {j} and {i} overlap");
        }
        // A strip, not a column: the buttons take at most the top quarter of the window.
        Assert.True(strip.Max(r => r.TopLeft.Y + r.Size.Y) < height / 4f + 10);
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at 50 and one starting at 50 do
    /// not overlap.
    /// </summary>
    static bool Overlap((Vector2 TopLeft, Vector2 Size) a, (Vector2 TopLeft, Vector2 Size) b) =>
        a.TopLeft.X < b.TopLeft.X + b.Size.X && b.TopLeft.X < a.TopLeft.X + a.Size.X
        && a.TopLeft.Y < b.TopLeft.Y + b.Size.Y && b.TopLeft.Y < a.TopLeft.Y + a.Size.Y;
}

using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Levels;

namespace HaulYard.Tests.PlayScreen;

/// <summary>The play screen's pointing arrows stay off the buttons and labels a player reads, in both window sizes.</summary>
public sealed class HudPlacementTests
{
    static (Vector2 TopLeft, Vector2 Size) RectOf(GameObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    // The box around the solid shapes of the vehicle with the controls, in window pixels.
    static (Vector2 TopLeft, Vector2 Size) VehicleOnScreen(TouchManagerScriptC screen, Vector2 window)
    {
        var camera = screen.LapTimeManager.ScriptForCamera.GetComponent<Camera>()!;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var shape in screen.LapTimeManager.CurrentlyActiveAndInputEnabledCarScript.GameObject.GetComponentsInChildren<Collider2D>())
            if (!shape.IsTrigger && ColliderBox.Of(shape, out var a, out var b)) (min, max) = (Vector2.Min(min, a), Vector2.Max(max, b));
        float perMetre = window.Y / (2 * camera.OrthographicSize);
        Vector2 centre = camera.Transform.Position;
        var topLeft = new Vector2(window.X / 2 + (min.X - centre.X) * perMetre, window.Y / 2 - (max.Y - centre.Y) * perMetre);
        return (topLeft, (max - min) * perMetre);
    }

    static bool Overlap((Vector2 TopLeft, Vector2 Size) a, (Vector2 TopLeft, Vector2 Size) b) =>
        a.TopLeft.X < b.TopLeft.X + b.Size.X && b.TopLeft.X < a.TopLeft.X + a.Size.X
        && a.TopLeft.Y < b.TopLeft.Y + b.Size.Y && b.TopLeft.Y < a.TopLeft.Y + a.Size.Y;

    // 4-3 opens with an excavator at the controls: the round pad at the lower right, the arm pair at the left, the drive
    // pair at the bottom. The goal is put far off in each direction; the arrow (with its distance under it) must stay off
    // every control shown and still lie on the goal's side of the screen.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_goal_arrow_keeps_clear_of_every_control_the_vehicle_shows(int width, int height)
    {
        var play = LevelPlay.Open(4, 3);
        play.Runner.Step(2);
        var screen = play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;
        Assert.True(screen.ImgCircle.GameObject.ActiveSelf, "an excavator has the controls");
        var camera = screen.LapTimeManager.ScriptForCamera;
        camera.SkipOpeningPan();
        play.Runtime.ScreenSize = new Vector2(width, height);
        var goal = play.Runner.Require(LevelSceneBuilder.GoalObjectName).Transform;
        var arrow = play.Runtime.FindIncludingInactive("GoalArrow")!;
        var label = arrow.FindChild("LblGoalDistance")!;
        var controls = screen.ControlPanelObjects().Where(o => o.ActiveInHierarchy).ToList();

        Vector2[] directions = [new(1, 0.05f), new(1, 0.2f), new(1, -0.3f), new(1, -0.7f), new(0.4f, -1), new(0, -1), new(-1, -0.4f), new(-1, 0.1f)];
        foreach (var direction in directions)
        {
            goal.Position = camera.Transform.Position + Vector2.Normalize(direction) * 400;
            play.Runner.Step();

            Assert.True(arrow.ActiveSelf, $"towards {direction}");
            var arrowRect = RectOf(arrow);
            var labelRect = RectOf(label);
            foreach (var control in controls)
                Assert.False(Overlap(arrowRect, RectOf(control)) || Overlap(labelRect, RectOf(control)),
                    $"towards {direction} the arrow at {arrowRect.TopLeft} sits on {control.Name}");
            Assert.False(Overlap(arrowRect, VehicleOnScreen(screen, play.Runtime.ScreenSize)), $"towards {direction} the arrow sits on the excavator");
            Vector2 fromCentre = arrowRect.TopLeft + arrowRect.Size / 2 - new Vector2(width, height) / 2;
            Assert.True(Vector2.Dot(fromCentre, direction * new Vector2(1, -1)) > 0, $"towards {direction} the arrow is on the other side");
        }
    }

    // Both destroy-button hints, over a whole bob, with the button in either of its places (two vehicles or four).
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1280, 720, 4)]
    [InlineData(800, 600, 2)]
    [InlineData(800, 600, 4)]
    public void The_destroy_button_hints_point_at_it_without_covering_the_clock_caption_hold_tag_or_hint(int width, int height, int vehicles)
    {
        using var play = PlayLevel.Open(3, 3, [.. new[] { 11, 12, 3, 9 }.Take(vehicles)]);
        play.Runtime.ScreenSize = new Vector2(width, height);
        // The hint opens with the arrow; a narrow window would bring its dialog's usual place under the arrow.
        play.Tm.LoadProperDlgWithText("Drive the truck to the goal. Use red button to get other vehicles out of way, if needed.");
        play.Tm.ShowDestroyBtnArrowAnim(true);
        play.Tm.ShowDestroyBtnArrowAnim2(true);
        var button = RectOf(play.Tm.BtnDestroy);
        var tm = play.Tm;
        var shown = new[] { tm.DlgLevelInfoOneRow, tm.DlgLevelInfoTwoRow, tm.DlgLevelInfoThreeRow, tm.DlgLevelInfoFourRow }.Single(d => d.ActiveSelf);
        var dialog = RectOf(shown);
        var close = RectOf(shown.FindChild(PlayScreenBuilder.InfoCloseButton)!);
        Assert.InRange(dialog.TopLeft.X, 0, width - dialog.Size.X);
        Assert.True(close.TopLeft.X + close.Size.X <= width, "the dialog's close button is cut off");
        (string Name, (Vector2, Vector2) Rect)[] keepClear =
        [
            ("clock", RectOf(play.Runtime.Find("LevelClock")!)),
            ("caption", RectOf(play.Tm.txtWorldLevel.GameObject)),
            ("hold tag", RectOf(play.Tm.BtnDestroy.FindChild("ImgDestroyHold")!)),
            ("hint dialog", dialog),
        ];

        for (int frame = 0; frame < 20; frame++)
        {
            play.Step();
            foreach (var hint in new[] { play.Tm.destroyBtnAnim, play.Tm.destroyBtnAnim2 })
            {
                var rect = RectOf(hint);
                foreach (var (name, clear) in keepClear) Assert.False(Overlap(rect, clear), $"{hint.Name} covers the {name} at {rect.TopLeft}");
                float middle = rect.TopLeft.X + rect.Size.X / 2;
                Assert.InRange(middle, button.TopLeft.X, button.TopLeft.X + button.Size.X);
                Assert.True(rect.TopLeft.Y > button.TopLeft.Y + button.Size.Y, $"{hint.Name} is under the button");
            }
        }
    }
}

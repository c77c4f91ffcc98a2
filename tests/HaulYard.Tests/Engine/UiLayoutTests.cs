/*
 * Tests how canvas scale and rectangles turn into window pixels. Layout input has y pointing up
 * from the anchors, while ScreenRect gives a top-left corner with y pointing down. The tests
 * change ScreenSize after building the widgets and read results without stepping a frame, so
 * layout has to follow the new size on demand.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class UiLayoutTests
{
    /// <summary>
    /// With a 1280x720 reference, match 0 uses the width ratio and match 1 the height ratio. At
    /// 640x720 the ratios are 0.5 and 1, and halfway gives 2^-0.5 = 0.70711.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)] // halfway in log space: the geometric mean of 2 and 1
    [InlineData(640, 720, 0.5f, 0.70711f)]
    public void Canvas_scale_blends_width_and_height_ratios_in_log_space(float width, float height, float match, float expected)
    {
        var ui = new UiFixture(match);
        ui.Runtime.ScreenSize = new Vector2(width, height);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Where anchors are apart, sizeDelta is added to the stretched size: the bottom bar is 1280 -
    /// 40 = 1240 wide. Its lower edge is 20 up and it is 80 high, so its top is at 720 - 100 = 620.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector4, Vector4> Rects => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta,
        // pixels at 1280x720 (scale 1, canvas 1280x720), pixels at 2160x1080 (scale 1.5, canvas 1440x720): x, y, w, h
        { "top-left slot", new(0, 1), new(0, 1), new(0, 1), new(80, -40), new(120, 60), new(80, 40, 120, 60), new(120, 60, 180, 90) },
        { "top-right corner", new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(100, 50), new(1170, 10, 100, 50), new(1995, 15, 150, 75) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 100), new(540, 310, 200, 100), new(930, 465, 300, 150) },
        { "bottom bar", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 20), new(-40, 80), new(20, 620, 1240, 80), new(30, 930, 2100, 120) },
        { "fill with margin", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -20), new(10, 10, 1260, 700), new(15, 15, 2130, 1050) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Rectangles_follow_anchors_pivot_position_and_size_at_two_window_sizes(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector4 atSmall, Vector4 atLarge)
    {
        // Match 1 ties the scale to height alone, so 2160x1080 gives 1080 / 720 = 1.5; the width
        // ratio would be 1.6875.
        var ui = new UiFixture(matchWidthOrHeight: 1);
        var rect = new GameObject(name, ui.CanvasObject.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin; rect.AnchorMax = anchorMax; rect.Pivot = pivot;
        rect.AnchoredPosition = position; rect.SizeDelta = sizeDelta;

        AssertRect(atSmall, rect.ScreenRect);
        ui.Runtime.ScreenSize = new Vector2(2160, 1080);
        AssertRect(atLarge, rect.ScreenRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_and_hit_where_it_is_drawn()
    {
        var ui = new UiFixture(matchWidthOrHeight: 1);
        var parent = new GameObject("Corner", ui.CanvasObject.Transform).AddComponent<RectTransform>();
        parent.SetAnchor(new(1, 1)); parent.Pivot = new(1, 1);
        parent.AnchoredPosition = new(-10, -10); parent.SizeDelta = new(100, 50);
        var child = ui.Button("Dot", new(5, 5), new(20, 10), parent: parent.Transform);
        var childRect = child.GetComponent<RectTransform>()!;
        // With anchor and pivot at the bottom-left, the position (5, 5) now counts from the
        // parent's lower-left corner. The parent spans 1170 to 1270 by 10 to 60, so the child's
        // left is 1175 and its top is 60 - 5 - 10 = 45.
        childRect.SetAnchor(Vector2.Zero); childRect.Pivot = Vector2.Zero;

        AssertRect(new(1175, 45, 20, 10), childRect.ScreenRect);
        ui.Runtime.ScreenSize = new Vector2(2160, 1080);
        AssertRect(new(2002.5f, 67.5f, 30, 15), childRect.ScreenRect);
        Assert.Same(child, ui.Ui.ButtonAt(new(2010, 75)));
        Assert.Null(ui.Ui.ButtonAt(new(1180, 50))); // where it was at the old window size
    }

    /// <summary>
    /// The expected vector holds left, top, width and height in that order, compared to three
    /// decimals to absorb float rounding.
    /// </summary>
    static void AssertRect(Vector4 expected, (Vector2 TopLeft, Vector2 Size) actual)
    {
        Assert.Equal(expected.X, actual.TopLeft.X, 3);
        Assert.Equal(expected.Y, actual.TopLeft.Y, 3);
        Assert.Equal(expected.Z, actual.Size.X, 3);
        Assert.Equal(expected.W, actual.Size.Y, 3);
    }
}

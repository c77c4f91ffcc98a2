/*
 * Checks the menu scenery against the widgets in front of it, using geometry alone with no picture
 * drawn. Each test opens a menu through MenuRig and collects the SpriteShape components of its
 * objects. ScreenBox turns a shape's world position into window pixels so that Overlap can compare
 * it with a widget's ScreenRect. Both sides must therefore use the same 1280x720 window with y
 * pointing down.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public sealed class MenuArtTests
{
    /// <summary>The wide scenery that lies behind everything by design; the rest (sun, clouds, machines) must keep clear.</summary>
    static readonly string[] Scenery = ["SkyBand", "HillFar", "HillNear", "Grass", "Ground", "Track", "Stone"];

    /// <summary>
    /// The camera size is half the visible height, so 720 pixels cover twice that many world units.
    /// </summary>
    const float PixelsPerMetre = 720f / (2 * MenuArt.CameraSize);

    /// <summary>A shape's bounding box in window pixels (y down) for the menus' camera at the origin, 1280x720.</summary>
    static (Vector2 Min, Vector2 Max) ScreenBox(SpriteShape shape)
    {
        var t = shape.Transform;
        Vector2 centre = t.Position + shape.Offset, half;
        switch (shape.Kind)
        {
            case ShapeKind.Circle: half = new Vector2(shape.Radius) * MathF.Abs(t.LossyScale.X); break;
            // A polygon is measured from its transformed points, so the transform is already
            // applied and this centre replaces the one set above.
            case ShapeKind.Polygon:
                var points = shape.Points.Select(t.TransformPoint).ToArray();
                var lo = points.Aggregate(Vector2.Min);
                var hi = points.Aggregate(Vector2.Max);
                centre = (lo + hi) / 2;
                half = (hi - lo) / 2;
                break;
            default: half = shape.Size / 2 * t.LossyScale; break;
        }
        half += new Vector2(shape.OutlineWidth);
        Vector2 Screen(Vector2 p) => new(640 + p.X * PixelsPerMetre, 360 - p.Y * PixelsPerMetre);
        var a = Screen(centre - half);
        var b = Screen(centre + half);
        // Flipping y swaps top and bottom, so the corners are sorted again before they are
        // returned.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The comparisons are strict: a box that ends at x = 100 does not overlap a rect that starts
    /// there.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) box, (Vector2 TopLeft, Vector2 Size) rect) =>
        box.Min.X < rect.TopLeft.X + rect.Size.X && box.Max.X > rect.TopLeft.X && box.Min.Y < rect.TopLeft.Y + rect.Size.Y && box.Max.Y > rect.TopLeft.Y;

    [Theory]
    [InlineData(MenuScenes.MainMenu)]
    [InlineData(MenuScenes.WorldMenu)]
    [InlineData(MenuScenes.LevelMenu)]
    public void No_sun_cloud_or_machine_is_drawn_behind_a_button_or_a_caption_panel(string scene)
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        if (scene == MenuScenes.WorldMenu) rig.AtWorldMenu();
        if (scene == MenuScenes.LevelMenu) rig.AtLevelMenu(1);

        var objects = rig.Runtime.Objects.Where(o => o.ActiveInHierarchy).ToList();
        var art = objects.SelectMany(o => o.Components.OfType<SpriteShape>()).Where(s => !Scenery.Any(s.GameObject.Name.StartsWith)).ToList();
        // Widgets with no canvas, or on a canvas at or above the rewarded ad's sorting order, are
        // left out.
        var widgets = objects.Where(o => o.GetComponent<Button>() is not null || o.GetComponent<Toggle>() is not null || o.Name == "WorldCaption")
            .Where(o => o.GetComponentInParent<Canvas>() is { SortingOrder: < AdsServices.RewardedCanvasSortingOrder })
            .Select(o => (o.Name, Rect: o.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // Either list being empty would let the loops below pass without comparing anything.
        Assert.NotEmpty(art);
        Assert.NotEmpty(widgets);
        foreach (var shape in art)
            foreach (var (name, rect) in widgets)
                Assert.False(Overlap(ScreenBox(shape), rect), $"{scene}: {shape.GameObject.Name} {ScreenBox(shape)} lies behind {name} {rect}");
    }

    [Fact]
    public void Every_cloud_is_one_opaque_colour_on_one_layer_so_its_puffs_draw_as_one_shape()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        var puffs = rig.Runtime.Objects.Where(o => o.Name == "Cloud").Select(o => o.GetComponent<SpriteShape>()!).ToList();

        Assert.NotEmpty(puffs);
        Assert.All(puffs, p => Assert.Equal((MenuArt.CloudWhite, 3, 1f), (p.Color, p.SortingOrder, p.Color.A)));
    }
}

/*
 * Checks the corner records an item starts with, the outline that watches one item, and the draw
 * order of the background. The outline tests send stay and exit messages by hand through
 * ProbeOutline. Messages change the item's four corner flags at once, while IsInside and the
 * outline's look follow in the next frame, so the tests step the runner before they check those
 * two.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Level;

public sealed class ItemAndOutlineTests
{
    /// <summary>
    /// The two looks differ in fill, outline colour and outline width, so AssertShows can tell them
    /// apart by any of these.
    /// </summary>
    static readonly SpriteLook Green = new(ShapeKind.Rectangle, new Vector2(1.2f, 1.2f), Color.Rgb(60, 200, 80), Color.Rgb(20, 90, 30), OutlineWidth: 0.08f);
    static readonly SpriteLook Original = new(ShapeKind.Rectangle, new Vector2(1.2f, 1.2f), Color.Rgb(240, 240, 240), Color.Rgb(40, 40, 40), OutlineWidth: 0.05f);

    [Fact]
    public void An_item_keeps_its_corner_markers_in_name_order_with_empty_records_and_half_again_its_angular_drag()
    {
        var scene = LevelScene.Open(1, 9, c => { c.Car(11); c.Item(angularDrag: 2f); });
        var item = scene.Content.Items[0].GetComponent<BaseItemScriptC>()!;

        // The position in the list is the corner's index everywhere: index 0 is collider1 and
        // index 3 is collider4.
        Assert.Equal(["collider1", "collider2", "collider3", "collider4"], item.ListOfColliders.ConvertAll(m => m.Name));
        Assert.Equal([item.Collider1, item.Collider2, item.Collider3, item.Collider4], item.ListOfColliders);
        Assert.Equal([false, false, false, false], item.ListOfTriggerBooleans);
        // -1 means that no vehicle holds the corner.
        Assert.Equal([-1, -1, -1, -1], item.ListOfCarIdsWhereCornersAreInside);
        Assert.False(item.IsInside);
        // 2 times 1.5 is 3.
        Assert.Equal(3f, item.rb.AngularDrag, 5);
    }

    sealed record OutlineScene(LevelScene Scene, ProbeOutline Outline, BaseItemScriptC Item, GameObject ItemObject, GameObject OtherItem, SpriteShape Image);

    /// <summary>
    /// Opens a level with two items and one outline that belongs to the first. The second item is
    /// there to show that its corners are ignored.
    /// </summary>
    static OutlineScene OpenOutline()
    {
        ProbeOutline outline = null!;
        GameObject item = null!, other = null!;
        var scene = LevelScene.Open(2, 6, c =>
        {
            c.Car(3);
            // Well away from the outline's area: the tests send its trigger messages themselves.
            item = c.Item(10, 10, gravity: false);
            other = c.Item(14, 10, gravity: false);
            var area = LevelContent.TriggerArea("outline", new Vector2(0, 0), new Vector2(1.2f, 1.2f));
            area.AddComponent<SpriteShape>();
            outline = area.AddComponent<ProbeOutline>();
            outline.CorrespondingItemScript = item.GetComponent<BaseItemScriptC>()!;
            outline.SpriteGreen = Green;
            outline.SpriteOriginal = Original;
        });
        // One frame lets the outline script start, so the image already shows its original look
        // when a test begins.
        scene.Runner.Step(1);
        return new OutlineScene(scene, outline, item.GetComponent<BaseItemScriptC>()!, item, other, outline.ImageRendererForItem);
    }

    /// <summary>
    /// The fill is expected at half opacity whatever the look's own alpha is, while the outline
    /// colour is taken over unchanged.
    /// </summary>
    static void AssertShows(SpriteShape image, SpriteLook look, int sortingOrder)
    {
        Assert.Equal(look.Color.WithAlpha(0.5f), image.Color);
        Assert.Equal(look.OutlineColor, image.OutlineColor);
        Assert.Equal(look.OutlineWidth, image.OutlineWidth);
        Assert.Equal(sortingOrder, image.SortingOrder);
    }

    /// <summary>
    /// Three corners are not enough, whether the last or the first is the one missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, false)]
    [InlineData(new[] { 1, 2, 3 }, false)]
    [InlineData(new[] { 0, 1, 2, 3 }, true)]
    public void An_outline_turns_green_and_comes_forward_only_while_all_four_corners_are_inside(int[] cornersInside, bool inside)
    {
        var o = OpenOutline();
        AssertShows(o.Image, Original, -10);

        foreach (int k in cornersInside) o.Outline.Stay(LevelScene.Corner(o.ItemObject, k));
        Assert.False(o.Item.IsInside); // decided in the outline's next frame
        o.Scene.Runner.Step(1);

        Assert.Equal(inside, o.Item.IsInside);
        AssertShows(o.Image, inside ? Green : Original, inside ? 1 : -10);
    }

    [Fact]
    public void A_corner_leaving_turns_the_outline_back_and_other_items_markers_count_for_nothing()
    {
        var o = OpenOutline();
        for (int k = 0; k < 4; k++) o.Outline.Stay(LevelScene.Corner(o.OtherItem, k));
        o.Scene.Runner.Step(1);
        Assert.False(o.Item.IsInside);
        // The other item's corners must not be flagged on that item either, since this outline
        // does not belong to it.
        Assert.Equal([false, false, false, false], o.OtherItem.GetComponent<BaseItemScriptC>()!.ListOfTriggerBooleans);

        for (int k = 0; k < 4; k++) o.Outline.Stay(LevelScene.Corner(o.ItemObject, k));
        o.Scene.Runner.Step(1);
        Assert.True(o.Item.IsInside);

        o.Outline.Exit(LevelScene.Corner(o.ItemObject, 3));
        // This exit comes from the other item's corner 0. If it counted, the first flag below
        // would be false too.
        o.Outline.Exit(LevelScene.Corner(o.OtherItem, 0));
        o.Scene.Runner.Step(1);
        Assert.Equal([true, true, true, false], o.Item.ListOfTriggerBooleans);
        Assert.False(o.Item.IsInside);
        AssertShows(o.Image, Original, -10);
    }

    [Fact]
    public void The_background_and_all_its_parts_are_drawn_before_the_level_s_images()
    {
        SpriteShape sky = null!, hill = null!, crate = null!;
        LineRenderer fence = null!;
        LevelScene.Open(1, 1, c =>
        {
            c.Car(11);
            var background = new GameObject("Background");
            sky = background.AddComponent<SpriteShape>();
            var hills = new GameObject("hills", background.Transform);
            hill = hills.AddComponent<SpriteShape>();
            fence = new GameObject("fence", hills.Transform).AddComponent<LineRenderer>();
            // Switched off before the background script is added, so the test also covers inactive
            // parts, nested two levels deep and of both renderer types.
            hills.SetActive(false);
            background.AddComponent<BackgroundScriptC>();
            crate = new GameObject("crateImage").AddComponent<SpriteShape>();
        }).Runner.Step(1);

        // A lower queue is drawn earlier. The crate must keep the default, so the order has to
        // come from lowering the background's parts, not from raising the level's images.
        Assert.All(new[] { sky.DrawQueue, hill.DrawQueue, fence.DrawQueue }, q => Assert.True(q < crate.DrawQueue));
        Assert.Equal(SpriteShape.DefaultDrawQueue, crate.DrawQueue);
    }
}

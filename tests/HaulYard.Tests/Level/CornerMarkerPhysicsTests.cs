/*
 * Builds small levels from vehicles, items and trigger areas, moves an item by setting its
 * position, and lets the physics world report the overlaps to the level scripts. Each placement is
 * followed by a few runner steps, because the scripts learn of a change only through trigger
 * messages during those steps. The results are read from the item's corner records, the outline's
 * frame colour and the goal's completed flag.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Level;

/// <summary>The level scripts fed by real trigger messages of the physics world (bodies hold still: no gravity).</summary>
public sealed class CornerMarkerPhysicsTests
{
    /// <summary>
    /// Frames run after each placement, so that the messages have arrived and been worked in before
    /// the asserts.
    /// </summary>
    const int Steps = 5;

    [Fact]
    public void A_checking_collider_records_exactly_the_corners_that_lie_in_it()
    {
        var scene = LevelScene.Open(1, 9, c =>
        {
            // Parked at x -20, far from the bed, so that the vehicle itself touches nothing tested
            // here.
            c.Car(11, x: -20);
            c.Item(0, 0, gravity: false);
            LevelContent.TriggerArea("bed", Vector2.Zero, new Vector2(3, 3)).AddComponent<CheckingAreaProbe>().Id = 11;
        });
        var crate = scene.Content.Items[0];

        scene.Runner.Step(Steps);
        Assert.Equal([11, 11, 11, 11], LevelScene.Record(crate));

        // The bed is 3 wide around 0, so its right edge is at x 1.5 and runs through the crate's
        // centre.
        crate.Transform.Position = new Vector2(1.5f, 0); // the left-hand corners (collider1, collider4) stay on the bed
        scene.Runner.Step(Steps);
        Assert.Equal([11, -1, -1, 11], LevelScene.Record(crate));

        crate.Transform.Position = new Vector2(10, 0);
        scene.Runner.Step(Steps);
        // A corner that has left the area goes back to -1, the value for a corner held by no
        // vehicle.
        Assert.Equal([-1, -1, -1, -1], LevelScene.Record(crate));
    }

    [Fact]
    public void An_item_moved_wholly_into_its_outline_turns_it_green_and_its_frame_lights_as_the_corners_come_in()
    {
        BaseOutlineScriptC outline = null!;
        var scene = LevelScene.Open(2, 6, c =>
        {
            c.Car(3, x: -20);
            var crate = c.Item(4.5f, 0, gravity: false);
            var area = LevelContent.TriggerArea("outline", new Vector2(5, 0), new Vector2(1.3f, 1.3f));
            area.AddComponent<SpriteShape>();
            outline = area.AddComponent<BaseOutlineScriptC>();
            outline.CorrespondingItemScript = crate.GetComponent<BaseItemScriptC>()!;
            outline.SpriteGreen = new SpriteLook(ShapeKind.Rectangle, new Vector2(1.3f, 1.3f), Color.Rgb(0, 200, 0), Color.Black);
            outline.SpriteOriginal = new SpriteLook(ShapeKind.Rectangle, new Vector2(1.3f, 1.3f), Color.White, Color.Black);
            outline.Frame = new GameObject("frame", area.Transform).AddComponent<SpriteShape>();
        });
        var item = scene.Content.Items[0].GetComponent<BaseItemScriptC>()!;

        scene.Runner.Step(Steps);
        // The outline spans x 4.35 to 5.65. With the crate's centre at 4.5 its right-hand corners
        // (the second and third) are in and the left-hand ones out, so the frame shows the colour
        // between empty and full.
        Assert.Equal([false, true, true, false], item.ListOfTriggerBooleans);
        Assert.False(item.IsInside);
        Assert.Equal(BaseOutlineScriptC.FrameClose, outline.Frame!.OutlineColor);

        item.Transform.Position = new Vector2(5, 0);
        scene.Runner.Step(Steps);
        Assert.True(item.IsInside);
        Assert.Equal(1, outline.ImageRendererForItem.SortingOrder);
        Assert.Equal(BaseOutlineScriptC.FrameFull, outline.Frame.OutlineColor);

        item.Transform.Position = new Vector2(12, 0);
        scene.Runner.Step(Steps);
        Assert.Equal(BaseOutlineScriptC.FrameEmpty, outline.Frame.OutlineColor);
    }

    [Theory]
    [InlineData(30f, true)]   // the body is in the goal
    [InlineData(27.6f, false)] // only the front wheel reaches into it
    public void A_drive_in_level_is_won_by_the_goal_vehicle_s_body_not_by_its_wheel(float carX, bool won)
    {
        GoalScriptC goal = null!;
        var scene = LevelScene.Open(1, 12, c =>
        {
            // The goal area spans x 30 to 32. At 30 the truck's body overlaps it; at 27.6 the body
            // ends short of it.
            var truck = c.Car(11, x: carX);
            goal = LevelContent.TriggerArea("Goal", new Vector2(31, 0), new Vector2(2, 2)).AddComponent<GoalScriptC>();
            goal.scriptForGoalTriggerGO = truck;
        });

        scene.Runner.Step(Steps);

        Assert.Equal(won, goal.LevelCompleted);
    }
}

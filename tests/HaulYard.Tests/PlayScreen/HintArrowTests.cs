/*
 * Tests the hint arrows in small scenes built by hand, without a level. A movement script,
 * ArrowUpDownScriptC or ArrowLeftRightScriptC, turns the arrow's position into the animator's
 * IsActive flag, and HintArrowAnimator turns that flag into hidden or blinking shapes. The two
 * halves are tested apart: one test moves the arrow and reads the flag, the other sets the flag
 * and watches the shape.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public sealed class HintArrowTests
{
    // Positions along the arrow's axis, one per frame, and "isActive" after each: on at the upper limit, off at the
    // lower one, unchanged in between.
    [Theory]
    [InlineData(false, new[] { 1f, 2.5f, 1f, 0.5f, 0f, 1.9f, 2f }, new[] { false, true, true, true, false, false, true })]
    [InlineData(true, new[] { 5.5f, 6f, 5.5f, 5f, 5.9f, 7f }, new[] { false, true, true, false, false, true })]
    public void An_arrow_turns_its_animation_on_and_off_at_two_limits_with_a_dead_band_between(bool upDown, float[] positions, bool[] expected)
    {
        var runner = new HeadlessRunner();
        HintArrowAnimator anim = null!;
        runner.Runtime.Scenes.Register("arrows", _ =>
        {
            var arrow = new GameObject("arrow");
            arrow.AddComponent<SpriteShape>();
            anim = arrow.AddComponent<HintArrowAnimator>();
            if (upDown) arrow.AddComponent<ArrowUpDownScriptC>();
            else arrow.AddComponent<ArrowLeftRightScriptC>();
        });
        Assert.True(runner.Open("arrows"));

        for (int i = 0; i < positions.Length; i++)
        {
            anim.Transform.LocalPosition = upDown ? new Vector2(0, positions[i]) : new Vector2(positions[i], 0);
            runner.Step();
            // The result depends on the previous frame: sideways, 0.5 stays on after 2.5, while
            // 1.9 stays off after 0 and 2 turns it on.
            Assert.Equal(expected[i], anim.GetBool(HintArrowAnimator.IsActive));
        }
    }

    [Fact]
    public void An_inactive_arrow_hides_its_shapes_and_an_active_one_blinks_them()
    {
        var runner = new HeadlessRunner();
        SpriteShape shape = null!;
        HintArrowAnimator anim = null!;
        runner.Runtime.Scenes.Register("arrow", _ =>
        {
            var arrow = new GameObject("arrow");
            shape = arrow.AddComponent<SpriteShape>();
            anim = arrow.AddComponent<HintArrowAnimator>();
        });
        Assert.True(runner.Open("arrow"));

        runner.RunSeconds(1);
        Assert.False(shape.Enabled);

        anim.SetBool(HintArrowAnimator.IsActive, true);
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            runner.Step();
            seen.Add(shape.Enabled);
        }
        // Two distinct values mean that the shape was both shown and hidden within the 60 frames.
        Assert.Equal(2, seen.Count);
    }
}

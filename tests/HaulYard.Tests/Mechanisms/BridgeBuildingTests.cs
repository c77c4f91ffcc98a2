/*
 * Plays levels 1-6 and 3-7 with a bridgeBuilding mechanism and checks when parts laid in outlines
 * turn them green and when the next text appears. The nested Bridge class wraps a MechanismLevel:
 * Open starts the level and closes its dialogs, Lay moves a part and runs the simulation, and the
 * tests then read the outlines, the corner flags and the touch manager. Level 1-6 uses two parts
 * and two outlines, level 3-7 one of each.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

public class BridgeBuildingTests
{
    // Two 3 m parts lying on the ground to the left, two outlines on the ground further right.
    const string TwoParts = """
        { "kind": "bridgeBuilding", "name": "bridge",
          "parts": [ { "x": -10, "y": 0.22, "width": 3 }, { "x": -5, "y": 0.22, "width": 3 } ],
          "outlines": [ { "x": 5, "y": 0.22 }, { "x": 10, "y": 0.22 } ] }
        """;
    const string OnePart = """
        { "kind": "bridgeBuilding", "name": "bridge", "parts": [ { "x": -10, "y": 0.22, "width": 3 } ], "outlines": [ { "x": 5, "y": 0.22 } ] }
        """;

    sealed class Bridge(MechanismLevel level) : IDisposable
    {
        public MechanismLevel Level { get; } = level;
        public TouchManagerScriptC Tm => Level.Get<TouchManagerScriptC>(TouchManagerScriptC.ObjectName);
        public BridgePart1OutlineScriptC Outline1 => Level.Get<BridgePart1OutlineScriptC>("bridgeOutline1");
        public BridgePart2OutlineScriptC Outline2 => Level.Get<BridgePart2OutlineScriptC>("bridgeOutline2");

        public static Bridge Open(int world, int level, string bridge)
        {
            var b = new Bridge(MechanismLevel.Open(world, level, bridge));
            // With the opening dialogs closed, an active dialog later on can only come from what
            // the test does.
            b.Tm.DeactivateLevelInfoDialogs();
            return b;
        }

        /// <summary>Lays a part down with its centre at x (a little above the ground), then lets it settle.</summary>
        public void Lay(string part, float x)
        {
            // Built parts are named after the mechanism plus "Part1" or "Part2", so the JSON above
            // has to keep the name "bridge".
            var body = Level.Body("bridge" + part);
            // The body is moved directly, so rotation and velocity are cleared to stop earlier
            // motion from carrying it off the spot. It is woken because a body at rest may be
            // asleep, and the simulation would skip it.
            body.Position = new Vector2(x, 0.25f);
            body.Rotation = 0;
            body.Velocity = Vector2.Zero;
            body.WakeUp();
            Level.Seconds(0.5f);
        }

        /// <summary>
        /// Only the red channel is compared, since the alpha changes to 0.5 once the bridge is
        /// built.
        /// </summary>
        public static bool Green(BridgeOutlineScriptC outline) => outline.ImageRendererForOutlineItem.Color.R == outline.SpriteGreen.Color.R;

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void In_1_6_the_bridge_is_built_with_part_1_in_the_first_outline_and_part_2_in_the_second()
    {
        using var bridge = Bridge.Open(1, 6, TwoParts);
        Assert.False(Bridge.Green(bridge.Outline1) || Bridge.Green(bridge.Outline2));
        bridge.Lay("Part1", 5);
        Assert.True(Bridge.Green(bridge.Outline1));
        Assert.False(bridge.Tm.SomeLevelInfoDlgIsActive);

        // The outlines are at x = 5 and x = 10, so this completes the matching pair and triggers
        // the phase, the text and the fading of the outline.
        bridge.Lay("Part2", 10);

        Assert.True(Bridge.Green(bridge.Outline2));
        Assert.True(bridge.Tm.Phase1);
        Assert.Equal(BridgeManagerScriptC.TextW1L6, bridge.Tm.DlgCurrentText);
        Assert.True(bridge.Tm.destroyBtnAnim.ActiveSelf);
        Assert.Equal(0.5f, bridge.Outline1.ImageRendererForOutlineItem.Color.A, 0.01f);
    }

    [Fact]
    public void In_1_6_either_part_turns_either_outline_green_but_crossed_parts_build_no_bridge_and_outlines_follow_parts_out_again()
    {
        using var bridge = Bridge.Open(1, 6, TwoParts);
        // Each part lies in the other's outline: both turn green, yet the phase does not start, so
        // green alone does not mean built.
        bridge.Lay("Part2", 5);
        bridge.Lay("Part1", 10);
        Assert.True(Bridge.Green(bridge.Outline1) && Bridge.Green(bridge.Outline2));
        Assert.False(bridge.Tm.Phase1);
        Assert.False(bridge.Tm.SomeLevelInfoDlgIsActive);

        // Taking part 1 back out must clear its four corner flags for outline 2 as well as the
        // colour.
        bridge.Lay("Part1", -10);
        Assert.False(Bridge.Green(bridge.Outline2));
        Assert.Equal([false, false, false, false], bridge.Level.Get<BridgePart1ScriptC>("bridgePart1").ListOfInsideBridgeOutline2Booleans);
    }

    [Fact]
    public void A_part_with_corners_outside_leaves_its_outline_as_it_was()
    {
        using var bridge = Bridge.Open(1, 6, TwoParts);
        // A 3 m part centred at 5.7 spans 4.2 to 7.2. Its left corners are still inside the
        // outline around x = 5 and its right ones are not, so the first and last flags are the
        // left corners.
        bridge.Lay("Part1", 5.7f);
        var corners = bridge.Level.Get<BridgePart1ScriptC>("bridgePart1").ListOfInsideBridgeOutline1Booleans;
        Assert.Equal([true, false, false, true], corners);
        Assert.False(Bridge.Green(bridge.Outline1));
    }

    [Fact]
    public void In_3_7_the_outline_latches_once_filled_and_the_text_is_shown_once()
    {
        using var bridge = Bridge.Open(3, 7, OnePart);
        bridge.Lay("Part1", 5);
        Assert.True(Bridge.Green(bridge.Outline1));
        Assert.Equal(BridgeManagerScriptC.TextW3L7, bridge.Tm.DlgCurrentText);
        Assert.True(bridge.Tm.destroyBtnAnim2.ActiveSelf);

        // The dialog is closed by hand so that a second showing would be noticed below.
        bridge.Tm.DeactivateLevelInfoDialogs();
        // In 1-6 an outline loses its green when the part leaves; in 3-7 it must stay filled.
        bridge.Lay("Part1", -10);

        Assert.True(bridge.Outline1.BridgePart1IsInPlace);
        Assert.True(Bridge.Green(bridge.Outline1));
        Assert.False(bridge.Tm.SomeLevelInfoDlgIsActive, "the text came back");
    }
}

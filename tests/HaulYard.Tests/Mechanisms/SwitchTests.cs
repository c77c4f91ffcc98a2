/*
 * Checks that a switch latches once a load has pushed it home, and that it moves the mechanism
 * named in its "drives" entry. Both tests load the same two pairs, plate with the barrier and
 * plate2 with the bridge, and differ in the plate the crate falls on. In the barrier test the
 * bridge pair is left alone and shows that one switch does not set off the other's mechanism.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

public class SwitchTests
{
    const string Mechanisms = """
        { "kind": "switch", "name": "plate", "x": 0, "y": 0.6, "drives": "gate" },
        { "kind": "switchedBridge", "name": "bridge", "x": 10, "y": 3, "upper": 3, "speed": 1 },
        { "kind": "barrier", "name": "gate", "x": -10, "y": 1.5, "height": 3 },
        { "kind": "switch", "name": "plate2", "x": 20, "y": 0.6, "drives": "bridge" }
        """;

    [Fact]
    public void A_switch_pushed_home_stays_on_and_lowers_its_barrier_to_twelve_even_after_the_load_is_lifted_off()
    {
        using var yard = MechanismLevel.Open(8, 5, Mechanisms, items: """{ "kind": "Crate1Light", "x": 0, "y": 1.5, "name": "crate", "tracked": false }""");
        var plate = yard.Get<ButtonScriptC>("plate");
        // The part that moves is the script's barrier child. Its local height runs from 15 down to
        // 12, while in the world it sinks by the same 3 m from 1.5.
        var gate = yard.Get<W8L5BarrierScriptC>("gate").barrier;
        Assert.False(plate.isOn);
        Assert.Equal(15, gate.Transform.LocalPosition.Y, 0.001f);

        Assert.True(yard.Runner.RunUntil(() => plate.isOn, 200), "the crate did not push the plate home");
        Assert.False(yard.Get<ButtonScriptC>("plate2").isOn);
        // The crate is lifted away: the plate springs back, but the switch stays on.
        yard.Body("crate").Position = new Vector2(0, 30);
        // Without gravity the crate hangs at 30; otherwise it would fall back towards the plate
        // during the seconds that follow.
        yard.Body("crate").GravityScale = 0;
        yard.Seconds(1);
        Assert.True(yard.Get<SliderJoint2D>("plate").JointTranslation < 0.05f, "the plate did not spring back");
        Assert.True(plate.isOn);

        float lowest = float.MaxValue;
        yard.Seconds(4, () => lowest = MathF.Min(lowest, gate.Transform.LocalPosition.Y));
        // It sinks at 1 m/s and stops at the first step that takes it to 12 or below.
        Assert.InRange(lowest, W8L5BarrierScriptC.LoweredHeight - GameTime.FixedStep, W8L5BarrierScriptC.LoweredHeight);
        // The final height equals the lowest one exactly, so the barrier stopped there and did not
        // creep back up.
        Assert.Equal(lowest, gate.Transform.LocalPosition.Y);
        Assert.Equal(1.5f - 3, gate.Transform.Position.Y, 0.03f);
        // The bridge that the other switch drives has not moved.
        Assert.Equal(0, yard.Get<SliderJoint2D>("bridge").JointTranslation, 0.01f);
    }

    [Fact]
    public void A_switched_bridge_holds_still_until_its_switch_is_home_then_runs_out_on_its_motor()
    {
        using var yard = MechanismLevel.Open(1, 1, Mechanisms, items: """{ "kind": "Crate1Light", "x": 20, "y": 6, "name": "crate", "tracked": false }""");
        var bridge = yard.Get<SliderJoint2D>("bridge");
        // With its gravity off the crate hovers above plate2, so the bridge can be watched with
        // the switch not yet pressed. Setting gravity back to 1 starts the press.
        yard.Body("crate").GravityScale = 0;
        yard.Seconds(1);
        Assert.False(bridge.UseMotor);
        Assert.Equal(0, bridge.JointTranslation, 0.01f);

        yard.Body("crate").GravityScale = 1;
        Assert.True(yard.Runner.RunUntil(() => yard.Get<ButtonScriptC>("plate2").isOn, 300), "the falling crate did not push the plate home");
        yard.Seconds(1.5f);
        Assert.True(bridge.UseMotor);
        // At 1 m/s the bridge is about 1.5 m out by now, halfway to its limit of 3, so the speed
        // is read in mid-travel. Three more seconds are enough to bring it to the limit.
        Assert.Equal(1, bridge.JointSpeed, 0.05f);
        yard.Seconds(3);
        Assert.Equal(3, bridge.JointTranslation, 0.05f);
    }
}

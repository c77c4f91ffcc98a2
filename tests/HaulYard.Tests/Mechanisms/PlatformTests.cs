using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

public class PlatformTests
{
    // kind, the speed the level file gives (none: the usual one), the speed it runs at (m/s for sliders, °/s for the seesaw)
    public static TheoryData<string, float?, float> ShuttleSpeeds => new()
    {
        { "lift", null, 0.4f },
        { "lift", 0.6f, 0.6f },
        { "slidingBridge", null, 1.5f },
        { "slidingBridge", 1f, 1f },
        { "slidingBumpyRoad", null, 1.75f },
        { "slidingBumpyRoad", 1.1f, 1.1f },
        { "seesaw", null, 2f },
        { "seesaw", 2.5f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(ShuttleSpeeds))]
    public void A_shuttle_started_at_a_limit_runs_at_its_levels_speed_and_turns_back_inside_both_limits(string kind, float? said, float speed)
    {
        bool seesaw = kind == "seesaw";
        // Placed at its lower limit so that it sets off by itself (the bumpy road always does).
        string limits = seesaw ? "\"lower\": 0, \"upper\": 6" : "\"lower\": 0, \"upper\": 1.2";
        string rules = said is { } v ? $$"""  "speeds": { "{{kind}}": {{v.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""" : "";
        using var yard = MechanismLevel.Open(1, 1, $$"""{ "kind": "{{kind}}", "name": "m", "x": 0, "y": 3, {{limits}} }""", rules: rules);
        Func<float> position, rate;
        if (seesaw)
        {
            var hinge = yard.Get<HingeJoint2D>("m");
            (position, rate) = (() => hinge.JointAngle, () => hinge.JointSpeed);
        }
        else
        {
            var slider = yard.Get<SliderJoint2D>("m");
            (position, rate) = (() => slider.JointTranslation, () => slider.JointSpeed);
        }

        float min = float.MaxValue, max = float.MinValue, fastest = 0, slowest = 0;
        float span = seesaw ? 6 : 1.2f;
        yard.Seconds(2.5f * span / speed, () =>
        {
            min = MathF.Min(min, position());
            max = MathF.Max(max, position());
            fastest = MathF.Max(fastest, rate());
            slowest = MathF.Min(slowest, rate());
        });

        Assert.Equal(speed, fastest, speed * 0.05f);
        Assert.Equal(-speed, slowest, speed * 0.05f);
        // It turned inside the bands at both ends: it reached them, and never ran past a limit by more than the engine's slop.
        float slop = seesaw ? 0.5f : 0.02f;
        Assert.InRange(max, span - Shuttle.Band - slop, span + slop);
        Assert.InRange(min, -slop, Shuttle.Band + slop);
    }

    [Fact]
    public void A_shuttle_resting_between_its_limits_with_no_speed_stays_put_but_the_bumpy_road_always_sets_off()
    {
        using var yard = MechanismLevel.Open(1, 1, """
            { "kind": "lift", "name": "lift", "x": -10, "y": 3, "lower": -1, "upper": 1 },
            { "kind": "slidingBumpyRoad", "name": "road", "x": 10, "y": 3, "lower": -5, "upper": 5 }
            """);
        yard.Seconds(1);
        Assert.Equal(0, yard.Get<SliderJoint2D>("lift").JointTranslation, 0.01f);
        // The speed table gives the bumpy road 1.75 m/s in level 1-1, so one second takes it 1.75
        // m, well short of its limit at 5 where it would turn.
        Assert.Equal(1.75f, yard.Get<SliderJoint2D>("road").JointTranslation, 0.05f);
    }

    [Fact]
    public void A_seesaw_held_at_its_upper_limit_by_a_load_keeps_driving_back_and_stays_within_its_limits()
    {
        // A weak motor and a heavy stone on the left end: the plank tips left-down, counter-clockwise, to its upper limit.
        using var yard = MechanismLevel.Open(1, 1,
            """{ "kind": "seesaw", "name": "saw", "x": 0, "y": 3, "width": 8, "lower": -10, "upper": 10, "torque": 20 }""",
            items: """{ "kind": "Stone", "x": -3.5, "y": 3.8, "name": "stone", "tracked": false }""");
        var hinge = yard.Get<HingeJoint2D>("saw");
        float highest = float.MinValue;
        // The highest angle is kept from every step, because a swing past the limit could be over
        // again by the time the final angle is read.
        yard.Seconds(6, () => highest = MathF.Max(highest, hinge.JointAngle));

        Assert.InRange(hinge.JointAngle, 10 - Shuttle.Band - 1, 10 + 2);
        Assert.True(highest < 12, $"the plank swung to {highest}°, past its upper limit");
        // The motor speed is negative, towards the lower limit: the load stops the plank from
        // turning, yet the drive has still reversed.
        Assert.Equal(-KiikkuScriptC.UsualSpeed, hinge.Motor.MotorSpeed);
    }

    [Fact]
    public void The_bump_road_carries_its_bumps_right_at_one_metre_a_second_and_wraps_each_back_to_the_start()
    {
        using var yard = MechanismLevel.Open(1, 1, """{ "kind": "bumpRoad", "name": "road", "x": -15, "y": 0, "count": 10 }""");
        var road = yard.Get<KumpuRoadScriptC>("road");
        var last = road.listKumpu[9];
        // The bumps lie 3 m apart from 0, so the tenth, at index 9, starts at 9 × 3 = 27.
        Assert.Equal(27, last.Transform.LocalPosition.X, 0.05f);
        float furthest = 0;
        yard.Seconds(4, () =>
        {
            // Every bump is looked at after every step, so one that stays past the road's end for
            // even a single step is caught.
            foreach (var bump in road.listKumpu) furthest = MathF.Max(furthest, bump.Transform.LocalPosition.X);
        });

        Assert.True(furthest <= KumpuRoadScriptC.RoadEnd, $"a bump was left at {furthest}, beyond the road's end");
        // The last bump passed 30 after 3 s, went back to 0 and has travelled on for about 1 s; the first is 4 m on.
        Assert.Equal(1, last.Transform.LocalPosition.X, 0.1f);
        Assert.Equal(4, road.listKumpu[0].Transform.LocalPosition.X, 0.1f);
        // Local positions count from the road's own place, so 4 m along a road at -15 is -11 in
        // the world.
        Assert.Equal(-15 + 4, road.listKumpu[0].Transform.Position.X, 0.1f);
    }

    [Fact]
    public void A_truck_parked_on_a_lift_rides_up_with_it()
    {
        using var yard = MechanismLevel.Open(1, 1, """{ "kind": "lift", "name": "lift", "x": 0, "y": 0.25, "width": 7, "upper": 2 }""",
            vehicles: """{ "kind": "Truck", "x": 0, "y": 0.45, "name": "Rider" }""");
        var rider = yard.Runner.Require("Rider").Transform;
        yard.Seconds(1);
        // The truck gets a second to settle on the lift first. Whatever the lift climbs in that
        // second is missing from the measured rise, so the range below reaches well under the full
        // 2 m.
        float before = rider.Position.Y;
        float highest = before;
        yard.Seconds(5, () => highest = MathF.Max(highest, rider.Position.Y));
        Assert.InRange(highest - before, 1.4f, 2.1f);
    }
}

public class ShuttleHeldFastTests
{
    // A deck whose way is blocked by a kerb it cannot push: it turns back each time it is held, never stands still.
    [Theory]
    [InlineData("slidingBridge", 4)]
    [InlineData("lift", 2)]
    public void A_shuttle_held_by_something_in_its_way_turns_back_instead_of_stopping_dead(string kind, int leastTurns)
    {
        using var yard = MechanismLevel.Open(1, 1, $$"""{ "kind": "{{kind}}", "name": "m", "x": 0, "y": 3, "lower": 0, "upper": 6 }""");
        var slider = yard.Get<SliderJoint2D>("m");
        // The deck is 4 m wide and 0.4 m high: the kerb stands 2 m on from its leading side.
        var kerb = new GameObject("kerb", null, yard.Runtime);
        kerb.Transform.Position = kind == "lift" ? new System.Numerics.Vector2(0, 5.7f) : new System.Numerics.Vector2(4.5f, 3);
        kerb.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(1, 1);

        float furthest = 0, last = slider.JointTranslation, stillFor = 0, longestStill = 0;
        int turns = 0;
        float lastDirection = 1;
        yard.Seconds(12f, () =>
        {
            float position = slider.JointTranslation, moved = position - last;
            furthest = MathF.Max(furthest, position);
            stillFor = MathF.Abs(moved) < 1e-4f ? stillFor + GameTime.FixedStep : 0;
            longestStill = MathF.Max(longestStill, stillFor);
            if (MathF.Abs(moved) > 1e-4f && MathF.Sign(moved) != lastDirection) { turns++; lastDirection = MathF.Sign(moved); }
            last = position;
        });

        Assert.InRange(furthest, 1.5f, 2.3f);
        Assert.True(turns >= leastTurns, $"it turned {turns} times in 12 s");
        Assert.True(longestStill <= StallWatch.StallSeconds + 0.1f, $"it stood still for {longestStill:0.00} s");
    }
}

/*
 * Drives the hook crane in headless physics scenes and checks its trolley, wire, grab, camera and
 * drop line. CraneScene places the crane before anything a test adds, which is what lets Crane
 * pick it up as the first active car script. Tests then press keys or the grab button and advance
 * fixed steps of 1/50 s. Hold presses a key for a number of steps and lets go, while
 * Runner.HoldKey keeps it down until ReleaseKey. Grabbing follows one order: lower until the hook
 * touches, release the key, press the button, step, release the button.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using Xunit.Abstractions;

namespace HaulYard.Tests.Vehicles;

public sealed class CraneTests(ITestOutputHelper output)
{
    /// <summary>
    /// The commanded motor speed, not the measured motion, so the ramp can be checked to several
    /// decimals without physics noise.
    /// </summary>
    static float TrolleySpeed(HookCraneScriptC crane) => crane.Arm3.GetComponent<SliderJoint2D>()!.Motor.MotorSpeed;

    static VehicleScene CraneScene(int world = 1, int level = 5, bool mirrored = false, Action<VehicleScene>? more = null) =>
        VehicleScene.Open(world, level, s =>
        {
            s.Vehicle(HookCraneKind.Name, mirrored, y: 0f);
            more?.Invoke(s);
        });

    /// <summary>
    /// Relies on the crane being the first vehicle added to the scene; a vehicle placed earlier
    /// would make this cast fail or return another crane.
    /// </summary>
    static HookCraneScriptC Crane(VehicleScene scene) => (HookCraneScriptC)scene.Manager.ListOfActiveCarScripts[0];

    [Fact]
    public void Trolley_speed_ramps_to_the_first_value_past_its_bound_and_decays_when_released()
    {
        // Speed grows by 0.2 a step: 1 step gives 0.2 and 26 give 5.2, the first value past 5,
        // where it stays.
        var scene = CraneScene();
        var crane = Crane(scene);
        scene.Runner.HoldKey("a");
        scene.Step();
        Assert.Equal(0.2f, TrolleySpeed(crane), 5);
        scene.Step(25);
        Assert.Equal(5.2f, TrolleySpeed(crane), 4);
        scene.Step(10);
        Assert.Equal(5.2f, TrolleySpeed(crane), 4); // no further once past 5
        scene.Runner.ReleaseKey("a");
        scene.Step(16);
        Assert.InRange(TrolleySpeed(crane), 0.9f, 1.0f); // 5.2 × 0.9^16
        // One more factor of 0.9 would give about 0.87; the speed is expected to drop straight to
        // zero instead of creeping on.
        scene.Step();
        Assert.Equal(0f, TrolleySpeed(crane));
    }

    [Fact]
    public void Trolley_moves_left_on_left_and_right_on_right_within_its_travel()
    {
        var scene = CraneScene();
        var crane = Crane(scene);
        float start = crane.Arm3.Transform.Position.X;
        scene.Hold("a", 50);
        float afterLeft = crane.Arm3.Transform.Position.X;
        Assert.True(afterLeft < start - 3f, $"left moved the trolley from {start} to {afterLeft}");
        // 400 steps are 8 s, more than the travel needs, so the trolley ends against its limit and
        // the position measures the limit, not the speed.
        scene.Hold("d", 400);
        float farthest = crane.Arm3.Transform.Position.X;
        Assert.InRange(farthest, HookCraneKind.TrolleyFarthest - 0.2f, HookCraneKind.TrolleyFarthest + 0.2f);
        output.WriteLine($"trolley x: start {start:F2}, after 1 s left {afterLeft:F2}, right to the end {farthest:F2}");
    }

    [Fact]
    public void Holding_both_directions_leaves_the_trolley_speed_unchanged_and_losing_the_controls_stops_it_at_once()
    {
        var scene = CraneScene(more: s => s.Vehicle(TruckKind.Name, x: 20f));
        var crane = Crane(scene);
        // Ten steps leave the speed at about 2, below the bound, so both a further ramp and a
        // decay would show in the comparison.
        scene.Hold("d", 10);
        float s = TrolleySpeed(crane);
        scene.Runner.HoldKey("a");
        scene.Runner.HoldKey("d");
        scene.Step(5);
        Assert.Equal(s, TrolleySpeed(crane), 4);
        // 11 is the truck's id, so the controls pass to it. One step later the speed is zero,
        // where a mere key release would have left 90 % of it.
        scene.Tm.BtnVehiclePressed(11);
        scene.Step();
        Assert.Equal(0f, TrolleySpeed(crane));
    }

    /// <summary>
    /// The columns are world, level, mirrored, longest wire and wire step. Level 2-12 appears twice
    /// because its limit depends on the side: 16 for the plain crane, 21 for the mirrored one.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false, 21, 0.06f)]
    [InlineData(2, 12, false, 16, 0.06f)]
    [InlineData(6, 12, false, 21, 0.025f)]
    [InlineData(7, 9, false, 21, 0.04f)]
    [InlineData(8, 11, false, 21, 0.025f)]
    [InlineData(6, 12, true, 21, 0.025f)]
    [InlineData(2, 12, true, 21, 0.06f)]
    public void Wire_moves_by_its_step_between_its_limits(int world, int level, bool mirrored, int longest, float step)
    {
        // Raised high on a tower over a pit, so the hook hangs free at any wire length.
        var scene = VehicleScene.Open(world, level, s => s.Vehicle(HookCraneKind.Name, mirrored, y: 30f));
        var crane = Crane(scene);
        Assert.Equal(longest, crane.WireDistance);
        Assert.Equal(step, crane.HookMovementSpeed);
        float start = crane.DJ2D.Distance;
        scene.Hold("s", 1);
        Assert.Equal(start + step, crane.DJ2D.Distance, 4);
        // Enough steps for 30 m of wire, about 500 at 0.06, which is more than the longest limit
        // of 21. The limit is tested before a step is added, so the wire may end up to one step
        // beyond it, and likewise below the shortest.
        scene.Hold("s", (int)(30 / step));
        Assert.InRange(crane.DJ2D.Distance, longest, longest + step);
        scene.Hold("w", (int)(30 / step));
        Assert.InRange(crane.DJ2D.Distance, HookCraneScriptC.ShortestWire - step, HookCraneScriptC.ShortestWire);
    }

    [Fact]
    public void Wire_is_not_paid_out_while_the_hook_rests_on_something_but_can_be_hauled_in()
    {
        var scene = CraneScene();
        var crane = Crane(scene);
        scene.Hold("s", 300); // the hook reaches the ground after about 180 steps
        Assert.True(crane.GrabIsCollidingPreventDistanceMovement);
        float resting = crane.DJ2D.Distance;
        scene.Hold("s", 50);
        Assert.Equal(resting, crane.DJ2D.Distance);
        // Shorter than the limit, so it was the contact that stopped the wire and not its maximum
        // length.
        Assert.True(resting < crane.WireDistance);
        // 20 steps of 0.06 haul in 1.2 m, hence the margin of 1 m below.
        scene.Hold("w", 20);
        Assert.True(crane.DJ2D.Distance < resting - 1f);
    }

    [Fact]
    public void Without_the_controls_the_crane_ignores_its_keys_but_keeps_drawing_the_wire()
    {
        // Naming the truck as start vehicle leaves the crane without the controls from the first
        // step, although it was placed first.
        var scene = CraneScene(more: s => s.StartVehicle = s.Vehicle(TruckKind.Name, x: 20f));
        var crane = Crane(scene);
        float wire = crane.DJ2D.Distance;
        scene.Hold("s", 20);
        scene.Hold("a", 20);
        Assert.Equal(wire, crane.DJ2D.Distance);
        Assert.Equal(0f, TrolleySpeed(crane));
        Assert.Equal(crane.WireStartPosition.Transform.Position, crane.LRWire.GetPosition(0));
        Assert.Equal(crane.WireEndPosition.Transform.Position, crane.LRWire.GetPosition(1));
    }

    [Fact]
    public void Wire_direction_flags_follow_the_last_wire_press()
    {
        // In this level the controller is a CraneWithHookScriptC, the class the direction flags
        // are read from; the cast fails if another level is used.
        var scene = CraneScene(world: 1, level: 4);
        var crane = (CraneWithHookScriptC)Crane(scene);
        scene.Hold("s", 3);
        Assert.True(crane.isGoingDown);
        Assert.False(crane.isGoingUp);
        scene.Step(); // no wire input: the flags keep their values
        Assert.True(crane.isGoingDown);
        scene.Hold("w", 3);
        Assert.True(crane.isGoingUp);
        Assert.False(crane.isGoingDown);
    }

    [Fact]
    public void Camera_follows_the_hook()
    {
        // Only the target reference is checked here; how the camera really moves is measured
        // further down, where a swinging hook leaves it still.
        var scene = CraneScene();
        Assert.Same(Crane(scene).Grab, Crane(scene).CameraTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Crane_lifts_a_crate_and_sets_it_down_on_a_truck_bed(bool mirrored)
    {
        // The mirrored crane works towards negative x, so positions are multiplied by side and the
        // same thresholds serve both cases.
        float side = mirrored ? -1f : 1f;
        GameObject crate = null!;
        var scene = CraneScene(world: 4, level: 5, mirrored: mirrored, more: s =>
        {
            s.Vehicle(TruckKind.Name, mirrored, x: side * 12f);
            crate = s.Crate(side * HookCraneKind.TrolleyStart, 0.5f, size: 1.2f, mass: 20f);
        });
        var crane = Crane(scene);
        var tm = scene.Tm;
        // The condition presses the key again at each check and ends the run on contact. The limit
        // of 400 makes a hook that never arrives fail instead of hanging the test.
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("s"); return crane.GrabIsCollidingPreventDistanceMovement; }, 400));
        scene.Runner.ReleaseKey("s");
        tm.BtnGrabItemPressed();
        scene.Step(3);
        tm.BtnGrabItemReleased();
        Assert.True(crane.ItemIsGrabbed);

        scene.Hold("w", 120);
        float lifted = crate.Transform.Position.Y;
        string toTruck = mirrored ? "a" : "d";
        // Let go at 11, short of the truck at 12, because the trolley runs on while its speed
        // decays: from 5.2 at a factor of 0.9 that is roughly 0.8 m.
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey(toTruck); return side * crane.Arm3.Transform.Position.X >= 11f; }, 400));
        scene.Runner.ReleaseKey(toTruck);
        scene.Seconds(2); // the trolley stops and the crate stops swinging
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("s"); return crate.Transform.Position.Y < 2.1f; }, 400));
        scene.Runner.ReleaseKey("s");
        scene.Step(10);
        // With an item held, the same button lets it go.
        tm.BtnGrabItemPressed();
        scene.Step(2);
        tm.BtnGrabItemReleased();
        Assert.False(crane.ItemIsGrabbed);
        scene.Seconds(2);

        // The truck's id depends on its side too: 24 mirrored, 11 otherwise. Each of the four
        // entries recorded for the crate must name it.
        int truckId = mirrored ? 24 : 11;
        Assert.Equal([truckId, truckId, truckId, truckId], VehicleScene.Record(crate));
        output.WriteLine($"crate lifted to y {lifted:F2}; set down at ({crate.Transform.Position.X:F2}, {crate.Transform.Position.Y:F2})");
    }

    /// <summary>
    /// A 20 kg crate lifted to 7.5 m of wire, carried 1.5 s towards the jib's end and let go: the seconds until the
    /// swing has settled (load within 0.3 m of straight under the trolley and slower than 0.3 m/s relative to it, and
    /// staying so), and what is left of it 10 s after the stop.
    /// </summary>
    [Fact]
    public void A_hanging_load_settles_within_about_three_seconds_after_the_trolley_stops()
    {
        GameObject crate = null!;
        var scene = CraneScene(world: 4, level: 5, more: s => crate = s.Crate(HookCraneKind.TrolleyStart, 0.5f, size: 1.2f, mass: 20f));
        var crane = Crane(scene);
        var tm = scene.Tm;
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("s"); return crane.GrabIsCollidingPreventDistanceMovement; }, 400));
        scene.Runner.ReleaseKey("s");
        tm.BtnGrabItemPressed();
        scene.Step(3);
        tm.BtnGrabItemReleased();
        Assert.True(crane.ItemIsGrabbed);
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("w"); return crane.DJ2D.Distance <= 7.5f; }, 600));
        scene.Runner.ReleaseKey("w");
        scene.Seconds(3);

        scene.Hold("d", 75);
        var trolley = VehicleScene.Body(crane.Arm3);
        var load = VehicleScene.Body(crate);
        // The clock starts once the motor speed is zero, so the trolley's own run-out is not
        // counted as swing.
        Assert.True(scene.Runner.RunUntil(() => TrolleySpeed(crane) == 0, 200), "the trolley stops");
        float settledAt = float.NaN, widest = 0;
        for (int step = 0; step < 500; step++)
        {
            scene.Step();
            float offset = crate.Transform.Position.X - crane.Arm3.Transform.Position.X;
            float speed = MathF.Abs(load.Velocity.X - trolley.Velocity.X);
            widest = MathF.Max(widest, MathF.Abs(offset));
            // Both conditions are needed: a swinging load passes under the trolley at its fastest
            // and stands still at its widest.
            bool calm = MathF.Abs(offset) < 0.3f && speed < 0.3f;
            // Any restless step discards the time, so what remains is the start of the last calm
            // stretch; calm from step index 99 on gives 100 × 0.02 = 2 s. A load still swinging at
            // the end leaves NaN, which fails the range check.
            if (!calm) settledAt = float.NaN;
            else if (float.IsNaN(settledAt)) settledAt = (step + 1) * GameTime.FixedStep;
        }
        float leftSpeed = MathF.Abs(load.Velocity.X - trolley.Velocity.X);
        output.WriteLine($"swing after the stop: widest {widest:F2} m, settled after {settledAt:F2} s, speed after 10 s {leftSpeed:F2} m/s");
        Assert.InRange(settledAt, 0f, 3.5f);
    }

    [Fact]
    public void The_camera_follows_the_trolley_past_a_dead_zone_and_not_the_swinging_hook()
    {
        var scene = CraneScene();
        var crane = Crane(scene);
        var camera = scene.Runtime.Find(CameraScriptC.ObjectName)!.Transform;
        // Lets the camera come to rest first, since its position here is the reference for the
        // later comparisons.
        scene.Seconds(4);
        float still = camera.Position.X;

        // Kicks the hook alone, leaving the trolley where it is.
        VehicleScene.Body(crane.Grab).Velocity = new Vector2(6f, 0f);
        scene.Seconds(1);
        Assert.Equal(still, camera.Position.X, 2);

        scene.Hold("d", 6); // a nudge inside the dead zone
        scene.Seconds(2);
        Assert.Equal(still, camera.Position.X, 2);

        scene.Hold("d", 60);
        scene.Seconds(3);
        float moved = camera.Position.X - still;
        float trolleyMoved = crane.Arm3.Transform.Position.X - HookCraneKind.TrolleyStart;
        // The camera trails by the width of the dead zone: it moves as far as the trolley has
        // gone, less that width.
        Assert.InRange(moved, trolleyMoved - CameraScriptC.TrolleyDeadZone - 0.3f, trolleyMoved - CameraScriptC.TrolleyDeadZone + 0.3f);
    }

    [Fact]
    public void A_dashed_line_drops_from_the_hook_to_the_ground_and_the_item_in_reach_is_outlined()
    {
        GameObject crate = null!;
        var scene = CraneScene(more: s =>
        {
            crate = s.Crate(HookCraneKind.TrolleyStart, 0.5f, size: 1.2f, mass: 20f);
            // Gives the crate a thin outline of known width, so that widening and restoring it can
            // both be seen.
            crate.AddComponent<SpriteShape>().OutlineWidth = 0.05f;
        });
        var crane = Crane(scene);
        var outline = crate.GetComponent<SpriteShape>()!;
        scene.Step(2);
        // Some dash shapes may exist switched off, so only the enabled ones count as the line.
        var dashes = scene.Runtime.FindAll<SpriteShape>().Where(d => d.Name == "dash").ToList();
        var drawn = dashes.Where(d => d.Enabled).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, d => Assert.Equal(HookCraneKind.TrolleyStart, d.Transform.Position.X, 1));
        // The lowest dash may end on the crate's top, near 1.2, or go on to the ground at 0; the
        // range admits both.
        Assert.InRange(drawn.Min(d => d.Transform.Position.Y), -0.1f, 1.5f);
        Assert.Equal(0.05f, outline.OutlineWidth);

        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("s"); return crane.GrabIsCollidingPreventDistanceMovement; }, 400));
        scene.Runner.ReleaseKey("s");
        scene.Step(2);
        Assert.True(outline.OutlineWidth > 0.1f, "the crate the hook touches is outlined");

        scene.Tm.BtnGrabItemPressed();
        scene.Step(3);
        scene.Tm.BtnGrabItemReleased();
        Assert.True(crane.ItemIsGrabbed);
        // Once held, the crate no longer needs marking, and its own outline width must be back.
        Assert.Equal(0.05f, outline.OutlineWidth);
    }
}

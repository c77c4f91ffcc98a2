/*
 * Drives the road vehicles and the trailer through simulated levels and checks speed, braking,
 * handbrake, tipping bed, cargo reports, goals and hitching. Each test opens a scene for a world
 * and level, places vehicles and items in the callback, then holds keys or presses touch buttons
 * while it steps the physics. World and level are part of the case, since tuning and objective
 * texts depend on them. Tests that need pure wheel behaviour start the vehicle 40 units up, where
 * no ground acts on the wheels. Most results are read from the bodies, joints and flags after the
 * steps.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using Xunit.Abstractions;

namespace HaulYard.Tests.Vehicles;

public sealed class RoadVehicleTests(ITestOutputHelper output)
{
    /// <summary>
    /// Reads whichever vehicle has the controls at the time of the call, and the cast fails the
    /// test if that is not a road vehicle.
    /// </summary>
    static RoadVehicleScriptC Driven(VehicleScene scene) => (RoadVehicleScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;

    /// <summary>
    /// True only when all wheels are frozen, so asserting false passes as soon as one wheel can
    /// turn. A car with an empty wheel list would count as frozen.
    /// </summary>
    static bool WheelsFrozen(BaseCarScriptC car) => car.Wheels.All(w => VehicleScene.Body(w).FreezeRotation);

    /// <summary>
    /// In these rows a mirrored vehicle's id is its normal one plus 13, such as 11 and 24 for the
    /// truck, while the top speed is the same for both.
    /// </summary>
    [Theory]
    [InlineData("Truck", false, 11, 6f)]
    [InlineData("Truck", true, 24, 6f)]
    [InlineData("Van", false, 12, 7f)]
    [InlineData("Van", true, 25, 7f)]
    [InlineData("LongTruck", false, 9, 6f)]
    [InlineData("LongTruck", true, 22, 6f)]
    [InlineData("BigTruck", false, 0, 6.5f)]
    [InlineData("BigTruck", true, 13, 6.5f)]
    public void Each_kind_drives_both_ways_up_to_its_top_speed_and_coasts_to_a_stop(string kind, bool mirrored, int id, float topSpeed)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, mirrored));
        var car = Driven(scene);
        Assert.Equal(id, car.Id);
        scene.Seconds(0.5f);

        float fastest = 0f, atTwoSeconds = 0f;
        scene.Runner.HoldKey("d");
        // 250 steps are about 5 seconds, enough to reach top speed. The sample at step 100 goes
        // only to the output and is not asserted.
        for (int i = 0; i < 250; i++)
        {
            scene.Step();
            fastest = MathF.Max(fastest, car.rb.Velocity.X);
            if (i == 100) atTwoSeconds = car.rb.Velocity.X;
        }
        scene.Runner.ReleaseKey("d");
        // The band is wider above than below, because speed may overshoot a little: a truck with
        // top speed 6 may peak between 5.9 and 6.4.
        Assert.InRange(fastest, topSpeed - 0.1f, topSpeed + 0.4f);

        float from = car.Transform.Position.X;
        // Allows 600 steps, about 12 seconds, to roll out. Reaching near standstill also matters
        // for the next part, which then measures reverse speed from rest.
        Assert.True(scene.Runner.RunUntil(() => MathF.Abs(car.rb.Velocity.X) < 0.1f, 600), "it keeps rolling");
        float coasted = car.Transform.Position.X - from;

        float slowest = 0f;
        scene.Runner.HoldKey("a");
        for (int i = 0; i < 250; i++)
        {
            scene.Step();
            slowest = MathF.Min(slowest, car.rb.Velocity.X);
        }
        scene.Runner.ReleaseKey("a");
        // The same band mirrored around zero: for top speed 6 the lowest velocity must lie between
        // -6.4 and -5.9.
        Assert.InRange(slowest, -topSpeed - 0.4f, -topSpeed + 0.1f);
        output.WriteLine($"{kind}{(mirrored ? " mirrored" : "")}: top {fastest:F2} / {slowest:F2} m/s, {atTwoSeconds:F2} after 2 s, coasted {coasted:F1} m");
    }

    // In the air, so only the drive torque turns the wheels: one step's spin-up shows the torque applied.
    [Theory]
    [InlineData(0f, "d", false, 1f)]
    [InlineData(3f, "d", false, 1f)]
    [InlineData(-3f, "d", false, 2f)] // the key against the motion doubles it
    [InlineData(3f, "a", false, 2f)]
    [InlineData(-3f, "d", true, 1f)] // the on-screen button never does
    public void Drive_torque_doubles_only_for_the_key_held_against_the_motion(float vx, string key, bool byButton, float factor)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(TruckKind.Name, y: 40f));
        var truck = Driven(scene);
        var rear = VehicleScene.Body(truck.Wheels[1]);
        // Only the body gets a speed, which decides whether the key is against the motion. The
        // wheels are set to zero spin next, so what they have after one step comes from the
        // torque.
        truck.rb.Velocity = new Vector2(vx, 0f);
        foreach (var w in truck.Wheels) VehicleScene.Body(w).AngularVelocity = 0f;
        if (byButton) scene.Tm.BtnRightPressed();
        else scene.Runner.HoldKey(key);
        scene.Step();
        // Driving right turns the wheels clockwise, which is negative spin, so "d" expects a minus
        // sign and "a" a plus.
        float sign = key == "a" ? 1f : -1f;
        // Torque over inertia times the step length gives radians per second, and 180/pi turns
        // that into the degrees the body reports. On level 1-1 the truck's torque is 65, so a
        // factor of 2 expects the spin-up of 130. The 3% tolerance leaves room for drag.
        float expected = sign * factor * truck.Torque / rear.Inertia * GameTime.FixedStep * 180f / MathF.PI;
        Assert.Equal(expected, rear.AngularVelocity, MathF.Abs(expected) * 0.03f);
    }

    [Theory]
    [InlineData("Truck", 0.9f)]
    [InlineData("Van", 0.85f)]
    [InlineData("LongTruck", 0.925f)]
    [InlineData("BigTruck", 0.75f)]
    public void Coasting_multiplies_each_wheels_spin_by_the_brake_factor_every_step(string kind, float brake)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, y: 40f));
        var car = Driven(scene);
        foreach (var w in car.Wheels) VehicleScene.Body(w).AngularVelocity = 600f;
        // Two steps show that the factor is applied once in each: a truck wheel goes 600, 540,
        // 486, and a big truck's 600, 450, 337.5. The tolerance of 6 degrees per second is too
        // small to hide a missing or extra braking step.
        scene.Step(2);
        foreach (var w in car.Wheels) Assert.Equal(600f * brake * brake, VehicleScene.Body(w).AngularVelocity, 600f * 0.01f);
    }

    [Fact]
    public void A_wheel_spinning_at_1200_degrees_per_second_gets_no_torque_and_both_keys_drive_both_ways()
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(TruckKind.Name, y: 40f));
        var truck = Driven(scene);
        var front = VehicleScene.Body(truck.Wheels[0]);
        var rear = VehicleScene.Body(truck.Wheels[1]);
        front.AngularVelocity = -1205f; // just past the limit (1200 itself reads back a hair under it in radians)
        rear.AngularVelocity = -1100f;
        scene.Runner.HoldKey("d");
        scene.Step();
        Assert.InRange(front.AngularVelocity, -1205.1f, -1195f); // no torque, only a little drag
        // The rear wheel started at -1100, below the limit, so it must gain more than 50 in the
        // same step in which the front wheel gains nothing.
        Assert.True(rear.AngularVelocity < -1150f);

        // Both held: +Torque and −Torque in the same step, and no coasting brake.
        front.AngularVelocity = rear.AngularVelocity = 500f;
        // "d" is still held from above, so both keys are now down.
        scene.Runner.HoldKey("a");
        scene.Step();
        // The two torques cancel and the spin stays near 500. Had the coasting brake of 0.9 run as
        // well, it would be about 450.
        Assert.InRange(rear.AngularVelocity, 490f, 500.1f);
    }

    [Fact]
    public void A_loaded_truck_climbs_a_gentle_slope_and_the_handbrake_holds_it_there()
    {
        // 8 degrees up from x 8 to x 40, then flat.
        float rise = MathF.Tan(8f * MathF.PI / 180f) * 32f;
        GameObject crate = null!;
        var scene = VehicleScene.Open(4, 5, s =>
        {
            // The rise is tan 8° times 32, about 4.5, so the slope starts at ground level at x 8
            // and the flat top begins at x 40.
            VehicleScene.Ground(new Vector2(8, 0), new Vector2(40, rise), new Vector2(80, rise));
            s.Vehicle(TruckKind.Name);
            crate = s.Crate(-0.8f, 2f, size: 1.2f, mass: 20f);
        });
        var truck = Driven(scene);
        scene.Seconds(1);
        // Each of the crate's four corners reports the id of the vehicle it is on, so four times
        // 11 means it lies wholly on the truck.
        Assert.Equal([11, 11, 11, 11], VehicleScene.Record(crate));

        // x 30 is still on the slope, so the handbrake below is tested on the incline and not on
        // the flat top.
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("d"); return truck.Transform.Position.X > 30f; }, 1000), "the truck did not get up the slope");
        scene.Runner.ReleaseKey("d");
        float climbSpeed = truck.rb.Velocity.X;
        Assert.Equal([11, 11, 11, 11], VehicleScene.Record(crate));

        scene.Tm.BtnHandbrakePressed();
        // The press needs a step before the release, since the truck acts on the button while the
        // scene is stepped.
        scene.Step();
        scene.Tm.BtnHandbrakeReleased();
        Assert.True(truck.HandbrakeIsOn);
        // The truck is still climbing when the brake goes on, so these 2 seconds let it stop;
        // drift is measured only after them.
        scene.Seconds(2); // stops
        float held = truck.Transform.Position.X;
        scene.Seconds(3);
        Assert.InRange(truck.Transform.Position.X - held, -0.05f, 0.05f);
        output.WriteLine($"loaded truck on 8°: {climbSpeed:F2} m/s at x 30; handbrake drift {truck.Transform.Position.X - held:F3} m in 3 s");
    }

    [Fact]
    public void A_vehicle_without_the_controls_holds_still_on_a_slope_and_after_the_goal_only_coasts()
    {
        GameObject parked = null!;
        var scene = VehicleScene.Open(1, 9, s =>
        {
            s.Vehicle(VanKind.Name, x: -30f);
            VehicleScene.Ground(new Vector2(-10, 0), new Vector2(20, 4f), new Vector2(40, 4f));
            // The ramp rises 4 over 30 units, so at x 5 it is 2 high. The truck is placed above
            // that and gets the first second to settle.
            parked = s.Vehicle(TruckKind.Name, x: 5f, y: 3.2f);
        });
        var truck = parked.GetComponent<TruckScriptC>()!;
        scene.Seconds(1);
        float x = truck.Transform.Position.X;
        scene.Seconds(3);
        Assert.True(WheelsFrozen(truck));
        Assert.InRange(truck.Transform.Position.X - x, -0.05f, 0.05f);

        // The driven van rolls on once the level is won; the parked truck's frozen wheels stay frozen.
        var van = Driven(scene);
        scene.Hold("d", 100);
        // The level is marked as won before the controls are taken away and before the next step.
        // The van therefore coasts, where a vehicle that lacks the controls in a running level has
        // its wheels frozen, as the truck shows.
        scene.Tm.LevelCompleted = true;
        scene.Manager.SetAllCarInputEnablesFalse();
        scene.Step();
        Assert.False(WheelsFrozen(van));
        Assert.True(van.rb.Velocity.X > 1f);
        scene.Seconds(4);
        Assert.True(WheelsFrozen(truck));
        // After 4 more seconds the van has nearly stopped by coasting alone, without its wheels
        // being locked.
        Assert.InRange(van.rb.Velocity.X, -0.3f, 0.3f);
    }

    [Fact]
    public void One_handbrake_press_toggles_once_however_long_it_is_held()
    {
        var scene = VehicleScene.Open(4, 5, s => s.Vehicle(TruckKind.Name));
        var truck = Driven(scene);
        var tm = scene.Tm;

        // The flag stays on for 30 steps, but the press counts once, so the brake ends up on and
        // does not flip back and forth.
        tm.BtnHandbrakePressed();
        scene.Step(30);
        Assert.True(truck.HandbrakeIsOn);
        Assert.True(WheelsFrozen(truck));
        Assert.True(tm.TextureHandbrakeOn.IsShownBy(tm.BtnHandbrakeSourceImage));
        tm.BtnHandbrakeReleased();
        scene.Step(5);
        Assert.True(truck.HandbrakeIsOn);

        // The flag held with no press counted since this vehicle last acted changes nothing.
        tm.BtnHandbrakeTouched = true;
        scene.Step(5);
        tm.BtnHandbrakeTouched = false;
        Assert.True(truck.HandbrakeIsOn);

        // A counted press, unlike the bare flag set above, so this one switches the brake off and
        // frees the wheels.
        tm.BtnHandbrakePressed();
        scene.Step(30);
        tm.BtnHandbrakeReleased();
        Assert.False(truck.HandbrakeIsOn);
        Assert.False(WheelsFrozen(truck));
        Assert.True(tm.TextureHandbrakeOff.IsShownBy(tm.BtnHandbrakeSourceImage));
    }

    [Fact]
    public void The_h_key_works_the_handbrake_through_the_play_screen_once_per_press()
    {
        var scene = VehicleScene.Open(4, 5, s => s.Vehicle(TruckKind.Name));
        var truck = Driven(scene);
        // Uses the keyboard path, not the touch manager's methods. Forty held steps must give one
        // toggle, and the 2 steps after it run with the key up so that the next hold is a new
        // press.
        scene.Hold("h", 40);
        Assert.True(truck.HandbrakeIsOn);
        scene.Step(2);
        scene.Hold("h", 3);
        scene.Step(2);
        Assert.False(truck.HandbrakeIsOn);
    }

    [Fact]
    public void A_drive_button_releases_the_handbrake_without_torque_in_that_step()
    {
        var scene = VehicleScene.Open(4, 5, s => s.Vehicle(TruckKind.Name));
        var truck = Driven(scene);
        var tm = scene.Tm;
        tm.BtnHandbrakePressed();
        scene.Step();
        tm.BtnHandbrakeReleased();
        scene.Seconds(0.5f);

        // The release and the drive take separate steps: the first step only clears the handbrake
        // and its picture, and the wheels stay frozen until torque is applied in a later one.
        tm.BtnRightPressed();
        scene.Step();
        Assert.False(truck.HandbrakeIsOn);
        Assert.True(tm.TextureHandbrakeOff.IsShownBy(tm.BtnHandbrakeSourceImage));
        Assert.True(WheelsFrozen(truck)); // freed by the next drive torque
        scene.Step(50);
        tm.BtnRightReleased();
        Assert.False(WheelsFrozen(truck));
        Assert.True(truck.rb.Velocity.X > 1f);
    }

    [Theory]
    [InlineData("Truck", true)]
    [InlineData("Van", false)]
    [InlineData("Van", true)]
    public void Vehicles_without_a_handbrake_ignore_its_button(string kind, bool mirrored)
    {
        var scene = VehicleScene.Open(4, 5, s => s.Vehicle(kind, mirrored));
        var car = Driven(scene);
        // Held for 5 steps, so a vehicle that did react would have had time to set its flag and
        // freeze its wheels.
        scene.Tm.BtnHandbrakePressed();
        scene.Step(5);
        Assert.False(car.HandbrakeIsOn);
        Assert.False(WheelsFrozen(car));
    }

    [Theory]
    [InlineData("Truck", false, 3, 12, 5.5f, 90f, 0.9f)]
    [InlineData("Truck", false, 9, 5, 6f, 50f, 0.9f)]
    [InlineData("Truck", false, 1, 1, 6f, 65f, 0.9f)]
    [InlineData("Truck", true, 4, 7, 6f, 55f, 0.925f)]
    [InlineData("LongTruck", false, 1, 8, 8f, 85f, 0.925f)]
    [InlineData("LongTruck", true, 9, 10, 6f, 115f, 0.925f)]
    [InlineData("BigTruck", true, 8, 4, 6.5f, 250f, 0.75f)]
    public void Per_level_tuning_applies_at_level_start(string kind, bool mirrored, int world, int level, float topSpeed, float torque, float brake)
    {
        var scene = VehicleScene.Open(world, level, s => s.Vehicle(kind, mirrored));
        var car = Driven(scene);
        // Read straight after the scene opens, with no step run, so the tuning must be in place by
        // then. The long truck shows that level matters: it gets top speed 8 on 1-8 but 6 on 1-1.
        Assert.Equal((topSpeed, torque, brake), (car.TopSpeed, car.Torque, car.BrakeForce));
    }

    /// <summary>
    /// Mirroring flips the sign of the motor speed for each key, so "w" still raises the bed and
    /// "s" still lowers it on either side.
    /// </summary>
    [Theory]
    [InlineData(false, "w", -25f)]
    [InlineData(false, "s", 25f)]
    [InlineData(true, "w", 25f)]
    [InlineData(true, "s", -25f)]
    public void Big_truck_loader_motor_speed_per_key(bool mirrored, string key, float speed)
    {
        var scene = VehicleScene.Open(1, 3, s => s.Vehicle(BigTruckKind.Name, mirrored));
        var truck = (TippingTruckScriptC)Driven(scene);
        scene.Runner.HoldKey(key);
        scene.Step();
        Assert.Equal(speed, truck.hingeLoader.Motor.MotorSpeed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Big_truck_tips_its_bed_so_the_load_slides_out_behind(bool mirrored)
    {
        GameObject stone = null!;
        var scene = VehicleScene.Open(9, 12, s =>
        {
            s.Vehicle(BigTruckKind.Name, mirrored);
            // The rear is to the left on the normal truck and to the right on the mirrored one,
            // and the stone starts on that half of the bed.
            stone = s.Crate(mirrored ? 1f : -1f, 2.2f, size: 0.9f, mass: 15f);
        });
        var truck = (TippingTruckScriptC)Driven(scene);
        Assert.Equal(mirrored ? 25f : 10f, truck.LoaderSpeed); // only the normal truck is tuned on 9-12
        scene.Seconds(1);
        Assert.Equal([truck.Id, truck.Id, truck.Id, truck.Id], VehicleScene.Record(stone));
        // With both keys down the motor must take the speed of "s": on the normal truck +10, where
        // "w" alone gives -10.
        scene.Runner.HoldKey("w");
        scene.Runner.HoldKey("s");
        scene.Step();
        Assert.Equal(mirrored ? -25f : 10f, truck.hingeLoader.Motor.MotorSpeed); // down wins
        scene.Runner.ReleaseKey("s");
        scene.Seconds(6);
        scene.Runner.ReleaseKey("w");
        // The two sides tip in opposite directions, so the angle is compared without its sign.
        float tipped = MathF.Abs(truck.hingeLoader.JointAngle);
        Assert.True(tipped > 40f, $"bed tipped {tipped}°");
        scene.Seconds(2);
        Assert.All(VehicleScene.Record(stone), id => Assert.Equal(LapTimeManagerScriptC.NoCar, id));
        // Reporting no vehicle could also mean a stone in the air, so its place is checked too:
        // more than 3 units out on the rear side.
        Assert.True(mirrored ? stone.Transform.Position.X > 3f : stone.Transform.Position.X < -3f, $"stone at {stone.Transform.Position.X}");

        // The motor must stop when the controls go, so a bed does not keep moving with nobody
        // driving; the change shows after one step.
        scene.Manager.SetAllCarInputEnablesFalse();
        scene.Step();
        Assert.Equal(0f, truck.hingeLoader.Motor.MotorSpeed);
    }

    [Fact]
    public void Cargo_is_reported_with_each_vehicles_id_including_the_trailer()
    {
        GameObject onTruck = null!, onTrailer = null!, onGround = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(TruckKind.Name);
            // The trailer never has the controls here, yet cargo on it must be reported with its
            // own id, 27.
            s.Vehicle(TrailerKind.Name, x: 12f);
            onTruck = s.Crate(-0.8f, 2f);
            onTrailer = s.Crate(11.5f, 2f);
            onGround = s.Crate(-8f, 0.6f);
        });
        scene.Seconds(1);
        Assert.Equal([11, 11, 11, 11], VehicleScene.Record(onTruck));
        Assert.Equal([27, 27, 27, 27], VehicleScene.Record(onTrailer));
        Assert.Equal([-1, -1, -1, -1], VehicleScene.Record(onGround));

        // Lifted off the bed, its corners leave the truck.
        VehicleScene.Body(onTruck).Position = new Vector2(-8f, 3f);
        scene.Seconds(0.5f);
        Assert.Equal([-1, -1, -1, -1], VehicleScene.Record(onTruck));
    }

    [Fact]
    public void The_truck_shows_its_objective_text_once_all_items_are_aboard()
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(2, 3, s =>
        {
            s.Vehicle(TruckKind.Name);
            crate = s.Crate(-12f, 0.6f);
        });
        var tm = scene.Tm;
        scene.Seconds(1);
        // The crate still lies on the ground 12 units away, which proves that the text waits for
        // the load and does not come with the level start.
        Assert.False(tm.Phase1);
        VehicleScene.Body(crate).Position = new Vector2(-0.8f, 2f);
        scene.Seconds(1);
        Assert.True(tm.Phase1);
        Assert.Equal("Drive the truck to the goal. Use red button to get the wrecking ball vehicle out of way.", tm.DlgCurrentText);
    }

    [Fact]
    public void In_level_1_8_the_long_truck_claims_phase_2_even_when_phase_1_was_never_shown()
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 8, s =>
        {
            s.Vehicle(LongTruckKind.Name);
            crate = s.Crate(-1f, 2f);
        });
        scene.Seconds(1);
        // The load is aboard from the start, so phase 2 must be reached while phase 1 is still
        // unset; code that demanded phase 1 first would fail here.
        Assert.False(scene.Tm.Phase1);
        Assert.True(scene.Tm.Phase2);
        Assert.Equal("Drive the truck to the goal.", scene.Tm.DlgCurrentText);
    }

    [Fact]
    public void A_loaded_truck_driven_into_the_goal_area_wins_the_level_and_then_coasts_to_a_stop()
    {
        GoalScriptC goal = null!;
        var scene = VehicleScene.Open(1, 9, s =>
        {
            var truck = s.Vehicle(TruckKind.Name);
            s.Crate(-0.8f, 2f);
            var area = new GameObject("goal");
            // With a 4 by 4 trigger centred at (25, 2), the area covers x 23 to 27 and reaches
            // from the ground to 4 units up, so the truck has to drive into it.
            area.Transform.Position = new Vector2(25f, 2f);
            area.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
            var trigger = area.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(4f, 4f);
            trigger.IsTrigger = true;
            goal = area.AddComponent<GoalScriptC>();
            // Links the goal to this truck's script, set before the scene starts stepping.
            goal.scriptForGoalTriggerGO = truck.GetComponent<TruckScriptC>()!;
        });
        var car = Driven(scene);
        scene.Seconds(1);
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("d"); return goal.LevelCompleted; }, 600), "the goal never saw the truck");
        scene.Runner.ReleaseKey("d");
        Assert.True(scene.Tm.LevelCompleted);
        // Winning takes the controls away, so the stop checked next comes from coasting and not
        // from a key.
        Assert.False(car.InputEnabled);
        Assert.True(scene.Runner.RunUntil(() => MathF.Abs(car.rb.Velocity.X) < 0.1f, 600));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hitched_trailer_follows_its_truck_with_its_load(bool mirrored)
    {
        // Plus one for a vehicle facing right and minus one for a mirrored one, so a single set of
        // formulas covers both directions.
        float side = mirrored ? -1f : 1f;
        GameObject trailer = null!, crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            var truck = s.Vehicle(TruckKind.Name, mirrored);
            float tip = -2.8f * side;
            // Places the trailer so that its hitch point falls on the truck's tip before the two
            // are joined. For the normal truck the tip is at -2.8 and x is -2.8 - HitchPoint.X;
            // mirrored it is 2.8 + HitchPoint.X.
            trailer = s.Vehicle(TrailerKind.Name, mirrored, x: tip - side * TrailerKind.HitchPoint.X);
            Towing.Hitch(trailer, truck);
            crate = s.Crate(trailer.Transform.Position.X, 2f);
        });
        var car = Driven(scene);
        scene.Seconds(1);
        // Measured once the pair has settled, so the later check asks only whether the joint kept
        // the distance to within 0.2.
        float gap = MathF.Abs(car.Transform.Position.X - trailer.Transform.Position.X);
        scene.Hold(mirrored ? "a" : "d", 200);
        scene.Seconds(2);
        Assert.True(side * car.Transform.Position.X > 10f);
        Assert.InRange(MathF.Abs(car.Transform.Position.X - trailer.Transform.Position.X), gap - 0.2f, gap + 0.2f);
        Assert.Equal([27, 27, 27, 27], VehicleScene.Record(crate));
    }

    [Theory]
    [InlineData(false, -85f, -90f)]
    [InlineData(true, 85f, 90f)]
    public void Trailer_back_door_latches_once_pushed_shut(bool mirrored, float lower, float upper)
    {
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(TruckKind.Name, x: -30f);
            s.Vehicle(TrailerKind.Name, mirrored);
        });
        // Builds the path of the first trailer in the scene, "Trailer1/backDoor" or
        // "TrailerFlipped1/backDoor".
        var door = scene.Runtime.Find("Trailer" + (mirrored ? "Flipped" : "") + "1/backDoor")!;
        var latch = door.GetComponent<TrailerBackDoorScriptC>()!;
        var body = VehicleScene.Body(door);
        scene.Seconds(1);
        Assert.False(latch.closed);
        // Pushes the door anew before each step and stops as soon as it latches, or after 200
        // steps, in which case the assert below fails.
        for (int i = 0; i < 200 && !latch.closed; i++)
        {
            body.AddTorque(mirrored ? 120f : -120f);
            scene.Step();
        }
        Assert.True(latch.closed);
        // The order matters: Min is the limit nearer zero, -85 on the normal door, and Max is -90.
        Assert.Equal((lower, upper), (latch.HJBackDoor.Limits.Min, latch.HJBackDoor.Limits.Max));
        Assert.True(latch.HJBackDoor.UseMotor);
        // Nothing pushes the door any more, so the motor and the limits must hold it by
        // themselves. The range checked next is 85 to 90 degrees, widened by 2 and 3.
        scene.Seconds(2);
        Assert.InRange(MathF.Abs(latch.HJBackDoor.JointAngle), 83f, 93f); // held shut (limits give a little)
    }

    // A stone let go from a crane hook three metres above the bed while still moving towards its open rear.
    [Theory]
    [InlineData(-1.6f, -2.5f)]
    [InlineData(-1.0f, -2.5f)]
    [InlineData(0f, -2.5f)]
    [InlineData(-2.4f, -0.8f)]
    public void A_stone_dropped_rolling_into_the_big_trucks_bed_stays_in(float x, float speedX)
    {
        GameObject stone = null!;
        var scene = VehicleScene.Open(1, 3, s =>
        {
            s.Vehicle(BigTruckKind.Name, x: 0f);
            stone = ItemPrefabs.Create("Stone", new Vector2(x, 4.2f), 0, new Vector2(0.9f, 0.8f), "stone");
        });
        // The speed is set after the scene has opened and before the first step, so the stone is
        // already drifting towards the rear when it starts to fall.
        VehicleScene.Body(stone).Velocity = new Vector2(speedX, 0);
        scene.Seconds(4);
        var at = stone.Transform.Position;
        // Both conditions are needed: above 1.5 the stone is still up in the bed and not on the
        // ground, and right of -3.2 it has not gone out at the rear.
        Assert.True(at.Y > 1.5f && at.X > -3.2f, $"the stone ended at {at}");
    }
}

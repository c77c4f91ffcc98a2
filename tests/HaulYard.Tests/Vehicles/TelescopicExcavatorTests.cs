/*
 * Drives whole vehicle scenes step by step and checks the excavators through their joints, wire
 * length and grab state. A test opens a scene, whose callback places vehicles and loads, lets it
 * settle, then presses keys or touch buttons and reads the controller script. The order of steps
 * matters: an input or its release shows in the motors and limits after a step has run, so an
 * extra step often stands between a release and its check. Mirrored cases repeat a test on the
 * machine that faces left, with signs or keys swapped.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using Xunit.Abstractions;

namespace HaulYard.Tests.Vehicles;

/// <summary>The telescopic and wrecking-ball excavators: arm 1's held limits, the slides, the wire's descent watch, the hook's grab and the ball's contact report.</summary>
public sealed class TelescopicExcavatorTests(ITestOutputHelper output)
{
    /// <summary>
    /// The cast throws when the vehicle with the controls is of another type, so this serves scenes
    /// where the excavator itself is driven.
    /// </summary>
    static TelescopicExcavatorScriptC Driven(VehicleScene scene) => (TelescopicExcavatorScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;

    /// <summary>
    /// World height of the point the wire hangs from; it rises when arm 1 turns up, so the tests
    /// use it to see movement that motor speed alone would not prove.
    /// </summary>
    static float BoomTipY(TelescopicExcavatorScriptC car) => car.WireStartPosition.Transform.Position.Y;

    /// <summary>
    /// The arm is held by its limits, not by its motor: on release the range closes to the angle
    /// reached, and the next arm key has to open it again before the motor can turn anything. The
    /// mirrored rows negate the speed and swap the range, so -55 to 25 becomes -25 to 55.
    /// </summary>
    [Theory]
    [InlineData(ExcavatorWithTelescopeKind.Name, false, 6, -10f, -55f, 25f)]
    [InlineData(ExcavatorWithTelescopeKind.Name, true, 19, 10f, -25f, 55f)]
    [InlineData(ExcavatorWithWreckingBallKind.Name, false, 7, -10f, -55f, 25f)]
    [InlineData(ExcavatorWithWreckingBallKind.Name, true, 20, 10f, -25f, 55f)]
    public void Arm1_raises_within_its_limits_and_is_held_at_its_angle_on_release(string kind, bool mirrored, int id, float upSpeed, float lower, float upper)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, mirrored));
        var car = Driven(scene);
        Assert.Equal(id, car.Id);
        // The machine settles on its wheels first, or its own sinking would count in the tip
        // height taken next.
        scene.Seconds(0.5f);
        float tip = BoomTipY(car);
        scene.Runner.HoldKey("w");
        scene.Step(50);
        Assert.Equal(upSpeed, car.Arm1Joint.Motor.MotorSpeed);
        Assert.Equal((lower, upper), (car.Arm1Joint.Limits.Min, car.Arm1Joint.Limits.Max));
        Assert.True(BoomTipY(car) > tip + 0.6f, "w raises the boom");
        scene.Runner.ReleaseKey("w");
        scene.Step();
        float angle = car.Arm1Joint.JointAngle;
        Assert.Equal(0f, car.Arm1Joint.Motor.MotorSpeed);
        // Equal limits leave the joint no room to turn; the check after this one shows that they
        // closed around the present angle and not around some other value.
        Assert.Equal(car.Arm1Joint.Limits.Min, car.Arm1Joint.Limits.Max);
        Assert.InRange(car.Arm1Joint.Limits.Min - angle, -0.5f, 0.5f);

        scene.Hold("s", 2);
        Assert.Equal((lower, upper), (car.Arm1Joint.Limits.Min, car.Arm1Joint.Limits.Max));
        // Hold returns before a step has seen the release, so the motor still carries the lowering
        // speed here.
        Assert.Equal(-upSpeed, car.Arm1Joint.Motor.MotorSpeed);
    }

    [Fact]
    public void Arm1_held_by_its_limits_keeps_its_angle_under_a_hanging_load_with_the_boom_out()
    {
        // Assigned inside the callback that Open runs, so it may be used once Open has returned.
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(ExcavatorWithTelescopeKind.Name);
            crate = s.Crate(12f, 0.6f, size: 1.2f, mass: 25f);
        });
        var car = Driven(scene);
        scene.Hold("right", 300); // full reach
        GrabCrateBelow(scene, car);
        // Hauls the wire in to lift the crate before the angle is read, so that the arm already
        // bears the load at the start of the three seconds.
        scene.Hold("up", 60);
        float angle = car.Arm1Joint.JointAngle;
        scene.Seconds(3);
        output.WriteLine($"arm 1 drift under 25 kg at full reach: {car.Arm1Joint.JointAngle - angle:F2}°, crate at y {crate.Transform.Position.Y:F2}");
        // At rest the centre of the 1.2 m crate is at 0.6, so a height above 1 means it hangs and
        // really loads the arm.
        Assert.True(crate.Transform.Position.Y > 1f, "the crate is off the ground");
        Assert.InRange(car.Arm1Joint.JointAngle - angle, -0.5f, 0.5f);
    }

    // Lowers the hook with the grab button held until it takes what it touches.
    static void GrabCrateBelow(VehicleScene scene, TelescopicExcavatorScriptC car)
    {
        scene.Tm.BtnGrabItemPressed();
        // The condition does work too: it holds the down key again at each check. The grab button
        // must stay pressed throughout, and the limit of 600 steps ends the run if the hook
        // misses.
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("down"); return car.ItemIsGrabbed; }, 600), "the hook never took the crate");
        scene.Runner.ReleaseKey("down");
        scene.Tm.BtnGrabItemReleased();
    }

    /// <summary>
    /// A slide's translation falls as it goes out, so the distance moved is the start minus the
    /// present value. The extending key is the one on the side the boom points to: right normally,
    /// left when mirrored.
    /// </summary>
    [Theory]
    [InlineData(false, "right")]
    [InlineData(true, "left")]
    public void The_slides_extend_together_the_second_at_half_the_speed_and_the_pad_side_the_boom_faces_extends(bool mirrored, string extend)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(ExcavatorWithTelescopeKind.Name, mirrored));
        var car = Driven(scene);
        float t2 = car.Slide2.JointTranslation, t3 = car.Slide3.JointTranslation;
        Assert.Equal((5.3f, 2.4f), (t2, t3), new ToleranceComparer(0.02f));
        scene.Hold(extend, 100);
        float moved2 = t2 - car.Slide2.JointTranslation, moved3 = t3 - car.Slide3.JointTranslation;
        Assert.InRange(moved2, 1.8f, 2.05f);
        // The ratio is tested apart from the distance: if the first slide moves 1.9 m, the second
        // must move between 0.86 and 1.05 m.
        Assert.InRange(moved3 / moved2, 0.45f, 0.55f);
        scene.Step();
        Assert.Equal(0f, car.Slide2.Motor.MotorSpeed);
        Assert.Equal(0f, car.Slide3.Motor.MotorSpeed);

        // Both held: the later write wins, so they go in.
        scene.Runner.HoldKey("left");
        scene.Runner.HoldKey("right");
        scene.Step();
        Assert.Equal((1f, 0.5f), (car.Slide2.Motor.MotorSpeed, car.Slide3.Motor.MotorSpeed));
    }

    /// <summary>
    /// Compares pairs of translations within a tolerance, as physics does not land exactly on the
    /// built values.
    /// </summary>
    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// Pairs that count as equal must share a hash code, and closeness gives no usable one:
        /// 5.30 and 5.31 are equal at a tolerance of 0.02. A constant keeps that rule.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// The last value in each row is the wire paid out per step, in metres, and the bounds below
    /// are multiples of it. The test goes through a free fall, a landing with the key still held,
    /// and a fresh press on the ground.
    /// </summary>
    [Theory]
    [InlineData(ExcavatorWithTelescopeKind.Name, 1, 1, 0.05f)]
    [InlineData(ExcavatorWithWreckingBallKind.Name, 1, 1, 0.06f)]
    public void A_free_hook_pays_out_every_step_and_one_that_lands_stops_within_a_watch_window(string kind, int world, int level, float step)
    {
        var scene = VehicleScene.Open(world, level, s => s.Vehicle(kind));
        var car = Driven(scene);
        scene.Hold("w", 100); // up high, so the hook hangs free
        scene.Seconds(1);
        float d = car.DJ2D.Distance;
        scene.Hold("down", 20);
        // A hook starting from rest may not yet have dropped far enough at the end of the first window: one step lost.
        Assert.InRange(car.DJ2D.Distance - d, 19 * step - 0.001f, 20 * step + 0.001f);

        scene.Runner.HoldKey("down");
        // Running out of wire also ends this run, so the next check tells a landing from a hook
        // that never got down.
        Assert.True(scene.Runner.RunUntil(() => car.HookTip.Transform.Position.Y < 0.1f || car.DJ2D.Distance >= TelescopicExcavatorScriptC.LongestWire, 400));
        Assert.True(car.DJ2D.Distance < TelescopicExcavatorScriptC.LongestWire, "the hook reached the ground");
        float landed = car.DJ2D.Distance;
        scene.Step(100);
        output.WriteLine($"{kind}: paid out {car.DJ2D.Distance - landed:F2} m after landing");
        // The key was held for 100 more steps, which would pay out 5 m at 0.05 m a step; the watch
        // must stop it within 0.4 m.
        Assert.InRange(car.DJ2D.Distance - landed, 0f, 8 * step);

        // A new press starts a new window, which pays out once more before the watch stops it again.
        scene.Runner.ReleaseKey("down");
        scene.Step();
        float rested = car.DJ2D.Distance;
        scene.Hold("down", 20);
        // Of the 20 steps held, about three to six may pay out: 0.125 to 0.325 m at 0.05 m a step.
        Assert.InRange(car.DJ2D.Distance - rested, 2.5f * step, 6.5f * step);
    }

    [Fact]
    public void Hauling_in_holds_the_slides_near_their_extension_until_the_wire_buttons_are_let_go()
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(ExcavatorWithTelescopeKind.Name));
        var car = Driven(scene);
        // Moves the slide away from its built position at 5.3, so that a maximum limit equal to
        // the present translation cannot be mistaken for the full range.
        scene.Hold("right", 100);
        scene.Seconds(0.5f);
        float t2 = car.Slide2.JointTranslation;
        scene.Runner.HoldKey("up");
        scene.Step(3);
        Assert.True(car.LiftingStarted);
        // The slide may give way by 0.25 m outwards and not at all inwards; at a translation of
        // 3.4 the limits would be 3.15 and 3.4.
        Assert.Equal(t2 - 0.25f, car.Slide2.Limits.Min, 0.02f);
        Assert.Equal(t2, car.Slide2.Limits.Max, 0.02f);
        scene.Runner.ReleaseKey("up");
        scene.Step();
        Assert.False(car.LiftingStarted);
        Assert.Equal((0f, 5.3f), (car.Slide2.Limits.Min, car.Slide2.Limits.Max));
        Assert.Equal((0f, 2.4f), (car.Slide3.Limits.Min, car.Slide3.Limits.Max));

        scene.Hold("up", 200);
        // Hauling in ends at the shortest wire of 0.5 m, with room below it for one last step of
        // 0.05 m.
        Assert.InRange(car.DJ2D.Distance, 0.5f - 0.05f, 0.5f);
    }

    /// <summary>
    /// The same button is pressed on every machine; on the wrecking-ball ones it must leave the
    /// handbrake flag off.
    /// </summary>
    [Theory]
    [InlineData(ExcavatorWithTelescopeKind.Name, false, true)]
    [InlineData(ExcavatorWithTelescopeKind.Name, true, true)]
    [InlineData(ExcavatorWithWreckingBallKind.Name, false, false)]
    [InlineData(ExcavatorWithWreckingBallKind.Name, true, false)]
    public void Only_the_telescopic_excavators_have_a_handbrake(string kind, bool mirrored, bool hasHandbrake)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, mirrored));
        var car = Driven(scene);
        scene.Tm.BtnHandbrakePressed();
        scene.Step(3);
        scene.Tm.BtnHandbrakeReleased();
        Assert.Equal(hasHandbrake, car.HandbrakeIsOn);
        scene.Hold("d", 50);
        Assert.True(car.rb.Velocity.X > 1f, "a drive key drives (after releasing the handbrake)");
    }

    [Fact]
    public void Without_the_controls_the_boom_holds_still_and_keeps_its_wire()
    {
        GameObject parked = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(TruckKind.Name, x: -20f);
            parked = s.Vehicle(ExcavatorWithWreckingBallKind.Name, x: 5f);
        });
        // Taken from the object itself, because the truck has the controls in this scene.
        var car = parked.GetComponent<TelescopicExcavatorScriptC>()!;
        scene.Seconds(1);
        float tip = BoomTipY(car), wire = car.DJ2D.Distance;
        foreach (var key in new[] { "w", "right", "down" }) scene.Runner.HoldKey(key);
        scene.Seconds(2);
        Assert.Equal((0f, 0f, 0f), (car.Arm1Joint.Motor.MotorSpeed, car.Slide2.Motor.MotorSpeed, car.Slide3.Motor.MotorSpeed));
        Assert.InRange(BoomTipY(car) - tip, -0.1f, 0.1f);
        // The length is compared exactly because nothing may write it, while the boom tip gets a
        // tolerance for the physics.
        Assert.Equal(wire, car.DJ2D.Distance);
    }

    // ---- the telescopic excavator's hook ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hook_takes_a_crate_on_a_hinge_marks_it_and_lets_it_go_on_the_next_press(bool mirrored)
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(ExcavatorWithTelescopeKind.Name, mirrored);
            crate = s.Crate(mirrored ? -5.35f : 5.35f, 0.6f, size: 1.2f, mass: 12f);
        });
        var car = Driven(scene);
        GrabCrateBelow(scene, car);
        var item = crate.GetComponent<BaseItemScriptC>()!;
        var holding = car.Grab.GetComponent<HingeJoint2D>()!;
        Assert.Same(VehicleScene.Body(crate), holding.ConnectedBody);
        // The anchor is in the hook's own frame, and its sign differs between the variants; the
        // height check further down proves that the crate hangs below on both.
        Assert.Equal(mirrored ? new Vector2(0f, 1.35f) : new Vector2(0f, -1.1f), holding.Anchor);
        Assert.True(item.IsGrabbed);
        // The grab script is generic over its vehicle's script, so each variant has a distinct
        // component type: the first lookup gives null on the mirrored machine and the second takes
        // over.
        Assert.Equal(12f, car.Grab.GetComponent<ExcavatorGrabScriptC<ExcavatorWithTelescopeScriptC>>()?.OriginalMass
            ?? car.Grab.GetComponent<ExcavatorGrabScriptC<ExcavatorWithTelescopeFlippedScriptC>>()!.OriginalMass);

        scene.Hold("up", 80);
        Assert.True(crate.Transform.Position.Y > 2f, $"the crate hangs at {crate.Transform.Position.Y:F2}");
        // Hung from the hook's tip, below the hook, on both machines.
        Assert.True(crate.Transform.Position.Y < car.Grab.Transform.Position.Y);

        // The grab helper has already released the button, so this counts as a new press, and a
        // new press while holding lets go.
        scene.Tm.BtnGrabItemPressed();
        scene.Step();
        scene.Tm.BtnGrabItemReleased();
        Assert.False(car.ItemIsGrabbed);
        Assert.False(item.IsGrabbed);
        Assert.Null(car.Grab.GetComponent<HingeJoint2D>());
        Assert.NotNull(car.Grab.GetComponent<DistanceJoint2D>()); // the wire stays
        scene.Seconds(1.5f);
        Assert.True(crate.Transform.Position.Y < 0.7f, "the dropped crate lands");
    }

    // ---- the wrecking ball ----

    [Fact]
    public void The_ball_reports_its_first_contact_and_the_end_of_a_contact_to_its_vehicle()
    {
        GameObject block = null!;
        var scene = VehicleScene.Open(1, 10, s =>
        {
            s.Vehicle(ExcavatorWithWreckingBallKind.Name);
            // A plain static body under the ball, off the item layer.
            block = new GameObject("plainBlock");
            // The block covers x from 4 to 7 and y from 0 to 2, so the ball meets its top when
            // lowered.
            block.Transform.Position = new Vector2(5.5f, 1f);
            block.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
            block.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 2f);
        });
        var car = Driven(scene);
        var ball = car.Grab.GetComponent<ExcavatorWithWreckingBallGrabScriptC>()!;
        Assert.Same(car, ball.ScriptForVehicle);
        Assert.False(car.GrabIsCollidingPreventDistanceMovement);
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("down"); return car.GrabIsCollidingPreventDistanceMovement; }, 300), "the ball never touched the block");
        scene.Runner.ReleaseKey("down");
        // Hauling in lifts the ball off the block, which ends the contact and must clear the flag.
        scene.Hold("up", 40);
        Assert.False(car.GrabIsCollidingPreventDistanceMovement);
    }

    // The blocks know the ball by its mark, on the ball's own body: a wall built for this vehicle cracks when the ball
    // hits it hard, and the ball's contact report still follows.
    [Fact]
    public void A_concrete_wall_built_for_the_machine_cracks_under_a_hard_hit_of_its_ball()
    {
        StoneWallManagerC wall = null!;
        var scene = VehicleScene.Open(1, 10, s =>
        {
            var car = s.Vehicle(ExcavatorWithWreckingBallKind.Name);
            var ball = car.GetComponentInChildren<WreckingBallMark>()!.GameObject;
            // The wall is given this object as its ball, so it has to be the same one that the
            // vehicle's script uses as its grab.
            Assert.Same(car.FindChild("arm1/arm2/arm3/grab"), ball);
            // Just ahead of the hanging ball, so that it reaches the blocks before its wire swings it up.
            float ahead = ball.Transform.Position.X + ExcavatorWithWreckingBallKind.BallRadius + 0.8f;
            wall = MechanismBuilder.ConcreteWall(car.Runtime, new ConcreteWallPlacement("wall", new Vector2(ahead, 0f), Vector2.One, 40f, car.Name), ball);
        });
        var machine = Driven(scene);
        BetoniHarkkoExplodingScriptC[] blocks = [wall.betoniHarkko1, wall.betoniHarkko2, wall.betoniHarkko3];
        scene.Seconds(0.5f);
        // Sets the speed on the ball's body directly, so the force of the hit does not depend on
        // how the machine swings it.
        VehicleScene.Body(machine.Grab).Velocity = new Vector2(12f, 0f);
        Assert.True(scene.Runner.RunUntil(() => blocks.Any(b => b.Phase1), 50), "no block cracked");
        // One hit takes a block to its first phase; destruction is a separate state that must not
        // come with it.
        Assert.DoesNotContain(blocks, b => b.ItemIsDestroyed);
        Assert.True(machine.GrabIsCollidingPreventDistanceMovement);
    }
}

/*
 * Drives the excavators in full physics scenes through keys and on-screen buttons, then reads
 * joints, bodies and positions. ArmExcavatorTests covers the machines with grab and with hook:
 * joint speeds, driving, handbrake, standing parked, and moving items by bucket or hook.
 * ExcavatorAbuseTests holds many inputs at once against a wall for all four kinds, and its list of
 * kinds also feeds ExcavatorAllocationTests, which measures the memory the controllers use. Most
 * tests let the scene settle or run for a set number of steps before reading it, so those counts
 * are part of what is tested.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using Xunit.Abstractions;

namespace HaulYard.Tests.Vehicles;

/// <summary>The excavators with grab and with hook: arm motors, handbrake, holding still, and the hook's grab.</summary>
public sealed class ArmExcavatorTests(ITestOutputHelper output)
{
    /// <summary>
    /// Works only while an excavator of this type has the controls. With another vehicle active the
    /// cast throws, so a scene with several vehicles must find its excavator another way.
    /// </summary>
    static ArmExcavatorScriptC Driven(VehicleScene scene) => (ArmExcavatorScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;

    // Each key held alone turns its joint at its signed speed (degrees per second) and the member really moves that
    // way; letting go stops it at once. The arm members of mirrored machines turn the other way, the tool never does.
    [Theory]
    [InlineData(ExcavatorWithGrabKind.Name, false, 1, 1, 4, 12f, 20f, 30f)]
    [InlineData(ExcavatorWithGrabKind.Name, true, 1, 1, 17, 12f, 20f, 30f)]
    [InlineData(ExcavatorWithGrabKind.Name, true, 4, 10, 17, 9f, 13f, 30f)]
    [InlineData(ExcavatorWithGrabKind.Name, false, 3, 12, 4, 12f, 20f, 30f)]
    [InlineData(ExcavatorWithHookKind.Name, false, 7, 10, 5, 9f, 15f, 25f)]
    [InlineData(ExcavatorWithHookKind.Name, true, 1, 1, 18, 15f, 15f, 25f)]
    [InlineData(ExcavatorWithHookKind.Name, true, 7, 10, 18, 12f, 12f, 22f)]
    public void Each_key_turns_its_joint_at_its_signed_speed_and_release_stops_it(string kind, bool mirrored, int world, int level, int id, float s1, float s2, float sg)
    {
        var scene = VehicleScene.Open(world, level, s => s.Vehicle(kind, mirrored));
        var car = Driven(scene);
        Assert.Equal(id, car.Id);
        // The machine drops onto its wheels and the arm sags a little at first. Waiting keeps that
        // movement out of the angles measured below.
        scene.Seconds(1);
        float arm = mirrored ? -1f : 1f, facing = mirrored ? -1f : 1f;
        // What the player sees: w raises the boom's tip, up swings the stick's end out, right turns the tool clockwise.
        Func<float> boomTip = () => car.Arm2.Transform.Position.Y;
        // Multiplying by the facing makes outward positive on mirrored machines too, so one
        // expected sign serves both.
        Func<float> stickOut = () => facing * car.Grab.Transform.Position.X;
        Func<float> toolTurn = () => car.Grab.Transform.Rotation;
        (string Key, HingeJoint2D Joint, float Speed, Func<float> Seen, float Way)[] cases =
        [
            ("w", car.Arm1Joint, -arm * s1, boomTip, 1f), ("s", car.Arm1Joint, arm * s1, boomTip, -1f),
            ("up", car.Arm2Joint, -arm * s2, stickOut, 1f), ("down", car.Arm2Joint, arm * s2, stickOut, -1f),
            ("right", car.GrabJoint, -sg, toolTurn, -1f), ("left", car.GrabJoint, sg, toolTurn, 1f),
        ];
        // The cases run one after another on the same machine, with opposite keys paired so that
        // the second brings the joint back from where the first took it.
        foreach (var (key, joint, speed, seen, way) in cases)
        {
            float angle = joint.JointAngle, view = seen();
            // 25 steps are half a second, hence the 0.5 below. The motor still shows its speed
            // afterwards and drops to zero in the step that follows.
            scene.Hold(key, 25);
            Assert.Equal(speed, joint.Motor.MotorSpeed);
            // Only that joint: an arrow key never also drives the machine or works the boom.
            Assert.All(new[] { car.Arm1Joint, car.Arm2Joint, car.GrabJoint }.Where(j => j != joint), j => Assert.Equal(0f, j.Motor.MotorSpeed));
            Assert.InRange(car.rb.Velocity.X, -0.2f, 0.2f);
            // Dividing by the signed speed gives a positive ratio only if the joint turned the
            // right way. At 12 degrees per second the full turn is 6 degrees, and 4.2 to 6.6
            // passes, which leaves room for starting up under load.
            float turned = joint.JointAngle - angle;
            Assert.InRange(turned / (speed * 0.5f), 0.7f, 1.1f);
            Assert.True(MathF.Sign(seen() - view) == way, $"{key} moved the arm the wrong way");
            scene.Step();
            Assert.Equal(0f, joint.Motor.MotorSpeed);
        }
    }

    [Fact]
    public void With_up_and_down_held_together_the_down_speed_wins()
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(ExcavatorWithGrabKind.Name));
        var car = Driven(scene);
        // Both keys of all three joints are held. On this unmirrored machine s, down and left are
        // the positive speeds, so the positive 12, 20 and 30 below show which key of each pair
        // wins.
        foreach (var key in new[] { "w", "s", "up", "down", "left", "right" }) scene.Runner.HoldKey(key);
        scene.Step(2);
        Assert.Equal((12f, 20f, 30f), (car.Arm1Joint.Motor.MotorSpeed, car.Arm2Joint.Motor.MotorSpeed, car.GrabJoint.Motor.MotorSpeed));
    }

    [Theory]
    [InlineData(3, 12, 5f)]
    [InlineData(1, 1, 6f)]
    public void The_grab_excavator_drives_up_to_its_levels_top_speed(int world, int level, float topSpeed)
    {
        var scene = VehicleScene.Open(world, level, s => s.Vehicle(ExcavatorWithGrabKind.Name));
        var car = Driven(scene);
        // The highest speed in the run is kept rather than the last one, since the speed can swing
        // as the machine rolls. The band is wider above than below: a top speed of 5 accepts 4.8
        // to 5.75.
        float fastest = 0f;
        scene.Runner.HoldKey("d");
        for (int i = 0; i < 300; i++)
        {
            scene.Step();
            fastest = MathF.Max(fastest, car.rb.Velocity.X);
        }
        Assert.InRange(fastest, topSpeed - 0.2f, topSpeed + 0.75f);
    }

    [Theory]
    [InlineData(ExcavatorWithGrabKind.Name, false, true)]
    [InlineData(ExcavatorWithGrabKind.Name, true, true)]
    [InlineData(ExcavatorWithHookKind.Name, false, false)]
    [InlineData(ExcavatorWithHookKind.Name, true, false)]
    public void Only_the_grab_excavators_have_a_handbrake_and_a_drive_key_releases_it(string kind, bool mirrored, bool hasHandbrake)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, mirrored));
        var car = Driven(scene);
        scene.Tm.BtnHandbrakePressed();
        scene.Step(5);
        // The button is let go before the check, so the brake must stay on by itself and not just
        // while pressed.
        scene.Tm.BtnHandbrakeReleased();
        Assert.Equal(hasHandbrake, car.HandbrakeIsOn);
        if (!hasHandbrake) return;
        // The brake holds by freezing the rotation of the wheel bodies, which is what to look at
        // if a braked machine rolls.
        Assert.All(car.Wheels, w => Assert.True(VehicleScene.Body(w).FreezeRotation));

        scene.Runner.HoldKey("d");
        scene.Step();
        Assert.False(car.HandbrakeIsOn);
        Assert.True(scene.Tm.TextureHandbrakeOff.IsShownBy(scene.Tm.BtnHandbrakeSourceImage));
        // The flag and the picture change within one step. This second of driving shows that the
        // wheels were really freed as well.
        scene.Step(50);
        Assert.True(car.rb.Velocity.X > 1f);
    }

    [Fact]
    public void Without_the_controls_the_arm_holds_its_pose_and_the_machine_stands_still()
    {
        GameObject parked = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            // The truck is added first and so takes the controls, which leaves the excavator
            // parked.
            s.Vehicle(TruckKind.Name, x: -20f);
            parked = s.Vehicle(ExcavatorWithGrabKind.Name, x: 5f);
        });
        var car = parked.GetComponent<ArmExcavatorScriptC>()!;
        scene.Seconds(1);
        // Taken after a second of settling. From here on each joint may drift by one degree and
        // the body by 0.05, small slips that physics joints under load can show.
        var pose = (car.Arm1Joint.JointAngle, car.Arm2Joint.JointAngle, car.GrabJoint.JointAngle);
        float x = car.Transform.Position.X;
        scene.Hold("w", 100); // works the truck, not the excavator
        scene.Seconds(2);
        Assert.Equal(0f, car.Arm1Joint.Motor.MotorSpeed);
        Assert.InRange(car.Arm1Joint.JointAngle - pose.Item1, -1f, 1f);
        Assert.InRange(car.Arm2Joint.JointAngle - pose.Item2, -1f, 1f);
        Assert.InRange(car.GrabJoint.JointAngle - pose.Item3, -1f, 1f);
        Assert.InRange(car.Transform.Position.X - x, -0.05f, 0.05f);
        Assert.All(car.Wheels, w => Assert.True(VehicleScene.Body(w).FreezeRotation));
    }

    // The tool moves items by touch only: a crate dropped into the curled bucket rides along while the boom rises and
    // the machine drives off and stops, instead of being thrown out.
    [Fact]
    public void A_crate_in_the_bucket_rides_along_as_the_arm_lifts_and_the_machine_drives()
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(ExcavatorWithGrabKind.Name);
            crate = s.Crate(5.1f, 2.8f, size: 0.6f, mass: 6f);
        });
        var car = Driven(scene);
        // Curls the bucket around the crate before anything else moves.
        scene.Hold("left", 40);
        scene.Seconds(1);
        // Checked before the ride as well, so a crate that missed the bucket fails here and isn't
        // mistaken for one thrown out later.
        Assert.InRange(Vector2.Distance(crate.Transform.Position, car.Grab.Transform.Position), 0f, 1.2f);
        scene.Hold("w", 100);
        scene.Hold("d", 100);
        // The opposite key slows the machine hard after the drive, the moment at which a loose
        // crate would slide out.
        scene.Hold("a", 60);
        scene.Seconds(1);
        float apart = Vector2.Distance(crate.Transform.Position, car.Grab.Transform.Position);
        output.WriteLine($"crate {apart:F2} m from the bucket's pin, {crate.Transform.Position.Y - car.Transform.Position.Y:F2} m above the body");
        Assert.InRange(apart, 0f, 1.2f);
    }

    // Scooping by touch alone: the bucket's thin edge is pushed along the ground under a stone, then curled and lifted
    // while the machine still drives in; the stone comes up in it.
    [Fact]
    public void Driven_in_along_the_ground_then_curled_and_lifted_the_bucket_scoops_a_stone()
    {
        GameObject stone = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(ExcavatorWithGrabKind.Name);
            stone = ItemPrefabs.Create("Stone", new Vector2(6.9f, 0.45f), 0f, Vector2.Zero, "stone");
        });
        var car = Driven(scene);
        // The boom goes down first, for 200 steps, so the bucket's edge is already at the ground
        // when the drive towards the stone begins.
        scene.Hold("s", 200);
        scene.Hold("d", 150);
        foreach (var key in new[] { "left", "w", "d" }) scene.Runner.HoldKey(key);
        scene.Step(60);
        // The w key stays held, so the boom goes on rising for the next 100 steps with the curl
        // and the drive stopped.
        foreach (var key in new[] { "left", "d" }) scene.Runner.ReleaseKey(key);
        scene.Step(100);
        output.WriteLine($"stone at {stone.Transform.Position}, bucket pin at {car.Grab.Transform.Position}");
        // The stone starts at 0.45, so a height over 2.5 means it was lifted and not just pushed
        // or rolled up. The distance check then shows that it is still with the bucket.
        Assert.True(stone.Transform.Position.Y > 2.5f, $"the stone stayed at {stone.Transform.Position}");
        Assert.InRange(Vector2.Distance(stone.Transform.Position, car.Grab.Transform.Position), 0f, 1.5f);
    }

    // ---- the hook excavator's grab ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hook_hangs_a_touched_item_on_a_short_distance_joint_and_the_next_press_drops_it(bool mirrored)
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(ExcavatorWithHookKind.Name, mirrored);
            crate = s.Crate(mirrored ? -4.7f : 4.7f, 0.5f, mass: 8f);
        });
        var car = Driven(scene);
        var tm = scene.Tm;
        // Pressed before the hook touches anything: the grab waits, and takes the crate when the
        // lowered hook reaches it.
        tm.BtnGrabItemPressed();
        // The condition also holds the key down each time it is checked, so the boom keeps sinking
        // until the crate is taken or 400 frames have passed.
        Assert.True(scene.Runner.RunUntil(() => { scene.Runner.HoldKey("s"); return car.ItemIsGrabbed; }, 400), "the hook never took the crate");
        scene.Runner.ReleaseKey("s");
        tm.BtnGrabItemReleased();
        // This joint exists only while an item hangs, and it is gone again after the drop, so it
        // must be fetched after the grab.
        var hanging = car.Grab.GetComponent<DistanceJoint2D>()!;
        Assert.Equal(GrabRules.HangingDistance, hanging.Distance);
        Assert.Equal(new Vector2(0f, -1.35f), hanging.Anchor);
        Assert.Same(VehicleScene.Body(crate), hanging.ConnectedBody);

        scene.Hold("w", 150);
        // The crate started at 0.5. Being above 1.5 now shows that the joint carries its weight.
        float lifted = crate.Transform.Position.Y;
        Assert.True(lifted > 1.5f, $"the crate hangs at {lifted:F2}");

        // A new press toggles the grab, which is why the first one had to be released before.
        tm.BtnGrabItemPressed();
        scene.Step();
        tm.BtnGrabItemReleased();
        Assert.False(car.ItemIsGrabbed);
        Assert.Null(car.Grab.GetComponent<DistanceJoint2D>());
        Assert.False(car.Grab.GetComponent<PolygonCollider2D>()!.Enabled); // off for the drop period
        // Long enough both for the crate to fall and for the hook's collider to come back on,
        // ready for another grab.
        scene.Seconds(1.5f);
        Assert.True(crate.Transform.Position.Y < 0.6f, "the dropped crate lands");
        Assert.True(car.Grab.GetComponent<PolygonCollider2D>()!.Enabled);
    }
}

/// <summary>Every excavator under abuse: every input held at once while it drives into a wall.</summary>
public sealed class ExcavatorAbuseTests
{
    /// <summary>
    /// Four kinds, each facing both ways, make eight rows. A kind added here is covered by the
    /// allocation test too.
    /// </summary>
    public static TheoryData<string, bool> AllExcavators()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { ExcavatorWithGrabKind.Name, ExcavatorWithHookKind.Name, ExcavatorWithTelescopeKind.Name, ExcavatorWithWreckingBallKind.Name })
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllExcavators))]
    public void Thirty_seconds_of_every_input_into_a_wall_leaves_every_part_finite_and_above_the_ground(string kind, bool mirrored)
    {
        float ahead = mirrored ? -1f : 1f;
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(kind, mirrored);
            var wall = new GameObject("wall");
            // Centred at height 2 and 4 tall, the wall stands on the ground and its near face is
            // 8.5 ahead. The crate at 6 lies between it and the machine, so it gets squeezed.
            wall.Transform.Position = new Vector2(ahead * 9f, 2f);
            wall.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
            crate = s.Crate(ahead * 6f, 0.5f, mass: 8f);
        });
        var car = scene.Manager.CurrentlyActiveAndInputEnabledCar;
        // The list is made once before the run, with the machine's own bodies. The crate is a
        // separate object and is appended in the loop.
        var parts = car.GetComponentsInChildren<Rigidbody2D>();
        // Only the drive key towards the wall is held, as both together could cancel out. The
        // arm's opposing keys are all held on purpose.
        foreach (var key in new[] { mirrored ? "a" : "d", "w", "s", "up", "down", "left", "right", "h" }) scene.Runner.HoldKey(key);
        scene.Tm.BtnGrabItemPressed();
        for (int second = 0; second < 30; second++)
        {
            // Checking after each second lets the message name the moment a part first went wrong.
            // NaN or infinity is tested before height, so a broken position isn't reported as a
            // fall.
            scene.Seconds(1f);
            foreach (var body in parts.Append(VehicleScene.Body(crate)))
            {
                var p = body.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(body.Rotation), $"{body.Name} went to {p} after {second + 1} s");
                // The ground is at 0. The allowance of 0.3 lets the centre of a small part dip
                // under pressure without counting as having gone through.
                Assert.True(p.Y > -0.3f, $"{body.Name} is at {p} after {second + 1} s: through the ground");
            }
            Assert.True(crate.Transform.Position.Y > 0.25f, $"the crate is at {crate.Transform.Position}: pressed into the ground");
        }
    }
}

public sealed class ExcavatorAllocationTests
{
    // The controllers' physics and frame steps are run once more by hand around each frame, and only those calls are
    // counted: the physics engine's own allocations (its continuous collision) are not the controllers'.
    [Fact]
    public void The_excavator_controllers_and_their_grabs_allocate_nothing_while_they_work()
    {
        var cars = new List<GameObject>();
        var scene = VehicleScene.Open(1, 1, s =>
        {
            int i = 0;
            foreach (var row in ExcavatorAbuseTests.AllExcavators())
            {
                // Spaced 18 units apart, from -70 for the first to 56 for the eighth, so that the
                // machines have room to work side by side.
                cars.Add(s.Vehicle((string)row[0], (bool)row[1], x: -70f + 18f * i));
                i++;
            }
        });
        var steps = new List<Behaviour>();
        foreach (var car in cars)
        {
            var controller = car.GetComponent<BaseCarScriptC>()!;
            // Normally one vehicle has the controls. Switching input on for all of them makes the
            // same keys work all eight machines.
            controller.InputEnabled = true;
            steps.Add(controller);
            // Grab behaviours are picked by type name, so a renamed one must still contain "Grab"
            // to stay in the measurement.
            steps.AddRange(car.GetComponentsInChildren<Behaviour>().Where(b => b.GetType().Name.Contains("Grab")));
        }
        // One key set per 100 frames: forwards with the arm working, backwards with it lowering,
        // and then no keys, so that idling is measured too.
        string[][] phases = [["d", "w", "up", "right", "down"], ["a", "s", "left"], []];
        long allocated = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame % 100 == 0)
            {
                // Keys stay down until released, so the previous phase's keys are cleared before
                // the new set goes down.
                foreach (var key in VehicleKeys.All) scene.Runner.ReleaseKey(key);
                foreach (var key in phases[frame / 100]) scene.Runner.HoldKey(key);
            }
            scene.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var step in steps)
            {
                step.FixedUpdate();
                step.Update();
            }
            // The first phase warms up the code and its caches and is left out, so the total
            // covers frames 100 to 299.
            if (frame >= 100) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}

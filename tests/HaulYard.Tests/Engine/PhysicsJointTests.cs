/*
 * Runs 2D joints in a simulated world and compares where the bodies end up with positions worked
 * out by hand. A test creates a PhysicsFixture, builds bodies and joints, advances time with
 * Seconds or Steps, and then reads positions, angles, speeds or logged contact messages. Arm and
 * HangingLoad build the set-ups that several tests share: a bar pinned at its left end and a box
 * hung from a world point. Several tests change a joint between runs, since such changes must take
 * effect while the simulation goes on.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class PhysicsJointTests
{
    /// <summary>
    /// The arm is 2 m long with its centre at (1, 2), so local (-1, 0) is the world point (0, 2)
    /// that the tests expect as the pin. The large default torque lets the motor keep its speed
    /// against the arm's weight.
    /// </summary>
    static HingeJoint2D Arm(PhysicsFixture f, float motorDegPerSec, float torque = 1000f)
    {
        var arm = f.Box("arm", new Vector2(1, 2), new Vector2(2, 0.2f));
        var hinge = arm.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1, 0); // the arm's left end, pinned to the world
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(motorDegPerSec, torque);
        return hinge;
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    public void A_hinge_motor_turns_its_body_counter_clockwise_for_positive_speed_at_the_set_rate(float speed)
    {
        var f = new PhysicsFixture();
        var hinge = Arm(f, speed);
        // After one second the angle in degrees equals the speed in degrees per second, so 90
        // gives about 90°. The arm starts at rotation 0, which is why the body's own rotation must
        // agree with the joint angle.
        f.Seconds(1f);
        Assert.InRange(hinge.JointAngle, speed - 2f, speed + 2f);
        Assert.InRange(hinge.JointSpeed, speed - 1f, speed + 1f);
        Assert.InRange(hinge.Transform.Rotation, speed - 2f, speed + 2f);
        // The pinned end stays where the anchor was.
        Vector2 pinned = hinge.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.True(Vector2.Distance(pinned, new Vector2(0, 2)) < 0.02f, $"pin moved to {pinned}");
    }

    [Fact]
    public void Hinge_limits_hold_against_the_motor_and_can_be_widened_and_collapsed_at_run_time()
    {
        var f = new PhysicsFixture();
        var hinge = Arm(f, 90f);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(0, 30);
        // Without limits the motor would reach 90° in this second; it meets 30° after a third of
        // it and pushes against the limit for the rest.
        f.Seconds(1f);
        Assert.InRange(hinge.JointAngle, 28f, 32.5f);

        hinge.Limits = new JointAngleLimits2D(0, 60);
        f.Seconds(1f);
        Assert.InRange(hinge.JointAngle, 58f, 62.5f);

        // Collapsing both limits onto the current angle holds it there with the motor stopped.
        float held = hinge.JointAngle;
        // The copy made by the with expression keeps the torque, so the motor now brakes at speed
        // 0 instead of being switched off.
        hinge.Motor = hinge.Motor with { MotorSpeed = 0 };
        hinge.Limits = new JointAngleLimits2D(held, held);
        f.Seconds(1f);
        Assert.InRange(hinge.JointAngle, held - 2.5f, held + 2.5f);
    }

    [Theory]
    [InlineData(0f, 1.5f, 10f, 1.5f, 0f)]    // along x, no limit reached
    [InlineData(0f, 1.5f, 0.5f, 0.5f, 0f)]   // stopped by the upper limit
    [InlineData(90f, 1f, 10f, 0f, 1f)]       // axis turned to +y
    public void A_slider_motor_moves_its_body_along_the_axis_up_to_the_limit(float angle, float speed, float upper, float dx, float dy)
    {
        var f = new PhysicsFixture();
        // Without gravity the motor alone moves the block, which matters most for the vertical
        // case.
        var block = f.Box("block", new Vector2(0, 5), gravityScale: 0f);
        var slider = block.AddComponent<SliderJoint2D>();
        slider.Angle = angle;
        slider.UseMotor = true;
        slider.Motor = new JointMotor2D(speed, 1000f);
        slider.UseLimits = true;
        slider.Limits = new JointTranslationLimits2D(0, upper);
        f.Seconds(1f);
        // JointTranslation is a single distance along the axis, so it is compared with the length
        // of (dx, dy). At speed 1.5 with an upper limit of 0.5, the block would cover 1.5 m but
        // stops at 0.5.
        float expected = MathF.Sqrt(dx * dx + dy * dy);
        Assert.InRange(slider.JointTranslation, expected - 0.03f, expected + 0.03f);
        Vector2 moved = block.Transform.Position - new Vector2(0, 5);
        Assert.True(Vector2.Distance(moved, new Vector2(dx, dy)) < 0.03f, $"moved {moved}");
    }

    /// <summary>
    /// Hangs a box below the world point (0, 6), so a taut wire holds it at y = 6 - distance. A
    /// loadY of 2 with distance 4 starts taut; 5 with distance 3 starts with 2 m of slack.
    /// </summary>
    static (GameObject load, DistanceJoint2D wire) HangingLoad(PhysicsFixture f, float loadY, float distance, bool maxOnly)
    {
        var load = f.Box("load", new Vector2(0, loadY), new Vector2(0.5f, 0.5f));
        var wire = load.AddComponent<DistanceJoint2D>();
        wire.AutoConfigureConnectedAnchor = false;
        wire.ConnectedAnchor = new Vector2(0, 6); // a world point above
        wire.MaxDistanceOnly = maxOnly;
        wire.Distance = distance;
        return (load, wire);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shortening_a_wire_every_step_lifts_the_load_even_after_it_fell_asleep(bool maxOnly)
    {
        var f = new PhysicsFixture();
        var (load, wire) = HangingLoad(f, 2f, 4f, maxOnly);
        f.Seconds(2f); // settles and sleeps
        // The load must really be asleep here, or the loop would not show that a new Distance
        // wakes it.
        Assert.True(load.GetComponent<Rigidbody2D>()!.IsSleeping);
        for (int i = 0; i < 100; i++)
        {
            // Takes the wire in at 1 m/s. The expected rise from y = 2 to 4 in 100 steps holds for
            // a fixed step of 0.02 s.
            wire.Distance -= 1f * GameTime.FixedStep;
            f.Steps(1);
        }
        Assert.InRange(load.Transform.Position.Y, 3.9f, 4.1f);
    }

    [Fact]
    public void A_max_distance_wire_goes_slack_while_a_rod_keeps_its_length()
    {
        var f = new PhysicsFixture();
        var (rope, _) = HangingLoad(f, 5f, 3f, maxOnly: true);
        // Placed 4 m to the side so that the two loads cannot touch. MaxDistanceOnly is not set,
        // so the test relies on the default being a fixed length.
        var rodLoad = f.Box("rodLoad", new Vector2(4, 5), new Vector2(0.5f, 0.5f));
        var rod = rodLoad.AddComponent<DistanceJoint2D>();
        rod.AutoConfigureConnectedAnchor = false;
        rod.ConnectedAnchor = new Vector2(4, 6);
        rod.Distance = 3f;
        // Long enough for the rope load to pick up speed, but too short to use up its 2 m of
        // slack.
        f.Steps(3);
        // The rope load falls freely; the rod snaps its load to 3 m at once.
        Assert.InRange(rope.Transform.Position.Y, 4.95f, 5f);
        Assert.True(rope.GetComponent<Rigidbody2D>()!.Velocity.Y < -0.3f);
        f.Seconds(3f);
        Assert.InRange(rope.Transform.Position.Y, 2.9f, 3.1f);
        Assert.InRange(rodLoad.Transform.Position.Y, 2.9f, 3.1f);
    }

    [Fact]
    public void A_wheel_joint_motor_spins_the_wheel_and_the_suspension_carries_the_chassis()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var chassis = f.Box("chassis", new Vector2(0, 1.2f), new Vector2(3, 0.4f));
        var wheels = new List<WheelJoint2D>();
        foreach (float x in new[] { -1f, 1f })
        {
            var wheel = new GameObject("wheel");
            wheel.Transform.Position = new Vector2(x, 0.5f);
            wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().Radius = 0.5f;
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheel.GetComponent<Rigidbody2D>();
            // Given in the chassis's local space: 1.2 - 0.7 = 0.5 puts the anchor on the wheel's
            // centre, so the suspension starts without an offset.
            joint.Anchor = new Vector2(x, -0.7f);
            joint.UseMotor = true;
            joint.Motor = new JointMotor2D(-180f, 200f); // clockwise wheels drive towards +x
            wheels.Add(joint);
        }
        f.Seconds(2f);
        Assert.InRange(wheels[0].JointSpeed, -185f, -175f);
        // 180°/s on 0.5 m wheels is π/2 m/s.
        Assert.InRange(chassis.GetComponent<Rigidbody2D>()!.Velocity.X, 1.3f, 1.7f);
        // The range lets the suspension sag from 1.2, but a chassis lying on the ground would have
        // its centre near 0.2 and fail.
        Assert.InRange(chassis.Transform.Position.Y, 0.8f, 1.3f);
    }

    [Fact]
    public void A_joint_added_from_a_contact_handler_welds_the_bodies_and_destroying_it_lets_them_part()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var item = f.Box("item", new Vector2(0, 0.5f));
        var hook = f.Box("hook", new Vector2(0, 3f), new Vector2(0.5f, 0.5f));
        FixedJoint2D? weld = null;
        var log = hook.AddComponent<MessageLog>();
        // Adds the joint while a contact is being reported, which is the case under test. The null
        // check limits it to one weld, and because the variable keeps its reference after
        // DestroyComponent, a later touch does not weld the two again.
        log.OnEnter = c =>
        {
            if (c.GameObject != item || weld is not null) return;
            weld = hook.AddComponent<FixedJoint2D>();
            weld.ConnectedBody = c.Rigidbody;
        };
        f.Seconds(1.5f);
        Assert.NotNull(weld);
        // Lift the hook: the welded item comes along.
        var hookBody = hook.GetComponent<Rigidbody2D>()!;
        // The heavy hook is hardly held back by the item, and its velocity is set again before
        // each step because gravity and the weld change it.
        hookBody.Mass = 100f;
        for (int i = 0; i < 50; i++) { hookBody.Velocity = new Vector2(0, 2f); f.Steps(1); }
        Assert.True(item.Transform.Position.Y > 1.5f, $"item at {item.Transform.Position}");

        hook.DestroyComponent(weld!);
        f.Seconds(1.5f);
        Assert.InRange(item.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Welding_ends_the_touch_between_the_two_bodies_and_removing_the_weld_brings_it_back()
    {
        var f = new PhysicsFixture();
        var item = f.Box("item", new Vector2(0, 5), gravityScale: 0f);
        // The hook's lower edge is at 5.6 - 0.25 = 5.35, inside the item, and without gravity
        // nothing pulls the two apart. The exit and the second enter must therefore come from
        // adding and removing the weld.
        var hook = f.Box("hook", new Vector2(0, 5.6f), new Vector2(0.5f, 0.5f), gravityScale: 0f, trigger: true);
        var log = hook.AddComponent<MessageLog>();
        f.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter"));
        var weld = hook.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = item.GetComponent<Rigidbody2D>();
        f.Steps(3);
        Assert.Equal(1, log.Count("TriggerExit"));
        hook.DestroyComponent(weld);
        f.Steps(4);
        // Still overlapping and never moved out of their broad-phase boxes, the pair is found again.
        Assert.Equal(2, log.Count("TriggerEnter"));
        Assert.Equal("TriggerStay:item", log.Lines[^1]);
    }

    [Fact]
    public void A_joint_added_before_its_body_is_made_once_the_body_arrives()
    {
        var f = new PhysicsFixture();
        var arm = new GameObject("arm");
        arm.Transform.Position = new Vector2(1, 2);
        var hinge = arm.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-1, 0);
        arm.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.2f);
        // This step runs with a joint and a collider but no body, so the joint has to wait for
        // one.
        f.Steps(1);
        arm.AddComponent<Rigidbody2D>();
        f.Seconds(1f);
        // Pinned at its left end, the arm swings down under gravity instead of falling away.
        Assert.True(Vector2.Distance(arm.Transform.TransformPoint(new Vector2(-1, 0)), new Vector2(0, 2)) < 0.05f);
        // The arm's centre lies to the right of the pin, so its weight turns it clockwise, which
        // is a negative angle.
        Assert.True(hinge.JointAngle < -30f);
    }

    [Fact]
    public void An_instantiated_copy_gets_its_own_body_shapes_and_joint()
    {
        var f = new PhysicsFixture();
        var hinge = Arm(f, 90f);
        // The copy's centre is at x = 11, so its pin belongs at 11 - 1 = 10; a copy that kept the
        // original's world anchor would be pinned at 0.
        var copy = hinge.GameObject.Instantiate(new Vector2(11, 2), 0f);
        var copyHinge = copy.GetComponent<HingeJoint2D>()!;
        // Opposite speeds show that the motors are separate, since a shared one would give both
        // arms the same angle.
        copyHinge.Motor = copyHinge.Motor with { MotorSpeed = -90f };
        f.Seconds(1f);
        Assert.InRange(hinge.JointAngle, 88f, 92f);
        Assert.InRange(copyHinge.JointAngle, -92f, -88f);
        Vector2 pinned = copy.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.True(Vector2.Distance(pinned, new Vector2(10, 2)) < 0.02f, $"copy pinned at {pinned}");
    }
}

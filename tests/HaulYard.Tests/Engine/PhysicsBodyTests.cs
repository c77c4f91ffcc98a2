/*
 * Checks Rigidbody2D motion, mass and forces, the spatial queries and the world's reset between
 * scenes, by comparing simulated results with values worked out by hand. Each test builds a
 * PhysicsFixture first, adds boxes to it, steps the world and then reads bodies and transforms
 * back. Boxes have density 1, so a 2×1 box weighs 2 kg, and one step lasts 0.02 s. Most scenes
 * turn gravity off so that only the effect under test moves the body; ranges leave room for
 * integration error.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class PhysicsBodyTests
{
    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_torque_in_newton_metres()
    {
        var f = new PhysicsFixture();
        var spinner = f.Box("spinner", new Vector2(0, 5), new Vector2(2, 1), gravityScale: 0f).GetComponent<Rigidbody2D>()!;
        spinner.AngularDrag = 0f;
        spinner.AngularVelocity = 90f;
        var dragged = f.Box("dragged", new Vector2(-5, 5), new Vector2(2, 1), gravityScale: 0f).GetComponent<Rigidbody2D>()!;
        dragged.AngularVelocity = 90f; // default angular drag 0.05: ω·(1 − 0.02·0.05) per step
        f.Seconds(1f);
        // 0.999^50 is about 0.951, so roughly 85.6 degrees per second are left after the 50 steps.
        Assert.InRange(dragged.AngularVelocity, 90f * MathF.Pow(0.999f, 50) - 0.05f, 90f * MathF.Pow(0.999f, 50) + 0.05f);
        Assert.InRange(spinner.Rotation, 89.5f, 90.5f);
        Assert.InRange(spinner.Transform.Rotation, 89.5f, 90.5f);

        // I of a 2×1 box of density 1 is m(w²+h²)/12 = 2·5/12; 10 N·m for one step adds 10/I·0.02 rad/s.
        var torqued = f.Box("torqued", new Vector2(5, 5), new Vector2(2, 1), gravityScale: 0f).GetComponent<Rigidbody2D>()!;
        torqued.AngularDrag = 0f;
        Assert.InRange(torqued.Inertia, 0.833f, 0.834f);
        torqued.AddTorque(10f);
        f.Steps(1);
        // 10 / 0.8333 · 0.02 = 0.24 rad/s; the factor 57.2958 turns that into about 13.75 degrees
        // per second.
        Assert.InRange(torqued.AngularVelocity, 0.24f * 57.2958f - 0.1f, 0.24f * 57.2958f + 0.1f);
    }

    [Fact]
    public void A_set_centre_of_mass_survives_shape_and_rotation_changes_and_a_set_mass_scales_inertia()
    {
        var f = new PhysicsFixture();
        var go = f.Box("truck", new Vector2(0, 5), new Vector2(2, 1), gravityScale: 0f);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.CenterOfMass = new Vector2(0.3f, -0.2f);
        rb.Mass = 4f;
        f.Steps(1);
        float inertia = rb.Inertia;
        // At density 1 the box would weigh 2, so a set mass of 4 doubles its inertia to 4·5/12 ≈
        // 1.667. The shifted centre of mass adds nothing to this figure.
        Assert.InRange(inertia, 4f * 5f / 12f - 0.01f, 4f * 5f / 12f + 0.01f);

        // Adding a shape, resizing one, toggling the rotation lock and switching the body type all
        // touch the body's mass data. The two set values must outlive the whole sequence, while
        // inertia is expected to follow the new shapes.
        var extra = go.AddComponent<CircleCollider2D>();
        extra.Offset = new Vector2(1, 0);
        go.GetComponent<BoxCollider2D>()!.Size = new Vector2(3, 1);
        rb.FreezeRotation = true;
        rb.FreezeRotation = false;
        rb.BodyType = BodyType.Kinematic;
        rb.BodyType = BodyType.Dynamic;
        f.Steps(1);
        Assert.Equal(new Vector2(0.3f, -0.2f), rb.CenterOfMass);
        Assert.Equal(4f, rb.Mass, 3);
        // The set centre is local to the body. With no rotation, the world centre is simply the
        // position plus that offset.
        Assert.True(Vector2.Distance(rb.WorldCenterOfMass, rb.Position + new Vector2(0.3f, -0.2f)) < 1e-3f);
        Assert.NotEqual(inertia, rb.Inertia, 3); // the bigger shape spreads the same mass further out
    }

    [Fact]
    public void Without_overrides_mass_comes_from_density_and_concave_polygons_keep_their_true_area()
    {
        var f = new PhysicsFixture();
        var l = new GameObject("L");
        l.AddComponent<Rigidbody2D>().GravityScale = 0;
        // An L made of a 2×1 bar and a 1×1 block, so its area is 3. Its inner corner at (1, 1)
        // makes it concave.
        l.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        var round = new GameObject("round");
        round.Transform.Position = new Vector2(5, 0);
        round.AddComponent<Rigidbody2D>().GravityScale = 0;
        var ring = new Vector2[16];
        // Sixteen corners on a unit circle, 22.5 degrees apart.
        for (int i = 0; i < ring.Length; i++) ring[i] = Transform.Rotate(new Vector2(1, 0), i * 360f / ring.Length);
        round.AddComponent<PolygonCollider2D>().Points = ring;
        f.Steps(5);
        Assert.Equal(3f, l.GetComponent<Rigidbody2D>()!.Mass, 2); // the hull would weigh 3.5
        // The area of a regular polygon as n triangles: 0.5 · 16 · sin(22.5°) ≈ 3.061. A full
        // circle would give 3.142, so losing or rounding corners would show in the mass.
        float area = 0.5f * ring.Length * MathF.Sin(2 * MathF.PI / ring.Length);
        Assert.Equal(area, round.GetComponent<Rigidbody2D>()!.Mass, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var f = new PhysicsFixture();
        var reference = f.Box("reference", new Vector2(0, 100));
        var scaled = f.Box("scaled", new Vector2(5, 100), gravityScale: scale);
        f.Seconds(1f);
        float fall = 100 - reference.Transform.Position.Y;
        // Comparing with a reference box that falls in the same steps cancels the integrator's
        // error, which would matter against the ideal 4.905 m.
        Assert.InRange(100 - scaled.Transform.Position.Y, fall * scale - 0.01f, fall * scale + 0.01f);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_children_follow_their_parent_body()
    {
        var f = new PhysicsFixture();
        var root = new GameObject("vehicle");
        var chassis = f.Box("chassis", new Vector2(0, 5), gravityScale: 0f);
        chassis.Transform.SetParent(root.Transform);
        var wheel = f.Box("wheel", new Vector2(1, 3), gravityScale: 0f);
        wheel.Transform.SetParent(chassis.Transform);
        chassis.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1, 0);
        f.Seconds(1f);
        Assert.InRange(chassis.Transform.Position.X, 0.99f, 1.01f);
        Assert.InRange(wheel.Transform.Position.X, 0.99f, 1.01f); // its own body stood still
        // Moving the root by 10 carries both descendants along, though each has its own body. The
        // bodies must report the new place at once, before another step runs.
        root.Transform.Position = new Vector2(10, 0);
        Assert.Equal(new Vector2(11, 5), chassis.GetComponent<Rigidbody2D>()!.Position);
        Assert.Equal(new Vector2(11, 3), wheel.GetComponent<Rigidbody2D>()!.Position);
        f.Steps(1);
        // The teleport keeps the velocity: 1 m/s for one 0.02 s step adds 0.02 m to 11.
        Assert.InRange(chassis.Transform.Position.X, 11.01f, 11.03f);
    }

    [Fact]
    public void Forces_impulses_and_point_velocities_follow_the_centre_of_mass()
    {
        var f = new PhysicsFixture();
        var rb = f.Box("box", new Vector2(0, 5), new Vector2(2, 1), gravityScale: 0f).GetComponent<Rigidbody2D>()!;
        rb.AngularDrag = 0f;
        rb.AddForce(new Vector2(2, 0), ForceMode2D.Impulse); // 2 kg → 1 m/s, no spin
        // An impulse changes the velocity immediately, so no step is needed before reading it.
        Assert.Equal(new Vector2(1, 0), rb.Velocity);
        rb.AddForceAtPosition(new Vector2(0, 1), rb.Position + new Vector2(1, 0), ForceMode2D.Impulse);
        // An upward impulse of 1 N·s with a 1 m lever arm gives 1 / 0.8333 = 1.2 rad/s, about
        // 68.75 degrees per second.
        Assert.InRange(rb.AngularVelocity, 1f / (2f * 5f / 12f) * 57.2958f - 0.1f, 1f / (2f * 5f / 12f) * 57.2958f + 0.1f);
        Vector2 tip = rb.GetPointVelocity(rb.Position + new Vector2(1, 0));
        // The tip's upward speed is the body's own 1/2 = 0.5 m/s plus 1.2 rad/s · 1 m from the
        // spin, 1.7 m/s together.
        Assert.InRange(tip.Y, 0.5f + 1.2f - 0.01f, 0.5f + 1.2f + 0.01f);
        rb.AngularVelocity = 0;
        rb.Velocity = Vector2.Zero;
        // Unlike an impulse, a plain force acts over the following step, so the velocity is
        // checked only after stepping.
        rb.AddForce(new Vector2(100, 0));
        f.Steps(1);
        Assert.InRange(rb.Velocity.X, 0.99f, 1.01f); // 100 N on 2 kg for 0.02 s
        Assert.Equal(0f, rb.AngularVelocity, 3);
    }

    [Fact]
    public void Queries_find_colliders_by_layer_and_skip_disabled_ones()
    {
        int hidden = Layers.Define("TestHidden");
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var box = f.Box("box", new Vector2(0, 3), gravityScale: 0f);
        var hiddenBox = f.Box("hidden", new Vector2(0, 6), gravityScale: 0f);
        hiddenBox.Layer = hidden;
        // The ray starts at y = 10 and points down, so it meets the hidden box first, then the
        // plain box, then the ground.
        var hit = f.Runtime.Physics.Raycast(new Vector2(0, 10), new Vector2(0, -1), 20f);
        Assert.Equal("hidden", hit!.Value.Collider.Name);
        hit = f.Runtime.Physics.Raycast(new Vector2(0, 10), new Vector2(0, -1), 20f, ~(1 << hidden));
        Assert.Equal("box", hit!.Value.Collider.Name);
        // The box is centred at y = 3 and its top is at 3.5, which is 6.5 m below the ray's start.
        Assert.InRange(hit.Value.Distance, 6.49f, 6.51f);
        Assert.Equal(new Vector2(0, 1), hit.Value.Normal);
        box.GetComponent<BoxCollider2D>()!.Enabled = false;
        hit = f.Runtime.Physics.Raycast(new Vector2(0, 10), new Vector2(0, -1), 20f, ~(1 << hidden));
        Assert.Same(ground, hit!.Value.Collider.GameObject);
        Assert.Null(f.Runtime.Physics.Raycast(new Vector2(0, 10), new Vector2(0, 1), 20f));

        Assert.Same(hiddenBox, f.Runtime.Physics.OverlapPoint(new Vector2(0.2f, 6.2f))!.GameObject);
        // Mask 1 admits layer 0 only, and the box here was moved to the layer defined above.
        Assert.Null(f.Runtime.Physics.OverlapPoint(new Vector2(0.2f, 6.2f), 1));
        Assert.True(hiddenBox.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(-0.4f, 5.6f)));
        Assert.False(hiddenBox.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(-0.6f, 5.6f)));
    }

    [Fact]
    public void A_kinematic_body_moved_with_move_position_sweeps_there_and_pushes_what_it_meets()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var pusher = f.Box("pusher", new Vector2(-2, 0.5f));
        var rb = pusher.GetComponent<Rigidbody2D>()!;
        rb.BodyType = BodyType.Kinematic;
        var crate = f.Box("crate", new Vector2(0, 0.5f));
        for (int i = 1; i <= 50; i++)
        {
            // Each target lies 0.04 m further, which is 2 m/s at 0.02 s per step, and the 50
            // targets lead from x = -2 to 0. Stepping after every call lets the body sweep through
            // the crate's place instead of jumping there.
            rb.MovePosition(new Vector2(-2 + i * 0.04f, 0.5f));
            f.Steps(1);
        }
        Assert.InRange(pusher.Transform.Position.X, -0.01f, 0.01f);
        // Once the last target is reached, the speed used for the sweep must not remain on the
        // body.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        // The pusher's right face ends at x = 0.5, so a crate pushed ahead of it has its centre
        // near 1.
        Assert.True(crate.Transform.Position.X > 0.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_new_scene_starts_a_fresh_world()
    {
        var f = new PhysicsFixture();
        f.Runtime.Scenes.Register("drop", _ => { f.Ground(); f.Box("box", new Vector2(0, 3)); });
        Assert.True(f.Runner.Open("drop"));
        f.Seconds(1f);
        Assert.True(f.Runner.Open("drop"));
        f.Steps(1);
        // Opening the scene again must drop the first run's bodies; if they were kept, the list
        // would hold more than three.
        Assert.Equal(3, f.Runtime.Physics.Aether.BodyList.Count); // world anchor, ground, box
        // One step of gravity lowers the box by about 9.81 · 0.02² ≈ 0.004 m, so it is at its
        // start height again and not at rest on the ground.
        Assert.InRange(f.Runner.Require("box").Transform.Position.Y, 2.99f, 3f);
        f.Seconds(1f);
        Assert.InRange(f.Runner.Require("box").Transform.Position.Y, 0.45f, 0.55f);
    }
}

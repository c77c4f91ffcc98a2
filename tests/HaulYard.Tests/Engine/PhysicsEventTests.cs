/*
 * Checks which trigger and collision messages Behaviours receive, how often and in what order.
 * Tests build a scene with PhysicsFixture, attach a MessageLog to the objects of interest before
 * stepping, and then examine the recorded lines. Enter and exit are expected once per touching
 * pair of colliders and stay on the steps between, so many assertions are exact step counts.
 * Further tests cover layer and pair filtering, compound bodies, and handlers that change the
 * scene while messages are being delivered.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class PhysicsEventTests
{
    /// <summary>A box resting inside a static trigger zone on the ground, both sides logging.</summary>
    static (PhysicsFixture f, GameObject box, MessageLog zoneLog, MessageLog boxLog) BoxInZone()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var zone = f.StaticTrigger("zone", new Vector2(0, 1), new Vector2(4, 2));
        // The box sits with its underside on the ground at y = 0, well within the zone, which
        // spans x from -2 to 2 and y from 0 to 2. The overlap therefore exists from the first
        // step.
        var box = f.Box("box", new Vector2(0, 0.5f));
        return (f, box, zone.AddComponent<MessageLog>(), box.AddComponent<MessageLog>());
    }

    [Fact]
    public void A_trigger_reports_enter_once_then_stay_every_step_also_while_the_box_sleeps()
    {
        var (f, box, zoneLog, boxLog) = BoxInZone();
        f.Steps(60);
        Assert.True(box.GetComponent<Rigidbody2D>()!.IsSleeping);
        foreach (var log in new[] { zoneLog, boxLog })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            // The first of the 60 steps reports enter and each of the other 59 reports stay,
            // including those after the box fell asleep.
            Assert.Equal(59, log.Count("TriggerStay"));
            Assert.Equal(0, log.Count("TriggerExit"));
        }
        Assert.Equal("TriggerEnter:box", zoneLog.Lines[0]);
        Assert.Equal("TriggerEnter:zone", boxLog.Lines[0]);
    }

    public static TheoryData<string> WaysToLeave => ["move away", "disable collider", "deactivate", "destroy"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_trigger_reports_exactly_one_exit_and_no_more_stays(string way)
    {
        var (f, box, zoneLog, _) = BoxInZone();
        f.Steps(10);
        switch (way)
        {
            case "move away": box.Transform.Position = new Vector2(10, 0.5f); break;
            case "disable collider": box.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "deactivate": box.SetActive(false); break;
            case "destroy": box.Destroy(); break;
        }
        // Clearing the log after the change but before stepping leaves only messages that the
        // coming steps deliver.
        zoneLog.Lines.Clear();
        f.Steps(10);
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        Assert.Equal(0, zoneLog.Count("TriggerEnter"));
        // Nothing after the exit; at most the step in which it was asked for still reports stay.
        int exitAt = zoneLog.Lines.IndexOf("TriggerExit:box");
        // The log now holds one exit and otherwise only stays, so the exit's index equals the
        // number of stays before it. With stay then exit, the index is 1 and the stay count is 1;
        // a stay after the exit would make the count larger.
        Assert.Equal(exitAt, zoneLog.Count("TriggerStay"));
        Assert.InRange(exitAt, 0, 1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_dropped_box_reports_the_impact_speed_from_before_the_bounce(float height)
    {
        var f = new PhysicsFixture();
        f.Ground();
        // Half the box's height is added so that its underside, not its centre, starts at the
        // given height.
        var box = f.Box("box", new Vector2(0, height + 0.5f));
        var log = box.AddComponent<MessageLog>();
        f.Seconds(2f);
        Assert.Equal(1, log.Count("CollisionEnter"));
        // Speed after a free fall, √(2gh): about 4.43 m/s from 1 m and 8.86 m/s from 4 m. The 7
        // percent margin covers the difference made by fixed steps.
        float ideal = MathF.Sqrt(2 * 9.81f * height);
        // Seen from the box: it moves down relative to the ground; the normal points from the ground into the box.
        Assert.InRange(-log.EnterRelativeVelocity.Y, ideal * 0.93f, ideal * 1.07f);
        Assert.True(log.EnterNormal.Y > 0.99f, $"normal {log.EnterNormal}");
        // A box landing flat touches the ground with its two lower corners.
        Assert.Equal(2, log.EnterContacts);
        // The fall from 4 m takes about 0.9 s, or 45 steps, which leaves around 55 of the 100
        // steps for resting contact.
        Assert.True(log.Count("CollisionStay") > 40);
    }

    [Fact]
    public void A_box_sliding_over_a_chain_of_edges_enters_once_and_leaves_once()
    {
        var f = new PhysicsFixture();
        var ground = new GameObject("chain");
        var points = new Vector2[21];
        // 21 points, 0.5 m apart, run from x = -5 to 5. The edges between them belong to one
        // collider, so crossing from one to the next must not count as leaving and entering.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(i * 0.5f - 5f, 0);
        ground.AddComponent<EdgeCollider2D>().Points = points;
        var box = f.Box("box", new Vector2(-4, 0.5f));
        // Without friction the box keeps its 6 m/s, which the distances below depend on.
        box.GetComponent<BoxCollider2D>()!.Friction = 0f;
        var log = box.AddComponent<MessageLog>();
        f.Steps(5);
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(6, 0);
        // 6 m/s · 1.3 s is 7.8 m, taking the box from x = -4 to about 3.8. These are 65 steps,
        // each expected to report a stay.
        f.Seconds(1.3f); // over 16 edge joins, still on the chain
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
        Assert.True(log.Count("CollisionStay") >= 65);
        f.Seconds(1f); // off the far end (it may tip on the last corner first)
        // Tipping over the last corner may break and renew the contact, so the counts need only
        // match each other.
        Assert.Equal(log.Count("CollisionEnter"), log.Count("CollisionExit"));
        Assert.Equal("CollisionExit:chain", log.Lines[^1]);
    }

    // A trigger plate across a falling box's path, or a falling trigger box over the ground: either way the box
    // falls freely through, with one enter and one exit, and a ray that skips triggers sees only solid colliders.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_neither_pushes_nor_holds_up_what_falls_through_it(bool boxIsTrigger)
    {
        var f = new PhysicsFixture();
        // The lower ground is 20 m down, out of the box's reach in one second; it only serves as
        // the ray's solid target.
        var ground = f.Ground(topY: -20f);
        var plate = boxIsTrigger ? f.Ground() : f.StaticTrigger("plate", new Vector2(0, -0.5f), new Vector2(40, 1));
        var box = f.Box("box", new Vector2(0, 2), trigger: boxIsTrigger);
        var log = box.AddComponent<MessageLog>();
        f.Seconds(1f);
        var rb = box.GetComponent<Rigidbody2D>()!;
        Assert.InRange(rb.Velocity.Y, -9.81f * 1.03f, -9.81f * 0.97f);
        // A free fall of 4.905 m from y = 2 ends near -2.9. The box's top is then at -2.4, clear
        // of the plate's underside at -1, so the exit has already been reported.
        Assert.InRange(box.Transform.Position.Y, 2f - 4.905f * 1.05f, 2f - 4.905f * 0.95f);
        Assert.Equal(0, log.Count("CollisionEnter"));
        if (!boxIsTrigger) Assert.Equal(["TriggerEnter:plate", "TriggerExit:plate"], log.Lines.Where(l => !l.StartsWith("TriggerStay")));
        var hit = f.Runtime.Physics.Raycast(new Vector2(5, 10), new Vector2(0, -1), 40f, hitTriggers: false);
        // At x = 5 the ray misses the box. It stops at the plate when that is solid, and otherwise
        // passes through it to the ground 30 m below its start.
        Assert.Same(boxIsTrigger ? plate : ground, hit!.Value.Collider.GameObject);
    }

    [Fact]
    public void Blocking_a_layer_pair_lets_boxes_of_that_layer_fall_through_while_others_land()
    {
        int ground = Layers.Define("TestGround"), ghost = Layers.Define("TestGhost"), solid = Layers.Define("TestSolid");
        var f = new PhysicsFixture();
        f.Ground().Layer = ground;
        f.Box("ghost", new Vector2(-2, 1)).Layer = ghost;
        f.Box("solid", new Vector2(2, 1)).Layer = solid;
        f.Runtime.Physics.SetLayerCollision(ground, ghost, false);
        // The pair is read back in swapped order, because blocking applies both ways round.
        Assert.False(f.Runtime.Physics.GetLayerCollision(ghost, ground));
        f.Seconds(1f);
        // Nothing holds the ghost, so it falls about 4.9 m from y = 1, while the solid box comes
        // to rest with its centre at 0.5.
        Assert.True(f.Runner.Require("ghost").Transform.Position.Y < -1f);
        Assert.InRange(f.Runner.Require("solid").Transform.Position.Y, 0.45f, 0.55f);
        f.Runtime.Physics.SetLayerCollision(ground, ghost, true);
    }

    [Fact]
    public void Ignoring_a_collider_pair_stops_their_contact_and_restoring_it_brings_it_back()
    {
        var f = new PhysicsFixture();
        var groundCollider = f.Ground().GetComponent<BoxCollider2D>()!;
        var box = f.Box("box", new Vector2(0, 0.5f));
        var log = box.AddComponent<MessageLog>();
        f.Steps(5);
        f.Runtime.Physics.IgnoreCollision(groundCollider, box.GetComponent<BoxCollider2D>()!);
        f.Steps(10);
        Assert.Equal(1, log.Count("CollisionExit"));
        // Ten steps of free fall from rest cover about 9.81 · 0.02² · 55 ≈ 0.216 m, taking the box
        // from 0.5 to about 0.28. The bound needs the fall to begin right after the pair is
        // ignored.
        Assert.True(box.Transform.Position.Y < 0.3f);
    }

    [Fact]
    public void The_child_triggers_of_a_compound_body_report_to_the_zone_and_to_the_body_object()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var zone = f.StaticTrigger("checking", new Vector2(0, 1), new Vector2(4, 2));
        var zoneLog = zone.AddComponent<MessageLog>();
        // The crate starts with its underside at y = 2.5, above the zone's top at 2, so it and its
        // corners enter only while falling.
        var item = f.Box("crate", new Vector2(0, 3));
        var itemLog = item.AddComponent<MessageLog>();
        Vector2[] corners = [new(-0.45f, -0.45f), new(0.45f, -0.45f), new(0.45f, 0.45f), new(-0.45f, 0.45f)];
        for (int i = 0; i < 4; i++)
        {
            // The corners get colliders but no Rigidbody2D of their own, which is why they attach
            // to the crate's body.
            var corner = new GameObject($"collider{i + 1}", item.Transform);
            corner.Transform.LocalPosition = corners[i];
            var c = corner.AddComponent<BoxCollider2D>();
            c.Size = new Vector2(0.05f, 0.05f);
            c.IsTrigger = true;
        }
        f.Seconds(2f);
        var rb = item.GetComponent<Rigidbody2D>()!;
        Assert.All(item.GetComponentsInChildren<BoxCollider2D>(), c => Assert.Same(rb, c.AttachedRigidbody));
        // One body: the corners came down with the crate.
        Assert.InRange(item.FindChild("collider1")!.Transform.Position.Y, 0.0f, 0.1f);
        string[] expected = ["collider1", "collider2", "collider3", "collider4", "crate"];
        // "TriggerEnter:" is 13 characters long, so the slice leaves the collider's name. Sorting
        // makes the check independent of the order in which the corners enter.
        Assert.Equal(expected, zoneLog.Lines.Where(l => l.StartsWith("TriggerEnter")).Select(l => l[13..]).Order());
        // The crate's object hears its corners' messages too (other = the zone), plus its own collider's.
        Assert.Equal(5, itemLog.Count("TriggerEnter"));
        Assert.All(itemLog.Lines.Where(l => l.StartsWith("Trigger")), l => Assert.EndsWith(":checking", l));
    }

    [Fact]
    public void Handlers_may_destroy_teleport_and_deactivate_while_messages_are_delivered()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var doomed = f.Box("doomed", new Vector2(-2, 1));
        var jumper = f.Box("jumper", new Vector2(2, 1));
        var sleeper = f.Box("sleeper", new Vector2(5, 1));
        doomed.AddComponent<MessageLog>().OnEnter = _ => doomed.Destroy();
        // The jumper is sent back up on every landing, not just the first. It lands after about
        // 0.32 s and, from y = 5, again some 0.96 s later, so two landings fit into 1.5 s.
        jumper.AddComponent<MessageLog>().OnEnter = _ => jumper.Transform.Position = new Vector2(2, 5);
        var groundLog = f.Runner.Require("ground").AddComponent<MessageLog>();
        sleeper.AddComponent<MessageLog>().OnEnter = _ => sleeper.SetActive(false);
        f.Seconds(1.5f);
        Assert.Null(f.Runner.Find("doomed"));
        // The ground must still hear one exit for an object that vanished or was switched off in
        // the middle of delivery.
        Assert.Equal(1, groundLog.Lines.Count(l => l == "CollisionExit:doomed"));
        Assert.Equal(1, groundLog.Lines.Count(l => l == "CollisionExit:sleeper"));
        Assert.True(groundLog.Lines.Count(l => l == "CollisionEnter:jumper") >= 2, "the jumper lands again after its teleport");
    }
}

/*
 * Runs the grab code in a simulated level and checks when an item is taken, carried and let go.
 * One group of tests lowers a hook crane onto a crate; the other uses a bare vehicle whose
 * kinematic grab body already rests on one and whose rules the test picks. Input goes through the
 * touch manager or held keys, and the tests step the scene after a press before they read its
 * effect. That effect shows in the joint on the grab body and in flags on the vehicle, the grab
 * and the item.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

/// <summary>A vehicle with a grab body and nothing else, to try the grab family's other members on.</summary>
public sealed class TestGrabVehicle : BaseCarScriptC, IGrabVehicle
{
    public GameObject GrabBody = null!;
    public bool Touching;

    /// <summary>
    /// Implemented explicitly, so grab code reaches the body and the contact flag through
    /// IGrabVehicle, while tests read the plain fields behind them.
    /// </summary>
    GameObject IGrabVehicle.Grab => GrabBody;
    bool IGrabVehicle.GrabIsCollidingPreventDistanceMovement { get => Touching; set => Touching = value; }

    /// <summary>
    /// Replaces the base Awake without calling it; the camera target is the one thing set here.
    /// </summary>
    protected override void Awake() => CameraTarget = GameObject;
}

/// <summary>A grab member whose rules a test picks.</summary>
public sealed class TestGrab : GrabScriptC<TestGrabVehicle>
{
    /// <summary>
    /// Rules reads this field on each call, so a value assigned after AddComponent has returned is
    /// seen by later reads.
    /// </summary>
    public GrabRules TestRules = GrabRules.ExcavatorWithHook;
    protected override GrabRules Rules => TestRules;
}

/// <summary>
/// Waits are counted in physics steps, about 50 to the second: a quarter-second drop period is 12.5
/// steps and a half-second one is 25.
/// </summary>
public sealed class GrabTests
{
    // ---- the crane's hook ----

    sealed record CraneRig(VehicleScene Scene, CraneWithHookScriptC Crane, CraneWithHookGrabScriptC Grab, GameObject Crate)
    {
        public TouchManagerScriptC Tm => Scene.Tm;
        /// <summary>
        /// Looked up afresh on each read, so it turns null once the joint is gone and a test can
        /// use null to mean that nothing is held.
        /// </summary>
        public HingeJoint2D? Holding => Crane.Grab.GetComponent<HingeJoint2D>();

        /// <summary>
        /// Lowers until the contact flag comes on, failing after 400 steps, then gives the contact
        /// 5 steps to settle. Without a crate under the hook it lands on the ground instead.
        /// </summary>
        public void LowerOntoCrate()
        {
            Assert.True(Scene.Runner.RunUntil(() => { Scene.Runner.HoldKey("s"); return Crane.GrabIsCollidingPreventDistanceMovement; }, 400));
            Scene.Runner.ReleaseKey("s");
            Scene.Step(5);
        }

        /// <summary>
        /// The button stays down while the steps run, because a press and release with no step
        /// between would leave the crane no step in which to see it held. No step follows the
        /// release.
        /// </summary>
        public void Press(int heldSteps = 2)
        {
            Tm.BtnGrabItemPressed();
            Scene.Step(heldSteps);
            Tm.BtnGrabItemReleased();
        }
    }

    static CraneRig Rig(bool withCrate = true)
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 5, s =>
        {
            s.Vehicle(HookCraneKind.Name, y: 0f);
            s.Vehicle(TruckKind.Name, x: -20f);
            // Without a crate under the trolley the item still exists, but 40 units to the left,
            // so the hook meets bare ground.
            crate = s.Crate(withCrate ? HookCraneKind.TrolleyStart : -40f, 0.6f, size: 1.2f, mass: 20f);
        });
        // The cast fails the test at once if the truck, not the crane, starts with the controls.
        var crane = (CraneWithHookScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
        return new CraneRig(scene, crane, crane.Grab.GetComponent<CraneWithHookGrabScriptC>()!, crate);
    }

    [Fact]
    public void An_item_touched_without_the_button_is_taken_only_once_the_button_is_held()
    {
        var rig = Rig();
        rig.LowerOntoCrate();
        // Twenty steps of contact with the button up show that touching alone takes nothing.
        rig.Scene.Step(20);
        Assert.False(rig.Crane.ItemIsGrabbed);
        Assert.Null(rig.Holding);

        rig.Tm.BtnGrabItemPressed();
        rig.Scene.Step(2);
        Assert.True(rig.Crane.ItemIsGrabbed);
        Assert.Same(rig.Crate, rig.Grab.Item);
        Assert.Same(VehicleScene.Body(rig.Crate), rig.Holding!.ConnectedBody);
        Assert.Equal(GrabRules.CraneWithHook.Anchor, rig.Holding.Anchor);
        Assert.True(rig.Tm.TextureGrabClosed.IsShownBy(rig.Tm.BtnGrabItemSourceImage));

        // Held, it comes up with the hook.
        rig.Tm.BtnGrabItemReleased();
        rig.Scene.Hold("w", 60);
        // The crate is 1.2 high and started with its centre at 0.6, so 2.5 means it was really
        // lifted.
        Assert.True(rig.Crate.Transform.Position.Y > 2.5f);
    }

    [Fact]
    public void Touching_anything_off_the_item_layer_never_makes_a_joint()
    {
        var rig = Rig(withCrate: false);
        // Pressed before the descent and not released, so the button is down at the first contact
        // and through the 20 steps after it.
        rig.Tm.BtnGrabItemPressed();
        rig.LowerOntoCrate(); // onto the ground
        rig.Scene.Step(20);
        Assert.False(rig.Crane.ItemIsGrabbed);
        Assert.Null(rig.Holding);
    }

    [Fact]
    public void The_grabbing_press_never_releases_and_the_next_press_releases_at_once()
    {
        var rig = Rig();
        rig.LowerOntoCrate();
        // The same press lasts 60 steps, far beyond the grab, and must not count as a second one
        // that lets go.
        rig.Press(heldSteps: 60);
        Assert.True(rig.Crane.ItemIsGrabbed);
        rig.Scene.Hold("w", 60); // lifted clear: the hook touches nothing

        rig.Tm.BtnGrabItemPressed();
        rig.Scene.Step();
        Assert.False(rig.Crane.ItemIsGrabbed);
        Assert.False(rig.Crane.Intent.GrabHeld); // the releasing press cannot grab again
        Assert.Null(rig.Holding);
        Assert.True(rig.Tm.TextureGrabOpen.IsShownBy(rig.Tm.BtnGrabItemSourceImage));
        rig.Tm.BtnGrabItemReleased();
        rig.Scene.Seconds(1);
        // Lying on the ground the crate's centre is at 0.6, so 0.7 leaves a small margin.
        Assert.True(rig.Crate.Transform.Position.Y < 0.7f, "the crate falls");
    }

    [Fact]
    public void After_a_release_the_hook_collider_is_off_and_nothing_is_taken_for_a_quarter_second()
    {
        var rig = Rig();
        rig.LowerOntoCrate();
        rig.Press();
        rig.Press(); // released while still resting on the crate
        var collider = rig.Crane.Grab.GetComponent<PolygonCollider2D>()!;
        Assert.True(rig.Grab.DropIsGoingOnForAMoment);
        Assert.False(collider.Enabled);

        rig.Tm.BtnGrabItemPressed(); // held through the drop period
        rig.Scene.Step(10);
        // The second press ran 2 steps and these make 12, or 0.24 s, just inside the quarter
        // second. The 4 steps that follow bring it to 16, or 0.32 s, past its end.
        Assert.False(rig.Crane.ItemIsGrabbed);
        Assert.False(collider.Enabled);
        rig.Scene.Step(4);
        Assert.False(rig.Grab.DropIsGoingOnForAMoment);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void A_released_item_takes_the_hooks_sideways_speed()
    {
        var rig = Rig();
        rig.LowerOntoCrate();
        rig.Press();
        rig.Scene.Hold("w", 60);
        rig.Scene.Runner.HoldKey("d");
        rig.Scene.Step(30);
        rig.Tm.BtnGrabItemPressed();
        rig.Scene.Step();
        var hook = VehicleScene.Body(rig.Crane.Grab);
        var crate = VehicleScene.Body(rig.Crate);
        Assert.False(rig.Crane.ItemIsGrabbed);
        Assert.True(hook.Velocity.X > 1f);
        // Compared without a tolerance straight after the releasing step, before later steps can
        // move the two speeds apart.
        Assert.Equal(hook.Velocity.X, crate.Velocity.X);
    }

    [Fact]
    public void Without_the_controls_a_held_item_stays_on_the_hook_until_the_crane_gets_them_back()
    {
        var rig = Rig();
        rig.LowerOntoCrate();
        rig.Press();
        // Id 11 is the truck at x -20. While it has the controls, the next press must not reach
        // the crane; id 3 hands them back.
        rig.Tm.BtnVehiclePressed(11);
        rig.Press();
        Assert.True(rig.Crane.ItemIsGrabbed);
        Assert.NotNull(rig.Holding);

        rig.Tm.BtnVehiclePressed(3);
        rig.Press();
        Assert.False(rig.Crane.ItemIsGrabbed);
    }

    [Fact]
    public void The_contact_flag_follows_the_hooks_last_contact_event()
    {
        var rig = Rig();
        Assert.False(rig.Crane.GrabIsCollidingPreventDistanceMovement);
        rig.LowerOntoCrate();
        Assert.True(rig.Crane.GrabIsCollidingPreventDistanceMovement);
        // Nothing was grabbed, so raising the hook ends the contact and the flag goes off.
        rig.Scene.Hold("w", 30);
        Assert.False(rig.Crane.GrabIsCollidingPreventDistanceMovement);
    }

    // ---- the family's other members, on a test vehicle ----

    sealed record MemberRig(VehicleScene Scene, TestGrabVehicle Vehicle, TestGrab Grab, GameObject Crate);

    static MemberRig Member(GrabRules rules)
    {
        GameObject crate = null!;
        TestGrabVehicle vehicle = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            crate = s.Crate(0f, 0.5f, mass: 8f);
            var root = new GameObject("testGrabVehicle");
            // The static root and kinematic grab body stay put, so the crate is the one body that
            // gravity and joints can move.
            root.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
            // A kinematic grab body resting on the crate's top.
            var grab = new GameObject("grab", root.Transform);
            grab.Transform.LocalPosition = new Vector2(0f, 1.25f);
            grab.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
            // The lower edge lies at 1.25 - 0.26 = 0.99, low enough to touch the crate from the
            // start, so these tests need no lowering.
            grab.AddComponent<PolygonCollider2D>().Points = [new(-0.4f, -0.26f), new(0.4f, -0.26f), new(0.4f, 0.2f), new(-0.4f, 0.2f)];
            grab.AddComponent<TestGrab>().TestRules = rules;
            vehicle = root.AddComponent<TestGrabVehicle>();
            vehicle.Id = 5;
            vehicle.GrabBody = grab;
            s.Drivable(root);
        });
        return new MemberRig(scene, vehicle, vehicle.GrabBody.GetComponent<TestGrab>()!, crate);
    }

    [Fact]
    public void A_hook_excavator_member_hangs_the_item_on_a_short_distance_joint_and_keeps_the_button_state()
    {
        var rig = Member(GrabRules.ExcavatorWithHook);
        var tm = rig.Scene.Tm;
        tm.BtnGrabItemPressed();
        rig.Scene.Step(3);
        var hanging = rig.Vehicle.GrabBody.GetComponent<DistanceJoint2D>();
        Assert.NotNull(hanging);
        Assert.Equal(GrabRules.HangingDistance, hanging.Distance);
        Assert.Equal(new Vector2(0, -1.35f), hanging.Anchor);
        Assert.False(rig.Vehicle.Touching); // no contact flag on this member

        // No step runs between release and press, so letting go cannot depend on a step that saw
        // the button up.
        tm.BtnGrabItemReleased();
        tm.BtnGrabItemPressed();
        rig.Scene.Step();
        Assert.False(rig.Vehicle.ItemIsGrabbed);
        Assert.True(tm.BtnGrabItemTouched); // not cleared by this member

        // Still held when the half-second drop period ends: the same press takes the item again.
        rig.Scene.Step(20);
        // That is 21 steps after the release, about 0.42 s; the next 10 bring it to 0.62 s, past
        // the half second.
        Assert.False(rig.Vehicle.ItemIsGrabbed);
        rig.Scene.Step(10);
        Assert.True(rig.Vehicle.ItemIsGrabbed);
    }

    [Fact]
    public void A_telescope_member_marks_the_item_while_it_holds_it()
    {
        var rig = Member(GrabRules.ExcavatorWithTelescope);
        var item = rig.Crate.GetComponent<BaseItemScriptC>()!;
        var tm = rig.Scene.Tm;
        tm.BtnGrabItemPressed();
        rig.Scene.Step(3);
        tm.BtnGrabItemReleased();
        Assert.True(item.IsGrabbed);
        // 8 is the mass the crate was created with, which the grab keeps while it holds the item.
        Assert.Equal(8f, rig.Grab.OriginalMass);
        Assert.NotNull(rig.Vehicle.GrabBody.GetComponent<HingeJoint2D>());

        tm.BtnGrabItemPressed();
        rig.Scene.Step();
        Assert.False(item.IsGrabbed);
        Assert.Same(rig.Crate, rig.Grab.Item); // still set after the release
    }
}

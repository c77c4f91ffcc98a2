/*
 * Flies the drone through real physics in headless scenes and checks its speed limits, wire, hook,
 * aim aids, camera, wrecking and memory use. Open builds the usual scene, with the drone in
 * control and a truck to hand the controls to; OpenLevel goes through level JSON instead. Keys
 * pressed with HoldKey stay down until released, while scene.Hold presses a key for a number of
 * steps and lets go, so the order of these calls decides which inputs overlap. Joints, velocities
 * and flags are set directly where a test needs a state without flying there.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

public class DroneTests
{
    /// <summary>
    /// High enough to keep the drone and its short wire off the ground; the crash blocks are
    /// centred on the same height.
    /// </summary>
    const float HoverY = 6f;

    /// <summary>A drone hovering at x 0 (or standing, if asked), a truck far off to hand the controls to, and whatever the test adds.</summary>
    static (VehicleScene Scene, DroneScriptC Drone) Open(int world = 1, int level = 1, float y = HoverY, Action<VehicleScene>? more = null)
    {
        var scene = VehicleScene.Open(world, level, s =>
        {
            // The drone has to be added first: the first drivable vehicle gets the controls, and
            // the return below takes entry 0 of the active list. Extras come last so that they
            // cannot take that place.
            s.Vehicle(DroneKind.Name, y: y);
            s.Vehicle(TruckKind.Name, x: -60f);
            more?.Invoke(s);
        });
        return (scene, (DroneScriptC)scene.Manager.ListOfActiveCarScripts[0]);
    }

    static Rigidbody2D Body(DroneScriptC d) => VehicleScene.Body(d.GameObject);

    /// <summary>A static block on the given layer, its near face at x.</summary>
    static GameObject Block(float x, float y, string layer, float width = 2f, float height = 6f)
    {
        var block = new GameObject("block");
        block.SetLayer(layer);
        // A body's position is its centre, so half the width is added to put the near face at x.
        // With x 6 and width 2 the centre is at 7.
        block.Transform.Position = new Vector2(x + width / 2, y);
        block.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        block.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return block;
    }

    // Each of the four keys flies the drone its way up to three quarters of its top speed and no faster; in the
    // slower levels the force is 90 and the top speed 4, so it both gathers speed more slowly and tops out lower.
    [Theory]
    [InlineData(1, 1, "right", 1, 0, 3.375f, 100f)]
    [InlineData(1, 1, "left", -1, 0, 3.375f, 100f)]
    [InlineData(1, 1, "up", 0, 1, 3.375f, 100f)]
    [InlineData(1, 1, "down", 0, -1, 3.375f, 100f)]
    [InlineData(7, 5, "right", 1, 0, 3f, 90f)]
    [InlineData(7, 7, "up", 0, 1, 3f, 90f)]
    [InlineData(7, 12, "left", -1, 0, 3f, 90f)]
    [InlineData(8, 2, "down", 0, -1, 3f, 90f)]
    public void Each_key_flies_it_its_way_up_to_three_quarters_of_the_top_speed(int world, int level, string key, int dx, int dy, float limit, float force)
    {
        // From 20 m there is room to fly down: three seconds at 3.375 m/s use about 10 m.
        var (scene, drone) = Open(world, level, y: 20f);
        // One step without keys gives a starting velocity that already holds whatever the first
        // step does, so the difference below comes from the key.
        scene.Step();
        var body = Body(drone);
        var start = body.Velocity;
        scene.Runner.HoldKey(key);
        scene.Step();
        // The first step's gain is the force over the mass (the hook hangs on a slack wire at first).
        float gain = Vector2.Dot(body.Velocity - start, new Vector2(dx, dy));
        // The expected gain is force / mass * step time. The range is wider below, for drag and
        // the hook, than above.
        Assert.InRange(gain, force / DroneKind.BodyMassKg * GameTime.FixedStep * 0.9f, force / DroneKind.BodyMassKg * GameTime.FixedStep * 1.05f);
        scene.Seconds(3);
        // At the limit the force comes and goes: the fastest of a few steps shows where it cuts off.
        float fastest = 0f;
        for (int i = 0; i < 25; i++)
        {
            scene.Step();
            fastest = MathF.Max(fastest, Vector2.Dot(body.Velocity, new Vector2(dx, dy)));
            // Across, only the slow sink of the hook's weight (flying sideways) or nothing (flying up or down).
            Assert.InRange(MathF.Abs(Vector2.Dot(body.Velocity, new Vector2(dy, dx))), 0f, 0.25f);
        }
        // The limits are three quarters of 4.5 and of 4, that is 3.375 and 3. The force is cut
        // only once the limit has been passed, so the last push may carry the speed a little
        // beyond it.
        Assert.InRange(fastest, limit - 0.02f, limit + 0.2f);
    }

    [Fact]
    public void Faster_than_the_limit_its_own_way_holding_that_way_adds_nothing_while_the_other_way_still_brakes()
    {
        // Each call flies a new drone, so the runs differ in nothing but the key. The 4 m/s set
        // here is above the 3.375 limit; a null key gives the coasting speed to compare with.
        float After(string? key)
        {
            var (scene, drone) = Open(y: 20f);
            scene.Step();
            Body(drone).Velocity = new Vector2(4f, 0f);
            if (key is not null) scene.Runner.HoldKey(key);
            scene.Step(5);
            return Body(drone).Velocity.X;
        }

        float coasting = After(null);
        // Equal to three decimals: above the limit, the key for the same direction must not even
        // soften the drag.
        Assert.Equal(coasting, After("right"), 3);
        Assert.True(After("left") < coasting - 0.4f);
    }

    [Fact]
    public void Let_go_it_glides_to_a_stop_and_without_the_controls_no_key_moves_it_or_its_wire()
    {
        var (scene, drone) = Open(y: 20f);
        scene.Hold("right", 100);
        float x = drone.Transform.Position.X;
        scene.Seconds(3);
        // The glide has a lower bound too: a drone that stopped dead on release would be as wrong
        // as one that drifted on.
        Assert.InRange(drone.Transform.Position.X - x, 1.2f, 2.2f);
        Assert.InRange(Body(drone).Velocity.X, -0.05f, 0.05f);

        scene.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[TruckKind.Kind.Id]);
        // Handing over takes effect while the scene runs, so positions are read only after these
        // steps.
        scene.Step(2);
        Assert.False(drone.InputEnabled);
        var at = drone.Transform.Position;
        float wire = drone.DJ2D.Distance;
        foreach (var key in new[] { "right", "up", "s" }) scene.Runner.HoldKey(key);
        scene.Seconds(1);
        Assert.Equal(wire, drone.DJ2D.Distance);
        Assert.InRange(drone.Transform.Position.X - at.X, -0.05f, 0.05f);
        // Only climbing is ruled out. Sinking is allowed, so there is no lower bound.
        Assert.True(drone.Transform.Position.Y <= at.Y + 0.01f, "no climb without the controls");
    }

    [Fact]
    public void W_and_s_change_the_wire_a_step_each_physics_step_between_its_ends_and_the_arrows_leave_it_alone()
    {
        var (scene, drone) = Open(y: 20f);
        Assert.Equal(DroneKind.StartWireM, drone.DJ2D.Distance, 3);
        scene.Hold("s", 40);
        // Forty steps of 0.025 m pay out exactly 1 m.
        Assert.Equal(DroneKind.StartWireM + 40 * 0.025f, drone.DJ2D.Distance, 3);
        scene.Hold("s", 200);
        // Two hundred more steps would add 5 m, but paying out ends once the wire has reached 4 m.
        // The last step may pass that end by up to 0.025 m; the short end at 0.5 m works the same
        // way and can reach 0.475.
        Assert.InRange(drone.DJ2D.Distance, 4f, 4.025f);
        scene.Step(100);
        // The hook hangs at the wire's end, and the drawn wire runs from the winch to it.
        Assert.InRange(Vector2.Distance(drone.WireStartPosition.Transform.Position, drone.WireEndPosition.Transform.Position), 3.95f, 4.05f);
        Assert.Equal(drone.WireStartPosition.Transform.Position, drone.LRWire.GetPosition(0));
        Assert.Equal(drone.WireEndPosition.Transform.Position, drone.LRWire.GetPosition(1));
        // Up and down for equal times roughly cancel, and neither may change the wire.
        scene.Hold("up", 20);
        scene.Hold("down", 20);
        Assert.InRange(drone.DJ2D.Distance, 4f, 4.025f);
        // Three hundred steps could haul in 7.5 m, more than twice the 3.5 m between the ends, so
        // the short end is surely reached.
        scene.Hold("w", 300);
        Assert.InRange(drone.DJ2D.Distance, 0.475f, 0.5f);
    }

    // On a pad the stick and d-pad arrive as w/s; the drone flies on them, and its wire is on the right stick. The
    // keyboard's w/s still work the wire and the arrows still fly it (the tests above).
    [Theory]
    [InlineData(InputState.PadUp, 1, 0f)]
    [InlineData(InputState.PadDown, -1, 0f)]
    [InlineData(InputState.PadRightStickUp, 0, -20 * 0.025f)]
    [InlineData(InputState.PadRightStickDown, 0, 20 * 0.025f)]
    public void The_pad_stick_flies_it_up_and_down_and_the_right_stick_works_the_wire(string control, int climb, float wireChange)
    {
        var (scene, drone) = Open(y: 20f);
        scene.Hold("s", 40); // some wire out, so that hauling in has room
        // Lets the hook settle after the paying out, so that its swing does not disturb the
        // readings.
        scene.Step(50);
        float wire = drone.DJ2D.Distance;
        float y = drone.Transform.Position.Y;
        scene.Hold(control, 20);
        // Twenty steps make 0.5 m: the right stick pushed up hauls in, hence the negative change,
        // and the left stick must leave the length alone.
        Assert.Equal(wire + wireChange, drone.DJ2D.Distance, 3);
        float dy = drone.Transform.Position.Y - y;
        // Multiplying by climb turns both directions into a positive distance, so one check serves
        // up and down.
        if (climb == 0) Assert.InRange(dy, -0.15f, 0.15f); // hauling the hook in tugs the drone a little
        else Assert.True(dy * climb > 0.3f, $"{control} moved it {dy} m up");
    }

    [Fact]
    public void A_hook_resting_on_something_is_not_lowered_further_but_can_be_raised()
    {
        // Standing on its skids, with the hook let down until it touches the ground.
        var (scene, drone) = Open(y: 3f);
        scene.Runner.HoldKey("s");
        // The flag is set by the hook's contact; it is what blocks further lowering.
        Assert.True(scene.Runner.RunUntil(() => drone.GrabIsCollidingPreventDistanceMovement, 200));
        float resting = drone.DJ2D.Distance;
        // The key is still down. Fifty free steps would pay out 1.25 m, but the wire may grow by
        // little more than a single 0.025 m step.
        scene.Step(50);
        Assert.InRange(drone.DJ2D.Distance, resting, resting + 0.03f);
        scene.Runner.ReleaseKey("s");
        scene.Hold("w", 10);
        // Ten steps haul in 0.25 m. The range allows for the small extra length that may have been
        // let out while the hook was resting.
        Assert.InRange(drone.DJ2D.Distance, resting - 0.26f, resting - 0.2f);
    }

    [Fact]
    public void The_propellers_step_back_and_forth_through_their_pictures_one_a_frame()
    {
        var (scene, drone) = Open();
        var shown = new List<int>();
        for (int i = 0; i < 11; i++)
        {
            var sprites = drone.propelScript1.propelSprites;
            // Exactly one picture is visible at a time, which is what makes the index below
            // meaningful.
            Assert.Single(sprites, s => s.Enabled);
            shown.Add(Array.FindIndex(sprites, s => s.Enabled));
            scene.Step();
        }
        // The cycle's phase at the start is not fixed, so the comparison begins at the first
        // picture 0. The turn at picture 2 lasts two frames and the turn at 0 only one, so the
        // cycle repeats after five frames.
        int from = shown.IndexOf(0);
        Assert.Equal([0, 1, 2, 2, 1, 0, 1, 2, 2], shown.Skip(from).Take(9));
    }

    [Fact]
    public void In_world_7_level_2_the_camera_follows_the_climbing_drone_itself_but_no_higher_than_14()
    {
        var (scene, drone) = Open(7, 2, y: 8f);
        var camera = scene.Runtime.Find(CameraScriptC.ObjectName)!;
        // Gives the camera time to catch up, since it glides after the drone instead of jumping.
        scene.Seconds(4);
        Assert.InRange(camera.Transform.Position.Y, 7.5f, 8.5f); // on the drone, without the framing's 1 m drop
        scene.Hold("up", 250);
        scene.Seconds(4);
        // The drone must be well above 14, otherwise a camera at 14 could simply be following it
        // and would prove no upper limit.
        Assert.True(drone.Transform.Position.Y > 20f);
        Assert.InRange(camera.Transform.Position.Y, 13.5f, 14.01f);
    }

    [Fact]
    public void A_crate_swinging_on_the_wire_hangs_still_under_the_drone_a_few_seconds_after_it_stops()
    {
        GameObject crate = null!;
        var (scene, drone) = Open(y: 20f, more: s => crate = s.Crate(0f, 18f, size: 0.8f, mass: 6f));
        // Joined straight away: the hook's tip held against the crate's top.
        scene.Step();
        // Makes the joint and the flag of a grab by hand, so the swing is tested without depending
        // on the hook finding the crate.
        var hinge = drone.Grab.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = VehicleScene.Body(crate);
        hinge.Anchor = GrabRules.DroneWithHook.Anchor;
        // Half of the crate's 0.8 m size, which is the middle of its top edge.
        hinge.ConnectedAnchor = new Vector2(0f, 0.4f);
        drone.ItemIsGrabbed = true;
        // The missing length divided by 0.025 m gives the number of steps to hold the key.
        scene.Hold("s", (int)MathF.Round((2.5f - DroneKind.StartWireM) / 0.025f)); // 2.5 m of wire
        scene.Runner.HoldKey("up"); // the drone holds its height against the load
        // Holding right sets the load swinging; the release after 150 steps is the stop from which
        // the time below is counted.
        scene.Hold("right", 150);
        float swingEnd = 0f;
        for (int i = 0; i < 400; i++)
        {
            scene.Step();
            // Overwritten at each step with the crate more than 0.1 m to one side, so it ends as
            // the last such moment. The lower bound of 0.5 s shows that there was a swing at all,
            // the upper one that it died out.
            if (MathF.Abs(crate.Transform.Position.X - drone.Transform.Position.X) > 0.1f) swingEnd = i * GameTime.FixedStep;
        }
        Assert.InRange(swingEnd, 0.5f, 6f);
    }

    // The aim aids: while the drone flies, a dashed line runs from the hook's tip down to the ground (through items),
    // and the crate the hook touches is outlined; handing the controls away takes both off.
    [Fact]
    public void The_pilot_sees_a_line_from_the_hook_to_the_ground_and_the_crate_within_the_hooks_reach_outlined()
    {
        GameObject crate = null!;
        var (scene, drone) = Open(y: 4.5f, more: s => crate = s.Crate(0f, 0.4f, size: 0.8f, mass: 6f));
        // The dashes are existing children that are switched on and off, so one array taken at the
        // start serves the whole test.
        var dashes = drone.GameObject.GetComponentsInChildren<SpriteShape>().Where(d => d.GameObject.Name == "dash").ToArray();
        // Gives the crate a shape whose outline colour can be watched; the plain colour is kept to
        // recognise the return to normal.
        var outline = crate.AddComponent<SpriteShape>();
        var plainOutline = outline.OutlineColor;
        scene.Seconds(1);
        var shown = dashes.Where(d => d.Enabled).ToArray();
        Assert.NotEmpty(shown);
        float tip = drone.Grab.Transform.Position.Y - DroneKind.HookTipBelowM;
        Assert.InRange(shown.Max(d => d.Transform.Position.Y), tip - 0.6f, tip);
        // The crate fills the heights from 0 to 0.8 m under the hook. A lowest dash in that range
        // means the line runs through the crate instead of ending on its top.
        Assert.InRange(shown.Min(d => d.Transform.Position.Y), 0f, 0.8f);
        Assert.Equal(plainOutline, outline.OutlineColor);

        // Brings the hook down to the crate; the second that follows lets the contact settle.
        scene.Hold("down", 40);
        scene.Seconds(1);
        Assert.NotEqual(plainOutline, outline.OutlineColor);

        scene.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[TruckKind.Kind.Id]);
        scene.Step(2);
        Assert.DoesNotContain(dashes, d => d.Enabled);
        // The colour must return although the hook has not been moved away: losing the controls is
        // enough.
        Assert.Equal(plainOutline, outline.OutlineColor);
    }

    // ---- the crash layer ----

    /// <summary>Flies the drone into a block on <paramref name="layer"/> at full speed, or nudges it in slowly.</summary>
    static (VehicleScene Scene, DroneScriptC Drone) FlyInto(int world, int level, string layer, bool fast)
    {
        // Defined before the scene is built, because Block puts its object on the layer by name.
        Layers.Define(layer);
        // The fast case needs a run-up, so its block stands 6 m away. Full speed is 3.375 m/s,
        // squared about 11.4 and well over 5; the slow case starts at 1.5 m/s, squared 2.25 and
        // under it.
        var (scene, drone) = Open(world, level, more: _ => Block(fast ? 6f : 1.75f, HoverY, layer));
        if (fast) scene.Runner.HoldKey("right");
        else Body(drone).Velocity = new Vector2(1.5f, 0f);
        scene.Seconds(3);
        return (scene, drone);
    }

    /// <summary>
    /// The first row is the one that wrecks. Each other row changes a single condition of it: the
    /// speed, the layer, the level or the world.
    /// </summary>
    [Theory]
    [InlineData(8, 6, DroneKind.CrashLayer, true, true)]
    [InlineData(8, 6, DroneKind.CrashLayer, false, false)] // squared relative speed under 5
    [InlineData(8, 6, "Default", true, false)]
    [InlineData(8, 5, DroneKind.CrashLayer, true, false)]
    [InlineData(7, 6, DroneKind.CrashLayer, true, false)]
    public void Only_a_hard_hit_on_the_crash_layer_in_its_level_wrecks_the_drone(int world, int level, string layer, bool fast, bool wrecked)
    {
        var (scene, drone) = FlyInto(world, level, layer, fast);
        Assert.Equal(wrecked, drone.DroneIsDestroyed);
        Assert.Equal(wrecked, scene.Tm.DlgFailBGImg.GameObject.ActiveInHierarchy);
        // A drone that survives keeps its controls, and a wrecked one loses them.
        Assert.Equal(!wrecked, drone.InputEnabled);
    }

    [Fact]
    public void Wrecked_it_goes_dark_touches_nothing_and_the_fail_dialog_follows_the_shake()
    {
        Layers.Define(DroneKind.CrashLayer);
        var (scene, drone) = Open(8, 6, more: _ => Block(6f, HoverY, DroneKind.CrashLayer));
        var camera = scene.Runtime.Find(CameraScriptC.ObjectName)!.GetComponent<CameraScriptC>()!;
        scene.Runner.HoldKey("right");
        // Stops at the very step of the wreck, while the camera still shakes. Running for a fixed
        // time could pass the moment when the dialog is still closed.
        Assert.True(scene.Runner.RunUntil(() => drone.DroneIsDestroyed, 200));
        Assert.True(camera.CameraIsShaking);
        Assert.False(drone.InputEnabled);
        Assert.False(scene.Tm.DlgFailBGImg.GameObject.ActiveInHierarchy);
        Assert.True(drone.explosionFire!.IsPlaying);
        Assert.DoesNotContain(drone.GameObject.GetComponentsInChildren<SpriteShape>(), s => s.Enabled);
        Assert.DoesNotContain(drone.GameObject.GetComponentsInChildren<Collider2D>(), c => c.Enabled);
        // The wire is a separate line and joint, so hiding the shapes and colliders does not cover
        // it.
        Assert.False(drone.LRWire.Enabled || drone.DJ2D.Enabled);
        Assert.False(drone.propelScript1.GameObject.ActiveSelf || drone.propelScript2.GameObject.ActiveSelf);
        // Long enough for the shake to end, which is what opens the fail dialog.
        scene.Seconds(0.7f);
        Assert.True(scene.Tm.DlgFailBGImg.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void After_the_goal_is_reached_a_hard_hit_on_the_crash_layer_does_nothing()
    {
        Layers.Define(DroneKind.CrashLayer);
        var (scene, drone) = Open(8, 6, more: _ => Block(6f, HoverY, DroneKind.CrashLayer));
        scene.Tm.LevelCompleted = true;
        Body(drone).Velocity = new Vector2(3.3f, 0f);
        scene.Seconds(2);
        Assert.False(drone.DroneIsDestroyed);
    }

    // ---- the hook's grab ----

    [Fact]
    public void The_hook_takes_a_crate_at_a_press_lifts_it_and_lets_it_go_at_the_next_press_staying_solid()
    {
        GameObject crate = null!;
        var (scene, drone) = Open(y: 4f, more: s => crate = s.Crate(0f, 0.4f, size: 0.8f, mass: 8f));
        var tm = scene.Tm;
        scene.Runner.HoldKey("s");
        Assert.True(scene.Runner.RunUntil(() => drone.GrabIsCollidingPreventDistanceMovement, 200), "the hook reaches the crate");
        scene.Runner.ReleaseKey("s");
        scene.Step(5);
        Assert.False(drone.ItemIsGrabbed); // touching without the button takes nothing
        tm.BtnGrabItemPressed();
        // The button stays down for a few steps so that the physics can report the contact while
        // the grab is wanted.
        scene.Step(3);
        tm.BtnGrabItemReleased();
        Assert.True(drone.ItemIsGrabbed);
        // Holding means a hinge on the hook; its absence further down shows that the crate is
        // free.
        Assert.NotNull(drone.Grab.GetComponent<HingeJoint2D>());

        scene.Hold("up", 150);
        Assert.True(crate.Transform.Position.Y > 2f, $"the crate was lifted to {crate.Transform.Position.Y}");

        tm.BtnGrabItemPressed();
        scene.Step();
        Assert.False(drone.ItemIsGrabbed);
        // The button is still down here, yet the grab intent is already gone: letting go uses up
        // the press. Otherwise the touching hook would take the crate straight back.
        Assert.False(drone.Intent.GrabHeld); // the releasing press cannot grab again
        Assert.Null(drone.Grab.GetComponent<HingeJoint2D>());
        var grab = drone.Grab.GetComponent<DroneWithHookScriptC>()!;
        // For a short time after a drop the hook is marked as dropping and has forgotten what it
        // touched, while its collider stays on. The two seconds below see the mark cleared.
        Assert.True(grab.DropIsGoingOnForAMoment);
        Assert.Null(grab.GrabColl);
        Assert.True(drone.Grab.GetComponent<Collider2D>()!.Enabled);
        tm.BtnGrabItemReleased();
        scene.Seconds(2);
        Assert.False(grab.DropIsGoingOnForAMoment);
        // The crate's centre is back at about 0.4 m, half its size, so it lies on the ground.
        Assert.InRange(crate.Transform.Position.Y, 0.3f, 0.5f);
    }

    /// <summary>
    /// Builds a level from JSON through the real reader and builder. The terrain text is pasted
    /// directly behind the ground piece, so it must be empty or begin with a comma; droneY is
    /// pasted as a JSON number.
    /// </summary>
    static (Runtime Runtime, HeadlessRunner Runner) OpenLevel(int world, int level, string terrain, string droneY)
    {
        string json = $$"""
            { "world": {{world}}, "level": {{level}}, "background": "hills", "camera": { "x": 0, "y": 4, "size": 9 },
              "terrain": [ { "shape": "ground", "points": [[-30, 0], [30, 0]] }{{terrain}} ],
              "vehicles": [ { "kind": "Drone", "x": 0, "y": {{droneY}}, "name": "Drone" } ],
              "startVehicle": "Drone",
              "items": [ { "kind": "Crate2Light", "x": 4, "y": 0.4, "name": "crate" } ],
              "goal": { "x": 20, "y": 1.5, "width": 4, "height": 3, "vehicle": "Drone" } }
            """;
        var file = LevelFileReader.Read($"{world}-{level}.json", json);
        // Turns interstitial ads off for the run. The setting is static, so it outlives this call.
        LevelServices.Interstitial = () => null;
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Scenes.Register($"{world}-{level}", r => LevelSceneBuilder.Build(r, file));
        // One physics step per frame, so the step counts in the tests are physics steps.
        var runner = new HeadlessRunner(runtime, GameTime.FixedStep);
        // The log becomes the failure message, since that is where a build error of the level can
        // be read.
        Assert.True(runner.Open($"{world}-{level}"), string.Join("\n", runtime.Log.Recent));
        return (runtime, runner);
    }

    [Fact]
    public void A_level_file_places_the_drone_and_it_builds_standing_with_its_button_and_controls()
    {
        var (runtime, runner) = OpenLevel(7, 7, "", "0");
        runner.Step(50);
        var drone = Assert.IsType<DroneScriptC>(runtime.Find("Drone")!.GetComponent<BaseCarScriptC>());
        // A file silent on the drone's tuning flies it as its kind does.
        Assert.Equal((DroneScriptC.DefaultTopSpeed, DroneScriptC.DefaultAcc), (drone.TopSpeed, drone.acc));
        // The file says y 0, the ground it stands on. The drone's origin must come to rest the
        // depth of its skids above that.
        Assert.InRange(drone.Transform.Position.Y, DroneKind.SkidDepthM - 0.1f, DroneKind.SkidDepthM + 0.05f);
        // Index 26 is the drone's vehicle id, by which the button names are ordered.
        Assert.True(runtime.Find(PlayScreenBuilder.VehicleButtonNames[26])!.ActiveInHierarchy);
        var tm = runtime.Find("TouchManagerC")!.GetComponent<TouchManagerScriptC>()!;
        foreach (var button in new[] { tm.BtnLeftPanelUp, tm.BtnRightPanelUp, tm.BtnGrabItem }) Assert.True(button.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_8_6_a_terrain_piece_marked_to_wreck_the_drone_does_so_when_it_flies_into_it(bool marked, bool wrecked)
    {
        // Begins with the comma OpenLevel needs. The wall is 1 m wide around x 8, so its near face
        // is at 7.5, in the drone's way; the two cases differ only in the mark.
        string wall = $$""", { "shape": "box", "x": 8, "y": 5, "width": 1, "height": 10, "look": "steel", "wrecksDrone": {{(marked ? "true" : "false")}} }""";
        var (runtime, runner) = OpenLevel(8, 6, wall, "4");
        runner.Step(10);
        var drone = (DroneScriptC)runtime.Find("Drone")!.GetComponent<BaseCarScriptC>()!;
        runner.HoldKey("right");
        runner.RunSeconds(5);
        Assert.Equal(wrecked, drone.DroneIsDestroyed);
        var tm = runtime.Find("TouchManagerC")!.GetComponent<TouchManagerScriptC>()!;
        Assert.Equal(wrecked, tm.DlgFailBGImg.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Thirty_seconds_of_every_input_into_a_corner_of_wall_and_ceiling_leaves_it_whole()
    {
        var (scene, drone) = Open(more: _ =>
        {
            Block(4f, 6f, "Default", height: 20f);
            // The ceiling is 1 m thick around y 9, so its underside is at 8.5. The upper bound of
            // 8.6 below leaves a tenth for contact slack.
            Block(-10f, 9f, "Default", width: 20f, height: 1f);
        });
        foreach (var key in new[] { "right", "up", "s" }) scene.Runner.HoldKey(key);
        scene.Seconds(30);
        var p = drone.Transform.Position;
        // Comes before the range checks so that a physics blow-up is reported as such.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(drone.Grab.Transform.Position.Y));
        Assert.InRange(p.X, 1f, 4f); // held off by the wall, not through it
        Assert.InRange(p.Y, 6f, 8.6f); // and under the ceiling
    }

    // Without continuous collision, whose time-of-impact code allocates inside the physics library for any vehicle.
    [Fact]
    public void Flying_and_working_the_wire_allocates_nothing_per_frame()
    {
        using (Allocations.WithoutContinuousCollision())
        {
            var (scene, drone) = Open(y: 20f);
            scene.Runner.HoldKey("right");
            scene.Runner.HoldKey("up");
            scene.Runner.HoldKey("s");
            // Gets one-time allocations of the first frames out of the way before measuring
            // starts.
            scene.Step(50);
            long allocated = Allocations.Of(() => scene.Step(200));
            // A drone that stood still would allocate nothing either, so the zero counts only if
            // it travelled and the wire ran out.
            Assert.True(drone.Transform.Position.X > 10f && drone.DJ2D.Distance > 3.9f, "it flew and paid out during the measurement");
            Assert.Equal(0, allocated);
        }
    }
}

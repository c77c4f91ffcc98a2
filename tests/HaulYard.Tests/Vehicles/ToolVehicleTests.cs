/*
 * Runs tractors, caterpillars, bulldozers and, in one test, forklifts in a headless physics scene
 * and checks what key and button input does to their hinge motors, gears and panel hints. Open
 * builds the scene, Prepare lets the vehicle settle and gives its tool room to move, Tool hands
 * out a hinge with a live angle reading, and TurnRate turns two such readings into degrees per
 * second. Prepare has to come before TurnRate, as a tool that meets the ground or a stop would
 * read too slow. Measure chains these steps to compare a level's constants with those in 1-1.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

/// <summary>The tractor, caterpillar and bulldozer: tools on hinge motors, per-level constants, building from level files.</summary>
public class ToolVehicleTests
{
    /// <summary>A vehicle of the kind at x 0 with the controls, and a truck far off to hand them to.</summary>
    static (VehicleScene Scene, ToolVehicleScriptC Vehicle) Open(string kind, bool mirrored, int world = 1, int level = 1)
    {
        var scene = VehicleScene.Open(world, level, s =>
        {
            s.Vehicle(kind, mirrored);
            s.Vehicle(TruckKind.Name, x: 60f);
        });
        // The cast counts on the tool vehicle standing first in the active list, so the truck is
        // added after it and only serves to take the controls away.
        return (scene, (ToolVehicleScriptC)scene.Manager.ListOfActiveCarScripts[0]);
    }

    /// <summary>A tool's hinge and how far the tool has turned on its parent, degrees counter-clockwise.</summary>
    static (HingeJoint2D Hinge, Func<float> Turn) Tool(ToolVehicleScriptC v, string tool)
    {
        // Both bulldozer tools hang on the car, so both angles are taken against the car. Any name
        // other than "hook" gives the blade. The angle is a function, not a number, so that
        // callers can read it again after further steps.
        if (v is BulldozerScriptBase d)
            return tool == "hook"
                ? (d.hingeHook, () => d.Hook.Transform.Rotation - d.Car.Transform.Rotation)
                : (d.hingeGrab, () => d.Grab.Transform.Rotation - d.Car.Transform.Rotation);
        // The bucket hangs on the arm, so its angle is taken against the arm: raising the arm with
        // the bucket held still leaves this reading unchanged.
        var a = (ArmAndGrabScriptC)v;
        return tool == "arm"
            ? (a.hingeArm, () => a.Arm.Transform.Rotation - a.Car.Transform.Rotation)
            : (a.hingeGrab, () => a.Grab.Transform.Rotation - a.Arm.Transform.Rotation);
    }

    // Raises a loader's arm clear of the ground first, so that the bucket can turn both ways; a bulldozer's tool
    // that is to go down is raised to its top first, as it stands just clear of the ground.
    static void Prepare(VehicleScene scene, ToolVehicleScriptC v, string? key = null)
    {
        // The vehicle first comes to rest on its wheels, so that its settling does not mix with
        // the tool's movement.
        scene.Seconds(0.5f);
        // Loaders get the same lift whatever the key is. A bulldozer is prepared only for the two
        // downward keys, since an upward key already has travel ahead of it.
        if (v is ArmAndGrabScriptC) scene.Hold(VehicleKeys.Up, 75);
        else if (key == VehicleKeys.Down) scene.Hold(VehicleKeys.Up, 18); // most of the way up, not against the stop
        else if (key == VehicleKeys.SecondDown) scene.Hold(VehicleKeys.SecondUp, 40);
        scene.Step();
    }

    /// <summary>How fast a tool turns on its parent while an input is held, degrees per second counter-clockwise.</summary>
    static float TurnRate(VehicleScene scene, Func<float> turn, Action hold, Action release, Action? whileHeld = null)
    {
        // Two steps pass before the first reading, so that the input has reached the motor and the
        // tool is up to speed.
        hold();
        scene.Step(2);
        float from = turn();
        scene.Step(6);
        // The turn is divided by the time of six steps. If a step were 0.02 s, a turn of 2.4
        // degrees in 0.12 s would give 20 degrees per second.
        float rate = (turn() - from) / (6 * GameTime.FixedStep);
        // Runs while the input is still held, because after the release the motor speeds no longer
        // tell which tool the input worked.
        whileHeld?.Invoke();
        release();
        scene.Step(2); // a button's release reaches the flags in the frame after
        return rate;
    }

    // The motor speed each input writes, from the vehicles' tables, and the button that does the same as the key.
    [Theory]
    [InlineData("Tractor", false, "w", "BtnRightPanelUp2", "arm", -20f)]
    [InlineData("Tractor", false, "s", "BtnRightPanelDown2", "arm", 20f)]
    [InlineData("Tractor", false, "up", "BtnRightPanelUp", "grab", -30f)]
    [InlineData("Tractor", false, "down", "BtnRightPanelDown", "grab", 30f)]
    [InlineData("Tractor", true, "w", "BtnRightPanelUp", "arm", 20f)]
    [InlineData("Tractor", true, "s", "BtnRightPanelDown", "arm", -20f)]
    [InlineData("Tractor", true, "up", "BtnRightPanelUp2", "grab", 35f)]
    [InlineData("Tractor", true, "down", "BtnRightPanelDown2", "grab", -25f)]
    [InlineData("Caterpillar", false, "w", "BtnLeftPanelUp", "arm", -14f)]
    [InlineData("Caterpillar", false, "s", "BtnLeftPanelDown", "arm", 14f)]
    [InlineData("Caterpillar", false, "up", "BtnRightPanelUp", "grab", -25f)]
    [InlineData("Caterpillar", false, "down", "BtnRightPanelDown", "grab", 25f)]
    [InlineData("Caterpillar", true, "w", "BtnLeftPanelUp", "arm", 14f)]
    [InlineData("Caterpillar", true, "s", "BtnLeftPanelDown", "arm", -14f)]
    [InlineData("Caterpillar", true, "up", "BtnRightPanelUp", "grab", 25f)]
    [InlineData("Caterpillar", true, "down", "BtnRightPanelDown", "grab", -25f)]
    [InlineData("Bulldozer", false, "up", "BtnLeftPanelUp", "hook", 40f)]
    [InlineData("Bulldozer", false, "down", "BtnLeftPanelDown", "hook", -40f)]
    [InlineData("Bulldozer", false, "w", "BtnRightPanelUp", "grab", -60f)]
    [InlineData("Bulldozer", false, "s", "BtnRightPanelDown", "grab", 60f)]
    [InlineData("Bulldozer", true, "up", "BtnLeftPanelUp", "hook", -40f)]
    [InlineData("Bulldozer", true, "down", "BtnLeftPanelDown", "hook", 40f)]
    [InlineData("Bulldozer", true, "w", "BtnRightPanelUp", "grab", 60f)]
    [InlineData("Bulldozer", true, "s", "BtnRightPanelDown", "grab", -60f)]
    public void Each_tool_input_turns_its_tool_at_its_speed_by_key_and_by_button_and_stops_on_release(
        string kind, bool mirrored, string key, string button, string tool, float motorDegPerS)
    {
        var (scene, v) = Open(kind, mirrored);
        Prepare(scene, v, key);
        var (hinge, turn) = Tool(v, tool);
        // Picks the tool that must stay still: for the grab it is the hook on a bulldozer and the
        // arm on a loader, and for a hook or an arm it is the grab.
        var (otherHinge, _) = Tool(v, tool == "grab" ? (v is BulldozerScriptBase ? "hook" : "arm") : "grab");
        // An arrow key is also an alternate of w/s for the other vehicles; here it works only its own tool.
        float byKey = TurnRate(scene, turn, () => scene.Runner.HoldKey(key), () => scene.Runner.ReleaseKey(key),
            () => Assert.Equal(0f, otherHinge.Motor.MotorSpeed));
        // TurnRate has already released the key and stepped twice, so the motor must have been set
        // back to zero by now.
        Assert.Equal(0f, hinge.Motor.MotorSpeed);
        Assert.False(scene.Tm.PadsShown, "driving by key puts the pads away");
        scene.Runner.PointerDown(new(640, 400)); // the mouse on the level brings them back
        scene.Step(1);
        scene.Runner.PointerUp();
        scene.Step(1);
        // The button goes on turning the tool the same way from where the key left it, so Prepare
        // has to leave enough travel for both runs. With a motor speed of -20, both rates must
        // come out between 17 and 23.
        float byButton = TurnRate(scene, turn, () => scene.Runner.PressButton(button), scene.Runner.ReleaseButton);
        // The hinge sits on the parent with the tool connected: the tool turns against the written speed.
        foreach (float rate in new[] { byKey, byButton })
            Assert.InRange(rate, -motorDegPerS - MathF.Abs(motorDegPerS) * 0.15f, -motorDegPerS + MathF.Abs(motorDegPerS) * 0.15f);
        Assert.Equal(0f, hinge.Motor.MotorSpeed);
    }

    /// <summary>
    /// The last two columns are the motor speeds of the down inputs, which are expected when up and
    /// down are held together.
    /// </summary>
    [Theory]
    [InlineData("Tractor", false, 20f, 30f)]
    [InlineData("Tractor", true, -20f, -25f)]
    [InlineData("Caterpillar", false, 14f, 25f)]
    [InlineData("Caterpillar", true, -14f, -25f)]
    public void Up_raises_the_arm_and_curls_the_bucket_back_and_down_wins_when_both_are_held(string kind, bool mirrored, float armDown, float grabDown)
    {
        var (scene, v) = Open(kind, mirrored);
        var a = (ArmAndGrabScriptC)v;
        scene.Seconds(0.5f);
        // Taken after settling and before Prepare lifts the arm, so the later comparison shows the
        // lift alone.
        float bucketY = a.Grab.Transform.Position.Y;
        Prepare(scene, v);
        Assert.True(a.Grab.Transform.Position.Y > bucketY + 1f, "the arm lifts the bucket");
        // Read with the arm already up, where the bucket can curl without touching the ground.
        float curl = Tool(v, "grab").Turn();
        scene.Hold(VehicleKeys.SecondUp, 25);
        // Curling back lifts the bucket's lip: counter-clockwise facing right, clockwise facing left.
        Assert.True((mirrored ? -1 : 1) * (Tool(v, "grab").Turn() - curl) > 8f);
        // All four keys go down before the next step, so one step sees both directions at once. A
        // tractor facing right must then write 20 for the arm and 30 for the bucket, its down
        // speeds.
        foreach (var key in new[] { VehicleKeys.Up, VehicleKeys.Down, VehicleKeys.SecondUp, VehicleKeys.SecondDown }) scene.Runner.HoldKey(key);
        scene.Step();
        Assert.Equal(armDown, a.hingeArm.Motor.MotorSpeed);
        Assert.Equal(grabDown, a.hingeGrab.Motor.MotorSpeed);
    }

    [Theory]
    [InlineData("Tractor", false)]
    [InlineData("Tractor", true)]
    [InlineData("Caterpillar", false)]
    [InlineData("Caterpillar", true)]
    public void Without_the_controls_the_tools_stop_at_once_and_hold_a_raised_bucket(string kind, bool mirrored)
    {
        var (scene, v) = Open(kind, mirrored);
        var a = (ArmAndGrabScriptC)v;
        scene.Seconds(0.5f);
        scene.Runner.HoldKey(VehicleKeys.Up);
        scene.Runner.HoldKey(VehicleKeys.SecondUp);
        scene.Step(50);
        // The truck takes the controls while both keys are still held, so the motors can only stop
        // because the controls were lost, not because a key was released.
        scene.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[TruckKind.Kind.Id]);
        scene.Step();
        // These angles are read one step after the handover. During the two seconds that follow,
        // the raised arm and bucket may move by at most one degree each way, which a hinge that
        // let go under the weight would exceed.
        float arm = Tool(v, "arm").Turn(), grab = Tool(v, "grab").Turn();
        scene.Seconds(2);
        Assert.False(v.InputEnabled);
        Assert.Equal(0f, a.hingeArm.Motor.MotorSpeed);
        Assert.Equal(0f, a.hingeGrab.Motor.MotorSpeed);
        Assert.InRange(Tool(v, "arm").Turn(), arm - 1f, arm + 1f);
        Assert.InRange(Tool(v, "grab").Turn(), grab - 1f, grab + 1f);
    }

    /// <summary>What a level's constants do: top speed reached, coasting distance from 2.5 m/s, steps to 2.5 m/s, arm and bucket rates.</summary>
    static (float TopSpeed, float Coasted, int StepsToSpeed, float ArmRate, float GrabRate) Measure(string kind, bool mirrored, int world, int level)
    {
        // The order matters: the run-up ends at the speed the coasting starts from, the coasting
        // ends before the top speed run, and the tools are timed last, when the vehicle has had
        // four seconds to slow down.
        var (scene, v) = Open(kind, mirrored, world, level);
        var body = VehicleScene.Body(v.GameObject);
        Prepare(scene, v);
        string forward = mirrored ? VehicleKeys.Left : VehicleKeys.Right;
        scene.Runner.HoldKey(forward);
        int steps = 0;
        // The limit of 500 steps ends the loop for a vehicle that never reaches 2.5 m/s, so the
        // test fails on its numbers instead of hanging.
        while (MathF.Abs(body.Velocity.X) < 2.5f && steps < 500) { scene.Step(); steps++; }
        scene.Runner.ReleaseKey(forward);
        float x = v.Transform.Position.X;
        scene.Seconds(4);
        float coasted = MathF.Abs(v.Transform.Position.X - x);
        scene.Runner.HoldKey(forward);
        float top = 0;
        // Keeps the highest speed seen in 400 steps, not the last one, so a dip at the end does
        // not lower the result.
        for (int i = 0; i < 400; i++) { scene.Step(); top = MathF.Max(top, MathF.Abs(body.Velocity.X)); }
        scene.Runner.ReleaseKey(forward);
        scene.Seconds(4);
        var (_, armTurn) = Tool(v, "arm");
        var (_, grabTurn) = Tool(v, "grab");
        // Both tools are timed on their way down from where Prepare raised the arm, the arm first.
        // The sign is dropped because mirrored vehicles turn the other way while the table lists
        // plain speeds.
        float armRate = MathF.Abs(TurnRate(scene, armTurn, () => scene.Runner.HoldKey(VehicleKeys.Down), () => scene.Runner.ReleaseKey(VehicleKeys.Down)));
        float grabRate = MathF.Abs(TurnRate(scene, grabTurn, () => scene.Runner.HoldKey(VehicleKeys.SecondDown), () => scene.Runner.ReleaseKey(VehicleKeys.SecondDown)));
        return (top, coasted, steps, armRate, grabRate);
    }

    // Each row: a level with an override and what it changes against the class's own constants (in 1-1).
    [Theory]
    [InlineData("Tractor", false, 6, 9, 5f, 0.75f, 100f, 16f, 24f)]
    [InlineData("Tractor", true, 6, 9, 6f, 0.8f, 100f, 20f, 25f)] // the mirrored tractor has no overrides
    [InlineData("Caterpillar", false, 6, 11, 5f, 0.85f, 25f, 12f, 18f)]
    [InlineData("Caterpillar", false, 9, 2, 5f, 0.85f, 28f, 13f, 22f)]
    [InlineData("Caterpillar", false, 7, 1, 5f, 0.85f, 35f, 13f, 19f)]
    [InlineData("Caterpillar", true, 4, 7, 5f, 0.85f, 20f, 10f, 18f)]
    [InlineData("Caterpillar", true, 9, 9, 5f, 0.85f, 35f, 13f, 20f)]
    public void Per_level_overrides_change_speed_braking_pull_and_tool_speeds(
        string kind, bool mirrored, int world, int level, float topSpeed, float brake, float torque, float armSpeed, float grabSpeed)
    {
        // Each call builds its own scene, so the level under test and 1-1 go through the same
        // sequence from the same start.
        var tuned = Measure(kind, mirrored, world, level);
        var plain = Measure(kind, mirrored, 1, 1);
        // This scene is never stepped by the test. It supplies the BrakeForce and Torque that
        // apply in 1-1, which decide below whether a row should differ from the plain run or match
        // it.
        var (_, v) = Open(kind, mirrored);
        Assert.InRange(tuned.TopSpeed, topSpeed - 0.3f, topSpeed + 0.3f);
        // A lower BrakeForce has to shorten the coasting by more than a tenth, a higher one has to
        // lengthen it by as much, and an equal one must stay within 5 percent. If the plain
        // vehicle rolls 4 m, a lower value must stop it within 3.6 m.
        if (brake < v.BrakeForce) Assert.True(tuned.Coasted < plain.Coasted * 0.9f, $"coasted {tuned.Coasted} vs {plain.Coasted}");
        else if (brake > v.BrakeForce) Assert.True(tuned.Coasted > plain.Coasted * 1.1f, $"coasted {tuned.Coasted} vs {plain.Coasted}");
        else Assert.InRange(tuned.Coasted, plain.Coasted * 0.95f, plain.Coasted * 1.05f);
        // Less torque must cost more than two extra steps to reach 2.5 m/s; otherwise the counts
        // may differ by two at most.
        if (torque < v.Torque) Assert.True(tuned.StepsToSpeed > plain.StepsToSpeed + 2, $"{tuned.StepsToSpeed} steps vs {plain.StepsToSpeed}");
        else Assert.InRange(tuned.StepsToSpeed, plain.StepsToSpeed - 2, plain.StepsToSpeed + 2);
        // The tolerance is 15 percent each way, so an arm speed of 16 accepts 13.6 to 18.4 degrees
        // per second.
        Assert.InRange(tuned.ArmRate, armSpeed * 0.85f, armSpeed * 1.15f);
        Assert.InRange(tuned.GrabRate, grabSpeed * 0.85f, grabSpeed * 1.15f);
    }

    // The mirrored one starts with the controls: the level manager reads its id and camera target when the level
    // starts, which is when the mirrored bulldozer sets itself up.
    [Theory]
    [InlineData("Tractor")]
    [InlineData("Caterpillar")]
    [InlineData("Bulldozer")]
    [InlineData("Forklift")]
    public void A_level_file_places_the_kind_in_both_variants_and_they_build_standing_with_their_buttons(string name)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay as they are. The plain vehicle takes the kind's name and the mirrored one adds
        // "Back", which the lookups below rely on.
        string json = $$"""
            { "world": 1, "level": 6, "background": "hills", "camera": { "x": 0, "y": 4, "size": 9 },
              "terrain": [ { "shape": "ground", "points": [[-80, 0], [80, 0]] } ],
              "vehicles": [ { "kind": "{{name}}", "x": -10, "y": 0, "name": "{{name}}" },
                            { "kind": "{{name}}", "mirrored": true, "x": 10, "y": 0, "name": "{{name}}Back" } ],
              "startVehicle": "{{name}}Back",
              "items": [ { "kind": "Crate1Light", "x": 70, "y": 0.5, "name": "crate" } ],
              "goal": { "x": 75, "y": 1.5, "width": 4, "height": 3, "vehicle": "{{name}}" } }
            """;
        var level = LevelFileReader.Read("1-6.json", json);
        LevelServices.Interstitial = () => null;
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Scenes.Register("1-6", r => LevelSceneBuilder.Build(r, level));
        var runner = new HeadlessRunner(runtime, GameTime.FixedStep);
        // A failed opening puts the recent log lines into the test's message, as the level's own
        // errors would not show otherwise.
        Assert.True(runner.Open("1-6"), string.Join("\n", runtime.Log.Recent));
        // Gives both vehicles time to drop onto the ground before their heights are compared.
        runner.Step(60);
        var kind = VehicleCatalogue.Named(name);
        foreach (var (objectName, mirrored) in new[] { (name, false), (name + "Back", true) })
        {
            var vehicle = runtime.Find(objectName)!;
            var controller = vehicle.GetComponent<BaseCarScriptC>()!;
            Assert.IsType(kind.ControllerFor(mirrored), controller);
            // The mirrored vehicle is the start vehicle, so the controls must be on for it and off
            // for the other; the one comparison covers both cases.
            Assert.Equal(mirrored, controller.InputEnabled);
            Assert.True(runtime.Find(PlayScreenBuilder.VehicleButtonNames[kind.IdFor(mirrored)])!.ActiveInHierarchy);
            // The origin should stand at the kind's ground clearance, with 0.1 m allowed below it
            // and 0.05 m above.
            Assert.InRange(vehicle.Transform.Position.Y, kind.GroundClearanceM - 0.1f, kind.GroundClearanceM + 0.05f);
        }
        Assert.Equal(runtime.Find(name + "Back"), runtime.Find(CameraScriptC.ObjectName)!.GetComponent<CameraScriptC>()!.Target);
    }

    // Without continuous collision, whose time-of-impact code allocates inside the physics library for any vehicle.
    // The keys of two tools that keep clear of the ground while it drives.
    [Theory]
    [InlineData("Tractor", "w", "down")]
    [InlineData("Caterpillar", "w", "down")]
    [InlineData("Bulldozer", "w", "up")]
    public void Driving_and_working_both_tools_allocates_nothing_per_frame(string kind, string firstTool, string secondTool)
    {
        using (Allocations.WithoutContinuousCollision())
        {
            var (scene, v) = Open(kind, false);
            float x = v.Transform.Position.X;
            scene.Runner.HoldKey(VehicleKeys.Right);
            scene.Runner.HoldKey(firstTool);
            scene.Runner.HoldKey(secondTool);
            // These 100 steps are left out of the measurement, so that what is allocated once on
            // first use does not count against the frames that follow.
            scene.Step(100);
            long allocated = Allocations.Of(() => scene.Step(200));
            // Without this a vehicle that stood still could pass with zero allocations. The start
            // was read before the 100 steps above, so the 10 m are covered in 300 steps.
            Assert.True(v.Transform.Position.X > x + 10f, "it drove during the measurement");
            Assert.Equal(0, allocated);
        }
    }

    /// <summary>
    /// The rotation is local to the parent, so a vehicle that pitches does not appear to turn its
    /// gears.
    /// </summary>
    static float GearAngle(GameObject vehicle, string gear) => vehicle.FindChild(gear)!.Transform.LocalRotation;

    [Theory]
    [InlineData("Caterpillar", false, "caterpillar")]
    [InlineData("Caterpillar", true, "caterpillar")]
    [InlineData("Bulldozer", false, "bulldozer")]
    [InlineData("Bulldozer", true, "bulldozer")]
    public void The_gears_turn_by_the_speed_each_step_with_or_without_the_controls_and_not_at_rest(string kind, bool mirrored, string prefix)
    {
        var (scene, v) = Open(kind, mirrored);
        var body = VehicleScene.Body(v.GameObject);
        scene.Seconds(1);
        float[] still = [.. new[] { "-gear-front", "-gear-rear", "-gear-up" }.Select(g => GearAngle(v.GameObject, prefix + g))];
        scene.Seconds(1);
        // A full second at rest may move the front gear by no more than half a degree.
        Assert.InRange(GearAngle(v.GameObject, prefix + "-gear-front") - still[0], -0.5f, 0.5f);
        string forward = mirrored ? VehicleKeys.Left : VehicleKeys.Right;
        scene.Runner.HoldKey(forward);
        scene.Seconds(2);
        float turned = 0, expected = 0;
        float before = GearAngle(v.GameObject, prefix + "-gear-up");
        // Adds up the turn expected of a gear: one degree per step for each m/s, negative when
        // going right. At 4 m/s, ten steps give -40 degrees.
        for (int i = 0; i < 10; i++) { scene.Step(); expected -= body.Velocity.X; }
        turned = GearAngle(v.GameObject, prefix + "-gear-up") - before;
        Assert.InRange(turned, expected - MathF.Abs(expected) * 0.1f, expected + MathF.Abs(expected) * 0.1f);
        // The range above would also accept a vehicle that hardly moves, with both values near
        // zero, so a real turn of more than 20 degrees is required as well.
        Assert.True(mirrored ? turned > 20f : turned < -20f, "turning clockwise when going right");
        // The level won: no vehicle has the controls, and the one rolling on still turns its gears.
        scene.Tm.LevelCompleted = true;
        // The controls go before the key is released, so the vehicle is still rolling when the
        // gears are read again.
        scene.Manager.SetAllCarInputEnablesFalse();
        scene.Runner.ReleaseKey(forward);
        float coasting = GearAngle(v.GameObject, prefix + "-gear-rear");
        scene.Step(5);
        Assert.True(MathF.Abs(GearAngle(v.GameObject, prefix + "-gear-rear") - coasting) > 5f);
    }

    static string KeyHint(VehicleScene scene, string button) =>
        PanelButton(scene.Tm, button).GameObject.FindChild(PlayScreenBuilder.KeyHintName)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Any name that is not listed falls through to the left panel's up button, so a test that uses
    /// another button needs its own case here.
    /// </summary>
    static Button PanelButton(TouchManagerScriptC tm, string name) => name switch
    {
        "BtnRightPanelUp" => tm.BtnRightPanelUp,
        "BtnRightPanelUp2" => tm.BtnRightPanelUp2,
        _ => tm.BtnLeftPanelUp,
    };

    // The buttons name the keys that work them for the vehicle that has the controls.
    [Theory]
    [InlineData("Tractor", false, "BtnRightPanelUp2", "BtnRightPanelUp")]
    [InlineData("Tractor", true, "BtnRightPanelUp", "BtnRightPanelUp2")]
    [InlineData("Caterpillar", false, "BtnLeftPanelUp", "BtnRightPanelUp")]
    [InlineData("Bulldozer", true, "BtnRightPanelUp", "BtnLeftPanelUp")]
    public void The_panel_names_w_and_the_arrow_key_on_the_buttons_they_work_and_a_truck_clears_them(string kind, bool mirrored, string letterButton, string arrowButton)
    {
        var (scene, _) = Open(kind, mirrored);
        Assert.Equal("W", KeyHint(scene, letterButton));
        Assert.Equal("UP", KeyHint(scene, arrowButton));
        // Handing over to the truck has to empty the hints of all three buttons, including one the
        // row does not name.
        scene.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[TruckKind.Kind.Id]);
        Assert.Equal("", KeyHint(scene, "BtnRightPanelUp"));
        Assert.Equal("", KeyHint(scene, "BtnRightPanelUp2"));
        Assert.Equal("", KeyHint(scene, "BtnLeftPanelUp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_released_blade_is_pinned_at_its_angle_while_pushing_a_load_and_blade_input_frees_it_to_25_degrees_each_way(bool mirrored)
    {
        // Assigned inside the callback that VehicleScene.Open runs while building the scene, so it
        // is set before its first use below.
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(BulldozerKind.Name, mirrored);
            crate = s.Crate(mirrored ? -5f : 5f, 0.52f, size: 1f, mass: 40f);
        });
        var dozer = (BulldozerScriptBase)scene.Manager.ListOfActiveCarScripts[0];
        var (_, blade) = Tool(dozer, "grab");
        scene.Seconds(0.5f);
        // This flag is true while the blade is pinned and goes back to false when blade input
        // frees it, so it shows which of the two states the hinge is in.
        Assert.True(dozer.ComeHereOnlyOnce, "pinned at its built angle in the first step");
        Assert.InRange(dozer.CurrentGrabAngle, -0.5f, 0.5f);
        // Moves the blade a little and lets go, so that it is pinned at a new angle and not just
        // at the one it was built with.
        scene.Hold(VehicleKeys.Up, 8);
        scene.Step();
        float pinned = blade();
        // Equal lower and upper limits leave the hinge no room to turn, which is what pins the
        // blade.
        Assert.Equal(dozer.CurrentGrabAngle, dozer.hingeGrab.Limits.Min);
        Assert.Equal(dozer.CurrentGrabAngle, dozer.hingeGrab.Limits.Max);
        // Drive into the heavy crate: the dozer pitches and pushes, the blade stays where it was left.
        string forward = mirrored ? VehicleKeys.Left : VehicleKeys.Right;
        scene.Runner.HoldKey(forward);
        float mostTilt = 0;
        for (int i = 0; i < 150; i++)
        {
            scene.Step();
            mostTilt = MathF.Max(mostTilt, MathF.Abs(dozer.Transform.Rotation));
            // Checked in each step of the push, so a blade that gives way and springs back is
            // caught too.
            Assert.InRange(blade(), pinned - 0.6f, pinned + 0.6f);
        }
        scene.Runner.ReleaseKey(forward);
        // The crate starts 5 m from the middle, so it has been pushed at least 2 m; without that
        // the steady blade would prove little.
        Assert.True(MathF.Abs(crate.Transform.Position.X) > 7f, "the blade pushed the crate");
        scene.Runner.HoldKey(VehicleKeys.Down);
        scene.Step();
        Assert.False(dozer.ComeHereOnlyOnce);
        Assert.Equal(-25f, dozer.hingeGrab.Limits.Min);
        Assert.Equal(25f, dozer.hingeGrab.Limits.Max);
        scene.Step(10);
        Assert.True(MathF.Abs(blade() - pinned) > 5f, "free again, the blade moves");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bulldozer_that_loses_the_controls_keeps_turning_its_hook_at_the_last_speed_to_its_limit(bool mirrored)
    {
        var (scene, v) = Open(BulldozerKind.Name, mirrored);
        var dozer = (BulldozerScriptBase)v;
        var (_, hook) = Tool(v, "hook");
        scene.Seconds(0.5f);
        float start = hook();
        scene.Runner.HoldKey(VehicleKeys.SecondUp);
        scene.Step(5);
        scene.Runner.ClickButton(PlayScreenBuilder.VehicleButtonNames[TruckKind.Kind.Id]);
        // The key is released only after the truck has taken over, so the bulldozer is not in
        // control to see the release and its motor keeps the last speed.
        scene.Runner.ReleaseKey(VehicleKeys.SecondUp);
        // At 40 degrees per second this is time for 60 degrees, more than the 40 or so up to the
        // stop.
        scene.Seconds(1.5f);
        Assert.False(dozer.InputEnabled);
        Assert.Equal(mirrored ? -40f : 40f, dozer.hingeHook.Motor.MotorSpeed);
        // Raised to its stop, 40 degrees clockwise facing right, however briefly the key was held.
        Assert.InRange((mirrored ? 1 : -1) * (hook() - start), 38f, 43f);
    }
}

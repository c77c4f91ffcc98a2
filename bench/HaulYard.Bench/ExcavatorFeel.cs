/*
 * Steps excavators through scripted key holds, without a player, and prints how their arms and
 * hanging tools behave. ExcavatorFeel.Report runs everything in turn: arm ranges, swing after
 * stopping, a crate on the hook, then the ball impacts of WreckingBallImpact. Measurements count
 * physics steps in a loop and multiply by GameTime.FixedStep, or record the first collision with a
 * wall. Scenes are opened anew for each case, but inside one case the order of key holds matters,
 * because each hold leaves the pose that the next one starts from.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Vehicles;

namespace HaulYard.Bench;

/// <summary>
/// How the excavators handle, in figures: the time each arm member takes through its whole range with its key
/// held, and how long a hook or ball keeps swinging after the machine stops (until it moves slower than 0.1 m/s
/// relative to the boom's tip for a whole second).
/// </summary>
public static class ExcavatorFeel
{
    /// <summary>
    /// Ceiling for each counting loop, 40 s at 0.02 s a step. A loop that hits it just ends, so a
    /// printed time at or near 40 means the awaited state was not reached.
    /// </summary>
    const int MaxSteps = 2000;

    public static void Report()
    {
        Console.WriteLine("Excavator arm members through their range (key held, s):");
        foreach (var mirrored in new[] { false, true })
        {
            // The kind must match the method: ArmRanges casts the active car to
            // ArmExcavatorScriptC and BoomRanges to TelescopicExcavatorScriptC, so a swapped kind
            // throws.
            ArmRanges(ExcavatorWithGrabKind.Name, mirrored);
            ArmRanges(ExcavatorWithHookKind.Name, mirrored);
            BoomRanges(ExcavatorWithTelescopeKind.Name, mirrored);
            BoomRanges(ExcavatorWithWreckingBallKind.Name, mirrored);
        }
        Console.WriteLine("Swing after the input stops (s until the tool moves under 0.1 m/s relative to the boom tip for 1 s):");
        foreach (var kind in new[] { ExcavatorWithHookKind.Name, ExcavatorWithTelescopeKind.Name, ExcavatorWithWreckingBallKind.Name })
            Settle(kind);
        // The hook excavator lowers its hook with the boom, the telescopic one by paying out wire,
        // hence the different keys.
        HangingCrate(ExcavatorWithHookKind.Name, "s");
        HangingCrate(ExcavatorWithTelescopeKind.Name, "down");
        WreckingBallImpact.Report();
    }

    static void ArmRanges(string kind, bool mirrored)
    {
        // Opens a fresh scene for each member, so the pose left by one measurement cannot shorten
        // or block the next. The joint comes as a function because it exists only once the scene
        // is open.
        float Member(Func<ArmExcavatorScriptC, HingeJoint2D> joint, string toStart, string across)
        {
            var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, mirrored));
            var car = (ArmExcavatorScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
            scene.Hold("w", 100); // clear of the ground
            return Range(scene, joint(car), toStart, across);
        }
        // Each pair needs only to be opposite keys: the first drives the joint to one end
        // unmeasured, the second is timed across. Were a pair reversed on the mirrored machine,
        // the joint would still cross its whole range, from the other end.
        float boom = Member(c => c.Arm1Joint, "s", "w");
        float stick = Member(c => c.Arm2Joint, "down", "up");
        float tool = Member(c => c.GrabJoint, "left", "right");
        Console.WriteLine($"  {Label(kind, mirrored),-36} boom {boom,5:F1}  stick {stick,5:F1}  tool {tool,5:F1}");
    }

    static void BoomRanges(string kind, bool mirrored)
    {
        var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind, mirrored));
        var car = (TelescopicExcavatorScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
        // Ends with "w" held to the stop, so the slides are then timed with the arm raised.
        var arm1 = Range(scene, car.Arm1Joint, "s", "w");
        string extend = mirrored ? "left" : "right";
        // The slide translations fall towards 0 as the boom extends. Both must be under 0.02, so
        // the time is that of the slower slide.
        float slides = StepsUntil(scene, extend, () => car.Slide2.JointTranslation < 0.02f && car.Slide3.JointTranslation < 0.02f) * GameTime.FixedStep;
        scene.Hold("w", 150); // up, so the tool hangs free
        // Paying out ends at the longest wire or when the hook tip is within 5 cm of height 0,
        // whichever comes first.
        float payOut = StepsUntil(scene, "down", () => car.DJ2D.Distance >= TelescopicExcavatorScriptC.LongestWire || car.HookTip.Transform.Position.Y < 0.05f) * GameTime.FixedStep;
        // Read before hauling in changes it. It tells which length the two wire times cover, since
        // the ground can stop the wire short of its longest.
        float paidOut = car.DJ2D.Distance;
        float haulIn = StepsUntil(scene, "up", () => car.DJ2D.Distance <= TelescopicExcavatorScriptC.ShortestWire) * GameTime.FixedStep;
        Console.WriteLine($"  {Label(kind, mirrored),-36} arm 1 {arm1,5:F1}  both slides out {slides,5:F1}  wire out {payOut,5:F1} (to {paidOut:F1} m)  in {haulIn,5:F1}");
    }

    static string Label(string kind, bool mirrored) => kind + (mirrored ? " (mirrored)" : "");

    /// <summary>Seconds from one end of the joint's travel to the other with the key held.</summary>
    static float Range(VehicleScene scene, HingeJoint2D joint, string toStart, string across)
    {
        // The step count of this first run is dropped; it only brings the joint to its starting
        // end.
        StepsUntilStill(scene, toStart, joint);
        return StepsUntilStill(scene, across, joint) * GameTime.FixedStep;
    }

    // The joint has reached its end when it has not turned for a quarter second.
    static int StepsUntilStill(VehicleScene scene, string key, HingeJoint2D joint)
    {
        scene.Runner.HoldKey(key);
        int steps = 0, still = 0;
        float last = joint.JointAngle;
        while (steps < MaxSteps && still < 12)
        {
            scene.Step();
            steps++;
            // One step that turns the joint by 0.02 or more restarts the count, so a brief pause
            // on the way is not taken for the end.
            still = MathF.Abs(joint.JointAngle - last) < 0.02f ? still + 1 : 0;
            last = joint.JointAngle;
        }
        scene.Runner.ReleaseKey(key);
        // Takes off the still steps at the end. A joint that turns for 100 steps and then rests
        // leaves the loop at step 112 and gives 100; one that does not move gives 0.
        return steps - still;
    }

    /// <summary>
    /// Holds the key until the condition is met and returns the steps taken. The condition is
    /// tested before the first step, so one already met gives 0.
    /// </summary>
    static int StepsUntil(VehicleScene scene, string key, Func<bool> done)
    {
        scene.Runner.HoldKey(key);
        int steps = 0;
        while (steps < MaxSteps && !done())
        {
            scene.Step();
            steps++;
        }
        scene.Runner.ReleaseKey(key);
        return steps;
    }

    // The worst of: stopping from full speed, and stopping the boom as it swings up, with the wire paid out to 6 m.
    static void Settle(string kind)
    {
        float worst = 0f;
        // Each input runs in its own scene: driving for 3 s, boom up for 2 s, and "right" for 2 s.
        foreach (var (moveKey, steps) in new[] { ("d", 150), ("w", 100), ("right", 100) })
        {
            var scene = VehicleScene.Open(1, 1, s => s.Vehicle(kind));
            var car = scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
            var (tool, tip) = ToolAndTip(car);
            if (car is TelescopicExcavatorScriptC t)
            {
                scene.Hold("w", 150);
                StepsUntil(scene, "down", () => t.DJ2D.Distance >= 6f);
            }
            // Lets the swing from raising the boom and paying out wire die down before the
            // measured input begins.
            scene.Seconds(3);
            scene.Hold(moveKey, steps);
            int still = 0, step = 0;
            var lastTip = tip();
            while (step < MaxSteps && still < 50)
            {
                scene.Step();
                step++;
                // The tip is a point without a velocity of its own, so it is taken from its
                // movement over one step: 0.01 m in 0.02 s is 0.5 m/s. lastTip must therefore be
                // renewed on every step.
                var tipVelocity = (tip() - lastTip) / GameTime.FixedStep;
                lastTip = tip();
                still = (tool.Velocity - tipVelocity).Length() < 0.1f ? still + 1 : 0;
                // Setting FEEL_TRACE to any value prints the swing every 25 steps, which is every
                // half second.
                if (Environment.GetEnvironmentVariable("FEEL_TRACE") is not null && step % 25 == 0)
                    Console.WriteLine($"    {moveKey} t {step * GameTime.FixedStep:F1} rel {(tool.Velocity - tipVelocity).Length():F2} car vx {car.rb.Velocity.X:F2} tool y {tool.Position.Y:F2}");
            }
            // The calm second that ends the loop is not part of the swing: leaving at step 180
            // with 50 still steps gives 130 steps, or 2.6 s.
            float settled = (step - still) * GameTime.FixedStep;
            Console.WriteLine($"  {kind,-36} after {moveKey}: {settled,5:F1}");
            worst = MathF.Max(worst, settled);
        }
        Console.WriteLine($"  {kind,-36} longest {worst,5:F1}");
    }

    // A crate taken on the hook (lowered onto it with the given key), lifted, driven at full speed, then the machine stops.
    static void HangingCrate(string kind, string lower)
    {
        GameObject crate = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(kind);
            // The crate's x depends on the kind, so that it lies where that machine's hook comes
            // down.
            crate = s.Crate(kind == ExcavatorWithHookKind.Name ? 4.7f : 5.35f, 0.5f, mass: 8f);
        });
        var car = scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
        // Grab stays pressed during the whole descent and is released only after the loop that
        // waits for ItemIsGrabbed.
        scene.Tm.BtnGrabItemPressed();
        StepsUntil(scene, lower, () => car.ItemIsGrabbed);
        scene.Tm.BtnGrabItemReleased();
        scene.Hold(kind == ExcavatorWithHookKind.Name ? "w" : "up", 150);
        scene.Hold("d", 150);
        var hook = VehicleScene.Body(ToolAndTip(car).Tool.GameObject);
        var item = VehicleScene.Body(crate);
        int still = 0, step = 0;
        while (step < MaxSteps && still < 50)
        {
            scene.Step();
            step++;
            // Crate and hook are both bodies with velocities, so the swing is measured between
            // them directly, not against the boom tip as in Settle.
            still = (item.Velocity - hook.Velocity).Length() < 0.1f ? still + 1 : 0;
            if (Environment.GetEnvironmentVariable("FEEL_TRACE") is not null && step % 50 == 0)
                Console.WriteLine($"    t {step * GameTime.FixedStep:F1} rel {(item.Velocity - hook.Velocity).Length():F2} item {item.Position} w {item.AngularVelocity:F0} hook {hook.Position} hookw {hook.AngularVelocity:F0} car {car.rb.Velocity.X:F2}");
        }
        Console.WriteLine($"  {"crate on the hook of " + kind,-36} after d: {(step - still) * GameTime.FixedStep,5:F1}");
    }

    /// <summary>
    /// The tip is returned as a function because it moves with the arm and callers read it again
    /// after each step. For the arm excavator it is the grab's offset from Arm2, carried through
    /// Arm2's current transform.
    /// </summary>
    static (Rigidbody2D Tool, Func<Vector2> Tip) ToolAndTip(BaseCarScriptC car) => car switch
    {
        TelescopicExcavatorScriptC t => (VehicleScene.Body(t.Grab), () => t.WireStartPosition.Transform.Position),
        ArmExcavatorScriptC a => (VehicleScene.Body(a.Grab), () => a.Arm2.Transform.TransformPoint(a.Grab.Transform.LocalPosition - a.Arm2.Transform.LocalPosition)),
        _ => throw new ArgumentException("not an excavator", nameof(car)),
    };
}

/// <summary>The speed at which the wrecking ball first hits a wall it is driven into, relative to the wall.</summary>
public static class WreckingBallImpact
{
    public static void Report()
    {
        DriveIns();
        foreach (var wire in new[] { 3f, 4f, 6f })
            DriveInFromRest(wire);
    }

    // Straight from rest at walls 8 to 40 m ahead: where the ball, left behind while the machine speeds up, swings
    // forward as it reaches its top speed.
    static void DriveInFromRest(float wire)
    {
        // Tries 33 walls, a metre apart, each with a newly built rig. A run without a hit counts
        // as 0 and cannot win, and on a tie the nearer wall is kept.
        float best = 0f, bestAt = 0f;
        for (float wallX = 8f; wallX <= 40f; wallX += 1f)
        {
            var (scene, _, wall) = Rig(wire, wallX);
            scene.Runner.HoldKey("d");
            scene.Runner.RunUntil(() => wall.FirstHit is not null, 1500);
            if ((wall.FirstHit ?? 0f) > best) (best, bestAt) = (wall.FirstHit ?? 0f, wallX);
        }
        Console.WriteLine($"  wrecking ball on a {wire:F0} m wire, driven from rest: best first hit {best:F1} m/s, at a wall {bestAt:F0} m ahead");
    }

    /// <summary>
    /// Builds the wall and brings the ball to rest at the wanted wire length. The boom goes up
    /// first so the ball hangs free while the wire runs out, and the 3 s wait calms it before the
    /// drive.
    /// </summary>
    static (VehicleScene, TelescopicExcavatorScriptC, ImpactRecorder) Rig(float wire, float wallX)
    {
        ImpactRecorder wall = null!;
        var scene = VehicleScene.Open(1, 1, s =>
        {
            s.Vehicle(ExcavatorWithWreckingBallKind.Name);
            var go = new GameObject("wall");
            // Centred at height 3 and 6 m tall, the wall stands from 0 to 6 m; its near face is
            // half a metre before wallX.
            go.Transform.Position = new Vector2(wallX, 3f);
            go.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 6f);
            wall = go.AddComponent<ImpactRecorder>();
        });
        var car = (TelescopicExcavatorScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
        scene.Hold("w", 150);
        scene.Runner.HoldKey("down");
        scene.Runner.RunUntil(() => car.DJ2D.Distance >= wire, 300);
        scene.Runner.ReleaseKey("down");
        scene.Seconds(3);
        return (scene, car, wall);
    }

    static void DriveIns()
    {
        foreach (var (wire, punch) in new[] { (2f, false), (4f, false), (6f, false), (4f, true) })
        {
            ImpactRecorder wall = null!;
            var scene = VehicleScene.Open(1, 1, s =>
            {
                s.Vehicle(ExcavatorWithWreckingBallKind.Name);
                var go = new GameObject("wall");
                go.Transform.Position = new Vector2(40f, 3f);
                go.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
                go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 6f);
                wall = go.AddComponent<ImpactRecorder>();
            });
            var car = (TelescopicExcavatorScriptC)scene.Manager.CurrentlyActiveAndInputEnabledCarScript;
            // Hauling in comes first because the next wait only asks for at least the wanted
            // length, and would accept a wire that is already longer.
            scene.Runner.HoldKey("up");
            scene.Step(60);
            scene.Runner.ReleaseKey("up");
            scene.Runner.HoldKey("down");
            scene.Runner.RunUntil(() => car.DJ2D.Distance >= wire, 300);
            scene.Runner.ReleaseKey("down");
            scene.Seconds(3);
            scene.Runner.HoldKey("d");
            // Punching: the boom extends as the machine closes in, the tip then moves faster than the machine.
            scene.Runner.RunUntil(() => { if (punch && car.Transform.Position.X > 26f) scene.Runner.HoldKey("right"); return wall.FirstHit is not null; }, 1500);
            // FirstHit is still null if the wall was not hit in time, and the speed then prints as
            // blank.
            Console.WriteLine($"  wrecking ball on a {wire:F0} m wire driven into a wall from 35 m{(punch ? ", boom extending" : "")}: first hit at {wall.FirstHit:F1} m/s");
        }
    }

    sealed class ImpactRecorder : Behaviour
    {
        public float? FirstHit;

        /// <summary>
        /// Only the first contact is kept; later bounces leave FirstHit unchanged.
        /// </summary>
        protected override void OnCollisionEnter2D(Collision2D collision) => FirstHit ??= collision.RelativeVelocity.Length();
    }
}

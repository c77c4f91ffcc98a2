/*
 * Builds a synthetic physics load from plain bodies and joints and keeps it moving without any
 * input. Build places the ground, machines and loose boxes, then adds a BenchDriver that reverses
 * the motors and reels the wire on every fixed step, and a BenchZone that counts trigger messages.
 * The driver gets the trucks from Build but looks up "boom", "stick", "trolley" and "hook" by name
 * in Start, so those names must stay the same on both sides.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Bench;

/// <summary>
/// A vehicle-like scene of about 40 bodies and 15 joints: two trucks on driven wheel joints (one with a crate
/// welded on), an excavator with a motorised boom and stick and a hook on a wire, a trolley on a slider, stacked
/// boxes, planks, a trigger zone, all on a bumpy chain ground.
/// </summary>
public static class VehicleBenchScene
{
    public const string Name = "VehicleBench";

    public static void Build(Runtime runtime)
    {
        Ground(runtime);
        var truckA = Truck(runtime, "truckA", new Vector2(-10, 2));
        var truckB = Truck(runtime, "truckB", new Vector2(20, 2));
        var crate = Box(runtime, "weldedCrate", new Vector2(20, 3.2f), new Vector2(1.2f, 1f));
        // The crate's underside starts at 2.7 and the chassis top at 2.4, so the weld carries it
        // 0.3 m clear of the truck.
        var weld = truckB.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = crate.GetComponent<Rigidbody2D>();
        Excavator(runtime, new Vector2(5, 2));
        Trolley(runtime, new Vector2(-2, 7));
        // Four stacks of five. The 1.01 spacing leaves 1 cm between the 1 m boxes, so they start
        // without overlapping and then settle.
        for (int stack = 0; stack < 4; stack++)
            for (int level = 0; level < 5; level++)
                Box(runtime, $"box{stack}_{level}", new Vector2(30 + stack * 1.5f, 0.8f + level * 1.01f), new Vector2(1f, 1f));
        for (int i = 0; i < 3; i++) Box(runtime, $"plank{i}", new Vector2(-18 + i * 3, 1f), new Vector2(2.5f, 0.2f));
        var zone = new GameObject("zone", null, runtime);
        zone.Transform.Position = new Vector2(0, 1.5f);
        var trigger = zone.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(6, 3);
        trigger.IsTrigger = true;
        zone.AddComponent<BenchZone>();
        // Trucks is filled in after the component is added; BenchDriver.Start reads it to collect
        // the wheels.
        new GameObject("driver", null, runtime).AddComponent<BenchDriver>().Trucks = [truckA, truckB];
    }

    static void Ground(Runtime runtime)
    {
        var ground = new GameObject("ground", null, runtime);
        // 81 points make 80 segments of 0.8 m, from x -25 to 39, which reaches under the last
        // stack at 34.5. The sine keeps the height within 0.15 m of zero.
        var points = new Vector2[81];
        for (int i = 0; i < points.Length; i++)
        {
            float x = -25 + i * 0.8f;
            points[i] = new Vector2(x, 0.15f * MathF.Sin(x * 0.7f));
        }
        ground.AddComponent<EdgeCollider2D>().Points = points;
    }

    static GameObject Box(Runtime runtime, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, null, runtime);
        go.Transform.Position = position;
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    static GameObject Truck(Runtime runtime, string name, Vector2 position)
    {
        var chassis = Box(runtime, name, position, new Vector2(4, 0.8f));
        foreach (float x in new[] { -1.5f, -0.5f, 0.5f, 1.5f })
        {
            var wheel = new GameObject(name + "Wheel", null, runtime);
            // The wheel's centre and the joint's anchor use the same offset from the chassis, so
            // the suspension starts aligned. Change both together. The wheel top at -0.45 just
            // clears the chassis bottom at -0.4.
            wheel.Transform.Position = position + new Vector2(x, -0.9f);
            wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().Radius = 0.45f;
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheel.GetComponent<Rigidbody2D>();
            joint.Anchor = new Vector2(x, -0.9f);
            joint.UseMotor = true;
            // BenchDriver later overwrites the speed on every step, but the torque of 60 set here
            // stays in force.
            joint.Motor = new JointMotor2D(-300f, 60f);
        }
        return chassis;
    }

    static void Excavator(Runtime runtime, Vector2 position)
    {
        var body = Box(runtime, "excavator", position, new Vector2(3, 1f));
        foreach (float x in new[] { -1f, 1f })
        {
            var wheel = new GameObject("excavatorWheel", null, runtime);
            wheel.Transform.Position = position + new Vector2(x, -1f);
            wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().Radius = 0.5f;
            // These wheels get no motor here, and BenchDriver collects wheels only from the
            // trucks.
            var joint = body.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheel.GetComponent<Rigidbody2D>();
            joint.Anchor = new Vector2(x, -1f);
        }
        var boom = Box(runtime, "boom", position + new Vector2(1.5f, 1.5f), new Vector2(3, 0.3f));
        var boomHinge = boom.AddComponent<HingeJoint2D>();
        boomHinge.ConnectedBody = body.GetComponent<Rigidbody2D>();
        // The anchor is the boom's left end: its centre is 1.5 to the right of the body's and it
        // is 3 long, so it pivots straight above the body's centre.
        boomHinge.Anchor = new Vector2(-1.5f, 0);
        boomHinge.UseMotor = true;
        boomHinge.Motor = new JointMotor2D(10f, 2000f);
        boomHinge.UseLimits = true;
        boomHinge.Limits = new JointAngleLimits2D(-20, 40);
        var stick = Box(runtime, "stick", position + new Vector2(3f, 0.5f), new Vector2(0.3f, 2f));
        var stickHinge = stick.AddComponent<HingeJoint2D>();
        stickHinge.ConnectedBody = boom.GetComponent<Rigidbody2D>();
        // The top of the stick, at (3, 1.5) from the excavator's position, which is exactly the
        // boom's right end. Moving or resizing either part means recomputing this.
        stickHinge.Anchor = new Vector2(0, 1f);
        stickHinge.UseMotor = true;
        stickHinge.Motor = new JointMotor2D(-15f, 1000f);
        stickHinge.UseLimits = true;
        stickHinge.Limits = new JointAngleLimits2D(-30, 30);
        var hook = Box(runtime, "hook", position + new Vector2(3f, -1.2f), new Vector2(0.4f, 0.4f));
        var wire = hook.AddComponent<DistanceJoint2D>();
        wire.ConnectedBody = stick.GetComponent<Rigidbody2D>();
        wire.AutoConfigureConnectedAnchor = false;
        // The wire leaves from the bottom of the stick. That point is 0.7 m above the hook's
        // centre and the wire is 0.8 m, so it starts slightly slack.
        wire.ConnectedAnchor = new Vector2(0, -1f);
        // Limits only the greatest distance, so the hook can come closer and the joint acts as a
        // wire, not a rod.
        wire.MaxDistanceOnly = true;
        wire.Distance = 0.8f;
    }

    static void Trolley(Runtime runtime, Vector2 position)
    {
        var trolley = Box(runtime, "trolley", position, new Vector2(1f, 0.4f));
        var rb = trolley.GetComponent<Rigidbody2D>();
        // Without gravity the slider motor works only along its track, not against the trolley's
        // weight.
        rb!.GravityScale = 0f;
        var slider = trolley.AddComponent<SliderJoint2D>();
        slider.UseMotor = true;
        slider.Motor = new JointMotor2D(1.5f, 500f);
        slider.UseLimits = true;
        slider.Limits = new JointTranslationLimits2D(0, 4);
    }
}

/// <summary>Drives the bench scene the way vehicle controllers do: motors read-modify-written each step, wire reeled.</summary>
public sealed class BenchDriver : Behaviour
{
    public GameObject[] Trucks = [];
    readonly List<WheelJoint2D> wheels = [];
    HingeJoint2D boom = null!, stick = null!;
    SliderJoint2D trolley = null!;
    DistanceJoint2D wire = null!;
    float clock;

    protected override void Start()
    {
        // Goes through all components because each truck carries four wheel joints, giving eight
        // for the two trucks.
        foreach (var truck in Trucks)
            foreach (var c in truck.Components) if (c is WheelJoint2D w) wheels.Add(w);
        boom = GameObject.Find("boom")!.GetComponent<HingeJoint2D>()!;
        stick = GameObject.Find("stick")!.GetComponent<HingeJoint2D>()!;
        trolley = GameObject.Find("trolley")!.GetComponent<SliderJoint2D>()!;
        wire = GameObject.Find("hook")!.GetComponent<DistanceJoint2D>()!;
    }

    protected override void FixedUpdate()
    {
        clock += Time.DeltaTime;
        // The sign of the sine flips every pi / 0.8, about 3.9 s. At 1.5 m/s the trolley could
        // cover 5.9 m in that time, so it reaches the end of its 4 m track and pushes against the
        // limit.
        float direction = MathF.Sin(clock * 0.8f) >= 0 ? 1f : -1f;
        foreach (var w in wheels)
        {
            // Only the speed is changed; the torque read from the joint is written back as it was.
            // The boom, stick and trolley follow the same pattern.
            var motor = w.Motor;
            motor.MotorSpeed = -300f * direction;
            w.Motor = motor;
        }
        var boomMotor = boom.Motor;
        boomMotor.MotorSpeed = 10f * direction;
        boom.Motor = boomMotor;
        var stickMotor = stick.Motor;
        stickMotor.MotorSpeed = -15f * direction;
        stick.Motor = stickMotor;
        var trolleyMotor = trolley.Motor;
        trolleyMotor.MotorSpeed = 1.5f * direction;
        trolley.Motor = trolleyMotor;
        // Reels at 0.5 m/s, nearly 2 m per phase. From 0.8 the first phase would reach about 2.76,
        // so the clamp holds the wire at 2.5.
        wire.Distance = Math.Clamp(wire.Distance + 0.5f * direction * Time.DeltaTime, 0.5f, 2.5f);
    }
}

/// <summary>Counts the zone's trigger messages (the cargo-area pattern).</summary>
public sealed class BenchZone : Behaviour
{
    /// <summary>
    /// Goes up by one for each stay message, so it counts messages, not distinct objects in the
    /// zone.
    /// </summary>
    public int Stays;
    protected override void OnTriggerStay2D(Collider2D other) => Stays++;
}

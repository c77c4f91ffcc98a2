/*
 * Register files Build in the runtime's scene registry under Name, so opening that name creates
 * the scene's objects. Each helper creates its objects and gives the visible ones a drawing
 * through Shape, and the falling box, the zone's box and later drops come from Crate. While the
 * scene runs, ShuttleReverser flips the slider's motor near its ends, ZoneCounter tallies the
 * trigger callbacks, and BoxDropper makes a crate per click. The speeds, the travel and the drop
 * point are public because the behaviours and the scene's test read them too, so changing one
 * changes both the motion and what is expected of it.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Scenes;

/// <summary>
/// A small scene that exercises the engine's foundations: a ground, an arm turned by a hinge motor, a platform
/// shuttling on a slider, a trigger zone with a box resting in it, a falling box, and a "Drop" button that drops
/// another box. Every object carries a shape so the window can draw it.
/// </summary>
public static class FoundationTestScene
{
    public const string Name = "FoundationTest";
    /// <summary>
    /// Degrees per second: after two seconds the scene's test expects a hinge angle within 3 of 90.
    /// </summary>
    public const float ArmSpeed = 45f;
    public const float ShuttleSpeed = 1f;
    /// <summary>
    /// Length of the slider's range, from 0 at the platform's starting place. ShuttleReverser reads
    /// it as well, so the limit and the turning point move together.
    /// </summary>
    public const float ShuttleTravel = 3f;
    /// <summary>
    /// Above the ground, which spans x -15 to 15, and clear of the falling box at x 5.5 to 6.5: a
    /// 0.7 crate dropped here spans 7.65 to 8.35.
    /// </summary>
    public static readonly Vector2 DropPoint = new(8, 8);

    static readonly Color GroundColor = Color.Rgb(110, 84, 58);
    static readonly Color SteelColor = Color.Rgb(90, 100, 112);
    static readonly Color MachineYellow = Color.Rgb(244, 190, 40);
    static readonly Color CrateColor = Color.Rgb(196, 140, 76);
    static readonly Color ZoneColor = Color.Rgb(80, 200, 120, 90);
    static readonly Color Outline = Color.Rgb(40, 36, 32);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Runtime runtime)
    {
        var camera = new GameObject("Main Camera C", null, runtime);
        camera.Transform.Position = new Vector2(0, 3);
        camera.AddComponent<Camera>().OrthographicSize = 6f;

        BuildGround(runtime);
        BuildTurningArm(runtime);
        BuildShuttle(runtime);
        BuildZone(runtime);
        // The ground's top is at y 0, so this box of side 1 comes to rest with its centre at 0.5.
        Crate(runtime, "FallingBox", new Vector2(6, 6), 1f);
        BuildDropButton(runtime);
    }

    static void BuildGround(Runtime runtime)
    {
        var ground = new GameObject("Ground", null, runtime);
        // Half the height of 1 below zero, which puts the top surface at y 0. A resting crate's
        // centre is then at half its side.
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(30, 1);
        Shape(ground, ShapeKind.Rectangle, GroundColor, size: new Vector2(30, 1));
    }

    static void BuildTurningArm(Runtime runtime)
    {
        // The post is only a drawing, with no body or collider, so it marks the pivot without
        // touching the arm that sweeps past it.
        var post = new GameObject("ArmPost", null, runtime);
        post.Transform.Position = new Vector2(-8, 3);
        Shape(post, ShapeKind.Circle, SteelColor, radius: 0.25f, order: 2);

        var arm = new GameObject("Arm", null, runtime);
        arm.Transform.Position = new Vector2(-6.75f, 3);
        // Without gravity the motor doesn't work against the arm's weight, which keeps the turning
        // speed even.
        arm.AddComponent<Rigidbody2D>().GravityScale = 0f;
        arm.AddComponent<BoxCollider2D>().Size = new Vector2(2.5f, 0.3f);
        var hinge = arm.AddComponent<HingeJoint2D>();
        // The anchor is in the arm's own space, at its left end: -6.75 - 1.25 = -8, the x of the
        // post. Changing the arm's length or position means changing this too, or the arm turns
        // about another point.
        hinge.Anchor = new Vector2(-1.25f, 0);
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(ArmSpeed, 500f);
        Shape(arm, ShapeKind.Rectangle, MachineYellow, size: new Vector2(2.5f, 0.3f), order: 1);
    }

    static void BuildShuttle(Runtime runtime)
    {
        var platform = new GameObject("Shuttle", null, runtime);
        platform.Transform.Position = new Vector2(-4, 2);
        var rb = platform.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        // Keeps the platform level, as a load or a knock off centre would otherwise tip it.
        rb.FreezeRotation = true;
        platform.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 0.25f);
        var slider = platform.AddComponent<SliderJoint2D>();
        slider.UseMotor = true;
        slider.Motor = new JointMotor2D(ShuttleSpeed, 200f);
        slider.UseLimits = true;
        slider.Limits = new JointTranslationLimits2D(0, ShuttleTravel);
        // Added after the slider, because its Awake looks for the slider on the same object.
        platform.AddComponent<ShuttleReverser>();
        Shape(platform, ShapeKind.Rectangle, SteelColor, size: new Vector2(1.5f, 0.25f));
    }

    static void BuildZone(Runtime runtime)
    {
        var zone = new GameObject("Zone", null, runtime);
        zone.Transform.Position = new Vector2(2, 1);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3, 2);
        // A trigger reports overlaps without pushing back, so the box falls through the zone to
        // the ground.
        box.IsTrigger = true;
        zone.AddComponent<ZoneCounter>();
        Shape(zone, ShapeKind.Rectangle, ZoneColor, size: new Vector2(3, 2), order: -1);
        // The zone covers y 0 to 2. The box starts at y 1.1 to 1.9 and rests at 0 to 0.8, inside
        // all the way down, which gives one enter and no exit.
        Crate(runtime, "ZoneBox", new Vector2(2, 1.5f), 0.8f);
    }

    static void BuildDropButton(Runtime runtime)
    {
        var canvas = new GameObject("Canvas", null, runtime);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        var buttonObject = new GameObject("BtnDrop", canvas.Transform, runtime);
        var rect = buttonObject.AddComponent<RectTransform>();
        // Anchor and pivot are the same corner, so the position below is the gap between the
        // button's corner and the canvas's. At -30, -30 with a size of 180 by 80, the button lies
        // from -210 to -30 across and from -110 to -30 in height, measured from that corner.
        rect.SetAnchor(new Vector2(1, 1));
        rect.Pivot = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(-30, -30);
        rect.SizeDelta = new Vector2(180, 80);
        var image = buttonObject.AddComponent<Image>();
        image.Color = MachineYellow;
        image.OutlineColor = Outline;
        image.OutlineWidth = 3;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var dropper = buttonObject.AddComponent<BoxDropper>();
        button.Clicked += dropper.Drop;

        var label = new GameObject("Text", buttonObject.Transform, runtime);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "Drop";
        text.FontSize = 34;
        text.Color = Outline;
    }

    /// <summary>
    /// Makes a square crate whose collider and drawing share one size. It is a root object, and its
    /// order of 3 draws it over the arm, the post and the zone.
    /// </summary>
    internal static GameObject Crate(Runtime runtime, string name, Vector2 position, float size)
    {
        var crate = new GameObject(name, null, runtime);
        crate.Transform.Position = position;
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        Shape(crate, ShapeKind.Rectangle, CrateColor, size: new Vector2(size, size), order: 3);
        return crate;
    }

    /// <summary>
    /// Adds the drawing only, so callers must pass the size they gave the collider for the two to
    /// match. A null size becomes 1 by 1.
    /// </summary>
    static void Shape(GameObject go, ShapeKind kind, Color color, Vector2? size = null, float radius = 0.5f, int order = 0)
    {
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = kind;
        shape.Color = color;
        shape.Size = size ?? Vector2.One;
        shape.Radius = radius;
        shape.OutlineColor = Outline;
        shape.OutlineWidth = 0.04f;
        shape.SortingOrder = order;
    }
}

/// <summary>Turns the shuttle's motor round at either end of its travel.</summary>
public sealed class ShuttleReverser : Behaviour
{
    SliderJoint2D slider = null!;

    protected override void Awake() => slider = GetComponent<SliderJoint2D>()!;

    protected internal override void FixedUpdate()
    {
        // The motor is read, changed and assigned back, so the new speed reaches the joint even if
        // the property hands out a copy.
        var motor = slider.Motor;
        float t = slider.JointTranslation;
        // Testing the direction as well as the place makes each end turn the motor once. At 2.96
        // with speed 1 the speed becomes -1, and in the next step, still past 2.95, neither branch
        // applies. The 0.05 margin turns it before it has to reach the hard limit.
        if (t >= FoundationTestScene.ShuttleTravel - 0.05f && motor.MotorSpeed > 0) motor.MotorSpeed = -FoundationTestScene.ShuttleSpeed;
        else if (t <= 0.05f && motor.MotorSpeed < 0) motor.MotorSpeed = FoundationTestScene.ShuttleSpeed;
        slider.Motor = motor;
    }
}

/// <summary>Counts what the trigger zone reports, per physics step.</summary>
public sealed class ZoneCounter : Behaviour
{
    public int Enters { get; private set; }
    public int Stays { get; private set; }
    public int Exits { get; private set; }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;
    protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
    protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
}

/// <summary>Drops a new crate from above when the button is clicked.</summary>
public sealed class BoxDropper : Behaviour
{
    public int Dropped { get; private set; }

    public void Drop()
    {
        Dropped++;
        // The crates from all clicks share this name, so tell them apart by reference or use the
        // count.
        FoundationTestScene.Crate(Runtime, "DroppedBox", FoundationTestScene.DropPoint, 0.7f);
    }
}

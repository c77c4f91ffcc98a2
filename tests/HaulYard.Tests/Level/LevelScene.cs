using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Level;

/// <summary>A vehicle as the level scripts see it: an id and the two flags they read and write.</summary>
public sealed class TestCar : BaseCarScriptC;

/// <summary>An outline whose trigger messages a test can send by hand.</summary>
public sealed class ProbeOutline : BaseOutlineScriptC
{
    public void Stay(Collider2D other) => OnTriggerStay2D(other);
    public void Exit(Collider2D other) => OnTriggerExit2D(other);
}

/// <summary>A goal area whose trigger stays a test can send by hand.</summary>
public sealed class ProbeGoal : GoalScriptC
{
    public void Stay(Collider2D other) => OnTriggerStay2D(other);
}

/// <summary>A vehicle's checking collider: forwards what stays in and leaves its trigger to the level manager.</summary>
public sealed class CheckingAreaProbe : Behaviour
{
    public int Id;
    LapTimeManagerScriptC manager = null!;

    protected override void Awake() => manager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
    protected internal override void OnTriggerStay2D(Collider2D other) => manager.CheckIfCornerColliderSTAYsInsideCheckingCollider(other, Id);
    protected internal override void OnTriggerExit2D(Collider2D other) => manager.CheckIfCornerColliderEXITsCheckingCollider(other);
}

/// <summary>What a test puts into its level scene, built while the scene is built.</summary>
public sealed class LevelContent
{
    public const int TrailerId = 27;

    public List<TestCar> Cars { get; } = [];
    public List<GameObject> Items { get; } = [];
    /// <summary>The starting vehicle; the first drivable one unless a test names another.</summary>
    public TestCar? StartCar { get; set; }

    /// <summary>
    /// A vehicle body with a solid collider and a wheel child, holding still (no gravity: nothing drives it); drivable
    /// unless it is a trailer.
    /// </summary>
    public TestCar Car(int id, float x = 0, float y = 0)
    {
        var body = new GameObject("car" + id);
        body.Transform.Position = new Vector2(x, y);
        body.AddComponent<Rigidbody2D>().GravityScale = 0;
        body.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
        var wheel = new GameObject("wheelFront", body.Transform);
        wheel.Transform.LocalPosition = new Vector2(2.2f, -0.6f); // sticks out ahead of the body
        wheel.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var car = body.AddComponent<TestCar>();
        car.Id = id;
        car.CameraTarget = body;
        Cars.Add(car);
        if (StartCar is null && id != TrailerId) StartCar = car;
        return car;
    }

    /// <summary>
    /// A crate: a 1 m box body with its four corner markers, small density-free triggers, made out of order so that a
    /// record built in child order rather than by name would show.
    /// </summary>
    public GameObject Item(float x = 0, float y = 0, float angularDrag = 2f, bool tracked = true, bool gravity = true)
    {
        var body = new GameObject("crate" + Items.Count);
        body.SetLayer("Item");
        body.Transform.Position = new Vector2(x, y);
        var rb = body.AddComponent<Rigidbody2D>();
        rb.AngularDrag = angularDrag;
        if (!gravity) rb.GravityScale = 0;
        body.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        foreach (var (name, corner) in new[] { ("collider3", new Vector2(0.45f, 0.45f)), ("collider1", new Vector2(-0.45f, -0.45f)),
                                               ("collider4", new Vector2(-0.45f, 0.45f)), ("collider2", new Vector2(0.45f, -0.45f)) })
        {
            var marker = new GameObject(name, body.Transform);
            marker.Transform.LocalPosition = corner;
            var c = marker.AddComponent<BoxCollider2D>();
            c.Size = new Vector2(0.1f, 0.1f);
            c.IsTrigger = true;
            c.Density = 0;
        }
        body.AddComponent<Crate1LightScriptC>();
        if (tracked) Items.Add(body);
        return body;
    }

    /// <summary>A static trigger box.</summary>
    public static GameObject TriggerArea(string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        var area = go.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;
        return go;
    }
}

/// <summary>
/// A level scene built in code: the level manager, the follow camera, the game's play screen (its 27 vehicle buttons
/// hidden), and whatever the test adds. <see cref="Open"/> builds and wakes it; the first
/// <see cref="HeadlessRunner.Step"/> starts the level.
/// </summary>
public sealed class LevelScene
{
    public const string SceneName = "TestLevel";
    public const int VehicleButtonCount = 27;

    LevelScene(HeadlessRunner runner, LevelContent content)
    {
        Runner = runner;
        Content = content;
    }

    public HeadlessRunner Runner { get; }
    public LevelContent Content { get; }
    public Runtime Runtime => Runner.Runtime;
    public LapTimeManagerScriptC Manager { get; private set; } = null!;
    public CameraScriptC Camera { get; private set; } = null!;
    public Camera View { get; private set; } = null!;
    public TouchManagerScriptC TouchManager { get; private set; } = null!;
    public List<Button> CarButtons { get; private set; } = [];

    public static LevelScene Open(int world, int level, Action<LevelContent> build, float frameSeconds = HeadlessRunner.DefaultFrameSeconds,
        IPreferences? prefs = null, IPlatform? platform = null, Vector2? cameraAt = null)
    {
        Layers.Define("Item");
        prefs ??= new MemoryPreferences();
        prefs.SetInt("WorldNumber", world);
        prefs.SetInt("LevelNumber", level);
        var runner = new HeadlessRunner(new Runtime(prefs, platform), frameSeconds);
        var content = new LevelContent();
        var scene = new LevelScene(runner, content);
        runner.Runtime.Scenes.Register(SceneName, r => scene.Build(r, build, cameraAt ?? new Vector2(0, 5)));
        Assert.True(runner.Open(SceneName));
        scene.AfterWake();
        return scene;
    }

    /// <summary>Leaves the level for another scene and comes back to a freshly built one.</summary>
    public void Reload(Action<LevelContent> build)
    {
        Runtime.Scenes.Register(SceneName, r => Build(r, build, new Vector2(0, 5)));
        Runtime.Scenes.Register("Elsewhere", _ => new GameObject("menu"));
        Assert.True(Runner.Open("Elsewhere"));
        Assert.True(Runner.Open(SceneName));
        AfterWake();
    }

    void Build(Runtime runtime, Action<LevelContent> build, Vector2 cameraAt)
    {
        Content.Cars.Clear();
        Content.Items.Clear();
        Content.StartCar = null;
        var managerObject = new GameObject(LapTimeManagerScriptC.ObjectName);
        var cameraObject = new GameObject(CameraScriptC.ObjectName);
        cameraObject.Transform.Position = cameraAt;
        View = cameraObject.AddComponent<Camera>();
        View.OrthographicSize = 7f;
        Camera = cameraObject.AddComponent<CameraScriptC>();
        TouchManager = PlayScreenBuilder.Build(runtime);

        build(Content);

        Manager = managerObject.AddComponent<LapTimeManagerScriptC>();
        foreach (var car in Content.Cars)
            if (car.Id != LevelContent.TrailerId) Manager.ListOfActiveCarObjects.Add(car.GameObject);
        Manager.CurrentlyActiveAndInputEnabledCar = Content.StartCar?.GameObject!;
        Manager.ListOfActiveItemObjects.AddRange(Content.Items);
    }

    // The play screen builds its button list when it wakes.
    void AfterWake() => CarButtons = TouchManager.ListOfCarBtns;

    public static Collider2D Corner(GameObject item, int k) =>
        item.GetComponent<BaseItemScriptC>()!.ListOfColliders[k].GetComponent<Collider2D>()!;

    /// <summary>
    /// Reports an item's corners as the vehicles' checking colliders would: per corner a vehicle id that holds it
    /// (a stay), or -1 (an exit).
    /// </summary>
    public void Load(GameObject item, params int[] carIdPerCorner)
    {
        for (int k = 0; k < carIdPerCorner.Length; k++)
        {
            if (carIdPerCorner[k] == LapTimeManagerScriptC.NoCar) Manager.CheckIfCornerColliderEXITsCheckingCollider(Corner(item, k));
            else Manager.CheckIfCornerColliderSTAYsInsideCheckingCollider(Corner(item, k), carIdPerCorner[k]);
        }
    }

    public static int[] Record(GameObject item) => [.. item.GetComponent<BaseItemScriptC>()!.ListOfCarIdsWhereCornersAreInside];
}

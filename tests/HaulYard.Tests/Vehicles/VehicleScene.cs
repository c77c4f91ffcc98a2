using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

/// <summary>
/// A level scene for vehicle tests: the level manager, the follow camera, the game's play screen, flat ground (top
/// at y 0) with an optional slope, and the vehicles and items a test adds. The first drivable vehicle starts with the
/// controls. Frames last one physics step (0.02 s), so a frame is a step.
/// </summary>
public sealed class VehicleScene
{
    public const string SceneName = "VehicleTest";
    public const float GroundFriction = 0.6f;

    readonly List<GameObject> drivable = [];
    readonly List<GameObject> items = [];

    VehicleScene(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;
    public LapTimeManagerScriptC Manager { get; private set; } = null!;
    public TouchManagerScriptC Tm { get; private set; } = null!;
    public GameObject? StartVehicle { get; set; }

    public static VehicleScene Open(int world, int level, Action<VehicleScene> build)
    {
        Layers.Define("Item");
        LevelServices.Interstitial = () => null;
        var prefs = new MemoryPreferences();
        prefs.SetInt("WorldNumber", world);
        prefs.SetInt("LevelNumber", level);
        var runner = new HeadlessRunner(new Runtime(prefs), GameTime.FixedStep);
        var scene = new VehicleScene(runner);
        runner.Runtime.Scenes.Register(SceneName, r => scene.Build(r, build));
        Assert.True(runner.Open(SceneName));
        runner.Step(); // level start
        return scene;
    }

    void Build(Runtime runtime, Action<VehicleScene> build)
    {
        var managerObject = new GameObject(LapTimeManagerScriptC.ObjectName);
        var cameraObject = new GameObject(CameraScriptC.ObjectName);
        cameraObject.AddComponent<Camera>().OrthographicSize = 9f;
        cameraObject.AddComponent<CameraScriptC>();
        Tm = PlayScreenBuilder.Build(runtime);
        Ground(new Vector2(-200, 0), new Vector2(200, 0));
        build(this);
        Manager = managerObject.AddComponent<LapTimeManagerScriptC>();
        Manager.ListOfActiveCarObjects.AddRange(drivable);
        Manager.CurrentlyActiveAndInputEnabledCar = StartVehicle ?? drivable[0];
        Manager.ListOfActiveItemObjects.AddRange(items);
    }

    /// <summary>A static ground line through the points (left to right).</summary>
    public static GameObject Ground(params Vector2[] points)
    {
        var ground = new GameObject("ground");
        ground.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = points;
        edge.Friction = GroundFriction;
        return ground;
    }

    /// <summary>A vehicle standing on the ground at x (or at the given height); drivable unless it is a trailer.</summary>
    public GameObject Vehicle(string kind, bool mirrored = false, float x = 0f, float? y = null, string? name = null)
    {
        var at = new Vector2(x, y ?? VehiclePrefabs.GroundClearance(kind) + 0.02f);
        var vehicle = VehiclePrefabs.Create(kind, mirrored, at, name ?? kind + (mirrored ? "Flipped" : "") + drivable.Count);
        if (VehicleCatalogue.Named(kind).Drivable) drivable.Add(vehicle);
        return vehicle;
    }

    /// <summary>Lists an object built by the test as a drivable vehicle.</summary>
    public void Drivable(GameObject vehicle) => drivable.Add(vehicle);

    /// <summary>A crate on the "Item" layer with its four corner markers, tracked by the level manager.</summary>
    public GameObject Crate(float x, float y, float size = 1f, float mass = 10f, string name = "crate")
    {
        var crate = new GameObject(name + items.Count);
        crate.SetLayer("Item");
        crate.Transform.Position = new Vector2(x, y);
        var body = crate.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        var box = crate.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.Friction = 0.6f;
        float c = size / 2 - 0.05f;
        (string Name, Vector2 At)[] corners = [("collider1", new(-c, -c)), ("collider2", new(c, -c)), ("collider3", new(c, c)), ("collider4", new(-c, c))];
        foreach (var (markerName, at) in corners)
        {
            var marker = new GameObject(markerName, crate.Transform);
            marker.Transform.LocalPosition = at;
            var trigger = marker.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(0.1f, 0.1f);
            trigger.IsTrigger = true;
            trigger.Density = 0f;
        }
        crate.AddComponent<Crate1LightScriptC>();
        items.Add(crate);
        return crate;
    }

    public void Step(int steps = 1) => Runner.Step(steps);

    public void Seconds(float seconds) => Runner.Step((int)MathF.Round(seconds / GameTime.FixedStep));

    /// <summary>Holds a key for some steps, then lets it go.</summary>
    public void Hold(string key, int steps)
    {
        Runner.HoldKey(key);
        Step(steps);
        Runner.ReleaseKey(key);
    }

    public static int[] Record(GameObject item) => [.. item.GetComponent<BaseItemScriptC>()!.ListOfCarIdsWhereCornersAreInside];

    public static Rigidbody2D Body(GameObject go) => go.GetComponent<Rigidbody2D>()!;
}

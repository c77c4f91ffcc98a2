using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

/// <summary>A vehicle as the play screen sees it: an id, the controls, and the states its buttons show.</summary>
public sealed class StubVehicle : BaseCarScriptC
{
    protected override void Awake() => CameraTarget = GameObject;
}

/// <summary>The services a level reaches across scene loads, recording what they are asked.</summary>
public sealed class FakeServices : IInterstitialAds, IRewardedLevelAds, ILoadingScreen
{
    public bool ShowAdActionNotes { get; set; }
    public List<(int World, int Level)> Attempts { get; } = [];
    public int LoadingScreenShown { get; private set; }

    public void ShowInterstitial() { }
    public void RecordAttempt(int world, int level) => Attempts.Add((world, level));
    public void Show() => LoadingScreenShown++;
}

/// <summary>
/// A level scene with the real play screen: the level manager, the follow camera, stub vehicles of the given ids (the
/// first starts with the controls) and the builder's play screen. Every level scene "W-L" builds the same content, so
/// again and next land on a fresh level; "MenuWorlds" is an empty scene. Frames last 0.05 s so times add up exactly.
/// </summary>
public sealed class PlayLevel : IDisposable
{
    public const float FrameSeconds = 0.05f;

    readonly int[] vehicleIds;

    PlayLevel(HeadlessRunner runner, int[] vehicleIds)
    {
        Runner = runner;
        this.vehicleIds = vehicleIds;
        LevelServices.Interstitial = () => Services;
        LevelServices.RewardedLevels = () => Services;
        LevelServices.LoadingScreen = () => Services;
        AudioListener.Pause = false;
    }

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;
    public IPreferences Prefs => Runtime.Prefs;
    public HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;
    public FakeServices Services { get; } = new();
    public TouchManagerScriptC Tm { get; private set; } = null!;
    public LapTimeManagerScriptC Manager { get; private set; } = null!;
    public CameraScriptC Camera { get; private set; } = null!;
    public List<StubVehicle> Vehicles { get; } = [];
    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>Opens world W, level L with vehicles of these ids and runs its first frame.</summary>
    public static PlayLevel Open(int world, int level, params int[] vehicleIds) => Open(world, level, new MemoryPreferences(), vehicleIds);

    /// <summary>As above, with preferences already holding what the test needs.</summary>
    public static PlayLevel Open(int world, int level, MemoryPreferences prefs, params int[] vehicleIds)
    {
        prefs.SetInt("WorldNumber", world);
        prefs.SetInt("LevelNumber", level);
        var runner = new HeadlessRunner(new Runtime(prefs), FrameSeconds);
        var play = new PlayLevel(runner, vehicleIds);
        runner.Runtime.Scenes.Register(MenuScenes.WorldMenu, _ => new GameObject("menu"));
        runner.Runtime.Scenes.AddResolver(name => name.Contains('-') ? play.Build : null);
        Assert.True(runner.Open(PrefKeys.LevelSceneName(world, level)));
        runner.Step();
        return play;
    }

    void Build(Runtime runtime)
    {
        Vehicles.Clear();
        var manager = new GameObject(LapTimeManagerScriptC.ObjectName).AddComponent<LapTimeManagerScriptC>();
        var camera = new GameObject(CameraScriptC.ObjectName);
        camera.AddComponent<Camera>();
        Camera = camera.AddComponent<CameraScriptC>();
        Tm = PlayScreenBuilder.Build(runtime);
        for (int i = 0; i < vehicleIds.Length; i++)
        {
            var body = new GameObject("vehicle" + i);
            body.Transform.Position = new Vector2(10 * i, 0);
            var vehicle = body.AddComponent<StubVehicle>();
            vehicle.Id = vehicleIds[i];
            Vehicles.Add(vehicle);
            manager.ListOfActiveCarObjects.Add(body);
        }
        manager.CurrentlyActiveAndInputEnabledCar = Vehicles[0].GameObject;
        Manager = manager;
    }

    public void Step(int frames = 1) => Runner.Step(frames);

    public void PlayFor(float seconds) => Runner.Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>A touch on an empty part of the screen (press and release over two frames).</summary>
    public void TouchScreen()
    {
        Runner.PointerDown(new Vector2(640, 400));
        Step();
        Runner.PointerUp();
        Step();
    }

    public bool Shown(Component part) => part.GameObject.ActiveInHierarchy;

    public void Dispose()
    {
        LevelServices.Reset();
        AudioListener.Pause = false;
    }
}

using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Ads;

/// <summary>
/// A run of the game with the ad services of the main menu, a consent manager, stand-in world and level menus and
/// a stand-in level. The wall clock moves with the frames, so stored timestamps follow game time unless a test
/// moves the clock by itself.
/// </summary>
sealed class AdsFixture
{
    public const float FrameSeconds = 0.25f;
    public const string MainScene = "MenuMain";
    public const string WorldsScene = "MenuWorlds";
    public const string LevelsScene = "MenuLevels";
    public const string LevelScene = "1-1";

    public AdsFixture(SimulatedAdNetworkSettings? settings = null)
    {
        Runtime = new Runtime();
        Runtime.SetService<IUtcClock>(Clock);
        Runtime.SetService(settings ?? new SimulatedAdNetworkSettings { FillRate = 1, LoadDelaySeconds = 1 });
        Runner = new HeadlessRunner(Runtime, FrameSeconds);
        Runtime.Scenes.Register(MainScene, BuildMain);
        Runtime.Scenes.Register(WorldsScene, BuildWorlds);
        Runtime.Scenes.Register(LevelsScene, BuildLevels);
        Runtime.Scenes.Register(LevelScene, _ => new GameObject("LapTimeManagerC").AddComponent<LevelStandIn>());
        Assert.True(Runner.Open(MainScene));
        Runner.Step();
    }

    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public ManualUtcClock Clock { get; } = new();
    public IPreferences Prefs => Runtime.Prefs;
    public GameLog Log => Runtime.Log;
    public SimulatedAdNetwork Network => (SimulatedAdNetwork)Runtime.GetService<IAdNetwork>()!;
    public Ads2 Ads => Ads2.Instance!;
    public RewardedAd2 WorldAds => RewardedAd2.Instance!;
    public RewardedAds LevelAds => RewardedAds.Instance!;
    public Consent Consent => Consent.Instance!;
    public int UnixNow => (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public IReadOnlyList<AdRequestRecord> Requests(AdFormat format) => [.. Network.Requests.Where(r => r.Format == format)];

    /// <summary>Runs frames for about the given game seconds, moving the wall clock along.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Runner.Step();
        }
    }

    /// <summary>Opens a scene as the game does it, then runs its first frame.</summary>
    public void Open(string scene)
    {
        Assert.True(Runner.Open(scene));
        Runner.Step();
    }

    /// <summary>Opens a scene and runs no frame yet (timers read as the scene's start left them).</summary>
    public void Enter(string scene) => Assert.True(Runner.Open(scene));

    /// <summary>Log lines written from now on.</summary>
    public LogWatch Watch() => new(Log);

    static void BuildMain(Runtime runtime)
    {
        new GameObject("Consent").AddComponent<Consent>();
        AdsServices.Create(runtime);
    }

    static void BuildWorlds(Runtime runtime)
    {
        var canvas = UiFactory.Canvas("WorldsCanvas");
        var menu = new GameObject("UIManager").AddComponent<UIManagerWorldsC>();
        for (int k = 0; k < 9; k++)
            menu.listButtons.Add(UiFactory.Button("BtnWorld" + (k + 1), canvas.Transform, new Vector2(-360 + 360 * (k % 3), 170 - 170 * (k / 3)),
                new Vector2(300, 140), "World " + (k + 1)));
        AdsServices.PlaceWorldPlayButtons(menu.listButtons);
    }

    static void BuildLevels(Runtime runtime)
    {
        var canvas = UiFactory.Canvas("LevelsCanvas");
        var menu = new GameObject("UIManager").AddComponent<UIManagerLevelsC>();
        for (int k = 0; k < 12; k++)
        {
            var button = UiFactory.Button("BtnLevel" + (k + 1), canvas.Transform, new Vector2(-420 + 280 * (k % 4), 150 - 150 * (k / 4)),
                new Vector2(240, 120));
            UiFactory.Image("Image", button.Transform, new Vector2(0, 20), new Vector2(60, 60), UiPalette.Green);
            UiFactory.Label("Label", button.Transform, new Vector2(0, -30), new Vector2(220, 40), "");
            menu.ListOfLevelBtns.Add(button);
        }
        AdsServices.PlaceLevelUnlockButtons(menu.ListOfLevelBtns);
    }

    /// <summary>Asks for an interstitial when the level starts, as the level manager does, and counts its frames.</summary>
    public sealed class LevelStandIn : Behaviour
    {
        public int Frames;
        protected override void Awake() => Ads2.Instance?.ShowInterstitial();
        protected internal override void Update() => Frames++;
    }
}

/// <summary>The log lines written after a point in a test.</summary>
sealed class LogWatch(GameLog log)
{
    readonly int start = log.Recent.Count;

    public IReadOnlyList<LogEntry> Lines => [.. log.Recent.Skip(start)];

    public bool Has(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public bool HasError(string text) => Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains(text, StringComparison.Ordinal));
}

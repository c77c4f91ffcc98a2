using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

/// <summary>
/// A run of the game with the consent services in a main-menu-like scene whose first frame runs the consent
/// check, a manual wall clock, and a local EEA lookup server ("/eea" answers true, "/outside" false).
/// </summary>
sealed class ConsentWorld : IDisposable
{
    public const string Scene = "ConsentMenu";
    public static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
    public static readonly int NowSeconds = (int)(Now - DateTime.UnixEpoch).TotalSeconds;

    public readonly LocalHttpServer Server = new(new()
    {
        ["/eea"] = new(200, "{\"is_request_in_eea_or_unknown\":true}"),
        ["/outside"] = new(200, "{\"is_request_in_eea_or_unknown\":false}"),
    });

    /// <param name="scene">The scene to open: the stub menu, or the game's own "MenuMain".</param>
    public ConsentWorld(string endpointPath, MemoryPreferences? prefs = null, ConsentSdkState? sdkState = null, string scene = Scene)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Runtime = new Runtime(Prefs);
        Runtime.Settings = new GameSettings { EeaLookupEndpoint = endpointPath.StartsWith('/') ? Server.Url(endpointPath) : endpointPath };
        Runtime.SetService<IUtcClock>(Clock);
        Runtime.SetService(new SimulatedAdNetworkSettings { Offline = true });
        Runtime.SetService(new EeaLookup(TimeSpan.FromSeconds(3)));
        var store = new MemoryConsentStateStore();
        store.Save(sdkState ?? ConsentSdkState.Fresh);
        Runtime.SetService<IConsentStateStore>(store);
        Runtime.Scenes.Register(Scene, runtime =>
        {
            AdsServices.Create(runtime);
            ConsentServices.Create(runtime);
            new GameObject("Menu").AddComponent<MenuStub>();
        });
        MenuScenes.Register(Runtime);
        Runner = new HeadlessRunner(Runtime);
        Assert.True(Runner.Open(scene));
        Sdk = (SimulatedConsentSdk)Runtime.GetService<IConsentSdk>()!;
    }

    public MemoryPreferences Prefs { get; }
    public Runtime Runtime { get; }
    public HeadlessRunner Runner { get; }
    public SimulatedConsentSdk Sdk { get; }
    public ManualClock Clock { get; } = new() { UtcNow = Now };

    public Consent Consent => Consent.Instance!;
    public UmpManager Ump => UmpManager.Instance!;
    public AgeScreen2 AgeScreen => AgeScreen2.Instance!;

    public bool FormShowing => Sdk.Dialog?.IsShowing == true;
    public bool LegacyDialogShowing => Consent.isVisible && Consent.canvConsent!.GameObject.ActiveSelf;
    public bool AgeScreenShowing => AgeScreen.isVisible && AgeScreen.canvAgeScreen!.GameObject.ActiveSelf;

    public int LogCount(string line)
    {
        int count = 0;
        foreach (var entry in Runtime.Log.Recent) if (entry.Message == line) count++;
        return count;
    }

    public bool Logged(string line) => LogCount(line) > 0;

    /// <summary>Runs frames until the condition holds, giving the HTTP reply real time to arrive.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "Timed out waiting for: " + what);
            Runner.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs until the consent SDK's status has been handled, then long enough for the 0.2 s waits.</summary>
    public void RunUntilStatusHandled()
    {
        RunUntil(() => Runtime.Log.Contains("Called from OnConsentInfoUpdated_Oma4()"), "the consent status to be handled");
        Runner.Step(20);
    }

    /// <summary>The screen appears 0.2 s of game time after its cause (it waits while the game is paused).</summary>
    public void AssertAppearsAfterTwoTenthsOfGameTime(Func<bool> showing)
    {
        Runner.Step(6);
        Assert.False(showing(), "shown before 0.2 s");
        Runtime.Time.TimeScale = 0;
        Runner.Step(30);
        Assert.False(showing(), "shown while the game clock stood still");
        Runtime.Time.TimeScale = 1;
        Runner.Step(8);
        Assert.True(showing(), "not shown after 0.2 s");
    }

    /// <summary>Opens the menu scene again, as coming back from the world menu does.</summary>
    public void ReopenMenu()
    {
        Assert.True(Runner.Open(Scene));
        Runner.Step();
    }

    public void Dispose() => Server.Dispose();

    public sealed class ManualClock : IUtcClock
    {
        public DateTime UtcNow { get; set; }
    }

    /// <summary>The main menu's part in the flow: the consent check at its first frame.</summary>
    sealed class MenuStub : Behaviour
    {
        protected override void Start() => Consent.Instance!.CheckConsent();
    }
}

using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The ghost of the best run, on "GhostRunC" in every level: records this attempt's vehicles and tracked items from
/// the first touch on; when the attempt wins in a new best time (not while the game shows how), keeps it as the level's
/// ghost; and plays the kept ghost faintly behind the live scene, in step with the level clock. The win dialog tells
/// how far ahead of or behind the ghost the player finished. "g", the pause menu and Options switch the ghost on and
/// off (kept in the preferences). A ghost file that is damaged, foreign or from another version of the level is
/// ignored with one line in the log; one from an older version of the level file is removed.
/// </summary>
public sealed class GhostRunC : Behaviour
{
    public const string ObjectName = "GhostRunC";
    public const string ToggleKey = "g";
    public const string PauseEntryName = "BtnPauseGhost";
    public const string WinLineName = "DlgGoalLblGhostText";

    /// <summary>Scene-set: the level's name in the ghost folder, and the fingerprint of the file it was built from.</summary>
    public string LevelKey = "";
    public string Fingerprint = "";

    TouchManagerScriptC touchManager = null!;
    IGhostStore store = null!;
    GhostRecorder recorder = null!;
    GhostTrack? ghost;
    GhostFigure[] figures = [];
    Transform? figuresRoot;
    Text? pauseCaption;
    Text winLine = null!;
    float bestBefore;
    bool winSeen;

    /// <summary>The ghost being played, or null when the level has none (yet).</summary>
    public GhostTrack? Ghost => ghost;
    public IReadOnlyList<GhostFigure> Figures => figures;

    public static GhostRunC Build(Runtime runtime, string levelKey, string fingerprint)
    {
        var ghostRun = new GameObject(ObjectName, null, runtime).AddComponent<GhostRunC>();
        ghostRun.LevelKey = levelKey;
        ghostRun.Fingerprint = fingerprint;
        return ghostRun;
    }

    public static bool IsOn(IPreferences prefs) => prefs.GetInt(PrefKeys.GhostOn, 1) == 1;

    protected override void Start()
    {
        touchManager = GameObject.Find(TouchManagerScriptC.ObjectName)!.GetComponent<TouchManagerScriptC>()!;
        var manager = touchManager.LapTimeManager;
        store = GhostStores.For(Runtime);
        bestBefore = Prefs.GetFloat(PrefKeys.BestTime(manager.WorldNumber, manager.LevelNumber), 0);
        var (bodies, keys) = RecordedBodies(manager);
        recorder = new GhostRecorder(bodies, keys, Time.FixedDeltaTime * GhostRecorder.StepsPerSample, GhostRecorder.CapacityFor(bestBefore));
        ghost = LoadGhost(keys);
        if (ghost is not null) figures = BuildFigures(bodies);
        BuildWinLine();
        WirePauseEntry();
        ShowFigures(IsOn(Prefs));
    }

    /// <summary>Every body of every vehicle, then every tracked item, each once, in scene order; keyed by their paths.</summary>
    static (List<Transform> Bodies, List<string> Keys) RecordedBodies(LapTimeManagerScriptC manager)
    {
        var bodies = new List<Transform>();
        var seen = new HashSet<Transform>();
        void Add(Rigidbody2D body)
        {
            if (seen.Add(body.GameObject.Transform)) bodies.Add(body.GameObject.Transform);
        }
        foreach (var car in manager.Runtime.FindAll<BaseCarScriptC>())
            foreach (var body in car.GameObject.GetComponentsInChildren<Rigidbody2D>()) Add(body);
        foreach (var item in manager.ListOfActiveItemObjects)
            if (item.GetComponentInChildren<Rigidbody2D>() is { } body) Add(body);
        return (bodies, bodies.ConvertAll(PathOf));
    }

    static string PathOf(Transform transform)
    {
        string path = transform.GameObject.Name;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent) path = parent.GameObject.Name + "/" + path;
        return path;
    }

    GhostTrack? LoadGhost(List<string> keys)
    {
        if (store.Load(LevelKey) is not { } bytes) return null;
        if (GhostFile.Read(bytes, out string? problem) is not { } contents)
        {
            Log.Warning($"Ghost of {LevelKey} ignored: {problem}.");
            return null;
        }
        if (contents.LevelKey != LevelKey)
        {
            Log.Warning($"Ghost of {LevelKey} ignored: it was recorded on {contents.LevelKey}.");
            return null;
        }
        if (contents.Fingerprint != Fingerprint)
        {
            Log.Info($"Ghost of {LevelKey} removed: the level has changed since it was recorded.");
            store.Delete(LevelKey);
            return null;
        }
        if (!contents.Track.BodyKeys.SequenceEqual(keys))
        {
            Log.Warning($"Ghost of {LevelKey} ignored: its vehicles and items are not this level's.");
            return null;
        }
        return contents.Track;
    }

    GhostFigure[] BuildFigures(List<Transform> bodies)
    {
        figuresRoot = new GameObject("Ghosts", null, Runtime).Transform;
        var built = new GhostFigure[bodies.Count];
        for (int b = 0; b < bodies.Count; b++) built[b] = GhostFigure.Of(bodies[b], figuresRoot);
        return built;
    }

    void BuildWinLine()
    {
        var timeDigits = touchManager.DlgGoalLblTimeDigitsText.GameObject.Transform;
        winLine = UiFactory.Label(WinLineName, timeDigits.Parent!, timeDigits.GameObject.GetComponent<RectTransform>()!.AnchoredPosition + new Vector2(240, -2),
            new Vector2(170, 40), "", 22, UiPalette.Blue, TextAlign.Left);
        winLine.WordWrap = false;
        winLine.GameObject.SetActive(false);
    }

    void WirePauseEntry()
    {
        if (Runtime.FindIncludingInactive(PauseEntryName)?.GetComponent<Button>() is not { } entry) return;
        entry.Clicked += Toggle;
        pauseCaption = entry.GameObject.FindChild("Text")?.GetComponent<Text>();
    }

    // The step's clock has already moved on while the bodies still stand where the last step left them.
    protected override void FixedUpdate()
    {
        if (touchManager.levelStartTimeIsSet && !touchManager.levelEnded)
            recorder.Step(Time.Time - Time.FixedDeltaTime - touchManager.levelStartTime);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (touchManager.LevelCompleted && !winSeen) OnWin();
        bool dialogUp = touchManager.DlgGoalBGImg.GameObject.ActiveSelf && winLine.Value.Length > 0;
        if (winLine.GameObject.ActiveSelf != dialogUp) winLine.GameObject.SetActive(dialogUp);
        if (ghost is not null && figuresRoot!.GameObject.ActiveSelf) MoveFigures(ClockTime());
    }

    /// <summary>Seconds on the level clock: 0 until the first touch, held at the finishing time after the win.</summary>
    float ClockTime()
    {
        if (touchManager.levelEndTimeIsSet) return touchManager.levelEndTime - touchManager.levelStartTime;
        return touchManager.levelStartTimeIsSet ? Time.Time - touchManager.levelStartTime : 0;
    }

    void MoveFigures(float clockTime)
    {
        for (int b = 0; b < figures.Length; b++)
        {
            bool present = ghost!.PoseAt(b, clockTime, out var position, out float rotation);
            figures[b].Show(present, position, rotation);
        }
    }

    void OnWin()
    {
        winSeen = true;
        if (touchManager.KeepsNoRecord) return;
        float time = touchManager.levelTime;
        if (ghost is not null) winLine.Value = "Ghost: " + Difference(time - ghost.FinishTime);
        bool newBest = bestBefore == 0 || time < bestBefore;
        if (!newBest) return;
        if (recorder.Finish(time) is not { } run)
        {
            Log.Info($"Ghost of {LevelKey} not kept: the run was longer than the recording holds.");
            return;
        }
        store.Save(LevelKey, GhostFile.Write(run, LevelKey, Fingerprint));
    }

    static string Difference(float seconds)
    {
        float tenths = MathF.Round(seconds * 10f) / 10f;
        string sign = tenths > 0 ? "+" : tenths < 0 ? "-" : "";
        return sign + MathF.Abs(tenths).ToString("0.0", CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>Switches the ghost on or off, for this level and the next ones.</summary>
    public void Toggle()
    {
        bool on = !IsOn(Prefs);
        Prefs.SetInt(PrefKeys.GhostOn, on ? 1 : 0);
        ShowFigures(on);
    }

    void ShowFigures(bool on)
    {
        figuresRoot?.GameObject.SetActive(on);
        if (pauseCaption is not null) pauseCaption.Value = on ? "Ghost: on" : "Ghost: off";
    }
}

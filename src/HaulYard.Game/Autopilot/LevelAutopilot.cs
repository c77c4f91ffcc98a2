using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A scripted player for one level. It works only the player's controls (the drive and mechanism keys, the grab key,
/// and on-screen buttons pressed with the pointer), reads the scene's positions to decide, and follows a plan of
/// steps, each a condition that holds its keys until it is met. It has won when the goal dialog is open.
/// </summary>
public abstract partial class LevelAutopilot : IScriptedPlayer
{
    const float RetapSeconds = 0.5f;

    readonly List<(string Name, Func<bool> Done)> plan = [];
    readonly HashSet<string> held = new(StringComparer.Ordinal);
    readonly HashSet<string> wanted = new(StringComparer.Ordinal);
    int current;
    float stepStarted;
    bool pointerHeld;

    protected Runtime Runtime { get; private set; } = null!;
    protected LapTimeManagerScriptC Manager { get; private set; } = null!;
    protected TouchManagerScriptC Screen { get; private set; } = null!;

    /// <summary>Game seconds since the current step began.</summary>
    protected float StepTime => Runtime.Time.Time - stepStarted;

    /// <summary>The step being worked on ("done" once the plan is through).</summary>
    public string CurrentStep => Manager is null ? "waiting for the level to start" : current < plan.Count ? plan[current].Name : "done";

    public bool Succeeded => Screen is not null && Screen.DlgGoalBGImg.GameObject.ActiveSelf;

    public const float DefaultTimeLimitSeconds = 150f;

    /// <summary>The level's file, handed over when the player is made (null for a level without one).</summary>
    public LevelFile? Level { get; internal set; }

    /// <summary>The level file's time limit, else <see cref="DefaultTimeLimitSeconds"/>.</summary>
    public float TimeLimitSeconds => Level?.Rules.ScriptedPlayerTimeLimit ?? DefaultTimeLimitSeconds;

    /// <summary>Lays out the steps, once the level has started (vehicles and items are in place).</summary>
    protected abstract void Plan();

    protected void Step(string name, Func<bool> done) => plan.Add((name, done));

    /// <summary>How many steps the plan has so far (the index the next step will take).</summary>
    protected int StepCount => plan.Count;

    /// <summary>Goes back to an earlier step of the plan (from within a step's condition, which then answers false).</summary>
    protected void RetryFrom(int step)
    {
        current = step;
        stepStarted = Runtime.Time.Time;
    }

    public void BeforeTick(Runtime runtime)
    {
        Runtime = runtime;
        if (Manager is null)
        {
            // The plan needs the level started: the manager has built its lists on the first frame.
            if (runtime.Find(LapTimeManagerScriptC.ObjectName)?.GetComponent<LapTimeManagerScriptC>() is not { ListOfActiveCarScripts.Count: > 0 } manager) return;
            Manager = manager;
            Screen = manager.TouchManager;
            CloseInfoDialog();
            Plan();
            stepStarted = runtime.Time.Time;
        }
        if (pointerHeld)
        {
            runtime.Input.SetPointer(runtime.Input.PointerPosition, false);
            pointerHeld = false;
        }
        wanted.Clear();
        while (current < plan.Count && !Succeeded)
        {
            if (!plan[current].Done()) break;
            wanted.Clear();
            current++;
            stepStarted = runtime.Time.Time;
        }
        ApplyKeys();
    }

    /// <summary>Holds a key for this tick (called from a step's condition while it is not met).</summary>
    protected void Hold(string key) => wanted.Add(key);

    void ApplyKeys()
    {
        foreach (var key in held)
            if (!wanted.Contains(key)) Runtime.Input.SetKey(key, false);
        foreach (var key in wanted)
            if (!held.Contains(key)) Runtime.Input.SetKey(key, true);
        held.Clear();
        foreach (var key in wanted) held.Add(key);
    }

    /// <summary>Puts the pointer down on the centre of an on-screen button for one tick (a tap).</summary>
    protected void Tap(string buttonObjectName)
    {
        var button = Runtime.Find(buttonObjectName)?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"No button \"{buttonObjectName}\" on screen to tap.");
        var (topLeft, size) = button.ScreenRect;
        Runtime.Input.SetPointer(topLeft + size * 0.5f, true);
        pointerHeld = true;
    }

    // ---- what the steps read ----

    protected BaseCarScriptC Vehicle(string name) =>
        Runtime.Find(name)?.GetComponent<BaseCarScriptC>() ?? throw new InvalidOperationException($"No vehicle \"{name}\" in the level.");

    protected GameObject Item(string name) =>
        Runtime.Find(name) is { } go && go.GetComponent<BaseItemScriptC>() is not null ? go
            : throw new InvalidOperationException($"No item \"{name}\" in the level.");

    /// <summary>The x of the goal area's centre.</summary>
    protected float GoalX => (Runtime.Find(LevelSceneBuilder.GoalObjectName)
        ?? throw new InvalidOperationException($"No goal area \"{LevelSceneBuilder.GoalObjectName}\" in the level.")).Transform.Position.X;

    protected static Vector2 PositionOf(GameObject go) => go.Transform.Position;

    protected static Vector2 VelocityOf(GameObject go) =>
        (go.GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"\"{go.Name}\" has no body to move.")).Velocity;

    // ---- common steps ----

    /// <summary>Does nothing for a while (lets things settle).</summary>
    protected void Wait(string name, float seconds) => Step(name, () => StepTime >= seconds);

    /// <summary>Reads the objective and closes its dialog, as a player would, so that it does not hide the yard.</summary>
    protected void CloseInfoDialog()
    {
        float tappedAt = float.NegativeInfinity;
        Step("close the objective dialog", () =>
        {
            // A text too long for any dialog height leaves the flag set with no dialog shown.
            if (!Screen.SomeLevelInfoDlgIsActive || Runtime.Find(PlayScreenBuilder.InfoCloseButton) is null) return true;
            if (Runtime.Time.Time - tappedAt > RetapSeconds)
            {
                Tap(PlayScreenBuilder.InfoCloseButton);
                tappedAt = Runtime.Time.Time;
            }
            return false;
        });
    }

    /// <summary>Gives a vehicle the controls by tapping its vehicle button (again, should a tap not take).</summary>
    protected void Select(string vehicleName)
    {
        float tappedAt = float.NegativeInfinity;
        Step($"select {vehicleName}", () =>
        {
            var vehicle = Vehicle(vehicleName);
            if (Manager.CurrentlyActiveAndInputEnabledCarScript == vehicle && vehicle.InputEnabled) return true;
            if (Runtime.Time.Time - tappedAt > RetapSeconds)
            {
                Tap(PlayScreenBuilder.VehicleButtonNames[vehicle.Id]);
                tappedAt = Runtime.Time.Time;
            }
            return false;
        });
    }

    /// <summary>
    /// Gives a vehicle the controls and holds the red button's key until the vehicle is gone from the level; should a
    /// hold not take, the key is let go briefly and pressed again.
    /// </summary>
    protected void RemoveWithRedButton(string vehicleName)
    {
        Select(vehicleName);
        const float pressAgainAfter = TouchManagerScriptC.DestroyHoldSeconds + 0.3f;
        Step($"remove {vehicleName} with the red button", () =>
        {
            if (Runtime.Find(vehicleName) is not { ActiveSelf: true }) return true;
            if (StepTime % (pressAgainAfter + RetapSeconds) < pressAgainAfter) Hold(TouchManagerScriptC.DestroyKey);
            return false;
        });
    }
}

using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// How much of the play the play screen's controls cover: after each frame the vehicle with the controls, the item it
/// holds, every item not yet in place and the goal area, as the camera shows them, are laid against every control
/// drawn (pads, top bar, vehicle buttons, caption and clock, pill and key strip). The overlap report and its test run
/// a level's scripted player under it.
/// </summary>
public sealed class ControlOverlapMeter
{
    readonly Runtime runtime;
    readonly List<(Vector2 Min, Vector2 Max)> controls = [];
    readonly List<GameObject> topBar = [];

    public ControlOverlapMeter(Runtime runtime) => this.runtime = runtime;

    public int Frames { get; private set; }
    public int FramesWithOverlap { get; private set; }
    /// <summary>Share of the measured frames in which something of the play lay under a control, 0 to 1.</summary>
    public float Share => Frames == 0 ? 0 : (float)FramesWithOverlap / Frames;

    /// <summary>Plays a level's scripted player at a window size and controls choice; the share, or null when it did not win.</summary>
    public static float? Play(string scene, Vector2 screen, ControlsShown shown)
    {
        var runtime = new Runtime(new MemoryPreferences()) { ScreenSize = screen };
        string[] parts = scene.Split('-');
        runtime.Prefs.SetInt(PrefKeys.WorldNumber, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
        runtime.Prefs.SetInt(PrefKeys.LevelNumber, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        runtime.Prefs.SetInt(PrefKeys.ControlsShown, (int)shown);
        LevelScenes.Register(runtime);
        if (!runtime.Scenes.LoadNow(scene) || runtime.ScriptedPlayers.Create(scene) is not { } pilot) return null;
        var meter = new ControlOverlapMeter(runtime);
        runtime.ScriptedPlayer = pilot;
        int frames = (int)(pilot.TimeLimitSeconds / ScriptedTicks.TickSeconds);
        for (int i = 0; i < frames && !pilot.Succeeded; i++)
        {
            runtime.Frame(ScriptedTicks.TickSeconds);
            if (!pilot.Succeeded) meter.Measure();
        }
        return pilot.Succeeded ? meter.Share : null;
    }

    /// <summary>Looks at the frame just run.</summary>
    public void Measure()
    {
        if (runtime.Find(LapTimeManagerScriptC.ObjectName)?.GetComponent<LapTimeManagerScriptC>() is not { } manager
            || manager.TouchManager is not { } screen
            || runtime.Find(CameraScriptC.ObjectName)?.GetComponent<Camera>() is not { } camera) return;
        Frames++;
        if (Frames == 1) runtime.Ui.ForceLayout();
        CollectControls(manager, screen);
        var view = new View(camera, runtime.ScreenSize);
        bool covered = false;
        if (manager.CurrentlyActiveAndInputEnabledCarScript is { } car)
        {
            covered = Covered(view, car.GameObject);
            foreach (var grab in runtime.FindAll<IHeldItem>())
                covered |= grab.Holder == car && grab.HeldItem is { } held && Covered(view, held);
        }
        foreach (var item in manager.ListOfActiveItemObjects)
            covered |= item.ActiveInHierarchy && item.GetComponent<BaseItemScriptC>() is { IsInside: false } && Covered(view, item);
        if (runtime.Find(LevelSceneBuilder.GoalObjectName) is { } goal) covered |= Covered(view, goal);
        if (covered) FramesWithOverlap++;
    }

    void CollectControls(LapTimeManagerScriptC manager, TouchManagerScriptC screen)
    {
        controls.Clear();
        foreach (var go in screen.ControlPanelObjects()) AddControl(go);
        foreach (var go in manager.ListOfActiveCarBtnObjects) AddControl(go);
        AddControl(screen.BtnDestroy);
        foreach (var button in screen.TopBarButtons) AddControl(button.GameObject);
        if (topBar.Count == 0)
            foreach (string name in new[] { PlayScreenBuilder.PauseButton, "LevelClock" })
                if (runtime.Find(name) is { } go) topBar.Add(go);
        foreach (var go in topBar) AddControl(go);
        AddControl(screen.txtWorldLevel.GameObject);
        AddControl(screen.BtnObjectivePill.GameObject);
        AddControl(screen.LblKeyStrip.Transform.Parent!.GameObject);
    }

    void AddControl(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<RectTransform>() is not { } rect) return;
        var (topLeft, size) = rect.ScreenRect;
        controls.Add((topLeft, topLeft + size));
    }

    // Part by part: the box around a whole crane would take in the open sky between its tower and its jib.
    bool Covered(in View view, GameObject thing)
    {
        var colliders = thing.GetComponentsInChildren<Collider2D>();
        bool solid = colliders.Exists(c => !c.IsTrigger);
        foreach (var c in colliders)
        {
            // A bed's checking area and such are left out; a goal area is all trigger, so it counts when it has nothing else.
            if (!c.GameObject.ActiveInHierarchy || (solid && c.IsTrigger) || !ColliderBox.Of(c, out var min, out var max)) continue;
            var a = view.ToScreen(new(min.X, max.Y));
            var b = view.ToScreen(new(max.X, min.Y));
            foreach (var (cMin, cMax) in controls)
                if (a.X < cMax.X && b.X > cMin.X && a.Y < cMax.Y && b.Y > cMin.Y) return true;
        }
        return false;
    }

    readonly struct View(Camera camera, Vector2 screen)
    {
        readonly Vector2 centre = camera.Transform.Position;
        readonly float pixelsPerMetre = screen.Y / (2 * camera.OrthographicSize);

        public Vector2 ToScreen(Vector2 world) =>
            new(screen.X / 2 + (world.X - centre.X) * pixelsPerMetre, screen.Y / 2 - (world.Y - centre.Y) * pixelsPerMetre);
    }
}

using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the editing view: the level as the reader last accepted it, drawn as in play but standing still (its
/// behaviours asleep, its play screen hidden, the clock stopped), under the editor's overlay and panels.
/// </summary>
public static class EditorView
{
    public const string CameraName = "Editor Camera";

    public static void Build(Runtime runtime)
    {
        var session = EditorSession.Of(runtime) ?? new EditorSession(LevelDocument.New(), null, null);
        runtime.SetService(session);
        session.Store ??= CustomLevelStore.For(runtime);
        runtime.Time.TimeScale = 0;
        LoadingScreenC.Hide();
        if (session.Last is { } level) BuildStill(runtime, level);
        else BuildEmptyCamera();
        var controller = new GameObject("LevelEditor").AddComponent<LevelEditorC>();
        controller.GameObject.AddComponent<EditorOverlay>();
        EditorPanels.Build(controller);
    }

    static void BuildStill(Runtime runtime, LevelFile level)
    {
        LevelSceneBuilder.Build(runtime, level);
        foreach (var go in runtime.Objects)
            foreach (var component in go.Components)
            {
                if (component is LapTimeManagerScriptC manager) manager.IsEditorPreview = true;
                if (component is Canvas canvas) canvas.Enabled = false;
            }
    }

    /// <summary>
    /// Puts the level's behaviours to sleep once they have started: some of them finish its look as they start (a
    /// vehicle's wheels, the ground), after which nothing of it may move while it is edited.
    /// </summary>
    public static void Freeze(Runtime runtime, Behaviour keep1, Behaviour keep2)
    {
        foreach (var behaviour in runtime.FindAll<Behaviour>())
            if (behaviour != keep1 && behaviour != keep2 && !behaviour.GameObject.Persistent) behaviour.Enabled = false;
        foreach (var canvas in runtime.FindAll<Canvas>())
            if (canvas.GameObject.Name != EditorPanels.CanvasName && !canvas.GameObject.Persistent) canvas.Enabled = false;
    }

    static void BuildEmptyCamera()
    {
        var go = new GameObject(CameraName);
        go.AddComponent<Camera>();
    }

    /// <summary>The camera the view is drawn through.</summary>
    public static Camera? CameraOf(Runtime runtime) =>
        (runtime.Find(CameraScriptC.ObjectName) ?? runtime.Find(CameraName))?.GetComponent<Camera>();
}

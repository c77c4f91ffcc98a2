using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Editor;

/// <summary>The editor in the headless runner, with its own folder for the player's levels (removed when disposed).</summary>
public sealed class EditorBench : IDisposable
{
    public EditorBench()
    {
        Folder = Directory.CreateTempSubdirectory("haulyard-levels-").FullName;
        var runtime = new Runtime(new MemoryPreferences());
        LevelScenes.Register(runtime);
        EditorScenes.Register(runtime);
        MenuScenes.Register(runtime);
        runtime.SetService(new CustomLevelStore(Folder));
        runtime.SetService<IGhostStore>(new GhostMemoryStore());
        Runner = new HeadlessRunner(runtime);
    }

    public string Folder { get; }
    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;
    public CustomLevelStore Store => CustomLevelStore.For(Runtime)!;
    public EditorSession Session => EditorSession.Of(Runtime)!;
    public LevelEditorC Editor => Runner.Require("LevelEditor").GetComponent<LevelEditorC>()!;

    /// <summary>Opens the editor on what <see cref="EditorScenes.EditWhat"/> takes, and lets its first frames run.</summary>
    public void Open(string? what = null)
    {
        Assert.Null(EditorScenes.EditWhat(Runtime, what));
        Runner.Step(3);
        Assert.Equal(EditorScenes.Editor, Runtime.Scenes.ActiveSceneName);
    }

    public void Click(string button)
    {
        Runner.ClickButton(button);
        Runner.Step();
    }

    /// <summary>Presses the pointer at a world point, drags it to another and lets go, a frame at each step.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        var editor = Editor;
        Runner.Input.SetPointer(editor.WorldToScreen(from), true);
        Runner.Step();
        for (int i = 1; i <= 4; i++)
        {
            Runner.Input.SetPointer(editor.WorldToScreen(Vector2.Lerp(from, to, i / 4f)), true);
            Runner.Step();
        }
        Runner.Input.SetPointer(editor.WorldToScreen(to), false);
        Runner.Step(2);
    }

    /// <summary>Clears a field (a property's, "kind", or the name field, "Name") with Backspace and types a new value, ended with Enter.</summary>
    public void Retype(string field, string text)
    {
        string objectName = field == "Name" ? field : "Field " + field;
        var input = Runner.Require(objectName).GetComponent<InputField>()!;
        int length = input.Value.Length;
        Runner.TypeIntoField(objectName, "", pressEnter: false);
        for (int i = 0; i < length; i++)
        {
            Runner.TapKey("backspace");
            Runner.Step(2); // a tap reads as held for one frame: the next one must come after a frame without it
        }
        Runner.Input.Type(text);
        Runner.Step();
        Runner.TapKey("enter");
        Runner.Step(2);
    }

    public void Keys(params string[] keys)
    {
        foreach (var key in keys) Runner.HoldKey(key);
        Runner.Step();
        foreach (var key in keys) Runner.ReleaseKey(key);
        Runner.Step(2);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>How a level of the player's own is being played: the scene that plays it again, and where leaving it goes.</summary>
public sealed record CustomLevelRun(string SceneName, string ExitScene, bool KeepsProgress)
{
    public static CustomLevelRun? Of(Runtime runtime) => runtime.GetService<CustomLevelRun>();
}

/// <summary>
/// The editor's scenes: the editing view ("LevelEditor"), the level played from it ("EditorPlay"), the list of the
/// player's own levels ("MyLevels"), a level of the player's own by name ("custom:NAME") and a level file opened
/// from the command line or dropped onto the window ("LevelFile").
/// </summary>
public static class EditorScenes
{
    public const string Editor = "LevelEditor";
    public const string Play = "EditorPlay";
    public const string MyLevels = "MyLevels";
    public const string OpenedFile = "LevelFile";
    public const string CustomPrefix = "custom:";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Editor, EditorView.Build);
        runtime.Scenes.Register(Play, BuildPlay);
        runtime.Scenes.Register(MyLevels, MyLevelsMenu.Build);
        runtime.Scenes.Register(OpenedFile, BuildOpenedFile);
        runtime.Scenes.AddResolver(name => ResolveCustom(runtime, name));
    }

    public static string SceneOf(string customName) => CustomPrefix + customName;

    /// <summary>Opens the editor on a document; the session keeps it across playing it.</summary>
    public static void Edit(Runtime runtime, LevelDocument document, string? name, string? openedFrom, bool load = true)
    {
        runtime.SetService(new EditorSession(document, name, openedFrom));
        if (load) runtime.Scenes.LoadScene(Editor);
    }

    /// <summary>
    /// Opens the editor on a shipped level ("1-2"), a level of the player's own (its name), a level file (a path) or,
    /// with nothing given, a new level. Null when it opens, otherwise why not (the reader's located message for a file
    /// that is too large or no JSON object).
    /// </summary>
    public static string? EditWhat(Runtime runtime, string? what, bool load = true)
    {
        if (string.IsNullOrWhiteSpace(what))
        {
            Edit(runtime, LevelDocument.New(), null, null, load);
            return null;
        }
        string shipped = Path.Combine(LevelScenes.DefaultFolder, what + ".json");
        var store = CustomLevelStore.For(runtime);
        string path = LevelShelfName(what) && File.Exists(shipped) ? shipped
            : store is not null && CustomLevelStore.NameProblem(what) is null && store.Exists(what) ? store.PathOf(what)
            : what;
        string text;
        try { text = LevelFileReader.ReadText(path); }
        catch (LevelFileError error) { return error.Message; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException) { return $"{what}: cannot be read ({e.Message})"; }
        if (LevelDocument.Parse(text) is not { } document)
        {
            try { LevelFileReader.ReadCustom(Path.GetFileNameWithoutExtension(path), text); }
            catch (LevelFileError error) { return error.Message; }
            return $"{Path.GetFileName(path)}: level: must be an object";
        }
        string stem = Path.GetFileNameWithoutExtension(path);
        // A level of the player's own keeps its name; a shipped level or an outside file is saved as a copy of its own.
        bool own = store is not null && CustomLevelStore.NameProblem(stem) is null && Path.GetFullPath(path) == Path.GetFullPath(store.PathOf(stem));
        Edit(runtime, document, own ? stem : null, stem, load);
        return null;
    }

    static bool LevelShelfName(string what) => what.Length <= 5 && what.Contains('-') && what.All(c => char.IsAsciiDigit(c) || c == '-');

    /// <summary>Reads a level file to play (command line, dropped onto the window): null when it opens, otherwise the reader's located message.</summary>
    public static string? PlayFile(Runtime runtime, string path, bool load = true)
    {
        try
        {
            string stem = Path.GetFileNameWithoutExtension(path);
            var level = LevelFileReader.ReadCustom(CustomLevelStore.NameProblem(stem) is null ? stem : "dropped", LevelFileReader.ReadText(path));
            runtime.SetService(new OpenedLevelFile(level));
        }
        catch (LevelFileError error) { return error.Message; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException) { return $"{path}: cannot be read ({e.Message})"; }
        if (load) runtime.Scenes.LoadScene(OpenedFile);
        return null;
    }

    sealed record OpenedLevelFile(LevelFile Level);

    static void BuildOpenedFile(Runtime runtime)
    {
        var level = runtime.GetService<OpenedLevelFile>()?.Level ?? throw new InvalidOperationException("No level file is open.");
        BuildCustom(runtime, level, new CustomLevelRun(OpenedFile, MyLevels, KeepsProgress: true));
    }

    static void BuildPlay(Runtime runtime)
    {
        var session = EditorSession.Of(runtime) ?? throw new InvalidOperationException("The editor is not open.");
        var level = session.Level ?? throw new InvalidOperationException(session.Error?.Message ?? "The level cannot be read.");
        BuildCustom(runtime, level, new CustomLevelRun(Play, Editor, KeepsProgress: false));
    }

    static Action<Runtime>? ResolveCustom(Runtime runtime, string scene)
    {
        if (!scene.StartsWith(CustomPrefix, StringComparison.Ordinal)) return null;
        string name = scene[CustomPrefix.Length..];
        var store = CustomLevelStore.For(runtime);
        if (store is null || CustomLevelStore.NameProblem(name) is not null || !store.Exists(name)) return null;
        var level = store.Read(name); // a located error: the open scene stays and the menu says why
        return r => BuildCustom(r, level, new CustomLevelRun(scene, MyLevels, KeepsProgress: true));
    }

    static void BuildCustom(Runtime runtime, LevelFile level, CustomLevelRun run)
    {
        runtime.SetService(run);
        LevelSceneBuilder.Build(runtime, level);
    }
}

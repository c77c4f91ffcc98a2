using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The editor's state across its scenes (the editing view, the level played from it): the document, its history, the
/// result of checking it, the selection, the view and the name it is saved under. Held as a service of the runtime.
/// </summary>
public sealed class EditorSession : IQuitWatcher
{
    /// <summary>The snapping steps, in metres; 0 is off.</summary>
    public static readonly float[] GridSteps = [0.5f, 0.1f, 0];

    public EditorSession(LevelDocument document, string? name, string? openedFrom)
    {
        Document = document;
        Name = name;
        OpenedFrom = openedFrom;
        History = new EditHistory(document.Text);
        SavedText = History.Current;
        Check();
        View = CameraOf(Last);
    }

    public LevelDocument Document { get; }
    public EditHistory History { get; }
    /// <summary>The name it is saved under (a custom level's); null until it is first saved.</summary>
    public string? Name { get; set; }
    /// <summary>The shipped level or file it was opened from, for the title.</summary>
    public string? OpenedFrom { get; }
    public string SavedText { get; private set; }
    public bool Dirty => History.Current != SavedText;

    /// <summary>The level as the reader reads the current text, or null when it refuses it.</summary>
    public LevelFile? Level { get; private set; }
    /// <summary>The last text the reader accepted, as it read it: what the view draws while the text is refused.</summary>
    public LevelFile? Last { get; private set; }
    public LevelFileError? Error { get; private set; }

    public EditorTarget Selected { get; set; } = EditorTarget.None;
    /// <summary>What Ctrl+C took: an entry of a list, as its text.</summary>
    public (string List, string Json)? Clipboard { get; set; }

    public (Vector2 Centre, float Size) View { get; set; }
    /// <summary>The palette's open group, and whether it adds vehicles mirrored.</summary>
    public string PaletteGroup { get; set; } = EditorPalette.Groups[0];
    public bool Mirrored { get; set; }
    /// <summary>The name typed into the name field, kept while the view is rebuilt.</summary>
    public string? TypedName { get; set; }
    /// <summary>Set when Save was asked to replace another level of that name: a second Save does.</summary>
    public string? ReplaceAsked { get; set; }
    public int GridIndex { get; set; }
    public float GridStep => GridSteps[GridIndex];
    /// <summary>A line that says what just happened (saved, refused, nothing to undo).</summary>
    public string Status { get; set; } = "";
    /// <summary>Set when the player asked to leave with unsaved changes: a second Escape leaves.</summary>
    public bool LeaveAsked { get; set; }

    /// <summary>The session of the runtime, or null outside the editor.</summary>
    public static EditorSession? Of(Runtime runtime) => runtime.GetService<EditorSession>();

    public string FileName => (Name ?? "untitled") + ".json";

    /// <summary>Records the document's text as one change and checks it; false when the text did not change.</summary>
    public bool Commit()
    {
        LeaveAsked = false;
        if (!History.Record(Document.Text)) return false;
        Check();
        return true;
    }

    public bool Undo() => Restore(History.Undo());

    public bool Redo() => Restore(History.Redo());

    bool Restore(string? text)
    {
        if (text is null) return false;
        Document.Restore(text);
        Selected = EditorTarget.None;
        Check();
        return true;
    }

    /// <summary>Runs the game's own reader on the text, as the level will be read when it is played or listed.</summary>
    public void Check()
    {
        try
        {
            Level = LevelFileReader.ReadCustom(Name ?? "new-level", History.Current);
            Last = Level;
            Error = null;
        }
        catch (LevelFileError error)
        {
            Level = null;
            Error = error;
        }
    }

    /// <summary>Saves under the name (checked, never a shipped level's) when the reader accepts the level; returns what went wrong, or null.</summary>
    public string? Save(CustomLevelStore? store, string name)
    {
        if (store is null) return "there is no folder for levels of your own (the game runs without a preferences file)";
        if (CustomLevelStore.NameProblem(name) is { } problem) return problem;
        if (Error is { } error) return $"not saved: {error.Place}: {error.Problem}";
        try { store.Save(name, History.Current); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"not saved: {e.Message}"; }
        Name = name;
        SavedText = History.Current;
        Check();
        return null;
    }

    /// <summary>The store the session saves to, once the editor's view has found it.</summary>
    public CustomLevelStore? Store { get; set; }

    /// <summary>The name unsaved changes were kept under when the window was closed, or null.</summary>
    public string? RecoveredAs { get; private set; }

    /// <summary>
    /// The window's close with changes not saved asks first, as leaving by Escape does; a second close goes ahead (and
    /// keeps the changes, see <see cref="Quitting"/>).
    /// </summary>
    public bool PutOffQuit()
    {
        if (!Dirty || LeaveAsked) return false;
        LeaveAsked = true;
        Status = QuitQuestion;
        return true;
    }

    public const string QuitQuestion = "Unsaved changes: Ctrl+S saves them; close the window again to quit (they are kept under My levels as NAME-unsaved).";

    /// <summary>
    /// The window is closed with changes not saved: they are kept as a level of their own ("NAME-unsaved"), even one the
    /// reader refuses, so that closing never loses them; "My levels" lists it to be opened and mended.
    /// </summary>
    public void Quitting()
    {
        if (!Dirty || Store is null) return;
        string name = Store.FreeName((Name ?? OpenedFrom ?? "my-level") + "-unsaved");
        try
        {
            Store.Save(name, History.Current);
            RecoveredAs = name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static (Vector2, float) CameraOf(LevelFile? level) =>
        level is null ? (new Vector2(0, 4), 10) : (level.Camera.Position, MathF.Max(level.Camera.OrthographicSize, 6));
}

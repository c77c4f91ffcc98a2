/*
 * Builds the screen that lists the player's own levels, a page at a time, and starts play or
 * editing from it. Build makes the component and hands over to BuildPanels, which lays out the
 * fixed controls, reads the stored levels once and calls ShowPage; paging then redraws rows from
 * that same list. Update polls for the back key and for dropped files. A dropped file that cannot
 * be played travels back here as a Notice service, which BuildPanels takes and shows on the
 * message line.
 */
using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// "My levels": the player's own levels with their objective (or what is wrong with the file, as the reader says it)
/// and best time, each to play or to edit, a new one to make, and a level file dropped onto the window to play.
/// </summary>
public sealed class MyLevelsMenu : Behaviour
{
    public const string ControllerName = "MyLevelsMenu";
    const int PerPage = 8;
    const float RowHeight = 62;

    /// <summary>
    /// Canvas and message are null until BuildPanels sets them, so Say and ShowPage may run only
    /// after that.
    /// </summary>
    Transform canvas = null!;
    Transform? list;
    Text message = null!;
    List<CustomLevelEntry> entries = [];
    /// <summary>
    /// Counted from zero; the button shows it plus one.
    /// </summary>
    int page;

    /// <summary>A message waiting for the list when it opens (a dropped file that could not be read).</summary>
    public sealed record Notice(string Text);

    public static void Build(Runtime runtime)
    {
        // The scene before may have stopped the clock, as the editor does with a time scale of 0.
        runtime.Time.TimeScale = 1;
        LoadingScreenC.Hide();
        MenuArt.Backdrop();
        var menu = new GameObject(ControllerName).AddComponent<MyLevelsMenu>();
        menu.BuildPanels(runtime);
    }

    void BuildPanels(Runtime runtime)
    {
        canvas = UiFactory.Canvas("CanvasMyLevels", 10).Transform;
        UiFactory.Label("Title", canvas, new Vector2(0, -50), new Vector2(900, 80), "My levels", 64, anchor: UiFactory.TopCentre);
        var back = UiFactory.Button("BtnBack", canvas, new Vector2(90, -50), new Vector2(140, 64), "Back", face: UiPalette.Orange, anchor: UiFactory.TopLeft, fontSize: 32);
        back.Clicked += () => Scenes.LoadScene(MenuScenes.MainMenu);
        var create = UiFactory.Button("BtnNew", canvas, new Vector2(-110, -50), new Vector2(190, 64), "New level", anchor: UiFactory.TopRight, fontSize: 30);
        create.Clicked += () => EditorScenes.Edit(Runtime, LevelDocument.New(), null, null);
        message = UiFactory.Label("Message", canvas, new Vector2(0, 30), new Vector2(1200, 50),
            "Drop a level file onto the window to play it.", 22, UiPalette.TextDark, anchor: UiFactory.BottomCentre);
        // Removed as it is read, so a later visit does not repeat it. The message label must
        // already exist, because Say writes to it.
        if (runtime.GetService<Notice>() is { } notice)
        {
            runtime.Services.Remove(typeof(Notice));
            Say(notice.Text);
        }
        // Without a store the list is empty and the line below replaces any notice just shown.
        var store = CustomLevelStore.For(runtime);
        entries = store?.List() ?? [];
        if (store is null) Say("Levels of your own need a preferences file to be kept next to.");
        ShowPage();
    }

    void Say(string text)
    {
        message.Value = text;
        message.Color = UiPalette.Red;
    }

    void ShowPage()
    {
        // Destroying the list takes its rows and page button along; on the first call there is
        // none yet.
        list?.GameObject.Destroy();
        list = UiFactory.Rect("List", canvas, new Vector2(0, -100), new Vector2(1100, PerPage * RowHeight), UiFactory.TopCentre, new Vector2(0.5f, 1)).Transform;
        if (entries.Count == 0)
            UiFactory.Label("Empty", list, new Vector2(0, -60), new Vector2(1000, 60), "No levels of your own yet: make one with New level.", 30, anchor: UiFactory.TopCentre);
        // With 19 entries, page 2 runs i from 16 to 18 and fills slots 0 to 2.
        for (int i = page * PerPage; i < Math.Min(entries.Count, (page + 1) * PerPage); i++) Row(entries[i], i - page * PerPage);
        if (entries.Count > PerPage)
        {
            // Rounds up: 16 entries give 23 / 8 = 2 pages, 17 give 24 / 8 = 3.
            int pages = (entries.Count + PerPage - 1) / PerPage;
            var next = UiFactory.Button("BtnPage", list, new Vector2(0, -PerPage * RowHeight - 30), new Vector2(260, 48),
                $"Page {page + 1} of {pages}: next", anchor: UiFactory.TopCentre, fontSize: 24);
            // Wraps from the last page to the first.
            next.Clicked += () => { page = (page + 1) % pages; ShowPage(); };
        }
    }

    void Row(CustomLevelEntry entry, int slot)
    {
        // The middle of the row, downwards from the list's top: -31 for slot 0, -93 for slot 1.
        // Cards are 8 shorter than a row, which leaves the gap between them.
        float y = -slot * RowHeight - RowHeight / 2;
        var card = UiFactory.Image("Level " + entry.Name, list!, new Vector2(0, y), new Vector2(1100, RowHeight - 8), UiPalette.Panel, anchor: UiFactory.TopCentre);
        card.OutlineColor = UiPalette.PanelOutline;
        card.OutlineWidth = 2;
        card.CornerRadius = 10;
        var t = card.Transform;
        UiFactory.Label("Name", t, new Vector2(16, 0), new Vector2(260, RowHeight - 8), entry.Name, 28, align: TextAlign.Left, anchor: new Vector2(0, 0.5f))
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        // Relies on an entry without an error having its level loaded.
        string about = entry.Error is { } error ? $"{error.Place}: {error.Problem}" : ObjectiveOf(entry.Level!);
        var aboutLabel = UiFactory.Label("About", t, new Vector2(290, 0), new Vector2(520, RowHeight - 8), about, 19,
            entry.Error is null ? UiPalette.TextDark : UiPalette.Red, TextAlign.Left, new Vector2(0, 0.5f));
        aboutLabel.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        // Zero stands for no time yet and is shown as a dash.
        float best = Prefs.GetFloat(PrefKeys.CustomBestTime(entry.Name), 0);
        UiFactory.Label("Best", t, new Vector2(-250, 0), new Vector2(120, RowHeight - 8), best > 0 ? TimeString.Format(best) : "-", 24, anchor: new Vector2(1, 0.5f));
        var play = UiFactory.Button("BtnPlay", t, new Vector2(-140, 0), new Vector2(96, 44), "Play", face: UiPalette.Green, anchor: new Vector2(1, 0.5f), fontSize: 24);
        // A level with an error cannot be played, but Edit stays enabled; if opening it fails, the
        // reason goes to the message line.
        play.Interactable = entry.Error is null;
        play.Clicked += () => Scenes.LoadScene(EditorScenes.SceneOf(entry.Name));
        var edit = UiFactory.Button("BtnEdit", t, new Vector2(-44, 0), new Vector2(84, 44), "Edit", anchor: new Vector2(1, 0.5f), fontSize: 24);
        edit.Clicked += () =>
        {
            if (EditorScenes.EditWhat(Runtime, entry.Name) is { } problem) Say(problem);
        };
    }

    static string ObjectiveOf(LevelFile level)
    {
        // Rules are built here only for their wording; without an objective text the objective's
        // own name serves.
        var rules = LevelRulesBuilder.Build(level, 0, 0);
        return rules.ObjectiveText ?? rules.Objective.ToString();
    }

    protected override void Update()
    {
        if (DeviceBackBtn.DesktopBackPressed(Input)) Scenes.LoadScene(MenuScenes.MainMenu);
        LevelFileDrops.Take(Runtime);
    }
}

/// <summary>A level file dropped onto the window is played; one the reader refuses is shown in "My levels" with its located message.</summary>
public static class LevelFileDrops
{
    public static void Take(Runtime runtime)
    {
        // Only the first of several dropped files is tried. A null from PlayFile means there is
        // nothing to report; otherwise the notice is set before the scene loads, so that
        // BuildPanels finds it.
        var dropped = runtime.Input.DroppedFiles;
        if (dropped.Count == 0) return;
        if (EditorScenes.PlayFile(runtime, dropped[0]) is not { } problem) return;
        runtime.SetService(new MyLevelsMenu.Notice(problem));
        runtime.Scenes.LoadScene(EditorScenes.MyLevels);
    }
}

/*
 * Builds the editor's user interface on one canvas and ties its controls to the LevelEditorC and
 * its EditorSession. Build reads the session once, and nothing here updates a control later:
 * Refresh destroys the canvas and builds it anew, so whatever must outlast that, such as a
 * half-typed name, is kept on the session. Clicks either call the editor or change the session and
 * set PanelsStale. Each panel is laid out by hand with a running x or y measured from its top left
 * corner, y growing more negative downwards, on a canvas taken to be 1280 by 720.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The editor's panels: the tool bar (new, undo, redo, grid, play, the name and save, back to the menu), the palette
/// on the left, the selected thing's fields on the right and the reader's message at the bottom (a click on it
/// selects its culprit). Rebuilt whenever what they show changes.
/// </summary>
public static class EditorPanels
{
    /// <summary>
    /// Refresh finds the canvas to destroy by this name, so Build must create it under the same
    /// one.
    /// </summary>
    public const string CanvasName = "CanvasEditor";
    const int CanvasOrder = 30;
    const float BarHeight = 44;
    const float PaletteWidth = 176;
    const float PropertiesWidth = 310;
    const float MessageHeight = 64;
    /// <summary>
    /// The height of a row and the step from one to the next; most controls are 3 less, which
    /// leaves the gap between them.
    /// </summary>
    const float Row = 27;
    const float FontSize = 17;
    static readonly Color PanelColor = new(0.13f, 0.14f, 0.18f, 0.86f);
    static readonly Color LabelColor = new(0.92f, 0.92f, 0.95f);
    static readonly Color ErrorColor = Color.Rgb(255, 120, 100);
    static readonly Color GoodColor = Color.Rgb(140, 230, 140);

    /// <summary>Vocabularies a field's "next" button cycles through.</summary>
    static readonly Dictionary<string, string[]> Choices = new(StringComparer.Ordinal)
    {
        ["background"] = LevelVocabulary.Backgrounds,
        ["look"] = LevelVocabulary.TerrainLooks,
        ["objective.kind"] = ["D", "T", "T3", "O", "C", "O2"],
    };

    /// <summary>
    /// Needs the editor's session to be set, and leaves an earlier canvas standing; use Refresh
    /// when there may be one.
    /// </summary>
    public static void Build(LevelEditorC editor)
    {
        var canvas = UiFactory.Canvas(CanvasName, CanvasOrder).Transform;
        var s = editor.Session;
        BuildBar(canvas, editor, s);
        BuildPalette(canvas, editor, s);
        BuildProperties(canvas, editor, s);
        BuildMessages(canvas, editor, s);
    }

    public static void Refresh(LevelEditorC editor)
    {
        editor.Runtime.Find(CanvasName)?.Destroy();
        Build(editor);
    }

    /// <summary>Saves under the name in the name field (Ctrl+S and the Save button).</summary>
    public static void SaveFromPanel(LevelEditorC editor)
    {
        var s = editor.Session;
        // The typed name goes before the session's own, and spaces round it do not count.
        string name = (s.TypedName ?? s.Name ?? "").Trim();
        var store = CustomLevelStore.For(editor.Runtime);
        // Asks only when a valid name would overwrite a level other than the one being edited.
        // With "hill" taken, the first Save notes "hill" and stops, and the second finds it noted
        // and goes on; changing to another taken name asks again. A name with a problem skips the
        // question and is left to Save to answer.
        if (store is not null && name != s.Name && CustomLevelStore.NameProblem(name) is null && store.Exists(name) && s.ReplaceAsked != name)
        {
            s.ReplaceAsked = name;
            editor.Say($"A level named \"{name}\" exists: Save again replaces it.");
            return;
        }
        // The consent holds for one save only.
        s.ReplaceAsked = null;
        string? problem = s.Save(store, name);
        // The store can be null here, so this relies on Save returning a problem whenever it is.
        editor.Say(problem is null ? $"Saved as {name} ({store!.PathOf(name)})." : $"Not saved: {problem}");
    }

    /// <summary>
    /// The first that is not null wins. A cleared field is an empty string, not null, so it stays
    /// empty through a rebuild instead of being filled in again.
    /// </summary>
    static string DefaultName(EditorSession s, Runtime runtime) =>
        s.TypedName ?? s.Name ?? CustomLevelStore.For(runtime)?.FreeName(s.OpenedFrom ?? "my-level") ?? "my-level";

    // ---- tool bar ----

    static void BuildBar(Transform canvas, LevelEditorC editor, EditorSession s)
    {
        var bar = Strip("Bar", canvas, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, BarHeight)).Transform;
        float x = 8;
        Button(bar, ref x, 64, "New", () => EditorScenes.Edit(editor.Runtime, LevelDocument.New(), null, null), confirmDirty: editor);
        Button(bar, ref x, 70, "Undo", editor.Undo);
        Button(bar, ref x, 70, "Redo", editor.Redo);
        Button(bar, ref x, 108, s.GridStep > 0 ? $"Grid {s.GridStep:0.0#} m" : "Grid off", editor.CycleGrid);
        // Grey marks a level the reader refuses, but the button still works and editor.Play
        // decides what happens.
        Button(bar, ref x, 86, "Play F5", editor.Play, face: s.Error is null ? UiPalette.Green : UiPalette.Grey);
        // The position is the field's centre, as the pivot set below makes it: it covers x to x +
        // 200, and the step of 208 leaves a gap of 8.
        var field = UiFactory.InputField("Name", bar, new Vector2(x + 100, -BarHeight / 2), new Vector2(200, 34), "level name",
            characterLimit: CustomLevelStore.MaxNameLength, anchor: UiFactory.TopLeft);
        field.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        field.Value = DefaultName(s, editor.Runtime);
        field.SyncTexts();
        field.TextComponent!.FontSize = FontSize + 2;
        // Attached after the default is filled in, so only later changes count as typed. Keeping
        // the text on the session carries it over a rebuild.
        field.ValueChanged += typed => s.TypedName = typed;
        x += 208;
        Button(bar, ref x, 70, "Save", () => SaveFromPanel(editor));
        Button(bar, ref x, 70, "Menu", editor.Escape, face: UiPalette.Orange);
        // An unsaved level opened from 1-2 reads "copy of 1-2 *"; once the session has a name,
        // that is shown instead.
        string title = (s.Name ?? (s.OpenedFrom is { } from ? $"copy of {from}" : "new level")) + (s.Dirty ? " *" : "");
        UiFactory.Label("Title", bar, new Vector2(x + 8, -BarHeight / 2), new Vector2(1280 - x - 16, BarHeight), title, FontSize + 2, LabelColor, TextAlign.Left, UiFactory.TopLeft)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
    }

    /// <summary>
    /// Places a button at x and moves x past it: from 8 with a width of 64 its centre is 40 and the
    /// next starts at 78. Passing confirmDirty makes the click ask before it drops unsaved changes.
    /// </summary>
    static void Button(Transform parent, ref float x, float width, string caption, Action click, Color? face = null, LevelEditorC? confirmDirty = null)
    {
        var button = UiFactory.Button("Btn" + caption, parent, new Vector2(x + width / 2, -BarHeight / 2), new Vector2(width, 34), caption,
            face: face, anchor: UiFactory.TopLeft, fontSize: FontSize);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        button.Clicked += confirmDirty is null ? click : () =>
        {
            // The session is fetched at the click, not at building. Its LeaveAsked flag turns the
            // first press into a warning and lets the second through, even if the bar was rebuilt
            // in between.
            var s = confirmDirty.Session;
            if (s.Dirty && !s.LeaveAsked)
            {
                s.LeaveAsked = true;
                confirmDirty.Say("Unsaved changes: press again to drop them, or Save first.");
                return;
            }
            click();
        };
        x += width + 6;
    }

    // ---- palette ----

    static void BuildPalette(Transform canvas, LevelEditorC editor, EditorSession s)
    {
        // Stretched over the canvas height less the bar, then moved down by the bar's height: 676
        // of 720 units, reaching the bottom edge.
        var panel = Strip("Palette", canvas, new Vector2(0, 0), new Vector2(0, 1), new Vector2(PaletteWidth, -BarHeight), pivot: new Vector2(0, 1)).Transform;
        panel.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -BarHeight);
        float y = -6;
        var groups = EditorPalette.Groups;
        for (int i = 0; i < groups.Length; i++)
        {
            string group = groups[i];
            // Three tabs in the first row start at 6, 62 and 118, two wider ones in the second at
            // 6 and 90; both rows end at 172 of the panel's 176.
            float w = i < 3 ? 54 : 82;
            float gx = i < 3 ? 6 + i * 56 : 6 + (i - 3) * 84;
            if (i == 3) y -= Row;
            var tab = UiFactory.Button("Tab" + group, panel, new Vector2(gx + w / 2, y - Row / 2 + 2), new Vector2(w, Row - 3), Short(group),
                face: group == s.PaletteGroup ? UiPalette.Yellow : UiPalette.Grey, anchor: UiFactory.TopLeft, fontSize: FontSize - 2);
            tab.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            // Only marks the panels stale, so the canvas is not destroyed in the middle of a click
            // on its own button.
            tab.Clicked += () => { s.PaletteGroup = group; editor.PanelsStale = true; };
        }
        y -= Row + 6;
        if (s.PaletteGroup == "Vehicles")
        {
            // The caption tells the present facing, not what a click will give. The entries below
            // take the facing as a value when they are made, so a change reaches them only through
            // a rebuild.
            var mirror = PaletteButton(panel, ref y, s.Mirrored ? "Facing left" : "Facing right", UiPalette.Blue);
            mirror.Clicked += () => { s.Mirrored = !s.Mirrored; editor.PanelsStale = true; };
        }
        foreach (var entry in EditorPalette.Entries(s.PaletteGroup, s.Mirrored))
            PaletteButton(panel, ref y, entry.Caption, Color.Rgb(236, 232, 220)).Clicked += () => editor.Add(entry);
    }

    /// <summary>
    /// Shortens the caption alone; the session and EditorPalette.Entries go by the full group name.
    /// </summary>
    static string Short(string group) => group switch { "Vehicles" => "Vehic.", "Mechanisms" => "Mechan.", "Terrain" => "Terrain", _ => group };

    /// <summary>
    /// Takes y as the top of the row, centres the button in it and moves y down one row for the
    /// caller.
    /// </summary>
    static Button PaletteButton(Transform panel, ref float y, string caption, Color face)
    {
        var button = UiFactory.Button("Add" + caption, panel, new Vector2(PaletteWidth / 2, y - Row / 2), new Vector2(PaletteWidth - 12, Row - 3), caption,
            face: face, anchor: UiFactory.TopLeft, fontSize: FontSize - 1);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        y -= Row;
        return button;
    }

    // ---- properties ----

    static void BuildProperties(Transform canvas, LevelEditorC editor, EditorSession s)
    {
        // Shorter than the canvas by both the bar and the message strip, so it ends where the
        // messages begin.
        var panel = Strip("Properties", canvas, new Vector2(1, 0), new Vector2(1, 1), new Vector2(PropertiesWidth, -BarHeight - MessageHeight), pivot: new Vector2(1, 1)).Transform;
        panel.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -BarHeight);
        var target = s.Selected;
        string heading = target.IsNone ? "The level" : Describe(s.Document, target);
        float y = -6;
        Label(panel, 8, y, PropertiesWidth - 16, heading, FontSize + 1, UiPalette.Yellow);
        y -= Row;
        var fields = EditorEdits.FieldsOf(s.Document, target.Entry);
        // The index is checked against the list, so a selection whose point is gone shows no row.
        // The coordinates are for reading only; the fields below belong to the whole entry.
        if (target.Point >= 0 && EditorShapes.Points(s.Document, target) is { } points && target.Point < points.Count)
        {
            var p = LevelDocument.PointOf(points[target.Point]);
            Label(panel, 8, y, PropertiesWidth - 16, $"point {target.Point}: ({p.X:0.###}, {p.Y:0.###})", FontSize, LabelColor);
            y -= Row;
        }
        // (720 - 44 - 64 - 81) / 27 is 19.67, so at most 19 fields get a row; the three rows held
        // back leave space for the heading and buttons.
        int maxRows = (int)((720 - BarHeight - MessageHeight - 3 * Row) / Row);
        foreach (string field in fields.Take(maxRows))
        {
            Label(panel, 8, y, 118, field, FontSize - 2, LabelColor);
            // The prefix keeps an objective's "kind" apart from that of a vehicle or item, which
            // finds no choices and gets a plain field.
            bool cycles = Choices.TryGetValue(target.List == "objective" ? "objective." + field : field, out var choices);
            // Both forms start at 128: a plain field runs to 300, a cycling one to 268, leaving
            // room for the ">" button from 271 to 301.
            var input = UiFactory.InputField("Field " + field, panel, new Vector2(128 + (cycles ? 70 : 86), y - Row / 2), new Vector2(cycles ? 140 : 172, Row - 3), "",
                anchor: UiFactory.TopLeft);
            input.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            input.TextComponent!.FontSize = FontSize - 1;
            input.Value = EditorEdits.ValueOf(s.Document, target.Entry, field);
            input.SyncTexts();
            string shown = input.Value;
            string name = field;
            // Comparing with the value at building keeps a field that was merely entered and left
            // from making an edit.
            input.EditEnded += _ => { if (input.Value != shown) editor.SetField(name, input.Value); };
            if (cycles)
            {
                var next = UiFactory.Button("Next " + field, panel, new Vector2(PropertiesWidth - 24, y - Row / 2), new Vector2(30, Row - 3), ">",
                    anchor: UiFactory.TopLeft, fontSize: FontSize);
                next.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
                // An empty field counts as the last choice, so the step wraps round to the first:
                // an objective kind goes from nothing to "D". Text typed but not yet applied is
                // not looked at.
                next.Clicked += () => editor.SetField(name, EditorPalette.Next(choices!, shown.Length > 0 ? shown : choices![^1]));
            }
            y -= Row;
        }
        // With nothing selected the panel shows the level's own fields, and there is nothing to
        // delete or copy.
        if (target.IsNone) return;
        y -= 6;
        float bx = 8;
        // Paste is wrapped in a lambda so that DropPlace is read at the click, not when the panel
        // is built.
        foreach (var (caption, action) in ((string, Action)[])[("Delete", editor.DeleteSelected), ("Copy", editor.Copy), ("Paste", () => editor.Paste(editor.DropPlace))])
        {
            var button = UiFactory.Button("Btn" + caption, panel, new Vector2(bx + 45, y - Row / 2), new Vector2(90, Row), caption,
                face: caption == "Delete" ? UiPalette.Orange : null, anchor: UiFactory.TopLeft, fontSize: FontSize);
            button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            button.Clicked += action;
            bx += 98;
        }
        // The level refers to its start and goal vehicles by name, so a vehicle without one gets
        // no such buttons.
        if (target.List == "vehicles" && s.Document.ObjectOf(target)?["name"]?.ToString() is { } vehicle)
        {
            y -= Row + 4;
            foreach (var (caption, field) in ((string, string)[])[("Start vehicle", "startVehicle"), ("Goal vehicle", "goal.vehicle")])
            {
                var button = UiFactory.Button("Btn" + caption, panel, new Vector2(caption == "Start vehicle" ? 78 : 226, y - Row / 2), new Vector2(140, Row), caption,
                    face: UiPalette.Blue, anchor: UiFactory.TopLeft, fontSize: FontSize);
                button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
                button.Clicked += () => editor.SetLevelField(field, vehicle);
            }
        }
    }

    /// <summary>
    /// Names the thing by the first of name, kind and shape it has, as in "terrain[2]: ground". A
    /// negative index means a single object such as the goal, shown by its list name alone. The
    /// target must not be None, as List is taken to be set.
    /// </summary>
    static string Describe(LevelDocument doc, EditorTarget target)
    {
        var o = doc.ObjectOf(target);
        string what = o?["name"]?.ToString() ?? o?["kind"]?.ToString() ?? o?["shape"]?.ToString() ?? target.List!;
        return target.Index >= 0 ? $"{target.List}[{target.Index}]: {what}" : target.List!;
    }

    // ---- messages ----

    static void BuildMessages(Transform canvas, LevelEditorC editor, EditorSession s)
    {
        // Anchored to the whole bottom edge, then narrowed and moved right by the palette's width,
        // so the two do not overlap.
        var panel = Strip("Messages", canvas, new Vector2(0, 0), new Vector2(1, 0), new Vector2(-PaletteWidth, MessageHeight), pivot: new Vector2(0, 0)).Transform;
        var rect = panel.GameObject.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(PaletteWidth, 0);
        string message = s.Error is { } error ? $"{error.Place}: {error.Problem}" : "The level reads as it will play. F5 plays it.";
        // A nearly clear button without a caption makes the whole line clickable; the coloured
        // text is a label laid on it.
        var button = UiFactory.Button("Message", panel, new Vector2(8, -4), new Vector2(1280 - PaletteWidth - 16, 28), "",
            face: new Color(0, 0, 0, 0.01f), anchor: UiFactory.TopLeft);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        button.GetComponent<Image>()!.OutlineWidth = 0;
        button.Clicked += editor.ShowCulprit;
        Label(button.Transform, 0, 0, 1280 - PaletteWidth - 16, (s.Error is null ? "OK  " : "Refused  ") + message, FontSize, s.Error is null ? GoodColor : ErrorColor);
        Label(panel, 8, -34, 1280 - PaletteWidth - 16, s.Status, FontSize - 1, LabelColor);
    }

    // ---- helpers ----

    static Image Strip(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 1);
        // Where the two anchors differ the strip stretches with its parent and this size is added
        // to the stretch: 0 fills it, a negative number falls short of it. Where they agree it is
        // the plain size.
        rect.SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.Shape = ImageShape.Rectangle;
        image.Color = PanelColor;
        return image;
    }

    static void Label(Transform parent, float x, float y, float width, string text, float size, Color color)
    {
        var label = UiFactory.Label("Label", parent, new Vector2(x, y), new Vector2(width, Row), text, size, color, TextAlign.Left, UiFactory.TopLeft);
        // With the pivot in the top left corner x and y mean that corner, unlike the buttons,
        // which are placed by their centre.
        label.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        label.WordWrap = false;
    }
}

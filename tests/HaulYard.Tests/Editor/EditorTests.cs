/*
 * Drives the level editor as a player would, through buttons, keys and drags in a headless runner,
 * and checks the document, the session and the files that result. Edits reach the JSON document
 * first and are then committed to the session, which holds the history, the selection, the
 * reader's error and the status line. Some tests skip the scene and call the palette, shape and
 * edit helpers on a bare document, where exact JSON can be compared. Others follow the whole path
 * from editing through saving or playing and back.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Editor;

public class EditorTests
{
    /// <summary>Drives the start vehicle right until its front has pushed the level's one item into its outline, then stands still.</summary>
    sealed class PushIntoOutline(Runtime runtime) : IScriptedPlayer
    {
        public float TimeLimitSeconds => 40;
        /// <summary>
        /// Before the scene has its touch manager this reads as not yet won, not as a failure.
        /// </summary>
        public bool Succeeded => runtime.FindAll<TouchManagerScriptC>().FirstOrDefault()?.LevelCompleted ?? false;

        public void BeforeTick(Runtime r)
        {
            // Takes the first item and the first outline, so it suits a level with one of each.
            // Positions are read afresh every tick: with the outline at x = 2, "d" is held while
            // the crate is left of 1.9 and let go from there on. The truck never backs up, so a
            // crate pushed too far stays there until the time limit ends the run.
            var item = r.FindAll<BaseItemScriptC>()[0].Transform.Position;
            var outline = r.FindAll<BaseOutlineScriptC>()[0].Transform.Position;
            bool short_ = item.X < outline.X - 0.1f;
            r.Input.SetKey("d", short_);
            r.Input.SetKey("a", false);
        }
    }

    [Fact]
    public void A_level_made_from_nothing_with_the_mouse_and_keys_is_saved_and_won_from_my_levels()
    {
        using var bench = new EditorBench();
        bench.Open();
        var s = bench.Session;
        // The new level's truck goes: a level without a vehicle is refused by the reader, and Play with it.
        s.Selected = new EditorTarget("vehicles", 0);
        bench.Keys("delete");
        Assert.Equal("vehicles", s.Error?.Place);
        // F5 must leave the editor scene active and put the reader's reason on the status line.
        bench.Keys("f5");
        Assert.Equal(EditorScenes.Editor, bench.Runtime.Scenes.ActiveSceneName);
        Assert.StartsWith("Cannot play: vehicles: needs at least 1 entry", s.Status);

        // The button is captioned with the step in force, and a click changes 0.5 m to 0.1 m. The
        // finer step is needed below: a height of 0.6 is a multiple of 0.1 but not of 0.5.
        bench.Click("BtnGrid 0.5 m");
        Assert.Equal(0.1f, s.GridStep);
        bench.Click("TabVehicles");
        bench.Click("AddTruck");
        Assert.Null(s.Error);
        var truck = EditorShapes.Anchor(s.Document, s.Selected);
        // The truck is grabbed 1 above its anchor and keeps that offset while dragged: letting go
        // at (-10, 1) leaves the anchor at (-10, 0).
        bench.Drag(truck + new Vector2(0, 1), new Vector2(-10, 1));
        Assert.Equal(new Vector2(-10, 0), EditorShapes.Anchor(s.Document, new EditorTarget("vehicles", 0)));

        bench.Click("TabItems");
        bench.Click("AddCrate1Light");
        var crate = s.Selected;
        bench.Drag(EditorShapes.Anchor(s.Document, crate), new Vector2(-5, 0.6f));
        bench.Click("AddOutline");
        bench.Drag(EditorShapes.Anchor(s.Document, s.Selected), new Vector2(2, 0.6f));

        bench.Click("TabLevel");
        bench.Click("AddObjective");
        bench.Retype("kind", "O");
        bench.Retype("text", "Push the crate into its outline.");
        Assert.Null(s.Error);
        // Level is what the reader made of the document, so these checks cover the drags and the
        // typed fields after parsing, not just the JSON.
        var level = s.Level!;
        Assert.Equal([("Truck", new Vector2(-10, 0))], level.Vehicles.Select(v => (v.Name, v.Position)));
        Assert.Equal([("Crate1Light", new Vector2(-5, 0.6f))], level.Items.Select(i => (i.Kind, i.Position)));
        Assert.Equal(new Vector2(2, 0.6f), level.Outlines.Single().Position);
        Assert.Equal(ObjectiveKind.O, level.Rules.Objective);

        bench.Retype("Name", "push");
        bench.Keys("ctrl", "s");
        // A successful save clears Dirty; if it fails, the status line is the test's message.
        Assert.False(s.Dirty, s.Status);
        Assert.True(File.Exists(Path.Combine(bench.Folder, "push.json")), s.Status + string.Join(",", Directory.GetFiles(bench.Folder)));

        // Leaving the editor and opening the level from "My levels", as after a restart.
        bench.Keys("escape");
        bench.Runner.Step(2);
        Assert.True(bench.Runner.Open(EditorScenes.MyLevels));
        bench.Runner.Step();
        // The folder holds push.json alone, so the one play button in the list is its own.
        bench.Click("BtnPlay");
        bench.Runner.Step(2);
        Assert.Equal(EditorScenes.SceneOf("push"), bench.Runtime.Scenes.ActiveSceneName);
        Assert.True(bench.Runner.Play(new PushIntoOutline(bench.Runtime)), string.Join("\n", bench.Runtime.Log.Recent));
        // Its best time is its own, apart from the worlds' progress.
        Assert.True(bench.Runtime.Prefs.GetFloat(PrefKeys.CustomBestTime("push"), 0) > 0);
        Assert.Equal(0, bench.Runtime.Prefs.GetInt(PrefKeys.HighestLevelPassedWorld(0), 0));
    }

    [Fact]
    public void A_box_is_resized_and_turned_by_its_handles_and_a_ground_line_gets_and_loses_points()
    {
        using var bench = new EditorBench();
        bench.Open();
        var s = bench.Session;
        bench.Click("AddBox");
        var box = s.Selected;
        Assert.Equal((new Vector2(0, 4), new Vector2(2, 1), 0f), EditorShapes.Box(s.Document, box));
        // The box is 2 by 1 around (0, 4), so its upper right corner is at (1, 4.5). Resizing
        // keeps the centre: with the corner at (2, 5) the half sizes are 2 and 1, which makes 4 by
        // 2.
        bench.Drag(new Vector2(1, 4.5f), new Vector2(2, 5));
        Assert.Equal((new Vector2(0, 4), new Vector2(4, 2), 0f), EditorShapes.Box(s.Document, box));
        // The turning handle sits RotateHandleGap above the top edge, now 1 over the centre since
        // the height has become 2. Dragging it from straight above to straight left of the centre
        // is a quarter turn anticlockwise, 90 degrees.
        bench.Drag(new Vector2(0, 4 + 1 + EditorShapes.RotateHandleGap), new Vector2(-2, 4));
        Assert.Equal(90f, EditorShapes.Box(s.Document, box)!.Value.Rotation);

        // The ground line: a point added at the pointer goes in its place from left to right; Delete takes it out again.
        bench.Runner.Input.SetPointer(bench.Editor.WorldToScreen(new Vector2(5, 1)), false);
        bench.Keys("n");
        // x = 5 lies between -30 and 60, so the point becomes number 1. It is selected as well,
        // which makes the Delete key below remove this point and not the whole ground line.
        Assert.Equal(new EditorTarget("terrain", 0, 1), s.Selected);
        Assert.Equal("[[-30,0],[5,1],[60,0]]", s.Document.Root["terrain"]![0]!["points"]!.ToJsonString());
        bench.Drag(new Vector2(5, 1), new Vector2(5, 2));
        Assert.Equal("[[-30,0],[5,2],[60,0]]", s.Document.Root["terrain"]![0]!["points"]!.ToJsonString());
        bench.Keys("delete");
        Assert.Equal("[[-30,0],[60,0]]", s.Document.Root["terrain"]![0]!["points"]!.ToJsonString());
        Assert.Null(s.Error);
    }

    [Fact]
    public void A_point_goes_onto_the_selected_polygon_s_nearest_edge_or_the_selected_ground_line()
    {
        var doc = LevelDocument.New();
        var polygon = EditorPalette.Entries("Terrain", false).First(e => e.Caption == "Polygon").Add(doc, new Vector2(10, 2));
        // The triangle (8.5,2) (11.5,2) (10,3.5): a point just under its base goes between the base's two ends.
        Assert.Equal(polygon with { Point = 1 }, EditorPalette.AddPoint(doc, polygon, new Vector2(10, 1.5f)));
        // The list now has four points. (9, 3) lies about 0.35 from the edge between (10, 3.5) and
        // (8.5, 2), nearer than to any other, so the next point gets index 4.
        Assert.Equal("[[8.5,2],[10,1.5],[11.5,2],[10,3.5]]", doc.Root["terrain"]![polygon.Index]!["points"]!.ToJsonString());
        // Near the closing edge (last point back to the first) it goes at the end of the list.
        Assert.Equal(polygon with { Point = 4 }, EditorPalette.AddPoint(doc, polygon, new Vector2(9, 3)));

        // With two ground lines in the document the selection decides which one gets the point;
        // with nothing selected it goes to the first, terrain 0.
        var second = EditorPalette.Entries("Terrain", false).First(e => e.Caption == "Ground line").Add(doc, new Vector2(100, 0));
        Assert.Equal(second with { Point = 1 }, EditorPalette.AddPoint(doc, second, new Vector2(101, 1)));
        Assert.Equal(new EditorTarget("terrain", 0, 1), EditorPalette.AddPoint(doc, EditorTarget.None, new Vector2(5, 1)));
        Assert.Null(Record.Exception(() => LevelFileReader.ReadCustom("points", doc.Text)));
    }

    [Fact]
    public void The_comment_that_opens_a_level_file_is_kept_through_edits_and_save()
    {
        string shipped = File.ReadAllText(Path.Combine(LevelScenes.DefaultFolder, "2-3.json"));
        var doc = LevelDocument.Parse(shipped)!;
        // The expected line is found in the raw text, independently of the parser under test.
        string firstLine = shipped.Split('\n').Select(l => l.Trim()).First(l => l.StartsWith("//", StringComparison.Ordinal));
        Assert.Equal(firstLine, doc.OpeningComment[0]);
        Assert.True(doc.OpeningComment.Count > 3);

        // An edit makes sure that the text below comes from a changed document.
        EditorPalette.Entries("Items", false)[0].Add(doc, new Vector2(4, 1));
        var saved = LevelDocument.Parse(doc.Text)!;
        Assert.Equal(doc.OpeningComment, saved.OpeningComment);
        // Writing, parsing and writing again must give the same text, or each save would alter the
        // file a little more.
        Assert.Equal(doc.Text, saved.Text);
        Assert.Null(Record.Exception(() => LevelFileReader.ReadCustom("commented", doc.Text)));
        Assert.Empty(LevelDocument.New().OpeningComment);
    }

    [Fact]
    public void Undoing_every_edit_gives_back_the_first_file_byte_for_byte_and_redo_the_last()
    {
        using var bench = new EditorBench();
        bench.Open("2-5");
        var s = bench.Session;
        string first = s.History.Current;
        // Undo and redo work on this same object, so the one reference is enough to check its text
        // after all the steps.
        var doc = s.Document;
        // The order matters: the fourth edit deletes the last mechanism, which is the barrier the
        // third has just added, and the fifth clears the top speed that the second set. Every edit
        // therefore has something to change, which Commit requires.
        var edits = new List<Action<int>>
        {
            _ => EditorShapes.Move(doc, new EditorTarget("items", 0), new Vector2(0.5f, 0.1f)),
            i => EditorEdits.SetField(doc, new EditorTarget("vehicles", 0), "tuning.topSpeed", (3 + i * 0.01).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            _ => EditorPalette.Entries("Mechanisms", false).First(e => e.Caption == "barrier").Add(doc, new Vector2(3, 1)),
            _ => EditorEdits.Delete(doc, new EditorTarget("mechanisms", ((JsonArray)doc.Root["mechanisms"]!).Count - 1)),
            _ => EditorEdits.SetField(doc, new EditorTarget("vehicles", 0), "tuning.topSpeed", ""),
            _ => EditorShapes.Move(doc, new EditorTarget("terrain", 0, 1), new Vector2(0, 0.01f)),
        };
        // 240 changes, more than the 200 the editor must keep.
        for (int i = 0; i < 240; i++)
        {
            // 240 edits are 40 rounds of the six. The value typed for the top speed grows with i,
            // for example 3.01 at i = 1 and 3.07 at i = 7.
            edits[i % edits.Count](i);
            Assert.True(s.Commit(), $"edit {i} changed nothing");
        }
        string last = s.History.Current;
        for (int i = 0; i < 240; i++) Assert.True(s.Undo());
        // One undo more than there were edits must report false and leave the first text in place.
        Assert.False(s.Undo());
        Assert.Equal(first, s.History.Current);
        Assert.Equal(first, doc.Text);
        for (int i = 0; i < 240; i++) Assert.True(s.Redo());
        Assert.Equal(last, doc.Text);

        // The keys do the same through the view, which is rebuilt each time.
        bench.Keys("ctrl", "z");
        Assert.NotEqual(last, s.Document.Text);
        bench.Keys("ctrl", "shift", "z");
        Assert.Equal(last, s.Document.Text);
        bench.Keys("ctrl", "z");
        // Ctrl+Y is a second way to redo, beside Ctrl+Shift+Z.
        bench.Keys("ctrl", "y");
        Assert.Equal(last, s.Document.Text);
    }

    [Fact]
    public void Fields_the_editor_knows_nothing_of_survive_open_and_save_and_their_messages_point_at_their_place()
    {
        using var bench = new EditorBench();
        var text = LevelDocument.New().Root;
        // Goes into the JSON directly, since no editor field could produce it.
        text["vehicles"]![0]!["futureRule"] = new JsonObject { ["deep"] = new JsonArray(1, 2, 3) };
        File.WriteAllText(Path.Combine(bench.Folder, "future.json"), text.ToJsonString());
        bench.Open("future");
        var s = bench.Session;
        Assert.Equal("future", s.Name);
        // The reader refuses a field it does not know, but the document still opens and keeps it.
        Assert.Equal("vehicles[0].futureRule", s.Error?.Place);
        bench.Editor.ShowCulprit();
        // The place names a field inside a vehicle; what gets selected is the vehicle that holds
        // it.
        Assert.Equal(new EditorTarget("vehicles", 0), s.Selected);
        // Saving what the reader refuses is refused, and the file stays as it was.
        bench.Keys("ctrl", "s");
        Assert.StartsWith("Not saved", s.Status);
        // An unrelated edit has the document written out again, which is where an unknown field
        // could get lost.
        EditorShapes.Move(s.Document, s.Selected, new Vector2(1, 0));
        Assert.True(s.Commit());
        Assert.Equal("[1,2,3]", JsonNode.Parse(s.History.Current)!["vehicles"]![0]!["futureRule"]!["deep"]!.ToJsonString());
    }

    /// <summary>
    /// Index -1 addresses an object that is not in a list, and an expected "" means that nothing is
    /// found at the path. A name stays text even when it looks like a number, "wide" is kept as
    /// text where a number belongs, and "Truck, Van ," loses its blanks and its empty last entry.
    /// Renaming the vehicle also changes startVehicle and goal.vehicle.
    /// </summary>
    [Theory]
    [InlineData("vehicles", 0, "x", "3.25", "vehicles[0].x", "3.25")]
    [InlineData("vehicles", 0, "handbrake", "true", "vehicles[0].handbrake", "true")]
    [InlineData("vehicles", 0, "tuning.torque", "90", "vehicles[0].tuning", "{\"torque\":90}")]
    [InlineData("vehicles", 0, "tuning.torque", "", "vehicles[0].tuning", "")]
    [InlineData("vehicles", 0, "name", "2", "startVehicle", "\"2\"")]
    [InlineData("vehicles", 0, "name", "Lorry", "goal.vehicle", "\"Lorry\"")]
    [InlineData("goal", -1, "vehicles", "Truck, Van ,", "goal.vehicles", "[\"Truck\",\"Van\"]")]
    [InlineData("goal", -1, "width", "wide", "goal.width", "\"wide\"")]
    public void A_typed_field_becomes_a_number_a_switch_a_text_or_a_list_and_a_new_name_follows_everywhere(
        string list, int index, string field, string typed, string path, string expected)
    {
        var doc = LevelDocument.New();
        EditorEdits.SetField(doc, new EditorTarget(list, index), field, typed);
        JsonNode? node = doc.Root;
        foreach (string part in path.Split('.'))
        {
            // "vehicles[0]" is split into the name "vehicles" and the index 0; a part without a
            // bracket is a plain field. A missing step makes the node null, which is compared as
            // "".
            int bracket = part.IndexOf('[');
            node = bracket < 0 ? node?[part] : node?[part[..bracket]]?[int.Parse(part[(bracket + 1)..^1])];
        }
        Assert.Equal(expected, node?.ToJsonString() ?? "");
    }

    /// <summary>
    /// -1 stands for no index or no point. Trailing field names are dropped, so "items[2].width"
    /// gives item 2, while "points[3]" is kept as the point. A place that is not a selectable
    /// thing, such as a line and column, gives an empty target.
    /// </summary>
    [Theory]
    [InlineData("items[2].width", "items", 2, -1)]
    [InlineData("terrain[0].points[3]", "terrain", 0, 3)]
    [InlineData("goal.vehicle", "goal", -1, -1)]
    [InlineData("objective.kind", "objective", -1, -1)]
    [InlineData("mechanisms[1].drives", "mechanisms", 1, -1)]
    [InlineData("startVehicle", null, -1, -1)]
    [InlineData("line 3, column 7", null, -1, -1)]
    public void A_message_place_names_its_culprit(string place, string? list, int index, int point) =>
        Assert.Equal(new EditorTarget(list, index, point), EditorTarget.FromPlace(place));

    [Fact]
    public void Every_palette_entry_adds_what_the_reader_accepts()
    {
        var store = new CustomLevelStore(Path.GetTempPath());
        foreach (string group in EditorPalette.Groups)
            foreach (bool mirrored in (bool[])[false, true])
                foreach (var entry in EditorPalette.Entries(group, mirrored))
                {
                    // Every entry starts from a fresh level, so an error can only come from the
                    // entry being tried. An outline first gets an item to go with it.
                    var doc = LevelDocument.New();
                    if (entry.Caption == "Outline") EditorPalette.Entries("Items", false)[0].Add(doc, new Vector2(4, 1));
                    entry.Add(doc, new Vector2(8, 2));
                    var error = Record.Exception(() => LevelFileReader.ReadCustom("palette", doc.Text));
                    Assert.True(error is null, $"{group}/{entry.Caption}: {error?.Message}");
                }
    }

    [Fact]
    public void Playing_from_the_editor_wins_keeps_no_record_and_escape_gives_back_the_level_and_the_view()
    {
        using var bench = new EditorBench();
        bench.Open();
        var s = bench.Session;
        // The view is moved and zoomed before playing, since a view still at its starting values
        // could not show whether it was restored or merely reset.
        bench.Editor.Pan(new Vector2(7, -2));
        bench.Editor.ZoomAround(new Vector2(300, 200), 0.5f);
        var view = s.View;
        string text = s.Document.Text;
        bench.Keys("f5");
        Assert.Equal(EditorScenes.Play, bench.Runtime.Scenes.ActiveSceneName);
        // A new level is won by driving right until the goal is reached, so holding one key is
        // enough.
        bench.Runner.HoldKey("d");
        Assert.True(bench.Runner.RunUntil(() => bench.Runtime.FindAll<TouchManagerScriptC>().Single().LevelCompleted, 60 * 30));
        bench.Runner.ReleaseKey("d");
        // Runs on after the win, so that a record written a little later would be there to be
        // found.
        bench.Runner.Step(60);
        // A try from the editor keeps neither a best time nor a ghost.
        Assert.DoesNotContain(((MemoryPreferences)bench.Runtime.Prefs).Keys, k => k.StartsWith("BestTimeCustom", StringComparison.Ordinal));
        Assert.Null(GhostStores.For(bench.Runtime).Load(LevelFile.CustomLevelKey("new-level")));
        bench.Keys("escape");
        bench.Runner.Step(3);
        Assert.Equal(EditorScenes.Editor, bench.Runtime.Scenes.ActiveSceneName);
        // It must be the very same session, not an equal one, because its history and selection
        // live in it.
        Assert.Same(s, bench.Session);
        Assert.Equal(text, s.Document.Text);
        Assert.Equal(view, s.View);
        // Back in the editor time stands still again, although the level has just been running.
        Assert.Equal(0, bench.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Leaving_with_unsaved_changes_asks_first()
    {
        using var bench = new EditorBench();
        bench.Open();
        EditorShapes.Move(bench.Session.Document, new EditorTarget("vehicles", 0), new Vector2(1, 0));
        // The move went straight to the document, so the editor has to be told of it before the
        // level counts as changed.
        bench.Editor.Changed();
        bench.Runner.Step(2);
        bench.Keys("escape");
        Assert.Equal(EditorScenes.Editor, bench.Runtime.Scenes.ActiveSceneName);
        Assert.StartsWith("Unsaved changes", bench.Session.Status);
        // The first Escape only asks; a second one straight after it leaves and gives up the
        // changes.
        bench.Keys("escape");
        Assert.Equal(MenuScenes.MainMenu, bench.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Closing_the_window_with_unsaved_changes_asks_first_and_then_keeps_them_as_a_level_of_their_own()
    {
        using var bench = new EditorBench();
        bench.Open("1-3");
        var s = bench.Session;
        // False lets the window close, true holds it open for the question.
        Assert.False(s.PutOffQuit()); // nothing to ask about
        s.Quitting();
        Assert.Empty(bench.Store.List()); // nothing to keep
        // This width makes the reader refuse the level, so the test shows that unsaved work is
        // kept even when an ordinary save would be turned down.
        EditorEdits.SetField(s.Document, new EditorTarget("items", 0), "width", "99");
        bench.Editor.Changed();
        Assert.NotNull(s.Error);
        // The first close asks on the status line; the second goes ahead.
        Assert.True(s.PutOffQuit());
        bench.Runner.Step();
        Assert.Equal(EditorSession.QuitQuestion, s.Status);
        // The question is asked once: the second call no longer holds the window, and Quitting
        // then writes the file.
        Assert.False(s.PutOffQuit());
        s.Quitting();
        // The opened level is a shipped one, whose name the store refuses, so the text is kept
        // under a name derived from it.
        Assert.Equal("1-3-unsaved", s.RecoveredAs);
        Assert.Equal(s.History.Current, File.ReadAllText(bench.Store.PathOf("1-3-unsaved")));
        // The recovered file turns up in the list with the reader's message, like any other level
        // that has an error.
        Assert.Contains("items[0].width", Assert.Single(bench.Store.List()).Error!.Message);
    }
}

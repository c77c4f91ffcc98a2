/*
 * Checks how player-made level names and level files are received: which names become paths, and
 * how unreadable or wrongly typed files are reported. The file tests write text straight into the
 * bench's temporary folder, then look at it through the store's list, the editor session, the
 * level's scene or the "My levels" screen. The reader's message, with the place it names, is
 * expected along all these routes, so a change in its wording breaks tests here.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Editor;

public class CustomLevelStoreTests
{
    /// <summary>
    /// A null problem means the name is accepted. "-rf" and "1-2" consist of permitted characters
    /// and are still refused, the first for its leading '-', the second because a shipped level has
    /// that name.
    /// </summary>
    [Theory]
    [InlineData("my-level_2", null)]
    [InlineData("", "give the level a name")]
    [InlineData("../prefs", "a name is made of letters, digits, '-' and '_' only")]
    [InlineData("a/b", "a name is made of letters, digits, '-' and '_' only")]
    [InlineData("-rf", "a name is made of letters, digits, '-' and '_' only")]
    [InlineData("con.json", "a name is made of letters, digits, '-' and '_' only")]
    [InlineData("1-2", "\"1-2\" is a shipped level's name")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "a name has at most 40 characters")]
    public void A_name_stays_inside_the_folder_and_is_never_a_shipped_level(string name, string? problem)
    {
        Assert.Equal(problem, CustomLevelStore.NameProblem(name));
        // PathOf has to refuse by itself, so a caller that skips NameProblem still cannot turn
        // "../prefs" into a path.
        if (problem is not null) Assert.Throws<ArgumentException>(() => new CustomLevelStore("/tmp/x").PathOf(name));
    }

    /// <summary>
    /// Rows are file name, text and a fragment of the expected message. "huge" puts FileBytes
    /// characters inside 13 more of JSON, so it is just over the limit; "deep" is balanced, so its
    /// nesting is what has to be refused, with a message and not a crash.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles() => new()
    {
        { "damaged", "{ \"terrain\": [ { \"shape\": ", "line 1" },
        { "hostile", "{ \"terrain\": [], \"vehicles\": [], \"goal\": {} , \"__proto__\": 1 }", "__proto__: unknown field" },
        { "huge", "{ \"pad\": \"" + new string('x', LevelFileReader.Limits.FileBytes) + "\" }", "file: is " },
        { "deep", new string('[', 5000) + new string(']', 5000), "line 1" },
        { "array", "[1, 2]", "level: must be an object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gets_the_readers_located_message_in_the_list_and_in_the_editor(string name, string text, string message)
    {
        using var bench = new EditorBench();
        File.WriteAllText(Path.Combine(bench.Folder, name + ".json"), text);
        // A file that cannot be read still gets its entry, with Error set in place of Level.
        var entry = Assert.Single(bench.Store.List());
        Assert.Null(entry.Level);
        Assert.Contains(message, entry.Error!.Message);

        // EditWhat returns a refusal or null. The test allows both outcomes but wants the located
        // message in either.
        string? refused = EditorScenes.EditWhat(bench.Runtime, name, load: false);
        if (refused is not null) Assert.Contains(message, refused);
        else Assert.Contains(message, bench.Session.Error!.Message); // a JSON object the reader refuses opens, to be mended

        Assert.False(bench.Runner.Open(EditorScenes.SceneOf(name)));
        Assert.Contains(bench.Runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(message));
    }

    [Fact]
    public void My_levels_lists_each_level_with_its_objective_or_its_problem()
    {
        using var bench = new EditorBench();
        File.WriteAllText(Path.Combine(bench.Folder, "good.json"), LevelDocument.New().Text);
        File.WriteAllText(Path.Combine(bench.Folder, "bad.json"), "{}");
        // Without its extension this file's name is ".", which is no valid level name; the screen
        // must still open and list the other two.
        File.WriteAllText(Path.Combine(bench.Folder, "..json"), "{}");
        Assert.True(bench.Runner.Open(EditorScenes.MyLevels));
        bench.Runner.Step();
        Assert.Equal("Drive the truck to the goal.", bench.Runner.Require("List/Level good/About").GetComponent<Text>()!.Value);
        Assert.StartsWith("camera: is missing", bench.Runner.Require("List/Level bad/About").GetComponent<Text>()!.Value);
        Assert.False(bench.Runner.Require("List/Level bad/BtnPlay").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_level_file_dropped_onto_the_window_plays_and_a_bad_one_says_why()
    {
        using var bench = new EditorBench();
        string good = Path.Combine(bench.Folder, "given.json"), bad = Path.Combine(bench.Folder, "broken.json");
        File.WriteAllText(good, LevelDocument.New().Text);
        File.WriteAllText(bad, "{ \"camera\": 3 }");
        Assert.True(bench.Runner.Open(EditorScenes.MyLevels));
        // The bad file goes first because it must leave "My levels" active, which is where the
        // good one is then dropped.
        bench.Runtime.Input.DropFile(bad);
        bench.Runner.Step(2);
        Assert.Equal(EditorScenes.MyLevels, bench.Runtime.Scenes.ActiveSceneName);
        Assert.Contains("camera: must be an object", bench.Runner.Require("CanvasMyLevels/Message").GetComponent<Text>()!.Value);
        bench.Runtime.Input.DropFile(good);
        bench.Runner.Step(2);
        Assert.Equal(EditorScenes.OpenedFile, bench.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_hostile_document_opens_in_the_editor_and_can_be_worked_on_without_a_fault()
    {
        using var bench = new EditorBench();
        // Well-formed JSON with wrong types almost everywhere, so it opens as a document while any
        // code that assumes a number, list or object meets something else.
        File.WriteAllText(Path.Combine(bench.Folder, "hostile.json"), """
            { "camera": 5, "terrain": [1, { "shape": 3, "points": "x" }, { "shape": "ground", "points": [[0, 0], "y", [1]] }],
              "vehicles": [{ "kind": 7, "name": 3, "x": "a" }], "items": "no", "goal": [], "outlines": [{ "item": 4, "x": {} }],
              "mechanisms": [{ "kind": "concreteWall", "parts": 2 }], "startVehicle": [] }
            """);
        bench.Open("hostile");
        Assert.NotNull(bench.Session.Error);
        bench.Editor.ShowCulprit();
        foreach (var at in (System.Numerics.Vector2[])[new(0, 0), new(0.5f, 0.2f), new(-3, 2)]) bench.Drag(at, at + new System.Numerics.Vector2(1, 1));
        foreach (var (group, caption) in ((string, string)[])[("Terrain", "Ground point"), ("Items", "Outline"), ("Mechanisms", "concreteWall"), ("Level", "Goal here")])
        {
            // Adding to each group makes the palette append to lists that are malformed, or, for
            // "items", not a list at all.
            bench.Click("Tab" + group);
            bench.Click("Add" + caption);
        }
        bench.Keys("delete");
        bench.Keys("ctrl", "z");
        bench.Runner.Step(5);
        Assert.Equal(EditorScenes.Editor, bench.Runtime.Scenes.ActiveSceneName);
        Assert.DoesNotContain(bench.Runtime.Log.Recent, e => e.Level == LogLevel.Error);
    }
}

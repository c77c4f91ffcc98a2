/*
 * Tests LevelFileReader against one small complete level, Valid. The tests read it as it stands or
 * through Edit, which parses it anew, changes the tree and writes it back to text, so no variant
 * affects another. BrokenFiles pairs faulty variants with the place and problem the reader has to
 * report, and one theory checks them all. The last test covers a file that does not exist.
 */
using System.Text.Json.Nodes;
using HaulYard.Game;

namespace HaulYard.Tests.LevelFiles;

public class LevelFileReaderTests
{
    /// <summary>
    /// The tests rely on its order: Truck is vehicles[0], Crane vehicles[1], the ground terrain[0]
    /// and the box terrain[1], so an added vehicle or terrain piece gets index 2. The comment line
    /// inside also shows that the reader accepts comments. Look on the ground, drivable and tracked
    /// are left out on purpose for the defaults test.
    /// </summary>
    const string Valid = """
    {
      // a small but complete level
      "world": 1, "level": 2, "background": "hills",
      "camera": { "x": 0, "y": 2, "size": 6 },
      "terrain": [ { "shape": "ground", "points": [[-20, 0], [0, 0], [20, 1]] },
                   { "shape": "box", "x": 5, "y": 1, "width": 2, "height": 1, "look": "concrete" } ],
      "vehicles": [ { "kind": "Truck", "x": 0, "y": 1, "name": "Truck" },
                    { "kind": "CraneWithHook", "mirrored": true, "x": 4, "y": 6, "name": "Crane" } ],
      "startVehicle": "Crane",
      "items": [ { "kind": "Crate1Light", "x": 4, "y": 1, "name": "crate1" } ],
      "outlines": [ { "item": "crate1", "x": 8, "y": 0.5 } ],
      "goal": { "x": 15, "y": 1.5, "width": 4, "height": 3, "vehicle": "Truck" }
    }
    """;

    [Fact]
    public void A_valid_file_reads_with_defaults_filled_in()
    {
        // Drivable, the grass look and Tracked are not written in Valid, so those three checks see
        // defaults; the mirrored flag and the goal vehicle are written there.
        var level = LevelFileReader.Read("1-2.json", Valid);
        Assert.Equal("1-2", level.SceneName);
        Assert.Equal(2, level.Vehicles.Count);
        Assert.True(level.Vehicles[1].Mirrored);
        Assert.True(level.Vehicles[0].Drivable);
        Assert.Equal("grass", level.Terrain[0].Look);
        Assert.True(level.Items[0].Tracked);
        Assert.Equal("Truck", level.Goal.Vehicle);
    }

    [Fact]
    public void Every_kind_the_catalogue_builds_can_be_placed_by_a_level_file()
    {
        foreach (string kind in VehicleCatalogue.Names)
        {
            // The new vehicle follows the two in Valid, hence Vehicles[2]. With three vehicles the
            // level stays under the limit of 4 drivable ones, so a refusal here would concern the
            // kind.
            var level = LevelFileReader.Read("1-2.json", Edit(r => r["vehicles"]!.AsArray().Add(new JsonObject { ["kind"] = kind, ["x"] = -10, ["y"] = 1, ["name"] = "Added" })));
            Assert.Equal(kind, level.Vehicles[2].Kind);
        }
    }

    /// <summary>
    /// JsonNode.Parse throws on comments unless told to skip them, and Valid has one. The returned
    /// text no longer contains it.
    /// </summary>
    static string Edit(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(Valid, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Builds a terrain entry from x, y pairs in the order given; nothing is checked here, so it
    /// can make shapes the reader must refuse.
    /// </summary>
    static JsonObject Polygon(params int[][] points) =>
        new() { ["shape"] = "polygon", ["points"] = new JsonArray([.. points.Select(p => (JsonNode)new JsonArray(p[0], p[1]))]) };

    /// <summary>count points zigzagging to the right: a valid ground line but for how many there are.</summary>
    static JsonArray Points(int count) => new([.. Enumerable.Range(0, count).Select(i => (JsonNode)new JsonArray(i, i % 2))]);

    /// <summary>
    /// Each row holds a file name, the text, and fragments of the expected place and problem. Most
    /// limits are passed by exactly one: 1001 ground points, 101 polygon points, 21 items, a name
    /// of 101 characters. In the crossing polygon, edge 0 runs from (0, 0) to (4, 0) and edge 2
    /// from (4, 2) to (1, -1), so they meet at (2, 0). The last row pads Valid with a trailing
    /// comment, so that only its size is wrong.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "1-2.json", "{ \"world\": 1, ", "line", "not valid JSON" },
        { "1-3.json", Valid, "world/level", "named 1-3.json" },
        { "1-2.json", Edit(r => r["world"] = 10), "world", "between 1 and 9" },
        { "1-2.json", Edit(r => r["level"] = "two"), "level", "whole number" },
        { "1-2.json", Edit(r => r["colour"] = "red"), "colour", "unknown field" },
        { "1-2.json", Edit(r => r.Remove("goal")), "goal", "is missing" },
        { "1-2.json", Edit(r => r["vehicles"]![0]!["kind"] = "Trak"), "vehicles[0].kind", "\"Trak\" is not one of" },
        { "1-2.json", Edit(r => r["vehicles"]![1]!["name"] = "Truck"), "vehicles[1].name", "used twice" },
        { "1-2.json", Edit(r => r["vehicles"]![0]!["x"] = "left"), "vehicles[0].x", "must be a number" },
        { "1-2.json", Edit(r => r["startVehicle"] = "Bus"), "startVehicle", "no vehicle is named \"Bus\"" },
        { "1-2.json", Edit(r => r["terrain"]![0]!["points"] = new JsonArray(new JsonArray(0, 0), new JsonArray(-1, 0))), "terrain[0].points[1]", "left to right" },
        { "1-2.json", Edit(r => r["terrain"]![0]!["points"] = new JsonArray(new JsonArray(0, 0))), "terrain[0].points", "at least 2 points" },
        { "1-2.json", Edit(r => r["terrain"]![1]!["width"] = -2), "terrain[1].width", "between" },
        { "1-2.json", Edit(r => r["items"]![0]!["kind"] = "Piano"), "items[0].kind", "not one of" },
        { "1-2.json", Edit(r => r["outlines"]![0]!["item"] = "crate9"), "outlines[0].item", "no item is named" },
        { "1-2.json", Edit(r => r["goal"]!["vehicle"] = "Ghost"), "goal.vehicle", "no vehicle is named" },
        { "1-2.json", Edit(r => r["goal"]!.AsObject().Remove("vehicle")), "goal", "names no goal vehicle" },
        { "1-2.json", Edit(r => r["vehicles"] = new JsonArray()), "vehicles", "at least 1" },
        { "1-2.json", Edit(r => r["vehicles"] = new JsonArray([.. Enumerable.Range(0, 5).Select(i => (JsonNode)new JsonObject { ["kind"] = "Van", ["x"] = i * 6, ["y"] = 0, ["name"] = "Van" + i })])),
            "vehicles", "at most 4 vehicles can be drivable (has 5)" },
        { "1-2.json", Edit(r => r["terrain"]!.AsArray().Add(Polygon([0, 0], [4, 0], [4, 2], [1, -1]))), "terrain[2].points", "crosses itself (edges 0 and 2)" },
        { "1-2.json", Edit(r => r["terrain"]!.AsArray().Add(Polygon([0, 0], [2, 0], [4, 0]))), "terrain[2].points", "encloses no area" },
        // Out of range: a level the size of a continent would take minutes to lay out.
        { "1-2.json", Edit(r => r["terrain"]!.AsArray().Add(Polygon([0, 0], [1_000_000_000, 0], [4, 2]))), "terrain[2].points[1]", "between -10000 and 10000 (is 1000000000)" },
        { "1-2.json", Edit(r => r["terrain"]![0]!["points"] = Points(1001)), "terrain[0].points", "has 1001 points (at most 1000)" },
        { "1-2.json", Edit(r => r["terrain"]!.AsArray().Add(new JsonObject { ["shape"] = "polygon", ["points"] = Points(101) })), "terrain[2].points", "at most 100" },
        { "1-2.json", Edit(r => r["items"]![0]!["x"] = 1e6), "items[0].x", "between -10000 and 10000" },
        { "1-2.json", Edit(r => r["items"] = new JsonArray([.. Enumerable.Range(0, 21).Select(i => (JsonNode)new JsonObject { ["kind"] = "Stone", ["x"] = i, ["y"] = 1, ["name"] = "s" + i })])),
            "items", "has 21 entries (at most 20)" },
        { "1-2.json", Edit(r => r["vehicles"]![0]!["name"] = new string('T', 101)), "vehicles[0].name", "101 characters long (at most 100)" },
        { "1-2.json", Valid + "//" + new string(' ', LevelFileReader.Limits.FileBytes), "file", "at most 4194304" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_the_place_and_the_problem(string fileName, string json, string place, string problem)
    {
        // Place and problem are matched as fragments, so "line" fits a place that also gives a
        // number. The file name must match in full, both in File and at the start of the message.
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.Read(fileName, json));
        Assert.Equal(fileName, error.File);
        Assert.Contains(place, error.Place);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith(fileName + ": ", error.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_as_an_error_not_a_crash()
    {
        // The folder is missing as well as the file, and Assert.Throws takes only the exact type,
        // so an ordinary IO exception getting through would fail. The error carries just the file
        // name, not the path.
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.ReadFile(Path.Combine(Path.GetTempPath(), "no-such-dir-haulyard", "9-9.json")));
        Assert.Equal("9-9.json", error.File);
    }
}

/*
 * Checks how the level reader treats the mechanisms of a level file: good ones become typed
 * placements with their defaults filled in, and bad ones raise a LevelFileError that names the
 * place and the problem. Most tests hand JSON text straight to LevelFileReader.Read, built on the
 * otherwise sound level of MechanismLevel.Json, so that the mechanism or item given is what gets
 * refused. The tests of ground and wall limits first swap in a finely drawn ground through
 * OverFineGround. The last test writes a broken file to a folder and follows the same error
 * through the level menu to the message the player sees.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

public sealed class MechanismFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has a folder of its own,
    /// which Dispose removes with its contents.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-mechanism-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The file name is made from the same world and level as the text, so the two agree in every
    /// case.
    /// </summary>
    static LevelFile Read(int world, int level, string mechanisms, string items = "") =>
        LevelFileReader.Read($"{world}-{level}.json", MechanismLevel.Json(world, level, mechanisms, items));

    [Fact]
    public void Mechanisms_read_with_their_defaults_and_the_switch_wired_by_name()
    {
        // The switch stands before the gate it drives, so names must be resolved over the whole
        // list and not only over the mechanisms already read.
        var level = Read(8, 5, """
            { "kind": "switch", "name": "plate", "x": 0, "y": 0.6, "drives": "gate" },
            { "kind": "barrier", "name": "gate", "x": 5, "y": 1.5 },
            { "kind": "lift", "name": "lift", "x": 9, "y": 0.2 }
            """);
        var plate = Assert.IsType<SwitchPlacement>(level.Mechanisms[0]);
        Assert.Equal("gate", plate.Drives);
        // The file gives no angle, sink or limits here; this value and those below are the
        // reader's defaults.
        Assert.Equal(-90, plate.Angle);
        var gate = Assert.IsType<BarrierPlacement>(level.Mechanisms[1]);
        // By default a barrier sinks by its own height.
        Assert.Equal(gate.Size.Y, gate.Sink);
        var lift = Assert.IsType<SliderPlatformPlacement>(level.Mechanisms[2]);
        // A lift shares its placement type with other sliding platforms and differs by its kind
        // and by its angle of 90, with a travel from 0 to 3 m.
        Assert.Equal((SliderPlatformKind.Lift, 90f, 0f, 3f), (lift.Kind, lift.Angle, lift.Lower, lift.Upper));
    }

    // world, level, mechanisms, items, place, problem
    public static TheoryData<int, int, string, string, string, string> BrokenMechanisms => new()
    {
        { 1, 1, """{ "kind": "trampoline", "name": "t", "x": 0, "y": 0 }""", "", "mechanisms[0].kind", "\"trampoline\" is not one of" },
        { 1, 1, """{ "kind": "lift", "name": "l", "x": 0, "y": 0, "speed": 3 }""", "", "mechanisms[0].speed", "unknown field" },
        { 1, 1, """{ "kind": "switch", "name": "s", "x": 0, "y": 0, "drives": "nowhere" }""", "", "mechanisms[0].drives", "no mechanism is named \"nowhere\"" },
        { 1, 1, """{ "kind": "switch", "name": "s", "x": 0, "y": 0, "drives": "l" }, { "kind": "lift", "name": "l", "x": 5, "y": 0 }""", "",
            "mechanisms[0].drives", "\"l\" is a lift; a switch drives a switchedBridge or a barrier" },
        { 1, 1, """{ "kind": "switch", "name": "s", "x": 0, "y": 0 }""", "", "mechanisms[0].drives", "is missing" },
        { 1, 1, """{ "kind": "barrier", "name": "b", "x": 0, "y": 0 }""", "", "mechanisms[0]", "no switch drives \"b\"" },
        { 1, 1, """{ "kind": "barrier", "name": "b", "x": 0, "y": 0 }, { "kind": "switch", "name": "s1", "x": 4, "y": 0, "drives": "b" }, { "kind": "switch", "name": "s2", "x": 8, "y": 0, "drives": "b" }""",
            "", "mechanisms[2].drives", "already driven by the switch \"s1\"" },
        { 1, 1, """{ "kind": "lift", "name": "l", "x": 0, "y": 0, "upper": 0.15 }""", "", "mechanisms[0].upper", "more than 0.2 m beyond lower" },
        { 1, 1, """{ "kind": "slidingBridge", "name": "l", "x": 0, "y": 0, "lower": 1, "upper": 3 }""", "", "mechanisms[0].lower", "between -100 and 0" },
        { 1, 1, """{ "kind": "seesaw", "name": "s", "x": 0, "y": 0, "lower": -2, "upper": 1 }""", "", "mechanisms[0].upper", "at least 5° beyond lower" },
        { 1, 10, """{ "kind": "concreteWall", "name": "w", "x": 0, "y": 0, "wreckingBall": "Digger" }""", "", "mechanisms[0].wreckingBall", "no vehicle is named \"Digger\"" },
        { 1, 10, """{ "kind": "concreteWall", "name": "w", "x": 0, "y": 0, "wreckingBall": "Truck" }""", "", "mechanisms[0].wreckingBall",
            "\"Truck\" is a Truck, which has no wrecking ball (name an ExcavatorWithWreckingBall)" },
        { 1, 1, "", """{ "kind": "CrateSpecial", "x": 0, "y": 1, "name": "c", "explosive": false }""", "items[0].explosive", "always explodes" },
        { 3, 7, """{ "kind": "bridgeBuilding", "name": "b", "parts": [ { "x": 0, "y": 1 }, { "x": 4, "y": 1 } ], "outlines": [ { "x": 5, "y": 1 }, { "x": 9, "y": 1 } ] }""", "",
            "mechanisms[0].parts", "from 1 part, not 2" },
        { 1, 6, """{ "kind": "bridgeBuilding", "name": "b", "parts": [ { "x": 0, "y": 1 } ], "outlines": [ { "x": 5, "y": 1 } ] }""", "",
            "mechanisms[0].parts", "from 2 parts, not 1" },
        { 1, 6, """{ "kind": "bridgeBuilding", "name": "b", "parts": [ { "x": 0, "y": 1 }, { "x": 2, "y": 1 } ], "outlines": [ { "x": 5, "y": 1 } ] }""", "",
            "mechanisms[0].outlines", "one outline per part (2), has 1" },
        { 1, 1, """{ "kind": "waveRoad", "name": "w", "x": 0, "y": 0, "collider": "cone" }""", "", "mechanisms[0].collider", "\"cone\" is not one of: box, sphere" },
        { 1, 1, """{ "kind": "lift", "name": "twin", "x": 0, "y": 0 }, { "kind": "lift", "name": "twin", "x": 5, "y": 0 }""", "", "mechanisms[1].name", "used twice" },
        // Each road within its bound, six together too many to build quickly
        { 1, 1, string.Join(", ", Enumerable.Range(0, 6).Select(i => $$"""{ "kind": "waveRoad", "name": "w{{i}}", "x": {{i * 20}}, "y": 0, "vertices": 2000, "collidersGap": 20 }""")),
            "", "mechanisms", "12000 vertices in all (at most 10000)" },
        // The copies' budgets: a copy on each of 2000 vertices froze the game with a truck on them.
        { 1, 1, """{ "kind": "waveRoad", "name": "w", "x": 0, "y": 0, "vertices": 2000, "collidersGap": 1, "length": 200 }""", "",
            "mechanisms[0].collidersGap", "lays 2000 collider copies (at most 200" },
        { 1, 1, """{ "kind": "waveRoad", "name": "w", "x": 0, "y": 0, "vertices": 600, "length": 5 }""", "", "mechanisms[0].collidersGap", "0.042 m apart (at least 0.05 m" },
        { 1, 1, """{ "kind": "waveRoad", "name": "w", "x": 0, "y": 0, "colliderSize": 1 }""", "", "mechanisms[0].collidersGap", "0.167 m apart (at least 0.25 m" },
        { 1, 1, """{ "kind": "waveRoad", "name": "w", "x": 0, "y": 0, "target": { "x": 2, "y": 0 } }""", "", "mechanisms[0].collidersGap", "0.033 m apart" },
        { 1, 1, string.Join(", ", Enumerable.Range(0, 3).Select(i => $$"""{ "kind": "waveRoad", "name": "w{{i}}", "x": {{i * 25}}, "y": 0, "collidersGap": 2, "length": 20 }""")),
            "", "mechanisms", "450 collider copies in all (at most 400)" },
        { 1, 1, string.Join(", ", Enumerable.Range(0, 3).Select(i => $$"""{ "kind": "bumpRoad", "name": "b{{i}}", "x": {{i * 35 - 55}}, "y": 0, "count": 30 }""")),
            "", "mechanisms", "90 bumps in all (at most 60)" },
    };

    /// <summary>
    /// The place must match exactly, while the problem need only contain the given words. World and
    /// level matter for bridgeBuilding: 3-7 wants one part and 1-6 wants two. The sums of the road
    /// rows can be followed: three roads with a copy on every second vertex lay 150 copies each,
    /// within the 200 for one road, but 450 together pass 400. With 600 vertices over 5 m, a vertex
    /// comes every 0.0083 m, so copies 0.042 m apart sit on every fifth one.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMechanisms))]
    public void A_broken_mechanism_is_refused_with_its_place_and_problem(int world, int level, string mechanisms, string items, string place, string problem)
    {
        var error = Assert.Throws<LevelFileError>(() => Read(world, level, mechanisms, items));
        Assert.Equal(place, error.Place);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>A level whose ground has a point every 0.2 m, and the given mechanisms.</summary>
    static string OverFineGround(string mechanisms)
    {
        // The extra excavator named Ball is there for the concrete walls, which must name a
        // vehicle that has a wrecking ball.
        var level = System.Text.Json.Nodes.JsonNode.Parse(MechanismLevel.Json(1, 10, mechanisms, vehicles: """{ "kind": "ExcavatorWithWreckingBall", "x": 40, "y": 0, "name": "Ball" }"""))!;
        // Replaces the two end points of the flat ground with 600 points from x -60 to 59.8. Their
        // heights alternate between 0 and 0.02, so every one of the 599 edges slopes.
        level["terrain"]![0]!["points"] = new System.Text.Json.Nodes.JsonArray([.. Enumerable.Range(0, 600).Select(i => (System.Text.Json.Nodes.JsonNode)new System.Text.Json.Nodes.JsonArray(-60 + i * 0.2, i % 2 * 0.02))]);
        return level.ToJsonString();
    }

    /// <summary>
    /// Planks stand 15 m apart from x -45 on, so widths of 8 and 12 m do not overlap, and six of
    /// them reach x 30, still over the ground.
    /// </summary>
    static string Seesaws(int count, float width) =>
        string.Join(", ", Enumerable.Range(0, count).Select(i => $$"""{ "kind": "seesaw", "name": "s{{i}}", "x": {{i * 15 - 45}}, "y": 1, "width": {{width}} }"""));

    // A long plank over a finely drawn ground pairs with every edge under it in every step; a shorter one, or fewer, do not.
    [Theory]
    [InlineData(1, 8f, null, null)]
    [InlineData(1, 12f, "mechanisms[0]", "meets 64 pieces of ground")]
    [InlineData(5, 8f, null, null)]
    [InlineData(6, 8f, "mechanisms", "meet 264 pieces of ground in all (at most 240)")]
    public void Moving_parts_may_pass_over_only_so_much_ground(int count, float width, string? place, string? problem)
    {
        // An 8 m plank covers 40 edges of 0.2 m and is counted with 44, a 12 m one covers 60 and
        // is counted with 64. One plank may meet 44 but not 64; five of 44 make 220, within the
        // 240 for the level, and six make 264.
        string json = OverFineGround(Seesaws(count, width));
        if (place is null)
        {
            // Reading without an exception is the whole check here.
            LevelFileReader.Read("1-10.json", json);
            return;
        }
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.Read("1-10.json", json));
        // A single plank over its own limit is blamed by its index; when only the sum is too high,
        // the place is the list as a whole.
        Assert.Equal(place, error.Place);
        Assert.Contains(problem!, error.Problem);
    }

    [Fact]
    public void A_level_has_at_most_four_walls()
    {
        // Each wall names the excavator that OverFineGround adds, so the vehicle check has nothing
        // to refuse and the number of walls is what fails.
        string walls = string.Join(", ", Enumerable.Range(0, 5).Select(i => $$"""{ "kind": "concreteWall", "name": "w{{i}}", "x": {{i * 5}}, "y": 0, "wreckingBall": "Ball" }"""));
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.Read("1-10.json", OverFineGround(walls)));
        Assert.Contains("5 concrete walls (at most 4)", error.Problem);
    }

    [Fact]
    public void A_level_with_a_broken_mechanism_stays_in_the_level_menu_and_says_why()
    {
        // The file is sound except for the switch, which drives a name that no mechanism has.
        File.WriteAllText(Path.Combine(folder, "1-2.json"), MechanismLevel.Json(1, 2, """{ "kind": "switch", "name": "s", "x": 0, "y": 0, "drives": "nowhere" }"""));
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Prefs.SetInt("WorldNumber", 1);
        // With level 1 passed, level 2 is next in turn, so the refusal comes from its file and not
        // from the player's progress.
        runtime.Prefs.SetInt("HighestLevelPassedWorld1", 1);
        MenuScenes.Register(runtime);
        // The levels are registered from the test's own folder, so the button leads to the broken
        // file and not to the game's level 1-2.
        LevelScenes.Register(runtime, folder);
        var runner = new HeadlessRunner(runtime);
        Assert.True(runner.Open("MenuLevels"));
        runner.Step();

        runner.ClickButton("BtnLevel2");

        // The failed opening must leave the menu as the active scene.
        Assert.Equal("MenuLevels", runtime.Scenes.ActiveSceneName);
        // The message joins file name, place and problem with colons, so whoever edits the level
        // can find the fault from the menu.
        Assert.Contains("1-2.json: mechanisms[0].drives: no mechanism is named \"nowhere\"", runner.Require("TxtMessage").GetComponent<Text>()!.Value);
    }
}

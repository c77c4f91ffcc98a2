/*
 * Tests how LevelRulesBuilder.Build settles the rules a level plays by. Given a file, it uses what
 * the file says and the usual rules for the rest; given null, it uses the built-in tables for that
 * world and level. Most tests change the base level through Read and build rules from the result.
 * Others go through the shipped files, look at what the reader refuses, or open a built scene in a
 * HeadlessRunner to see the rules reach the vehicles, the panel and the camera.
 */
using System.Text.Json.Nodes;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.LevelFiles;

public class LevelRulesTests
{
    // 1-2 has table rows of its own (the truck's torque 60), so the file's word can be seen standing over them.
    const string Level = """
    {
      "world": 1, "level": 2,
      "camera": { "x": 0, "y": 2, "size": 6 },
      "terrain": [ { "shape": "ground", "points": [[-60, 0], [60, 0]] } ],
      "vehicles": [ { "kind": "Truck", "x": 0, "y": 0, "name": "Truck" },
                    { "kind": "Truck", "x": -20, "y": 0, "name": "Truck2" },
                    { "kind": "CraneWithHook", "x": 10, "y": 0, "name": "Crane" } ],
      "startVehicle": "Truck",
      "goal": { "x": 40, "y": 1.5, "width": 4, "height": 3, "vehicle": "Truck" }
    }
    """;

    /// <summary>
    /// Parsed on each call, so a test may change its tree freely without touching another's.
    /// </summary>
    static JsonObject Root() => JsonNode.Parse(Level)!.AsObject();

    /// <summary>
    /// The change goes through text and the real reader, so a rule the reader refuses throws
    /// LevelFileError from here. A change of world or level needs a matching name.
    /// </summary>
    static LevelFile Read(Action<JsonObject> change, string name = "1-2.json")
    {
        var root = Root();
        change(root);
        return LevelFileReader.Read(name, root.ToJsonString());
    }

    [Fact]
    public void A_level_file_plays_by_what_it_says_and_the_usual_rules_never_by_the_tables()
    {
        // Of the two trucks only vehicles[1], Truck2, gets rules of its own. Truck is of the same
        // kind and stays silent, so a rule that spread from one vehicle to its whole kind would
        // show.
        var file = Read(r =>
        {
            r["objective"] = new JsonObject { ["kind"] = "O", ["text"] = "Move it.", ["afterWall"] = "Now drive.", ["afterBridge"] = "Cross." };
            r["camera"]!["floor"] = 6.5;
            r["camera"]!["rule"] = "droneCeiling14";
            r["speeds"] = new JsonObject { ["seesaw"] = 3, ["slidingBridge"] = 1 };
            r["scriptedPlayer"] = new JsonObject { ["timeLimit"] = 90 };
            r["vehicles"]![1]!["tuning"] = new JsonObject { ["topSpeed"] = 4 };
            r["vehicles"]![1]!["hint"] = new JsonObject { ["text"] = "Drive on.", ["phase2"] = true, ["arrow"] = "destroyButton2" };
            r["vehicles"]![1]!["framing"] = new JsonObject { ["size"] = 8, ["x"] = -1, ["y"] = 0.5 };
            r["vehicles"]![1]!["handbrake"] = true;
        });
        var rules = LevelRulesBuilder.Build(file, 1, 2);

        Assert.Equal((ObjectiveKind.O, "Move it.", "Now drive.", "Cross."), (rules.Objective, rules.ObjectiveText, rules.WallText, rules.BridgeText));
        Assert.Equal((6.5f, CameraRule.DroneCeiling14), (rules.CameraFloor, rules.CameraRule));
        // The speeds stand in the order lift, sliding bridge, sliding bumpy road, seesaw. The file
        // gives only the second and the last, so 1 and 3 sit between usual speeds: a partly filled
        // section keeps the defaults for the rest.
        Assert.Equal(new MechanismSpeeds(BridgeLiftScriptC.UsualSpeed, 1, SlidingBumpyRoadScriptC.UsualSpeed, 3), rules.Speeds);
        // The time limit is read from the file's own rules, not from the built ones.
        Assert.Equal(90f, file.Rules.ScriptedPlayerTimeLimit);

        var truck = TruckKind.Kind.Id;
        // 1-2's table gives the truck torque 60; its file does not, so neither truck has it.
        Assert.Equal(VehicleTuning.None, rules.For("Truck", truck).Tuning);
        // For looks a vehicle up by its name together with its kind's id. Truck2 gets just the top
        // speed its file states; the table's torque of 60 is not mixed in.
        Assert.Equal(new VehicleTuning(TopSpeed: 4), rules.For("Truck2", truck).Tuning);
        Assert.Equal(new LevelHint("Drive on.", true, HintArrow.DestroyButton2), rules.For("Truck2", truck).Hint);
        Assert.Equal(new Framing(8, -1, 0.5f), rules.For("Truck2", truck).Framing);
        Assert.True(rules.For("Truck2", truck).Handbrake);
        Assert.False(rules.For("Truck", truck).Handbrake);
        // A name the file gives another kind does not lend its rules to a vehicle of this one.
        Assert.Equal(rules.ById[HookCraneKind.Kind.Id], rules.For("Truck2", HookCraneKind.Kind.Id));
    }

    [Fact]
    public void A_silent_file_plays_by_the_usual_rules_and_only_a_scene_without_a_file_takes_the_tables()
    {
        // Nothing is changed, so the level has no objective, speeds or vehicle rules. It is still
        // built as 1-2, a level whose tables do hold values, so anything taken from them would
        // break the checks below.
        var silent = LevelRulesBuilder.Build(Read(_ => { }), 1, 2);
        Assert.Equal((ObjectiveKind.None, null), (silent.Objective, silent.ObjectiveText));
        Assert.Equal(VehicleTuning.None, silent.For("Truck", TruckKind.Kind.Id).Tuning);
        Assert.Null(silent.For("Truck", TruckKind.Kind.MirroredId).Hint);
        Assert.Equal(VehicleControlTable.For(TruckKind.Kind.Id).DefaultFraming, silent.For("Truck", TruckKind.Kind.Id).Framing);
        Assert.Equal((CameraScriptC.DefaultCraneFloor, CameraRule.None, MechanismSpeeds.Usual, BridgeRule.None, (string?)null, false),
            (silent.CameraFloor, silent.CameraRule, silent.Speeds, silent.Bridge, silent.WallText, silent.DroneCanCrash));

        // The same world and level without a file: now the tables speak, with objective D and
        // torque 60. The only difference from the silent build above is that the file is missing.
        var handMade = LevelRulesBuilder.Build(null, 1, 2);
        Assert.Equal((ObjectiveKind.D, "Load all crates to the truck."), (handMade.Objective, handMade.ObjectiveText));
        Assert.Equal(new VehicleTuning(Torque: 60), handMade.ById[TruckKind.Kind.Id].Tuning);

        // A file of its own, without world and level, reads as level 0 and plays by what it says.
        var root = Root();
        root.Remove("world");
        root.Remove("level");
        root["objective"] = new JsonObject { ["kind"] = "T3" };
        // The random part keeps runs that share the temp folder from meeting, and the name follows
        // no world-level pattern. ReadYard is the entry point that takes such a file, and the
        // finally block removes it even when a check fails.
        string path = Path.Combine(Path.GetTempPath(), $"own-level-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, root.ToJsonString());
        try
        {
            var own = LevelFileReader.ReadYard(path);
            Assert.Equal((0, 0), (own.World, own.Level));
            Assert.Equal(ObjectiveKind.T3, LevelRulesBuilder.Build(own, own.World, own.Level).Objective);
        }
        finally { File.Delete(path); }
    }

    // Every shipped level says in its file all that the tables hold for its world and level (what a hand-made scene
    // of that level would play by), so the level is its file alone.
    [Fact]
    public void Every_shipped_level_file_says_all_its_rules_itself()
    {
        // Gaps are collected over all files and reported at the end, so one run lists everything
        // that has to be written into them.
        var missing = new List<string>();
        // The pattern picks files named by world and level, directly in this folder. Sorting keeps
        // the report in a steady order, which GetFiles does not promise.
        foreach (string path in Directory.GetFiles(LevelScenes.DefaultFolder, "*-*.json").Order())
        {
            var file = LevelFileReader.ReadFile(path);
            var said = file.Rules;
            // Passing null asks for the tables alone, under the world and level the file itself
            // states.
            var table = LevelRulesBuilder.Build(null, file.World, file.Level);
            // Notes a gap only if the file says nothing and the table differs from the usual rule.
            // Where the two agree, a silent file already plays the same, so nothing is missing.
            void Silent<T>(string field, bool fileIsSilent, T fromTable, T usual)
            {
                if (fileIsSilent && !Equals(fromTable, usual)) missing.Add($"{file.SceneName} {field}: {fromTable}");
            }
            Silent("objective.kind", said.Objective is null, table.Objective, ObjectiveKind.None);
            Silent("objective.text", said.ObjectiveText is null, table.ObjectiveText, null);
            Silent("objective.afterWall", said.WallText is null, table.WallText, null);
            Silent("camera.floor", said.CameraFloor is null, table.CameraFloor, CameraScriptC.DefaultCraneFloor);
            Silent("camera.rule", said.CameraRule is null, table.CameraRule, CameraRule.None);
            Silent("speeds.lift", said.LiftSpeed is null, table.Speeds.Lift, MechanismSpeeds.Usual.Lift);
            Silent("speeds.slidingBridge", said.SlidingBridgeSpeed is null, table.Speeds.SlidingBridge, MechanismSpeeds.Usual.SlidingBridge);
            Silent("speeds.slidingBumpyRoad", said.SlidingBumpyRoadSpeed is null, table.Speeds.SlidingBumpyRoad, MechanismSpeeds.Usual.SlidingBumpyRoad);
            Silent("speeds.seesaw", said.SeesawSpeed is null, table.Speeds.Seesaw, MechanismSpeeds.Usual.Seesaw);
            // A file states this by marking terrain, not with a field of its own, so it counts as
            // silent when no piece is marked.
            Silent("terrain wrecksDrone", !file.Terrain.Any(t => t.WrecksDrone), table.DroneCanCrash, false);
            foreach (var v in file.Vehicles)
            {
                var kind = VehicleCatalogue.Named(v.Kind);
                // A mirrored vehicle has an id of its own, and the rules by kind are looked up by
                // that id, so it must be compared with its own entry.
                int id = v.Mirrored ? kind.MirroredId : kind.Id;
                // Ids from VehicleKindCount up are passed over before ById and
                // VehicleControlTable.For are asked about them.
                if (id >= VehicleControlTable.VehicleKindCount) continue;
                var kinds = table.ById[id];
                var own = v.Tuning ?? VehicleTuning.None;
                // The table's tuning with the file's own values over it: anything more than the file's is missing.
                var filled = kinds.Tuning.With(own);
                // Tuning can be partly stated, so it is judged by value instead of by presence,
                // and the silent flag is simply true. With torque 60 in the table and only
                // topSpeed 4 in the file, filled holds both, differs from own and is reported.
                // With torque 70 in the file, filled equals own, null is passed and nothing is
                // noted.
                Silent(v.Name + ".tuning", true, filled == own ? null : filled, null);
                Silent(v.Name + ".hint", v.Hint is null, kinds.Hint, null);
                Silent(v.Name + ".framing", v.Framing is null, kinds.Framing, VehicleControlTable.For(id).DefaultFraming);
                Silent(v.Name + ".handbrake", v.Handbrake is null, kinds.Handbrake, false);
            }
        }
        Assert.True(missing.Count == 0, "Put into the level files:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void A_bridge_plays_by_its_number_of_parts_and_the_marked_terrain_lets_the_drone_be_wrecked()
    {
        // Makes a new object each time, since a JsonNode cannot sit in two arrays.
        static JsonObject Part(float x) => new() { ["x"] = x, ["y"] = 1 };
        // One part and one outline, with no terrain marked. The level is still 1-2 although the
        // expected text constant is named for another one: the rule and text follow from the
        // number of parts, not from world and level.
        var oneUnmarked = LevelRulesBuilder.Build(Read(r =>
            r["mechanisms"] = new JsonArray(new JsonObject { ["kind"] = "bridgeBuilding", ["name"] = "b", ["parts"] = new JsonArray(Part(0)), ["outlines"] = new JsonArray(Part(5)) })), 1, 2);
        Assert.Equal((BridgeRule.OnePartLatched, BridgeManagerScriptC.TextW3L7, false), (oneUnmarked.Bridge, oneUnmarked.BridgeText, oneUnmarked.DroneCanCrash));

        // A second part switches the bridge to the in-order rule and its text, and the mark on the
        // ground piece alone turns DroneCanCrash on.
        var twoMarked = LevelRulesBuilder.Build(Read(r =>
        {
            r["mechanisms"] = new JsonArray(new JsonObject { ["kind"] = "bridgeBuilding", ["name"] = "b", ["parts"] = new JsonArray(Part(0), Part(4)), ["outlines"] = new JsonArray(Part(5), Part(9)) });
            r["terrain"]![0]!["wrecksDrone"] = true;
        }), 1, 2);
        Assert.Equal((BridgeRule.TwoPartsInOrder, BridgeManagerScriptC.TextW1L6, true), (twoMarked.Bridge, twoMarked.BridgeText, twoMarked.DroneCanCrash));
    }

    /// <summary>
    /// Each row changes one thing in the base level and gives the exact place and a fragment of the
    /// problem. Several values lie just outside what the message quotes: a text of 301 characters
    /// against 300, a seesaw speed of 0 against 0.01. The hint without a text and the framing
    /// without a y show that a section, once begun, must have those fields.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string, string> BrokenRules => new()
    {
        { r => r["objective"] = new JsonObject { ["kind"] = "X" }, "objective.kind", "\"X\" is not one of: D, T, T3, O, C, O2" },
        { r => r["objective"] = new JsonObject { ["text"] = new string('a', 301) }, "objective.text", "at most 300" },
        { r => r["objective"] = new JsonObject { ["goal"] = "win" }, "objective.goal", "unknown field" },
        { r => r["camera"]!["rule"] = "tilt", "camera.rule", "\"tilt\" is not one of" },
        { r => r["speeds"] = new JsonObject { ["seesaw"] = 0 }, "speeds.seesaw", "between 0.01 and 90" },
        { r => r["scriptedPlayer"] = new JsonObject { ["timeLimit"] = 5 }, "scriptedPlayer.timeLimit", "between 10 and 1200" },
        { r => r["vehicles"]![0]!["tuning"] = new JsonObject { ["brakeForce"] = 2 }, "vehicles[0].tuning.brakeForce", "between 0 and 1" },
        { r => r["vehicles"]![0]!["tuning"] = new JsonObject { ["wireDistance"] = 2.5 }, "vehicles[0].tuning.wireDistance", "whole number" },
        { r => r["vehicles"]![0]!["tuning"] = new JsonObject { ["speed"] = 2 }, "vehicles[0].tuning.speed", "unknown field" },
        { r => r["vehicles"]![1]!["hint"] = new JsonObject { ["arrow"] = "none" }, "vehicles[1].hint.text", "is missing" },
        { r => r["vehicles"]![1]!["hint"] = new JsonObject { ["text"] = "t", ["arrow"] = "up" }, "vehicles[1].hint.arrow", "\"up\" is not one of" },
        { r => r["vehicles"]![0]!["framing"] = new JsonObject { ["size"] = 9, ["x"] = 2 }, "vehicles[0].framing.y", "is missing" },
        { r => r["vehicles"]![0]!["handbrake"] = "yes", "vehicles[0].handbrake", "true or false" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void A_bad_rule_is_refused_with_its_place(Action<JsonObject> change, string place, string problem)
    {
        // The reader itself refuses, inside Read, before any rules are built. The place is
        // compared in full, so the path down to the field has to be right.
        var error = Assert.Throws<LevelFileError>(() => Read(change));
        Assert.Equal(place, error.Place);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Follows a file all the way into a running scene, where the built rules must arrive at the
    /// vehicle scripts, the dialog, the handbrake button and the camera.
    /// </summary>
    [Fact]
    public void In_play_a_vehicle_takes_its_own_tuning_and_the_panel_its_framing_and_handbrake()
    {
        var file = Read(r =>
        {
            // A mirrored truck goes by the kind's MirroredId instead of its Id. The panel is set
            // below by id alone, so the two trucks must not share one.
            r["vehicles"]![1]!["mirrored"] = true;
            r["vehicles"]![1]!["tuning"] = new JsonObject { ["topSpeed"] = 2.5 };
            r["vehicles"]![1]!["framing"] = new JsonObject { ["size"] = 7.5, ["x"] = 1, ["y"] = 1 };
            r["vehicles"]![1]!["handbrake"] = true;
            r["objective"] = new JsonObject { ["text"] = "Take the other truck." };
            // Off every bed, so that no vehicle's own text takes the dialog.
            r["items"] = new JsonArray(new JsonObject { ["kind"] = "Crate1Light", ["x"] = 50, ["y"] = 0.5, ["name"] = "crate" });
        });
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Scenes.Register("1-2", rt => LevelSceneBuilder.Build(rt, file));
        var runner = new HeadlessRunner(runtime);
        Assert.True(runner.Open("1-2"), string.Join("\n", runtime.Log.Recent));
        // Opening only builds and wakes the scene; the first step starts the level, so the values
        // below are read after it.
        runner.Step();

        var first = runner.Require("Truck").GetComponent<BaseCarScriptC>()!;
        var second = runner.Require("Truck2").GetComponent<BaseCarScriptC>()!;
        // The silent truck plays as its kind does (1-2's table row of torque 60 is not its file's word).
        Assert.Equal((TruckKind.Rules.TopSpeed, TruckKind.Rules.Torque), (first.TopSpeed, first.Torque));
        // The file sets only topSpeed for Truck2, so 2.5 is its own word, while the torque of 70
        // shows that the table's 60 has not reached it either.
        Assert.Equal((2.5f, 70f), (second.TopSpeed, second.Torque));

        var screen = runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;
        Assert.Equal("Take the other truck.", screen.DlgCurrentText);
        // Truck is the start vehicle and has no handbrake in the file, so the button begins
        // hidden.
        Assert.False(screen.BtnHandbrake.GameObject.ActiveSelf);
        // Switches the panel to Truck2 by id. The button and the camera are checked right after
        // the call without another step, so both must be set within it: the framing's size becomes
        // OrthographicSize, its x and y DistanceX and DistanceY.
        screen.SetInputButtonsAndSetCamera(second.Id);
        Assert.True(screen.BtnHandbrake.GameObject.ActiveSelf);
        var camera = runner.Require(CameraScriptC.ObjectName).GetComponent<CameraScriptC>()!;
        Assert.Equal((7.5f, 1f, 1f), (camera.OrthographicSize, camera.DistanceX, camera.DistanceY));
    }
}

/*
 * Holds LevelFileReader to the bounds listed in LevelFileRanges.All. Probes maps a range to a
 * delegate that writes a value into one field of a small level, and the helpers above and below it
 * build those delegates. Accepts makes a new level for each call, applies the probe and reports
 * whether the reader took the result, so no case sees the changes of another. The bound test runs
 * this for six values per range. A second test compares the levels' README with the tables
 * generated from the ranges and from the reader's limits.
 */
using System.Text.Json.Nodes;
using HaulYard.Game;
using HaulYard.Tests.Mechanisms;

namespace HaulYard.Tests.LevelFiles;

public class LevelFileRangeTests
{
    /// <summary>Puts a value into one field of a small level.</summary>
    delegate void Probe(JsonObject level, JsonNode value);

    /// <summary>
    /// The concreteWall probes give this name, Ball, as their wreckingBall, so the two have to
    /// change together.
    /// </summary>
    const string Excavator = """{ "kind": "ExcavatorWithWreckingBall", "x": 20, "y": 0, "name": "Ball" }""";

    /// <summary>
    /// Overwrites one field of an object the level must already have, and leaves the object's other
    /// fields alone.
    /// </summary>
    static Probe Root(string obj, string field) => (level, v) => level[obj]![field] = v;

    /// <summary>
    /// The probed field is set last, so it replaces a default of the same name: Item("y") given
    /// 10000 adds a crate with y 10000, not 1.
    /// </summary>
    static Probe Item(string field) => (level, v) =>
        level["items"]!.AsArray().Add(new JsonObject { ["kind"] = "Crate1Light", ["x"] = 0, ["y"] = 1, ["name"] = "c", [field] = v });

    /// <summary>The field goes into the first of the mechanisms (the others are there for it to be valid).</summary>
    static Probe Mechanism(string field, params string[] mechanisms) => (level, v) =>
    {
        var list = level["mechanisms"]!.AsArray();
        // Parsed again on each run, because a JsonNode can have only one parent and every run
        // fills a level of its own.
        foreach (var m in mechanisms) list.Add(JsonNode.Parse(m));
        // Index 0 is the first of the given mechanisms only while the level starts with an empty
        // list; an entry already there would take the value instead.
        list[0]![field] = v;
    };

    static Probe Lift(string field) => Mechanism(field, """{ "kind": "lift", "name": "l", "x": 0, "y": 0, "lower": -100 }""");
    static Probe Seesaw(string field) => Mechanism(field, """{ "kind": "seesaw", "name": "s", "x": 0, "y": 2 }""");
    // Few copies far apart, so that any one setting at its bound stays within the copies' budgets.
    static Probe Wave(string field) => Mechanism(field, """{ "kind": "waveRoad", "name": "w", "x": 0, "y": 2, "vertices": 2, "collidersGap": 20 }""");

    /// <summary>
    /// The switch drives "b", so both mechanisms are needed whichever is probed. Mechanism writes
    /// into the first, so the order decides who gets the value: with onSwitch false the barrier
    /// leads, and "sink" lands on it.
    /// </summary>
    static Probe Switched(string field, bool onSwitch) => onSwitch
        ? Mechanism(field, """{ "kind": "switch", "name": "s", "x": 0, "y": 0.6, "drives": "b" }""", """{ "kind": "barrier", "name": "b", "x": 5, "y": 1.5 }""")
        : Mechanism(field, """{ "kind": "barrier", "name": "b", "x": 5, "y": 1.5 }""", """{ "kind": "switch", "name": "s", "x": 0, "y": 0.6, "drives": "b" }""");

    /// <summary>
    /// One field speaks for a whole range, as blockWidth does for BlockSize. A range added to
    /// LevelFileRanges.All needs an entry here, or the bound test stops before probing anything. A
    /// key written twice would silently keep the later probe.
    /// </summary>
    static readonly Dictionary<FieldRange, Probe> Probes = new()
    {
        [LevelFileRanges.Coordinate] = Item("y"),
        [LevelFileRanges.Rotation] = Item("rotation"),
        [LevelFileRanges.CameraSize] = Root("camera", "size"),
        [LevelFileRanges.BoxSize] = (level, v) => level["terrain"]!.AsArray().Add(new JsonObject { ["shape"] = "box", ["x"] = 5, ["y"] = 1, ["width"] = v, ["height"] = 1 }),
        [LevelFileRanges.ItemSize] = Item("width"),
        [LevelFileRanges.GoalSize] = Root("goal", "width"),
        [LevelFileRanges.PartWidth] = Lift("width"),
        [LevelFileRanges.PartHeight] = Lift("height"),
        [LevelFileRanges.SlideLower] = Mechanism("lower", """{ "kind": "slidingBridge", "name": "l", "x": 0, "y": 0 }"""),
        [LevelFileRanges.SlideUpper] = Lift("upper"),
        [LevelFileRanges.DeckSpeed] = Lift("startSpeed"),
        [LevelFileRanges.DeckForce] = Lift("force"),
        [LevelFileRanges.Bumps] = Mechanism("bumps", """{ "kind": "slidingBumpyRoad", "name": "r", "x": 0, "y": 0 }"""),
        [LevelFileRanges.SeesawLower] = Seesaw("lower"),
        [LevelFileRanges.SeesawUpper] = Seesaw("upper"),
        [LevelFileRanges.SeesawStartSpeed] = Seesaw("startSpeed"),
        [LevelFileRanges.SeesawTorque] = Seesaw("torque"),
        [LevelFileRanges.BumpCount] = Mechanism("count", """{ "kind": "bumpRoad", "name": "b", "x": 0, "y": 0 }"""),
        [LevelFileRanges.BumpHeight] = Mechanism("height", """{ "kind": "bumpRoad", "name": "b", "x": 0, "y": 0 }"""),
        [LevelFileRanges.SwitchWidth] = Switched("width", onSwitch: true),
        [LevelFileRanges.SwitchTravel] = Switched("travel", onSwitch: true),
        [LevelFileRanges.SwitchReturnForce] = Switched("returnForce", onSwitch: true),
        [LevelFileRanges.BarrierSink] = Switched("sink", onSwitch: false),
        [LevelFileRanges.BlockSize] = Mechanism("blockWidth", """{ "kind": "concreteWall", "name": "w", "x": 0, "y": 0, "wreckingBall": "Ball" }"""),
        [LevelFileRanges.BlockMass] = Mechanism("blockMass", """{ "kind": "concreteWall", "name": "w", "x": 0, "y": 0, "wreckingBall": "Ball" }"""),
        [LevelFileRanges.WaveVertices] = Wave("vertices"),
        [LevelFileRanges.WaveLength] = Wave("length"),
        [LevelFileRanges.WaveFrequency] = Wave("frequency"),
        [LevelFileRanges.WaveAmplitude] = Wave("amplitude"),
        [LevelFileRanges.WaveWarpRandom] = Wave("warpRandom"),
        [LevelFileRanges.WaveWalk] = Wave("walkAuto"),
        [LevelFileRanges.WaveColliderSize] = Wave("colliderSize"),
        [LevelFileRanges.WaveCollidersGap] = Wave("collidersGap"),
        [LevelFileRanges.WaveLineWidth] = Wave("width"),
        [LevelFileRanges.CameraFloor] = Root("camera", "floor"),
        [LevelFileRanges.ShuttleSpeed] = Section("speeds", "lift"),
        [LevelFileRanges.SeesawSpeed] = Section("speeds", "seesaw"),
        [LevelFileRanges.TimeLimit] = Section("scriptedPlayer", "timeLimit"),
        [LevelFileRanges.TopSpeed] = OfVehicle("tuning", "topSpeed"),
        [LevelFileRanges.Torque] = OfVehicle("tuning", "torque"),
        [LevelFileRanges.BrakeForce] = OfVehicle("tuning", "brakeForce"),
        [LevelFileRanges.ToolSpeed] = OfVehicle("tuning", "arm2Speed"),
        [LevelFileRanges.WireDistance] = OfVehicle("tuning", "wireDistance"),
        [LevelFileRanges.WireSpeed] = OfVehicle("tuning", "wireSpeed"),
        [LevelFileRanges.Force] = OfVehicle("tuning", "force"),
        [LevelFileRanges.FramingSize] = (level, v) => level["vehicles"]![0]!["framing"] = new JsonObject { ["size"] = v, ["x"] = 0, ["y"] = 0 },
        [LevelFileRanges.FramingOffset] = (level, v) => level["vehicles"]![0]!["framing"] = new JsonObject { ["size"] = 9, ["x"] = 0, ["y"] = v },
    };

    /// <summary>
    /// Replaces the whole section, so it works whether or not the level has one, and the probed
    /// field stands alone in it.
    /// </summary>
    static Probe Section(string section, string field) => (level, v) => level[section] = new JsonObject { [field] = v };

    /// <summary>
    /// Does the same inside the first vehicle, dropping whatever that section held before.
    /// </summary>
    static Probe OfVehicle(string section, string field) => (level, v) => level["vehicles"]![0]![section] = new JsonObject { [field] = v };

    /// <summary>
    /// True if the reader takes the level with this value, false if it refuses with a
    /// LevelFileError; any other exception goes through and fails the test. The range must have a
    /// probe.
    /// </summary>
    static bool Accepts(FieldRange range, double value)
    {
        var level = JsonNode.Parse(MechanismLevel.Json(1, 10, "", vehicles: Excavator))!.AsObject();
        // A whole range gets an integer. Its cases lie 1 apart, so the cast drops nothing as long
        // as the bounds are whole.
        Probes[range](level, range.Whole ? JsonValue.Create((int)value) : JsonValue.Create(value));
        try
        {
            // The name has to agree with the world 1 and level 10 given above: the reader refuses
            // a mismatch, which would hide the answer about the range.
            LevelFileReader.Read("1-10.json", level.ToJsonString());
            return true;
        }
        catch (LevelFileError error)
        {
            // A refusal counts only if it quotes this range. One for another reason, such as a
            // probe that makes the level invalid elsewhere, fails here at once instead of passing
            // for a correct refusal.
            Assert.Contains(range.Text, error.Problem);
            return false;
        }
    }

    [Fact]
    public void Every_bound_is_accepted_as_written_and_refused_just_beyond()
    {
        // Checked first so that a range without a probe is reported by place and field, not as a
        // bare missing key from the dictionary in Accepts.
        var unprobed = LevelFileRanges.All.Where(r => !Probes.ContainsKey(r)).Select(r => r.Where + " " + r.Fields).ToList();
        Assert.True(unprobed.Count == 0, "give these ranges a probe: " + string.Join("; ", unprobed));
        var wrong = new List<string>();
        foreach (var range in LevelFileRanges.All)
        {
            // The step grows with the bound but is never below a millionth: at 10000 it is 0.01,
            // at 0 or 0.5 it is 0.000001. That keeps it wider than the spacing of float values at
            // that size, so a value just beyond a bound stays beyond it even as a float.
            double step(double bound) => range.Whole ? 1 : Math.Max(1, Math.Abs(bound)) * 1e-6;
            (double Value, bool Accepted)[] cases =
            [
                (range.Min, true), (range.Min + step(range.Min), true), (range.Min - step(range.Min), false),
                (range.Max, true), (range.Max - step(range.Max), true), (range.Max + step(range.Max), false),
            ];
            // Wrong verdicts are gathered over all ranges and shown together. The message says
            // what the reader did, so a value that should have passed is listed as "refused".
            foreach (var (value, accepted) in cases)
                if (Accepts(range, value) != accepted) wrong.Add($"{range.Where} {range.Fields} = {value:R}: {(accepted ? "refused" : "accepted")}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_level_readme_lists_the_ranges_and_bounds_the_reader_checks()
    {
        // Line endings are evened out so that a checkout with Windows endings still matches; apart
        // from that the tables must appear character for character. On failure the message holds
        // the table to paste in.
        string readme = File.ReadAllText(Path.Combine(LevelScenes.DefaultFolder, "README.md")).ReplaceLineEndings("\n");
        foreach (string table in new[] { LevelFileRanges.Table(), LevelFileReader.Limits.Table() })
            Assert.True(readme.Contains(table, StringComparison.Ordinal), "Put this table into content/levels/README.md:\n" + table);
    }
}

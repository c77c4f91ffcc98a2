/*
 * Checks towed trailers from the level file to the moving train. Edit changes one level text,
 * TrainLevel, into broken or mirrored variants for LevelFileReader, whose errors or computed
 * positions are then compared. For the driving tests, Train builds that level in a headless
 * runner, and its Drive method steps it with keys held while recording the worst hitch gap, pitch
 * and wheel height. These records run on across Drive calls, so the checks at the end cover the
 * whole trip.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Vehicles;

public class TowingTests
{
    // A truck towing a trailer that tows a second one, on flat ground with a 15 degree climb, a crest and a kerb behind.
    public const string TrainLevel = """
    {
      "world": 9, "level": 8,
      "camera": { "x": 0, "y": 3, "size": 8 },
      "terrain": [
        { "shape": "ground", "points": [[-80, 0], [20, 0], [30, 2.68], [36, 2.68], [46, 0], [120, 0]] },
        { "shape": "box", "x": -34, "y": 0.15, "width": 1, "height": 0.3 }
      ],
      "vehicles": [
        { "kind": "Truck", "x": 0, "y": 0, "name": "Truck" },
        { "kind": "Trailer", "name": "Trailer", "towedBy": "Truck" },
        { "kind": "Trailer", "name": "Trailer2", "towedBy": "Trailer", "backDoor": "open" }
      ],
      "startVehicle": "Truck",
      "items": [ { "kind": "Crate1Light", "x": -6.5, "y": 1.9, "name": "crate" } ],
      "goal": { "x": 110, "y": 2, "width": 4, "height": 4, "vehicles": ["Truck", "Trailer", "Trailer2"] }
    }
    """;

    /// <summary>
    /// Parses the text anew for each change, so no variant carries over another's edit. The result
    /// is written without spaces after the colons, which the text replacement in the crane row
    /// below depends on.
    /// </summary>
    static string Edit(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(TrainLevel)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Index 0 is the truck, 1 the trailer behind it and 2 the trailer behind that.
    /// </summary>
    static JsonNode Vehicle(JsonObject root, int i) => root["vehicles"]![i]!;

    /// <summary>
    /// Each row holds a broken level, a part of the place the error must name and a part of its
    /// message. In the ring row the first trailer is towed by the second, which it already tows,
    /// and the place is given without an index. The crane row's replacement touches only the first
    /// trailer, as no other vehicle is towed by "Truck".
    /// </summary>
    public static TheoryData<string, string, string> BrokenTowing => new()
    {
        { Edit(r => Vehicle(r, 1)["towedBy"] = "Bus"), "vehicles[1].towedBy", "no vehicle is named \"Bus\"" },
        { Edit(r => Vehicle(r, 1)["towedBy"] = "Trailer"), "vehicles[1].towedBy", "cannot tow itself" },
        { Edit(r => Vehicle(r, 2)["towedBy"] = "Truck"), "vehicles[2].towedBy", "\"Truck\" already tows \"Trailer\"" },
        { Edit(r => Vehicle(r, 1)["towedBy"] = "Trailer2"), "towedBy", "tow each other in a ring" },
        { Edit(r => r["vehicles"]!.AsArray().Add(new JsonObject { ["kind"] = "Trailer", ["name"] = "Trailer3", ["towedBy"] = "Trailer2" })),
            "vehicles[3].towedBy", "at most 2 trailers can be towed in a row" },
        { Edit(r => r["vehicles"]!.AsArray().Add(new JsonObject { ["kind"] = "CraneWithHook", ["x"] = 60, ["y"] = 0, ["name"] = "Crane" }))
            .Replace("\"towedBy\":\"Truck\"", "\"towedBy\":\"Crane\""), "vehicles[1].towedBy", "a CraneWithHook cannot tow (kinds that tow: Truck," },
        { Edit(r => Vehicle(r, 0)["towedBy"] = "Trailer"), "vehicles[0].towedBy", "only a trailer has this field" },
        { Edit(r => Vehicle(r, 0)["backDoor"] = "open"), "vehicles[0].backDoor", "only a trailer has this field" },
        { Edit(r => Vehicle(r, 2)["backDoor"] = "ajar"), "vehicles[2].backDoor", "\"ajar\" is not one of: shut, open" },
        { Edit(r => Vehicle(r, 1)["x"] = -6), "vehicles[1].x", "a towed trailer stands hitched behind its towing vehicle" },
        { Edit(r => Vehicle(r, 1)["mirrored"] = true), "vehicles[1].mirrored", "facing its way" },
    };

    [Theory]
    [MemberData(nameof(BrokenTowing))]
    public void A_bad_tow_is_refused_with_its_place(string json, string place, string problem)
    {
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.Read("9-8.json", json));
        Assert.Contains(place, error.Place);
        Assert.Contains(problem, error.Problem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Towed_trailers_stand_hitched_behind_their_towing_vehicle_facing_its_way(bool mirrored)
    {
        // Only the truck is given a direction; both trailers have to take theirs from it.
        var level = LevelFileReader.Read("9-8.json", Edit(r => Vehicle(r, 0)["mirrored"] = mirrored));
        float side = mirrored ? -1 : 1;
        Assert.All(level.Vehicles, v => Assert.Equal(mirrored, v.Mirrored));
        Assert.Equal(side * -6.1f, level.Vehicles[1].Position.X, 3); // truck's rear hitch 2.6 m back, drawbar 3.5 m long
        // Adds up along the train: 6.1 m to the first trailer's middle, 2.2 m to its hitch and 3.5
        // m of drawbar make 11.8 m.
        Assert.Equal(side * -11.8f, level.Vehicles[2].Position.X, 3); // the first trailer's hitch 2.2 m behind its middle
        // The first trailer has no backDoor field and counts as shut, while the second asks for
        // "open".
        Assert.Equal([true, false], level.Vehicles.Skip(1).Select(v => v.BackDoorShut));
    }

    /// <summary>The train built from its level file, with what the checks below watch.</summary>
    sealed class Train
    {
        public readonly HeadlessRunner Runner;
        public readonly GameObject Truck, Trailer, Trailer2, Crate;
        /// <summary>
        /// OnTower is the hitch in the towing vehicle's own coordinates and Tip the same point in
        /// the trailer's, so both can be followed as the bodies move.
        /// </summary>
        readonly (GameObject Trailer, GameObject Tower, Vector2 OnTower, Vector2 Tip)[] hitches;
        /// <summary>
        /// The lowest point starts at the largest float, so the first step measured replaces it.
        /// </summary>
        public float WorstStretch, WorstPitch, LowestTrailerPoint = float.MaxValue;

        public Train(string json)
        {
            var level = LevelFileReader.Read("9-8.json", json);
            var runtime = new Runtime(new MemoryPreferences());
            runtime.Prefs.SetInt("WorldNumber", 9);
            runtime.Prefs.SetInt("LevelNumber", 8);
            runtime.Scenes.Register("9-8", r => LevelSceneBuilder.Build(r, level));
            Runner = new HeadlessRunner(runtime, GameTime.FixedStep);
            Assert.True(Runner.Open("9-8"), string.Join("\n", runtime.Log.Recent));
            Runner.Step();
            (Truck, Trailer, Trailer2, Crate) = (Runner.Require("Truck"), Runner.Require("Trailer"), Runner.Require("Trailer2"), Runner.Require("crate"));
            // A mirrored train has its drawbar on the other side, so the tip's x changes sign with
            // the truck's direction.
            var tip = TrailerKind.HitchPoint * new Vector2(Truck.GetComponent<BaseCarScriptC>() is TruckFlippedScriptC ? -1 : 1, 1);
            // The point on the towing vehicle is taken from where the tip lies after the first
            // step, so stretch counts from that hitched pose.
            hitches =
            [
                (Trailer, Truck, Truck.Transform.InverseTransformPoint(Trailer.Transform.TransformPoint(tip)), tip),
                (Trailer2, Trailer, Trailer.Transform.InverseTransformPoint(Trailer2.Transform.TransformPoint(tip)), tip),
            ];
        }

        /// <summary>Runs with the keys held, noting how far each hitch pulls apart and pitches, and how low a trailer gets.</summary>
        public void Drive(float seconds, params string[] keys)
        {
            foreach (var key in keys) Runner.HoldKey(key);
            // With no keys given this lets the train roll or rest for the time while still
            // measuring it.
            for (int i = 0; i < seconds / GameTime.FixedStep; i++)
            {
                Runner.Step();
                foreach (var (trailer, tower, onTower, tip) in hitches)
                {
                    // Both points are brought into world coordinates, where they coincide as long
                    // as the hitch holds; their distance is the gap.
                    WorstStretch = MathF.Max(WorstStretch, Vector2.Distance(tower.Transform.TransformPoint(onTower), trailer.Transform.TransformPoint(tip)));
                    WorstPitch = MathF.Max(WorstPitch, MathF.Abs(Angle(trailer.Transform.Rotation - tower.Transform.Rotation)));
                    LowestTrailerPoint = MathF.Min(LowestTrailerPoint, trailer.FindChild("wheelFront")!.Transform.Position.Y - 0.5f);
                }
            }
            foreach (var key in keys) Runner.ReleaseKey(key);
        }

        /// <summary>
        /// Brings a difference into the range from -180 up to, but not including, 180, so a full
        /// turn does not count as pitch. 350 becomes 890, then 170, then -10; -350 becomes 190,
        /// then 10.
        /// </summary>
        static float Angle(float degrees) => (degrees % 360 + 540) % 360 - 180;
    }

    [Fact]
    public void A_loaded_train_holds_together_driven_hard_over_a_climb_and_reversed_into_a_kerb()
    {
        var train = new Train(TrainLevel);
        // The crate settles in the trailer first, as its record is compared again at the end of
        // the trip.
        train.Drive(1f);
        Assert.Equal([27, 27, 27, 27], VehicleScene.Record(train.Crate));
        // Flat out over the 15 degree climb and its crest, a hard stop, then back all the way into the kerb and on against it.
        train.Drive(12f, "d");
        // The downhill side ends at x 46, so the truck must have crossed the whole climb.
        Assert.True(train.Truck.Transform.Position.X > 46f, $"the truck got only to x {train.Truck.Transform.Position.X:0.0}");
        train.Drive(2f, "a");
        train.Drive(24f, "a");
        // The kerb's near face is at x -33.5, so a trailer whose middle is past -30 has backed up
        // close to it.
        Assert.True(train.Trailer2.Transform.Position.X < -30f, $"the train did not reverse to the kerb (second trailer at x {train.Trailer2.Transform.Position.X:0.0})");
        train.Drive(1f);

        Assert.True(train.WorstStretch < 0.03f, $"a hitch pulled {train.WorstStretch:0.000} m apart");
        // One degree is allowed beyond the pitch limit, as a joint limit can give slightly under
        // load.
        Assert.InRange(train.WorstPitch, 0f, Towing.MaxPitchDeg + 1f);
        Assert.True(train.LowestTrailerPoint > -0.05f, $"a trailer's wheel sank to {train.LowestTrailerPoint:0.00} m");
        // Still in a row behind the truck, and the load still aboard the first trailer.
        Assert.True(train.Truck.Transform.Position.X > train.Trailer.Transform.Position.X + 5f && train.Trailer.Transform.Position.X > train.Trailer2.Transform.Position.X + 5f);
        Assert.Equal([27, 27, 27, 27], VehicleScene.Record(train.Crate));
    }

    [Fact]
    public void A_trailer_asked_for_with_its_back_door_shut_has_it_latched_and_an_open_one_lies_flat()
    {
        var train = new Train(TrainLevel);
        train.Drive(1f);
        var shut = train.Trailer.FindChild("backDoor")!.GetComponent<TrailerBackDoorScriptC>()!;
        var open = train.Trailer2.FindChild("backDoor")!.GetComponent<TrailerBackDoorScriptC>()!;
        Assert.True(shut.closed);
        // The sign is dropped, so only the size of the angle counts: close to 90 degrees for the
        // latched door, close to 0 for the one lying flat.
        Assert.InRange(MathF.Abs(shut.HJBackDoor.JointAngle), 85f, 92f);
        Assert.False(open.closed);
        Assert.InRange(MathF.Abs(open.HJBackDoor.JointAngle), 0f, 3f);
    }
}

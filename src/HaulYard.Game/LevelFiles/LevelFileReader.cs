using System.Numerics;
using System.Text.Json;

namespace HaulYard.Game;

/// <summary>
/// Reads and checks a level file. Every problem is reported as a <see cref="LevelFileError"/> naming the file,
/// the place in it (a path such as "vehicles[1].kind", or the line and column of a syntax error) and what is wrong.
/// </summary>
public static partial class LevelFileReader
{
    public const int MaxWorld = 9;
    public const int MaxLevel = 12;
    public const int MaxDrivableVehicles = 4;

    /// <summary>
    /// The bounds every count of a level file is checked against, and the budgets of what its pieces cost together.
    /// Beyond them a level would not be playable anyway, the scenery and the polygon checks would take ever longer, or
    /// the physics would: the heaviest file within them loads in well under half a second and its median physics step
    /// takes under 2 ms, no frame of it over 16 ms (the bench builds it and plays it). The level README shows them as <see cref="Table"/> writes them.
    /// </summary>
    public static class Limits
    {
        /// <summary>Every position and point coordinate, in metres either side of the origin.</summary>
        public const float Coordinate = 10000;
        public const int TerrainPieces = 200;
        public const int GroundPoints = 1000;
        public const int PolygonPoints = 100;
        public const int Vehicles = 8;
        public const int Items = 20;
        public const int Mechanisms = 12;
        /// <summary>The vertices of all wave roads of a level together.</summary>
        public const int WaveRoadVertices = 10000;
        /// <summary>
        /// The wave roads' collider copies: each is a small static body placed anew every frame, and what touches the
        /// road works through every copy its bounds overlap, so the copies are bounded per road, per level and in how
        /// closely they follow each other (at most this many per metre, and no point inside more than
        /// <see cref="WaveCopyOverlap"/> of them).
        /// </summary>
        public const int WaveCopiesPerRoad = 200;
        public const int WaveCopies = 400;
        public const int WaveCopiesPerMetre = 20;
        public const int WaveCopyOverlap = 4;
        /// <summary>
        /// Pairs of a moving part's shapes with the static ground shapes its travel passes over (see the reach check),
        /// per part and for all of a level's moving parts.
        /// </summary>
        public const int PartGroundPairs = 60;
        public const int GroundPairs = 240;
        /// <summary>The bumps of all bump roads and the humps of all bumpy decks together.</summary>
        public const int Bumps = 60;
        /// <summary>Concrete walls, three blocks each.</summary>
        public const int Walls = 4;
        /// <summary>The whole file (four times what the largest level within the other bounds needs, comments and all).</summary>
        public const int FileBytes = 4 * 1024 * 1024;
        /// <summary>A name or a kind.</summary>
        public const int TextLength = 100;

        /// <summary>The bounds as the level README's table of them.</summary>
        public static string Table()
        {
            (string What, int Most)[] rows =
            [
                ("terrain pieces", TerrainPieces), ("points of a ground line", GroundPoints), ("points of a polygon", PolygonPoints),
                ("vehicles", Vehicles), ("drivable vehicles (a button each)", MaxDrivableVehicles), ("items", Items), ("mechanisms", Mechanisms),
                ("wave road vertices, all roads together", WaveRoadVertices), ("collider copies of one wave road", WaveCopiesPerRoad),
                ("collider copies, all roads together", WaveCopies), ("collider copies a metre along a road", WaveCopiesPerMetre),
                ($"collider copies over any point of a road (copies no closer than 1/{WaveCopyOverlap} of their size)", WaveCopyOverlap),
                ("ground a moving part meets over its travel (its shapes × the ground edges, boxes and polygon parts it passes)", PartGroundPairs),
                ("ground all moving parts meet together", GroundPairs), ("bumps of bump roads and bumpy decks together", Bumps),
                ("concrete walls", Walls), ("characters of a name", TextLength), ("bytes of the file", FileBytes),
            ];
            var table = new System.Text.StringBuilder("| what | at most |\n|---|---|\n");
            foreach (var (what, most) in rows) table.Append($"| {what} | {most} |\n");
            return table.ToString();
        }
    }

    public static LevelFile ReadFile(string path) => Read(Path.GetFileName(path), ReadText(path));

    /// <summary>
    /// Reads a scene in the level format that is not one of the levels (a yard of mechanisms or vehicles, a level of
    /// the player's own): its name is free, and its world and level, if it gives them, only say which shipped level's
    /// rules it plays by; without them (0) it plays by its own file alone.
    /// </summary>
    public static LevelFile ReadYard(string path) => Parse(Path.GetFileName(path), ReadText(path), numbered: false);

    /// <summary>
    /// Reads the text of a level of the player's own, as <see cref="ReadYard"/> reads a file: the same checks and
    /// limits as a shipped level's, world and level optional. Its best run is kept under <paramref name="name"/>.
    /// </summary>
    public static LevelFile ReadCustom(string name, string json) =>
        Parse(name + ".json", json, numbered: false) with { Fingerprint = FingerprintOf(json), CustomName = name };

    /// <summary>The file's text, refused with a located message when it is too large or cannot be read.</summary>
    public static string ReadText(string path)
    {
        try
        {
            long length = new FileInfo(path).Length;
            if (length > Limits.FileBytes) throw TooLarge(Path.GetFileName(path), length);
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileError(Path.GetFileName(path), "file", $"cannot be read ({ex.Message})");
        }
    }

    /// <summary>Parses level text; <paramref name="fileName"/> (e.g. "1-2.json") must match the world and level inside.</summary>
    public static LevelFile Read(string fileName, string json)
    {
        var level = Parse(fileName, json) with { Fingerprint = FingerprintOf(json) };
        string expected = level.SceneName + ".json";
        if (!string.Equals(fileName, expected, StringComparison.Ordinal))
            throw new LevelFileError(fileName, "world/level", $"the file describes level {level.SceneName} but is named {fileName} (expected {expected})");
        return level;
    }

    static string FingerprintOf(string json) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(json)), 0, 16);

    static LevelFileError TooLarge(string fileName, long size) =>
        new(fileName, "file", $"is {size} bytes long (at most {Limits.FileBytes})");

    static LevelFile Parse(string fileName, string json, bool numbered = true)
    {
        if (json.Length > Limits.FileBytes) throw TooLarge(fileName, json.Length);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new LevelFileError(fileName, $"line {(ex.LineNumber ?? 0) + 1}, column {(ex.BytePositionInLine ?? 0) + 1}", "not valid JSON");
        }
        using (doc)
        {
            return ReadLevel(new Node(fileName, "level", doc.RootElement), numbered);
        }
    }

    static LevelFile ReadLevel(Node root, bool numbered)
    {
        root.AllowOnly("world", "level", "background", "camera", "terrain", "vehicles", "startVehicle", "items", "outlines", "goal", "mechanisms",
            "objective", "speeds", "scriptedPlayer");
        bool givesNumbers = numbered || root.Has("world") || root.Has("level");
        int world = givesNumbers ? root.Int("world", 1, MaxWorld) : 0;
        int level = givesNumbers ? root.Int("level", 1, MaxLevel) : 0;
        string background = root.OneOf("background", LevelVocabulary.Backgrounds, "hills");
        var camera = ReadCamera(root.Object("camera"));
        var terrain = root.List("terrain", ReadTerrain, minCount: 1, Limits.TerrainPieces);
        var vehicles = root.List("vehicles", ReadVehicle, minCount: 1, Limits.Vehicles);
        var items = root.List("items", ReadItem, minCount: 0, Limits.Items, optional: true);
        // One outline per item at most (checked below), so the items' bound holds for them too.
        var outlines = root.List("outlines", ReadOutline, minCount: 0, Limits.Items, optional: true);
        var goal = ReadGoal(root.Object("goal"));
        var mechanisms = root.List("mechanisms", ReadMechanism, minCount: 0, Limits.Mechanisms, optional: true);
        // Each is bounded on its own; together they could still take seconds to build and make every frame slow.
        int waveVertices = mechanisms.OfType<WaveRoadPlacement>().Sum(w => w.Size);
        if (waveVertices > Limits.WaveRoadVertices)
            root.Fail("mechanisms", $"the wave roads have {waveVertices} vertices in all (at most {Limits.WaveRoadVertices})");
        int waveCopies = mechanisms.OfType<WaveRoadPlacement>().Sum(w => w.Copies);
        if (waveCopies > Limits.WaveCopies)
            root.Fail("mechanisms", $"the wave roads have {waveCopies} collider copies in all (at most {Limits.WaveCopies})");
        string start = root.String("startVehicle");

        var vehicleNames = UniqueNames(root, "vehicles", vehicles.Select(v => v.Name));
        vehicles = CheckTowing(root, vehicles);
        // The play screen has four slots for vehicle buttons.
        if (vehicles.Count(v => v.Drivable) > MaxDrivableVehicles)
            root.Fail("vehicles", $"at most {MaxDrivableVehicles} vehicles can be drivable (has {vehicles.Count(v => v.Drivable)})");
        var itemNames = UniqueNames(root, "items", items.Select(i => i.Name));
        foreach (var name in vehicleNames) if (itemNames.Contains(name)) root.Fail("items", $"the name \"{name}\" is used by a vehicle and an item");
        var start0 = vehicles.FirstOrDefault(v => v.Name == start);
        if (start0 is null) root.Fail("startVehicle", $"no vehicle is named \"{start}\"");
        if (!start0!.Drivable) root.Fail("startVehicle", $"\"{start}\" cannot be driven");
        CheckOutlines(root, outlines, items);
        CheckGoalVehicles(root, goal, vehicleNames);
        CheckMechanisms(root, mechanisms, vehicles, world, level);
        CheckMechanismTotals(root, mechanisms, terrain);
        var rules = ReadRules(root);
        return new LevelFile(world, level, background, camera, terrain, vehicles, start, items, outlines, goal) { Mechanisms = mechanisms, Rules = rules };
    }

    static CameraStart ReadCamera(Node n)
    {
        n.AllowOnly("x", "y", "size", "floor", "rule");
        return new CameraStart(new Vector2(n.Number("x"), n.Number("y")), n.Number("size", LevelFileRanges.CameraSize, 6));
    }

    static TerrainPiece ReadTerrain(Node n)
    {
        n.AllowOnly("shape", "points", "x", "y", "width", "height", "rotation", "look", "wrecksDrone");
        string shapeName = n.OneOf("shape", ["ground", "box", "polygon"]);
        string look = n.OneOf("look", LevelVocabulary.TerrainLooks, shapeName == "ground" ? "grass" : "concrete");
        return ReadTerrainShape(n, shapeName, look) with { WrecksDrone = n.Bool("wrecksDrone", false) };
    }

    static TerrainPiece ReadTerrainShape(Node n, string shapeName, string look)
    {
        switch (shapeName)
        {
            case "ground":
                {
                    var points = n.Points("points", minCount: 2, Limits.GroundPoints);
                    for (int i = 1; i < points.Count; i++)
                        if (points[i].X <= points[i - 1].X) n.Fail($"points[{i}]", "ground points must go from left to right");
                    return new TerrainPiece(TerrainShape.Ground, points, Vector2.Zero, Vector2.Zero, 0, look);
                }
            case "box":
                return new TerrainPiece(TerrainShape.Box, [], new Vector2(n.Number("x"), n.Number("y")),
                    new Vector2(n.Number("width", LevelFileRanges.BoxSize), n.Number("height", LevelFileRanges.BoxSize)), n.Number("rotation", LevelFileRanges.Rotation, 0), look);
            default:
                {
                    var points = n.Points("points", minCount: 3, Limits.PolygonPoints);
                    if (MathF.Abs(PolygonTriangles.SignedArea(points)) < 1e-4f) n.Fail("points", "the outline encloses no area");
                    if (FirstCrossing(points) is var (a, b)) n.Fail("points", $"the outline crosses itself (edges {a} and {b})");
                    return new TerrainPiece(TerrainShape.Polygon, points, Vector2.Zero, Vector2.Zero, 0, look);
                }
        }
    }

    static VehiclePlacement ReadVehicle(Node n)
    {
        n.AllowOnly("kind", "mirrored", "x", "y", "name", "drivable", "towedBy", "backDoor",
            "tuning", "hint", "framing", "handbrake");
        string kind = n.OneOf("kind", LevelVocabulary.VehicleKinds);
        bool trailer = kind == TrailerKind.Name;
        if (!trailer)
            foreach (var only in (string[])["towedBy", "backDoor"])
                if (n.Has(only)) n.Fail(only, "only a trailer has this field");
        bool shut = !trailer || n.OneOf("backDoor", ["shut", "open"], "shut") == "shut";
        string? towedBy = trailer ? n.OptionalString("towedBy") : null;
        if (towedBy is not null)
        {
            // Where it stands and the way it faces follow from its tower (see CheckTowing).
            foreach (var given in (string[])["x", "y", "mirrored"])
                if (n.Has(given)) n.Fail(given, "a towed trailer stands hitched behind its towing vehicle, facing its way: leave this out");
            return ReadVehicleRules(n, new VehiclePlacement(kind, false, Vector2.Zero, n.String("name"), n.Bool("drivable", false)) { TowedBy = towedBy, BackDoorShut = shut });
        }
        return ReadVehicleRules(n, new VehiclePlacement(kind, n.Bool("mirrored", false), new Vector2(n.Number("x"), n.Number("y")),
            n.String("name"), n.Bool("drivable", !trailer)) { BackDoorShut = shut });
    }

    static ItemPlacement ReadItem(Node n)
    {
        n.AllowOnly("kind", "x", "y", "rotation", "width", "height", "name", "tracked", "explosive");
        string kind = n.OneOf("kind", LevelVocabulary.ItemKinds);
        var size = new Vector2(n.Number("width", LevelFileRanges.ItemSize, 0), n.Number("height", LevelFileRanges.ItemSize, 0));
        return new ItemPlacement(kind, new Vector2(n.Number("x"), n.Number("y")), n.Number("rotation", LevelFileRanges.Rotation, 0), size,
            n.String("name"), n.Bool("tracked", true)) { Explosive = ReadExplosive(n, kind) };
    }

    static OutlinePlacement ReadOutline(Node n)
    {
        n.AllowOnly("item", "x", "y", "rotation");
        return new OutlinePlacement(n.String("item"), new Vector2(n.Number("x"), n.Number("y")), n.Number("rotation", LevelFileRanges.Rotation, 0));
    }

    static GoalArea ReadGoal(Node n)
    {
        n.AllowOnly("x", "y", "width", "height", "vehicle", "vehicles");
        var vehicles = n.StringArray("vehicles");
        if (vehicles.Count > 3) n.Fail("vehicles", "at most three goal vehicles can share a load");
        return new GoalArea(new Vector2(n.Number("x"), n.Number("y")), new Vector2(n.Number("width", LevelFileRanges.GoalSize), n.Number("height", LevelFileRanges.GoalSize)),
            n.OptionalString("vehicle"), vehicles);
    }

    /// <summary>The first two edges of a closed outline that cross (edge i runs from point i to the next), or null.</summary>
    static (int, int)? FirstCrossing(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        for (int i = 0; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // neighbours through the closing edge
                if (SegmentsCross(points[i], points[(i + 1) % n], points[j], points[(j + 1) % n])) return (i, j);
            }
        return null;
    }

    static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        float d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    static HashSet<string> UniqueNames(Node root, string list, IEnumerable<string> names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var name in names)
        {
            if (!seen.Add(name)) root.Fail($"{list}[{i}].name", $"the name \"{name}\" is used twice");
            i++;
        }
        return seen;
    }

    static void CheckOutlines(Node root, IReadOnlyList<OutlinePlacement> outlines, IReadOnlyList<ItemPlacement> items)
    {
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < outlines.Count; i++)
        {
            string item = outlines[i].Item;
            if (!items.Any(it => it.Name == item)) root.Fail($"outlines[{i}].item", $"no item is named \"{item}\"");
            if (!claimed.Add(item)) root.Fail($"outlines[{i}].item", $"the item \"{item}\" already has an outline");
        }
    }

    static void CheckGoalVehicles(Node root, GoalArea goal, HashSet<string> vehicleNames)
    {
        if (goal.Vehicle is null && goal.Vehicles.Count == 0) root.Fail("goal", "names no goal vehicle (give \"vehicle\" or \"vehicles\")");
        if (goal.Vehicle is { } v && !vehicleNames.Contains(v)) root.Fail("goal.vehicle", $"no vehicle is named \"{v}\"");
        for (int i = 0; i < goal.Vehicles.Count; i++)
            if (!vehicleNames.Contains(goal.Vehicles[i])) root.Fail($"goal.vehicles[{i}]", $"no vehicle is named \"{goal.Vehicles[i]}\"");
    }

    /// <summary>A JSON object with its path, reading typed members with errors that say where.</summary>
    readonly partial struct Node(string file, string path, JsonElement element)
    {
        public void Fail(string member, string problem) => throw new LevelFileError(file, Join(member), problem);

        string Join(string member) => path == "level" ? member : $"{path}.{member}";

        public void AllowOnly(params string[] names)
        {
            if (element.ValueKind != JsonValueKind.Object) throw new LevelFileError(file, path, "must be an object");
            foreach (var p in element.EnumerateObject())
                if (System.Array.IndexOf(names, p.Name) < 0) Fail(p.Name, $"unknown field (known fields: {string.Join(", ", names)})");
        }

        JsonElement? Get(string member) => element.TryGetProperty(member, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;

        JsonElement Require(string member) => Get(member) ?? throw new LevelFileError(file, Join(member), "is missing");

        public Node Object(string member)
        {
            var v = Require(member);
            if (v.ValueKind != JsonValueKind.Object) Fail(member, "must be an object");
            return new Node(file, Join(member), v);
        }

        /// <summary>A coordinate, within <see cref="LevelFileRanges.Coordinate"/>.</summary>
        public float Number(string member) => Number(member, LevelFileRanges.Coordinate);

        /// <summary>A number within the range (the file's number compared as written, so the bounds themselves are accepted).</summary>
        public float Number(string member, FieldRange range, float? fallback = null)
        {
            if (Get(member) is not { } v)
            {
                if (fallback is { } f) return f;
                Fail(member, "is missing");
            }
            else
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) Fail(member, "must be a number");
                else if (!range.Contains(d)) Fail(member, $"must be {range.Text} (is {FieldRange.Format(d)})");
                else return (float)d;
            }
            return 0;
        }

        public int Int(string member, FieldRange range) => Int(member, (int)range.Min, (int)range.Max);

        public int Int(string member, int min, int max)
        {
            var v = Require(member);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) Fail(member, "must be a whole number");
            else if (i < min || i > max) Fail(member, $"must be between {min} and {max} (is {i})");
            else return i;
            return 0;
        }

        public bool Bool(string member, bool fallback)
        {
            if (Get(member) is not { } v) return fallback;
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Fail(member, "must be true or false");
            return v.ValueKind == JsonValueKind.True;
        }

        public string String(string member)
        {
            var v = Require(member);
            if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) Fail(member, "must be a non-empty text");
            string text = v.GetString()!;
            if (text.Length > Limits.TextLength) Fail(member, $"is {text.Length} characters long (at most {Limits.TextLength})");
            return text;
        }

        public string? OptionalString(string member) => Get(member) is null ? null : String(member);

        public string OneOf(string member, string[] allowed, string? fallback = null)
        {
            if (Get(member) is null && fallback is not null) return fallback;
            string value = String(member);
            if (System.Array.IndexOf(allowed, value) < 0) Fail(member, $"\"{value}\" is not one of: {string.Join(", ", allowed)}");
            return value;
        }

        public List<string> StringArray(string member)
        {
            var list = new List<string>();
            if (Get(member) is not { } v) return list;
            if (v.ValueKind != JsonValueKind.Array) Fail(member, "must be a list");
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString())) Fail($"{member}[{i}]", "must be a non-empty text");
                if (e.GetString()!.Length > Limits.TextLength) Fail($"{member}[{i}]", $"is longer than {Limits.TextLength} characters");
                list.Add(e.GetString()!);
                i++;
            }
            return list;
        }

        /// <summary>A list of minCount to maxCount [x, y] points, each coordinate within <see cref="Limits.Coordinate"/>.</summary>
        public List<Vector2> Points(string member, int minCount, int maxCount)
        {
            var v = Require(member);
            if (v.ValueKind != JsonValueKind.Array) Fail(member, "must be a list of [x, y] points");
            if (v.GetArrayLength() > maxCount) Fail(member, $"has {v.GetArrayLength()} points (at most {maxCount})");
            var points = new List<Vector2>();
            int i = 0;
            foreach (var p in v.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2) Fail($"{member}[{i}]", "must be a point [x, y]");
                float x = 0, y = 0;
                int k = 0;
                foreach (var c in p.EnumerateArray())
                {
                    if (c.ValueKind != JsonValueKind.Number || !double.IsFinite(c.GetDouble())) Fail($"{member}[{i}]", "coordinates must be numbers");
                    double d = c.GetDouble();
                    if (Math.Abs(d) > Limits.Coordinate)
                        Fail($"{member}[{i}]", $"coordinates must be between {-Limits.Coordinate} and {Limits.Coordinate} (is {d})");
                    if (k++ == 0) x = (float)d; else y = (float)d;
                }
                points.Add(new Vector2(x, y));
                i++;
            }
            if (points.Count < minCount) Fail(member, $"needs at least {minCount} points (has {points.Count})");
            return points;
        }

        /// <summary>A list of minCount to maxCount objects, each read by <paramref name="read"/> with its own path.</summary>
        public List<T> List<T>(string member, Func<Node, T> read, int minCount, int maxCount, bool optional = false)
        {
            var list = new List<T>();
            if (Get(member) is not { } v)
            {
                if (optional) return list;
                Fail(member, "is missing");
                return list;
            }
            if (v.ValueKind != JsonValueKind.Array) Fail(member, "must be a list");
            if (v.GetArrayLength() > maxCount) Fail(member, $"has {v.GetArrayLength()} entries (at most {maxCount})");
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                var node = new Node(file, $"{Join(member)}[{i}]", e);
                if (e.ValueKind != JsonValueKind.Object) node.Fail("", "must be an object");
                list.Add(read(node));
                i++;
            }
            if (list.Count < minCount) Fail(member, $"needs at least {minCount} entr{(minCount == 1 ? "y" : "ies")}");
            return list;
        }
    }
}

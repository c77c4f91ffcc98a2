using System.Numerics;
using System.Text.Json.Nodes;

namespace HaulYard.Game;

/// <summary>One thing the palette adds to the level: its caption and how it goes in at a place.</summary>
public sealed record PaletteEntry(string Caption, Func<LevelDocument, Vector2, EditorTarget> Add);

/// <summary>
/// What the editor can add, by group: terrain, every vehicle kind of the catalogue (normal or mirrored), every item
/// kind, outlines, the goal and what it names, every mechanism kind (with the switch or excavator it needs), and
/// the level-wide settings.
/// </summary>
public static class EditorPalette
{
    public static readonly string[] Groups = ["Terrain", "Vehicles", "Items", "Mechanisms", "Level"];

    public static IReadOnlyList<PaletteEntry> Entries(string group, bool mirrored) => group switch
    {
        "Terrain" => TerrainEntries,
        "Vehicles" => [.. VehicleCatalogue.Names.Select(kind => new PaletteEntry(kind, (doc, at) => AddVehicle(doc, kind, mirrored, at)))],
        "Items" => ItemEntries,
        "Mechanisms" => MechanismEntries,
        _ => LevelEntries,
    };

    /// <summary>Adds a point to the selected ground line or polygon (with nothing of either selected, to the first ground line).</summary>
    public static readonly PaletteEntry PointEntry = new("Ground point", (doc, at) => AddPoint(doc, EditorTarget.None, at));

    static readonly PaletteEntry[] TerrainEntries =
    [
        new("Ground line", (doc, at) => Append(doc, "terrain", new JsonObject
        {
            ["shape"] = "ground", ["look"] = "grass", ["points"] = new JsonArray(LevelDocument.Point(at - new Vector2(10, 0)), LevelDocument.Point(at + new Vector2(10, 0))),
        })),
        PointEntry,
        new("Box", (doc, at) => Append(doc, "terrain", new JsonObject
        {
            ["shape"] = "box", ["look"] = "concrete", ["x"] = LevelDocument.Rounded(at.X), ["y"] = LevelDocument.Rounded(at.Y), ["width"] = 2, ["height"] = 1,
        })),
        new("Polygon", (doc, at) => Append(doc, "terrain", new JsonObject
        {
            ["shape"] = "polygon", ["look"] = "rock",
            ["points"] = new JsonArray(LevelDocument.Point(at + new Vector2(-1.5f, 0)), LevelDocument.Point(at + new Vector2(1.5f, 0)), LevelDocument.Point(at + new Vector2(0, 1.5f))),
        })),
    ];

    static readonly PaletteEntry[] ItemEntries =
    [
        .. LevelVocabulary.ItemKinds.Select(kind => new PaletteEntry(kind, (doc, at) => Append(doc, "items", Placed(kind, doc.FreeName(kind), at)))),
        new("Outline", AddOutline),
    ];

    static readonly PaletteEntry[] MechanismEntries =
    [
        .. ((string[])["lift", "slidingBridge", "slidingBumpyRoad", "seesaw", "bumpRoad", "waveRoad"])
            .Select(kind => new PaletteEntry(kind, (doc, at) => Append(doc, "mechanisms", Placed(kind, doc.FreeName(kind), at)))),
        new("switchedBridge", (doc, at) => AddSwitched(doc, "switchedBridge", at)),
        new("barrier", (doc, at) => AddSwitched(doc, "barrier", at)),
        new("switch", (doc, at) => AddSwitched(doc, "barrier", at + new Vector2(3, 0))),
        new("bridgeBuilding", AddBridge),
        new("concreteWall", AddWall),
    ];

    static readonly PaletteEntry[] LevelEntries =
    [
        new("Goal here", (doc, at) =>
        {
            var goal = doc.Root["goal"] as JsonObject ?? new JsonObject { ["width"] = 8, ["height"] = 5 };
            doc.Root["goal"] = goal;
            LevelDocument.SetNumber(goal, "x", at.X);
            LevelDocument.SetNumber(goal, "y", at.Y);
            return EditorTarget.Goal;
        }),
        new("Objective", (doc, _) =>
        {
            if (doc.Root["objective"] is not JsonObject) doc.Root["objective"] = new JsonObject { ["kind"] = "D", ["text"] = "Drive the truck to the goal." };
            return EditorTarget.Objective;
        }),
        new("Camera start", (doc, at) =>
        {
            var camera = doc.Root["camera"] as JsonObject ?? new JsonObject { ["size"] = 9 };
            doc.Root["camera"] = camera;
            LevelDocument.SetNumber(camera, "x", at.X);
            LevelDocument.SetNumber(camera, "y", at.Y);
            return EditorTarget.Camera;
        }),
        new("Next background", (doc, _) =>
        {
            doc.Root["background"] = Next(LevelVocabulary.Backgrounds, LevelDocument.TextOf(doc.Root["background"]) ?? "hills");
            return EditorTarget.None;
        }),
    ];

    public static string Next(string[] values, string current) => values[(Array.IndexOf(values, current) + 1) % values.Length];

    static JsonObject Placed(string kind, string name, Vector2 at) =>
        new() { ["kind"] = kind, ["x"] = LevelDocument.Rounded(at.X), ["y"] = LevelDocument.Rounded(at.Y), ["name"] = name };

    static EditorTarget Append(LevelDocument doc, string list, JsonObject entry)
    {
        var entries = doc.List(list);
        entries.Add((JsonNode)entry);
        return new EditorTarget(list, entries.Count - 1);
    }

    static EditorTarget AddVehicle(LevelDocument doc, string kind, bool mirrored, Vector2 at)
    {
        var entry = Placed(kind, doc.FreeName(VehicleCatalogue.Named(kind).Called is { Length: > 0 } called ? Capitalised(called) : kind), at);
        if (mirrored) entry["mirrored"] = true;
        return Append(doc, "vehicles", entry);
    }

    static string Capitalised(string words) => string.Concat(words.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    /// <summary>
    /// A point on the selected ground line, put in its place from left to right; on the selected polygon, into the
    /// edge nearest to it; with neither selected, on the first ground line.
    /// </summary>
    public static EditorTarget AddPoint(LevelDocument doc, EditorTarget selected, Vector2 at)
    {
        if (doc.Root["terrain"] is not JsonArray terrain) return EditorTarget.None;
        if (selected.List == "terrain" && terrain.ElementAtOrDefault(selected.Index) is JsonObject { } chosen && chosen["points"] is JsonArray chosenPoints)
        {
            string? shape = LevelDocument.TextOf(chosen["shape"]);
            if (shape == "polygon") return new EditorTarget("terrain", selected.Index, InsertIntoNearestEdge(chosenPoints, at));
            if (shape == "ground") return new EditorTarget("terrain", selected.Index, InsertByX(chosenPoints, at));
        }
        for (int i = 0; i < terrain.Count; i++)
            if (terrain[i] is JsonObject { } piece && LevelDocument.TextOf(piece["shape"]) == "ground" && piece["points"] is JsonArray points)
                return new EditorTarget("terrain", i, InsertByX(points, at));
        return EditorTarget.None;
    }

    static int InsertByX(JsonArray points, Vector2 at)
    {
        int place = 0;
        while (place < points.Count && LevelDocument.PointOf(points[place]).X < at.X) place++;
        points.Insert(place, LevelDocument.Point(at));
        return place;
    }

    // A polygon's points run round its outline, so the new one goes between the two ends of the edge it lies nearest.
    static int InsertIntoNearestEdge(JsonArray points, Vector2 at)
    {
        int best = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float d = DistanceToSegment(at, LevelDocument.PointOf(points[i]), LevelDocument.PointOf(points[(i + 1) % points.Count]));
            if (d < nearest) (nearest, best) = (d, i);
        }
        points.Insert(best + 1, LevelDocument.Point(at));
        return best + 1;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>The outline of the first item that has none yet, a little right of the place.</summary>
    static EditorTarget AddOutline(LevelDocument doc, Vector2 at)
    {
        var claimed = (doc.Root["outlines"] as JsonArray)?.Select(o => LevelDocument.TextOf(o?["item"])).ToHashSet() ?? [];
        var item = (doc.Root["items"] as JsonArray)?.Select(i => LevelDocument.TextOf(i?["name"])).FirstOrDefault(n => n is not null && !claimed.Contains(n));
        if (item is null) return EditorTarget.None;
        return Append(doc, "outlines", new JsonObject { ["item"] = item, ["x"] = LevelDocument.Rounded(at.X), ["y"] = LevelDocument.Rounded(at.Y) });
    }

    /// <summary>A switched bridge or a barrier, with the switch that drives it left of it.</summary>
    static EditorTarget AddSwitched(LevelDocument doc, string kind, Vector2 at)
    {
        string name = doc.FreeName(kind);
        var target = Append(doc, "mechanisms", Placed(kind, name, at));
        var driver = Placed("switch", doc.FreeName("switch"), at - new Vector2(3, 0));
        driver["drives"] = name;
        Append(doc, "mechanisms", driver);
        return target;
    }

    static EditorTarget AddBridge(LevelDocument doc, Vector2 at) => Append(doc, "mechanisms", new JsonObject
    {
        ["kind"] = "bridgeBuilding", ["name"] = doc.FreeName("bridge"),
        ["parts"] = new JsonArray(new JsonObject { ["x"] = LevelDocument.Rounded(at.X), ["y"] = LevelDocument.Rounded(at.Y) }),
        ["outlines"] = new JsonArray(new JsonObject { ["x"] = LevelDocument.Rounded(at.X + 6), ["y"] = LevelDocument.Rounded(at.Y) }),
    });

    /// <summary>A wall, and the wrecking-ball excavator it names (the level's, or a new one left of it).</summary>
    static EditorTarget AddWall(LevelDocument doc, Vector2 at)
    {
        string? ball = LevelDocument.TextOf((doc.Root["vehicles"] as JsonArray)?
            .FirstOrDefault(v => LevelDocument.TextOf(v?["kind"]) == ExcavatorWithWreckingBallKind.Name)?["name"]);
        if (ball is null)
        {
            ball = doc.FreeName("WreckingBall");
            Append(doc, "vehicles", Placed(ExcavatorWithWreckingBallKind.Name, ball, at - new Vector2(8, 0)));
        }
        var wall = Placed("concreteWall", doc.FreeName("wall"), at);
        wall["wreckingBall"] = ball;
        return Append(doc, "mechanisms", wall);
    }
}

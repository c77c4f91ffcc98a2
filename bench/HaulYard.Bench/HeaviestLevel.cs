using System.Globalization;
using System.Text;
using HaulYard.Game;
using Limits = HaulYard.Game.LevelFileReader.Limits;

namespace HaulYard.Bench;

/// <summary>
/// The heaviest level file the reader accepts, as far as physics goes: every count at its bound and every moving part
/// at its largest, all laid out together where the vehicles drive, the items stacked in columns and the wave roads
/// as dense as their budgets let them be. The bench plays it with the truck driving through it all.
/// </summary>
public static class HeaviestLevel
{
    static string F(double v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Json(int? mechanisms = null, int? items = null)
    {
        int mechanismCount = mechanisms ?? Limits.Mechanisms;
        int itemCount = items ?? Limits.Items;
        var s = new StringBuilder("""{ "world": 1, "level": 1, "camera": { "x": 0, "y": 4, "size": 12 }, "terrain": [ """);
        // A ground of every point it may have, with small ridges under the wheels.
        s.Append("""{ "shape": "ground", "points": [""");
        for (int i = 0; i < Limits.GroundPoints; i++) s.Append($"{(i > 0 ? ", " : "")}[{F(-150 + i * 300.0 / Limits.GroundPoints)}, {F(i % 2 * 0.03)}]");
        s.Append("] }");
        for (int i = 1; i < Limits.TerrainPieces; i++) s.Append($$""", { "shape": "box", "x": {{F(-60 + i * 0.6)}}, "y": -0.1, "width": 0.5, "height": 0.3 }""");
        s.Append("""], "vehicles": [ { "kind": "Truck", "x": -20, "y": 0, "name": "Truck" }, { "kind": "ExcavatorWithWreckingBall", "x": -30, "y": 0, "name": "Ball" },""");
        s.Append("""{ "kind": "CraneWithHook", "x": 0, "y": 0, "name": "Crane" }, { "kind": "ExcavatorWithGrab", "x": 10, "y": 0, "name": "Grab" }""");
        for (int i = 4; i < Limits.Vehicles; i++) s.Append($$""", { "kind": "{{(i % 2 == 0 ? "Trailer" : "LongTruck")}}", "x": {{F(-14 + i * 7)}}, "y": 0, "name": "parked{{i}}", "drivable": false }""");
        s.Append("""], "startVehicle": "Truck", "items": [""");
        for (int i = 0; i < itemCount; i++) s.Append($$"""{{(i > 0 ? ", " : "")}}{ "kind": "Crate1Light", "x": {{F(-8 + i / 10 * 1.1)}}, "y": {{F(0.55 + i % 10 * 1.02)}}, "name": "crate{{i}}" }""");
        s.Append("""], "goal": { "x": 100, "y": 1.5, "width": 4, "height": 3, "vehicle": "Truck" }, "mechanisms": [""");
        string head = s.ToString();
        // Each part as large as the reader lets it be next to the ones before it.
        var accepted = new List<string>();
        foreach (var make in Mechanisms(mechanismCount))
        {
            for (double scale = 1; scale > 0.01; scale *= 0.8)
            {
                string candidate = make(scale);
                if (!Reads(head, [.. accepted, candidate])) continue;
                accepted.Add(candidate);
                break;
            }
        }
        return Document(head, accepted);
    }

    static string Document(string head, IEnumerable<string> mechanisms) => head + string.Join(", ", mechanisms) + "] }";

    static bool Reads(string head, IEnumerable<string> mechanisms)
    {
        try
        {
            LevelFileReader.Read("1-1.json", Document(head, mechanisms));
            return true;
        }
        catch (LevelFileError)
        {
            return false;
        }
    }

    /// <summary>Wave roads up to the copy budget, then the other kinds in turn at their largest, along the truck's way.</summary>
    static IEnumerable<Func<double, string>> Mechanisms(int count)
    {
        int made = 0;
        double x = -25;
        foreach (var wave in WaveRoads())
        {
            if (made++ == count) yield break;
            yield return _ => wave;
        }
        for (int i = 0; made < count; i++, x += 3)
        {
            string name = $"m{i}";
            double at = x;
            switch (i % 6)
            {
                case 0: yield return k => $$"""{ "kind": "seesaw", "name": "{{name}}", "x": {{F(at)}}, "y": 1, "width": {{F(Width(k))}}, "height": {{F(Math.Min(Height(k), 1))}}, "startSpeed": 20, "lower": -80, "upper": 80 }"""; made++; break;
                case 1: yield return k => $$"""{ "kind": "lift", "name": "{{name}}", "x": {{F(at)}}, "y": 0, "width": {{F(Width(k))}}, "height": {{F(Height(k))}}, "startSpeed": 5, "lower": -3, "upper": 3 }"""; made++; break;
                case 2: yield return k => $$"""{ "kind": "slidingBumpyRoad", "name": "{{name}}", "x": {{F(at)}}, "y": 0, "width": {{F(Width(k))}}, "height": {{F(Height(k))}}, "bumps": {{F(LevelFileRanges.Bumps.Max)}}, "lower": -5, "upper": 5 }"""; made++; break;
                case 3: yield return k => $$"""{ "kind": "bumpRoad", "name": "{{name}}", "x": {{F(at)}}, "y": 0, "count": {{F(LevelFileRanges.BumpCount.Max)}}, "height": 1 }"""; made++; break;
                case 4:
                    if (made + 2 > count) { made = count; break; }
                    yield return k => $$"""{ "kind": "switch", "name": "{{name}}s", "x": {{F(at)}}, "y": 0.3, "drives": "{{name}}b" }, """ +
                        $$"""{ "kind": "barrier", "name": "{{name}}b", "x": {{F(at + 1)}}, "y": 1.5, "width": {{F(Width(k))}}, "height": {{F(Height(k))}} }""";
                    made += 2;
                    break;
                default: yield return k => $$"""{ "kind": "concreteWall", "name": "{{name}}", "x": {{F(at)}}, "y": 0, "blockWidth": 5, "blockHeight": 5, "wreckingBall": "Ball" }"""; made++; break;
            }
        }
    }

    static double Width(double scale) => Math.Round(Math.Max(LevelFileRanges.PartWidth.Min, LevelFileRanges.PartWidth.Max * scale), 2);
    static double Height(double scale) => Math.Round(Math.Max(LevelFileRanges.PartHeight.Min, LevelFileRanges.PartHeight.Max * scale), 2);

    /// <summary>Wave roads of the most copies a road may have, as close together as they may be, until the level's copies are used.</summary>
    static IEnumerable<string> WaveRoads()
    {
        int perRoad = Limits.WaveCopiesPerRoad, left = Limits.WaveCopies;
        double size = LevelFileRanges.WaveColliderSize.Max / 4;
        for (int i = 0; left > 0 && (i + 1) * perRoad * 1 <= Limits.WaveRoadVertices; i++)
        {
            int copies = Math.Min(perRoad, left);
            left -= copies;
            // One copy per vertex, spaced as closely as the budget allows.
            double spacing = Math.Max(1.0 / Limits.WaveCopiesPerMetre, size / Limits.WaveCopyOverlap);
            yield return $$"""{ "kind": "waveRoad", "name": "wave{{i}}", "x": {{F(-22 + i * 3)}}, "y": 0.3, "vertices": {{copies}}, "collidersGap": 1, "length": {{F(spacing * copies)}}, "amplitude": 0.3, "colliderSize": {{F(size)}}, "walkAuto": 1 }""";
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Bench;

/// <summary>
/// Writes level files the reader accepts, each a shipped level with a few mechanisms added whose every number is drawn
/// from its range (and placed where the vehicles work), and plays each under the level's scripted player: no frame of
/// any of them may take longer than a 60 Hz frame. Documents that refuse to read are counted, not played.
/// </summary>
public static class MechanismFuzz
{
    const double FrameBudgetMs = 1000.0 / 60;
    const int FramesPerDocument = 240;
    const int WarmupDocuments = 20;

    // The numeric fields of each kind, drawn from their ranges (the rest keep their defaults).
    static readonly Dictionary<string, (string Field, FieldRange Range)[]> Fields = new()
    {
        ["lift"] = Deck(),
        ["slidingBridge"] = Deck(),
        ["slidingBumpyRoad"] = [.. Deck().Where(f => f.Field != "startSpeed"), ("bumps", LevelFileRanges.Bumps)],
        ["seesaw"] = [("width", LevelFileRanges.PartWidth), ("height", LevelFileRanges.PartHeight), ("lower", LevelFileRanges.SeesawLower),
            ("upper", LevelFileRanges.SeesawUpper), ("startSpeed", LevelFileRanges.SeesawStartSpeed), ("torque", LevelFileRanges.SeesawTorque)],
        ["bumpRoad"] = [("count", LevelFileRanges.BumpCount), ("height", LevelFileRanges.BumpHeight)],
        ["waveRoad"] = [("vertices", LevelFileRanges.WaveVertices), ("length", LevelFileRanges.WaveLength), ("frequency", LevelFileRanges.WaveFrequency),
            ("amplitude", LevelFileRanges.WaveAmplitude), ("warpRandom", LevelFileRanges.WaveWarpRandom), ("walkAuto", LevelFileRanges.WaveWalk),
            ("colliderSize", LevelFileRanges.WaveColliderSize), ("collidersGap", LevelFileRanges.WaveCollidersGap), ("altRotation", LevelFileRanges.Rotation)],
    };

    static (string Field, FieldRange Range)[] Deck() =>
    [
        ("width", LevelFileRanges.PartWidth), ("height", LevelFileRanges.PartHeight), ("angle", LevelFileRanges.Rotation),
        ("lower", LevelFileRanges.SlideLower), ("upper", LevelFileRanges.SlideUpper), ("startSpeed", LevelFileRanges.DeckSpeed),
        ("force", LevelFileRanges.DeckForce),
    ];

    public sealed record Outcome(int Documents, int Refused, int Slow, double WorstFrameMs, string? WorstFile);

    /// <summary>Generates and plays <paramref name="count"/> documents; slow ones are written to <paramref name="keepFolder"/>.</summary>
    public static Outcome Run(int count, int seed, string? keepFolder = null, TextWriter? log = null)
    {
        var random = new Random(seed);
        var probe = new Runtime();
        LevelScenes.Register(probe);
        var scenes = probe.ScriptedPlayers.SceneNames.Order(StringComparer.Ordinal).ToList();
        string folder = Directory.CreateTempSubdirectory("haulyard-fuzz-").FullName;
        int refused = 0, slow = 0;
        double worst = 0;
        string? worstFile = null;
        // Warm-up documents of their own, so that the measured frames are not the JIT compiling a mechanism's first use.
        var warmup = new Random(seed + 1);
        for (int i = 0; i < WarmupDocuments; i++)
        {
            string scene = scenes[warmup.Next(scenes.Count)];
            Play(folder, scene, Document(scene, warmup));
        }
        for (int i = 0; i < count; i++)
        {
            string scene = scenes[random.Next(scenes.Count)];
            string json = Document(scene, random);
            double? frameMs = Play(folder, scene, json);
            if (frameMs is not { } ms) { refused++; continue; }
            if (ms > worst) (worst, worstFile) = (ms, null);
            if (ms <= FrameBudgetMs) continue;
            slow++;
            if (keepFolder is not null)
            {
                Directory.CreateDirectory(keepFolder);
                worstFile = Path.Combine(keepFolder, $"slow-{i}-{scene}.json");
                File.WriteAllText(worstFile, json);
            }
            log?.WriteLine($"document {i} ({scene}): a frame took {ms:F1} ms");
        }
        Directory.Delete(folder, recursive: true);
        return new Outcome(count, refused, slow, worst, worstFile);
    }

    /// <summary>The longest frame of the document under its level's scripted player, or null when the reader refuses it.</summary>
    public static double? Play(string folder, string scene, string json, List<double>? frames = null)
    {
        File.WriteAllText(Path.Combine(folder, scene + ".json"), json);
        try { LevelFileReader.ReadFile(Path.Combine(folder, scene + ".json")); }
        catch (LevelFileError) { return null; }
        var runtime = new Runtime();
        string[] parts = scene.Split('-');
        runtime.Prefs.SetInt("WorldNumber", int.Parse(parts[0]));
        runtime.Prefs.SetInt("LevelNumber", int.Parse(parts[1]));
        LevelScenes.Register(runtime, folder);
        if (!runtime.Scenes.LoadNow(scene)) return null;
        var pilot = runtime.ScriptedPlayers.Create(scene)!;
        double worst = 0;
        for (int frame = 0; frame < FramesPerDocument && !pilot.Succeeded; frame++)
        {
            try { pilot.BeforeTick(runtime); }
            catch (Exception) { /* the mechanisms may have pushed the level out of the player's plan; the frames still count */ }
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(1f / 60);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames?.Add(ms);
            worst = Math.Max(worst, ms);
        }
        return worst;
    }

    /// <summary>A shipped level with one to five mechanisms added near its vehicles, every drawn number within its range.</summary>
    public static string Document(string scene, Random random)
    {
        string text = File.ReadAllText(Path.Combine(LevelScenes.DefaultFolder, scene + ".json"));
        var level = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        var vehicles = level["vehicles"]!.AsArray();
        var list = level["mechanisms"]?.AsArray() ?? [];
        level["mechanisms"] = list;
        var kinds = Fields.Keys.ToArray();
        int added = random.Next(1, 6);
        for (int i = 0; i < added; i++)
        {
            string kind = kinds[random.Next(kinds.Length)];
            var near = vehicles[random.Next(vehicles.Count)]!;
            var m = new JsonObject
            {
                ["kind"] = kind, ["name"] = $"fuzz{i}",
                ["x"] = ((double?)near["x"] ?? 0) + random.NextDouble() * 16 - 8,
                ["y"] = ((double?)near["y"] ?? 0) + random.NextDouble() * 4 - 0.5,
            };
            foreach (var (field, range) in Fields[kind])
                if (random.Next(3) > 0) m[field] = Draw(range, random);
            if (kind is "lift" or "slidingBridge" or "slidingBumpyRoad" && (double?)m["lower"] is { } lo && (double?)m["upper"] is { } up && up - lo <= 0.2)
                m["upper"] = lo + 0.5;
            if (kind == "seesaw" && (double?)m["lower"] is { } sl && (double?)m["upper"] is { } su && su - sl < 5) m["upper"] = 5;
            list.Add(m);
        }
        return level.ToJsonString();
    }

    /// <summary>A value of the range: often one of its ends, else anywhere in it.</summary>
    static JsonNode Draw(FieldRange range, Random random)
    {
        double value = random.Next(4) switch
        {
            0 => range.Min,
            1 => range.Max,
            _ => range.Min + random.NextDouble() * (range.Max - range.Min),
        };
        return range.Whole ? JsonValue.Create((int)Math.Round(value)) : JsonValue.Create(Math.Round(value, 3));
    }
}

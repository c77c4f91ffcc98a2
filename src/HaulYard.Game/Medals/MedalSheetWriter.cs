using System.Globalization;
using System.Text;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Measures the medal times: plays every level that has a scripted player headless at 60 frames a second, the way the
/// tests do, and writes each winning time with the medal times derived from it. Run it after adding a level or
/// changing a scripted player or a vehicle: ./update-medal-times.sh.
/// </summary>
public static class MedalSheetWriter
{
    /// <summary>The level's time on the play screen once its scripted player has won, or null when it did not win.</summary>
    public static float? PilotTime(string sceneName, string? levelFolder = null)
    {
        var (world, level) = ParseScene(sceneName);
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Prefs.SetInt(PrefKeys.WorldNumber, world);
        runtime.Prefs.SetInt(PrefKeys.LevelNumber, level);
        LevelScenes.Register(runtime, levelFolder);
        var runner = new HeadlessRunner(runtime);
        if (!runner.Open(sceneName)) return null;
        var pilot = runtime.ScriptedPlayers.Create(sceneName);
        if (pilot is null) return null;
        if (!runner.Play(pilot)) return null;
        return runtime.Find(TouchManagerScriptC.ObjectName)!.GetComponent<TouchManagerScriptC>()!.levelTime;
    }

    /// <summary>Plays every scripted level and writes the sheet; returns the levels whose player did not win.</summary>
    public static IReadOnlyList<string> Write(string path, TextWriter progress, string? levelFolder = null)
    {
        var probe = new Runtime();
        LevelScenes.Register(probe, levelFolder);
        var scenes = probe.ScriptedPlayers.SceneNames.OrderBy(ParseScene).ToList();
        var times = new Dictionary<string, MedalTimes>(StringComparer.Ordinal);
        var lost = new List<string>();
        foreach (string scene in scenes)
        {
            float? time = PilotTime(scene, levelFolder);
            if (time is null)
            {
                progress.WriteLine($"{scene}: the scripted player did not win; the level gets no medals.");
                lost.Add(scene);
                continue;
            }
            var medals = MedalTimes.FromPilot(time.Value);
            times[scene] = medals;
            progress.WriteLine(FormattableString.Invariant($"{scene}: won in {medals.PilotSeconds:0.0} s; gold {medals.Gold}, silver {medals.Silver}, bronze {medals.Bronze}"));
        }
        File.WriteAllText(path, Format(times, scenes));
        progress.WriteLine($"Wrote {times.Count} levels to {Path.GetFullPath(path)}.");
        return lost;
    }

    static string Format(Dictionary<string, MedalTimes> times, List<string> order)
    {
        var json = new StringBuilder();
        json.Append("{\n  \"about\": \"Medal times from each scripted player's winning time; regenerate with ./update-medal-times.sh\",\n  \"levels\": [\n");
        bool first = true;
        foreach (string scene in order)
        {
            if (!times.TryGetValue(scene, out var t)) continue;
            if (!first) json.Append(",\n");
            first = false;
            json.Append(CultureInfo.InvariantCulture,
                $"    {{ \"level\": \"{scene}\", \"pilotSeconds\": {t.PilotSeconds:0.0}, \"gold\": {t.Gold}, \"silver\": {t.Silver}, \"bronze\": {t.Bronze} }}");
        }
        json.Append("\n  ]\n}\n");
        return json.ToString();
    }

    static (int World, int Level) ParseScene(string scene)
    {
        int dash = scene.IndexOf('-');
        return (int.Parse(scene.AsSpan(0, dash), CultureInfo.InvariantCulture), int.Parse(scene.AsSpan(dash + 1), CultureInfo.InvariantCulture));
    }
}

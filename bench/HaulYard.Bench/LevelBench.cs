using System.Diagnostics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Bench;

/// <summary>
/// Whole-level figures: each level with a scripted player is played to its win headless at 60 frames per second,
/// and every frame does what the window does apart from the GPU: the game frame, then the world and the UI drawn into
/// a draw list. Reports time per frame and bytes allocated per frame (the scripted player's own work not counted).
/// Every level is played once unmeasured before any is measured, so that the figures are of warmed code, not of the
/// JIT compiling and tiering up the first frames (one play of a level is too short for that); the median and p99 are
/// of each level's second play.
/// </summary>
public static class LevelBench
{
    const float FrameSeconds = 1f / 60f;
    const int WarmupFrames = 60;

    /// <param name="world">Only that world's levels (0: every level).</param>
    public static void RunAll(int world = 0)
    {
        Console.WriteLine($"{"level",-6} {"frames",7} {"won",4} {"median µs",10} {"p99 µs",8} {"bytes/frame",12}");
        var probe = new Runtime();
        LevelScenes.Register(probe);
        var scenes = probe.ScriptedPlayers.SceneNames.Where(scene => world == 0 || scene.StartsWith($"{world}-", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        foreach (var scene in scenes) Run(scene);
        foreach (var scene in scenes)
        {
            var r = Run(scene);
            Console.WriteLine($"{scene,-6} {r.Frames,7} {(r.Won ? "yes" : "no"),4} {r.MedianMicros,10:F1} {r.P99Micros,8:F1} {r.BytesPerFrame,12:F1}");
        }
        Console.WriteLine("Frames at 1/60 s: game frame (about 0.83 physics steps) + world and UI into a draw list;");
        Console.WriteLine("every level played once to warm up, the figures are of its second play.");
    }

    /// <summary>
    /// The cost of the ghost of the best run: each level is played once to keep its ghost, then measured twice, with
    /// nothing kept (as a first play) and with the ghost recording the new run and playing the kept one.
    /// </summary>
    public static void RunGhosts()
    {
        Console.WriteLine($"{"level",-6} {"median µs",10} {"+ghost µs",10} {"p99 µs",8} {"+ghost p99",10} {"bytes/frame",12} {"+ghost B/f",10} {"ghost KB",9}");
        var probe = new Runtime();
        LevelScenes.Register(probe);
        var scenes = probe.ScriptedPlayers.SceneNames.Order(StringComparer.Ordinal).ToList();
        var kept = new Dictionary<string, GhostMemoryStore>();
        foreach (var scene in scenes) Run(scene, kept[scene] = new GhostMemoryStore());
        foreach (var scene in scenes)
        {
            var without = Run(scene, new GhostMemoryStore());
            var with = Run(scene, kept[scene]);
            int bytes = kept[scene].Load(scene)?.Length ?? 0;
            Console.WriteLine($"{scene,-6} {without.MedianMicros,10:F1} {with.MedianMicros,10:F1} {without.P99Micros,8:F1} {with.P99Micros,10:F1} {without.BytesPerFrame,12:F1} {with.BytesPerFrame,10:F1} {bytes / 1024.0,9:F1}");
        }
        Console.WriteLine("Each level's second and third plays after a first that kept its ghost; the ghost's file as stored.");
        Console.WriteLine("Every measured play is a new best (no best time is kept between plays here), so its bytes include the one");
        Console.WriteLine("writing of its ghost at the win, spread over its frames.");
    }

    static LevelResult Run(string scene, IGhostStore? ghosts = null)
    {
        var runtime = new Runtime();
        if (ghosts is not null) runtime.SetService(ghosts);
        string[] parts = scene.Split('-');
        runtime.Prefs.SetInt("WorldNumber", int.Parse(parts[0]));
        runtime.Prefs.SetInt("LevelNumber", int.Parse(parts[1]));
        LevelScenes.Register(runtime);
        if (!runtime.Scenes.LoadNow(scene)) throw new InvalidOperationException($"Level {scene} did not load.");
        var pilot = runtime.ScriptedPlayers.Create(scene)!;
        var world = new WorldRenderer(runtime);
        var list = new DrawList();
        var times = new List<double>(20000);
        long allocated = 0;
        int limit = (int)(pilot.TimeLimitSeconds / FrameSeconds);
        int frame = 0;
        for (; frame < limit && !pilot.Succeeded; frame++)
        {
            pilot.BeforeTick(runtime);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(FrameSeconds);
            list.Clear();
            world.Draw(list);
            runtime.Ui.Draw(list);
            long end = Stopwatch.GetTimestamp();
            if (frame < WarmupFrames) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            times.Add((end - start) * 1e6 / Stopwatch.Frequency);
        }
        times.Sort();
        int measured = Math.Max(1, times.Count);
        return new LevelResult(frame, pilot.Succeeded, times.Count == 0 ? 0 : times[times.Count / 2],
            times.Count == 0 ? 0 : times[(int)(times.Count * 0.99)], (double)allocated / measured);
    }

    sealed record LevelResult(int Frames, bool Won, double MedianMicros, double P99Micros, double BytesPerFrame);
}

using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Scenes;

namespace HaulYard.Bench;

/// <summary>
/// Physics benchmark: runs scenes headless through Runtime.Frame with one physics step per frame and reports the
/// time per frame (median, p99) and the bytes allocated per frame in steady state, after a warm-up. With the argument
/// "excavators" it reports the excavators' handling figures instead, with "towing" a truck's with and without a trailer,
/// with "ghost" what the ghost of the best run costs, with "overlap" how often the controls cover the play in every level,
/// with "levels W" the level figures of world W alone.
/// Then the heaviest level file the reader accepts, and level files with mechanisms drawn from their ranges ("heaviest"
/// and "fuzz [documents] [seed] [folder to keep slow ones in]" run only these; "replay FILE" plays a kept one again).
/// </summary>
public static class Program
{
    /// <summary>
    /// At 0.02 s a step this is 10 s of simulated time before measuring, and MeasuredFrames is 100
    /// s.
    /// </summary>
    const int WarmupFrames = 500;
    const int MeasuredFrames = 5000;

    public static int Main(string[] args)
    {
        if (args is ["heaviest", ..])
        {
            // Optionally with fewer mechanisms and items than the bounds, to see what costs what.
            ReportHeaviest(args.Length > 1 ? int.Parse(args[1]) : null, args.Length > 2 ? int.Parse(args[2]) : null);
            return 0;
        }
        if (args is ["fuzz", ..])
        {
            ReportFuzz(args.Length > 1 ? int.Parse(args[1]) : FuzzDocuments, args.Length > 2 ? int.Parse(args[2]) : 1, args.Length > 3 ? args[3] : null);
            return 0;
        }
        if (args is ["replay", var file])
        {
            // A kept slow document (slow-<n>-<level>.json), played three times: is it slow every time, or was it the machine?
            string scene = Path.GetFileNameWithoutExtension(file).Split('-', 3)[2];
            string folder = Directory.CreateTempSubdirectory("haulyard-replay-").FullName;
            for (int i = 0; i < 3; i++)
            {
                var frames = new List<double>();
                MechanismFuzz.Play(folder, scene, File.ReadAllText(file), frames);
                int worst = frames.IndexOf(frames.Max());
                Console.WriteLine($"longest frame {frames[worst]:F1} ms (frame {worst} of {frames.Count}), median {frames.Order().ElementAt(frames.Count / 2):F2} ms");
            }
            Directory.Delete(folder, recursive: true);
            return 0;
        }
        if (args is ["excavators"])
        {
            ExcavatorFeel.Report();
            return 0;
        }
        if (args is ["overlap"])
        {
            OverlapReport.Report();
            return 0;
        }
        if (args is ["towing"])
        {
            TowingFeel.Report();
            return 0;
        }
        if (args is ["levels", var world])
        {
            // One world's levels, with and without continuous collision, for a level writer's table.
            LevelBench.RunAll(int.Parse(world));
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            Console.WriteLine("Without continuous collision:");
            LevelBench.RunAll(int.Parse(world));
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
            return 0;
        }
        if (args is ["ghost"])
        {
            LevelBench.RunGhosts();
            return 0;
        }
        var results = new List<BenchResult>
        {
            Run(FoundationTestScene.Name, FoundationTestScene.Build),
            Run(VehicleBenchScene.Name, VehicleBenchScene.Build),
            Run(HaulYard.Game.VehicleYard.SceneName, HaulYard.Game.VehicleYard.Build),
            Run(MechanismYard.Name, MechanismYard.Build),
            Run(WaveRoadBenchScene.Name, WaveRoadBenchScene.Build),
            Run(ExcavatorYardBench.Name, ExcavatorYardBench.Build),
        };
        // Aether's continuous collision allocates in its time-of-impact code; a run without it shows what is ours.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        results.Add(Run(VehicleBenchScene.Name, VehicleBenchScene.Build) with { Scene = VehicleBenchScene.Name + " (no CCD)" });
        results.Add(Run(MechanismYard.Name, MechanismYard.Build) with { Scene = MechanismYard.Name + " (no CCD)" });
        results.Add(Run(WaveRoadBenchScene.Name, WaveRoadBenchScene.Build) with { Scene = WaveRoadBenchScene.Name + " (no CCD)" });
        results.Add(Run(ExcavatorYardBench.Name, ExcavatorYardBench.Build) with { Scene = ExcavatorYardBench.Name + " (no CCD)" });
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        Console.WriteLine($"{"scene",-26} {"bodies",6} {"joints",6} {"median µs",10} {"p99 µs",8} {"bytes/frame",12}");
        foreach (var r in results)
            Console.WriteLine($"{r.Scene,-26} {r.Bodies,6} {r.Joints,6} {r.MedianMicros,10:F1} {r.P99Micros,8:F1} {r.BytesPerFrame,12:F1}");
        Console.WriteLine("One 0.02 s physics step per frame; times are whole frames (behaviours, physics step, messages).");
        Console.WriteLine();
        LevelBench.RunAll();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        Console.WriteLine("Without continuous collision (what remains is ours or the solver's):");
        LevelBench.RunAll();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        Console.WriteLine();
        ReportHeaviest();
        ReportFuzz(FuzzDocuments, seed: 1, keep: null);
        return 0;
    }

    const int FuzzDocuments = 400;

    /// <summary>The heaviest file the level reader accepts, with the truck driving through it: its physics steps.</summary>
    static void ReportHeaviest(int? mechanisms = null, int? items = null)
    {
        string json = HeaviestLevel.Json(mechanisms, items);
        HeavyFiles.Run(json, 120); // warm-up
        var f = HeavyFiles.Run(json, 1200);
        Console.WriteLine($"{"heaviest level file",-26} {"bodies",6} {"contacts",8} {"median ms",10} {"p99 ms",8} {"max ms",8} {"max frame ms",13}");
        Console.WriteLine($"{"",-26} {f.Bodies,6} {f.Contacts,8} {f.MedianStepMs,10:F2} {f.P99StepMs,8:F2} {f.MaxStepMs,8:F2} {f.MaxFrameMs,13:F2}");
        Console.WriteLine("Every count at its bound and every budget used up, laid out together; times are of the physics steps (20 s of play).");
    }

    /// <summary>Shipped levels with in-range mechanisms added, each played under its scripted player: the longest frame.</summary>
    static void ReportFuzz(int documents, int seed, string? keep)
    {
        var o = MechanismFuzz.Run(documents, seed, keep, Console.Out);
        Console.WriteLine($"mechanism files: {o.Documents} written, {o.Refused} refused by the reader, {o.Slow} with a frame over 16.7 ms; longest frame {o.WorstFrameMs:F1} ms");
    }

    static BenchResult Run(string name, Action<Runtime> build)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register(name, build);
        if (!runtime.Scenes.LoadNow(name)) throw new InvalidOperationException($"Scene {name} did not load.");
        for (int i = 0; i < WarmupFrames; i++) runtime.Frame(GameTime.FixedStep);

        // Allocated before the byte counter is read, so the array itself does not show up in the
        // bytes per frame.
        var times = new double[MeasuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            runtime.Frame(GameTime.FixedStep);
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            times[i] = (now - start) * 1e6 / System.Diagnostics.Stopwatch.Frequency;
            // The end of one frame is the start of the next, so the small cost of storing a time
            // falls into the following frame.
            start = now;
        }
        // Counts this thread's allocations only, and is read before the sort and the FindAll calls
        // can add theirs.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // Bodies and joints are counted after the run. In the sorted times the median is index
        // 2500 and p99 index 4950, with 49 slower frames above it.
        return new BenchResult(name, runtime.FindAll<Rigidbody2D>().Count, runtime.FindAll<Joint2D>().Count,
            times[MeasuredFrames / 2], times[(int)(MeasuredFrames * 0.99)], (double)allocated / MeasuredFrames);
    }

    sealed record BenchResult(string Scene, int Bodies, int Joints, double MedianMicros, double P99Micros, double BytesPerFrame);
}

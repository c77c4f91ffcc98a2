using System.Diagnostics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Bench;

/// <summary>Plays a level file headless with a key held, one 60 Hz frame at a time, and measures its physics steps and frames.</summary>
public static class HeavyFiles
{
    public sealed record Figures(double MedianStepMs, double MaxStepMs, double MaxFrameMs, int Bodies, int Contacts)
    {
        public double P99StepMs { get; init; }
    }

    public static Figures Run(string json, int frames, string? holdKey = "d", float frameSeconds = 1f / 60f)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("probe", r => LevelSceneBuilder.Build(r, LevelFileReader.Read("1-1.json", json)));
        if (!runtime.Scenes.LoadNow("probe")) throw new InvalidOperationException(string.Join("\n", runtime.Log.Recent));
        if (holdKey is not null) runtime.Input.SetKey(holdKey, true);
        var steps = new List<double>();
        double maxFrame = 0;
        int contacts = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(frameSeconds);
            double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i < 2) continue; // the first frames make the scene's shapes and the wave roads' copies
            maxFrame = Math.Max(maxFrame, frameMs);
            if (runtime.PhysicsTicksLastFrame > 0) steps.Add(runtime.PhysicsTicksLastFrame * 1000.0 / Stopwatch.Frequency);
            contacts = Math.Max(contacts, runtime.Physics.ContactCount);
        }
        steps.Sort();
        return new Figures(steps[steps.Count / 2], steps[^1], maxFrame, runtime.Physics.BodyCount, contacts) { P99StepMs = steps[(int)(steps.Count * 0.99)] };
    }
}

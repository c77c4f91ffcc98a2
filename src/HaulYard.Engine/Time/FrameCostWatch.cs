using System.Diagnostics;
using System.Globalization;

namespace HaulYard.Engine;

/// <summary>
/// Watches what each frame costs. The first frame of a scene that takes too long is reported once, in the log and
/// for the F3 overlay, with what it spent; and while physics steps are slow a frame runs only one of the steps it owes,
/// so the game slows down instead of falling further behind with every frame: pausing and leaving still answer.
/// </summary>
public sealed class FrameCostWatch
{
    /// <summary>A frame longer than this (three frames at 60 Hz) is reported.</summary>
    public const double SlowFrameMs = 50;

    /// <summary>A physics step longer than this leaves no room for a second one in a 60 Hz frame.</summary>
    public const double SlowStepMs = 8;

    double lastStepMs;

    /// <summary>The scene's first slow frame as the log reports it, or null.</summary>
    public string? Report { get; private set; }

    /// <summary>The physics steps a frame may run of those it owes.</summary>
    internal int AllowedSteps(int owed) => owed > 1 && lastStepMs > SlowStepMs ? 1 : owed;

    /// <summary>Takes one frame's cost (in <see cref="Stopwatch"/> ticks) and reports it when it is the scene's first slow one.</summary>
    internal void Record(long frameTicks, long physicsTicks, int steps, Runtime runtime)
    {
        if (steps > 0) lastStepMs = Milliseconds(physicsTicks) / steps;
        double frameMs = Milliseconds(frameTicks);
        if (frameMs <= SlowFrameMs || Report is not null) return;
        var physics = runtime.Physics;
        Report = string.Create(CultureInfo.InvariantCulture, $"A frame of \"{runtime.Scenes.ActiveSceneName}\" took {frameMs:0} ms (physics {Milliseconds(physicsTicks):0} ms in {steps} step{(steps == 1 ? "" : "s")}; {physics.BodyCount} bodies, {physics.ContactCount} contacts) at {runtime.Time.Time:0.0} s. While steps are this slow the game runs one a frame.");
        runtime.Log.Warning(Report);
    }

    internal void OnSceneLoaded()
    {
        Report = null;
        lastStepMs = 0;
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

using System.Collections;

namespace HaulYard.Engine;

/// <summary>Waits the given number of seconds of game time (it stands still while the game is paused).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits for an asynchronous result (an HTTP reply); the routine resumes on the main thread.</summary>
public sealed class WaitForTask(Task task)
{
    public Task Task { get; } = task;
}

/// <summary>A running routine; stop it with <see cref="Behaviour.StopCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Behaviour Owner = null!;
    internal double ResumeAt;
    internal object? Waiting;
    public bool IsFinished { get; internal set; }
}

/// <summary>Runs coroutines once per frame after the per-frame step, like the engine the game was written for.</summary>
public sealed class CoroutineScheduler(GameTime time)
{
    readonly List<Coroutine> running = [];

    /// <summary>When set, a routine that throws is ended and reported here instead of the exception propagating.</summary>
    internal Action<Behaviour, Exception>? FaultHandler { get; set; }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine { Owner = owner };
        coroutine.Frames.Push(routine);
        running.Add(coroutine);
        Advance(coroutine); // a routine runs up to its first wait at once
        return coroutine;
    }

    internal void Stop(Coroutine coroutine) => coroutine.IsFinished = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running) if (c.Owner == owner) c.IsFinished = true;
    }

    internal void Tick()
    {
        int count = running.Count; // routines started during this tick wait for the next one
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsFinished) continue;
            if (!c.Owner.IsActiveAndEnabled) { c.IsFinished = true; continue; }
            if (IsReady(c)) Advance(c);
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    bool IsReady(Coroutine c) => c.Waiting switch
    {
        null => true,
        WaitForSeconds => time.Time >= c.ResumeAt,
        WaitUntil until => until.Condition(),
        WaitForTask task => task.Task.IsCompleted,
        _ => true,
    };

    void Advance(Coroutine c)
    {
        if (FaultHandler is null) { AdvanceFrames(c); return; }
        try { AdvanceFrames(c); }
        catch (Exception ex)
        {
            c.IsFinished = true;
            FaultHandler(c.Owner, ex);
        }
    }

    void AdvanceFrames(Coroutine c)
    {
        while (c.Frames.Count > 0 && !c.IsFinished)
        {
            var top = c.Frames.Peek();
            if (!top.MoveNext()) { c.Frames.Pop(); continue; }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested) { c.Frames.Push(nested); continue; }
            c.Waiting = yielded;
            if (yielded is WaitForSeconds wait) c.ResumeAt = time.Time + wait.Seconds;
            if (yielded is WaitForTask task && task.Task.IsCompleted) continue;
            return;
        }
        c.IsFinished = true;
    }
}

namespace HaulYard.Engine;

/// <summary>
/// The frame clock. The game clock runs scaled by <see cref="TimeScale"/> (0 = paused: no physics steps and
/// waits stand still). Physics runs at a fixed 0.02 s step taken from an accumulator.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the clock accepts, so a stall does not turn into a burst of physics steps.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    double clock;
    double fixedClock;
    double accumulator;
    bool inFixedStep;
    float frameDelta;

    /// <summary>Game clock in seconds; during a physics step, the time of that step.</summary>
    public float Time => (float)(inFixedStep ? fixedClock : clock);

    /// <summary>Scaled frame delta; during a physics step, the step length.</summary>
    public float DeltaTime => inFixedStep ? FixedStep : frameDelta;

    public float UnscaledDeltaTime { get; private set; }
    public float RealtimeSinceStartup { get; private set; }
    public float FixedDeltaTime => FixedStep;
    public float FixedTime => (float)fixedClock;
    public int FrameCount { get; private set; }
    /// <summary>Physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    public float TimeScale
    {
        get;
        set => field = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    } = 1f;

    /// <summary>Advances the clock by one frame and returns how many physics steps the frame owes.</summary>
    internal int BeginFrame(float realSeconds)
    {
        float real = Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        UnscaledDeltaTime = real;
        RealtimeSinceStartup += real;
        frameDelta = real * TimeScale;
        clock += frameDelta;
        FrameCount++;
        accumulator += frameDelta;
        int steps = (int)Math.Floor((accumulator + 1e-7) / FixedStep);
        accumulator -= steps * FixedStep;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void BeginFixedStep() { inFixedStep = true; fixedClock += FixedStep; FixedStepCount++; }
    internal void EndFixedStep() => inFixedStep = false;
}

using System.Diagnostics;
using System.Globalization;

namespace HaulYard.Desktop;

/// <summary>
/// What each frame of the window costs, for the F3 overlay: frames per second, the frame's time, the game frame's
/// (of which the physics steps'), the drawing's up to the buffer swap, bytes allocated (of which by the physics
/// library, apart from the game's own), the bodies and joints simulated, and the scene's first slow frame when it had
/// one. The figures are averages over half a second, so they can be
/// read; the text is written into one reused buffer, so watching the cost adds none of its own.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Seconds over which the shown figures are averaged.</summary>
    public const double WindowSeconds = 0.5;

    readonly char[] text = new char[480];
    int length;
    int frames;
    // The whole run's figures, from the frame after the warm-up (the first frames load the scene and warm the driver).
    int runFrames, framesSeen;
    double runFrame, runGame, runPhysics, runDraw;
    long runAllocated, runLibrary;
    int collectionsAtWarmup;
    double frameSeconds, gameSeconds, physicsSeconds, drawSeconds;
    long allocatedBytes, libraryBytes;

    public bool Visible { get; private set; }

    /// <summary>The text to show (empty until the first half second has been measured).</summary>
    public ReadOnlySpan<char> Text => text.AsSpan(0, length);

    public void Toggle() => Visible = !Visible;

    /// <summary>Adds one frame's figures (times in seconds); every half second the shown text is renewed.</summary>
    public void Add(double frame, double game, double physics, double draw, long allocated, long libraryAllocated, int bodies, int joints,
        string? slowFrame = null)
    {
        if (++framesSeen == WarmupFrames) collectionsAtWarmup = GC.CollectionCount(0);
        if (framesSeen > WarmupFrames)
        {
            runFrames++;
            runFrame += frame;
            runGame += game;
            runPhysics += physics;
            runDraw += draw;
            runAllocated += allocated;
            runLibrary += libraryAllocated;
        }
        frames++;
        frameSeconds += frame;
        gameSeconds += game;
        physicsSeconds += physics;
        drawSeconds += draw;
        allocatedBytes += allocated;
        libraryBytes += libraryAllocated;
        if (frameSeconds < WindowSeconds) return;
        Write(bodies, joints, slowFrame);
        frames = 0;
        frameSeconds = gameSeconds = physicsSeconds = drawSeconds = 0;
        allocatedBytes = libraryBytes = 0;
    }

    /// <summary>Frames left out of the run's averages.</summary>
    public const int WarmupFrames = 60;

    /// <summary>The averages over the whole run after the warm-up, in one line (for --frame-stats); null before any frame counted.</summary>
    public string? RunSummary() => runFrames == 0 ? null : string.Create(CultureInfo.InvariantCulture,
        $"Frame cost over {runFrames} frames: frame {runFrame * 1000 / runFrames:0.00} ms, game {runGame * 1000 / runFrames:0.00} ms (physics {runPhysics * 1000 / runFrames:0.00}), draw {runDraw * 1000 / runFrames:0.00} ms, alloc {(double)(runAllocated - runLibrary) / runFrames:0} B/frame (physics library {(double)runLibrary / runFrames:0}), {GC.CollectionCount(0) - collectionsAtWarmup} garbage collections");

    public static double Seconds(long stopwatchTicks) => (double)stopwatchTicks / Stopwatch.Frequency;

    void Write(int bodies, int joints, string? slowFrame)
    {
        length = 0;
        Append("fps ");
        Append(frames / frameSeconds, "0");
        Append("  frame ");
        Append(Milliseconds(frameSeconds), "0.00");
        Append(" ms  game ");
        Append(Milliseconds(gameSeconds), "0.00");
        Append(" ms (physics ");
        Append(Milliseconds(physicsSeconds), "0.00");
        Append(")  draw ");
        Append(Milliseconds(drawSeconds), "0.00");
        Append(" ms\nalloc ");
        Append((double)(allocatedBytes - libraryBytes) / frames, "0");
        Append(" B/frame (physics library ");
        Append((double)libraryBytes / frames, "0");
        Append(")  bodies ");
        Append(bodies, "0");
        Append("  joints ");
        Append(joints, "0");
        if (slowFrame is null) return;
        Append("\n");
        Append(slowFrame);
    }

    double Milliseconds(double totalSeconds) => totalSeconds * 1000 / frames;

    void Append(ReadOnlySpan<char> part)
    {
        int n = Math.Min(part.Length, text.Length - length);
        part[..n].CopyTo(text.AsSpan(length));
        length += n;
    }

    void Append(double value, ReadOnlySpan<char> format)
    {
        if (value.TryFormat(text.AsSpan(length), out int written, format, CultureInfo.InvariantCulture)) length += written;
    }
}

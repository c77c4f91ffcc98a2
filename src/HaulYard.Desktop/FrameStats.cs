using System.Diagnostics;
using System.Globalization;

namespace HaulYard.Desktop;

/// <summary>
/// What each frame of the window costs, for the F3 overlay: frames per second, the frame's time, the game frame's
/// (of which the physics steps'), the drawing's up to the buffer swap, bytes allocated and the bodies and joints
/// simulated, and the scene's first slow frame when it had one. The figures are averages over half a second, so they can be
/// read; the text is written into one reused buffer, so watching the cost adds none of its own.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Seconds over which the shown figures are averaged.</summary>
    public const double WindowSeconds = 0.5;

    readonly char[] text = new char[480];
    int length;
    int frames;
    double frameSeconds, gameSeconds, physicsSeconds, drawSeconds;
    long allocatedBytes;

    public bool Visible { get; private set; }

    /// <summary>The text to show (empty until the first half second has been measured).</summary>
    public ReadOnlySpan<char> Text => text.AsSpan(0, length);

    public void Toggle() => Visible = !Visible;

    /// <summary>Adds one frame's figures (times in seconds); every half second the shown text is renewed.</summary>
    public void Add(double frame, double game, double physics, double draw, long allocated, int bodies, int joints, string? slowFrame = null)
    {
        frames++;
        frameSeconds += frame;
        gameSeconds += game;
        physicsSeconds += physics;
        drawSeconds += draw;
        allocatedBytes += allocated;
        if (frameSeconds < WindowSeconds) return;
        Write(bodies, joints, slowFrame);
        frames = 0;
        frameSeconds = gameSeconds = physicsSeconds = drawSeconds = 0;
        allocatedBytes = 0;
    }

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
        Append((double)allocatedBytes / frames, "0");
        Append(" B/frame  bodies ");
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

namespace HaulYard.Desktop;

/// <summary>What one run of the game should do: the scene to open and when to stop.</summary>
public sealed record LaunchOptions
{
    /// <summary>Frames run before the picture is taken when a screenshot is asked for without a frame count.</summary>
    public const int DefaultScreenshotFrames = 60;

    public required string Scene { get; init; }
    /// <summary>Save a PNG of the window here once <see cref="Frames"/> frames have run, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Quit after this many frames (null = run until the game quits).</summary>
    public int? Frames { get; init; }
    /// <summary>Let the level's scripted player drive the controls.</summary>
    public bool Autopilot { get; init; }
    public bool Headless { get; init; }
    /// <summary>The window runs without the frame cap, as fast as it can draw (for measuring).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Log the average cost of a frame over the run when the window closes.</summary>
    public bool FrameStats { get; init; }

    /// <summary>The window's size in pixels when it opens.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);

    public int ScreenshotFrame => Frames ?? DefaultScreenshotFrames;
}

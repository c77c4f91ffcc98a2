using System.Diagnostics;
using HaulYard.Engine;
using Raylib_cs;

namespace HaulYard.Desktop;

/// <summary>The desktop's answers to what the game asks of its platform.</summary>
public sealed class DesktopPlatform(GameLog log) : IPlatform
{
    int targetFrameRate = 60;

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            if (Raylib.IsWindowReady()) Raylib.SetTargetFPS(Uncapped ? 0 : Math.Max(0, value));
        }
    }

    /// <summary>Run without the frame cap (the --uncapped option): the rate the game asks for is kept but not applied.</summary>
    public bool Uncapped { get; set; }

    /// <summary>Kept for the game to read back; a desktop window does not keep the screen awake.</summary>
    public int SleepTimeout { get; set; }

    /// <summary>Opens a web page in the desktop's browser. Only absolute http and https addresses are opened.</summary>
    public void OpenUrl(string url)
    {
        if (WebAddress.Problem(url) is string problem)
        {
            log.Warning($"Not opening \"{url}\": {problem}.");
            return;
        }
        try
        {
            // The address goes to the opener as one argument; no shell ever sees it.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open \"{url}\": {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    public void CollectGarbage() => GC.Collect();
}

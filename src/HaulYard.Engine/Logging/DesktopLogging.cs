namespace HaulYard.Engine;

/// <summary>The desktop's usual log wiring: every line to the console and to the log file.</summary>
public static class DesktopLogging
{
    /// <summary>Attaches both sinks; dispose the returned file sink when the game ends.</summary>
    public static FileLogSink AttachConsoleAndFile(GameLog log, string? logFile = null)
    {
        var console = new ConsoleLogSink();
        var file = new FileLogSink(console, logFile, consoleAttached: true);
        log.AddSink(console.Write);
        log.AddSink(file.Write);
        return file;
    }
}

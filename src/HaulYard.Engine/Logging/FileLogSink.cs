using System.Globalization;

namespace HaulYard.Engine;

/// <summary>
/// Appends log lines with a UTC timestamp to the log file, creating the file and its folder with the first line.
/// If the file cannot be written it gives up on it for good: one warning goes to the console, and the lines that
/// follow go to the console instead (unless the console already receives every line).
/// </summary>
public sealed class FileLogSink : IDisposable
{
    readonly ConsoleLogSink console;
    readonly bool consoleAttached;
    StreamWriter? writer;
    bool failed;

    /// <param name="path">The log file; null = the default file in the user's state folder.</param>
    /// <param name="consoleAttached">True when the console sink is attached to the same log, so lines are not
    /// written to it twice after the file fails.</param>
    public FileLogSink(ConsoleLogSink console, string? path = null, bool consoleAttached = false)
    {
        this.console = console;
        this.consoleAttached = consoleAttached;
        FilePath = Path.GetFullPath(path ?? GamePaths.LogFile());
    }

    public string FilePath { get; }

    /// <summary>False once the file has failed and lines no longer reach it.</summary>
    public bool Writing => !failed;

    public void Write(LogEntry entry)
    {
        if (!failed)
        {
            try
            {
                writer ??= Open();
                writer.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + GameLog.Format(entry));
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                GiveUp(e);
            }
        }
        if (!consoleAttached) console.Write(entry);
    }

    StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    void GiveUp(Exception e)
    {
        failed = true;
        try { writer?.Dispose(); }
        catch (IOException) { }
        writer = null;
        console.Write(new LogEntry(LogLevel.Warning, $"Cannot write the log file {FilePath} ({e.Message}); logging to the console only."));
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}

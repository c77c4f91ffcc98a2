namespace HaulYard.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>A log line as it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log. Lines go to every attached sink (console, log file); the last lines are also kept in memory
/// so tests and the game itself can read what was logged.
/// </summary>
public sealed class GameLog
{
    public const int KeptLines = 5000;
    readonly Queue<LogEntry> recent = new();
    readonly List<Action<LogEntry>> sinks = [];

    public IReadOnlyCollection<LogEntry> Recent => recent;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string text) => recent.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (recent.Count >= KeptLines) recent.Dequeue();
        recent.Enqueue(entry);
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Formats a line the way the console and the log file show it.</summary>
    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Error => "ERROR " + entry.Message,
        LogLevel.Warning => "WARN  " + entry.Message,
        _ => "INFO  " + entry.Message,
    };
}

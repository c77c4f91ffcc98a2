namespace HaulYard.Engine;

/// <summary>Writes log lines to the console: errors to the error stream, everything else to the output stream.</summary>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null)
{
    readonly TextWriter output = output ?? Console.Out;
    readonly TextWriter errors = errors ?? Console.Error;

    public void Write(LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Error ? errors : output;
        try
        {
            writer.WriteLine(GameLog.Format(entry));
        }
        catch (IOException)
        {
            // A closed console (the terminal went away) must not stop the game.
        }
    }
}

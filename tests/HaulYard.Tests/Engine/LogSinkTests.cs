/*
 * Checks how log entries reach the console writers and the log file. ConsoleLogSink is given two
 * StringWriters in place of the real streams, and FileLogSink wraps such a console sink together
 * with a path under a temporary folder. xUnit builds a new instance for each test case, so the
 * folder and both writers start empty, and Dispose removes the folder with whatever a test left in
 * it.
 */
using System.Text.RegularExpressions;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public sealed class LogSinkTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-log-").FullName;
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    ConsoleLogSink Console() => new(output, errors);

    [Fact]
    public void TheConsoleSendsErrorsToTheErrorStream()
    {
        var log = new GameLog();
        log.AddSink(Console().Write);

        log.Info("Ads2 ready");
        log.Warning("slow frame");
        log.Error("level 3-7 failed to load");

        Assert.Equal($"INFO  Ads2 ready{Environment.NewLine}WARN  slow frame{Environment.NewLine}", output.ToString());
        Assert.Equal($"ERROR level 3-7 failed to load{Environment.NewLine}", errors.ToString());
    }

    [Fact]
    public void TheFileIsCreatedWithItsFolderAndAppendedWithTimestamps()
    {
        var path = Path.Combine(folder, "state", "haulyard", "haulyard.log");
        using (var first = new FileLogSink(Console(), path))
        {
            // Constructing the sink must not touch the disk; the first Write creates the missing
            // folders and the file.
            Assert.False(File.Exists(path));
            first.Write(new LogEntry(LogLevel.Info, "first run"));
        }
        using (var second = new FileLogSink(Console(), path))
        {
            second.Write(new LogEntry(LogLevel.Error, "second run"));
            // Lines are on disk as soon as they are written, while the sink is still open.
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO  first run$"), lines[0]);
            Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ERROR second run$"), lines[1]);
        }
        // While the file accepts entries, nothing is echoed to the wrapped console sink.
        Assert.Empty(output.ToString() + errors.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnwritableFileFallsBackToTheConsoleWithOneWarning(bool consoleAttached)
    {
        // A regular file where the log folder should be cannot be worked around, even by root.
        var blocker = Path.Combine(folder, "state");
        File.WriteAllText(blocker, "");
        var sink = new FileLogSink(Console(), Path.Combine(blocker, "haulyard.log"), consoleAttached);

        sink.Write(new LogEntry(LogLevel.Info, "one"));
        sink.Write(new LogEntry(LogLevel.Info, "two"));

        Assert.False(sink.Writing);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("WARN  Cannot write the log file " + Path.Combine(blocker, "haulyard.log"), lines[0]);
        // Comparing the whole rest of the output proves that two failed writes gave a single
        // warning. With consoleAttached false both entries follow it; with true the warning stands
        // alone, because the sink does not repeat them.
        Assert.Equal(consoleAttached ? [] : ["INFO  one", "INFO  two"], lines[1..]);
    }
}

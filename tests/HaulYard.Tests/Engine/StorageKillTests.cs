/*
 * Shows that a set has reached the file by the time it returns, by killing the process that made
 * it. BuildChild compiles a small program against the engine assembly; the test starts it, waits
 * for its line "set", kills it, waits for the exit and opens the same file with its own
 * FilePreferences. Killing before that line would race the writes.
 */
using System.Diagnostics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

/// <summary>
/// A store in another process sets a value and is killed (SIGKILL, no cleanup of any kind) right after the set
/// returns; the value must be in the file. The child is a tiny console program built against the engine here.
/// </summary>
public sealed class StorageKillTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// args[0] is the preferences file. The final ReadLine keeps the process alive after "set", so
    /// it ends by the kill and not by a normal exit that could tidy up.
    /// </summary>
    const string ChildProgram = """
        var prefs = new HaulYard.Engine.FilePreferences(new HaulYard.Engine.GameLog(), args[0]);
        prefs.SetInt("attempts: 3-7", 3);
        prefs.SetFloat("BestTimeWorld3Level7", 75.3f);
        prefs.SetString("ConsentAdType", "personalized");
        Console.WriteLine("set");
        Console.Out.Flush();
        Console.ReadLine();
        """;

    [Fact]
    public void ValuesSetSurviveTheProcessBeingKilledRightAfter()
    {
        var child = BuildChild();
        // The data folder does not exist yet, so the child's store has to create it.
        var prefsPath = Path.Combine(folder, "data", "prefs.json");

        using (var process = Start(Dotnet(), child, prefsPath))
        {
            Assert.Equal("set", process.StandardOutput.ReadLine());
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        var prefs = new FilePreferences(new GameLog(), prefsPath);
        Assert.Equal(3, prefs.GetInt("attempts: 3-7"));
        Assert.Equal(75.3f, prefs.GetFloat("BestTimeWorld3Level7"));
        Assert.Equal("personalized", prefs.GetString("ConsentAdType"));
        // The folder must hold this one file, which shows that the saves left no temporary file
        // behind.
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(prefsPath)!).Select(Path.GetFileName));
    }

    string BuildChild()
    {
        var source = Path.Combine(folder, "child");
        Directory.CreateDirectory(source);
        // The path of the assembly loaded by this test, so child and test use the same engine
        // build.
        var engine = typeof(FilePreferences).Assembly.Location;
        File.WriteAllText(Path.Combine(source, "child.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>net10.0</TargetFramework>
                <ImplicitUsings>enable</ImplicitUsings>
              </PropertyGroup>
              <ItemGroup><Reference Include="{engine}" /></ItemGroup>
            </Project>
            """);
        File.WriteAllText(Path.Combine(source, "Program.cs"), ChildProgram);
        var output = Path.Combine(folder, "child-bin");
        // No build server or node reuse: the test leaves no processes behind.
        using var build = Start(Dotnet(), "build", source, "-o", output, "-nologo", "-nodeReuse:false", "-p:UseSharedCompilation=false");
        // Standard error is read in the background while standard output is read to its end.
        // Reading one after the other could hang once the build fills the pipe that is not being
        // read.
        var errors = build.StandardError.ReadToEndAsync();
        var log = build.StandardOutput.ReadToEnd() + errors.Result;
        build.WaitForExit();
        Assert.True(build.ExitCode == 0, log);
        return Path.Combine(output, "child.dll");
    }

    /// <summary>
    /// A null or empty variable falls back to the dotnet found through the PATH.
    /// </summary>
    static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    static Process Start(string file, params string[] arguments)
    {
        // Redirecting input gives the child a pipe that stays open, so its ReadLine blocks instead
        // of meeting an end of file. Redirection requires UseShellExecute to be false.
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info)!;
    }
}

/*
 * Builds the Linux archive with package.sh, unpacks it into a scratch folder, checks its contents
 * and runs the program inside. Each stage needs the one before, so the checks form one long test,
 * and each assertion carries the child's console output where that explains a failure. Off Linux,
 * or without the bundled font, the test writes a note and passes unchecked; without a display it
 * stops after the headless run. Run starts every child process, with its user folders kept inside
 * the scratch folder.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using Xunit.Abstractions;

namespace HaulYard.Tests.Desktop;

/// <summary>
/// Builds the Linux package with the repository's own command, unpacks it as a player would and starts the program
/// from it: headless for a few frames of a level, and in a window when there is a display.
/// </summary>
public class PackageTests(ITestOutputHelper output)
{
    /// <summary>
    /// Paths are relative to the unpacked game folder. The list is a minimum: extra files in the
    /// package don't fail the test, and one level file stands for the rest.
    /// </summary>
    static readonly string[] PlayerFiles =
    [
        "HaulYard", "libraylib.so", "haulyard.png", "haulyard.desktop", "install-desktop-entry.sh", "README.txt",
        "THIRD-PARTY-LICENSES.txt", "DOTNET-LICENSE.txt", "fonts/Fredoka-Medium.ttf", "fonts/Fredoka-OFL.txt",
        "content/levels/1-1.json", "content/medal-times.json",
    ];

    [Fact]
    public async Task The_linux_package_holds_what_a_player_needs_and_its_program_runs()
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("The Linux package is built and started on Linux only.");
            return;
        }
        string repo = RepositoryRoot();
        // The package refuses to ship without the game's font; a build that could not fetch it cannot make one.
        if (!File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Medium.ttf")))
        {
            output.WriteLine("The game's font was not fetched for this build (no npm or registry): no package can be made here.");
            return;
        }
        string scratch = Directory.CreateTempSubdirectory("haulyard-package-").FullName;
        try
        {
            // The generous limit allows for a full publish of the program.
            var (code, console) = await Run(Path.Combine(repo, "package.sh"), scratch, TimeSpan.FromMinutes(10), "--out", scratch, "linux-x64");
            Assert.True(code == 0, console);
            string archive = Path.Combine(scratch, "HaulYard-linux-x64.tar.gz");
            Assert.True(File.Exists(archive), console);

            string unpacked = Path.Combine(scratch, "unpacked");
            Directory.CreateDirectory(unpacked);
            // With overwriteFiles off, extraction throws if the archive holds the same file twice.
            // Disposing the gzip stream also closes the archive file beneath it, before the
            // scratch folder is deleted.
            await using (var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
                await TarFile.ExtractToDirectoryAsync(gzip, unpacked, overwriteFiles: false);
            string game = Path.Combine(unpacked, "HaulYard-linux-x64");
            foreach (var file in PlayerFiles) Assert.True(File.Exists(Path.Combine(game, file)), $"the package lacks {file}");
            // Extraction restores the modes stored in the tar, so this checks that the packaging
            // kept the execute bit; without it a player couldn't start the program.
            Assert.True(File.GetUnixFileMode(Path.Combine(game, "HaulYard")).HasFlag(UnixFileMode.UserExecute), "the program is not executable");
            // Debug symbols are of no use to a player and must stay out of the package.
            Assert.Empty(Directory.GetFiles(game, "*.pdb", SearchOption.AllDirectories));

            var (headless, headlessConsole) = await Run(Path.Combine(game, "HaulYard"), scratch, TimeSpan.FromMinutes(1),
                "--headless", "--level", "1-1", "--frames", "5", "--prefs", Path.Combine(scratch, "prefs.json"));
            Assert.True(headless == 0, headlessConsole);
            Assert.Contains("Scene \"1-1\" loaded", headlessConsole);

            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                output.WriteLine("No X display: the packaged program was started headless only.");
                return;
            }
            // The screenshot path is relative and the child works in the scratch folder, so
            // menu.png is looked for there and not beside the program.
            var (windowed, windowedConsole) = await Run(Path.Combine(game, "HaulYard"), scratch, TimeSpan.FromMinutes(1),
                "--frames", "3", "--screenshot", "menu.png", "--prefs", Path.Combine(scratch, "prefs.json"));
            Assert.True(windowed == 0, windowedConsole);
            Assert.True(File.Exists(Path.Combine(scratch, "menu.png")), windowedConsole);
            Assert.DoesNotContain("window icon", windowedConsole);
            // Any mention of a font fails, in either case of letters, because the program notes
            // when it falls back to the system font. A new harmless message with that word would
            // break this test too.
            Assert.DoesNotContain("font", windowedConsole, StringComparison.OrdinalIgnoreCase);
        }
        finally { Directory.Delete(scratch, recursive: true); }
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "package.sh"))) return dir.FullName;
        throw new InvalidOperationException("package.sh is not above the test's folder.");
    }

    /// <summary>
    /// Starts a program, waits for it and returns its exit code with standard output followed by
    /// the error stream. Both streams are drained at once so that a full pipe can't stall the
    /// child. If it hasn't exited when the limit passes, the wait throws and the test fails.
    /// </summary>
    static async Task<(int Code, string Console)> Run(string program, string workingFolder, TimeSpan limit, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingFolder,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Keeps the child from reading or writing the preferences, settings and log of whoever
        // runs the tests.
        foreach (var folder in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" }) start.Environment[folder] = Path.Combine(workingFolder, folder);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string console = await process.StandardOutput.ReadToEndAsync() + await errors;
        using var deadline = new CancellationTokenSource(limit);
        await process.WaitForExitAsync(deadline.Token);
        return (process.ExitCode, console);
    }
}

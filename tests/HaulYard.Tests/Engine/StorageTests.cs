/*
 * Checks that FilePreferences keeps its values through reopening, failed writes, leftover files
 * and damage, and that GamePaths follows the XDG folders. Open acts as a restart: it puts a new
 * store on the same path while earlier ones stay undisposed, so what it returns must come from the
 * file. Stores in a test share one GameLog, and several tests also check that it stayed empty or
 * holds exactly one entry. xUnit gives each test case its own instance, and with it a new folder
 * and log.
 */
using System.Text;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-prefs-").FullName;
    readonly GameLog log = new();

    string PrefsPath => Path.Combine(folder, "prefs.json");

    FilePreferences Open() => new(log, PrefsPath);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EveryTypeRoundTripsExactlyThroughTheFile()
    {
        // These values suffer in careless text conversion: 1/3 needs its full digits, NaN and
        // infinity have no JSON number form, and -0 easily loses its sign.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, 123.4f];
        int[] ints = [0, -1, 1, int.MinValue, int.MaxValue];
        string[] strings = ["", "not set", "quote \" back\\slash\nnewline", "größe ✓ 日本"];

        var first = Open();
        for (var i = 0; i < floats.Length; i++) first.SetFloat("f" + i, floats[i]);
        for (var i = 0; i < ints.Length; i++) first.SetInt("i" + i, ints[i]);
        for (var i = 0; i < strings.Length; i++) first.SetString("s" + i, strings[i]);
        first.SetInt("attempts: 3-7", 4);
        // The empty string is a valid key, and the two keys after it differ in case alone.
        first.SetInt("", 9);
        first.SetString("Key", "upper");
        first.SetString("key", "lower");

        // The first store is never disposed: what a fresh one reads is what a kill right after the sets leaves.
        var second = Open();
        // Bits are compared because -0 and 0 otherwise count as equal. The defaults 42 and
        // "absent" are not among the stored values, so a lost key cannot pass unnoticed.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(second.GetFloat("f" + i, 42f)));
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], second.GetInt("i" + i, 42));
        for (var i = 0; i < strings.Length; i++) Assert.Equal(strings[i], second.GetString("s" + i, "absent"));
        Assert.Equal(4, second.GetInt("attempts: 3-7"));
        Assert.Equal(9, second.GetInt(""));
        Assert.Equal("upper", second.GetString("Key"));
        Assert.Equal("lower", second.GetString("key"));
        Assert.Equal(first.Keys.OrderBy(k => k, StringComparer.Ordinal), second.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void AValueOfAnotherTypeReadsAsTheDefaultAfterReload()
    {
        var first = Open();
        first.SetInt("MusicOn", 1);
        first.SetFloat("BestTimeWorld1Level1", 12.5f);
        first.SetString("ConsentAdType", "not set");

        var second = Open();
        Assert.True(second.HasKey("MusicOn"));
        // Nothing is converted: the stored int 1 is read neither as 1.0 nor as "1", although
        // HasKey still finds the key.
        Assert.Equal(7f, second.GetFloat("MusicOn", 7f));
        Assert.Equal("d", second.GetString("MusicOn", "d"));
        Assert.Equal(7, second.GetInt("BestTimeWorld1Level1", 7));
        Assert.Equal(7, second.GetInt("ConsentAdType", 7));
        Assert.False(second.HasKey("musicOn"));
    }

    [Fact]
    public void OverwritingAndDeleteAllAreDurable()
    {
        var first = Open();
        first.SetInt("HighestLevelPassedWorld1", 3);
        first.SetInt("HighestLevelPassedWorld1", 5);
        // A second store reads the file while the first is still in use, so the overwrite must
        // already be saved.
        Assert.Equal(5, Open().GetInt("HighestLevelPassedWorld1"));

        first.DeleteAll();
        first.SetInt("ConsentIsSet", 0);
        var reopened = Open();
        // The set after DeleteAll writes the file again, and the deleted key must not come back
        // with it.
        Assert.Equal(["ConsentIsSet"], reopened.Keys);
        Assert.Equal(-1, reopened.GetInt("HighestLevelPassedWorld1", -1));
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreAndTheFolderIsMadeOnTheFirstSet()
    {
        var path = Path.Combine(folder, "deeper", "still", "prefs.json");
        var prefs = new FilePreferences(log, path);
        Assert.Empty(prefs.Keys);
        Assert.False(File.Exists(path));

        prefs.SetString("a", "b");
        Assert.Equal("b", new FilePreferences(log, path).GetString("a"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheOldFileWholeAndNoTemporaryFile()
    {
        var prefs = Open();
        prefs.SetInt("LevelNumber", 1);
        var before = File.ReadAllBytes(PrefsPath);

        // Replaces the step that writes the bytes: half of them go out, then the write fails.
        prefs.WriteStep = (stream, content) =>
        {
            stream.Write(content, 0, content.Length / 2);
            throw new IOException("disk full");
        };
        // The set does not throw. The failure goes to the log, the file keeps 1, and the running
        // store answers 2.
        prefs.SetInt("LevelNumber", 2);

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(1, Open().GetInt("LevelNumber"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(PrefsPath) && e.Message.Contains("disk full"));
        Assert.Equal(2, prefs.GetInt("LevelNumber"));

        // The change that could not be saved goes out with the next one.
        prefs.WriteStep = (stream, content) => stream.Write(content);
        // Setting a different key is enough, because the save also carries the pending LevelNumber
        // of 2.
        prefs.SetInt("WorldNumber", 4);
        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("LevelNumber"));
        Assert.Equal(4, reopened.GetInt("WorldNumber"));
    }

    [Fact]
    public void TemporaryFilesLeftByKilledSavesAreRemovedAtLoadAndNothingElse()
    {
        Open().SetInt("LevelNumber", 3);
        // A save's temporary name is the file name, a GUID as 32 hex digits without dashes, and
        // .tmp. Names in the other list each break that pattern somewhere and must survive.
        string[] leftovers = [$"prefs.json.{Guid.NewGuid():N}.tmp", $"prefs.json.{Guid.NewGuid():N}.tmp"];
        string[] others =
        [
            $"other.json.{Guid.NewGuid():N}.tmp",   // another file's save
            "prefs.json.1234.tmp",                  // not the pattern a save makes
            $"prefs.json.{Guid.NewGuid():N}.tmp.keep",
            "prefs.json.damaged-20260101T000000Z",
        ];
        foreach (var name in leftovers.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "half a save");
        var nested = Directory.CreateDirectory(Path.Combine(folder, "nested")).FullName;
        File.WriteAllText(Path.Combine(nested, $"prefs.json.{Guid.NewGuid():N}.tmp"), "another folder");

        // Opening the store removes the leftovers and must still read the value saved before them.
        Assert.Equal(3, Open().GetInt("LevelNumber"));

        // Both sides are sorted because GetFiles guarantees no order.
        Assert.Equal(others.Append("prefs.json").Order(StringComparer.Ordinal),
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Single(Directory.GetFiles(nested));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void A_path_that_is_no_file_is_left_alone_and_the_preferences_last_the_run(string kind)
    {
        string path = Path.Combine(folder, kind);
        if (kind == "folder") Directory.CreateDirectory(path);
        else
        {
            // The pipe is made with mkfifo on Linux; on other systems the case ends here.
            if (!OperatingSystem.IsLinux()) return;
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Reading a pipe would wait for a writer, and a save renames its file over the path (over /dev/null, say).
        var prefs = new FilePreferences(log, path);
        prefs.SetInt("LevelNumber", 4);

        Assert.False(prefs.SavesToFile);
        Assert.Equal(4, prefs.GetInt("LevelNumber"));
        // The path must be the folder's sole entry, so nothing was set aside and no temporary file
        // remains. The next check shows that a folder is still a folder.
        Assert.Equal([kind], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal(kind == "folder", Directory.Exists(path));
        var warning = Assert.Single(log.Recent);
        Assert.Equal((LogLevel.Warning, true), (warning.Level, warning.Message.Contains("kept for this run only")));
    }

    /// <summary>
    /// The rows show the format by breaking it: an object with version 1 and a list of entries,
    /// where an entry has a key and exactly one typed value. An unknown version, a repeated key or
    /// a wrong type counts as damage just like broken JSON. In the truncated row the MusicOn entry
    /// is complete, yet the store must start empty instead of keeping it.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "garbage", "\u0001\u0002 this is not json" },
        { "truncated", """{"version":1,"entries":[{"key":"MusicOn","int":1},{"key":"Ag""" },
        { "array root", """[{"key":"MusicOn","int":1}]""" },
        { "null root", "null" },
        { "newer version", """{"version":2,"entries":[]}""" },
        { "no entries", """{"version":1}""" },
        { "entry without key", """{"version":1,"entries":[{"int":1}]}""" },
        { "entry without value", """{"version":1,"entries":[{"key":"MusicOn"}]}""" },
        { "entry with two values", """{"version":1,"entries":[{"key":"MusicOn","int":1,"string":"1"}]}""" },
        { "int written as text", """{"version":1,"entries":[{"key":"MusicOn","int":"1"}]}""" },
        { "fractional int", """{"version":1,"entries":[{"key":"MusicOn","int":1.5}]}""" },
        { "unknown field", """{"version":1,"entries":[{"key":"MusicOn","bool":true}]}""" },
        { "key twice", """{"version":1,"entries":[{"key":"MusicOn","int":1},{"key":"MusicOn","int":0}]}""" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(string caseName, string content)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = Open();

        Assert.Empty(prefs.Keys);
        Assert.False(File.Exists(PrefsPath), caseName);
        // The damaged content must survive unchanged under the new name, and the log entry names
        // both paths so that it can be found.
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(log.Recent);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(PrefsPath, error.Message);
        Assert.Contains(aside, error.Message);

        // The store has to work again after the damage. The reload gives the stored 0 and not the
        // default 1, and the log still holds its one entry, so the new file loaded without
        // complaint.
        prefs.SetInt("MusicOn", 0);
        Assert.Equal(0, Open().GetInt("MusicOn", 1));
        Assert.Single(log.Recent);
    }

    [Fact]
    public void ASecondDamagedFileDoesNotReplaceTheFirstOneSetAside()
    {
        File.WriteAllText(PrefsPath, "first");
        Open();
        File.WriteAllText(PrefsPath, "second");
        // The two opens follow each other closely, so a name built from the time alone could be
        // the same for both. The second file must then get another name and not replace the first.
        Open();

        var kept = Directory.GetFiles(folder, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    /// <summary>
    /// Values for XDG_DATA_HOME and XDG_CONFIG_HOME, then the three expected paths joined by a bar.
    /// A null is an unset variable. The test fixes XDG_STATE_HOME itself, so the log path is the
    /// same in each row.
    /// </summary>
    public static TheoryData<string?, string?, string> Locations => new()
    {
        { "/xdg/data", "/xdg/config", "/xdg/data/haulyard/prefs.json|/xdg/config/haulyard/settings.json|/xdg/state/haulyard/haulyard.log" },
        { null, null, "/home/p/.local/share/haulyard/prefs.json|/home/p/.config/haulyard/settings.json|/xdg/state/haulyard/haulyard.log" },
        // XDG asks that empty and relative values be ignored.
        { "", "relative/config", "/home/p/.local/share/haulyard/prefs.json|/home/p/.config/haulyard/settings.json|/xdg/state/haulyard/haulyard.log" },
    };

    [Theory]
    [MemberData(nameof(Locations))]
    public void DefaultFilesFollowTheXdgFolders(string? dataHome, string? configHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome, ["XDG_STATE_HOME"] = "/xdg/state",
        };
        // GamePaths takes its variables through this function, so the test need not change the
        // real environment. A name that is not in the dictionary gives null, like an unset
        // variable.
        string? Lookup(string name) => environment.GetValueOrDefault(name);

        Assert.Equal(expected, string.Join('|', GamePaths.PreferencesFile(Lookup), GamePaths.SettingsFile(Lookup), GamePaths.LogFile(Lookup)));
        // With HOME alone set, the state folder falls back to .local/state below it.
        Assert.Equal("/home/p/.local/state/haulyard", GamePaths.StateFolder(n => n == "HOME" ? "/home/p" : null));
    }
}

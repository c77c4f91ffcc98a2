using System.Globalization;
using System.Text.Json;

namespace HaulYard.Engine;

/// <summary>
/// The preferences store kept in a JSON file. Every change rewrites the file by an atomic replace before the
/// setter returns, so a value that was set survives the game being killed right after. A file that cannot be
/// understood is moved aside (kept for inspection) and the store starts empty; a missing file is an empty store.
/// Temporary files that interrupted saves left next to the file are removed at load.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const int FormatVersion = 1;

    readonly GameLog log;

    /// <param name="path">The preferences file; null = the default file in the user's data folder.</param>
    public FilePreferences(GameLog log, string? path = null)
    {
        this.log = log;
        FilePath = Path.GetFullPath(path ?? GamePaths.PreferencesFile());
        SavesToFile = FileKind.IsRegularOrAbsent(FilePath);
        if (SavesToFile) Load();
        else log.Warning($"The preferences path {FilePath} is not a file; the preferences are kept for this run only.");
    }

    public string FilePath { get; }

    /// <summary>False when the path names a directory, a device or a pipe: nothing is read from it or written to it.</summary>
    public bool SavesToFile { get; }

    /// <summary>How the file's bytes are written; tests replace it to fail a write halfway.</summary>
    internal AtomicFile.WriteStep WriteStep { get; set; } = AtomicFile.WriteAll;

    protected override void Changed()
    {
        if (!SavesToFile) return;
        try
        {
            AtomicFile.Replace(FilePath, Serialize(), WriteStep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game never sees a storage failure: the value stays in memory and goes out with the next write.
            log.Error($"Could not save the preferences to {FilePath}: {e.Message}");
        }
    }

    byte[] Serialize()
    {
        var document = new PreferencesDocument { Version = FormatVersion, Entries = new(Values.Count) };
        foreach (var (key, value) in Values)
        {
            var entry = new PreferenceEntry { Key = key };
            switch (value)
            {
                case int i: entry.Int = i; break;
                case float f: entry.Float = f; break;
                case string s: entry.String = s; break;
            }
            document.Entries.Add(entry);
        }
        return JsonSerializer.SerializeToUtf8Bytes(document, PreferencesJsonContext.Default.PreferencesDocument);
    }

    void Load()
    {
        // A write killed before its rename leaves its temporary file; nothing else would ever remove it.
        var leftovers = AtomicFile.RemoveLeftoverTemporaries(FilePath);
        if (leftovers > 0) log.Info($"Removed {leftovers} temporary file(s) left by interrupted saves of {FilePath}.");

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the preferences file {FilePath}: {e.Message}; starting with empty preferences.");
            return;
        }

        var problem = Parse(bytes);
        if (problem is null) return;
        Values.Clear();
        SetAside(problem);
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    string? Parse(byte[] bytes)
    {
        PreferencesDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(bytes, PreferencesJsonContext.Default.PreferencesDocument);
        }
        catch (JsonException e)
        {
            return "it is not a valid preferences document (" + e.Message + ")";
        }

        if (document is null) return "it holds no preferences document";
        if (document.Version != FormatVersion) return $"its format version {document.Version} is not {FormatVersion}";
        if (document.Entries is null) return "it has no entries";
        foreach (var entry in document.Entries)
        {
            if (entry?.Key is null) return "an entry has no key";
            var value = ValueOf(entry);
            if (value is null) return $"entry \"{entry.Key}\" does not hold exactly one int, float or string";
            if (!Values.TryAdd(entry.Key, value)) return $"key \"{entry.Key}\" appears twice";
        }
        return null;
    }

    static object? ValueOf(PreferenceEntry entry)
    {
        var count = (entry.Int.HasValue ? 1 : 0) + (entry.Float.HasValue ? 1 : 0) + (entry.String is null ? 0 : 1);
        if (count != 1) return null;
        return entry.Int.HasValue ? entry.Int.Value : entry.Float.HasValue ? entry.Float.Value : entry.String;
    }

    void SetAside(string problem)
    {
        var aside = DamagedFileName();
        try
        {
            File.Move(FilePath, aside);
            log.Error($"The preferences file {FilePath} is damaged: {problem}. It was moved to {aside}; starting with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preferences file {FilePath} is damaged: {problem}. It could not be moved to {aside} ({e.Message}); starting with empty preferences.");
        }
    }

    string DamagedFileName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(name); n++) name = $"{FilePath}.damaged-{stamp}-{n}";
        return name;
    }
}

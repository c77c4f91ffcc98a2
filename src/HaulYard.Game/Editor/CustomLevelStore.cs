using System.Text;
using System.Text.RegularExpressions;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>One level of the player's own as the "My levels" list shows it: its name, and its objective or what is wrong with it.</summary>
public sealed record CustomLevelEntry(string Name, string Path, LevelFile? Level, LevelFileError? Error);

/// <summary>
/// The player's own levels: NAME.json files in a "levels" folder next to the preferences file (so
/// $XDG_DATA_HOME/haulyard/levels by default), each written atomically like the preferences. A name is letters,
/// digits, '-' and '_' only and never a shipped level's name, so no name can reach outside the folder or stand for a
/// shipped level.
/// </summary>
public sealed partial class CustomLevelStore(string folder)
{
    public const string FolderName = "levels";
    public const int MaxNameLength = 40;
    /// <summary>The most levels the list reads at once (each is read with the shipped files' limits).</summary>
    public const int MaxListed = 200;

    public string Folder { get; } = folder;

    /// <summary>The store a test or host registered; else the folder next to the preferences file; else none (nothing can be saved).</summary>
    public static CustomLevelStore? For(Runtime runtime)
    {
        if (runtime.GetService<CustomLevelStore>() is { } registered) return registered;
        if (runtime.Prefs is not FilePreferences { SavesToFile: true } file) return null;
        var store = new CustomLevelStore(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file.FilePath)!, FolderName));
        runtime.SetService(store);
        return store;
    }

    /// <summary>Null when the name can be a custom level's, otherwise why not.</summary>
    public static string? NameProblem(string name)
    {
        if (name.Length == 0) return "give the level a name";
        if (name.Length > MaxNameLength) return $"a name has at most {MaxNameLength} characters";
        if (!SafeName().IsMatch(name)) return "a name is made of letters, digits, '-' and '_' only";
        if (ShippedName().IsMatch(name)) return $"\"{name}\" is a shipped level's name";
        return null;
    }

    public string PathOf(string name) =>
        NameProblem(name) is { } problem ? throw new ArgumentException(problem, nameof(name)) : System.IO.Path.Combine(Folder, name + ".json");

    public bool Exists(string name) => NameProblem(name) is null && File.Exists(PathOf(name));

    /// <summary>Writes the level's text atomically; the name is checked first.</summary>
    public void Save(string name, string text) => AtomicFile.Replace(PathOf(name), Encoding.UTF8.GetBytes(text), AtomicFile.WriteAll);

    /// <summary>Reads and checks a level; a bad name, an unreadable, damaged or oversized file is a located error.</summary>
    public LevelFile Read(string name)
    {
        if (NameProblem(name) is { } problem) throw new LevelFileError(name + ".json", "name", problem);
        return LevelFileReader.ReadCustom(name, LevelFileReader.ReadText(PathOf(name)));
    }

    /// <summary>The levels in the folder, by name; each one read and checked, so the list can say what is wrong with a bad one.</summary>
    public List<CustomLevelEntry> List()
    {
        var entries = new List<CustomLevelEntry>();
        if (!Directory.Exists(Folder)) return entries;
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return entries; }
        foreach (string path in files)
        {
            string name = System.IO.Path.GetFileNameWithoutExtension(path);
            if (NameProblem(name) is not null) continue;
            if (entries.Count == MaxListed) break;
            try { entries.Add(new CustomLevelEntry(name, path, Read(name), null)); }
            catch (LevelFileError error) { entries.Add(new CustomLevelEntry(name, path, null, error)); }
        }
        return entries;
    }

    /// <summary>A name not yet taken, made from <paramref name="wanted"/> (a shipped level's name becomes "1-2-copy").</summary>
    public string FreeName(string wanted)
    {
        string stem = new(wanted.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').Take(MaxNameLength - 4).ToArray());
        if (stem.Length == 0) stem = "my-level";
        if (ShippedName().IsMatch(stem)) stem += "-copy";
        if (!Exists(stem)) return stem;
        for (int i = 2; ; i++)
            if (!Exists($"{stem}-{i}")) return $"{stem}-{i}";
    }

    [GeneratedRegex(@"^[A-Za-z0-9_][A-Za-z0-9_-]*$")]
    private static partial Regex SafeName();

    [GeneratedRegex(@"^[0-9]+-[0-9]+$")]
    private static partial Regex ShippedName();
}

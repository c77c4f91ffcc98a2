using System.Globalization;
using System.Text.RegularExpressions;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Which levels exist as files: which ones, how many each world has and how many there are in all. The menus and
/// the house advertisement say only what this shelf holds, so a world without levels yet, and a level without its
/// file yet, read "Coming soon".
/// </summary>
public sealed partial class LevelShelf
{
    const int Worlds = 9;
    const int LevelsPerWorld = 12;

    static readonly Lazy<LevelShelf> installed = new(() => Of(LevelScenes.DefaultFolder));

    readonly int[] perWorld = new int[Worlds + 1];
    /// <summary>Per world, bit n set when level n has a file.</summary>
    readonly int[] levelBits = new int[Worlds + 1];

    LevelShelf() { }

    /// <summary>The levels next to the program, counted once per run.</summary>
    public static LevelShelf Installed => installed.Value;

    /// <summary>The shelf a run uses: one set as a service of the runtime (tests), else the installed one.</summary>
    public static LevelShelf For(Runtime runtime) => runtime.GetService<LevelShelf>() ?? Installed;

    public static LevelShelf Of(string folder)
    {
        if (!Directory.Exists(folder)) return new LevelShelf();
        return OfFiles(Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileName)!);
    }

    /// <summary>A shelf holding the levels of the given file names ("1-4.json"); other names are left out.</summary>
    public static LevelShelf OfFiles(IEnumerable<string> fileNames)
    {
        var shelf = new LevelShelf();
        foreach (string name in fileNames)
        {
            var match = LevelFileName().Match(name);
            if (!match.Success) continue;
            shelf.Add(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        return shelf;
    }

    void Add(int world, int level)
    {
        int bit = 1 << level;
        if ((levelBits[world] & bit) != 0) return;
        levelBits[world] |= bit;
        perWorld[world]++;
    }

    /// <summary>A shelf holding levels 1 to n of each world, n given per world (world 1 first).</summary>
    public static LevelShelf WithCounts(params int[] levelsPerWorld)
    {
        var shelf = new LevelShelf();
        for (int w = 0; w < levelsPerWorld.Length && w < Worlds; w++)
            for (int level = 1; level <= Math.Min(levelsPerWorld[w], LevelsPerWorld); level++) shelf.Add(w + 1, level);
        return shelf;
    }

    public int InWorld(int world) => world is >= 1 and <= Worlds ? perWorld[world] : 0;

    public bool HasLevels(int world) => InWorld(world) > 0;

    /// <summary>Whether the level has its file, so it can be opened.</summary>
    public bool Has(int world, int level) =>
        world is >= 1 and <= Worlds && level is >= 1 and <= LevelsPerWorld && (levelBits[world] & (1 << level)) != 0;

    public int Total => perWorld.Sum();

    [GeneratedRegex(@"^([1-9])-([1-9]|1[0-2])\.json$")]
    private static partial Regex LevelFileName();
}

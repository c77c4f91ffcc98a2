using System.Globalization;
using System.Text.RegularExpressions;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Which levels exist as files: how many each world has and how many there are in all. The menus and the house
/// advertisement say only what this shelf holds, so a world without levels yet reads "Coming soon".
/// </summary>
public sealed partial class LevelShelf
{
    const int Worlds = 9;

    static readonly Lazy<LevelShelf> installed = new(() => Of(LevelScenes.DefaultFolder));

    readonly int[] perWorld = new int[Worlds + 1];

    LevelShelf() { }

    /// <summary>The levels next to the program, counted once per run.</summary>
    public static LevelShelf Installed => installed.Value;

    /// <summary>The shelf a run uses: one set as a service of the runtime (tests), else the installed one.</summary>
    public static LevelShelf For(Runtime runtime) => runtime.GetService<LevelShelf>() ?? Installed;

    public static LevelShelf Of(string folder)
    {
        var shelf = new LevelShelf();
        if (!Directory.Exists(folder)) return shelf;
        foreach (string path in Directory.EnumerateFiles(folder, "*.json"))
        {
            var match = LevelFileName().Match(Path.GetFileName(path));
            if (match.Success) shelf.perWorld[int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)]++;
        }
        return shelf;
    }

    /// <summary>A shelf holding the given number of levels in each world (world 1 first).</summary>
    public static LevelShelf WithCounts(params int[] levelsPerWorld)
    {
        var shelf = new LevelShelf();
        for (int w = 0; w < levelsPerWorld.Length && w < Worlds; w++) shelf.perWorld[w + 1] = levelsPerWorld[w];
        return shelf;
    }

    public int InWorld(int world) => world is >= 1 and <= Worlds ? perWorld[world] : 0;

    public bool HasLevels(int world) => InWorld(world) > 0;

    public int Total => perWorld.Sum();

    [GeneratedRegex(@"^([1-9])-(?:[1-9]|1[0-2])\.json$")]
    private static partial Regex LevelFileName();
}

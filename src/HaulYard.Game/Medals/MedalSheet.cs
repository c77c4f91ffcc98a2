using System.Text.Json;

namespace HaulYard.Game;

/// <summary>
/// The medal times of every level that has a scripted player, read from content/medal-times.json next to the program.
/// The file is written by <see cref="MedalSheetWriter"/> (./update-medal-times.sh) and checked by the tests to match
/// what the scripted players do now. A level that is not in the file has no medals; a missing or broken file means
/// no level has any, and the game plays on without them.
/// </summary>
public sealed class MedalSheet
{
    public const string FileName = "medal-times.json";

    static readonly Lazy<MedalSheet> installed = new(() => Load(DefaultPath));

    readonly Dictionary<string, MedalTimes> byScene;

    public MedalSheet(IReadOnlyDictionary<string, MedalTimes> times) => byScene = new(times, StringComparer.Ordinal);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The sheet shipped with the game, read once per run.</summary>
    public static MedalSheet Installed => installed.Value;

    public IReadOnlyDictionary<string, MedalTimes> Levels => byScene;

    public MedalTimes? For(int world, int level) => byScene.TryGetValue(PrefKeys.LevelSceneName(world, level), out var t) ? t : null;

    /// <summary>Reads a sheet; a missing or unreadable file gives an empty one (reason in <paramref name="problem"/>).</summary>
    public static MedalSheet Load(string path) => Load(path, out _);

    public static MedalSheet Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            problem = $"{path}: {e.Message}";
            return new MedalSheet(new Dictionary<string, MedalTimes>());
        }
    }

    public static MedalSheet Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var times = new Dictionary<string, MedalTimes>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.GetProperty("levels").EnumerateArray())
        {
            string scene = entry.GetProperty("level").GetString() ?? throw new FormatException("A level entry has no name.");
            times[scene] = new MedalTimes(entry.GetProperty("pilotSeconds").GetSingle(), entry.GetProperty("gold").GetInt32(),
                entry.GetProperty("silver").GetInt32(), entry.GetProperty("bronze").GetInt32());
        }
        return new MedalSheet(times);
    }
}

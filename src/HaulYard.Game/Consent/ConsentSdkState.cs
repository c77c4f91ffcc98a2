using System.Text.Json;
using System.Text.Json.Serialization;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>What the consent SDK remembers between runs: the last status it found and the user's answer to its form.</summary>
public sealed record ConsentSdkState
{
    public static readonly ConsentSdkState Fresh = new();

    public int Status { get; init; } = ConsentStatus.Unknown;
    public bool FormAnswered { get; init; }
    /// <summary>The answer: true = personalised ads allowed; null = not answered.</summary>
    public bool? PersonalisedAds { get; init; }
}

/// <summary>Where the consent SDK keeps its state; apart from the preferences store, as a real SDK keeps its own.</summary>
public interface IConsentStateStore
{
    ConsentSdkState Load();
    void Save(ConsentSdkState state);
}

public sealed class MemoryConsentStateStore : IConsentStateStore
{
    ConsentSdkState state = ConsentSdkState.Fresh;
    public ConsentSdkState Load() => state;
    public void Save(ConsentSdkState state) => this.state = state;
}

/// <summary>
/// The consent SDK's state in a small JSON file. A missing file is a fresh state; a file that cannot be read is
/// logged and treated as fresh (the user is simply asked again). Writes replace the file through a temporary one.
/// </summary>
public sealed class JsonFileConsentStateStore(string path, GameLog log) : IConsentStateStore
{
    /// <summary>The file's name, kept next to the preferences file.</summary>
    public const string FileName = "consent-sdk.json";

    public string FilePath { get; } = Path.GetFullPath(path);

    public ConsentSdkState Load()
    {
        try
        {
            if (!File.Exists(FilePath)) return ConsentSdkState.Fresh;
            return JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), ConsentSdkStateJsonContext.Default.ConsentSdkState) ?? ConsentSdkState.Fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Could not read the consent SDK state from {FilePath}, starting fresh: {e.Message}");
            return ConsentSdkState.Fresh;
        }
    }

    public void Save(ConsentSdkState state)
    {
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(state, ConsentSdkStateJsonContext.Default.ConsentSdkState));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The state stays in memory for this run; the SDK asks again next run at worst.
            log.Error($"Could not save the consent SDK state to {FilePath}: {e.Message}");
        }
    }
}

/// <summary>The state file's reader and writer, generated at build time (the packaged game compiles ahead of time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(ConsentSdkState))]
internal sealed partial class ConsentSdkStateJsonContext : JsonSerializerContext;

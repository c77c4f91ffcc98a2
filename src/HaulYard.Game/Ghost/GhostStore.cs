using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Where the best runs are kept, one file per level.</summary>
public interface IGhostStore
{
    /// <summary>The stored bytes of the level's ghost, or null when there is none (or it cannot be read).</summary>
    byte[]? Load(string levelKey);
    void Save(string levelKey, byte[] content);
    void Delete(string levelKey);
}

/// <summary>
/// Ghost files in a folder ("ghosts" next to the preferences file, so $XDG_DATA_HOME/haulyard/ghosts by default), each
/// replaced atomically like the preferences. A level key is only ever a level's name ("5-3") or a custom level's file
/// name, and is checked before it becomes a path, so no key can reach outside the folder.
/// </summary>
public sealed class GhostFolderStore(string folder, GameLog log) : IGhostStore
{
    public const string FolderName = "ghosts";

    public string Folder { get; } = folder;

    public byte[]? Load(string levelKey)
    {
        string? path = PathFor(levelKey);
        if (path is null || !File.Exists(path)) return null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > GhostFile.MaxFileBytes)
            {
                log.Warning($"Ghost of {levelKey} ignored: {path} is larger than {GhostFile.MaxFileBytes / (1024 * 1024)} MB.");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ghost of {levelKey} ignored: {path} cannot be read ({e.Message}).");
            return null;
        }
    }

    public void Save(string levelKey, byte[] content)
    {
        string? path = PathFor(levelKey);
        if (path is null) return;
        try
        {
            AtomicFile.Replace(path, content, AtomicFile.WriteAll);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ghost of {levelKey} not kept: {path} cannot be written ({e.Message}).");
        }
    }

    public void Delete(string levelKey)
    {
        string? path = PathFor(levelKey);
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Old ghost of {levelKey} could not be removed ({e.Message}).");
        }
    }

    string? PathFor(string levelKey)
    {
        if (!IsSafeKey(levelKey))
        {
            log.Warning($"No ghost for \"{levelKey}\": not a level name.");
            return null;
        }
        return Path.Combine(Folder, levelKey + ".ghost");
    }

    static bool IsSafeKey(string key) =>
        key.Length is > 0 and <= 100 && key[0] != '.' && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
}

/// <summary>Ghosts kept for the run only (tests, and a game started without a preferences file).</summary>
public sealed class GhostMemoryStore : IGhostStore
{
    readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public byte[]? Load(string levelKey) => files.TryGetValue(levelKey, out var bytes) ? bytes : null;
    public void Save(string levelKey, byte[] content) => files[levelKey] = content;
    public void Delete(string levelKey) => files.Remove(levelKey);
}

public static class GhostStores
{
    /// <summary>The store a host or a test registered; else a folder next to the preferences file; else memory only.</summary>
    public static IGhostStore For(Runtime runtime)
    {
        if (runtime.GetService<IGhostStore>() is { } registered) return registered;
        IGhostStore store = runtime.Prefs is FilePreferences { SavesToFile: true } file
            ? new GhostFolderStore(Path.Combine(Path.GetDirectoryName(file.FilePath)!, GhostFolderStore.FolderName), runtime.Log)
            : new GhostMemoryStore();
        runtime.SetService(store);
        return store;
    }
}

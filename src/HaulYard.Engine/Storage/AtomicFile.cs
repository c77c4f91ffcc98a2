using System.Text.RegularExpressions;

namespace HaulYard.Engine;

/// <summary>
/// Replaces a file's whole content so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is
/// renamed over the old one (a rename within one folder is atomic).
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the bytes to the stream; replaceable so that tests can fail a write halfway.</summary>
    public delegate void WriteStep(Stream stream, byte[] content);

    public static readonly WriteStep WriteAll = (stream, content) => stream.Write(content);

    public static void Replace(string path, byte[] content, WriteStep write)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{Path.GetFileName(fullPath)}{TemporarySuffix(Guid.NewGuid())}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream, content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    static string TemporarySuffix(Guid id) => $".{id:N}.tmp";

    // "<name>.<32 hex digits>.tmp": exactly what Replace makes, so no other file is ever taken for one.
    static readonly Regex TemporaryTail = new(@"^\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant);

    /// <summary>
    /// Deletes the temporary files that replaces of this file left behind when the process died between creating
    /// one and the rename (only this file's own pattern, only in its folder). Returns how many went.
    /// </summary>
    public static int RemoveLeftoverTemporaries(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        var name = Path.GetFileName(fullPath);
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(folder, name + ".*.tmp", SearchOption.TopDirectoryOnly))
            {
                var candidateName = Path.GetFileName(candidate);
                if (!candidateName.StartsWith(name, StringComparison.Ordinal)) continue;
                if (!TemporaryTail.IsMatch(candidateName.AsSpan(name.Length))) continue;
                if (TryDelete(candidate)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // an unreadable folder: the next start tries again
        return removed;
    }

    static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}

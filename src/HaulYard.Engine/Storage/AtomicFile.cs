namespace HaulYard.Engine;

/// <summary>
/// Replaces a file's whole content so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is
/// renamed over the old one (a rename within one folder is atomic).
/// </summary>
internal static class AtomicFile
{
    /// <summary>Writes the bytes to the stream; replaceable so that tests can fail a write halfway.</summary>
    public delegate void WriteStep(Stream stream, byte[] content);

    public static readonly WriteStep WriteAll = (stream, content) => stream.Write(content);

    public static void Replace(string path, byte[] content, WriteStep write)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");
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

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

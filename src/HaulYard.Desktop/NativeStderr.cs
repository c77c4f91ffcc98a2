using System.Runtime.InteropServices;

namespace HaulYard.Desktop;

/// <summary>
/// Holds back what native libraries write to the process's standard error while one call runs. The sound library
/// prints some forty lines of errors when a machine has no sound card, before the game can say so in one line of its
/// own; what was held back is written out after all when the caller keeps it (the device did come up).
/// </summary>
internal static partial class NativeStderr
{
    const int StderrFd = 2;
    const int OpenWriteOnly = 0x1;

    /// <summary>Runs <paramref name="call"/> with the native standard error going to a scratch file; returns what it wrote.</summary>
    public static T Capture<T>(Func<T> call, out string written)
    {
        written = "";
        if (!OperatingSystem.IsLinux()) return call();
        string scratch;
        try { scratch = Path.GetTempFileName(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return call(); }
        int saved = -1, target = -1;
        try
        {
            saved = Dup(StderrFd);
            target = Open(scratch, OpenWriteOnly);
            if (saved < 0 || target < 0 || Dup2(target, StderrFd) < 0) return call();
            try { return call(); }
            finally
            {
                Dup2(saved, StderrFd);
                written = ReadBack(scratch);
            }
        }
        finally
        {
            if (target >= 0) Close(target);
            if (saved >= 0) Close(saved);
            try { File.Delete(scratch); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    static string ReadBack(string scratch)
    {
        try { return File.ReadAllText(scratch); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    /// <summary>Writes text held back by <see cref="Capture"/> to the standard error after all.</summary>
    public static void Release(string written)
    {
        if (written.Length > 0) Console.Error.Write(written);
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}

using System.Runtime.InteropServices;

namespace HaulYard.Engine;

/// <summary>
/// Tells a regular file from the other things a path can name. A store that replaces its file by a rename must not
/// do that to a directory, a device such as /dev/null or a pipe: run as root, it would move the device away.
/// </summary>
internal static partial class FileKind
{
    const int AtCurrentFolder = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28; // stx_mode in struct statx, the same on every Linux architecture
    const int TypeMask = 0xF000;
    const int RegularFile = 0x8000;

    /// <summary>True when nothing is at the path or a regular file is (links followed); false for anything else.</summary>
    public static bool IsRegularOrAbsent(string path)
    {
        if (Directory.Exists(path)) return false;
        if (!File.Exists(path) || !OperatingSystem.IsLinux()) return true;
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return true; // cannot tell: treated as a file, as always
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) == RegularFile;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}

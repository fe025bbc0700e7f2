using System.Runtime.InteropServices;

namespace Tarnwick.Engine;

/// <summary>The few libc calls the data folder needs (Linux); elsewhere callers fall back to managed checks.</summary>
internal static partial class NativeFiles
{
    private const string LibC = "libc";
    private const int AtFdCwd = -100;
    private const int StatxType = 0x1;
    private const int ORdOnly = 0, ODirectory = 0x10000, OCloExec = 0x80000;
    private const ushort SIfMt = 0xF000, SIfReg = 0x8000, SIfDir = 0x4000;

    // struct statx has the same layout on every Linux architecture; stx_mode is the u16 at offset 28.
    private const int StatxSize = 256, StatxModeOffset = 28;

    [LibraryImport(LibC, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(LibC, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport(LibC, EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport(LibC, EntryPoint = "close")]
    private static partial int Close(int fd);

    private static bool available = OperatingSystem.IsLinux();

    /// <summary>The kind of <paramref name="path"/> (symbolic links followed); null when it cannot be told here.</summary>
    public static unsafe FileKind? KindOf(string path)
    {
        if (!available) return null;
        byte* buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return null;
        }
        if (result != 0) return FileKind.Missing;
        ushort mode = *(ushort*)(buffer + StatxModeOffset);
        return (mode & SIfMt) switch
        {
            SIfReg => FileKind.Regular,
            SIfDir => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>Flushes a folder's entries (a rename just made in it) to disk; false when that is not possible here.</summary>
    public static bool SyncDirectory(string directory)
    {
        if (!available) return false;
        int fd;
        try
        {
            fd = Open(directory, ORdOnly | ODirectory | OCloExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return false;
        }
        if (fd < 0) return false;
        try
        {
            return FSync(fd) == 0;
        }
        finally
        {
            Close(fd);
        }
    }
}

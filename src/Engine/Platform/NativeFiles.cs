using System.Runtime.InteropServices;

namespace Tarnwick.Engine;

/// <summary>The few libc calls the data folder needs (Linux); elsewhere callers fall back to managed checks.</summary>
internal static partial class NativeFiles
{
    private const string LibC = "libc";
    private const int AtFdCwd = -100;
    private const int StatxType = 0x1, StatxSizeMask = 0x200;
    private const int ORdOnly = 0, ONoCtty = 0x100, ONonBlock = 0x800, ODirectory = 0x10000, OCloExec = 0x80000;
    private const int EIntr = 4;
    private const ushort SIfMt = 0xF000, SIfReg = 0x8000, SIfDir = 0x4000;

    // struct statx has the same layout on every Linux architecture; stx_mode is the u16 at offset 28.
    private const int StatxSize = 256, StatxModeOffset = 28, StatxFileSizeOffset = 40;

    [LibraryImport(LibC, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(LibC, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport(LibC, EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint Read(int fd, byte* buffer, nint count);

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

    /// <summary>
    /// Reads a plain file of at most <paramref name="maxBytes"/> whole into a buffer rented from the
    /// shared pool (the caller returns it): one status call, one open, the reads, one close. False,
    /// with nothing rented, for anything else (missing, not a plain file, too big, any error) and
    /// where these calls are not available; the caller then finds out why its own way.
    /// </summary>
    public static unsafe bool TryReadPlainFile(string path, int maxBytes, out byte[]? buffer, out int length)
    {
        buffer = null;
        length = 0;
        if (!available) return false;
        byte* status = stackalloc byte[StatxSize];
        int fd;
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType | StatxSizeMask, status) != 0) return false;
            uint mask = *(uint*)status;
            ushort mode = *(ushort*)(status + StatxModeOffset);
            if ((mask & StatxSizeMask) == 0 || (mode & SIfMt) != SIfReg) return false;
            ulong size = *(ulong*)(status + StatxFileSizeOffset);
            if (size > (ulong)maxBytes) return false;
            length = (int)size;
            // Not blocking and no controlling terminal, should something else take the name meanwhile.
            fd = Open(path, ORdOnly | ONonBlock | ONoCtty | OCloExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return false;
        }
        if (fd < 0) return false;
        var rented = System.Buffers.ArrayPool<byte>.Shared.Rent(Math.Max(1, length));
        int read = 0;
        try
        {
            fixed (byte* target = rented)
            {
                while (read < length)
                {
                    nint n = Read(fd, target + read, length - read);
                    if (n > 0) read += (int)n;
                    else if (n == 0) break;
                    else if (Marshal.GetLastPInvokeError() != EIntr) break;
                }
            }
        }
        finally
        {
            Close(fd);
        }
        if (read != length)
        {
            // Shorter than its status said, or a read error: the careful path decides.
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            length = 0;
            return false;
        }
        buffer = rented;
        return true;
    }
}

using System.Globalization;

namespace Tarnwick.Engine;

/// <summary>
/// File-system care for the player's data folder: telling plain files from FIFOs, devices and
/// folders before opening anything, keeping a bad file aside under a name of its own (by renaming it,
/// so a symbolic link is moved as a link and its target is never copied), flushing a folder after a
/// rename, and clearing temporary files that killed runs left behind.
/// </summary>
public static class SafeFile
{
    /// <summary>What <paramref name="path"/> is (symbolic links followed).</summary>
    public static FileKind KindOf(string path)
    {
        if (NativeFiles.KindOf(path) is { } kind) return kind;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// A plain file of at most <paramref name="maxBytes"/> read whole into a buffer from the shared
    /// array pool (return it there) with as few system calls as the platform allows; false, with
    /// nothing rented, for anything else or anything unusual, which the caller then looks at itself.
    /// </summary>
    public static bool TryReadPlainFile(string path, int maxBytes, out byte[]? pooledBuffer, out int length)
        => NativeFiles.TryReadPlainFile(path, maxBytes, out pooledBuffer, out length);

    /// <summary>Whether a name exists at <paramref name="path"/> at all, a dangling symbolic link included.</summary>
    public static bool EntryExists(string path)
    {
        try
        {
            return Path.Exists(path) || new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> (a file, a folder, a FIFO or a link: the entry itself) to a name
    /// beside it that nothing else has, <c>NAME.yyyyMMdd-HHmmss[-n]SUFFIX</c>, and returns that name.
    /// An earlier file kept aside is never overwritten.
    /// </summary>
    public static string MoveAside(string path, string suffix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string target = n == 1 ? $"{path}.{stamp}{suffix}" : $"{path}.{stamp}-{n}{suffix}";
            if (EntryExists(target)) continue;
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
            return target;
        }
    }

    /// <summary>
    /// Makes a rename in <paramref name="directory"/> survive a power cut right after it (the file's
    /// own bytes were flushed before the rename). Best effort: false where the system cannot do it.
    /// </summary>
    public static bool SyncDirectory(string directory) => NativeFiles.SyncDirectory(directory);

    /// <summary>
    /// Deletes files in <paramref name="directory"/> named <c>BASE.PID.*SUFFIX</c> whose writer (the
    /// process PID) is gone: what a run killed in the middle of a write left. Files of a live process,
    /// this one included, are left alone.
    /// </summary>
    public static int DeleteStaleTemporaryFiles(string directory, string baseName, string suffix)
    {
        int deleted = 0;
        try
        {
            if (!Directory.Exists(directory)) return 0;
            foreach (var temp in Directory.EnumerateFiles(directory, baseName + ".*" + suffix))
            {
                var middle = Path.GetFileName(temp)[(baseName.Length + 1)..];
                int dot = middle.IndexOf('.');
                if (dot <= 0 || !int.TryParse(middle.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
                if (ProcessIsAlive(pid)) continue;
                File.Delete(temp);
                deleted++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return deleted;
    }

    private static bool ProcessIsAlive(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        if (OperatingSystem.IsLinux()) return Directory.Exists($"/proc/{pid}");
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}

using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// One game at a time on a data folder: a lock file held open without sharing (an advisory lock the
/// system drops when the process ends, however it ends). A second instance finds it taken.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tarnwick.lock";

    // EWOULDBLOCK: the lock is held by another process.
    private const int LockHeld = 11;

    // The same on Windows.
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldByAnother"/> set when another run holds
    /// it. A folder where no lock file can be made (read-only) is run without one, with a warning: the
    /// saves there fail anyway and say so.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldByAnother)
    {
        heldByAnother = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e.HResult is LockHeld or SharingViolation)
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not take the lock {path} ({e.Message}); running without it.");
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}

using System.Buffers;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// File helpers of the save system, working in the persistent data folder: reading a save (falling
/// back to its backup, keeping an unreadable file aside under a ".corrupt" name of its own), writing one safely
/// (see <see cref="SaveFileWriter"/>), existence and deletion.
/// </summary>
public static class SaveSerializer
{
    public const string CorruptSuffix = ".corrupt";

    // No real save comes near this; anything bigger is not read into memory.
    internal const int MaxFileBytes = 16 * 1024 * 1024;

    private static string? persistentDataPath;

    /// <summary>
    /// The data folder, captured on the main thread when the save system starts so that a worker never
    /// asks the engine for it; fetched on demand if still unknown.
    /// </summary>
    public static string PersistentDataPath
        => string.IsNullOrEmpty(persistentDataPath) ? persistentDataPath = Application.persistentDataPath : persistentDataPath;

    internal static void CapturePersistentDataPath() => persistentDataPath = Application.persistentDataPath;

    internal static void ForgetPersistentDataPath() => persistentDataPath = null;

    public static string GetPath(string fileName) => Path.Combine(PersistentDataPath, fileName);

    public static string GetPath(string directory, string fileName) => Path.Combine(directory, fileName);

    public static string GetBackupPath(string fileName) => GetPath(fileName) + SaveFileWriter.BackupSuffix;

    public static bool FileExists(string fileName) => File.Exists(GetPath(fileName));

    public static bool FileExistsAtPath(string fullPath) => File.Exists(fullPath);

    public static bool FileExists(string directory, string fileName) => File.Exists(GetPath(directory, fileName));

    public static void DeleteFile(string fileName) => DeleteFileAtPath(GetPath(fileName));

    public static void DeleteFile(string directory, string fileName) => DeleteFileAtPath(GetPath(directory, fileName));

    public static void DeleteFileAtPath(string fullPath)
    {
        if (File.Exists(fullPath)) File.Delete(fullPath);
    }

    /// <summary>
    /// Reads the state saved under <paramref name="fileName"/>. A file that cannot be read in full (a
    /// damaged byte anywhere, a record's JSON included, or no plain file at all under that name) is
    /// logged and moved aside under a ".corrupt" name of its own, then the backup is tried; without
    /// either the state is empty (a missing file is only reported when <paramref name="logIfMissing"/>
    /// is set).
    /// </summary>
    public static GlobalSave Deserialize(string fileName, bool logIfMissing = true)
    {
        var path = GetPath(fileName);
        var writer = SaveFileWriter.For(path);
        // A write of this file under way holds a newer state than the disk: let it land first.
        writer.WaitForIdle();
        ReportWrites(writer);

        bool mainDamaged = false;
        switch (TryRead(path, out var save, out var reason))
        {
            case ReadOutcome.Loaded:
                return save!;
            case ReadOutcome.Damaged:
                mainDamaged = true;
                Log.Error($"Save: {path} could not be read ({reason}); {Preserve(path, writer)}.");
                break;
        }

        switch (TryRead(writer.BackupPath, out save, out reason))
        {
            case ReadOutcome.Loaded:
                Log.Warning(mainDamaged
                    ? $"Save: loaded the backup {writer.BackupPath} in place of the damaged save."
                    : $"Save: loaded the backup {writer.BackupPath} ({path} is missing).");
                if (mainDamaged) SaveController.ReportProblem("The save file was damaged: your progress was restored from its backup.");
                return save!;
            case ReadOutcome.Damaged:
                Log.Error($"Save: the backup {writer.BackupPath} could not be read ({reason}); {Preserve(writer.BackupPath, null)}. Starting with an empty save.");
                SaveController.ReportProblem("The save file and its backup were damaged: progress starts afresh (the damaged files are kept as .corrupt).");
                return new GlobalSave();
        }

        if (mainDamaged)
        {
            Log.Error($"Save: there is no backup {writer.BackupPath}; starting with an empty save.");
            SaveController.ReportProblem("The save file was damaged and had no backup: progress starts afresh (the damaged file is kept as .corrupt).");
        }
        else if (logIfMissing)
        {
            Log.Warning($"Save: no save file at {path}; starting with an empty save.");
        }
        return new GlobalSave();
    }

    /// <summary>Encodes the state and writes it before returning (after any write already running).</summary>
    public static void Serialize(GlobalSave save, string fileName)
    {
        var writer = SaveFileWriter.For(GetPath(fileName));
        writer.Write(NrbfSaveEncoder.Encode(save));
        ReportWrites(writer);
    }

    /// <summary>Encodes the state on this thread and leaves the file work to a worker thread.</summary>
    internal static void SerializeInBackground(GlobalSave save, string fileName)
    {
        var writer = SaveFileWriter.For(GetPath(fileName));
        ReportWrites(writer);
        writer.WriteInBackground(NrbfSaveEncoder.Encode(save));
    }

    /// <summary>Writes ready-made file bytes as the save of that name, the same safe way as a save.</summary>
    internal static bool WriteFileBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(1, bytes.Length));
        bytes.CopyTo(buffer);
        var writer = SaveFileWriter.For(GetPath(fileName));
        bool ok = writer.Write(new SaveFileBytes(buffer, bytes.Length));
        ReportWrites(writer);
        return ok;
    }

    /// <summary>Whether the last write of this file failed, so its state still has to be written.</summary>
    internal static bool WriteFailed(string fileName) => SaveFileWriter.For(GetPath(fileName)).Failed;

    /// <summary>Waits for every running or waiting write, then reports failures.</summary>
    internal static void WaitForWrites(string fileName)
    {
        var writer = SaveFileWriter.For(GetPath(fileName));
        writer.WaitForIdle();
        ReportWrites(writer);
    }

    /// <summary>Deletes the save and its backup (a waiting write is dropped, a running one finishes first).</summary>
    internal static void DeleteSave(string fileName)
    {
        try
        {
            SaveFileWriter.For(GetPath(fileName)).Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save: could not delete {GetPath(fileName)}: {e.Message}");
        }
    }

    /// <summary>The writer of a save file in the current data folder.</summary>
    internal static SaveFileWriter WriterOf(string fileName) => SaveFileWriter.For(GetPath(fileName));

    /// <summary>
    /// Logs what the writes finished since the last report did (saved, or failed and why) and tells
    /// the player of a failure. On the main thread; a cheap check when nothing finished.
    /// </summary>
    internal static void ReportWrites(SaveFileWriter writer)
    {
        if (!writer.HasReport || !writer.TakeReport(out var error, out var forPlayer, out var movedAside)) return;
        if (movedAside is not null)
        {
            Log.Warning($"Save: {movedAside}.");
            SaveController.ReportProblem("Something that was not a save file sat in the save's place: it was moved aside (see the log).");
        }
        if (error is null)
        {
            Log.Info($"Save: state saved to {writer.Path}.");
            SaveController.ClearWriteProblem();
            return;
        }
        Log.Error($"Save: {error}; it is tried again at the next save.");
        SaveController.ReportProblem($"Your progress could not be saved ({forPlayer}). The game tries again at the next save.", isWriteFailure: true);
    }

    private enum ReadOutcome { Missing, Loaded, Damaged }

    private static ReadOutcome TryRead(string path, out GlobalSave? save, out string? reason)
    {
        save = null;
        reason = null;
        // The usual case, a plain file of a sensible size, in one open and read; anything else below.
        if (SafeFile.TryReadPlainFile(path, MaxFileBytes, out var whole, out int wholeLength))
        {
            try
            {
                save = NrbfSaveDecoder.Decode(whole!, wholeLength);
                return ReadOutcome.Loaded;
            }
            catch (InvalidDataException e)
            {
                reason = e.Message;
                return ReadOutcome.Damaged;
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(whole!);
            }
        }
        switch (SafeFile.KindOf(path))
        {
            case FileKind.Missing when !SafeFile.EntryExists(path):
                return ReadOutcome.Missing;
            case FileKind.Missing:
                reason = "it is a link to nothing";
                return ReadOutcome.Damaged;
            case FileKind.Directory:
                reason = "it is a folder, not a file";
                return ReadOutcome.Damaged;
            case FileKind.Other:
                // A FIFO would block the start for ever, a device could feed endless bytes: never opened.
                reason = "it is not a plain file";
                return ReadOutcome.Damaged;
        }
        byte[]? buffer = null;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(handle);
            if (length > MaxFileBytes)
            {
                reason = $"{length} bytes is far more than a save holds";
                return ReadOutcome.Damaged;
            }
            buffer = ArrayPool<byte>.Shared.Rent((int)length);
            int read = 0;
            while (read < length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read, (int)length - read), read);
                if (n == 0) break;
                read += n;
            }
            save = NrbfSaveDecoder.Decode(buffer, read);
            return ReadOutcome.Loaded;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
            return ReadOutcome.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return ReadOutcome.Damaged;
        }
        finally
        {
            if (buffer is not null) ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Keeps an unreadable file for inspection before anything can overwrite it: renamed to a name of
    /// its own (a link is moved as a link; its target is never copied). When that fails and the file
    /// stays in place, <paramref name="writer"/> is told not to make it the backup.
    /// </summary>
    private static string Preserve(string path, SaveFileWriter? writer)
    {
        try
        {
            return $"kept as {SafeFile.MoveAside(path, CorruptSuffix)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writer is not null) writer.KeepBackup = true;
            return $"it could not be kept aside ({e.Message})";
        }
    }

    /// <summary>
    /// Deletes temporary files left by a write that was cut off (the process was killed mid-write);
    /// those of a process still running, another instance's included, are left alone.
    /// </summary>
    internal static void DeleteStaleTemporaryFiles(string fileName)
    {
        var path = GetPath(fileName);
        SafeFile.DeleteStaleTemporaryFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path), SaveFileWriter.TempSuffix);
    }
}

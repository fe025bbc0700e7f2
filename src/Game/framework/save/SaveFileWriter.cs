namespace Tarnwick;

/// <summary>
/// Writes one save file, one write at a time. A write that arrives while another runs is merged into
/// the next one: only the newest waiting state is kept, and it is written as soon as the running write
/// ends, so the newest state always wins and two writes never touch the file at once. Each write goes
/// to a temporary file in the same folder, is flushed to disk, and then replaces the file, the
/// previous file being kept as the backup (unless that file failed to load cleanly: then the backup
/// stays as it is), and the folder is flushed so that the renames survive a power cut. Anything that
/// is not a plain file under either name (a folder, a FIFO) is moved aside first. Background writes
/// run on a worker thread started for them; the worker only sees the encoded bytes and touches no
/// engine facility: each outcome is kept for the main thread to report.
/// </summary>
internal sealed class SaveFileWriter
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    private static readonly Dictionary<string, SaveFileWriter> Writers = new(StringComparer.Ordinal);
    private static long sequence;

    private readonly object gate = new();
    private SaveFileBytes? pending;
    private long pendingSequence;
    private long writtenSequence;
    private bool running;
    private volatile bool failed;
    private volatile bool keepBackup;
    private string? error;
    private string? errorForPlayer;
    private string? movedAside;
    private long reportedSequence;

    private SaveFileWriter(string path)
    {
        Path = path;
        BackupPath = path + BackupSuffix;
    }

    public string Path { get; }
    public string BackupPath { get; }

    /// <summary>Whether the last write failed (its state is not on disk).</summary>
    public bool Failed => failed;

    /// <summary>
    /// Set when the file on disk did not load cleanly: the next write replaces it without making it
    /// the backup, so the backup that may still hold the player's state survives. Cleared by a
    /// write that succeeds.
    /// </summary>
    public bool KeepBackup
    {
        get => keepBackup;
        set => keepBackup = value;
    }

    /// <summary>Whether a write finished since the last <see cref="TakeReport"/> (a cheap check for every frame).</summary>
    public bool HasReport => Interlocked.Read(ref writtenSequence) != reportedSequence;

    /// <summary>
    /// The outcome of the writes finished since the last call: false when none did. <paramref name="error"/>
    /// is the reason when the newest of them failed (<paramref name="forPlayer"/> the same in a few
    /// words, without paths), <paramref name="movedAside"/> what a write had to move out of its way.
    /// Called on the main thread.
    /// </summary>
    public bool TakeReport(out string? error, out string? forPlayer, out string? movedAside)
    {
        lock (gate)
        {
            error = this.error;
            forPlayer = errorForPlayer;
            movedAside = this.movedAside;
            this.movedAside = null;
            if (writtenSequence == reportedSequence) return false;
            reportedSequence = writtenSequence;
            this.error = null;
            return true;
        }
    }

    /// <summary>Whether a write is running or waiting.</summary>
    public bool Busy
    {
        get { lock (gate) return running || pending is not null; }
    }

    public static SaveFileWriter For(string path)
    {
        lock (Writers)
        {
            if (!Writers.TryGetValue(path, out var writer)) Writers[path] = writer = new SaveFileWriter(path);
            return writer;
        }
    }

    /// <summary>Waits until no write of any save file is running or waiting.</summary>
    public static void WaitForAll()
    {
        SaveFileWriter[] all;
        lock (Writers) all = Writers.Values.ToArray();
        foreach (var writer in all) writer.WaitForIdle();
    }

    /// <summary>Queues the bytes and returns at once; a worker thread writes them. Takes ownership of the bytes.</summary>
    public void WriteInBackground(SaveFileBytes bytes)
    {
        bool startWorker;
        lock (gate)
        {
            Enqueue(bytes);
            startWorker = !running;
            running = true;
        }
        if (startWorker)
        {
            // Not a background thread: a write under way finishes even if the main thread returns.
            var worker = new Thread(Drain) { Name = "Save writer", IsBackground = false };
            worker.Start();
        }
    }

    /// <summary>Writes the bytes before returning (waiting for a running write first). Takes ownership of the bytes.</summary>
    public bool Write(SaveFileBytes bytes)
    {
        long mine;
        bool drainHere;
        lock (gate)
        {
            mine = Enqueue(bytes);
            drainHere = !running;
            running = true;
        }
        if (drainHere) Drain();
        lock (gate)
        {
            while (writtenSequence < mine) Monitor.Wait(gate);
            return !failed;
        }
    }

    public void WaitForIdle()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    /// <summary>Drops a waiting write, waits for a running one, then deletes the file and its backup.</summary>
    public void Delete()
    {
        lock (gate)
        {
            if (pending is not null)
            {
                writtenSequence = Math.Max(writtenSequence, pendingSequence);
                pending.Dispose();
                pending = null;
                Monitor.PulseAll(gate);
            }
            while (running) Monitor.Wait(gate);
            File.Delete(Path);
            File.Delete(BackupPath);
        }
    }

    private long Enqueue(SaveFileBytes bytes)
    {
        long mine = Interlocked.Increment(ref sequence);
        // The waiting state is older than this one: it will never be written, this one covers it.
        pending?.Dispose();
        pending = bytes;
        pendingSequence = mine;
        return mine;
    }

    private void Drain()
    {
        while (true)
        {
            SaveFileBytes job;
            long jobSequence;
            lock (gate)
            {
                if (pending is null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = pending;
                jobSequence = pendingSequence;
                pending = null;
            }

            string? problem;
            string? shortProblem;
            using (job)
            {
                problem = TryWriteFile(job.Span, out shortProblem);
            }

            lock (gate)
            {
                failed = problem is not null;
                error = problem;
                errorForPlayer = shortProblem;
                if (problem is null) keepBackup = false;
                writtenSequence = Math.Max(writtenSequence, jobSequence);
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Null on success, else the reason (and, in <paramref name="forPlayer"/>, the same in a few words).</summary>
    private string? TryWriteFile(ReadOnlySpan<byte> bytes, out string? forPlayer)
    {
        forPlayer = null;
        string? temp = null;
        try
        {
            var directory = System.IO.Path.GetDirectoryName(Path)!;
            Directory.CreateDirectory(directory);
            ClearTheWay(Path);
            ClearTheWay(BackupPath);
            temp = $"{Path}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}";
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Between these two renames the file is briefly missing; loading then takes the backup,
            // which is the state before this write.
            if (!keepBackup && File.Exists(Path)) File.Move(Path, BackupPath, overwrite: true);
            File.Move(temp, Path, overwrite: true);
            Tarnwick.Engine.SafeFile.SyncDirectory(directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (temp is not null)
            {
                try { File.Delete(temp); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
            forPlayer = ForPlayer(e);
            return $"could not write {Path}: {e.Message}";
        }
    }

    // ENOSPC on Linux, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] DiskFull = { 28, unchecked((int)0x80070070), unchecked((int)0x80070027) };

    private string ForPlayer(Exception e) => e switch
    {
        IOException io when Array.IndexOf(DiskFull, io.HResult) >= 0 => "the disk is full",
        DirectoryNotFoundException => "the data folder is missing",
        UnauthorizedAccessException => "the data folder cannot be written to",
        _ when File.Exists(System.IO.Path.GetDirectoryName(Path)) => "the data folder is missing",
        _ => "the data folder cannot be written to",
    };

    // A folder or FIFO where a save file belongs would make every write fail: it goes aside instead.
    private void ClearTheWay(string path)
    {
        if (Tarnwick.Engine.SafeFile.KindOf(path) is Tarnwick.Engine.FileKind.Directory or Tarnwick.Engine.FileKind.Other)
        {
            var kept = Tarnwick.Engine.SafeFile.MoveAside(path, SaveSerializer.CorruptSuffix);
            lock (gate) movedAside = movedAside is null ? $"{path} was not a file and is kept as {kept}" : $"{movedAside}; {path} as {kept}";
        }
    }
}

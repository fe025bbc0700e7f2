/*
 * Checks that saved state survives damaged files, interrupted or overlapping writes and a missing
 * data folder. WriteState saves synchronously, so the file is complete when it returns;
 * WriteStateInBackground hands the write to a worker, and the test must call
 * SaveFileWriter.WaitForAll before it looks at the disk. Tests damage the files directly between
 * writes, then use Relaunch to make the controller read them again. Loading tries the main file,
 * then the ".bak" beside it, then starts empty, and sets unreadable files aside under a ".corrupt"
 * name.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

public sealed class SaveSafetyTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    public void Dispose() => ctx.Dispose();

    private string Backup => ctx.SavePath + ".bak";

    /// <summary>
    /// Each call over a good file also moves that file to the backup: after 1 and then 2, the save
    /// holds 2 and the backup 1.
    /// </summary>
    private static void WriteState(int value)
    {
        SaveController.GetSaveObject<SimpleIntSave>("n").value = value;
        SaveController.MarkAsSaveIsRequired();
        SaveController.Save(useThreads: false);
    }

    private static int LoadedValue() => SaveController.GetSaveObject<SimpleIntSave>("n").value;

    /// <summary>The one entry kept aside for <paramref name="path"/> (NAME.stamp.corrupt: a file, folder or link), or null.</summary>
    internal static string? KeptAside(string path)
    {
        var name = Path.GetFileName(path);
        // The pattern for "save" also matches "save.bak.STAMP.corrupt". Cutting off the name and
        // suffix leaves "bak.STAMP" there but plain "STAMP" for the file's own entry, so a dot in
        // the rest marks another file. More than one match makes SingleOrDefault throw.
        return Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, name + ".*" + SaveSerializer.CorruptSuffix)
            .SingleOrDefault(p => !Path.GetFileName(p)[(name.Length + 1)..^SaveSerializer.CorruptSuffix.Length].Contains('.'));
    }

    private static readonly byte[] Garbage = "not a save at all"u8.ToArray();

    /// <summary>
    /// The flag tells whether a bad file should be set aside; a missing file leaves nothing to
    /// keep.
    /// </summary>
    public static TheoryData<string, bool> MainFileDamage => new()
    {
        { "garbage", true },
        { "truncated", true },
        { "empty", true },
        { "missing", false },
    };

    [Theory]
    [MemberData(nameof(MainFileDamage))]
    public void UnreadableOrMissingSaveFallsBackToTheBackupAndKeepsTheBadFile(string damage, bool kept)
    {
        SaveController.Init(0f, false);
        WriteState(1);
        WriteState(2);
        var good = File.ReadAllBytes(ctx.SavePath);
        // Null stands for "missing" and leads to a delete; the empty array is a file that exists
        // with no bytes.
        byte[]? bad = damage switch
        {
            "garbage" => Garbage,
            "truncated" => good[..(good.Length / 2)],
            "empty" => Array.Empty<byte>(),
            _ => null,
        };
        if (bad is null) File.Delete(ctx.SavePath);
        else File.WriteAllBytes(ctx.SavePath, bad);

        ctx.Relaunch();
        // The main file held 2 and the backup 1, so reading 1 shows which of them was loaded.
        Assert.Equal(1, LoadedValue());
        Assert.True(ctx.Logs.Contains(LogLevel.Warning, "loaded the backup"));
        Assert.Equal(kept, KeptAside(ctx.SavePath) is not null);
        if (kept)
        {
            Assert.True(ctx.Logs.Contains(LogLevel.Error, "could not be read"));
            Assert.True(ctx.Logs.Contains(LogLevel.Warning, "in place of the damaged save"));
            Assert.Equal(bad, File.ReadAllBytes(KeptAside(ctx.SavePath)!));
        }
        else
        {
            Assert.True(ctx.Logs.Contains(LogLevel.Warning, "is missing"));
        }

        // The next write makes a good save again and keeps the backup that rescued us.
        WriteState(3);
        ctx.Relaunch();
        Assert.Equal(3, LoadedValue());
        var backup = NrbfSaveDecoder.Decode(File.ReadAllBytes(Backup), (int)new FileInfo(Backup).Length);
        Assert.Equal("{\"value\":1}", Assert.Single(backup.saveObjects!).json);
    }

    [Fact]
    public void BothFilesUnreadableGivesAnEmptyStateAndKeepsBothUntilReplaced()
    {
        File.WriteAllBytes(ctx.SavePath, Garbage);
        // Reversed so that the two files differ and each kept copy can be matched to its source.
        File.WriteAllBytes(Backup, Garbage.Reverse().ToArray());
        SaveController.Init(0f, false);
        Assert.Empty(SaveController.CurrentSave!.Containers);
        Assert.Equal(2, ctx.Logs.OfLevel(LogLevel.Error).Count());

        WriteState(5);
        // Two writes, so that both the save and the backup are replaced before the kept copies are
        // compared.
        WriteState(6);
        Assert.Equal(Garbage, File.ReadAllBytes(KeptAside(ctx.SavePath)!));
        Assert.Equal(Garbage.Reverse().ToArray(), File.ReadAllBytes(KeptAside(Backup)!));
        ctx.Relaunch();
        Assert.Equal(6, LoadedValue());
    }

    [Fact]
    public void StaleTemporaryFilesOfAnInterruptedWriteAreCleanedOnLoad()
    {
        SaveController.Init(0f, false);
        WriteState(1);
        // A pid no process has (beyond the largest pid Linux hands out), and this process's own.
        var stale = ctx.SavePath + ".999999999.deadbeef.tmp";
        // The number after the save name is the process id of the writer, and it decides whether
        // the file counts as stale.
        var live = ctx.SavePath + $".{Environment.ProcessId}.cafe.tmp";
        File.WriteAllBytes(stale, Garbage);
        File.WriteAllBytes(live, Garbage);
        ctx.Relaunch();
        Assert.Equal(1, LoadedValue());
        Assert.False(File.Exists(stale));
        // A live writer's temporary file (another instance mid-write) is not touched.
        Assert.True(File.Exists(live));
    }

    [Fact]
    public void OverlappingWritesNeverInterleaveAndTheNewestStateWins()
    {
        SaveController.Init(0f, false);
        var padding = SaveController.GetSaveObject<SimpleStringSave>("padding");
        // A large record makes each write slow enough for the next one to arrive while it is still
        // running.
        padding.value = new string('x', 200_000);
        for (int i = 1; i <= 200; i++)
        {
            WriteStateInBackground(i);
            // Every fiftieth round mixes in a synchronous write, 50,000 at i = 50 for instance,
            // which has to take its turn with the background ones.
            if (i % 50 == 0) WriteState(i * 1000);
        }
        WriteStateInBackground(999_999);
        SaveFileWriter.WaitForAll();

        ctx.Relaunch();
        // The last state handed over must win, whichever earlier writes were still under way at
        // that moment.
        Assert.Equal(999_999, LoadedValue());
        Assert.Empty(Directory.EnumerateFiles(ctx.DataDir, "*.tmp"));
        Assert.Empty(ctx.Logs.OfLevel(LogLevel.Error));
    }

    private static void WriteStateInBackground(int value)
    {
        SaveController.GetSaveObject<SimpleIntSave>("n").value = value;
        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
    }

    [Fact]
    public void TheWorkerWritesTheStateAsOfTheSaveNotLaterChanges()
    {
        SaveController.Init(0f, false);
        SaveController.GetSaveObject<SimpleStringSave>("padding").value = new string('x', 500_000);
        WriteStateInBackground(1);
        // Changes after the save, on the main thread, while the worker may still be writing.
        SaveController.GetSaveObject<SimpleIntSave>("n").value = 2;
        SaveController.GetSaveObject<SimpleIntSave>("added later").value = 3;
        // Flushing turns the later changes into text too. A worker that shared this state, instead
        // of holding it as of the save, could then write 2 or the third record.
        SaveController.CurrentSave!.Flush(false);

        SaveFileWriter.WaitForAll();
        var file = SaveSerializer.Deserialize(SaveController.SAVE_FILE_NAME);
        // Records stand in the order in which they were first asked for, and "added later" is
        // absent.
        Assert.Equal(new[] { "padding", "n" }.Select(StableHash.Get), file.saveObjects!.Select(c => c.hash));
        Assert.Equal("{\"value\":1}", file.saveObjects![1].json);
    }

    [Fact]
    public void AFailedWriteIsReportedAndRetriedAtTheNextTriggerWithoutANewMark()
    {
        SaveController.Init(0f, false);
        // The data folder replaced by a file: no write can succeed until it is back.
        Directory.Delete(ctx.DataDir, recursive: true);
        File.WriteAllText(ctx.DataDir, "in the way");
        WriteStateInBackground(7);
        SaveFileWriter.WaitForAll();
        // The engine gets one frame after the worker is done before the outcome is checked, here
        // and after the retry.
        ctx.Host.Step();
        // The flag is already down although the write failed, so the retry below rests on
        // WriteFailed and not on the flag.
        Assert.False(SaveController.IsSaveRequired);
        Assert.True(SaveSerializer.WriteFailed(SaveController.SAVE_FILE_NAME));
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "could not write"));
        Assert.False(ctx.Logs.Contains(LogLevel.Info, "state saved"));
        Assert.Contains("could not be saved", SaveController.Problem);

        File.Delete(ctx.DataDir);
        Directory.CreateDirectory(ctx.DataDir);
        // Focus loss is the trigger, with no new mark; the value 7 must still reach the disk.
        Application.NotifyFocus(false);
        SaveFileWriter.WaitForAll();
        ctx.Host.Step();
        Assert.True(ctx.Logs.Contains(LogLevel.Info, "state saved"));
        Assert.Null(SaveController.Problem);
        Assert.False(SaveSerializer.WriteFailed(SaveController.SAVE_FILE_NAME));
        ctx.Relaunch();
        Assert.Equal(7, LoadedValue());
        Assert.Empty(Directory.EnumerateFiles(ctx.DataDir, "*.tmp"));
    }
}

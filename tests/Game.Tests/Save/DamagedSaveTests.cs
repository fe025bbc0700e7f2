/*
 * Damages the save, its backup or both on disk, then restarts the save system and checks what is
 * recovered and what is kept. WriteState called twice leaves the newer state in the save and the
 * older one in the backup, so the level read after a relaunch tells which file it came from. JSON
 * that cannot be read condemns the whole file, whereas a wrong field name costs only its own
 * record. Damaged or foreign things are set aside under another name, and later writes have to
 * work as usual.
 */
using System.Runtime.InteropServices;
using System.Text;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

/// <summary>Saves damaged inside a record's JSON, or replaced by something that is not a file: nothing the player owns is lost.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has a context of
    /// its own, and Dispose ends it.
    /// </summary>
    private readonly SaveTestContext ctx = new();
    public void Dispose() => ctx.Dispose();

    private string Backup => ctx.SavePath + ".bak";

    /// <summary>
    /// Saves on the calling thread, so the file is complete on return and can be read or damaged at
    /// once. The level record is requested before the other one, an order NrbfLevel depends on.
    /// </summary>
    private static void WriteState(int level, bool random)
    {
        SaveController.GetSaveObject<SimpleIntSave>("level").value = level;
        SaveController.GetSaveObject<SimpleBoolSave>("random").value = random;
        SaveController.MarkAsSaveIsRequired();
        SaveController.Save(useThreads: false);
    }

    private static int Level() => SaveController.GetSaveObject<SimpleIntSave>("level").value;

    /// <summary>Replaces one record's JSON text in the file by text of the same length, so the container format stays intact.</summary>
    private static byte[] DamageJson(byte[] file, string json, string replacement)
    {
        Assert.Equal(Encoding.UTF8.GetByteCount(json), Encoding.UTF8.GetByteCount(replacement));
        var from = Encoding.UTF8.GetBytes(json);
        // Finds the first match only, so the JSON text passed in should belong to the record that
        // is meant.
        int at = file.AsSpan().IndexOf(from);
        Assert.True(at >= 0, $"{json} is not in the file");
        var damaged = (byte[])file.Clone();
        Encoding.UTF8.GetBytes(replacement).CopyTo(damaged, at);
        return damaged;
    }

    /// <summary>
    /// Covers a bad literal, a missing closing brace, a well-formed array where an object belongs,
    /// text after the object, blanks only and a value cut off. The array shows that valid JSON of
    /// the wrong shape counts as unreadable too.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        // The reported case: one letter of a bool turned into a stray byte.
        { "{\"value\":false}", "{\"value\":fals%}" },
        { "{\"value\":2}", "{\"value\":2 " },
        { "{\"value\":2}", "[\"value\",2]" },
        { "{\"value\":2}", "{\"val\":2}xy" },
        { "{\"value\":2}", "           " },
        { "{\"value\":2}", "{\"value\":\u00e9" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ARecordWhoseJsonCannotBeReadMakesTheWholeFileDamagedAndTheBackupIsUsedAndKept(string json, string replacement)
    {
        SaveController.Init(0f, false);
        // After these two writes the backup holds level 1 with true and the save level 2 with
        // false, so no value is shared between the files.
        WriteState(1, true);
        WriteState(2, false);
        var damaged = DamageJson(File.ReadAllBytes(ctx.SavePath), json, replacement);
        File.WriteAllBytes(ctx.SavePath, damaged);
        var backupBefore = File.ReadAllBytes(Backup);

        ctx.Relaunch();
        // Both values are the backup's although only one record was damaged, which shows that the
        // two files are not mixed in this case.
        Assert.Equal(1, Level());
        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>("random").value);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "holds JSON that cannot be read"));
        Assert.False(ctx.Logs.Contains(LogLevel.Error, "could not be read as"));
        Assert.Equal(damaged, File.ReadAllBytes(SaveSafetyTests.KeptAside(ctx.SavePath)!));
        Assert.Contains("restored from its backup", SaveController.Problem);

        // Two runs on: the backup that rescued the player is still the one on disk, never the damaged file.
        WriteState(3, false);
        ctx.Relaunch();
        Assert.Equal(3, Level());
        Assert.Equal(backupBefore, File.ReadAllBytes(Backup));
        WriteState(4, false);
        ctx.Relaunch();
        Assert.Equal(4, Level());
    }

    public static TheoryData<bool, int> DamagedNames => new()
    {
        // With a sound backup the record comes from there; without one the field starts at its default.
        { true, 1 },
        { false, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedNames))]
    public void ARecordWithADamagedFieldNameIsTakenFromTheBackupAndTheBackupIsKept(bool soundBackup, int expected)
    {
        SaveController.Init(0f, false);
        WriteState(1, true);
        WriteState(2, false);
        // "value" of the level record turned into "valuf": well-formed JSON, but the field would be lost.
        var file = File.ReadAllBytes(ctx.SavePath);
        File.WriteAllBytes(ctx.SavePath, DamageJson(file, "{\"value\":2}", "{\"valuf\":2}"));
        // With the backup damaged in the same way no readable value is left, and the level falls
        // back to the int default 0.
        if (!soundBackup) File.WriteAllBytes(Backup, DamageJson(File.ReadAllBytes(Backup), "{\"value\":1}", "{\"valuf\":1}"));
        var backupBefore = File.ReadAllBytes(Backup);

        ctx.Relaunch();
        Assert.Equal(expected, Level());
        // The rest of the file is sound and used as it is.
        Assert.False(SaveController.GetSaveObject<SimpleBoolSave>("random").value);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "has \"valuf\" where \"value\" belongs"));
        Assert.NotNull(SaveController.Problem);

        WriteState(3, false);
        // The backup is left alone by this write even in the case where it is damaged itself.
        Assert.Equal(backupBefore, File.ReadAllBytes(Backup));
        ctx.Relaunch();
        Assert.Equal(3, Level());
    }

    [Fact]
    public void EachDamagedFileIsKeptUnderANameOfItsOwn()
    {
        SaveController.Init(0f, false);
        // Both writes store level 1, so the backup made by the second one holds the level expected
        // after two rescues.
        WriteState(1, false);
        WriteState(1, false);
        var first = "first damage"u8.ToArray();
        var second = "second damage"u8.ToArray();
        File.WriteAllBytes(ctx.SavePath, first);
        ctx.Relaunch();
        File.WriteAllBytes(ctx.SavePath, second);
        ctx.Relaunch();

        var kept = Directory.GetFiles(ctx.DataDir, "save.2*.corrupt").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        // The contents are looked up without regard to position, because a directory listing
        // promises no order.
        Assert.Contains(kept, k => k.SequenceEqual(first));
        Assert.Contains(kept, k => k.SequenceEqual(second));
        Assert.Equal(1, Level());
    }

    [Fact]
    public void ADamagedSaveLinkedElsewhereIsMovedAsALinkAndItsTargetIsNeverCopied()
    {
        // The target lies beside the data folder, not in it, and is therefore deleted in the
        // finally block.
        var outside = Path.Combine(ctx.DataDir + "-outside");
        File.WriteAllText(outside, "root:x:0:0:a system file, not a save");
        try
        {
            File.CreateSymbolicLink(ctx.SavePath, outside);
            SaveController.Init(0f, false);

            var kept = SaveSafetyTests.KeptAside(ctx.SavePath)!;
            Assert.Equal(outside, new FileInfo(kept).LinkTarget);
            Assert.Equal("root:x:0:0:a system file, not a save", File.ReadAllText(outside));
            foreach (var file in Directory.GetFiles(ctx.DataDir))
            {
                // Links are skipped because reading one would follow it to the target and find the
                // text there. A regular file holding the text would be a copy.
                if (new FileInfo(file).LinkTarget is null) Assert.DoesNotContain("system file", File.ReadAllText(file));
            }
            WriteState(5, false);
            Assert.Equal("root:x:0:0:a system file, not a save", File.ReadAllText(outside));
            // The write has put a regular file under the save name; writing through the link would
            // have overwritten the target.
            Assert.Null(new FileInfo(ctx.SavePath).LinkTarget);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// .NET has no managed call that creates a FIFO, so libc is used, which ties these cases to
    /// Unix-like systems. It returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int mkfifo(string path, uint mode);

    public static TheoryData<string, string> NotAFile => new()
    {
        { "save", "fifo" },
        { "save.bak", "fifo" },
        { "save", "folder" },
        { "save.bak", "folder" },
    };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task SomethingThatIsNotAFileUnderASaveNameIsNeverOpenedAndMovedOutOfTheWay(string name, string kind)
    {
        SaveController.Init(0f, false);
        WriteState(1, false);
        WriteState(2, false);
        SaveController.Unload();
        var path = Path.Combine(ctx.DataDir, name);
        File.Delete(path);
        // C# has no octal literals, so the mode is parsed: 600 in base 8 is 384, read and write
        // for the owner only.
        if (kind == "fifo") Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        else Directory.CreateDirectory(Path.Combine(path, "inside"));

        // A FIFO opened for reading would block until a writer comes: the start must not wait at all.
        var start = Task.Run(() => SaveController.Init(0f, false));
        // The load runs in a task so that a blocked open ends as a TimeoutException after 20
        // seconds and does not hang the test run.
        await start.WaitAsync(TimeSpan.FromSeconds(20));
        // With the save replaced, level 1 comes from the backup; with the backup replaced, the
        // save still gives 2.
        Assert.Equal(name == "save" ? 1 : 2, Level());

        // Every write works again, and the thing moved aside is kept as it was.
        WriteState(3, false);
        WriteState(4, false);
        Assert.NotNull(SaveSafetyTests.KeptAside(path));
        ctx.Relaunch();
        Assert.Equal(4, Level());
        // The second write moved level 3 into the backup. The file is decoded directly because
        // SaveController only shows the current state.
        Assert.Equal(3, NrbfLevel(Backup));
        if (kind == "folder") Assert.True(Directory.Exists(Path.Combine(SaveSafetyTests.KeptAside(path)!, "inside")));
    }

    /// <summary>
    /// Reads the first record and cuts its value out of the text between {"value": and the closing
    /// brace, so {"value":3} gives 3. It works only while the level is the first record and has
    /// that single field.
    /// </summary>
    private static int NrbfLevel(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var save = NrbfSaveDecoder.Decode(bytes, bytes.Length);
        return int.Parse(save.saveObjects![0].json!["{\"value\":".Length..^1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void AFolderAppearingUnderTheSaveNameMidRunIsMovedAsideAndTheWriteSucceeds()
    {
        SaveController.Init(0f, false);
        WriteState(1, false);
        // The folder takes the save's place after loading, so here the write itself, not the
        // start, has to discover it and clear the name.
        File.Delete(ctx.SavePath);
        Directory.CreateDirectory(ctx.SavePath);
        WriteState(2, false);
        Assert.False(SaveSerializer.WriteFailed(SaveController.SAVE_FILE_NAME));
        Assert.True(ctx.Logs.Contains(LogLevel.Warning, "was not a file and is kept as"));
        Assert.Contains("moved aside", SaveController.Problem);
        // The level in memory is 2 already; only a relaunch proves that it reached the disk.
        ctx.Relaunch();
        Assert.Equal(2, Level());
    }
}

/*
 * Checks that what one run of the game saves comes back unchanged in a later run. SaveTestContext
 * gives each test an empty data folder; a test then calls Init, changes records through the static
 * SaveController, saves, and calls Relaunch, which unloads and starts again on the same folder so
 * that values must come from disk. ReadFile decodes the file without touching the controller's
 * state, which lets a test compare stored hashes and JSON rather than live objects. As the
 * controller is static, Dispose has to unload it before another test starts.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

public sealed class SaveFileRoundTripTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// Assigning value changes only the record in memory, so the mark follows to raise the flag
    /// that IsSaveRequired reports.
    /// </summary>
    private static void Set(string key, int value)
    {
        SaveController.GetSaveObject<SimpleIntSave>(key).value = value;
        SaveController.MarkAsSaveIsRequired();
    }

    private static GlobalSave ReadFile() => SaveSerializer.Deserialize(SaveController.SAVE_FILE_NAME);

    [Fact]
    public void RecordsNotAskedForAreCarriedOverAsTheyWereAndNewOnesAreAppended()
    {
        SaveController.Init(0f, false);
        Set("a", 1);
        // No mark is needed here: the flag covers the whole state, and Set raises it on both sides
        // of this line.
        SaveController.GetSaveObject<SimpleStringSave>("b").value = "bee";
        Set("c", 3);
        SaveController.Save();

        ctx.Relaunch();
        // Taken before this run asks for a record, so it holds the JSON exactly as the first run
        // wrote it.
        var before = ReadFile().saveObjects!.ToDictionary(c => c.hash, c => c.json);
        // This run touches only "c" and the next only "d", so "a" and "b" pass through two
        // rewrites as stored text.
        Set("c", 30);
        SaveController.Save();

        ctx.Relaunch();
        Set("d", 4);
        SaveController.Save();

        var file = ReadFile().saveObjects!;
        // Compares the sequence, not just the set: old records keep their places and "d" goes
        // last.
        Assert.Equal(new[] { "a", "b", "c", "d" }.Select(StableHash.Get), file.Select(c => c.hash));
        // Interning gives equal texts one reference, so Assert.Same here amounts to comparing the
        // text.
        Assert.Same(string.Intern(before[StableHash.Get("a")]!), string.Intern(file[0].json!));
        Assert.Equal(before[StableHash.Get("b")], file[1].json);
        Assert.Equal("{\"value\":30}", file[2].json);

        ctx.Relaunch();
        // Has to come before the lookups below, because a record is restored when it is first
        // asked for and not during Init.
        Assert.All(SaveController.CurrentSave!.Containers, c => Assert.False(c.restored));
        Assert.Equal("bee", SaveController.GetSaveObject<SimpleStringSave>("b").value);
        Assert.Equal(30, SaveController.GetSaveObject<SimpleIntSave>("c").value);
    }

    [Fact]
    public void JsonOfAnotherShapeFillsWhatMatchesAndMalformedJsonMakesTheFileDamaged()
    {
        var save = new GlobalSave
        {
            saveObjects = new[]
            {
                new SavedDataContainer(StableHash.Get("n"), "{\"value\":5,\"extra\":[1]}", true),
                new SavedDataContainer(StableHash.Get("s"), "{\"value\":\"text\"}", true),
            },
        };
        // The file is built by hand and written while no state is loaded, which allows JSON that
        // the record types would not produce themselves.
        save.Init(0f);
        SaveController.SaveGlobalSave(save);

        SaveController.Init(0f, false);
        // The unknown "extra" is ignored and value is still read as 5. In "s" the text does not
        // fit an int, so value stays 0, and neither case logs an error.
        Assert.Equal(5, SaveController.GetSaveObject<SimpleIntSave>("n").value);
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("s").value);
        Assert.Empty(ctx.Logs.OfLevel(LogLevel.Error));

        // One record that cannot be read at all: the file is not trusted, nothing in it starts afresh silently.
        SaveController.Unload();
        // Appended after "n" (0) and "s" (1), so the broken record has the zero-based index 2 that
        // the log message names.
        save.saveObjects = save.saveObjects.Append(new SavedDataContainer(StableHash.Get("broken"), "{\"value\":", true)).ToArray();
        save.Init(0f);
        SaveController.SaveGlobalSave(save);
        // With a backup in place loading would fall back to it, and the state would not be empty
        // as checked below.
        File.Delete(ctx.SavePath + ".bak");
        SaveController.Init(0f, false);
        Assert.Empty(SaveController.CurrentSave!.Containers);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "record 2 holds JSON that cannot be read"));
        Assert.False(ctx.Logs.Contains(LogLevel.Error, "could not be read as"));
        Assert.Single(Directory.GetFiles(ctx.DataDir, "save.*.corrupt"));
    }

    [Fact]
    public void GameTimeAccumulatesAcrossFlushesAndRuns()
    {
        SaveController.Init(0f, false, time: 10f);
        // Time counts from the mark given to Init: 25 - 10 = 15. The second run starts at 0 and
        // adds 5 to the stored 15, which gives 20.
        SaveController.SetTimeMark(25f);
        Assert.Equal(15f, SaveController.GameTime);
        // Nothing in this test raises the flag, so the write is forced.
        SaveController.Save(forceSave: true);
        Assert.InRange(SaveController.LastExitTime, DateTime.Now.AddMinutes(-1), DateTime.Now);

        SaveController.Unload();
        SaveController.Init(0f, false, time: 0f);
        SaveController.SetTimeMark(5f);
        Assert.Equal(20f, SaveController.GameTime);
    }

    [Fact]
    public void CleanStartIgnoresTheFileAndTheFirstWriteReplacesIt()
    {
        SaveController.Init(0f, false);
        Set("coins", 99);
        SaveController.Save(useThreads: false);

        ctx.Relaunch(cleanSaveStart: true);
        Assert.Empty(SaveController.CurrentSave!.Containers);
        Assert.True(ctx.Logs.Contains(LogLevel.Info, "clean start"));
        Set("lives", 2);
        SaveController.Save();

        ctx.Relaunch();
        Assert.Equal(new[] { StableHash.Get("lives") }, SaveController.CurrentSave!.saveObjects!.Select(c => c.hash));
        // The state before the clean start is still the backup.
        var backup = NrbfSaveDecoder.Decode(File.ReadAllBytes(ctx.SavePath + ".bak"), (int)new FileInfo(ctx.SavePath + ".bak").Length);
        // The first write after the clean start moved the old file to the backup, so "coins" is
        // there while the main file holds only "lives".
        Assert.Equal(StableHash.Get("coins"), Assert.Single(backup.saveObjects!).hash);
    }

    [Fact]
    public void DeleteSaveFileRemovesTheSaveAndItsBackupSoTheNextRunStartsAfresh()
    {
        SaveController.Init(0f, false);
        Set("a", 1);
        SaveController.Save();
        // A second save over an existing file is what produces a backup, so the delete has two
        // files to remove.
        Set("a", 2);
        SaveController.Save();
        SaveController.DeleteSaveFile();
        Assert.False(File.Exists(ctx.SavePath));
        Assert.False(File.Exists(ctx.SavePath + ".bak"));

        ctx.Relaunch();
        Assert.Equal(0, SaveController.GetSaveObject<SimpleIntSave>("a").value);
    }

    [Fact]
    public void SaveCustomAndLoadGlobalSaveLeaveTheCurrentStateInPlace()
    {
        SaveController.Init(0f, false);
        Set("a", 1);
        SaveController.SaveCustom("copy");
        Assert.True(SaveSerializer.FileExists("copy"));
        // The copy goes under its own name: the main file is not created and the flag stays up, so
        // the Save below still has something to write.
        Assert.False(File.Exists(ctx.SavePath));
        Assert.True(SaveController.IsSaveRequired);

        SaveController.Save();
        var current = SaveController.CurrentSave;
        // Follows a threaded Save without a wait, so finding 1 below also depends on the read not
        // missing that write.
        var loaded = SaveController.LoadGlobalSave();
        Assert.NotSame(current, loaded);
        Assert.Same(current, SaveController.CurrentSave);
        Assert.Equal(1, loaded.GetSaveObject<SimpleIntSave>("a").value);
    }

    [Fact]
    public void LogContentsNamesEveryRecord()
    {
        SaveController.Init(0f, false);
        Set("a", 7);
        SaveController.Save();
        ctx.Relaunch();
        // Asking for "b" makes it a live object while "a" stays stored text, so the log must cover
        // both forms: hash with JSON, and type name with value.
        SaveController.GetSaveObject<SimpleStringSave>("b").value = "live";
        SaveController.LogContents();
        Assert.True(ctx.Logs.Contains(LogLevel.Info, StableHash.Get("a").ToString()));
        Assert.True(ctx.Logs.Contains(LogLevel.Info, "{\"value\":7}"));
        Assert.True(ctx.Logs.Contains(LogLevel.Info, "SimpleStringSave(live)"));
    }

    private sealed class FaultyRecord : ISaveObject
    {
        public int value;
        public bool fail;
        /// <summary>
        /// Throws only once fail is set, so the first save can store a good text to fall back on.
        /// </summary>
        public void Flush()
        {
            if (fail) throw new InvalidOperationException("broken record");
        }
    }

    [Fact]
    public void AFaultyRecordKeepsItsLastTextAndDoesNotStopTheOthers()
    {
        SaveController.Init(0f, false);
        var faulty = SaveController.GetSaveObject<FaultyRecord>("faulty");
        faulty.value = 1;
        Set("coins", 1);
        SaveController.Save(useThreads: false);

        faulty.value = 2;
        faulty.fail = true;
        Set("coins", 2);
        // The change to 2 is lost for the faulty record, which keeps the stored 1, while "coins"
        // moves on to 2 in the same write.
        SaveController.Save(useThreads: false);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "broken record"));

        ctx.Relaunch();
        Assert.Equal(1, SaveController.GetSaveObject<FaultyRecord>("faulty").value);
        Assert.Equal(2, SaveController.GetSaveObject<SimpleIntSave>("coins").value);
    }
}

/*
 * Follows the saved level record through selection, completion, relaunch and developer jumps.
 * Inside the database the display index is also the real index; past its end a real level is drawn
 * and kept in the record with IsPlayingRandomLevel set, so restarts replay it until CompleteLevel
 * clears the flag. The save controller and the random source are shared global state, so the
 * constructor sets both up after the test context exists, and Dispose releases the context.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Save;

namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelSelectionTests : IDisposable
{
    private readonly SaveTestContext ctx = new();

    public LevelSelectionTests()
    {
        SaveController.Init(0f, false);
        // A fixed seed makes the draws repeatable, so checks on drawn levels do not pass or fail
        // by chance from run to run.
        RandomSource.InitState(1234);
    }

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// Builds levels that are empty apart from the randomizer flag; the indices in notRandom are
    /// the ones left out of draws.
    /// </summary>
    private static LevelDatabase Database(int count, params int[] notRandom)
    {
        var levels = new LevelData[count];
        for (int i = 0; i < count; i++) levels[i] = new LevelData { useInRandomizer = !notRandom.Contains(i) };
        return new LevelDatabase { levels = levels };
    }

    /// <summary>
    /// Fetches the record from the controller. After a relaunch it must be fetched again, as the
    /// test of a surviving draw does.
    /// </summary>
    private static LevelSave Save() => SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);

    [Fact]
    public void AFreshRecordPlaysRealLevelZeroAtDisplayZero()
    {
        var save = Save();
        Assert.Equal((0, 0, 0, false, -1), (save.MaxReachedLevelIndex, save.RealLevelIndex, save.DisplayLevelIndex, save.IsPlayingRandomLevel, save.LastPlayerLevelIndex));
        // With a new record, the last argument is the display index and the result is the real
        // index into the database.
        Assert.Equal(0, LevelSelection.SelectLevel(save, Database(30), 0));
        Assert.Equal((0, 0, 0, false), (save.RealLevelIndex, save.LastPlayerLevelIndex, save.DisplayLevelIndex, save.IsPlayingRandomLevel));
        Assert.True(SaveController.IsSaveRequired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastAuthoredLevelKeepsTheRandomFlagAsItWas(bool wasRandom)
    {
        var save = Save();
        save.IsPlayingRandomLevel = wasRandom;
        save.DisplayLevelIndex = 3;
        // Index 29 is the last of 30 levels, so nothing is drawn and the flag must be left alone
        // whichever way it was set.
        Assert.Equal(29, LevelSelection.SelectLevel(save, Database(30), 29));
        Assert.Equal(wasRandom, save.IsPlayingRandomLevel);
    }

    [Fact]
    public void PastTheDatabaseALevelIsDrawnAndStaysForRestartsUntilCompleted()
    {
        var db = Database(30);
        var save = Save();
        // Makes the last authored level the one played before, as it would be on first running
        // past the end.
        save.LastPlayerLevelIndex = 29;
        int drawn = LevelSelection.SelectLevel(save, db, 30);
        Assert.InRange(drawn, 0, 29);
        Assert.True(save.IsPlayingRandomLevel);
        Assert.Equal((drawn, drawn, 30), (save.RealLevelIndex, save.LastPlayerLevelIndex, save.DisplayLevelIndex));

        // Failing and restarting replays the same level, however often.
        for (int i = 0; i < 20; i++) Assert.Equal(drawn, LevelSelection.SelectLevel(save, db, 30));

        Assert.True(LevelSelection.CompleteLevel(save));
        Assert.False(save.IsPlayingRandomLevel);
        Assert.Equal((31, 31), (save.DisplayLevelIndex, save.MaxReachedLevelIndex));
        // Clearing the flag before each call forces a new draw; without that the stored level
        // would be returned 20 times and the count of distinct values would be 1.
        var next = Enumerable.Range(0, 20).Select(_ =>
        {
            save.IsPlayingRandomLevel = false;
            return LevelSelection.SelectLevel(save, db, 31);
        }).ToList();
        Assert.True(next.Distinct().Count() > 1, "each new display index beyond the database draws again");
    }

    [Fact]
    public void TheDrawnLevelSurvivesARelaunch()
    {
        var db = Database(30);
        int drawn = LevelSelection.SelectLevel(Save(), db, 42);
        // Saving without threads means the write is not left to a background thread when the
        // relaunch follows.
        SaveController.Save(forceSave: true, useThreads: false);
        ctx.Relaunch();

        var reloaded = Save();
        Assert.True(reloaded.IsPlayingRandomLevel);
        Assert.Equal(drawn, LevelSelection.SelectLevel(reloaded, db, 42));
    }

    [Fact]
    public void ALevelLeftOutOfTheRandomizerIsOnlyDrawnRightAfterItself()
    {
        var db = Database(4, 2);
        // Display index 10 is past the four levels, so each call draws. With level 0 as the last
        // one played, the excluded level 2 must not turn up.
        for (int i = 0; i < 300; i++) Assert.NotEqual(2, db.GetRealLevelIndex(10, 0, false));
        // The same draw with level 2 as the last one played, where it becomes a possible result.
        var afterItself = Enumerable.Range(0, 300).Select(_ => db.GetRealLevelIndex(10, 2, false)).ToHashSet();
        Assert.Contains(2, afterItself);
    }

    [Fact]
    public void ADatabaseWithNothingToDrawDoesNotHang()
    {
        // All three levels are left out of the randomizer. A valid index must still come back,
        // along with a warning.
        var db = Database(3, 0, 1, 2);
        using var logs = new LogCapture();
        Assert.InRange(db.GetRealLevelIndex(5, -1, false), 0, 2);
        Assert.Contains(logs.Entries, e => e.Level == LogLevel.Warning);
        // An empty database has no valid index, so the answer is -1.
        Assert.Equal(-1, Database(0).GetRealLevelIndex(0, -1, false));
    }

    [Fact]
    public void ASavedDrawBeyondAShrunkDatabaseIsDrawnAgain()
    {
        var save = Save();
        save.IsPlayingRandomLevel = true;
        save.DisplayLevelIndex = 40;
        // Index 35 does not exist among 30 levels, so the kept draw cannot be replayed even though
        // the flag and display index match.
        save.RealLevelIndex = 35; // from a version that shipped more levels
        int real = LevelSelection.SelectLevel(save, Database(30), 40);
        Assert.InRange(real, 0, 29);
        Assert.NotNull(Database(30).GetLevel(real));
    }

    [Fact]
    public void ReplayingAnEarlierLevelIsNotAFirstCompletion()
    {
        var save = Save();
        save.MaxReachedLevelIndex = 5;
        LevelSelection.SelectLevel(save, Database(30), 2);
        Assert.False(LevelSelection.CompleteLevel(save));
        // Completing level 2 moves the display on to 3 but leaves the maximum at 5; only
        // completing level 5 itself raises it to 6.
        Assert.Equal((3, 5), (save.DisplayLevelIndex, save.MaxReachedLevelIndex));
        LevelSelection.SelectLevel(save, Database(30), 5);
        Assert.True(LevelSelection.CompleteLevel(save));
        Assert.Equal(6, save.MaxReachedLevelIndex);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(7, 7)]
    [InlineData(30, 29)]
    [InlineData(99, 29)]
    public void DeveloperLevelJumpsStayInsideTheDatabase(int target, int expected)
    {
        var save = Save();
        // Targets are clamped to 0 through 29: -3 becomes 0 and 99 becomes 29.
        LevelSelection.SetDeveloperLevel(save, Database(30), target);
        Assert.Equal((expected, expected), (save.DisplayLevelIndex, save.RealLevelIndex));
    }

    [Fact]
    public void ClampingTheMaximumKeepsItOnTheLastLevel()
    {
        var save = Save();
        // A maximum of 30 is what completing the last level, index 29, leaves behind.
        save.MaxReachedLevelIndex = 30;
        LevelSelection.ClampMaxReachedLevel(save, Database(30));
        Assert.Equal(29, save.MaxReachedLevelIndex);
    }
}

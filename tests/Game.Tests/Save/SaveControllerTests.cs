/*
 * Checks the static SaveController from first request to unload: one object per key, records asked
 * for before Init, keys that meet on one id, and the state Unload clears. Because that state is
 * static, it outlives a test method. xUnit makes a new instance of this class per test, so a
 * SaveTestContext is set up before each one and disposed after it, and its Logs show the errors
 * the controller reported.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

public sealed class SaveControllerTests : IDisposable
{
    private readonly SaveTestContext ctx = new();
    public void Dispose() => ctx.Dispose();

    [Fact]
    public void FirstRequestCreatesConstructorValuesAndLaterRequestsReturnTheSameObject()
    {
        SaveController.Init(0f, cleanSaveStart: false);
        var first = SaveController.GetSaveObject<SimpleIntSave>("coins");
        Assert.Equal(0, first.value);
        first.value = 12;
        Assert.Same(first, SaveController.GetSaveObject<SimpleIntSave>("coins"));
        // Asking by the key's StableHash value reaches the same record as asking by the string.
        Assert.Same(first, SaveController.GetSaveObject<SimpleIntSave>(StableHash.Get("coins")));
        Assert.NotSame(first, SaveController.GetSaveObject<SimpleIntSave>("lives"));
    }

    [Fact]
    public void RecordAskedForBeforeStartIsAnUnsavedFreshRecordWithAnError()
    {
        // Never null behind its non-null type: a fresh record the caller can use, that is never stored.
        var early = SaveController.GetSaveObject<SimpleIntSave>("coins");
        Assert.NotNull(early);
        early.Value = 7;
        // Counted before Init, so the one error belongs to the early request.
        Assert.Single(ctx.Logs.OfLevel(LogLevel.Error));
        SaveController.Init(0f, false);
        // Init must not pick up the early record; the 7 put into it is lost, and the later request
        // starts again at 0.
        Assert.Empty(SaveController.CurrentSave!.Containers);
        var live = SaveController.GetSaveObject<SimpleIntSave>("coins");
        Assert.NotSame(early, live);
        Assert.Equal(0, live.Value);
    }

    [Theory]
    [InlineData("", "\0ignored")]
    [InlineData("key", "key\0tail")]
    [InlineData("key\0a", "key\0b")]
    public void KeysEqualUpToAnEmbeddedNulShareOneRecord(string a, string b)
    {
        // The id is taken from the characters before the first NUL, so "key\0a" and "key\0b" both
        // count as "key".
        SaveController.Init(0f, false);
        Assert.Same(SaveController.GetSaveObject<SimpleIntSave>(a), SaveController.GetSaveObject<SimpleIntSave>(b));
        Assert.Single(SaveController.CurrentSave!.Containers);
    }

    [Fact]
    public void CollidingKeysOfDifferentClassesDoNotCrashAndLeaveTheFirstRecordAlone()
    {
        SaveController.Init(0f, false);
        var ints = SaveController.GetSaveObject<SimpleIntSave>(42);
        ints.value = 5;
        // The second class gets a usable object while 42 still belongs to the first. The error has
        // to name the id, and the single container shows that the newcomer was not stored.
        var other = SaveController.GetSaveObject<SimpleStringSave>(42);
        Assert.NotNull(other);
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "42"));
        Assert.Same(ints, SaveController.GetSaveObject<SimpleIntSave>(42));
        Assert.Single(SaveController.CurrentSave!.Containers);
    }

    [Fact]
    public void UnloadClearsStateFlagsAndListeners()
    {
        int loads = 0;
        // Subscribed before Init so that the first load is counted.
        SaveController.OnSaveLoaded += () => loads++;
        SaveController.Init(0f, false);
        Assert.Equal(1, loads);
        // Raises the flag first; otherwise finding it down after Unload would show nothing.
        SaveController.MarkAsSaveIsRequired();
        SaveController.Unload();
        Assert.False(SaveController.IsSaveLoaded);
        Assert.False(SaveController.IsSaveRequired);
        Assert.Null(SaveController.CurrentSave);
        SaveController.Init(0f, false);
        // Still 1 after a second Init, which shows that Unload dropped the handler.
        Assert.Equal(1, loads);
    }
}

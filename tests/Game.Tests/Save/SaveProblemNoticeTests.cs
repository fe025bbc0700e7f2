using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

/// <summary>The player sees a save that cannot be written, and a damaged save replaced by its backup, as a small notice over the game.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly SaveTestContext ctx = new();

    public void Dispose()
    {
        if (File.Exists(ctx.DataDir)) File.Delete(ctx.DataDir);
        ctx.Dispose();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) ctx.Host.Step();
    }

    private static void Change(int value)
    {
        SaveController.GetSaveObject<SimpleIntSave>("coins").value = value;
        SaveController.MarkAsSaveIsRequired();
    }

    [Fact]
    public void AFailingWriteShowsANoticeUntilAWriteSucceedsAgain()
    {
        SaveController.Init(0f, false);
        var notice = SaveNoticeTemplate.Ensure();
        Frames(2);
        Assert.Null(notice.ShownText);

        // The data folder is gone (a removed USB stick, say): losing focus writes, and the write fails.
        Directory.Delete(ctx.DataDir, recursive: true);
        File.WriteAllText(ctx.DataDir, "not a folder");
        Change(10);
        Application.NotifyFocus(false);
        SaveFileWriter.WaitForAll();
        Frames(2);
        Assert.Equal("Your progress could not be saved (the data folder is missing). The game tries again at the next save.", notice.ShownText);
        // It stays up while the problem lasts, however long that is.
        ctx.Host.RunFor(SaveProblemNotice.ShowSeconds + 2);
        Assert.Contains("could not be saved", notice.ShownText);

        File.Delete(ctx.DataDir);
        Directory.CreateDirectory(ctx.DataDir);
        Application.NotifyFocus(true);
        Application.NotifyFocus(false);
        SaveFileWriter.WaitForAll();
        Frames(2);
        Assert.Null(notice.ShownText);
        ctx.Relaunch();
        Assert.Equal(10, SaveController.GetSaveObject<SimpleIntSave>("coins").value);
    }

    [Fact]
    public void ADamagedSaveRestoredFromItsBackupIsToldForAWhile()
    {
        SaveController.Init(0f, false);
        Change(1);
        SaveController.Save(useThreads: false);
        Change(2);
        SaveController.Save(useThreads: false);
        File.WriteAllText(ctx.SavePath, "damaged");
        ctx.Relaunch();
        Assert.Contains("restored from its backup", SaveController.Problem);
        var notice = SaveNoticeTemplate.Ensure();
        Frames(2);
        Assert.Contains("restored from its backup", notice.ShownText);
        ctx.Host.RunFor(SaveProblemNotice.ShowSeconds + 1);
        Assert.Null(notice.ShownText);
    }
}

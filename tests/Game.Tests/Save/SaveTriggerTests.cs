/*
 * Checks which events cause a write: focus loss, the autosave timer and quitting, each depending
 * on the flag raised by MarkAsSaveIsRequired. Tests drive the engine through the headless host and
 * Application's notifications, then look for the file on disk.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Save;

public sealed class SaveTriggerTests : IDisposable
{
    private readonly SaveTestContext ctx = new(new HeadlessHost(0.1));
    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// Waits first, since a write still with the worker would look like no write. Only the file's
    /// existence is tested, so it can show the first write of a test but not a later one.
    /// </summary>
    private bool Written()
    {
        SaveFileWriter.WaitForAll();
        return File.Exists(ctx.SavePath);
    }

    [Fact]
    public void FocusLossWritesOnlyWhenTheFlagIsRaised()
    {
        SaveController.Init(0f, false);
        SaveController.GetSaveObject<SimpleIntSave>("a").value = 1;
        // The value has changed but no mark was made, so losing focus must not write.
        Application.NotifyFocus(false);
        Assert.False(Written());

        Application.NotifyFocus(true);
        SaveController.MarkAsSaveIsRequired();
        Application.NotifyFocus(false);
        Assert.True(Written());
        Assert.False(SaveController.IsSaveRequired);
    }

    [Fact]
    public void AutosaveTicksOnScaledTimeAndNeedsTheFlag()
    {
        SaveController.Init(2f, false);
        SaveController.GetSaveObject<SimpleIntSave>("a").value = 1;
        ctx.Host.RunFor(5);
        Assert.False(Written());

        SaveController.MarkAsSaveIsRequired();
        // The flag is up, yet with scaled time stopped the 2-second delay does not advance.
        Time.timeScale = 0f;
        ctx.Host.RunFor(5);
        Assert.False(Written());

        Time.timeScale = 1f;
        // Slightly more than one full delay, so a tick falls inside it wherever the timer stood.
        ctx.Host.RunFor(2.05);
        Assert.True(Written());
    }

    [Fact]
    public void WithAutosaveOffOnlyFocusLossWrites()
    {
        SaveController.Init(0f, false);
        SaveController.MarkAsSaveIsRequired();
        ctx.Host.RunFor(60);
        Assert.False(Written());
        Application.NotifyFocus(false);
        Assert.True(Written());
    }

    [Fact]
    public void QuittingWritesAPendingSaveAndWaitsForTheWorker()
    {
        SaveController.Init(0f, false);
        SaveController.GetSaveObject<SimpleIntSave>("a").value = 1;
        SaveController.MarkAsSaveIsRequired();
        SaveController.Save();
        // The worker has been handed 1; this second change is still pending when the game quits.
        SaveController.GetSaveObject<SimpleIntSave>("a").value = 2;
        SaveController.MarkAsSaveIsRequired();

        Application.NotifyQuitting();
        // Checked without WaitForAll, so the wait must have happened inside the quitting
        // notification.
        Assert.False(SaveFileWriter.For(ctx.SavePath).Busy);
        SaveController.Unload();
        SaveController.Init(0f, false);
        Assert.Equal(2, SaveController.GetSaveObject<SimpleIntSave>("a").value);
    }

    [Fact]
    public void ReceiverIsHiddenAndOutlivesSceneLoads()
    {
        SaveController.Init(1f, false);
        var receiver = EngineObject.FindObjectOfType<SaveCallbackReceiver>(includeInactive: true);
        Assert.NotNull(receiver);
        Assert.True(receiver.gameObject.hideInHierarchy);
        SceneManager.RegisterScene("Next", () => { });
        SceneManager.LoadScene("Next");
        ctx.Host.Step();
        Assert.True(EngineObject.IsAlive(receiver));
    }
}

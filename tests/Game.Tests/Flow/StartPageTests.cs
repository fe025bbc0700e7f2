/*
 * Boots the game with a StartPage and checks how the run ends: with the page shown, or with a
 * reason in the runner's Failure. The constructor and Dispose clear the static state around each
 * test, while Boot makes the host and steps it until the app asks to quit. The tests then read the
 * static controllers as they stand at that moment.
 */
using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>A run opened on a page: booted headless as the app boots it, taken to the page by its routine.</summary>
public sealed class StartPageTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-start-page-tests", Guid.NewGuid().ToString("N"));
    private readonly LogCapture logs;
    /// <summary>
    /// Made only in Boot, so Dispose has to allow for a test that stops before it.
    /// </summary>
    private HeadlessHost? host;

    public StartPageTests()
    {
        StaticUnloader.UnloadAll();
        Directory.CreateDirectory(dataDir);
        logs = new LogCapture();
    }

    public void Dispose()
    {
        StaticUnloader.UnloadAll();
        logs.Dispose();
        host?.Dispose();
        // The screen size is static and Boot changes it, so it is set back for the tests that
        // follow.
        Screen.SetSize(1080, 1920);
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    private StartPageRunner Boot(StartPage page)
    {
        host = new HeadlessHost(1.0 / 60.0);
        Time.fixedDeltaTime = 1f / 60f;
        Screen.SetSize(540, 960);
        RandomSource.InitState(1);
        Application.SetPersistentDataPath(dataDir);
        ScriptedInput.Install();
        GameBoot.Register(new GameBoot.Options { CleanSave = true, Monetization = false, AskConsent = false, StartPage = page, QuitWhenPageShown = true });
        SceneManager.LoadScene(GameBoot.StartupSceneName);
        // The options ask the app to quit once the page is shown, and a failed page ends the run
        // too. The limit is 3,600 frames, one minute of game time.
        host.RunUntil(() => Application.quitRequested, 60 * 60);
        return StartPageRunner.Current!;
    }

    [Fact]
    public void APageRunSkipsTheLoadingMinimumShowsThePageAndEnds()
    {
        var runner = Boot(StartPages.Find("pause")!);
        Assert.True(runner.IsShown, runner.Failure);
        Assert.Null(runner.Failure);
        Assert.True(Application.quitRequested);
        Assert.True(UIController.IsPageDisplayed<UIPause>());
        Assert.True(GameController.IsPlaying);
        // The loading screen does not wait out its minimum for a page other than itself.
        Assert.Equal(0f, GameLoading.MinimumTime);
        Assert.True(logs.Contains(LogLevel.Info, StartPageRunner.ShownMessage + "pause"));
    }

    [Fact]
    public void TheLoadingPageKeepsTheLoadingScreensMinimumAndShowsDuringIt()
    {
        var runner = Boot(StartPages.Find("loading")!);
        Assert.True(runner.IsShown, runner.Failure);
        Assert.Equal(GameLoading.MinimumLoadingTime, GameLoading.MinimumTime);
        // The run stops as soon as the page is shown, so loading is still under way here.
        Assert.True(GameLoading.IsLoading);
        Assert.NotNull(EngineObject.FindObjectOfType<LoadingGraphics>());
    }

    [Fact]
    public void APageThatCannotBeReachedEndsTheRunWithTheReason()
    {
        static IEnumerator Broken()
        {
            // Lets one frame pass first, so the exception comes from a later step of the routine
            // and not from its start.
            yield return null;
            throw new StartPageException("the attic door is locked");
        }
        var runner = Boot(new StartPage { Name = "attic", Description = "nowhere", Open = Broken });
        Assert.False(runner.IsShown);
        // Failure holds the bare reason; the log line puts the page's name before it.
        Assert.Equal("the attic door is locked", runner.Failure);
        Assert.True(Application.quitRequested);
        Assert.True(logs.Contains(LogLevel.Error, "The page 'attic' could not be opened: the attic door is locked"));
    }
}

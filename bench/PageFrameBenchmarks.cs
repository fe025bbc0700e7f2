using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// One headless frame of every page the game has, each reached as a player reaches it: the game
/// boots on throwaway progress and the page's own route (<see cref="StartPages"/>, the same that
/// opens a run on a page) takes it there through its buttons. An iteration is a run of frames on
/// the page; when the page has gone by the next one (the loading screen and the stage-clear cover
/// go by themselves), the game is booted and taken there again outside the measurement.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(FramesOnAPage))]
public class PageFrameBenchmarks
{
    /// <summary>Frames per iteration: half a second of game time, so even a page that goes by itself holds for a few iterations.</summary>
    public const int FramesPerIteration = 30;

    private sealed class FramesOnAPage : ManualConfig
    {
        public FramesOnAPage() => AddJob(Job.Default
            .WithInvocationCount(FramesPerIteration).WithUnrollFactor(1)
            .WithWarmupCount(3).WithIterationCount(20));
    }

    private HeadlessHost? host;
    private string? dir;
    private string shown = string.Empty;

    public static IEnumerable<string> Pages => StartPages.All.Select(p => p.Name);

    [ParamsSource(nameof(Pages))]
    public string Page { get; set; } = "main-menu";

    [GlobalSetup]
    public void Setup() => OpenPage();

    [IterationSetup]
    public void StillOnThePage()
    {
        if (OnScreen() != shown) OpenPage();
    }

    [GlobalCleanup]
    public void Cleanup() => Close();

    [Benchmark]
    public void PageFrame() => host!.Step();

    /// <summary>Boots the game afresh and takes it to the page (and its first frames after it shows).</summary>
    private void OpenPage()
    {
        Close();
        var page = StartPages.Find(Page) ?? throw new InvalidOperationException($"there is no page '{Page}'");
        StaticUnloader.UnloadAll();
        host = new HeadlessHost(1.0 / 60.0);
        Time.fixedDeltaTime = 1f / 60f;
        Screen.SetSize(540, 960);
        RandomSource.InitState(1);
        Log.MinimumLevel = LogLevel.Warning;
        dir = Directory.CreateTempSubdirectory("tarnwick-bench-page-").FullName;
        Application.SetPersistentDataPath(dir);
        ScriptedInput.Install();
        GameBoot.Register(new GameBoot.Options
        {
            CleanSave = true,
            AskConsent = page.AskConsent,
            Monetization = page.Monetization,
            StartPage = page,
        });
        SceneManager.LoadScene(GameBoot.StartupSceneName);
        if (!host.RunUntil(() => StartPageRunner.Current is { IsShown: true } or { Failure: not null }, 60 * 120))
            throw new InvalidOperationException($"the page '{Page}' did not open");
        if (StartPageRunner.Current!.Failure is { } failure) throw new InvalidOperationException($"the page '{Page}' did not open: {failure}");
        shown = OnScreen();
    }

    private void Close()
    {
        if (host is null) return;
        StaticUnloader.UnloadAll();
        host.Dispose();
        host = null;
        try { Directory.Delete(dir!, true); }
        catch (IOException) { }
    }

    /// <summary>What is up: the canvases drawn, the popup on top, the pages shown, and the covers that come and go inside a page.</summary>
    private static string OnScreen()
    {
        var text = new StringBuilder();
        text.Append(GameLoading.IsLoading).Append(GameController.IsPlaying)
            .Append(UIController.GetPage<UIGame>()?.StageCompletePopup?.IsShowing).Append('|');
        foreach (var canvas in Canvas.sortedCanvases) text.Append(canvas.name).Append(';');
        text.Append('|').Append(UIController.TopPopup?.GetType().Name).Append('|');
        foreach (var page in UIController.Pages)
        {
            if (page.IsPageDisplayed) text.Append(page.GetType().Name).Append(';');
        }
        return text.ToString();
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;
using Tarnwick.Map;
using Tarnwick.SkinStore;

namespace Tarnwick.Bench;

/// <summary>
/// The menu side of the game scene over the shipped levels: one headless frame of the main menu
/// while the level map under it scrolls on with inertia (chunks coming from and going back to their pools as they cross
/// the screen), opening the skin store with its eight skins and the live preview through its own
/// camera, and one frame with the store open.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapAndStoreBenchmarks
{
    private const int FramesPerIteration = 40;

    private HeadlessHost host = null!;
    private ScriptedInput input = null!;
    private string dir = null!;
    private bool up;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Screen.SetSize(540, 960);
        dir = Path.Combine(Path.GetTempPath(), "tarnwick-bench-map", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        SaveController.Init(0f, true);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        CurrenciesController.Init(CurrencyContent.Coins(250));
        input = ScriptedInput.Install();
        GameScene.Build(LevelContent.LoadDatabase(), new GameData { showTutorial = false });
        LevelController.Save!.MaxReachedLevelIndex = 40;
        LevelController.Save.DisplayLevelIndex = 40;
        // The session's first frame puts up the main menu over the map.
        host.Step();
        if (!MapBehavior.IsShown) MapBehavior.Show();
        if (!UIController.IsPageDisplayed<UIMainMenu>()) UIController.ShowPage<UIMainMenu>();
        // Warm-up: scroll the whole way both ways so every pool holds what a showing needs.
        for (int i = 0; i < 6; i++) Fling(i % 2 == 0 ? -0.08f : 0.08f, 90);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    /// <summary>A drag of a few frames released at <paramref name="perFrame"/> screen heights a frame, then frames of inertia.</summary>
    private void Fling(float perFrame, int frames)
    {
        float x = Screen.width / 2f, y = perFrame < 0 ? 0.8f : 0.2f;
        input.Press(new Vector2(x, y * Screen.height));
        host.Step();
        for (int i = 1; i <= 3; i++)
        {
            input.MoveTo(new Vector2(x, (y + perFrame * i) * Screen.height));
            host.Step();
        }
        input.Release();
        host.Step();
        for (int i = 0; i < frames; i++) host.Step();
    }

    [IterationSetup(Target = nameof(MenuFrameWhileTheMapScrollsWithInertia))]
    public void StartInertia()
    {
        up = !up;
        Fling(up ? 0.05f : -0.05f, 0);
    }

    /// <summary>One frame of the scene with the map moving on its own (the figure is per frame).</summary>
    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void MenuFrameWhileTheMapScrollsWithInertia()
    {
        for (int i = 0; i < FramesPerIteration; i++) host.Step();
    }

    [IterationCleanup(Target = nameof(OpenTheSkinStore))]
    public void CloseTheSkinStore()
    {
        UIController.DisablePage<UISkinStore>();
        host.Step();
    }

    /// <summary>Showing the store: its grid of eight from the pool, the preview rig with its camera and render texture, and the first frame.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void OpenTheSkinStore()
    {
        UIController.ShowPage<UISkinStore>();
        host.Step();
    }

    [GlobalSetup(Target = nameof(SkinStoreFrame))]
    public void SetupStoreOpen()
    {
        Setup();
        UIController.ShowPage<UISkinStore>();
        for (int i = 0; i < 120; i++) host.Step();
    }

    [Benchmark]
    public void SkinStoreFrame() => host.Step();
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The lives countdown in steady state: one 0.25 s step of the refill ticker with a lives indicator
/// and the add-lives panel listening (a whole headless frame), once with the shown second unchanged
/// and once on real time, where every fourth step shows a new second; and the indicator's redraw
/// alone for both cases. The wall clock is wound back before the life would arrive, so the
/// countdown runs for ever.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LivesBenchmarks
{
    private HeadlessHost host = null!;
    private SettableWallClock clock = null!;
    private IDisposable clockScope = null!;
    private LivesIndicator indicator = null!;
    private LivesStatus status = null!;
    private string dataDir = null!;
    private long tick;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(0.25);
        Screen.SetSize(1080, 1920);
        dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-lives-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.SetPersistentDataPath(dataDir);
        clock = new SettableWallClock(new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc));
        clockScope = WallClock.Use(clock);
        SaveController.Init(0f, true);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        LivesSystem.Init(new LivesData());

        var root = new GameObject("UI", typeof(RectTransform)) { layer = Overlay.UILayer };
        root.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<GraphicRaycaster>();
        var ui = root.AddComponent<UIController>();
        var place = PageKit.Child(root.transform, "Lives Indicator");
        PageKit.Place(place, new Vector2(1f, 1f), new Vector2(-230f, -110f), new Vector2(380f, 120f));
        indicator = LivesIndicatorLayout.Build(place);
        AddLivesPanelPage.Build(root.transform);
        ui.Init();
        ui.InitPages();
        UIAddLivesPanel.Show(null);

        LivesSystem.RemoveLife(2);
        status = LivesSystem.Status;
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UIController.Unload();
        Overlay.Unload();
        LivesSystem.Unload();
        Tween.Unload();
        SaveController.Unload();
        clockScope.Dispose();
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void TickerStepSameSecond() => host.Step();

    [Benchmark]
    public void TickerStepRealTime()
    {
        clock.Advance(TimeSpan.FromMilliseconds(250));
        // Wound back well before the life arrives (less than the time left, so nothing is mended).
        if (++tick % 4000 == 0) clock.Advance(TimeSpan.FromSeconds(-1000));
        host.Step();
    }

    [Benchmark]
    public void IndicatorRefreshSameSecond() => indicator.Redraw(status);

    [Benchmark]
    public void IndicatorRefreshNewSecond()
    {
        status.NewLifeTimeLeft = status.NewLifeTimeLeft.Seconds == -1 ? TimeSpan.FromSeconds(-2) : TimeSpan.FromSeconds(-1);
        indicator.Redraw(status);
    }
}

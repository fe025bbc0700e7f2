using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick.Bench;

/// <summary>
/// The ads manager's main-thread queue as the executor drains it each frame, empty and with ten
/// callbacks queued by the networks; and the coin store: opening it with its offers (the show
/// animation set up and the first frame laid out), and one frame of the open store in steady state.
/// The wall clock stands still, so the gift's countdown text does not change between frames.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MonetizationBenchmarks
{
    private HeadlessHost host = null!;
    private IDisposable clockScope = null!;
    private string dataDir = null!;
    private readonly SimpleCallback[] callbacks = new SimpleCallback[10];
    private int ran;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1.0 / 60.0);
        Screen.SetSize(1080, 1920);
        dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-store-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.SetPersistentDataPath(dataDir);
        clockScope = WallClock.Use(new SettableWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        SaveController.Init(0f, true);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        CurrenciesController.Init(CurrencyContent.Coins(100));

        var settings = MonetizationInitModule.LoadSettings();
        settings.adsSettings.isUMPEnabled = false;
        Monetization.SetSettings(settings);
        AdsManager.Init(settings);
        IAPManager.Init(settings);
        host.RunUntil(() => AdsManager.IsFirstAdLoaded, 600);
        for (int i = 0; i < callbacks.Length; i++) callbacks[i] = () => ran++;

        var root = new GameObject("UI", typeof(RectTransform)) { layer = Overlay.UILayer };
        root.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<GraphicRaycaster>();
        var ui = root.AddComponent<UIController>();
        StorePage.Build(root.transform);
        ui.Init();
        ui.InitPages();
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UIController.Unload();
        Overlay.Unload();
        IAPManager.Unload();
        AdsManager.Unload();
        Monetization.Unload();
        CurrenciesController.Unload();
        Tween.Unload();
        SaveController.Unload();
        clockScope.Dispose();
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [Benchmark]
    public void ExecutorFrameEmptyQueue() => AdsManager.ProcessEvents();

    [Benchmark]
    public void ExecutorFrameTenCallbacks()
    {
        for (int i = 0; i < callbacks.Length; i++) AdsManager.CallEventInMainThread(callbacks[i]);
        AdsManager.ProcessEvents();
    }

    /// <summary>Closed at once, then opened with its animation and one frame; the closing costs next to nothing.</summary>
    [Benchmark]
    public void OpenCoinStore()
    {
        UIController.DisablePage<UIStore>();
        UIController.ShowPage<UIStore>();
        host.Step();
    }

    [GlobalSetup(Target = nameof(OpenStoreFrame))]
    public void SetupOpenStore()
    {
        Setup();
        UIController.ShowPage<UIStore>();
        host.RunFrames(120);
    }

    [Benchmark]
    public void OpenStoreFrame() => host.Step();
}

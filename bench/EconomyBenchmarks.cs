using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The coins: one headless frame of a 20-coin fly-to-counter effect on an overlay canvas (a new
/// flight starts as soon as one has landed, so every measured frame has coins in the air; after the
/// first flight the icons, the run and its holder are reused), and the amount formatter below and
/// above a thousand (one string per call).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EconomyBenchmarks
{
    public const int Coins = 20;

    private HeadlessHost host = null!;
    private RectTransform spawn = null!;
    private RectTransform counter = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Screen.SetSize(1080, 1920);
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-economy-bench");
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        Log.MinimumLevel = LogLevel.Warning;
        SaveController.Init(0f, true);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        AudioController.Init(GameSounds.CreateClips(), 8);
        CurrenciesController.Init(CurrencyContent.Coins(100));

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        spawn = Rect(canvas.transform, "Spawn", new Vector2(0f, -500f));
        counter = Rect(canvas.transform, "Counter", new Vector2(300f, 800f));
        new FloatingCloud().Init();
        // The first flight fills the pools.
        FloatingCloud.SpawnCurrency(nameof(CurrencyType.Coins), spawn, counter, Coins, null);
        if (FloatingCloud.ActiveClouds.Count != 1) throw new InvalidOperationException("The coins did not take off.");
        host.RunFor(2.0);
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 position)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(200f, 80f);
        rt.anchoredPosition = position;
        return rt;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FloatingCloud.Unload();
        CurrenciesController.Unload();
        PoolManager.Unload();
        Tween.Unload();
        AudioController.Unload();
        SaveController.Unload();
        host.Dispose();
    }

    [Benchmark]
    public void FlyToCounterFrame()
    {
        if (FloatingCloud.ActiveClouds.Count == 0) FloatingCloud.SpawnCurrency(nameof(CurrencyType.Coins), spawn, counter, Coins, null);
        host.Step();
    }

    [Benchmark]
    public string FormatBelowAThousand() => CurrencyFormatter.Format(987);

    [Benchmark]
    public string FormatThousands() => CurrencyFormatter.Format(12_345);
}

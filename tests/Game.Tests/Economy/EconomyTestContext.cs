using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Economy;

/// <summary>
/// A headless run (10 frames a second) with a save in its own folder, the tween driver, the coins,
/// an overlay canvas with an event system, and a captured log. <see cref="Relaunch"/> ends the run
/// the way a kill after the last write does and starts the save and the currencies again.
/// </summary>
internal sealed class EconomyTestContext : IDisposable
{
    private static readonly Lazy<AudioClips> Clips = new(GameSounds.CreateClips);

    public EconomyTestContext(int defaultCoins = 100, double frameTime = 0.1)
    {
        Host = new HeadlessHost(frameTime);
        Screen.SetSize(1080, 1920);
        DataDir = Path.Combine(Path.GetTempPath(), "tarnwick-economy-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Application.SetPersistentDataPath(DataDir);
        Logs = new LogCapture();
        DefaultCoins = defaultCoins;
        SaveController.Init(0f, false);
        CurrenciesController.Init(CurrencyContent.Coins(defaultCoins));
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        AudioController.Init(Clips.Value, 4);
        Canvas = new GameObject("Canvas", typeof(RectTransform));
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<GraphicRaycaster>();
        Events = new GameObject("Events").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public LogCapture Logs { get; }
    public int DefaultCoins { get; }
    public GameObject Canvas { get; }
    public EventSystem Events { get; }

    public static int Coins => CurrenciesController.GetAmount(CurrencyType.Coins);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>A press and release at <paramref name="screen"/>, one frame apart, as a player's click.</summary>
    public void Click(Vector2 screen)
    {
        Events.ProcessPointer(screen, true);
        Events.ProcessPointer(screen, false);
        Step();
    }

    /// <summary>Clicks the centre of <paramref name="rect"/> on the 1080 × 1920 screen.</summary>
    public void Click(RectTransform rect)
    {
        var p = rect.position;
        Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Writes the save now (as the autosave or focus loss would), on this thread.</summary>
    public static void WriteSave() => SaveController.Save(false, useThreads: false);

    /// <summary>Forgets the run's state without writing, reads the save file back and binds the currencies again.</summary>
    public void Relaunch()
    {
        CurrenciesController.Unload();
        SaveController.Unload();
        SaveController.Init(0f, false);
        CurrenciesController.Init(CurrencyContent.Coins(DefaultCoins));
    }

    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent ?? Canvas.transform, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public void Dispose()
    {
        FloatingCloud.Unload();
        CurrenciesController.Unload();
        PoolManager.Unload();
        Tween.Unload();
        AudioController.Unload();
        SaveController.Unload();
        Time.timeScale = 1f;
        Logs.Dispose();
        Host.Dispose();
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}

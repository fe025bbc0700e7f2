using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Monetization;

/// <summary>
/// A headless run at 10 frames a second on a 1080 × 1920 screen, with its own data folder, the save
/// system, the tween driver, scripted pointer input and a captured log. <see cref="Relaunch"/> ends
/// the monetization services and starts them again on the same folder, as a new launch of the game does.
/// </summary>
internal sealed class AdsTestContext : IDisposable
{
    public AdsTestContext(double frameTime = 0.1)
    {
        Host = new HeadlessHost(frameTime);
        Screen.SetSize(1080, 1920);
        DataDir = Path.Combine(Path.GetTempPath(), "tarnwick-ads-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Application.SetPersistentDataPath(DataDir);
        Preferences.Reload();
        Logs = new LogCapture();
        SaveController.Init(0f, false);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        EngineObject.Instantiate(SystemMessageLayout.Prefab);
        Input = ScriptedInput.Install();
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public LogCapture Logs { get; }
    public ScriptedInput Input { get; }

    /// <summary>Settings for a test: every type on the test screens, no consent step, nothing shown automatically.</summary>
    public static MonetizationSettings Settings(Action<AdsSettings>? adjust = null, IAPItem[]? items = null)
    {
        var settings = new MonetizationSettings();
        settings.adsSettings.isUMPEnabled = false;
        adjust?.Invoke(settings.adsSettings);
        if (items is not null) settings.iapSettings.storeItems = items;
        return settings;
    }

    /// <summary>Starts the ads manager and runs frames until its first-load pass is done.</summary>
    public void StartAds(MonetizationSettings settings, bool waitForFirstLoad = true)
    {
        global::Tarnwick.Monetization.SetSettings(settings);
        AdsManager.Init(settings);
        if (waitForFirstLoad) Assert.True(Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 200), "the first ads were never loaded");
    }

    public DummyProviderHandler Dummy => (DummyProviderHandler)AdsManager.GetProvider(AdProvider.Dummy)!;

    public AdDummyController Screens => Dummy.Controller!;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>The screen point at the centre of <paramref name="target"/>'s rectangle.</summary>
    public static Vector2 Centre(Component target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A player's tap on <paramref name="target"/>, through the pointer and the event system, and a frame to see it.</summary>
    public void Tap(Component target)
    {
        Input.Tap(Centre(target));
        Step(2);
    }

    /// <summary>Saves, drops every monetization service and the save system, and starts the save system again.</summary>
    public void Relaunch()
    {
        SaveController.Save(forceSave: true, useThreads: false);
        UnloadServices();
        SaveController.Unload();
        Preferences.Reload();
        SaveController.Init(0f, false);
    }

    private static void UnloadServices()
    {
        IAPManager.Unload();
        AdsManager.Unload();
        global::Tarnwick.Monetization.Unload();
        GameLoading.Unload();
        SystemMessage.Unload();
    }

    public void Dispose()
    {
        WallClock.Source = null;
        StaticUnloader.UnloadAll();
        Logs.Dispose();
        Host.Dispose();
        Application.SetPersistentDataPath(null);
        Preferences.Reload();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

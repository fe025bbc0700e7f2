using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Lives;

/// <summary>
/// A headless run with the save system on a temporary folder, a tween driver, the lives system and a
/// settable wall clock. <see cref="Relaunch"/> ends the run and starts the game again on the same
/// folder, as a player closing and reopening the game does.
/// </summary>
public sealed class LivesTestContext : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    private readonly IDisposable clockScope;
    private GameObject? initializer;

    public LivesTestContext(LivesData? data = null, bool init = true)
    {
        Data = data ?? new LivesData();
        // Whatever an earlier test left running is forgotten first.
        LivesSystem.Unload();
        Host = new HeadlessHost(0.25);
        DataDir = Path.Combine(Path.GetTempPath(), "tarnwick-lives-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Application.SetPersistentDataPath(DataDir);
        Logs = new LogCapture();
        Clock = new SettableWallClock(Start);
        clockScope = WallClock.Use(Clock);
        StartServices();
        if (init) LivesSystem.Init(Data);
    }

    public LivesData Data { get; }
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public LogCapture Logs { get; }
    public SettableWallClock Clock { get; }

    public double Interval => Data.oneLifeRestorationDuration;
    public LivesStatus Status => LivesSystem.Status;

    /// <summary>The record as the save system holds it (the one the lives system reads at start).</summary>
    public LivesSave Record => SaveController.GetSaveObject<LivesSave>(LivesSystem.SAVE_KEY);

    /// <summary>Seconds until the next life, or null while none is on its way.</summary>
    public double? SecondsToNextLife => Status.NewLifeTimerEnabled ? (Status.NewLifeDate - WallClock.UtcNow).TotalSeconds : null;

    /// <summary>Wall-clock time passes and the game runs a couple of ticker steps.</summary>
    public void Pass(double seconds)
    {
        Clock.Advance(seconds);
        Host.RunFrames(2);
    }

    /// <summary>Writes what is pending, as the autosave or focus loss does.</summary>
    public void Save() => SaveController.Save(forceSave: true, useThreads: false);

    /// <summary>
    /// The game ends without another write (killed, or closed after its last save) and starts again
    /// after <paramref name="closedSeconds"/> of wall-clock time.
    /// </summary>
    public void Relaunch(double closedSeconds = 0)
    {
        StopServices();
        Clock.Advance(closedSeconds);
        StartServices();
        LivesSystem.Init(Data);
    }

    /// <summary>Writes the lives record as <paramref name="edit"/> leaves it (an earlier run, a damaged or edited file) and starts the game on it.</summary>
    public void StartWith(Action<LivesSave> edit, double closedSeconds = 0)
    {
        LivesSystem.Unload();
        edit(Record);
        Save();
        Relaunch(closedSeconds);
    }

    private void StartServices()
    {
        SaveController.Init(0f, false);
        initializer = new GameObject("Initializer");
        new TweenInitModule().CreateComponent(initializer);
    }

    private void StopServices()
    {
        LivesSystem.Unload();
        Tween.Unload();
        if (initializer is not null) EngineObject.DestroyImmediate(initializer);
        initializer = null;
        SaveController.Unload();
    }

    public void Dispose()
    {
        StopServices();
        clockScope.Dispose();
        Logs.Dispose();
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

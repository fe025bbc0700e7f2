using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>
/// The real game booted headless, as the app boots it: the start-up scene with its modules and the
/// loading screen, then the game scene. A fresh data folder of its own (kept when
/// <paramref name="dataDir"/> is given, to start a second session on the same progress), taps
/// through scripted pointer input.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly string dataDir;
    private readonly bool ownsDir;

    public GameSession(string? dataDir = null, bool autoplay = false, LevelDatabase? levels = null, Action<GameScene.Parts>? onBuilt = null, double frameTime = 1.0 / 60.0,
        Func<double>? frames = null, int seed = 1, bool askConsent = false, bool firstLaunchTutorial = false,
        Action<GameData>? adjust = null, bool cleanSave = true, int autoplayLastLevel = int.MaxValue)
    {
        StaticUnloader.UnloadAll();
        Host = frames is null ? new HeadlessHost(frameTime) : new HeadlessHost(frames);
        Time.fixedDeltaTime = 1f / 60f;
        Screen.SetSize(540, 960);
        RandomSource.InitState(seed);
        ownsDir = dataDir is null;
        this.dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tarnwick-session-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.dataDir);
        Application.SetPersistentDataPath(this.dataDir);
        Logs = new LogCapture();
        Input = ScriptedInput.Install();
        var data = GameData.Load();
        data.showTutorial = firstLaunchTutorial;
        adjust?.Invoke(data);
        GameBoot.Register(new GameBoot.Options { Data = data, Autoplay = autoplay, Levels = levels, OnGameSceneBuilt = onBuilt, Seed = seed, CleanSave = cleanSave, AskConsent = askConsent, LastDisplayIndex = autoplayLastLevel });
        SceneManager.LoadScene(GameBoot.StartupSceneName);
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ScriptedInput Input { get; }
    public string DataDir => dataDir;
    public GameScene.Parts Scene => GameBoot.Scene ?? throw new InvalidOperationException("the game scene is not built yet");

    /// <summary>Runs until the loading screen is gone and the game scene is up.</summary>
    public void RunUntilLoaded()
    {
        bool ok = Host.RunUntil(() => !GameLoading.IsLoading && GameController.Instance is not null
            && EngineObject.FindObjectOfType<LoadingGraphics>() is null, 2_000);
        if (!ok) throw new InvalidOperationException("the game did not finish loading");
    }

    /// <summary>A pointer tap at the centre of <paramref name="target"/> on screen, then one frame.</summary>
    public void Tap(RectTransform target)
    {
        Input.Tap(ScreenCentre(target));
        Host.Step();
    }

    public static Vector2 ScreenCentre(RectTransform target)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>A tap at a world point of the board.</summary>
    public void TapWorld(Vector2 world)
    {
        var screen = Scene.Camera.WorldToScreenPoint(new Vector3(world, 0f));
        Input.Tap(new Vector2(screen.X, screen.Y));
        Host.Step();
    }

    public void Dispose()
    {
        StaticUnloader.UnloadAll();
        Logs.Dispose();
        Host.Dispose();
        Screen.SetSize(1080, 1920);
        if (!ownsDir) return;
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}

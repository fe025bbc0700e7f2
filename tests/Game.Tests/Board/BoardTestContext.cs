using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Board;

/// <summary>
/// A headless game scene for board tests: engine at 60 frames a second, a fresh save in its own
/// folder, the tween driver, the sound table, and the camera, catcher and controllers of the game
/// scene over the given levels. Taps go through scripted pointer input at world points.
/// </summary>
internal sealed class BoardTestContext : IDisposable
{
    private static readonly Lazy<AudioClips> Clips = new(GameSounds.CreateClips);
    private readonly string dataDir;

    /// <param name="services">Started after the engine and save, before the scene is built (currencies, ads).</param>
    public BoardTestContext(LevelDatabase levels, GameData? data = null, int seed = 1, Action? services = null)
    {
        Host = new HeadlessHost();
        Time.fixedDeltaTime = 1f / 60f;
        Screen.SetSize(540, 960);
        RandomSource.InitState(seed);
        dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-board-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.SetPersistentDataPath(dataDir);
        Logs = new LogCapture();
        SaveController.Init(0f, true);
        CurrenciesController.Init(CurrencyContent.Coins(StartingCoins));
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        AudioController.Init(Clips.Value, 4);
        Input = ScriptedInput.Install();
        Data = data ?? new GameData();
        services?.Invoke();
        Scene = GameScene.Build(levels, Data);
        // The scene's pages present the level; the recorder sees what they pass on to the session.
        if (GamePresenter.Current is GameScreensPresenter screens) screens.Session = Presenter;
        else GamePresenter.Current = Presenter;
        // The game's first frame puts up the menu, or on a first start the first-level tutorial: these
        // tests start their levels (and tutorials) themselves, so that frame runs here without it.
        bool tutorials = Data.showTutorial;
        Data.showTutorial = false;
        Host.Step();
        Data.showTutorial = tutorials;
    }

    public const int StartingCoins = 100;

    public string DataDir => dataDir;

    /// <summary>A player's click on a UI element: a tap at its centre on the screen, seen by the next frame.</summary>
    public void Click(Component element)
    {
        var p = element.transform.position;
        Input.Tap(new Vector2(p.X, p.Y));
        Host.Step();
    }

    /// <summary>What the level asks of the session: results, the no-moves indicator, popups.</summary>
    public RecordingPresenter Presenter { get; } = new();

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ScriptedInput Input { get; }
    public GameData Data { get; }
    public GameScene.Parts Scene { get; }
    public StageBoard Board => LevelController.Board!;

    /// <summary>Starts a level and runs past the board's build pause.</summary>
    public void Start(int displayIndex = 0)
    {
        // As the buttons that start a level do: the menu the first frame put up, or the page that
        // ended the last level, makes way for the level.
        if (UIController.IsPageDisplayed<UIMainMenu>()) UIController.DisablePage<UIMainMenu>();
        if (UIController.IsPageDisplayed<UIComplete>()) UIController.DisablePage<UIComplete>();
        if (UIController.IsPageDisplayed<UIGameOver>()) UIController.HidePage<UIGameOver>();
        GameController.StartLevel(displayIndex);
        Host.RunFor(0.3);
    }

    public void Tap(Vector2 world)
    {
        var screen = Scene.Camera.WorldToScreenPoint(new Vector3(world, 0f));
        Input.Tap(new Vector2(screen.X, screen.Y));
        Host.Step();
    }

    /// <summary>Lifts the screw at <paramref name="from"/> and drops it in the hole at <paramref name="to"/>, then lets the move finish.</summary>
    public void Move(Vector2 from, Vector2 to)
    {
        Tap(from);
        Tap(to);
        Host.RunFor(0.3);
    }

    public ScrewBehavior ScrewAt(Vector2 p) => Board.Screws.Single(s => Vector2.Distance(XY(s.transform.position), p) < 0.05f);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Dispose()
    {
        GameStatics.UnloadAll();
        Logs.Dispose();
        Host.Dispose();
        Screen.SetSize(1080, 1920);
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}

using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// A stage built from warm pools and cleared again, one headless gameplay frame of it once it has
/// settled (physics, every board behaviour, tweens), and the no-moves watcher's half-second step on
/// its own. The stage is the largest shipped one (most planks, then most holes) or one of the
/// generated boards in stages/ (10, 20 and 30 planks, up to 60 holes; make_stages.py writes them),
/// so the figures show how the work grows with the board.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardBenchmarks
{
    private HeadlessHost host = null!;
    private StageBoard board = null!;
    private StageData stage = null!;
    private int watcherCounter;

    public const string LargestShipped = "largest shipped";
    private const string LargestGenerated = "planks_30";

    [Params(LargestShipped, "planks_10", "planks_20", "planks_30")]
    public string Stage { get; set; } = LargestShipped;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Time.fixedDeltaTime = 1f / 60f;
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-board-bench");
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        Log.MinimumLevel = LogLevel.Warning;
        SaveController.Init(0f, true);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        AudioController.Init(GameSounds.CreateClips(), 8);

        stage = Stage == LargestShipped ? LargestShippedStage() : GeneratedStage(Stage);
        var one = new LevelData();
        one.stages.Add(stage);
        GameScene.Build(new LevelDatabase { levels = new[] { one } }, new GameData(), withPages: false);
        host.Step();
        board = LevelController.Board!;
        GameController.StartLevel(0);
        // The pools of a session keep what its largest board took out: the generated boards are all built
        // from pools that the largest of them has filled, so each figure is its own board's work and not
        // also how many pieces the pools hold.
        if (Stage != LargestShipped)
        {
            board.Build(GeneratedStage(LargestGenerated));
            host.RunFor(0.3);
        }
        // Warm the pools and the physics world: build and clear a few times, then play on a settled board.
        for (int i = 0; i < 3; i++)
        {
            board.Clear(false);
            board.Build(stage);
            host.RunFor(0.3);
        }
        host.RunFor(2.0);
    }

    private static StageData LargestShippedStage()
    {
        StageData? largest = null;
        int best = -1;
        foreach (var level in LevelContent.LoadDatabase().levels)
        {
            foreach (var s in level.stages)
            {
                int size = s.planksData.Count * 1000 + s.holePositions.Count;
                if (size > best) { best = size; largest = s; }
            }
        }
        return largest!;
    }

    /// <summary>A board of stages/, read the way the game reads a level file.</summary>
    public static StageData GeneratedStage(string name)
        => LevelContent.LoadLevel(Path.Combine(AppContext.BaseDirectory, "stages", name + ".json")).stages[0];

    [GlobalCleanup]
    public void Cleanup()
    {
        LevelController.UnloadLevel();
        PoolManager.Unload();
        Tween.Unload();
        AudioController.Unload();
        SaveController.Unload();
        host.Dispose();
    }

    [Benchmark]
    public void BuildAndClearLargestStage()
    {
        board.Build(stage);
        board.Clear(false);
    }

    [Benchmark]
    public void GameplayFrame() => host.Step();

    [Benchmark]
    public void WatcherStep() => LevelController.WatcherStep(ref watcherCounter);
}

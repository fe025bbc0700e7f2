using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The largest shipped stage (most planks, then most holes): building it from warm pools and
/// clearing it again, and one headless gameplay frame of it once it has settled (physics, every
/// board behaviour, tweens), plus the no-moves watcher's half-second step on its own.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardBenchmarks
{
    private HeadlessHost host = null!;
    private StageBoard board = null!;
    private StageData stage = null!;
    private int watcherCounter;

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

        var levels = LevelContent.LoadDatabase();
        int best = -1;
        foreach (var level in levels.levels)
        {
            foreach (var s in level.stages)
            {
                int size = s.planksData.Count * 1000 + s.holePositions.Count;
                if (size > best) { best = size; stage = s; }
            }
        }
        var one = new LevelData();
        one.stages.Add(stage);
        GameScene.Build(new LevelDatabase { levels = new[] { one } }, new GameData(), withPages: false);
        host.Step();
        board = LevelController.Board!;
        GameController.StartLevel(0);
        // Warm the pools and the physics world: build and clear a few times, then play on a settled board.
        for (int i = 0; i < 3; i++)
        {
            board.Clear(false);
            board.Build(stage);
            host.RunFor(0.3);
        }
        host.RunFor(2.0);
    }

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

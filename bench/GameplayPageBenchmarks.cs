using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// One headless gameplay frame of the largest shipped stage under the full in-game page: coin
/// counter, pause and replay buttons, level title, stage marks, the running stage timer and the
/// row of four power-up buttons, with the timer freeze counting down on its button. The freeze is
/// used again each time it ends (every 30 s of game time), so the countdown's texts are all made
/// during the warm-up and the stage timer stays frozen.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameplayPageBenchmarks
{
    private HeadlessHost host = null!;
    private PUBehavior freeze = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Time.fixedDeltaTime = 1f / 60f;
        Screen.SetSize(540, 960);
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-page-bench");
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        Log.MinimumLevel = LogLevel.Warning;
        SaveController.Init(0f, true);
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        AudioController.Init(GameSounds.CreateClips(), 8);
        CurrenciesController.Init(CurrencyContent.Coins(100));

        var levels = LevelContent.LoadDatabase();
        StageData? stage = null;
        int best = -1;
        foreach (var level in levels.levels)
        {
            foreach (var s in level.stages)
            {
                int size = s.planksData.Count * 1000 + s.holePositions.Count;
                if (size > best) { best = size; stage = s; }
            }
        }
        // Level 10: every power-up is unlocked and none is introduced (no panel over the board).
        var list = new LevelData[10];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new LevelData();
            list[i].stages.Add(stage!);
        }
        var data = new GameData { gameplayTimer = new FloatToggle(true, 3000f) };
        GameScene.Build(new LevelDatabase { levels = list }, data);
        host.Step();
        GameController.StartLevel(9);
        host.RunFor(2.0);
        freeze = PUController.GetBehavior(PUType.Timer)!;
        ((PUTimerSettings)freeze.Settings!).timeFreezeDuration = 30f;
        Freeze();
        host.RunFor(31.0);
        Freeze();
    }

    private void Freeze()
    {
        if (freeze.IsBusy) return;
        PUController.AddStock(PUType.Timer, 1);
        PUController.UseNow(PUType.Timer);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LevelController.UnloadLevel();
        FloatingCloud.Unload();
        CurrenciesController.Unload();
        PoolManager.Unload();
        Tween.Unload();
        AudioController.Unload();
        SaveController.Unload();
        host.Dispose();
    }

    [Benchmark]
    public void GameplayFrameWithPage()
    {
        Freeze();
        host.Step();
    }
}

using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The hint: the answer for the largest shipped stage from its start, searched on a worker as the
/// game does it; and one headless frame of the in-game page while a search is still pending (the
/// main thread's share of the wait, which should allocate nothing).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HintBenchmarks
{
    private StageData largest = null!;
    private HeadlessHost host = null!;
    private readonly TaskCompletionSource<HintAnswer> never = new();

    [GlobalSetup]
    public void Setup()
    {
        largest = LevelContent.LoadDatabase().levels.SelectMany(l => l.stages)
            .MaxBy(s => s.planksData.Count * 1000 + s.holePositions.Count)!;
        host = new HeadlessHost();
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        var ui = GamePages.Build();
        ui.Init();
        ui.InitPages();
        UIController.ShowPage(UIController.GetPage<UIGame>()!);
        HintController.Instance!.WaitFor(never.Task);
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UIController.Unload();
        Tween.Unload();
        host.Dispose();
    }

    [Benchmark]
    public HintAnswer LargestStageOnWorker()
    {
        var stage = largest;
        return Task.Run(() => HintSearch.Find(stage)).GetAwaiter().GetResult();
    }

    [Benchmark]
    public void PageFrameWhileHintPending() => host.Step();
}

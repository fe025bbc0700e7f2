using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The tween driver's hot paths: one update of 64,000 running float tweens, starting 64,000 tweens,
/// and a delayed call from start to completion.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 64_000;
    private const float FrameTime = 1f / 60f;

    private static float sink;
    private static readonly TweenFloatCallback OnValue = v => sink = v;
    private static readonly SimpleCallback OnDone = () => sink += 1f;

    private HeadlessHost host = null!;
    private TweensHolder updateHolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(FrameTime);
        var driver = new GameObject("Tween").AddComponent<Tween>();
        driver.Init(Count, 30, 0, false);
        updateHolder = Tween.GetHolder(UpdateMethod.Update);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Tween.Unload();
        host.Dispose();
    }

    [GlobalSetup(Target = nameof(Update64000FloatTweens))]
    public void SetupRunning()
    {
        Setup();
        // Long enough that none completes however many updates the harness runs.
        for (int i = 0; i < Count; i++) Tween.DoFloat(0f, 1f, 1e7f, OnValue).SetEasing(Ease.Type.QuadOut);
    }

    /// <summary>One update pass of the frame phase over 64,000 running tweens.</summary>
    [Benchmark]
    public void Update64000FloatTweens() => updateHolder.Update(FrameTime, FrameTime);

    [IterationSetup(Target = nameof(Start64000FloatTweens))]
    public void Empty() => Tween.Unload();

    /// <summary>Starting 64,000 tweens into a driver with room for them.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void Start64000FloatTweens()
    {
        for (int i = 0; i < Count; i++) Tween.DoFloat(0f, 1f, 1f, OnValue).SetEasing(Ease.Type.QuadOut);
    }

    /// <summary>A delayed call started and completed by the next update pass (which leaves the phase empty again).</summary>
    [Benchmark]
    public void DelayedCallStartedAndCompleted()
    {
        Tween.DelayedCall(0.01f, OnDone);
        updateHolder.Update(FrameTime, FrameTime);
    }
}

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The tween driver's hot paths: one update of 64,000 running float tweens, starting 64,000 tweens,
/// and a delayed call from start to completion; beside the first two, the same work done by the plain
/// runners of <see cref="TweenBaselines"/>, so that the ratio is read in one run.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TweenBenchmarks
{
    private const int Count = 64_000;
    private const float FrameTime = 1f / 60f;

    private static float sink;
    private static readonly TweenFloatCallback OnValue = v => sink = v;
    private static readonly SimpleCallback OnDone = () => sink += 1f;
    private static readonly Action<float> Setter = v => sink = v;
    private static readonly Func<float, float> QuadOut = t => -(t * (t - 2f));

    private HeadlessHost? host;
    private TweensHolder updateHolder = null!;
    private TweenBaselines.PlainList plainList = null!;
    private TweenBaselines.QuadOutArrays arrays = null!;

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
        host?.Dispose();
    }

    [GlobalSetup(Target = nameof(Update64000FloatTweens))]
    public void SetupRunning()
    {
        Setup();
        // Long enough that none completes however many updates the harness runs.
        for (int i = 0; i < Count; i++) Tween.DoFloat(0f, 1f, 1e7f, OnValue).SetEasing(Ease.Type.QuadOut);
    }

    /// <summary>One update pass of the frame phase over 64,000 running tweens.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Update")]
    public void Update64000FloatTweens() => updateHolder.Update(FrameTime, FrameTime);

    [GlobalSetup(Target = nameof(Update64000PlainList))]
    public void SetupPlainList()
    {
        plainList = new TweenBaselines.PlainList(Count);
        for (int i = 0; i < Count; i++) plainList.Add(new TweenBaselines.PlainFloatTween(0f, 1f, 1e7f, QuadOut, Setter));
    }

    /// <summary>The plain list's update of 64,000 running tweens.</summary>
    [Benchmark, BenchmarkCategory("Update")]
    public void Update64000PlainList() => plainList.Update(FrameTime);

    [GlobalSetup(Target = nameof(Update64000Arrays))]
    public void SetupArrays()
    {
        arrays = new TweenBaselines.QuadOutArrays(Count);
        for (int i = 0; i < Count; i++) arrays.Add(0f, 1f, 1e7f, Setter);
    }

    /// <summary>The parallel arrays' update of 64,000 running tweens, the ease inline.</summary>
    [Benchmark, BenchmarkCategory("Update")]
    public void Update64000Arrays() => arrays.Update(FrameTime);

    // Empties the phases but keeps the driver and its room (unloading would drop the driver, and the
    // next start would wait in small holders that grow step by step).
    [IterationSetup(Target = nameof(Start64000FloatTweens))]
    public void Empty() => Tween.DestroyAll();

    /// <summary>Starting 64,000 tweens into a driver with room for them.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Start")]
    [InvocationCount(1)]
    public void Start64000FloatTweens()
    {
        for (int i = 0; i < Count; i++) Tween.DoFloat(0f, 1f, 1f, OnValue).SetEasing(Ease.Type.QuadOut);
    }

    [IterationSetup(Target = nameof(Start64000PlainList))]
    public void EmptyPlainList() => (plainList ??= new TweenBaselines.PlainList(Count)).Clear();

    /// <summary>Starting 64,000 tweens into the plain list, with room for them.</summary>
    [Benchmark, BenchmarkCategory("Start")]
    [InvocationCount(1)]
    public void Start64000PlainList()
    {
        for (int i = 0; i < Count; i++) plainList.Add(new TweenBaselines.PlainFloatTween(0f, 1f, 1f, QuadOut, Setter));
    }

    /// <summary>
    /// A float tween with a delay and a completion callback (the settings kept in a case's side object)
    /// started and run to its end by two update passes.
    /// </summary>
    [Benchmark, BenchmarkCategory("DelayedCall")]
    public void FloatTweenWithDelayAndCallbackStartedAndCompleted()
    {
        Tween.DoFloat(0f, 1f, 0.01f, OnValue, delay: 0.01f).OnComplete(OnDone);
        updateHolder.Update(FrameTime, FrameTime);
        updateHolder.Update(FrameTime, FrameTime);
    }

    /// <summary>A delayed call started and completed by the next update pass (which leaves the phase empty again).</summary>
    [Benchmark, BenchmarkCategory("DelayedCall")]
    public void DelayedCallStartedAndCompleted()
    {
        Tween.DelayedCall(0.01f, OnDone);
        updateHolder.Update(FrameTime, FrameTime);
    }
}

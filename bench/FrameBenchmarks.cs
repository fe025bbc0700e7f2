using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>One headless frame with a thousand active behaviours that each have Update and LateUpdate.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    public const int Behaviours = 1000;

    private HeadlessHost host = null!;

    private sealed class Ticker : Behaviour
    {
        public int updates, lateUpdates;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => lateUpdates++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Behaviours; i++) new GameObject("ticker " + i).AddComponent<Ticker>();
        // Past Start and the first merges of the phase lists: the steady state.
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void HeadlessFrame() => host.Step();
}

using BenchmarkDotNet.Attributes;

namespace Tarnwick.Bench;

/// <summary>
/// Reading the shipped levels at start-up: the plain read (file format and sane limits) against the
/// game's read, which also holds every stage to the validator's rules (without the solver).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelLoadingBenchmarks
{
    [Benchmark(Baseline = true)]
    public int LoadDatabase() => LevelContent.LoadDatabase().LevelsCount;

    [Benchmark]
    public int LoadPlayableDatabase() => LevelContent.LoadPlayableDatabase().LevelsCount;
}

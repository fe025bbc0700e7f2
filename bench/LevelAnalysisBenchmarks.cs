using BenchmarkDotNet.Attributes;

namespace Tarnwick.Bench;

/// <summary>The level tool's work on the hardest shipped stage, and a validation of every shipped level.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelAnalysisBenchmarks
{
    private LevelDatabase database = null!;
    private StageData hardest = null!;
    private StageModel hardestModel = null!;

    [GlobalSetup]
    public void Setup()
    {
        database = LevelContent.LoadDatabase();
        hardest = database.levels.SelectMany(l => l.stages).MaxBy(s => StageSolver.Solve(new StageModel(s)).StatesExplored)!;
        hardestModel = new StageModel(hardest);
    }

    [Benchmark]
    public int SolveHardestStage() => StageSolver.Solve(hardestModel).MinMoves;

    [Benchmark]
    public int BuildModelOfHardestStage() => new StageModel(hardest).Holes.Length;

    [Benchmark]
    public int ValidateAllShippedLevels() => LevelValidator.ValidateDatabase(database, Array.Empty<string>()).Count;
}

using BenchmarkDotNet.Attributes;

namespace Tarnwick.Bench;

/// <summary>The level tool's work on the hardest shipped stage, a validation of every shipped level, and a crowded stage generated from scratch.</summary>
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

    /// <summary>Thirty planks on eight layers, found and solved in the model (the level tool's generate with --no-physics).</summary>
    [Benchmark]
    public int GenerateThirtyPlankStage() => StageGenerator.Generate(new GeneratorOptions { Seed = 1, Planks = 30, Layers = 8 })!.Solution.MinMoves;

    [Benchmark]
    public int ValidateAllShippedLevels() => LevelValidator.ValidateDatabase(database, Array.Empty<string>()).Count;
}

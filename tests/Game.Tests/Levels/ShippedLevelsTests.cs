/*
 * Holds the shipped level files to the validator, the tutorial and a rising difficulty. The
 * database is loaded once into static fields that the tests share and only read.
 */
namespace Tarnwick.Game.Tests.Levels;

public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Static initializers run in textual order, and this one also fills Files through the out
    /// argument. Files must stay without an initializer, which would run afterwards and overwrite
    /// the names.
    /// </summary>
    private static readonly LevelDatabase Database = LevelContent.LoadDatabase(LevelContent.DefaultRoot, out Files);
    private static readonly string[] Files;

    [Fact]
    public void EveryShippedLevelIsValidSolvableAndUpToDate()
    {
        Assert.True(Database.LevelsCount >= 120);
        var faults = LevelValidator.ValidateDatabase(Database, Files.Select(Path.GetFileName).ToArray()!);
        // Joins the faults into the message so that one run lists them all.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.All(Database.levels, l => Assert.InRange(l.stages.Count, 1, 3));
    }

    [Fact]
    public void TheFirstLevelFitsTheFirstLevelTutorial()
    {
        // The tutorial lifts the first screw, which sits in the second hole, into the first hole.
        var stage = Database.levels[0].stages[0];
        Assert.False(stage.holePositions[0].hasScrew);
        Assert.True(stage.holePositions[1].hasScrew);
        var model = new StageModel(stage);
        Assert.True(model.IsUsable(0, model.AllPlanks), "the first hole takes the screw");
        var after = model.Move(model.Initial, 1, 0)!;
        Assert.True(after.IsCleared, "lifting that one screw into that one hole clears the level");
    }

    [Fact]
    public void StagesGrowHarderOverTheLevels()
    {
        // Averages over stages, not levels, so a level with three stages counts three times.
        double Average(IEnumerable<LevelData> levels) => levels.SelectMany(l => l.stages).Average(s => StageSolver.Solve(new StageModel(s)).MinMoves);
        // Only full groups of ten are compared: with 125 levels the last five would be left out.
        var tens = Enumerable.Range(0, Database.LevelsCount / 10).Select(d => Average(Database.levels.Skip(d * 10).Take(10))).ToList();
        for (int i = 1; i < tens.Count; i++) Assert.True(tens[i] > tens[i - 1], $"levels {i * 10 + 1}-{i * 10 + 10} average {tens[i]:0.#} moves, not above {tens[i - 1]:0.#}");
    }
}

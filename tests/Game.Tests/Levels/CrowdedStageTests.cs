/*
 * Runs the stage generator with fixed seeds and hands the result to the validator, the layout
 * model and the solver. Generate serves the tests that expect a stage, while the test that expects
 * none calls StageGenerator directly so that it can read the tally. The last two tests pin both
 * outcomes of SolveOrFind: a crowded stage whose solution is not claimed to be shortest, and a
 * small one whose solution is.
 */
namespace Tarnwick.Game.Tests.Levels;

/// <summary>Stages of thirty planks and more: how they are generated, and how the solver copes with them.</summary>
public sealed class CrowdedStageTests
{
    /// <summary>
    /// Fails the calling test with the tally's text when no candidate is kept, so callers get a
    /// non-null stage.
    /// </summary>
    private static GeneratedStage Generate(int planks, int layers, int seed, bool? parking = null, int attempts = 2000)
    {
        var tally = new GeneratorTally();
        var generated = StageGenerator.Generate(new GeneratorOptions { Seed = seed, Planks = planks, Layers = layers, Parking = parking, Attempts = attempts }, tally);
        Assert.True(generated is not null, $"no stage: {tally}");
        return generated;
    }

    [Theory]
    [InlineData(30, 8, 1)]
    [InlineData(30, 6, 4)]
    [InlineData(20, 5, 2)]
    public void ACrowdedStageIsGeneratedThatTheValidatorAccepts(int planks, int layers, int seed)
    {
        var stage = Generate(planks, layers, seed).Stage;
        Assert.Equal(planks, stage.planksData.Count);
        // Counting distinct layers catches a generator that stays within the requested number but
        // leaves a layer empty.
        Assert.Equal(layers, stage.planksData.Select(p => p.plankLayer).Distinct().Count());
        Assert.InRange(stage.holePositions.Count, 1, LevelRules.MaxHoles);
        // The validator solves it afresh (with no help from the generator's search).
        Assert.Empty(LevelValidator.ValidateStage(stage, "generated", 0, solve: true));
    }

    [Fact]
    public void ParkingHolesLieAboveEveryPlankAndEveryScrewCanBeParked()
    {
        var stage = Generate(30, 8, 1).Stage;
        var model = StageModel.LayoutOnly(stage);
        // The highest y that any plank's bounds reach; a hole counts as parking only when its
        // centre is strictly above it.
        float top = model.Planks.Max(p => p.Max.Y);
        int parking = stage.holePositions.Count(h => h.position.Y > top);
        Assert.True(parking >= stage.holePositions.Count(h => h.hasScrew), $"{parking} parking holes");
        Assert.DoesNotContain(stage.holePositions, h => h.position.Y > top && h.hasScrew);
    }

    [Fact]
    public void WithoutParkingACrowdedBoardStillLaysOutButTheSearchSaysWhyNothingWasKept()
    {
        var tally = new GeneratorTally();
        var generated = StageGenerator.Generate(new GeneratorOptions { Seed = 1, Planks = 30, Layers = 8, Parking = false, Attempts = 3, StateLimit = 2000 }, tally);
        Assert.Null(generated);
        Assert.Equal(3, tally.Attempts);
        // Every candidate was laid out and screwed; what turned them down was the search.
        Assert.Equal(0, tally.NotPlaced + tally.NoScrews + tally.Invalid);
        // With three attempts and zero in the other counters, these two must account for all
        // three.
        Assert.Equal(3, tally.Unsolvable + tally.GaveUp);
    }

    [Fact]
    public void PastTheExactSearchTheFallbackFindsASolutionThatClearsTheModel()
    {
        var model = new StageModel(Generate(30, 8, 2).Stage);
        const int limit = 100_000;
        // The exact search already gives up at 25,000 states here, which makes the result below
        // come from the fallback.
        Assert.Equal(SolveStatus.LimitReached, StageSolver.Solve(model, limit / 4).Status);

        var result = StageSolver.SolveOrFind(model, limit);
        Assert.True(result.IsSolved);
        Assert.False(result.Shortest);
        Assert.InRange(result.StatesExplored, 1, limit);
        var state = model.Initial;
        foreach (var move in result.Moves)
        {
            // UsableHoles is a bit mask indexed by hole, so the target's bit must be set in the
            // state before the move is played.
            Assert.True(((model.UsableHoles(state) >> move.To) & 1) == 1, $"hole {move.To} takes no screw");
            // Move returns null for a refused move; throwing here names the step instead of
            // failing later on a null state.
            state = model.Move(state, move.From, move.To) ?? throw new Xunit.Sdk.XunitException($"move {move.From} -> {move.To} refused");
        }
        Assert.True(state.IsCleared);
    }

    [Fact]
    public void SmallStagesStillGetTheShortestSolution()
    {
        var model = new StageModel(Generate(6, 2, 3).Stage);
        var result = StageSolver.SolveOrFind(model);
        Assert.True(result.IsSolved);
        Assert.True(result.Shortest);
        Assert.Equal(StageSolver.Solve(model).MinMoves, result.MinMoves);
    }
}

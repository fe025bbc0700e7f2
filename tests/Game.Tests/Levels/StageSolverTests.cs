/*
 * Checks the solver's answers and the spot rules of the stage model it searches. Hand-made stages
 * with a known outcome cover the minimum, the unsolvable case and which spots take a screw.
 * Generated stages have no known answer, so there the solver is compared with BreadthFirstMinimum,
 * an exhaustive search through the same model. Holes and planks are passed around as bit masks in
 * which bit n stands for index n.
 */
using System.Numerics;
using static Tarnwick.Game.Tests.Levels.StageFixtures;

namespace Tarnwick.Game.Tests.Levels;

public sealed class StageSolverTests
{
    [Fact]
    public void FindsTheKnownMinimumAndItsMovesClearTheBoard()
    {
        var model = new StageModel(TwoPlanks());
        var result = StageSolver.Solve(model);
        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.Equal(5, result.MinMoves);

        // Replaying the moves: each takes a screw that is there into a usable spot, and B falls before A.
        var state = model.Initial;
        // Freed is a mask of the planks a move lets fall. Collecting its bits move by move records
        // the order of falling, so 1 before 0 means that B went before A.
        var fallen = new List<int>();
        foreach (var move in result.Moves)
        {
            Assert.True((state.Screws & (UInt128.One << move.From)) != 0, "moves a screw that is there");
            Assert.True(model.IsUsable(move.To, state), "into a usable spot");
            state = model.Move(state, move.From, move.To)!;
            fallen.AddRange(LevelValidator.Bits(move.Freed));
        }
        Assert.True(state.IsCleared);
        Assert.Equal(new[] { 1, 0 }, fallen);
    }

    [Fact]
    public void OneFreeHoleTooFewIsUnsolvable()
    {
        var result = StageSolver.Solve(new StageModel(TwoPlanks(secondFreeHole: false)));
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        // An unsolvable stage yields an empty move list, not the moves tried so far.
        Assert.Empty(result.Moves);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    public void ASpotTakesAScrewOnlyWhenThePlankHoleLinesUpWithinATenth(float offset, bool usable)
    {
        // One plank over hole 0 with its hole a little off; its other end is screwed at hole 1.
        var plank = Straight(2, 0, 0);
        // The plank is centred on the origin, so its local x is also its board x: offsets 0.05 and
        // 0.15 put the plank hole at -0.95 and -0.85, on either side of the 0.1 limit around hole
        // 0 at -1.
        plank.screwsPositions[0] = new Vector3(-1 + offset, 0, 0);
        var model = new StageModel(Stage(new[] { Hole(-1, 0), Hole(1, 0, true) }, plank));
        Assert.Equal(usable, model.IsUsable(0, model.AllPlanks));
        // Plank 0 is the only plank, so a lined-up hole gives the mask 1 and a misaligned one
        // gives 0.
        Assert.Equal(usable ? UInt128.One : UInt128.Zero, model.LinedUpPlanks(0));
    }

    [Fact]
    public void ASpotUnderTwoPlanksOfWhichOneHasNoHoleRefuses()
    {
        var lower = Straight(2, 0, 0);
        var upper = Straight(2, -1, 0, 90, layer: 1); // crosses hole 0 along its middle, holes at (-1, ±1)
        var model = new StageModel(Stage(new[] { Hole(-1, 0), Hole(1, 0, true), Hole(-1, 1, true), Hole(-1, -1, true) }, lower, upper));
        Assert.False(model.IsUsable(0, model.AllPlanks));
        // The mask 0b01 leaves plank 0 alone on the board. Its own hole sits right over hole 0, so
        // the spot opens.
        Assert.True(model.IsUsable(0, 0b01), "once the upper plank is gone the lower one's hole is open");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(29)]
    [InlineData(101)]
    public void TheEstimateNeverCutsASolutionShort(int seed)
    {
        // The seeds are fixed, so a failing case can be repeated. Small boards keep the exhaustive
        // search affordable.
        var generated = StageGenerator.Generate(new GeneratorOptions
        {
            Seed = seed, Planks = 5, Layers = 2, FreeHoles = 1, BlockedHoles = 1, ExtraScrews = 2, StackChance = 0.6f,
            SpreadX = 3, SpreadY = 3, Types = new[] { PlankType.Normal_size_2, PlankType.Normal_size_3, PlankType.Custom_shape_L },
        });
        // Generate can return null instead of a stage; failing here keeps a seed from passing
        // without a comparison.
        Assert.NotNull(generated);
        var model = new StageModel(generated.Stage);
        // If the solver's estimate made it skip the shortest solution, its minimum would differ
        // from the reference.
        Assert.Equal(BreadthFirstMinimum(model), StageSolver.Solve(model).MinMoves);
    }

    /// <summary>Plain breadth-first search over every move, as a reference.</summary>
    private static int BreadthFirstMinimum(StageModel model)
    {
        // A state seen before was reached in as few moves or fewer, so dropping the repeat loses
        // no shorter solution and lets the search end.
        var seen = new HashSet<BoardState> { model.Initial };
        var frontier = new List<BoardState> { model.Initial };
        // The frontier holds the states first reached after exactly depth moves, so the first
        // cleared one gives the minimum. An already cleared board gives 0.
        for (int depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<BoardState>();
            foreach (var state in frontier)
            {
                if (state.IsCleared) return depth;
                var usable = model.UsableHoles(state);
                foreach (int from in LevelValidator.Bits(state.Screws))
                {
                    foreach (int to in LevelValidator.Bits(usable))
                    {
                        var moved = model.Move(state, from, to);
                        // Move returns null for a move the model does not allow, such as one that
                        // swings a plank into another of its layer.
                        if (moved is not null && seen.Add(moved)) next.Add(moved);
                    }
                }
            }
            frontier = next;
        }
        // No new state is left and none was cleared: the stage has no solution.
        return -1;
    }
}

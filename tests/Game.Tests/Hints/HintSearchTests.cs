using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Hints;

/// <summary>The hint's search on positions with a known answer: shipped stages (from their start and part-way), and dead ends.</summary>
public sealed class HintSearchTests
{
    private static readonly Lazy<LevelDatabase> Shipped = new(() => LevelContent.LoadPlayableDatabase());

    /// <summary>A suggested move is one of the best: after it the shortest solution is exactly one move shorter.</summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(10, 1, 0)]
    [InlineData(10, 2, 2)]
    [InlineData(25, 0, 1)]
    [InlineData(40, 0, 3)]
    public void TheSuggestedMoveIsOneOfTheBest(int level, int stage, int movesPlayedFirst)
    {
        var data = Shipped.Value.GetLevel(level - 1)!.stages[stage];
        var model = new StageModel(data);
        var best = StageSolver.Solve(model);
        Assert.True(best.IsSolved);
        // Part-way positions: the first moves of a shortest solution, played in the model.
        var state = model.Initial;
        for (int i = 0; i < movesPlayedFirst && i < best.Moves.Count - 1; i++) state = model.Move(state, best.Moves[i].From, best.Moves[i].To)!;
        int left = StageSolver.Solve(model, state).MinMoves;

        var answer = movesPlayedFirst == 0 ? HintSearch.Find(data) : HintSearch.Find(model, state);

        Assert.Equal(HintStatus.Move, answer.Status);
        Assert.Equal(left, answer.MovesLeft);
        var next = model.Move(state, answer.From, answer.To);
        Assert.NotNull(next);
        Assert.Equal(left - 1, StageSolver.Solve(model, next).MinMoves);
    }

    public static TheoryData<string, StageData> DeadPositions => new()
    {
        // Every hole holds a screw: nothing can move.
        { "no free hole", Stage(new[] { Hole(-1f, 0f, true), Hole(1f, 0f, true) }, Straight(2, 0f, 0f, 0, 0f, -1f, 1f)) },
        // The only free hole lies under the plank its two screws pin: the spot is covered for ever.
        { "the free hole is under the plank", Stage(new[] { Hole(-1f, 0f, true), Hole(1f, 0f, true), Hole(0f, 0f) }, Straight(3, 0f, 0f, 0, 0f, -1f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(DeadPositions))]
    public void ADeadPositionIsSaidToBeDead(string why, StageData position)
    {
        Assert.False(string.IsNullOrEmpty(why));
        Assert.Equal(HintStatus.Dead, HintSearch.Find(position).Status);
    }

    [Fact]
    public void ASearchThatRunsOutOfRoomClaimsNothing()
    {
        var data = Shipped.Value.GetLevel(39)!.stages[0];
        Assert.Equal(HintStatus.Unknown, HintSearch.Find(data, stateLimit: 2).Status);
    }
}

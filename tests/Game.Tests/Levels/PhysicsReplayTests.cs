using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Levels.StageFixtures;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>The model's solutions played on the real board: where physics and model agree, and the move where they part.</summary>
public sealed class PhysicsReplayTests
{
    private readonly PhysicsReplay replay;

    public PhysicsReplayTests()
    {
        // Services other tests may have left started on engines of their own.
        GameStatics.UnloadAll();
        replay = new PhysicsReplay();
    }

    [Fact]
    public void TheModelsSolutionClearsTheRealBoard()
    {
        var stage = TwoPlanks();
        var model = new StageModel(stage);
        var solution = StageSolver.Solve(model);
        Assert.Null(replay.Play(stage, model, solution.Moves));
        Assert.True(replay.GameSeconds > 1f, "the planks really fell, in game time");
    }

    public static TheoryData<string, ScrewMove[], string> Parted => new()
    {
        // Hole 5 lies under plank B, which has no hole there: the real spot test refuses.
        { "into a covered spot", new[] { new ScrewMove(3, 5, 0) }, "move 1 of 1 (hole 3 (3, 1.5) -> hole 5 (3, 0)): the real board refused the screw there (covered by plank 1 (Normal_size_3))" },
        // Only B's screws move (the lower first, so that B hangs straight): A is still held when the moves run out.
        { "stopped short", new[] { new ScrewMove(4, 6, 0), new ScrewMove(3, 7, 0) }, "after the last move the stage was not cleared (plank 0 (Normal_size_2) still on the board)" },
    };

    [Theory]
    [MemberData(nameof(Parted))]
    public void TheMoveWhereTheyPartIsNamed(string _, ScrewMove[] moves, string expected)
    {
        var stage = TwoPlanks();
        Assert.Equal(expected, replay.Play(stage, new StageModel(stage), moves, seed: 1));
    }

    [Fact]
    public void ValidationWithTheReplayProvesAGoodLevel()
    {
        Assert.Empty(LevelValidator.Validate(Level(TwoPlanks()), "ok.json", replay: replay));
    }
}

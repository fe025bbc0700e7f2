namespace Tarnwick;

/// <summary>
/// Finds the next move for a position given as stage data (the live board's snapshot: every
/// back-board hole in board order, planks where they hang or rest now). Pure and thread-safe, so it
/// runs on a worker while the game goes on.
/// </summary>
public static class HintSearch
{
    /// <summary>Enough for every shipped stage from its start; beyond it the answer is "unknown", never a guess.</summary>
    public const int StateLimit = 400_000;

    public static HintAnswer Find(StageData position, int stateLimit = StateLimit)
    {
        StageModel model;
        try
        {
            model = new StageModel(position);
        }
        catch (ArgumentException)
        {
            // A board the model cannot read (too many holes or planks): say nothing rather than something wrong.
            return HintAnswer.Unknown;
        }
        return Find(model, model.Initial, stateLimit);
    }

    /// <summary>The next move from <paramref name="state"/> of <paramref name="model"/>.</summary>
    public static HintAnswer Find(StageModel model, BoardState state, int stateLimit = StateLimit)
    {
        var result = StageSolver.Solve(model, state, stateLimit);
        return result.Status switch
        {
            SolveStatus.Solved when result.Moves.Count > 0 => new HintAnswer(HintStatus.Move, result.Moves[0].From, result.Moves[0].To, result.Moves.Count),
            SolveStatus.Unsolvable => new HintAnswer(HintStatus.Dead, -1, -1, -1),
            _ => HintAnswer.Unknown,
        };
    }
}

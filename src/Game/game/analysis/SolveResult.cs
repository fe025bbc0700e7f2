namespace Tarnwick;

/// <summary>What the solver found for a stage: the shortest move list, or why there is none.</summary>
public sealed class SolveResult
{
    public SolveResult(SolveStatus status, IReadOnlyList<ScrewMove> moves, int statesExplored)
    {
        Status = status;
        Moves = moves;
        StatesExplored = statesExplored;
    }

    public SolveStatus Status { get; }
    public IReadOnlyList<ScrewMove> Moves { get; }
    public int StatesExplored { get; }
    public bool IsSolved => Status == SolveStatus.Solved;

    /// <summary>The fewest moves that clear the stage (valid when solved).</summary>
    public int MinMoves => Moves.Count;
}

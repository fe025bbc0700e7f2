namespace Tarnwick;

/// <summary>What the solver found for a stage: the shortest move list, or why there is none.</summary>
public sealed class SolveResult
{
    public SolveResult(SolveStatus status, IReadOnlyList<ScrewMove> moves, int statesExplored, bool shortest = true)
    {
        Status = status;
        Moves = moves;
        StatesExplored = statesExplored;
        Shortest = shortest;
    }

    public SolveStatus Status { get; }
    public IReadOnlyList<ScrewMove> Moves { get; }
    public int StatesExplored { get; }
    public bool IsSolved => Status == SolveStatus.Solved;

    /// <summary>Whether <see cref="Moves"/> is a shortest solution, or just one that clears the stage.</summary>
    public bool Shortest { get; }

    /// <summary>The fewest moves that clear the stage (valid when solved), or when not <see cref="Shortest"/> the moves of the solution found.</summary>
    public int MinMoves => Moves.Count;
}

namespace Tarnwick;

public enum SolveStatus
{
    Solved,
    Unsolvable,
    /// <summary>The search gave up before finding an answer either way.</summary>
    LimitReached,
}

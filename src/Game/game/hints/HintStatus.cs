namespace Tarnwick;

/// <summary>What the solver made of the position a hint was asked for.</summary>
public enum HintStatus
{
    /// <summary>A next move on a shortest way to a cleared board was found.</summary>
    Move,
    /// <summary>No sequence of moves clears the board from here.</summary>
    Dead,
    /// <summary>The search gave up (too many positions) or the board could not be read; nothing is claimed.</summary>
    Unknown,
}

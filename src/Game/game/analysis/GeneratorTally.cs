namespace Tarnwick;

/// <summary>
/// How a generator search is going: candidates tried so far and what turned each one down, so a
/// long search can show where its time goes and a failed one can say which option to loosen.
/// </summary>
public sealed class GeneratorTally
{
    /// <summary>Candidates tried so far.</summary>
    public int Attempts { get; internal set; }

    /// <summary>The planks (or the extra holes) found no place on the board.</summary>
    public int NotPlaced { get; internal set; }

    /// <summary>The layout left some plank without the screws that hold it, or no free hole to move a screw into.</summary>
    public int NoScrews { get; internal set; }

    /// <summary>The validator found a fault in the layout.</summary>
    public int Invalid { get; internal set; }

    /// <summary>The model has no solution.</summary>
    public int Unsolvable { get; internal set; }

    /// <summary>The solver ran out of positions before it found a solution.</summary>
    public int GaveUp { get; internal set; }

    /// <summary>Solved, but in fewer or more moves than asked for.</summary>
    public int OutOfRange { get; internal set; }

    /// <summary>The model's solution did not clear the stage in the real physics.</summary>
    public int Parted { get; internal set; }

    /// <summary>Wall-clock time of the search so far.</summary>
    public TimeSpan Elapsed { get; internal set; }

    public override string ToString()
        => $"{Attempts} candidates in {Elapsed.TotalSeconds:0.0} s: {NotPlaced} did not fit, {NoScrews} could not be screwed, "
           + $"{Invalid} invalid, {Unsolvable} unsolvable, {GaveUp} too big to solve, {OutOfRange} out of the move range, "
           + $"{Parted} parted from the physics";
}

namespace Tarnwick.Engine;

/// <summary>What text does below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are dropped (the first line always shows).</summary>
    Truncate = 0,

    /// <summary>All lines show, running past the edge.</summary>
    Overflow = 1,
}

namespace Tarnwick;

public enum StageSymmetry
{
    None,
    /// <summary>Mirrored across the board's vertical centre line.</summary>
    Mirror,
    /// <summary>Unchanged by a half turn about the board's centre.</summary>
    Point,
}

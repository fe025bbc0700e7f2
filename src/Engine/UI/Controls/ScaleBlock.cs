/*
 * Holds one scale multiplier per control state and a duration, as a value type compared field by
 * field.
 */
namespace Tarnwick.Engine;

/// <summary>Scale multipliers of a control per state (for the scale transition), and how fast it moves between them.</summary>
public struct ScaleBlock : IEquatable<ScaleBlock>
{
    public float normalScale;
    public float highlightedScale;
    public float pressedScale;
    public float selectedScale;
    public float disabledScale;
    public float duration;

    /// <summary>
    /// Only the pressed state differs from 1, shrinking to 92 %. A plain default(ScaleBlock) has
    /// scales of 0 instead, so start from this value and change what is needed.
    /// </summary>
    public static ScaleBlock defaultScaleBlock => new()
    {
        normalScale = 1f,
        highlightedScale = 1f,
        pressedScale = 0.92f,
        selectedScale = 1f,
        disabledScale = 1f,
        duration = 0.1f,
    };

    public readonly bool Equals(ScaleBlock o)
        => normalScale == o.normalScale && highlightedScale == o.highlightedScale && pressedScale == o.pressedScale
           && selectedScale == o.selectedScale && disabledScale == o.disabledScale && duration == o.duration;

    public override readonly bool Equals(object? obj) => obj is ScaleBlock s && Equals(s);
    /// <summary>
    /// Must cover no field that Equals ignores, so that equal blocks keep equal hashes.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(normalScale, highlightedScale, pressedScale, selectedScale, disabledScale, duration);
    public static bool operator ==(ScaleBlock a, ScaleBlock b) => a.Equals(b);
    public static bool operator !=(ScaleBlock a, ScaleBlock b) => !a.Equals(b);
}

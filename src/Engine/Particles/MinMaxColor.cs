namespace Tarnwick.Engine;

/// <summary>A particle colour that is either a constant or a random blend between two colours.</summary>
public struct MinMaxColor : IEquatable<MinMaxColor>
{
    public Color min;
    public Color max;

    public MinMaxColor(Color constant)
    {
        min = max = constant;
    }

    public MinMaxColor(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    public readonly bool isConstant => min == max;

    /// <summary>The constant, or a blend of the two at one fresh random point.</summary>
    public readonly Color Sample() => min == max ? min : Color.Lerp(min, max, RandomSource.value);

    public readonly bool Equals(MinMaxColor other) => min == other.min && max == other.max;
    public override readonly bool Equals(object? obj) => obj is MinMaxColor o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public static bool operator ==(MinMaxColor a, MinMaxColor b) => a.Equals(b);
    public static bool operator !=(MinMaxColor a, MinMaxColor b) => !a.Equals(b);
}

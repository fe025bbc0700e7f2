namespace Tarnwick.Engine;

/// <summary>A particle setting that is either a constant or random between two values (both included).</summary>
public struct MinMaxFloat : IEquatable<MinMaxFloat>
{
    public float min;
    public float max;

    public MinMaxFloat(float constant)
    {
        min = max = constant;
    }

    public MinMaxFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator MinMaxFloat(float constant) => new(constant);

    public readonly bool isConstant => min == max;

    /// <summary>The constant, or a fresh random value in the range.</summary>
    public readonly float Sample() => min == max ? min : RandomSource.Range(min, max);

    public readonly bool Equals(MinMaxFloat other) => min.Equals(other.min) && max.Equals(other.max);
    public override readonly bool Equals(object? obj) => obj is MinMaxFloat o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public static bool operator ==(MinMaxFloat a, MinMaxFloat b) => a.Equals(b);
    public static bool operator !=(MinMaxFloat a, MinMaxFloat b) => !a.Equals(b);
    public override readonly string ToString() => isConstant ? FormattableString.Invariant($"{min}") : FormattableString.Invariant($"{min}..{max}");
}

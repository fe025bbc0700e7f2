/*
 * Holds two doubles with slot-by-slot arithmetic, a random draw and value equality. Operators
 * return a new pair and leave their operands as they were, while the fields themselves can be
 * written by any holder. Min and Max sort the two values on each read, so the stored order is kept
 * as given.
 */
namespace Tarnwick;

/// <summary>A pair of doubles describing a range (not necessarily ordered).</summary>
[Serializable]
public class DuoDouble : IEquatable<DuoDouble>
{
    public double firstValue;
    public double secondValue;

    public DuoDouble() { }

    public DuoDouble(double value) : this(value, value) { }

    public DuoDouble(double firstValue, double secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }

    /// <summary>
    /// Built anew on each read: the fields are writable, so a shared instance would let one caller
    /// change the preset for all others.
    /// </summary>
    public static DuoDouble One => new(1.0, 1.0);
    public static DuoDouble Zero => new(0.0, 0.0);

    public double Min => Math.Min(firstValue, secondValue);
    public double Max => Math.Max(firstValue, secondValue);

    /// <summary>A uniform value from first towards second (from the runtime's shared generator, not the seedable one).</summary>
    public double Random() => firstValue + System.Random.Shared.NextDouble() * (secondValue - firstValue);

    /// <summary>The value limited to [first, second].</summary>
    public double Clamp(double value) => value < firstValue ? firstValue : value > secondValue ? secondValue : value;

    public void Deconstruct(out double first, out double second)
    {
        first = firstValue;
        second = secondValue;
    }

    public static DuoDouble operator +(DuoDouble a, DuoDouble b) => new(a.firstValue + b.firstValue, a.secondValue + b.secondValue);
    /// <summary>
    /// Subtracts slot from slot, not as intervals: (5, 8) - (1, 2) is (4, 6).
    /// </summary>
    public static DuoDouble operator -(DuoDouble a, DuoDouble b) => new(a.firstValue - b.firstValue, a.secondValue - b.secondValue);
    /// <summary>
    /// The slots are not swapped, so an ascending pair becomes a descending one: (1, 3) gives (-1,
    /// -3).
    /// </summary>
    public static DuoDouble operator -(DuoDouble a) => new(-a.firstValue, -a.secondValue);
    public static DuoDouble operator *(DuoDouble a, DuoDouble b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);
    public static DuoDouble operator *(DuoDouble a, double f) => new(a.firstValue * f, a.secondValue * f);

    /// <exception cref="DivideByZeroException">A component of <paramref name="b"/> is zero.</exception>
    public static DuoDouble operator /(DuoDouble a, DuoDouble b)
    {
        // Floating-point division by zero yields infinity or NaN instead of throwing, so the check
        // has to be explicit. Negative zero compares equal to 0.0 and is refused too.
        if (b.firstValue == 0.0 || b.secondValue == 0.0) throw new DivideByZeroException();
        return new DuoDouble(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    /// <exception cref="DivideByZeroException"><paramref name="f"/> is zero.</exception>
    public static DuoDouble operator /(DuoDouble a, double f)
    {
        if (f == 0.0) throw new DivideByZeroException();
        return new DuoDouble(a.firstValue / f, a.secondValue / f);
    }

    /// <summary>
    /// Equals, unlike ==, treats NaN as equal to NaN, so a pair holding NaN still equals itself.
    /// </summary>
    public bool Equals(DuoDouble? other) => other is not null && firstValue.Equals(other.firstValue) && secondValue.Equals(other.secondValue);
    public override bool Equals(object? obj) => Equals(obj as DuoDouble);
    public override int GetHashCode() => HashCode.Combine(firstValue, secondValue);
    /// <summary>
    /// The null test uses a pattern because a == null here would call this operator again without
    /// end.
    /// </summary>
    public static bool operator ==(DuoDouble? a, DuoDouble? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(DuoDouble? a, DuoDouble? b) => !(a == b);

    /// <summary>
    /// At most three decimals are kept: 1.23456 and 2 print as (1.235; 2).
    /// </summary>
    public override string ToString() => DuoFormat.Pair(DuoFormat.Number(firstValue), DuoFormat.Number(secondValue));
}

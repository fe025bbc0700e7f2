using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A pair of integers describing a range (not necessarily ordered), both ends included.</summary>
[Serializable]
public class DuoInt : IEquatable<DuoInt>
{
    public int firstValue;
    public int secondValue;

    public DuoInt() { }

    public DuoInt(int value) : this(value, value) { }

    public DuoInt(int firstValue, int secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }

    public static DuoInt One => new(1, 1);
    public static DuoInt Zero => new(0, 0);

    public int Min => Math.Min(firstValue, secondValue);
    public int Max => Math.Max(firstValue, secondValue);

    /// <summary>A uniform integer between the two, both ends included.</summary>
    public int Random()
    {
        int lo = Min, hi = Max;
        if (hi < int.MaxValue) return RandomSource.Range(lo, hi + 1);
        // hi + 1 would overflow: draw from [lo - 1, hi) and shift up.
        if (lo == int.MinValue) return (int)RandomSource.NextUInt();
        return RandomSource.Range(lo - 1, hi) + 1;
    }

    /// <summary>
    /// The point at <paramref name="t"/> (clamped to [0, 1]) along the range, rounded to the nearest
    /// integer (halves to even) and kept inside the pair.
    /// </summary>
    public int Lerp(float t)
    {
        double exact = firstValue + (double)Mathf.Clamp01(t) * ((double)secondValue - firstValue);
        double rounded = Math.Round(exact, MidpointRounding.ToEven);
        return (int)Math.Clamp(rounded, Min, Max);
    }

    /// <summary>The value limited to [first, second].</summary>
    public int Clamp(int value) => Mathf.Clamp(value, firstValue, secondValue);

    public void Deconstruct(out int first, out int second)
    {
        first = firstValue;
        second = secondValue;
    }

    public static implicit operator Vector2Int(DuoInt d) => new(d.firstValue, d.secondValue);
    public static implicit operator DuoInt(Vector2Int v) => new(v.x, v.y);
    public static implicit operator DuoFloat(DuoInt d) => new(d.firstValue, d.secondValue);

    public static DuoInt operator +(DuoInt a, DuoInt b) => new(a.firstValue + b.firstValue, a.secondValue + b.secondValue);
    public static DuoInt operator -(DuoInt a, DuoInt b) => new(a.firstValue - b.firstValue, a.secondValue - b.secondValue);
    public static DuoInt operator -(DuoInt a) => new(-a.firstValue, -a.secondValue);
    public static DuoInt operator *(DuoInt a, DuoInt b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);
    public static DuoInt operator *(DuoInt a, int f) => new(a.firstValue * f, a.secondValue * f);

    /// <summary>Component-wise division, truncating.</summary>
    /// <exception cref="DivideByZeroException">A component of <paramref name="b"/> is zero.</exception>
    public static DuoInt operator /(DuoInt a, DuoInt b)
    {
        if (b.firstValue == 0 || b.secondValue == 0) throw new DivideByZeroException();
        return new DuoInt(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    /// <exception cref="DivideByZeroException"><paramref name="f"/> is zero.</exception>
    public static DuoInt operator /(DuoInt a, int f)
    {
        if (f == 0) throw new DivideByZeroException();
        return new DuoInt(a.firstValue / f, a.secondValue / f);
    }

    public bool Equals(DuoInt? other) => other is not null && firstValue == other.firstValue && secondValue == other.secondValue;
    public override bool Equals(object? obj) => Equals(obj as DuoInt);
    public override int GetHashCode() => HashCode.Combine(firstValue, secondValue);
    public static bool operator ==(DuoInt? a, DuoInt? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(DuoInt? a, DuoInt? b) => !(a == b);

    public override string ToString() => DuoFormat.Pair(DuoFormat.Number(firstValue), DuoFormat.Number(secondValue));
}

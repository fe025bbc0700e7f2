using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A pair of floats describing a range (not necessarily ordered): a random value in it, a point
/// along it, clamping and remapping. Presets return fresh copies, so changing one never changes
/// another holder's.
/// </summary>
[Serializable]
public class DuoFloat : IEquatable<DuoFloat>
{
    public float firstValue;
    public float secondValue;

    public DuoFloat() { }

    public DuoFloat(float value) : this(value, value) { }

    public DuoFloat(float firstValue, float secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }

    public static DuoFloat One => new(1f, 1f);
    public static DuoFloat Zero => new(0f, 0f);
    public static DuoFloat ZeroOne => new(0f, 1f);
    public static DuoFloat OneZero => new(1f, 0f);
    public static DuoFloat MinusOneOne => new(-1f, 1f);

    public float Min => MathF.Min(firstValue, secondValue);
    public float Max => MathF.Max(firstValue, secondValue);

    /// <summary>A uniform value between the two, both ends included.</summary>
    public float Random() => RandomSource.Range(firstValue, secondValue);

    public Vector2 RandomVector2() => new(Random(), Random());

    public Vector3 RandomVector3() => new(Random(), Random(), Random());

    /// <summary>A random point on the horizontal plane at height <paramref name="y"/>.</summary>
    public Vector3 RandomVector3(float y) => new(Random(), y, Random());

    public float Lerp(float t) => firstValue + Mathf.Clamp01(t) * (secondValue - firstValue);

    public static DuoFloat Lerp(DuoFloat a, DuoFloat b, float t)
    {
        t = Mathf.Clamp01(t);
        return new DuoFloat(a.firstValue + (b.firstValue - a.firstValue) * t, a.secondValue + (b.secondValue - a.secondValue) * t);
    }

    /// <summary>The value limited to [first, second].</summary>
    public float Clamp(float value) => Mathf.Clamp(value, firstValue, secondValue);

    /// <summary>Maps a value of the range <paramref name="from"/> onto the range <paramref name="to"/>.</summary>
    public static float Remap(float value, DuoFloat from, DuoFloat to)
        => to.firstValue + (value - from.firstValue) * (to.secondValue - to.firstValue) / (from.secondValue - from.firstValue);

    public static DuoFloat Remap(DuoFloat value, DuoFloat from, DuoFloat to)
        => new(Remap(value.firstValue, from, to), Remap(value.secondValue, from, to));

    public void Deconstruct(out float first, out float second)
    {
        first = firstValue;
        second = secondValue;
    }

    public static implicit operator Vector2(DuoFloat d) => new(d.firstValue, d.secondValue);
    public static implicit operator DuoFloat(Vector2 v) => new(v.X, v.Y);

    /// <summary>The pair on the horizontal plane: (first, 0, second).</summary>
    public static explicit operator Vector3(DuoFloat d) => new(d.firstValue, 0f, d.secondValue);

    /// <summary>The horizontal components (x, z) of a 3D vector.</summary>
    public static explicit operator DuoFloat(Vector3 v) => new(v.X, v.Z);

    public static DuoFloat operator +(DuoFloat a, DuoFloat b) => new(a.firstValue + b.firstValue, a.secondValue + b.secondValue);
    public static DuoFloat operator -(DuoFloat a, DuoFloat b) => new(a.firstValue - b.firstValue, a.secondValue - b.secondValue);
    public static DuoFloat operator -(DuoFloat a) => new(-a.firstValue, -a.secondValue);
    public static DuoFloat operator *(DuoFloat a, DuoFloat b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);
    public static DuoFloat operator *(DuoFloat a, float f) => new(a.firstValue * f, a.secondValue * f);

    /// <exception cref="DivideByZeroException">A component of <paramref name="b"/> is zero.</exception>
    public static DuoFloat operator /(DuoFloat a, DuoFloat b)
    {
        if (b.firstValue == 0f || b.secondValue == 0f) throw new DivideByZeroException();
        return new DuoFloat(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    /// <exception cref="DivideByZeroException"><paramref name="f"/> is zero.</exception>
    public static DuoFloat operator /(DuoFloat a, float f)
    {
        if (f == 0f) throw new DivideByZeroException();
        return new DuoFloat(a.firstValue / f, a.secondValue / f);
    }

    public bool Equals(DuoFloat? other) => other is not null && firstValue.Equals(other.firstValue) && secondValue.Equals(other.secondValue);
    public override bool Equals(object? obj) => Equals(obj as DuoFloat);
    public override int GetHashCode() => HashCode.Combine(firstValue, secondValue);
    public static bool operator ==(DuoFloat? a, DuoFloat? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(DuoFloat? a, DuoFloat? b) => !(a == b);

    public override string ToString() => DuoFormat.Pair(DuoFormat.Number(firstValue), DuoFormat.Number(secondValue));
}

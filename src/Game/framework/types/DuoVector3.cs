/*
 * Treats two vectors as opposite corners of an axis-aligned box. Random makes a separate draw for
 * each axis, X then Y then Z, so a result can lie anywhere in the box and not just on the line
 * between the corners. The operators work slot by slot and axis by axis and return new pairs, and
 * the division operators check for zero before they compute anything.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A pair of 3D vectors describing a box of values, axis by axis.</summary>
[Serializable]
public class DuoVector3 : IEquatable<DuoVector3>
{
    public Vector3 firstValue;
    public Vector3 secondValue;

    public DuoVector3() { }

    /// <summary>
    /// Both corners coincide, so the box has no extent on any axis.
    /// </summary>
    public DuoVector3(Vector3 value) : this(value, value) { }

    public DuoVector3(Vector3 firstValue, Vector3 secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }

    /// <summary>
    /// A new pair on each read, so writing to its fields cannot alter what other callers get.
    /// </summary>
    public static DuoVector3 One => new(Vector3.One, Vector3.One);
    public static DuoVector3 Zero => new(Vector3.Zero, Vector3.Zero);

    /// <summary>Each axis uniform between that axis of the two vectors, both ends included.</summary>
    public Vector3 Random() => new(
        RandomSource.Range(firstValue.X, secondValue.X),
        RandomSource.Range(firstValue.Y, secondValue.Y),
        RandomSource.Range(firstValue.Z, secondValue.Z));

    public void Deconstruct(out Vector3 first, out Vector3 second)
    {
        first = firstValue;
        second = secondValue;
    }

    public static DuoVector3 operator +(DuoVector3 a, DuoVector3 b) => new(a.firstValue + b.firstValue, a.secondValue + b.secondValue);
    public static DuoVector3 operator -(DuoVector3 a, DuoVector3 b) => new(a.firstValue - b.firstValue, a.secondValue - b.secondValue);
    public static DuoVector3 operator -(DuoVector3 a) => new(-a.firstValue, -a.secondValue);
    /// <summary>
    /// Vector3 multiplies axis by axis, so this scales each corner separately: (1, 2, 3) times (2,
    /// 2, 0) is (2, 4, 0).
    /// </summary>
    public static DuoVector3 operator *(DuoVector3 a, DuoVector3 b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);
    public static DuoVector3 operator *(DuoVector3 a, float f) => new(a.firstValue * f, a.secondValue * f);

    /// <exception cref="DivideByZeroException">Any of the six components of <paramref name="b"/> is zero.</exception>
    public static DuoVector3 operator /(DuoVector3 a, DuoVector3 b)
    {
        // One zero axis is enough to refuse the whole division: a divisor corner of (1, 0, 1)
        // throws even though X and Z could be divided. Without the check, that axis would become
        // infinity or NaN.
        if (HasZero(b.firstValue) || HasZero(b.secondValue)) throw new DivideByZeroException();
        return new DuoVector3(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    /// <exception cref="DivideByZeroException"><paramref name="f"/> is zero.</exception>
    public static DuoVector3 operator /(DuoVector3 a, float f)
    {
        if (f == 0f) throw new DivideByZeroException();
        return new DuoVector3(a.firstValue / f, a.secondValue / f);
    }

    private static bool HasZero(Vector3 v) => v.X == 0f || v.Y == 0f || v.Z == 0f;

    public bool Equals(DuoVector3? other) => other is not null && firstValue.Equals(other.firstValue) && secondValue.Equals(other.secondValue);
    /// <summary>
    /// An object of another type becomes null through the cast, and the typed overload then returns
    /// false.
    /// </summary>
    public override bool Equals(object? obj) => Equals(obj as DuoVector3);
    /// <summary>
    /// Built from writable fields, so changing a corner while the pair is a dictionary key makes it
    /// unfindable.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(firstValue, secondValue);
    public static bool operator ==(DuoVector3? a, DuoVector3? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(DuoVector3? a, DuoVector3? b) => !(a == b);

    /// <summary>
    /// Each corner brings its own brackets: ((0, 1, 2); (3, 4, 5)).
    /// </summary>
    public override string ToString() => DuoFormat.Pair(DuoFormat.Vector(firstValue), DuoFormat.Vector(secondValue));
}

/*
 * Blends two colours linearly, alpha included. Random picks a blend point and passes it to Lerp,
 * which clamps it and has Channel compute the four bytes separately. Equality and the hash code
 * are taken from the two stored colours, which stay publicly writable.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A pair of colours (one byte per channel) to blend between.</summary>
[Serializable]
public class DuoColor : IEquatable<DuoColor>
{
    public Color32 firstValue;
    public Color32 secondValue;

    public DuoColor() { }

    public DuoColor(Color32 value) : this(value, value) { }

    public DuoColor(Color32 firstValue, Color32 secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }

    /// <summary>The blend at <paramref name="t"/> (clamped to [0, 1]), each channel truncated to a whole step.</summary>
    public Color32 Lerp(float t)
    {
        // Keeps every channel between its two end bytes, so the cast to byte in Channel cannot
        // wrap.
        t = Mathf.Clamp01(t);
        return new Color32(
            Channel(firstValue.r, secondValue.r, t),
            Channel(firstValue.g, secondValue.g, t),
            Channel(firstValue.b, secondValue.b, t),
            Channel(firstValue.a, secondValue.a, t));
    }

    /// <summary>The blend at a uniform random point.</summary>
    public Color32 Random() => Lerp(RandomSource.value);

    /// <summary>
    /// The byte difference is an int, so a falling channel works too: 20 to 10 at 0.55 gives 14.5,
    /// stored as 14, while 10 to 20 gives 15.5, stored as 15.
    /// </summary>
    private static byte Channel(byte a, byte b, float t) => (byte)(int)(a + t * (b - a));

    public void Deconstruct(out Color32 first, out Color32 second)
    {
        first = firstValue;
        second = secondValue;
    }

    public bool Equals(DuoColor? other) => other is not null && firstValue == other.firstValue && secondValue == other.secondValue;
    public override bool Equals(object? obj) => Equals(obj as DuoColor);
    /// <summary>
    /// Changes when either field changes, so leave a pair alone while it is a key in a hash-based
    /// collection.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(firstValue, secondValue);
    public static bool operator ==(DuoColor? a, DuoColor? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(DuoColor? a, DuoColor? b) => !(a == b);

    public override string ToString() => DuoFormat.Pair(
        $"{firstValue.r}, {firstValue.g}, {firstValue.b}, {firstValue.a}",
        $"{secondValue.r}, {secondValue.g}, {secondValue.b}, {secondValue.a}");
}

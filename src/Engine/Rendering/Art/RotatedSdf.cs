/*
 * Turns the sample point rather than the shape: the constructor works out one cosine and sine,
 * Bounds turns the inner box's corners forward with them, and Distance turns each point back
 * before asking the inner shape.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>Another shape turned by <c>degrees</c> (clockwise on the y-down canvas) about a pivot.</summary>
public readonly struct RotatedSdf<T> : ISdf where T : struct, ISdf
{
    private readonly T inner;
    private readonly Vector2 pivot;
    private readonly float cos, sin;

    public RotatedSdf(T inner, Vector2 pivot, float degrees)
    {
        this.inner = inner;
        this.pivot = pivot;
        cos = MathF.Cos(degrees * Mathf.Deg2Rad);
        sin = MathF.Sin(degrees * Mathf.Deg2Rad);
    }

    public Rect Bounds
    {
        get
        {
            var b = inner.Bounds;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            // The box around the four turned corners can be looser than the shape: a circle of
            // radius 1 turned 45 degrees about its centre gets a half-width of about 1.41.
            Span<Vector2> corners = [b.min, new(b.xMax, b.yMin), b.max, new(b.xMin, b.yMax)];
            foreach (var c in corners)
            {
                var d = c - pivot;
                var r = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                minX = MathF.Min(minX, r.X); minY = MathF.Min(minY, r.Y);
                maxX = MathF.Max(maxX, r.X); maxY = MathF.Max(maxY, r.Y);
            }
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }

    /// <summary>
    /// Turning keeps lengths, so the inner distance needs no rescaling.
    /// </summary>
    public float Distance(Vector2 p)
    {
        var d = p - pivot;
        // Sample the unturned shape at the point turned back.
        return inner.Distance(pivot + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos));
    }
}

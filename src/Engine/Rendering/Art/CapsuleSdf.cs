using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A line segment with round caps: strokes, bars and rounded planks.</summary>
public readonly struct CapsuleSdf(Vector2 a, Vector2 b, float radius) : ISdf
{
    public Rect Bounds => Rect.MinMax(MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius,
        MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius);

    public float Distance(Vector2 p) => SegmentDistance(p, a, b) - radius;

    /// <summary>Unsigned distance from a point to a segment.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A rectangle with round corners of one radius (clamped to half the shorter side).</summary>
public readonly struct RoundedRectSdf : ISdf
{
    private readonly Vector2 center, half;
    private readonly float radius;

    public RoundedRectSdf(Rect rect, float radius)
    {
        center = rect.center;
        half = rect.size * 0.5f;
        this.radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
    }

    public Rect Bounds => new(center - half, half * 2f);

    public float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}

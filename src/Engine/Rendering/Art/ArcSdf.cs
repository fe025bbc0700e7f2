using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Part of a ring with round caps, from <c>startDegrees</c> sweeping <c>sweepDegrees</c>
/// (0° points right, angles grow clockwise on the y-down canvas).
/// </summary>
public readonly struct ArcSdf : ISdf
{
    private readonly Vector2 center;
    private readonly float radius, halfWidth, start, sweep;
    private readonly Vector2 capA, capB;

    public ArcSdf(Vector2 center, float radius, float width, float startDegrees, float sweepDegrees)
    {
        this.center = center;
        this.radius = radius;
        halfWidth = width * 0.5f;
        sweep = Math.Clamp(MathF.Abs(sweepDegrees), 0f, 360f) * Mathf.Deg2Rad;
        start = (sweepDegrees >= 0 ? startDegrees : startDegrees + sweepDegrees) * Mathf.Deg2Rad;
        capA = center + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
        capB = center + radius * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));
    }

    /// <summary>The point at the end of the sweep (where an arrow head goes).</summary>
    public Vector2 End => capB;

    public Vector2 Start => capA;

    public Rect Bounds
    {
        get
        {
            float r = radius + halfWidth;
            return new Rect(center.X - r, center.Y - r, r * 2f, r * 2f);
        }
    }

    public float Distance(Vector2 p)
    {
        var d = p - center;
        float angle = MathF.Atan2(d.Y, d.X) - start;
        angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
        if (angle <= sweep) return MathF.Abs(d.Length() - radius) - halfWidth;
        return MathF.Min(Vector2.Distance(p, capA), Vector2.Distance(p, capB)) - halfWidth;
    }
}

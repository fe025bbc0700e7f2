using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// One or more closed outlines filled by the even-odd rule, so an inner contour makes a hole
/// (a donut is two circles of points). Cost per pixel grows with the number of edges.
/// </summary>
public readonly struct PolygonSdf : ISdf
{
    private readonly Vector2[][] contours;
    private readonly Rect bounds;

    public PolygonSdf(params Vector2[][] contours)
    {
        if (contours.Length == 0) throw new ArgumentException("A polygon needs at least one contour.", nameof(contours));
        this.contours = contours;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
        {
            if (c.Length < 3) throw new ArgumentException("A contour needs at least three points.", nameof(contours));
            foreach (var p in c)
            {
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
        }
        bounds = Rect.MinMax(minX, minY, maxX, maxY);
    }

    public Rect Bounds => bounds;

    public float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        foreach (var c in contours)
        {
            for (int i = 0, j = c.Length - 1; i < c.Length; j = i++)
            {
                var a = c[j];
                var b = c[i];
                var e = b - a;
                var w = p - a;
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
                float d2 = (w - e * t).LengthSquared();
                if (d2 < best) best = d2;
                // Crossing test of a ray to the right, half-open in y so shared vertices count once.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * e.X / e.Y) inside = !inside;
            }
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

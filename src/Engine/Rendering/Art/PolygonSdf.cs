using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// One or more closed outlines filled by the even-odd rule, so an inner contour makes a hole
/// (a donut is two circles of points). Cost per pixel grows with the number of edges; the edges
/// are kept in flat arrays so that loop stays tight.
/// </summary>
public readonly struct PolygonSdf : ISdf
{
    private readonly float[] edges;
    private readonly Rect bounds;

    // Per edge: start x, start y, direction x, direction y, 1 / squared length.
    private const int Stride = 5;

    public PolygonSdf(params Vector2[][] contours)
    {
        if (contours.Length == 0) throw new ArgumentException("A polygon needs at least one contour.", nameof(contours));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        int count = 0;
        foreach (var c in contours)
        {
            if (c.Length < 3) throw new ArgumentException("A contour needs at least three points.", nameof(contours));
            count += c.Length;
            foreach (var p in c)
            {
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
        }
        edges = new float[count * Stride];
        int k = 0;
        foreach (var c in contours)
        {
            for (int i = 0, j = c.Length - 1; i < c.Length; j = i++)
            {
                var a = c[j];
                var e = c[i] - a;
                edges[k++] = a.X;
                edges[k++] = a.Y;
                edges[k++] = e.X;
                edges[k++] = e.Y;
                edges[k++] = 1f / MathF.Max(e.LengthSquared(), 1e-12f);
            }
        }
        bounds = Rect.MinMax(minX, minY, maxX, maxY);
    }

    public Rect Bounds => bounds;

    public float Distance(Vector2 p)
    {
        var e = edges;
        float best = float.MaxValue;
        bool inside = false;
        float px = p.X, py = p.Y;
        for (int k = 0; k < e.Length; k += Stride)
        {
            float ax = e[k], ay = e[k + 1], ex = e[k + 2], ey = e[k + 3];
            float wx = px - ax, wy = py - ay;
            float t = Math.Clamp((wx * ex + wy * ey) * e[k + 4], 0f, 1f);
            float dx = wx - ex * t, dy = wy - ey * t;
            float d2 = dx * dx + dy * dy;
            if (d2 < best) best = d2;
            // Crossing test of a ray to the right, half-open in y so shared vertices count once.
            float by = ay + ey;
            if ((ay > py) != (by > py) && px < ax + (py - ay) * ex / ey) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

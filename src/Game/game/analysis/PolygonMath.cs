/*
 * Answers containment, distance, area and crossing questions about shapes made of closed paths of
 * points. Contains and DistanceToEdges work on one path; ShapeContains and ShapeSignedDistance
 * combine them over outer and cut-out paths, and PlacedPlank builds its own tests on these. Each
 * walk along a path starts j at the last point and lets it trail i, so the closing edge is
 * included. No state is kept between calls.
 */
using System.Numerics;

namespace Tarnwick;

/// <summary>Plain 2D polygon helpers for the static level model (closed paths, last point not repeated).</summary>
public static class PolygonMath
{
    /// <summary>Even-odd point test.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Comparing both ends with the same strict > counts a vertex level with p once and
            // skips horizontal edges, so the division never meets zero. For the square (0,0) to
            // (2,2) and p = (1,1), only the edge at x = 2 lies to the right: one flip, inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Distance from a point to the polygon's boundary.</summary>
    /// <summary>Whether a point lies in a shape made of outer paths with inner (cut-out) paths.</summary>
    public static bool ShapeContains(IReadOnlyList<Vector2[]> outer, IReadOnlyList<Vector2[]> inner, Vector2 p)
    {
        bool inOuter = false;
        for (int i = 0; i < outer.Count && !inOuter; i++) inOuter = Contains(outer[i], p);
        if (!inOuter) return false;
        for (int i = 0; i < inner.Count; i++)
        {
            if (Contains(inner[i], p)) return false;
        }
        return true;
    }

    /// <summary>Distance to such a shape's edge: negative inside, positive outside.</summary>
    public static float ShapeSignedDistance(IReadOnlyList<Vector2[]> outer, IReadOnlyList<Vector2[]> inner, Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < outer.Count; i++) d = MathF.Min(d, DistanceToEdges(outer[i], p));
        for (int i = 0; i < inner.Count; i++) d = MathF.Min(d, DistanceToEdges(inner[i], p));
        // Cut-out edges count too, so a point in a hole gets a positive distance to the nearest
        // edge. A shape without edges gives float.MaxValue.
        return ShapeContains(outer, inner, p) ? -d : d;
    }

    public static float DistanceToEdges(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            best = MathF.Min(best, SegmentDistance(p, poly[j], poly[i]));
        }
        return best;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // The clamp keeps the nearest point on the segment: for a = (0,0), b = (4,0), p = (6,0),
        // 24 / 16 becomes 1 and the distance is 2. Repeated points have no length and measure to
        // a.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Signed area: positive for counter-clockwise paths.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float sum = 0f;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) sum += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return sum * 0.5f;
    }

    /// <summary>Area centroid weighted by signed area (so clockwise holes subtract).</summary>
    public static Vector2 Centroid(IEnumerable<Vector2[]> paths, out float area)
    {
        float total = 0f;
        Vector2 moment = Vector2.Zero;
        foreach (var poly in paths)
        {
            for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            {
                float cross = poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
                total += cross;
                moment += (poly[j] + poly[i]) * cross;
            }
        }
        area = total * 0.5f;
        // total is twice the area, so 3 × total is the usual 6A. The unit square gives moment
        // (3,3) and total 2, hence (0.5, 0.5). Areas near zero return the origin rather than
        // divide.
        return MathF.Abs(total) > 1e-9f ? moment / (3f * total) : Vector2.Zero;
    }

    /// <summary>Whether two closed segments cross or touch.</summary>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(d - c, a - c), d2 = Cross(d - c, b - c);
        float d3 = Cross(b - a, c - a), d4 = Cross(b - a, d - a);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // A zero product puts an end exactly on the other segment's line; OnSegment then only
        // needs the bounding box.
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
               || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
        => MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>Whether two paths' boundaries cross anywhere.</summary>
    public static bool EdgesCross(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            {
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
            }
        }
        // Also reached when one path lies wholly inside the other, so PlacedPlank.Overlaps follows
        // with a containment test.
        return false;
    }
}

/*
 * Takes the smaller of the two distances, so a point inside either shape counts as inside, and
 * encloses both shapes in one box.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>Both shapes together, as one outline (no seam where they overlap).</summary>
public readonly struct UnionSdf<TA, TB>(TA a, TB b) : ISdf where TA : struct, ISdf where TB : struct, ISdf
{
    private readonly TA a = a;
    private readonly TB b = b;

    public Rect Bounds
    {
        get
        {
            Rect x = a.Bounds, y = b.Bounds;
            return Rect.MinMax(MathF.Min(x.xMin, y.xMin), MathF.Min(x.yMin, y.yMin), MathF.Max(x.xMax, y.xMax), MathF.Max(x.yMax, y.yMax));
        }
    }

    /// <summary>
    /// Distances of 2 and -1 give -1, inside.
    /// </summary>
    public float Distance(Vector2 p) => MathF.Min(a.Distance(p), b.Distance(p));
}

using System.Numerics;

namespace Tarnwick;

/// <summary>
/// The shape of one plank type in plank-local units (1 unit = the spacing of a straight plank's
/// holes), shared by the sprite rasteriser and the physics colliders. Outer paths run
/// counter-clockwise and may be concave (physics decomposes them); inner paths are holes through
/// the shape (the donut's middle) and run clockwise. <see cref="Holes"/> are the places where a
/// level may put the plank's screw holes.
/// </summary>
public sealed class PlankOutline
{
    private readonly Vector2[][] outer;
    private readonly Vector2[][] inner;
    private readonly Vector2[] holes;

    public PlankOutline(PlankType type, Vector2[][] outer, Vector2[][] inner, Vector2[] holes)
    {
        Type = type;
        this.outer = outer;
        this.inner = inner;
        this.holes = holes;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var path in outer)
        {
            foreach (var p in path)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        Min = min;
        Max = max;
        Centroid = PolygonMath.Centroid(outer.Concat(inner), out float area);
        Area = area;
    }

    public PlankType Type { get; }
    public IReadOnlyList<Vector2[]> Outer => outer;
    public IReadOnlyList<Vector2[]> Inner => inner;
    public IReadOnlyList<Vector2> Holes => holes;
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Centroid { get; }
    public float Area { get; }

    public bool Contains(Vector2 p) => PolygonMath.ShapeContains(outer, inner, p);

    /// <summary>Distance to the shape's edge: negative inside, positive outside.</summary>
    public float SignedDistance(Vector2 p) => PolygonMath.ShapeSignedDistance(outer, inner, p);
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tarnwick.Engine;

/// <summary>
/// A shape made of closed outlines (paths) in the object's local space. Each path is a solid outline of
/// its own (one path inside another does not cut a hole); concave outlines are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> paths = new() { DefaultPath() };

    private static Vector2[] DefaultPath() => new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) };

    /// <summary>Number of paths; growing adds empty paths, shrinking drops the last ones.</summary>
    public int pathCount
    {
        get => paths.Count;
        set
        {
            value = Math.Max(0, value);
            if (value == paths.Count) return;
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            GeometryChanged();
        }
    }

    /// <summary>The first path (a copy).</summary>
    public Vector2[] points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
        set
        {
            if (paths.Count == 0) paths.Add(Array.Empty<Vector2>());
            paths[0] = (Vector2[])value.Clone();
            GeometryChanged();
        }
    }

    /// <summary>A copy of one path (allocates).</summary>
    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    /// <summary>Fills <paramref name="points"/> with one path and returns its length.</summary>
    public int GetPath(int index, List<Vector2> points)
    {
        points.Clear();
        points.AddRange(paths[index]);
        return points.Count;
    }

    /// <summary>Replaces one path (the points are copied).</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        paths[index] = copy;
        GeometryChanged();
    }

    public int GetTotalPointCount()
    {
        int n = 0;
        foreach (var p in paths) n += p.Length;
        return n;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        foreach (var path in paths)
        {
            if (path.Length < 3) continue;
            var outline = ShapeBuilder.Begin();
            foreach (var p in path) outline.Add(ShapeBuilder.Map(p, toBody));
            ShapeBuilder.AddOutline(outline, density, shapes, this);
        }
    }
}

using System.Numerics;

namespace Tarnwick;

/// <summary>A plank of a stage in world space: its outline and holes where the level puts them.</summary>
public sealed class PlacedPlank
{
    public PlacedPlank(int index, PlankLevelData data)
    {
        Index = index;
        Data = data;
        Outline = PlankShapes.Get(data.plankType);
        float angle = data.rotation.Z * MathF.PI / 180f;
        var rotation = Matrix3x2.CreateRotation(angle);
        var position = new Vector2(data.position.X, data.position.Y);
        var scale = new Vector2(data.scale.X, data.scale.Y);
        Outer = Outline.Outer.Select(path => path.Select(p => position + Vector2.Transform(p * scale, rotation)).ToArray()).ToArray();
        Inner = Outline.Inner.Select(path => path.Select(p => position + Vector2.Transform(p * scale, rotation)).ToArray()).ToArray();
        // Holes are placed before scaling: the board divides their local position by the plank's scale.
        Holes = data.screwsPositions.Select(h => position + Vector2.Transform(new Vector2(h.X, h.Y), rotation)).ToArray();
        Centroid = position + Vector2.Transform(Outline.Centroid * scale, rotation);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var path in Outer)
        {
            foreach (var p in path)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        Min = min;
        Max = max;
    }

    /// <summary>Position of the plank in the stage's plank list.</summary>
    public int Index { get; }
    public PlankLevelData Data { get; }
    public PlankOutline Outline { get; }
    public int Layer => Data.plankLayer;
    public Vector2[][] Outer { get; }
    public Vector2[][] Inner { get; }
    public Vector2[] Holes { get; }
    public Vector2 Centroid { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public string Describe() => $"plank {Index} ({Data.plankType})";

    /// <summary>
    /// How far <paramref name="q"/> lies outside the plank's bounding box (0 inside it): never more than
    /// <see cref="SignedDistance"/>, so a point this far away needs no walk along the outline.
    /// </summary>
    public float BoundsDistance(Vector2 q) => Vector2.Max(Vector2.Zero, Vector2.Max(Min - q, q - Max)).Length();

    public bool Contains(Vector2 p)
        => p.X >= Min.X && p.Y >= Min.Y && p.X <= Max.X && p.Y <= Max.Y && PolygonMath.ShapeContains(Outer, Inner, p);

    /// <summary>Distance to the plank's edge: negative inside, positive outside.</summary>
    public float SignedDistance(Vector2 p) => PolygonMath.ShapeSignedDistance(Outer, Inner, p);

    /// <summary>Whether the two planks' areas overlap (touching edges count).</summary>
    public bool Overlaps(PlacedPlank other)
    {
        if (Max.X < other.Min.X || other.Max.X < Min.X || Max.Y < other.Min.Y || other.Max.Y < Min.Y) return false;
        var mine = Outer.Concat(Inner).ToArray();
        var theirs = other.Outer.Concat(other.Inner).ToArray();
        foreach (var a in mine)
        {
            foreach (var b in theirs)
            {
                if (PolygonMath.EdgesCross(a, b)) return true;
            }
        }
        // No edges cross: one lies wholly inside the other, or they are apart.
        return Contains(other.Outer[0][0]) || other.Contains(Outer[0][0]);
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tarnwick.Engine;

/// <summary>Turns collider outlines (already in the body's frame) into convex physics shapes.</summary>
internal static class ShapeBuilder
{
    /// <summary>Shapes thinner than this are dropped: the solver cannot use them.</summary>
    public const float MinSize = 1e-4f;

    private static readonly Vertices Scratch = new(16);

    public static Vertices Begin()
    {
        Scratch.Clear();
        return Scratch;
    }

    public static AVector2 Map(System.Numerics.Vector2 p, in Matrix3x2 m) => PhysicsMath.ToA(System.Numerics.Vector2.Transform(p, m));

    /// <summary>Adds one convex outline as a polygon, or nothing when it has no area.</summary>
    public static void AddConvex(Vertices outline, float density, List<Shape> shapes)
    {
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) <= MinSize * MinSize) return;
        if (!outline.IsCounterClockWise()) outline.Reverse();
        shapes.Add(new PolygonShape(new Vertices(outline), density));
    }

    /// <summary>Adds an outline that may be concave, split into convex pieces (Bayazit) when it must be.</summary>
    public static void AddOutline(Vertices outline, float density, List<Shape> shapes, Collider2D owner)
    {
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) <= MinSize * MinSize) return;
        if (!outline.IsCounterClockWise()) outline.Reverse();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(new Vertices(outline), density));
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(new Vertices(outline), TriangulationAlgorithm.Bayazit);
        }
        catch (Exception e)
        {
            Log.Error($"Polygon collider '{owner.name}' has an outline that cannot be split into convex pieces: {e.Message}");
            return;
        }
        foreach (var piece in pieces) AddConvex(piece, density, shapes);
    }
}

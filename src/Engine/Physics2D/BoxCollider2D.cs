/*
 * Builds a rectangle from its size and the inherited offset as one convex outline in the body's
 * frame; a changed size marks the shape dirty.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tarnwick.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set { if (sizeValue != value) { sizeValue = value; GeometryChanged(); } }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Half extents: size (2, 1) at offset (1, 0) spans (0, -0.5) to (2, 0.5) before mapping.
        var h = sizeValue * 0.5f;
        var o = offset;
        var outline = ShapeBuilder.Begin();
        // Corners run in order around the rectangle, so consecutive points form its edges.
        outline.Add(ShapeBuilder.Map(o + new Vector2(-h.X, -h.Y), toBody));
        outline.Add(ShapeBuilder.Map(o + new Vector2(h.X, -h.Y), toBody));
        outline.Add(ShapeBuilder.Map(o + new Vector2(h.X, h.Y), toBody));
        outline.Add(ShapeBuilder.Map(o + new Vector2(-h.X, h.Y), toBody));
        ShapeBuilder.AddConvex(outline, density, shapes);
    }
}

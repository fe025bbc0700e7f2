using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tarnwick.Engine;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; its radius scales with the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            value = Math.Max(0f, value);
            if (radiusValue != value) { radiusValue = value; GeometryChanged(); }
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        float r = radiusValue * PhysicsMath.MaxScale(toBody);
        if (r <= ShapeBuilder.MinSize) return;
        shapes.Add(new CircleShape(r, density) { Position = PhysicsMath.ToA(Vector2.Transform(offset, toBody)) });
    }
}

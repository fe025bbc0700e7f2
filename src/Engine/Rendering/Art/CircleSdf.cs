/*
 * Measures distance to the centre less the radius, so a point on the rim gives 0.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A filled disc.</summary>
public readonly struct CircleSdf(Vector2 center, float radius) : ISdf
{
    public Rect Bounds => new(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);

    public float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}

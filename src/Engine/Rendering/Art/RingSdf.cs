using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A circle's outline of a given stroke width, centred on the radius.</summary>
public readonly struct RingSdf(Vector2 center, float radius, float width) : ISdf
{
    public Rect Bounds
    {
        get
        {
            float r = radius + width * 0.5f;
            return new Rect(center.X - r, center.Y - r, r * 2f, r * 2f);
        }
    }

    public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - width * 0.5f;
}

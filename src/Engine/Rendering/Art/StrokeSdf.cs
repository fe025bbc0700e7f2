using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>The outline of another shape, <c>width</c> wide and centred on its edge.</summary>
public readonly struct StrokeSdf<T>(T inner, float width) : ISdf where T : struct, ISdf
{
    private readonly T inner = inner;

    public Rect Bounds
    {
        get
        {
            var b = inner.Bounds;
            float h = width * 0.5f;
            return new Rect(b.x - h, b.y - h, b.width + width, b.height + width);
        }
    }

    public float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - width * 0.5f;
}

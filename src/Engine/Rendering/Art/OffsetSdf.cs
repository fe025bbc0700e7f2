using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>Another shape grown by <c>amount</c> (shrunk when negative); growing rounds its corners.</summary>
public readonly struct OffsetSdf<T>(T inner, float amount) : ISdf where T : struct, ISdf
{
    private readonly T inner = inner;

    public Rect Bounds
    {
        get
        {
            var b = inner.Bounds;
            return new Rect(b.x - amount, b.y - amount, b.width + amount * 2f, b.height + amount * 2f);
        }
    }

    public float Distance(Vector2 p) => inner.Distance(p) - amount;
}

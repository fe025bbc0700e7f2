using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A heart: two round lobes meeting in a point, <c>size</c> units tall, centred on <c>center</c>.</summary>
public readonly struct HeartSdf(Vector2 center, float size) : ISdf
{
    // The unit heart is 1.104 tall and 1.207 wide with its tip at (0, 0), y up.
    private const float Height = 1.1036f;
    private const float HalfWidth = 0.6036f;

    public Rect Bounds
    {
        get
        {
            float k = size / Height;
            return new Rect(center.X - HalfWidth * k, center.Y - size * 0.5f, HalfWidth * 2f * k, size);
        }
    }

    public float Distance(Vector2 p)
    {
        float k = size / Height;
        var q = new Vector2(MathF.Abs(p.X - center.X) / k, (center.Y + size * 0.5f - p.Y) / k);
        float d;
        if (q.Y + q.X > 1f)
        {
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            float a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float b = Vector2.DistanceSquared(q, 0.5f * MathF.Max(q.X + q.Y, 0f) * Vector2.One);
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * k;
    }
}

using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>The first shape with the second cut out of it.</summary>
public readonly struct SubtractSdf<TA, TB>(TA a, TB b) : ISdf where TA : struct, ISdf where TB : struct, ISdf
{
    private readonly TA a = a;
    private readonly TB b = b;

    public Rect Bounds => a.Bounds;

    public float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
}

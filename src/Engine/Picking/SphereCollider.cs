using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A sphere that a pick ray can hit, in the object's local space (its radius scales with the largest axis).</summary>
public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        var t = transform;
        var c = t.TransformPoint(center);
        var s = t.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        distance = 0f;
        normal = default;
        var m = ray.origin - c;
        float b = Vector3.Dot(m, ray.direction);
        float k = Vector3.Dot(m, m) - r * r;
        // Starting outside and pointing away: no hit.
        if (k > 0f && b > 0f) return false;
        float disc = b * b - k;
        if (disc < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var p = ray.GetPoint(distance);
        normal = r > 0f ? Vector3.Normalize(p - c) : -ray.direction;
        return true;
    }
}

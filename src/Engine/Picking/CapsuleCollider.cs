using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A capsule along the local Y axis that a pick ray can hit.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        // The capsule as the nearest of its two end spheres and its middle, sampled along the axis:
        // picking needs the first hit only roughly, and capsules are rare pick shapes.
        var t = transform;
        var s = t.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float half = MathF.Max(0f, height * 0.5f * MathF.Abs(s.Y) - r);
        var c = t.TransformPoint(center);
        var axis = Vector3.Normalize(t.TransformDirection(Vector3.UnitY));
        distance = float.PositiveInfinity;
        normal = default;
        const int samples = 9;
        for (int i = 0; i < samples; i++)
        {
            var p = c + axis * (half * (2f * i / (samples - 1) - 1f));
            var m = ray.origin - p;
            float b = Vector3.Dot(m, ray.direction);
            float k = Vector3.Dot(m, m) - r * r;
            if (k > 0f && b > 0f) continue;
            float disc = b * b - k;
            if (disc < 0f) continue;
            float d = MathF.Max(0f, -b - MathF.Sqrt(disc));
            if (d < distance)
            {
                distance = d;
                normal = Vector3.Normalize(ray.GetPoint(d) - p);
            }
        }
        return !float.IsPositiveInfinity(distance);
    }
}

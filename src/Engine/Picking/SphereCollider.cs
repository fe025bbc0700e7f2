using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A sphere that a pick ray can hit; its radius scales with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;

    internal Vector3 worldCenter => transform.TransformPoint(center);

    internal float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return MathF.Abs(radius) * MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z));
        }
    }

    public override Bounds bounds => new(worldCenter, new Vector3(worldRadius * 2f));

    internal override bool RaycastShape(Ray ray, out float distance, out Vector3 normal)
    {
        var c = worldCenter;
        bool hit = RaySphere(ray, c, worldRadius, out distance);
        normal = hit ? Vector3.Normalize(ray.GetPoint(distance) - c) : default;
        return hit;
    }

    /// <summary>Entry distance of a unit ray into a sphere; false when it misses or starts inside.</summary>
    internal static bool RaySphere(Ray ray, Vector3 c, float r, out float distance)
    {
        distance = 0f;
        var oc = ray.origin - c;
        float b = Vector3.Dot(oc, ray.direction);
        float cc = oc.LengthSquared() - r * r;
        if (cc <= 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f || b > 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return distance >= 0f;
    }
}

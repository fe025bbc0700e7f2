/*
 * Intersects a pick ray with a capsule, treated as the points within a radius of a world-space
 * segment. WorldShape derives that segment and radius from the transform, and both the bounds and
 * the ray test start from it. The ray test takes the nearest hit among the cylinder side and the
 * two cap spheres, then gets the normal from the closest point on the segment.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A capsule that a pick ray can hit: <see cref="height"/> end to end (caps included) along the local
/// axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    public int direction { get; set; } = 1;

    private void WorldShape(out Vector3 a, out Vector3 b, out float r)
    {
        var s = transform.lossyScale;
        var axis = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float axisScale = direction switch { 0 => MathF.Abs(s.X), 2 => MathF.Abs(s.Z), _ => MathF.Abs(s.Y) };
        // The larger of the two cross scales is used, so the capsule stays round under uneven
        // scale.
        r = MathF.Abs(radius) * direction switch { 0 => MaxAbs(s.Y, s.Z), 2 => MaxAbs(s.X, s.Y), _ => MaxAbs(s.X, s.Z) };
        // Height includes the caps: height 2 and radius 0.5 at scale 1 leave 0.5 each way. A
        // height under twice the radius gives 0, which is a sphere.
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var c = transform.TransformPoint(center);
        var worldAxis = Vector3.Normalize(transform.TransformDirection(axis));
        a = c - worldAxis * half;
        b = c + worldAxis * half;
    }

    public override Bounds bounds
    {
        get
        {
            WorldShape(out var a, out var b, out float r);
            var box = new Bounds(a, new Vector3(r * 2f));
            box.Encapsulate(new Bounds(b, new Vector3(r * 2f)));
            return box;
        }
    }

    internal override bool RaycastShape(Ray ray, out float distance, out Vector3 normal)
    {
        WorldShape(out var a, out var b, out float r);
        distance = 0f;
        normal = default;
        if (DistanceToSegment(ray.origin, a, b, out _) <= r) return false; // starts inside
        float best = float.PositiveInfinity;
        // The side: the infinite cylinder, kept where it lies between the two cap centres.
        var axis = b - a;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var oa = ray.origin - a;
            var dPerp = ray.direction - u * Vector3.Dot(ray.direction, u);
            var oPerp = oa - u * Vector3.Dot(oa, u);
            float qa = dPerp.LengthSquared(), qb = 2f * Vector3.Dot(dPerp, oPerp), qc = oPerp.LengthSquared() - r * r;
            float disc = qb * qb - 4f * qa * qc;
            // A ray parallel to the axis has qa near 0 and can only enter through a cap.
            if (qa > 1e-12f && disc >= 0f)
            {
                // The smaller root is the entry. With the default capsule at the origin, a ray
                // from (-3, 0, 0) along +X has qa 1, qb -6, qc 8.75, so t = 2.5.
                float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                float along = Vector3.Dot(oa + ray.direction * t, u);
                if (t >= 0f && along >= 0f && along <= len) best = t;
            }
        }
        if (SphereCollider.RaySphere(ray, a, r, out float ta)) best = MathF.Min(best, ta);
        if (SphereCollider.RaySphere(ray, b, r, out float tb)) best = MathF.Min(best, tb);
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        var p = ray.GetPoint(best);
        DistanceToSegment(p, a, b, out var closest);
        normal = Vector3.Normalize(p - closest);
        return true;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b, out Vector3 closest)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping keeps the closest point between the ends; a zero-length segment uses a and
        // avoids dividing by 0.
        float t = len > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        closest = a + ab * t;
        return Vector3.Distance(p, closest);
    }
}

/*
 * Intersects a pick ray with a box that may be turned and scaled, and computes the world-aligned
 * bounds around it. RaycastShape takes the ray into local space, narrows an entry and an exit
 * distance axis by axis, then brings the entry face's normal back to world space. Both read the
 * transform on each call, so nothing is cached.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A box that a pick ray can hit, in the object's local space (rotation and scale follow the transform).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var h = size * 0.5f;
            var b = new Bounds(Vector3.Transform(center, m), Vector3.Zero);
            // Bits 0, 1 and 2 of i pick the side on X, Y and Z: i = 5 is +X, -Y, +Z.
            for (int i = 0; i < 8; i++)
            {
                var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                b.Encapsulate(Vector3.Transform(corner, m));
            }
            return b;
        }
    }

    internal override bool RaycastShape(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // Work in local space: the box is axis-aligned there, and t is the same along both rays.
        var toLocal = transform.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        var h = size * 0.5f;
        var lo = center - h;
        var hi = center + h;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), l = Get(lo, i), u = Get(hi, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < l || oi > u) return false;
                continue;
            }
            float t1 = (l - oi) / di, t2 = (u - oi) / di;
            float s = -1f;
            // t1 belongs to the lower face, with normal -1; a ray going down the axis meets the
            // upper face first, so the swap makes it +1.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tNear) { tNear = t1; axis = i; sign = s; }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0f) return false; // starts inside, or the box is behind
        distance = tNear;
        var localNormal = axis switch { 0 => new Vector3(sign, 0f, 0f), 1 => new Vector3(0f, sign, 0f), _ => new Vector3(0f, 0f, sign) };
        // Normals need the inverse transpose of local-to-world to stay perpendicular under uneven
        // scale; toLocal is already the inverse.
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        return true;
    }

    private static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}

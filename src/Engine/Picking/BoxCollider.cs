using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A box that a pick ray can hit, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;

    internal override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        var t = transform;
        var toLocal = t.worldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, toLocal) - center;
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        var h = size * 0.5f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) { distance = 0f; normal = default; return false; }
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            tMax = MathF.Min(tMax, t2);
        }
        distance = 0f;
        normal = default;
        if (tMax < MathF.Max(tMin, 0f)) return false;
        // The local parameter is the world one scaled by the local direction's length.
        float scale = d.Length();
        float local = MathF.Max(tMin, 0f);
        var localPoint = o + d * local + center;
        var world = t.TransformPoint(localPoint);
        distance = Vector3.Distance(ray.origin, world);
        var n = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, 2 => Vector3.UnitZ, _ => -d / MathF.Max(scale, 1e-12f) } * (axis >= 0 ? sign : 1f);
        normal = Vector3.Normalize(t.TransformDirection(n));
        return true;
    }
}

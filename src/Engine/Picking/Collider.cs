using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A 3D shape that rays hit (picking only: nothing collides with it). It is found while it is enabled
/// on an active object. Rays that start inside a collider do not hit it.
/// </summary>
public abstract class Collider : Behaviour
{
    internal PickWorld? registry;

    public bool isTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Casts a ray against this collider alone (enabled or not), up to <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!RaycastShape(ray, out float distance, out var normal) || distance > maxDistance) return false;
        hitInfo = new RaycastHit { point = ray.GetPoint(distance), normal = normal, distance = distance, collider = this };
        return true;
    }

    /// <summary>The entry distance of a unit-direction ray that starts outside the shape, and the world normal there.</summary>
    internal abstract bool RaycastShape(Ray ray, out float distance, out Vector3 normal);

    protected internal override void OnEnable() => (registry = PickWorld.For(EngineRuntime.Current)).Add(this);

    protected internal override void OnDisable() => registry?.Remove(this);

    /// <summary>The largest absolute world scale over the given axes (for round shapes).</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

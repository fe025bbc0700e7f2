/*
 * Copies a sphere collider's trigger flag, centre and radius into fields with Cache, and writes
 * them back to that collider or another with Apply.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

[Serializable]
public class CachedSphereCollider : ICachedComponent<SphereCollider>
{
    public bool isTrigger;
    public Vector3 center;
    /// <summary>
    /// Until Cache runs, Apply writes this radius with a zero centre and the trigger flag off.
    /// </summary>
    public float radius = 0.5f;

    public CachedSphereCollider() { }

    public CachedSphereCollider(SphereCollider collider) => Cache(collider);

    public void Apply(SphereCollider collider)
    {
        collider.isTrigger = isTrigger;
        collider.center = center;
        collider.radius = radius;
    }

    public void Cache(SphereCollider collider)
    {
        isTrigger = collider.isTrigger;
        center = collider.center;
        radius = collider.radius;
    }
}

/*
 * Holds a capsule collider's trigger flag, centre, radius and height: Cache overwrites all four
 * from a collider, and Apply writes them to one.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

[Serializable]
public class CachedCapsuleCollider : ICachedComponent<CapsuleCollider>
{
    public bool isTrigger;
    public Vector3 center;
    /// <summary>
    /// Together with the height of 2, describes a capsule one unit wide for an instance that has
    /// cached nothing.
    /// </summary>
    public float radius = 0.5f;
    public float height = 2f;

    public CachedCapsuleCollider() { }

    public CachedCapsuleCollider(CapsuleCollider collider) => Cache(collider);

    public void Apply(CapsuleCollider collider)
    {
        collider.isTrigger = isTrigger;
        collider.center = center;
        collider.radius = radius;
        collider.height = height;
    }

    public void Cache(CapsuleCollider collider)
    {
        isTrigger = collider.isTrigger;
        center = collider.center;
        radius = collider.radius;
        height = collider.height;
    }
}

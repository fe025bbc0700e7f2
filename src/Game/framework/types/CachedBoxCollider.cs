/*
 * Copies a box collider's trigger flag, centre and size into serializable fields with Cache, and
 * writes them to any box collider with Apply.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

[Serializable]
public class CachedBoxCollider : ICachedComponent<BoxCollider>
{
    public bool isTrigger;
    public Vector3 center;
    /// <summary>
    /// Without a Cache call, Apply gives a one-unit cube.
    /// </summary>
    public Vector3 size = Vector3.One;

    public CachedBoxCollider() { }

    public CachedBoxCollider(BoxCollider collider) => Cache(collider);

    public void Apply(BoxCollider collider)
    {
        collider.isTrigger = isTrigger;
        collider.center = center;
        collider.size = size;
    }

    public void Cache(BoxCollider collider)
    {
        isTrigger = collider.isTrigger;
        center = collider.center;
        size = collider.size;
    }
}

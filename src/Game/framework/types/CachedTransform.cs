/*
 * Cache reads a transform's pose into fields, and Apply writes it to that transform or another.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>World position, world rotation and local scale of a transform.</summary>
[Serializable]
public class CachedTransform : ICachedComponent<Transform>
{
    public Vector3 position;
    /// <summary>
    /// Set explicitly because a default Quaternion is all zeros, which is not a rotation.
    /// </summary>
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;

    public CachedTransform() { }

    public CachedTransform(Transform transform) => Cache(transform);

    public void Apply(Transform transform)
    {
        transform.position = position;
        transform.rotation = rotation;
        // Relative to the parent, so the world size differs under a differently scaled parent.
        transform.localScale = scale;
    }

    public void Cache(Transform transform)
    {
        position = transform.position;
        rotation = transform.rotation;
        scale = transform.localScale;
    }
}

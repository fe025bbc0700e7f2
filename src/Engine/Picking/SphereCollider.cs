using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A sphere that a pick ray can hit, in the object's local space.</summary>
public sealed class SphereCollider : Behaviour
{
    public bool isTrigger { get; set; }
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
}

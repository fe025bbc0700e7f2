using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A capsule along the local Y axis that a pick ray can hit.</summary>
public sealed class CapsuleCollider : Behaviour
{
    public bool isTrigger { get; set; }
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
}

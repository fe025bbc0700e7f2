using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>A box that a pick ray can hit, in the object's local space.</summary>
public sealed class BoxCollider : Behaviour
{
    public bool isTrigger { get; set; }
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
}

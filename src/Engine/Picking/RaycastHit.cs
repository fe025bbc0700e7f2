using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>Where a pick ray first met a <see cref="Collider"/>.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }
    public readonly Transform transform => collider.transform;
    public readonly GameObject gameObject => collider.gameObject;
}

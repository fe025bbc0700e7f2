using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A 3D shape that a pick ray can hit (<see cref="Physics.Raycast(Ray, out RaycastHit, float, int)"/>).
/// It takes part while it is enabled on an active object; its layer is its object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The ray's first entry into the shape, as a distance along the (unit) ray, or false.</summary>
    internal abstract bool Intersect(in Ray ray, out float distance, out Vector3 normal);

    protected internal override void OnEnable() => PickWorld.For(EngineRuntime.Current).Add(this);

    protected internal override void OnDisable() => PickWorld.For(EngineRuntime.Current).Remove(this);
}

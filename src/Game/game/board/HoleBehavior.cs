using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A hole a screw can sit in: a back-board hole or a hole through a plank.</summary>
public abstract class HoleBehavior : Behaviour, IInteractable
{
    /// <summary>A screw sits in this hole.</summary>
    public bool HasScrew { get; protected set; }

    public Vector3 Position => transform.position;

    public void Interact(Vector3 point) { }

    /// <summary>Gives the hole back to its pool (what that means depends on the kind).</summary>
    public virtual void Release() { }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tarnwick.Engine;

/// <summary>
/// A pin: the point <see cref="anchor"/> of this object's body and the point <see cref="connectedAnchor"/>
/// of the connected body stay together, and the bodies turn freely about it. With
/// <see cref="autoConfigureConnectedAnchor"/> the connected anchor is set, each time the joint starts
/// acting, to wherever the anchor lies then, so the bodies are pinned where they are.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 anchorValue, connectedAnchorValue;
    private bool autoConfigure = true;

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 anchor
    {
        get => anchorValue;
        set { anchorValue = value; Changed(); }
    }

    /// <summary>The pin in the connected body's local space (world space when there is no connected body).</summary>
    public Vector2 connectedAnchor
    {
        get => connectedAnchorValue;
        set { connectedAnchorValue = value; autoConfigure = false; Changed(); }
    }

    public bool autoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set { autoConfigure = value; Changed(); }
    }

    /// <summary>Angle of the connected body relative to this one since the joint started acting, in degrees.</summary>
    public float jointAngle => native is RevoluteJoint r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Relative turning speed in degrees per second.</summary>
    public float jointSpeed => native is RevoluteJoint r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    internal override Joint CreateNative(BodyHandle own, BodyHandle? connected, PhysicsSystem world)
    {
        var worldAnchor = own.transform.TransformPoint(new Vector3(anchorValue, 0f));
        var pin = new Vector2(worldAnchor.X, worldAnchor.Y);
        Vector2 other;
        if (autoConfigure)
        {
            other = pin;
            if (connected is not null)
            {
                var local = connected.transform.InverseTransformPoint(new Vector3(pin, 0f));
                connectedAnchorValue = new Vector2(local.X, local.Y);
            }
            else connectedAnchorValue = pin;
        }
        else if (connected is not null)
        {
            var w = connected.transform.TransformPoint(new Vector3(connectedAnchorValue, 0f));
            other = new Vector2(w.X, w.Y);
        }
        else other = connectedAnchorValue;

        var bodyB = connected?.native ?? world.Ground;
        var joint = new RevoluteJoint(own.native, bodyB,
            own.native.GetLocalPoint(PhysicsMath.ToA(pin)),
            bodyB.GetLocalPoint(PhysicsMath.ToA(other)))
        {
            CollideConnected = enableCollision,
        };
        return joint;
    }
}

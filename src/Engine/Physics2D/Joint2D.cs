using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tarnwick.Engine;

/// <summary>
/// A joint between the <see cref="Rigidbody2D"/> on its own object and <see cref="connectedBody"/>
/// (or a fixed point of the world when that is null). It acts while it is enabled and both bodies are
/// simulated; switching it off and on again re-reads the anchors.
/// </summary>
public abstract class Joint2D : Behaviour, IPlaced
{
    private Rigidbody2D? connectedBodyValue;
    private bool enableCollisionValue;

    internal PhysicsSystem? system;
    internal Joint? native;
    int IPlaced.place { get; set; } = -1;
    internal bool configDirty;

    /// <summary>The other body, or null to pin to the world.</summary>
    public Rigidbody2D? connectedBody
    {
        get => connectedBodyValue;
        set
        {
            if (connectedBodyValue == value) return;
            connectedBodyValue = value;
            Changed();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => enableCollisionValue;
        set { if (enableCollisionValue != value) { enableCollisionValue = value; Changed(); } }
    }

    /// <summary>The rigidbody on this joint's object.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>Whether the joint currently holds its bodies together.</summary>
    public bool isActing
    {
        get { system?.SyncTransforms(); return native is not null; }
    }

    internal abstract Joint CreateNative(BodyHandle own, BodyHandle? connected, PhysicsSystem world);

    protected void Changed() => system?.JointChanged(this);

    protected internal override void OnEnable() => PhysicsSystem.For(EngineRuntime.Current).AddJoint(this);

    protected internal override void OnDisable() => system?.RemoveJoint(this);
}

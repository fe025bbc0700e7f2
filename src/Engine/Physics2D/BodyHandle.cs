using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tarnwick.Engine;

/// <summary>
/// One physics body in the world: the body of a <see cref="Rigidbody2D"/>, or the static body that a
/// collider with no rigidbody above it gets of its own. Remembers the pose last exchanged with its
/// transform, so the system can tell code moving the transform from physics moving the body.
/// </summary>
internal sealed class BodyHandle : IPlaced
{
    private static int nextId;

    public readonly int id = Interlocked.Increment(ref nextId);
    public readonly Body native;
    public readonly Rigidbody2D? rigidbody;
    public readonly Transform transform;
    public readonly PhysicsSystem owner;
    public readonly List<Collider2D> colliders = new(2);

    public int syncedStamp = int.MinValue;
    public Vector2 syncedPosition;
    public float syncedAngle;
    public int depth;
    /// <summary>When it was last added to the system's bodies (ties of depth keep that order).</summary>
    public int addedOrder;
    public int place { get; set; } = -1;

    public BodyHandle(PhysicsSystem owner, Body native, Rigidbody2D? rigidbody, Transform transform)
    {
        this.owner = owner;
        this.native = native;
        this.rigidbody = rigidbody;
        this.transform = transform;
        native.Tag = this;
    }

    /// <summary>False while its rigidbody has simulation switched off: it then takes part in no contact.</summary>
    public bool simulating => rigidbody is null || rigidbody.simulated;

    /// <summary>True when physics moves this body (so its transform follows it after each step).</summary>
    public bool drivesTransform => rigidbody is not null && rigidbody.simulated && rigidbody.bodyType != RigidbodyType2D.Static;

    public static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }
}

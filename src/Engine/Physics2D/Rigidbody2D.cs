using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tarnwick.Engine;

/// <summary>
/// A 2D physics body. It exists in the world while its object is active; colliders on its object and
/// below it (down to the next rigidbody) are its shape. After each step its transform follows the body;
/// when code moves the transform, the body follows before the next step or query.
/// Angles and angular velocity are in degrees, as on transforms; y is up, positive angles turn
/// counter-clockwise. Without <see cref="useAutoMass"/> the body weighs <see cref="mass"/> whatever its size.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyTypeValue = RigidbodyType2D.Dynamic;
    private bool simulatedValue = true;
    private Vector2 velocityValue;
    private float angularVelocityValue;
    private float massValue = 1f;
    private bool useAutoMassValue;
    private float dragValue, angularDragValue = 0.05f;
    private bool freezeRotationValue;
    private Vector2 pendingForce;
    private float pendingTorque;

    internal PhysicsSystem? system;
    internal BodyHandle? handle;
    // The body this component had while its object was last active, out of the world until it is again.
    internal BodyHandle? parked;

    public RigidbodyType2D bodyType
    {
        get => bodyTypeValue;
        set
        {
            if (bodyTypeValue == value) return;
            if (handle is not null) CaptureVelocities(handle.native);
            var old = bodyTypeValue;
            bodyTypeValue = value;
            // A body made kinematic or static stops where it is: a pinned plank must not keep drifting.
            if (value != RigidbodyType2D.Dynamic && old == RigidbodyType2D.Dynamic)
            {
                velocityValue = default;
                angularVelocityValue = 0f;
            }
            system?.BodyStateChanged(this);
        }
    }

    public bool isKinematic
    {
        get => bodyTypeValue == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Whether the body takes part in the simulation. Off, it does not move, collide, touch triggers or
    /// hold joints; its colliders still answer overlap queries at its transform.
    /// </summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            if (handle is not null) CaptureVelocities(handle.native);
            simulatedValue = value;
            system?.BodyStateChanged(this);
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 velocity
    {
        get => handle is not null && simulatedValue ? PhysicsMath.FromA(handle.native.LinearVelocity) : velocityValue;
        set
        {
            velocityValue = value;
            if (handle is not null) system!.Apply(this, static (rb, b) => b.LinearVelocity = PhysicsMath.ToA(rb.velocityValue));
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float angularVelocity
    {
        get => handle is not null && simulatedValue ? handle.native.AngularVelocity * Mathf.Rad2Deg : angularVelocityValue;
        set
        {
            angularVelocityValue = value;
            if (handle is not null) system!.Apply(this, static (rb, b) => b.AngularVelocity = rb.angularVelocityValue * Mathf.Deg2Rad);
        }
    }

    /// <summary>The force that will act during the next step (what <see cref="AddForce"/> has gathered).</summary>
    public Vector2 totalForce
    {
        get => pendingForce;
        set => pendingForce = value;
    }

    /// <summary>The torque that will act during the next step (what <see cref="AddTorque"/> has gathered).</summary>
    public float totalTorque
    {
        get => pendingTorque;
        set => pendingTorque = value;
    }

    /// <summary>Mass in kilograms. With <see cref="useAutoMass"/> it comes from the colliders' areas and densities.</summary>
    public float mass
    {
        get => useAutoMassValue && handle is not null ? handle.native.Mass : massValue;
        set
        {
            massValue = Math.Max(0.0001f, value);
            system?.MassChanged(this);
        }
    }

    public bool useAutoMass
    {
        get => useAutoMassValue;
        set
        {
            if (useAutoMassValue == value) return;
            useAutoMassValue = value;
            system?.MassChanged(this);
        }
    }

    /// <summary>Rotational inertia about the centre of mass, in kg·m².</summary>
    public float inertia => handle?.native.Inertia ?? 0f;

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = Math.Max(0f, value); if (handle is not null) system!.Apply(this, static (rb, b) => b.LinearDamping = rb.dragValue); }
    }

    /// <summary>Angular damping.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = Math.Max(0f, value); if (handle is not null) system!.Apply(this, static (rb, b) => b.AngularDamping = rb.angularDragValue); }
    }

    public bool freezeRotation
    {
        get => freezeRotationValue;
        set { freezeRotationValue = value; if (handle is not null) system!.Apply(this, static (rb, b) => b.FixedRotation = rb.freezeRotationValue); }
    }

    /// <summary>The body's world position (its transform's x and y when it has no body yet).</summary>
    public Vector2 position
    {
        get
        {
            if (handle is not null) return PhysicsMath.FromA(handle.native.Position);
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            system?.SyncTransforms();
        }
    }

    /// <summary>The body's angle in degrees.</summary>
    public float rotation
    {
        get => handle is not null ? handle.native.Rotation * Mathf.Rad2Deg : PhysicsMath.ZAngle(transform.rotation) * Mathf.Rad2Deg;
        set
        {
            transform.rotation = PhysicsMath.FromZAngle(value * Mathf.Deg2Rad);
            system?.SyncTransforms();
        }
    }

    /// <summary>
    /// Adds a force at the centre of mass: with <see cref="ForceMode2D.Force"/> it acts during the next
    /// step, with <see cref="ForceMode2D.Impulse"/> it changes the velocity now. Only dynamic bodies react.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) { pendingForce += force; return; }
        if (handle is null || bodyTypeValue != RigidbodyType2D.Dynamic || !simulatedValue) return;
        system!.Apply(this, force, static (rb, b, f) => b.ApplyLinearImpulse(PhysicsMath.ToA(f)));
    }

    /// <summary>
    /// Adds a torque (counter-clockwise positive): with <see cref="ForceMode2D.Force"/> it acts during the
    /// next step, with <see cref="ForceMode2D.Impulse"/> it changes the angular velocity now.
    /// </summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Force) { pendingTorque += torque; return; }
        if (handle is null || bodyTypeValue != RigidbodyType2D.Dynamic || !simulatedValue) return;
        system!.Apply(this, new Vector2(torque, 0f), static (rb, b, t) => b.ApplyAngularImpulse(t.X));
    }

    public bool IsAwake() => handle is not null && simulatedValue && handle.native.Awake;

    public void WakeUp()
    {
        if (handle is not null) system!.Apply(this, static (rb, b) => b.Awake = true);
    }

    public void Sleep()
    {
        if (handle is not null) system!.Apply(this, static (rb, b) => b.Awake = false);
    }

    /// <summary>Hands this step's gathered force and torque to the body, then clears them.</summary>
    internal void FlushForces(Body body)
    {
        if (pendingForce == Vector2.Zero && pendingTorque == 0f) return;
        if (bodyTypeValue == RigidbodyType2D.Dynamic && simulatedValue)
        {
            if (pendingForce != Vector2.Zero) body.ApplyForce(PhysicsMath.ToA(pendingForce));
            if (pendingTorque != 0f) body.ApplyTorque(pendingTorque);
        }
        pendingForce = default;
        pendingTorque = 0f;
    }

    /// <summary>Copies the component's stored state onto a freshly made or re-typed body.</summary>
    internal void ConfigureBody(Body body)
    {
        body.BodyType = !simulatedValue ? BodyType.Static : bodyTypeValue switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        body.FixedRotation = freezeRotationValue;
        if (simulatedValue && bodyTypeValue != RigidbodyType2D.Static)
        {
            body.LinearVelocity = PhysicsMath.ToA(velocityValue);
            body.AngularVelocity = angularVelocityValue * Mathf.Deg2Rad;
        }
    }

    /// <summary>Keeps the velocities the body had, for when it is switched off or rebuilt.</summary>
    internal void CaptureVelocities(Body body)
    {
        if (!simulatedValue || body.BodyType == BodyType.Static) return;
        velocityValue = PhysicsMath.FromA(body.LinearVelocity);
        angularVelocityValue = body.AngularVelocity * Mathf.Rad2Deg;
    }

    internal float configuredMass => massValue;

    protected internal override void OnEnable() => PhysicsSystem.For(EngineRuntime.Current).AddBody(this);

    protected internal override void OnDisable() => system?.RemoveBody(this);

    protected internal override void OnDestroy()
    {
        system?.DiscardParked(parked);
        parked = null;
    }

    internal override void OnTransformParentChangedInternal() => system?.HierarchyChanged();
}

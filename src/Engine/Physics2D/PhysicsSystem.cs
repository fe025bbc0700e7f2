using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tarnwick.Engine;

/// <summary>
/// The 2D physics world of one runtime. Added to the frame loop the first time a physics component or
/// query needs it; each fixed step it moves bodies to where code put their transforms, applies the
/// gathered forces, steps the world, writes bodies back to their transforms and then sends trigger
/// messages. Changes made while the world is locked are queued and applied right after the step.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    private const float PoseEpsilon = 1e-6f;
    private const float ShapeEpsilon = 1e-5f;

    private static EngineRuntime? cachedRuntime;
    private static PhysicsSystem? cachedSystem;

    internal readonly World World;
    internal readonly Body Ground;
    internal readonly FilteredBroadPhase BroadPhase;

    private readonly PlacedList<BodyHandle> bodies = new(128);
    private readonly PlacedList<Collider2D> colliders = new(256);
    private readonly PlacedList<Joint2D> joints = new(64);
    private readonly List<Collider2D> dirtyColliders = new(32);
    private readonly List<Shape> shapeScratch = new(8);
    private readonly List<PendingOp> pending = new();
    private readonly List<PendingBodyOp> pendingBodyOps = new();
    private readonly uint[] layerCollisionMasks = new uint[32];
    private readonly TriggerTracker triggers;
    private bool jointsDirty, orderDirty, hierarchyDirty;
    private int bodiesAdded;

    // Query state, reused so that a query allocates nothing.
    private readonly QueryReportFixtureDelegate pointQuery, circleQuery;
    private AVector2 queryPoint;
    private float queryRadius;
    private int queryMask, queryStamp;
    private List<Collider2D>? queryResults;

    public PhysicsSystem()
    {
        // Continuous collision allocates on every step, and planks are capped at 2 units a step anyway.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        BroadPhase = new FilteredBroadPhase(ShouldCollide, CanTouch);
        World = new World(BroadPhase) { Gravity = new AVector2(0f, -9.81f) };
        Ground = World.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        Array.Fill(layerCollisionMasks, uint.MaxValue);
        triggers = new TriggerTracker(this);
        World.ContactManager.ContactFilter = ShouldCollide;
        World.ContactManager.BeginContact = triggers.OnBegin;
        World.ContactManager.EndContact = triggers.OnEnd;
        World.ContactManager.PreSolve = triggers.OnPreSolve;
        pointQuery = PointQuery;
        circleQuery = CircleQuery;
    }

    /// <summary>The physics system of a runtime, added to its frame loop on first use.</summary>
    public static PhysicsSystem For(EngineRuntime runtime)
    {
        if (ReferenceEquals(runtime, cachedRuntime)) return cachedSystem!;
        var system = runtime.GetSystem<PhysicsSystem>() ?? runtime.AddSystem(new PhysicsSystem());
        cachedRuntime = runtime;
        cachedSystem = system;
        return system;
    }

    public Vector2 gravity
    {
        get => PhysicsMath.FromA(World.Gravity);
        set => World.Gravity = PhysicsMath.ToA(value);
    }

    /// <summary>Whether queries report trigger colliders too (they do by default).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    internal bool IsLocked => World.IsLocked;

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    /// <summary>One physics step: sync, forces, solve, write back, trigger messages.</summary>
    internal void Step(float deltaTime)
    {
        SyncTransforms();
        for (int i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            h.rigidbody?.FlushForces(h.native);
        }
        World.Step(deltaTime);
        RunPending();
        WriteBack();
        triggers.Dispatch();
    }

    // ---- bodies ----

    internal void AddBody(Rigidbody2D rb)
    {
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.AddBody, rb)); return; }
        if (rb.handle is not null) return;
        var t = rb.transform;
        var handle = Unpark(rb.parked, t) ?? new BodyHandle(this, NewBody(t), rb, t);
        rb.parked = null;
        rb.system = this;
        var native = handle.native;
        handle.depth = BodyHandle.DepthOf(t);
        rb.handle = handle;
        rb.ConfigureBody(native);
        MarkSynced(handle);
        AddToBodies(handle);
        jointsDirty = true;
        AttachBelow(t);
        UpdateMass(handle);
    }

    /// <summary>Colliders in the world at or below <paramref name="t"/> go to the rigidbody now nearest above them.</summary>
    private void AttachBelow(Transform t)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider2D c && c.system == this && colliders.Contains(c)) Attach(c);
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) AttachBelow(children[i]);
    }

    private void AddToBodies(BodyHandle handle)
    {
        // Added in this order, parents before children: sorted so, bodies of equal depth keep it.
        handle.addedOrder = bodiesAdded++;
        bodies.Add(handle);
        orderDirty = true;
    }

    private void RemoveFromBodies(BodyHandle handle)
    {
        // The last body moves into the gap, so the order is made again before it is used.
        if (bodies.Remove(handle)) orderDirty = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.RemoveBody, rb)); return; }
        var handle = rb.handle;
        if (handle is null) return;
        rb.CaptureVelocities(handle.native);
        RemoveJointsOf(handle);
        rb.handle = null;
        for (int i = handle.colliders.Count - 1; i >= 0; i--)
        {
            var c = handle.colliders[i];
            DetachFixtures(c);
            c.body = null;
            // A collider staying active falls back to the next rigidbody up, or becomes static.
            if (c.wasActiveAndEnabled && c.gameObject.activeInHierarchy) Attach(c);
        }
        handle.colliders.Clear();
        Park(handle);
        RemoveFromBodies(handle);
        rb.parked = handle;
    }

    /// <summary>
    /// Keeps an emptied body for when its object is switched on again, so a pooled piece needs no new one.
    /// Switched off rather than taken out of the world: putting a body back into the world makes the
    /// library pair up every proxy added since the last step, which made building a board quadratic.
    /// </summary>
    private static void Park(BodyHandle handle) => handle.native.Enabled = false;

    /// <summary>Takes a kept body out of the world for good (its component is being destroyed).</summary>
    internal void DiscardParked(BodyHandle? handle)
    {
        if (handle is null || handle.owner != this || handle.native.World != World) return;
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.DiscardParked, handle.native)); return; }
        World.Remove(handle.native);
    }

    private Body NewBody(Transform t)
    {
        var p = t.position;
        return World.CreateBody(new AVector2(p.X, p.Y), PhysicsMath.ZAngle(t.rotation), BodyType.Static);
    }

    /// <summary>
    /// Puts a body kept out of the world back in, as fresh as a new one: at its transform, at rest,
    /// awake. Null when there is none, or it came from another runtime's world.
    /// </summary>
    private BodyHandle? Unpark(BodyHandle? handle, Transform t)
    {
        if (handle is null || handle.owner != this || handle.native.World != World || handle.native.Enabled) return null;
        var native = handle.native;
        native.Enabled = true;
        var p = t.position;
        var at = new AVector2(p.X, p.Y);
        // It has no fixtures yet, so there are no contacts to look for (the plain call pairs up the whole
        // broad phase's pending moves each time).
        native.SetTransformIgnoreContacts(ref at, PhysicsMath.ZAngle(t.rotation));
        native.LinearVelocity = AVector2.Zero;
        native.AngularVelocity = 0f;
        native.Awake = true;
        return handle;
    }

    internal void BodyStateChanged(Rigidbody2D rb)
    {
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.BodyStateChanged, rb)); return; }
        var handle = rb.handle;
        if (handle is null) return;
        FollowTransform(handle);
        var typeBefore = handle.native.BodyType;
        rb.ConfigureBody(handle.native);
        // A new body type makes the library look for this body's pairs again; a static body switched on or
        // off keeps its type, and the pairs turned down while it was off must be asked about again.
        if (handle.native.BodyType == typeBefore)
        {
            for (int i = 0; i < handle.colliders.Count; i++) Refilter(handle.colliders[i]);
        }
        UpdateMass(handle);
        MarkSynced(handle);
        jointsDirty = true;
    }

    internal void MassChanged(Rigidbody2D rb)
    {
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.MassChanged, rb)); return; }
        if (rb.handle is not null) UpdateMass(rb.handle);
    }

    /// <summary>Runs a change on a rigidbody's body now, or after the step when the world is locked.</summary>
    internal void Apply(Rigidbody2D rb, Action<Rigidbody2D, Body> change)
    {
        if (IsLocked) { pendingBodyOps.Add(new PendingBodyOp(rb, change, null, default)); return; }
        if (rb.handle is not null) change(rb, rb.handle.native);
    }

    internal void Apply(Rigidbody2D rb, Vector2 arg, Action<Rigidbody2D, Body, Vector2> change)
    {
        if (IsLocked) { pendingBodyOps.Add(new PendingBodyOp(rb, null, change, arg)); return; }
        if (rb.handle is not null) change(rb, rb.handle.native, arg);
    }

    internal void HierarchyChanged() => hierarchyDirty = true;

    /// <summary>
    /// Without auto mass a body weighs its configured mass whatever its colliders' sizes: their
    /// densities are scaled to match, which keeps the inertia true to the shape.
    /// </summary>
    private static void UpdateMass(BodyHandle handle)
    {
        var rb = handle.rigidbody;
        if (rb is null || handle.native.BodyType != BodyType.Dynamic) return;
        float area = 0f;
        foreach (var c in handle.colliders)
        {
            if (c.isTrigger) continue;
            foreach (var f in c.fixtures) area += f.Shape.MassData.Area;
        }
        foreach (var c in handle.colliders)
        {
            float d = c.isTrigger ? 0f : rb.useAutoMass || area <= 0f ? c.density : rb.configuredMass / area;
            foreach (var f in c.fixtures) f.Shape.Density = d;
        }
        handle.native.ResetMassData();
        if (area <= 0f && !rb.useAutoMass) handle.native.Mass = rb.configuredMass;
    }

    // ---- colliders ----

    internal void AddCollider(Collider2D c)
    {
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.AddCollider, c)); return; }
        if (c.system == this && colliders.Contains(c)) return;
        if (c.system != this) c.rebuildQueued = false;
        c.system = this;
        ((IPlaced)c).place = -1;
        colliders.Add(c);
        c.shapeDirty = true;
        Attach(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.RemoveCollider, c)); return; }
        var body = c.body;
        DetachFixtures(c);
        c.body = null;
        if (body is not null)
        {
            body.colliders.Remove(c);
            if (body.rigidbody is null) RemoveLoneBody(body, c);
            else UpdateMass(body);
        }
        if (c.system == this) colliders.Remove(c);
    }

    internal void ColliderChanged(Collider2D c)
    {
        if (c.body is null || c.rebuildQueued) return;
        c.rebuildQueued = true;
        dirtyColliders.Add(c);
    }

    /// <summary>Puts a collider on the nearest live rigidbody at or above it, or on a static body of its own.</summary>
    private void Attach(Collider2D c)
    {
        BodyHandle? target = null;
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb?.handle is not null) { target = rb.handle; break; }
        }
        var old = c.body;
        if (target is not null && old == target) return;
        if (target is null && old is not null && old.rigidbody is null) return;

        if (old is not null)
        {
            DetachFixtures(c);
            old.colliders.Remove(c);
            if (old.rigidbody is null) RemoveLoneBody(old, c);
            else UpdateMass(old);
        }
        if (target is null)
        {
            var t = c.transform;
            target = Unpark(c.parkedLoneBody, t) ?? new BodyHandle(this, NewBody(t), null, t);
            c.parkedLoneBody = null;
            target.depth = BodyHandle.DepthOf(t);
            MarkSynced(target);
            AddToBodies(target);
        }
        c.body = target;
        target.colliders.Add(c);
        BuildFixtures(c);
        UpdateMass(target);
    }

    private void RemoveLoneBody(BodyHandle body, Collider2D owner)
    {
        Park(body);
        RemoveFromBodies(body);
        body.colliders.Clear();
        owner.parkedLoneBody = body;
    }

    /// <summary>Takes the collider's fixtures off its body, keeping them for a later identical rebuild.</summary>
    private void DetachFixtures(Collider2D c)
    {
        var body = c.body;
        if (body is null || c.fixtures.Count == 0) return;
        var parked = c.parkedFixtures;
        parked.Clear();
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            body.native.Remove(f);
            parked.Add(f);
        }
        c.parkedOn = body.native;
        c.parkedToBody = c.builtToBody;
        c.parkedGeometry = c.builtGeometry;
        c.fixtures.Clear();
    }

    private void BuildFixtures(Collider2D c)
    {
        var body = c.body!;
        DetachFixtures(c);
        var toBody = ToBody(c, body);
        var parked = c.parkedFixtures;
        if (parked.Count > 0 && c.parkedOn == body.native && c.parkedGeometry == c.geometryVersion
            && PhysicsMath.Near(toBody, c.parkedToBody, ShapeEpsilon))
        {
            // Same outline on the same body: the kept fixtures are exactly what a rebuild would make.
            for (int i = 0; i < parked.Count; i++)
            {
                var f = parked[i];
                body.native.Add(f);
                f.Friction = c.friction;
                f.Restitution = c.bounciness;
                c.fixtures.Add(f);
            }
            parked.Clear();
            c.parkedOn = null;
            c.builtToBody = c.parkedToBody;
            c.builtGeometry = c.geometryVersion;
            c.syncedStamp = c.transform.changeStamp;
            c.shapeDirty = false;
            return;
        }
        parked.Clear();
        c.parkedOn = null;
        shapeScratch.Clear();
        c.BuildShapes(toBody, shapeScratch);
        foreach (var shape in shapeScratch)
        {
            var f = body.native.CreateFixture(shape);
            // Triggers are plain fixtures whose contacts are switched off before solving: the library's own
            // sensors allocate on every step of every overlap.
            f.Tag = c;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            c.fixtures.Add(f);
        }
        shapeScratch.Clear();
        c.builtToBody = toBody;
        c.builtGeometry = c.geometryVersion;
        c.syncedStamp = c.transform.changeStamp;
        c.shapeDirty = false;
    }

    /// <summary>
    /// Maps the collider's local space into its body's frame: the local placements of the objects between
    /// them, then the body object's own scale. Built from local values only, so it stays exact however far
    /// from the origin the body is (and does not flicker into needless rebuilds).
    /// </summary>
    private static Matrix3x2 ToBody(Collider2D c, BodyHandle body)
    {
        var m = Matrix3x2.Identity;
        for (var t = c.transform; t is not null && t != body.transform; t = t.parent)
        {
            var s = t.localScale;
            var p = t.localPosition;
            m = m * Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(PhysicsMath.ZAngle(t.localRotation))
                  * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
        var bodyScale = body.transform.lossyScale;
        return m * Matrix3x2.CreateScale(bodyScale.X, bodyScale.Y);
    }

    private void RefreshColliderShapes()
    {
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.rebuildQueued = false;
            if (c.body is not null && c.system == this)
            {
                BuildFixtures(c);
                UpdateMass(c.body);
            }
        }
        dirtyColliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.body;
            if (body is null || c.transform.changeStamp == c.syncedStamp) continue;
            var toBody = ToBody(c, body);
            c.syncedStamp = c.transform.changeStamp;
            if (PhysicsMath.Near(toBody, c.builtToBody, ShapeEpsilon)) continue;
            BuildFixtures(c);
            UpdateMass(body);
        }
    }

    // ---- joints ----

    internal void AddJoint(Joint2D j)
    {
        if (j.system != this) ((IPlaced)j).place = -1;
        joints.Add(j);
        j.system = this;
        jointsDirty = true;
    }

    internal void RemoveJoint(Joint2D j)
    {
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.RemoveJoint, j)); return; }
        RemoveNative(j);
        if (j.system == this) joints.Remove(j);
    }

    internal void JointChanged(Joint2D j)
    {
        j.configDirty = true;
        jointsDirty = true;
    }

    private void RemoveNative(Joint2D j)
    {
        if (j.native is null) return;
        if (j.native.World == World) World.Remove(j.native);
        j.native = null;
    }

    private void RemoveJointsOf(BodyHandle handle)
    {
        // The body's own list of joints: taking a board apart does not look at every joint for every body.
        for (var edge = handle.native.JointList; edge is not null;)
        {
            var next = edge.Next;
            if (edge.Joint.Tag is Joint2D j && j.native == edge.Joint) RemoveNative(j);
            else if (edge.Joint.World == World) World.Remove(edge.Joint);
            edge = next;
        }
        jointsDirty = true;
    }

    private void RefreshJoints()
    {
        jointsDirty = false;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            var own = j.attachedRigidbody?.handle;
            var connectedRb = j.connectedBody;
            var connected = connectedRb?.handle;
            bool wanted = j.wasActiveAndEnabled && own is not null && own.simulating
                && (connectedRb is null || (connected is not null && connected.simulating && connected != own));
            var bodyB = connected?.native ?? Ground;
            if (j.native is not null && (!wanted || j.configDirty || j.native.BodyA != own!.native || j.native.BodyB != bodyB))
                RemoveNative(j);
            j.configDirty = false;
            if (wanted && j.native is null)
            {
                j.native = j.CreateNative(own!, connected, this);
                j.native.Tag = j;
                World.Add(j.native);
            }
        }
    }

    // ---- transforms ----

    /// <summary>
    /// Brings the world in line with the scene: bodies whose transforms code moved follow them, colliders
    /// whose shape or placement changed are rebuilt, joints start or stop acting. Queries call this first.
    /// </summary>
    public void SyncTransforms()
    {
        if (IsLocked) return;
        if (hierarchyDirty)
        {
            hierarchyDirty = false;
            for (int i = 0; i < bodies.Count; i++) bodies[i].depth = BodyHandle.DepthOf(bodies[i].transform);
            orderDirty = true;
            for (int i = 0; i < colliders.Count; i++) Attach(colliders[i]);
        }
        SortBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            if (h.transform.changeStamp != h.syncedStamp) FollowTransform(h);
        }
        RefreshColliderShapes();
        if (jointsDirty) RefreshJoints();
    }

    /// <summary>Puts parents before children; bodies of equal depth stay in the order they were added.</summary>
    private void SortBodies()
    {
        if (!orderDirty) return;
        orderDirty = false;
        bodies.Sort(BodyOrder);
    }

    private static readonly Comparison<BodyHandle> BodyOrder
        = static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.addedOrder.CompareTo(b.addedOrder);

    /// <summary>Moves a body to its transform's pose when they differ.</summary>
    private static void FollowTransform(BodyHandle h)
    {
        var t = h.transform;
        var p3 = t.position;
        var p = new Vector2(p3.X, p3.Y);
        var body = h.native;
        float angle = PhysicsMath.NearestEquivalent(PhysicsMath.ZAngle(t.rotation), body.Rotation);
        var current = PhysicsMath.FromA(body.Position);
        if (Vector2.DistanceSquared(p, current) > PoseEpsilon * PoseEpsilon || MathF.Abs(angle - body.Rotation) > PoseEpsilon)
        {
            body.SetTransform(PhysicsMath.ToA(p), angle);
            if (body.BodyType != BodyType.Static) body.Awake = true;
        }
        MarkSynced(h);
    }

    private static void MarkSynced(BodyHandle h)
    {
        h.syncedStamp = h.transform.changeStamp;
        h.syncedPosition = PhysicsMath.FromA(h.native.Position);
        h.syncedAngle = h.native.Rotation;
    }

    /// <summary>After a step: moved bodies write their transforms, parents before children.</summary>
    private void WriteBack()
    {
        SortBodies();
        for (int i = 0; i < bodies.Count; i++)
        {
            var h = bodies[i];
            var t = h.transform;
            if (!h.drivesTransform)
            {
                // A parent may have moved it: static and switched-off bodies go where their transform is.
                if (t.changeStamp != h.syncedStamp) FollowTransform(h);
                continue;
            }
            var body = h.native;
            var p = PhysicsMath.FromA(body.Position);
            float angle = body.Rotation;
            if (p == h.syncedPosition && angle == h.syncedAngle && t.changeStamp == h.syncedStamp) continue;
            float z = t.position.Z;
            t.SetPositionAndRotation(new Vector3(p.X, p.Y, z), PhysicsMath.FromZAngle(angle));
            h.syncedStamp = t.changeStamp;
            h.syncedPosition = p;
            h.syncedAngle = angle;
        }
        RefreshColliderShapes();
        if (jointsDirty) RefreshJoints();
    }

    private void RunPending()
    {
        for (int i = 0; i < pendingBodyOps.Count; i++)
        {
            var op = pendingBodyOps[i];
            var h = op.rigidbody.handle;
            if (h is null) continue;
            if (op.change is not null) op.change(op.rigidbody, h.native);
            else op.changeWithArg!(op.rigidbody, h.native, op.arg);
        }
        pendingBodyOps.Clear();
        // Work queued by queued work runs in the same pass.
        for (int i = 0; i < pending.Count; i++) RunPending(pending[i]);
        pending.Clear();
    }

    private void RunPending(PendingOp op)
    {
        switch (op.kind)
        {
            case PendingKind.AddBody:
                var rb = (Rigidbody2D)op.target;
                if (rb.wasActiveAndEnabled) AddBody(rb);
                break;
            case PendingKind.RemoveBody: RemoveBody((Rigidbody2D)op.target); break;
            case PendingKind.BodyStateChanged: BodyStateChanged((Rigidbody2D)op.target); break;
            case PendingKind.MassChanged: MassChanged((Rigidbody2D)op.target); break;
            case PendingKind.AddCollider:
                var c = (Collider2D)op.target;
                if (c.wasActiveAndEnabled) AddCollider(c);
                break;
            case PendingKind.RemoveCollider: RemoveCollider((Collider2D)op.target); break;
            case PendingKind.RemoveJoint: RemoveJoint((Joint2D)op.target); break;
            case PendingKind.Refilter: Refilter((Collider2D)op.target); break;
            case PendingKind.DiscardParked:
                var body = (Body)op.target;
                if (body.World == World) World.Remove(body);
                break;
        }
    }

    // ---- filtering ----

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        var ha = (BodyHandle)a.Body.Tag;
        var hb = (BodyHandle)b.Body.Tag;
        if (!ha.simulating || !hb.simulating) return false;
        var ca = (Collider2D)a.Tag;
        var cb = (Collider2D)b.Tag;
        if (!LayersCollide(ca.gameObject.layer, cb.gameObject.layer)) return false;
        return !ca.IgnoresByRule(cb);
    }

    /// <summary>False when <see cref="ShouldCollide"/> turns the fixture down with every other: its body is off, or its layer meets none.</summary>
    private bool CanTouch(Fixture f)
        => ((BodyHandle)f.Body.Tag).simulating && layerCollisionMasks[((Collider2D)f.Tag).gameObject.layer & 31] != 0;

    internal bool LayersCollide(int a, int b) => (layerCollisionMasks[a & 31] & (1u << (b & 31))) != 0;

    internal uint GetLayerMask(int layer) => layerCollisionMasks[layer & 31];

    internal void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            layerCollisionMasks[a] |= 1u << b;
            layerCollisionMasks[b] |= 1u << a;
        }
        else
        {
            layerCollisionMasks[a] &= ~(1u << b);
            layerCollisionMasks[b] &= ~(1u << a);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int l = c.gameObject.layer;
            if (l == a || l == b) Refilter(c);
        }
    }

    internal void SetIgnore(Collider2D a, Collider2D b, bool ignore)
    {
        if (ignore)
        {
            (a.ignored ??= new HashSet<Collider2D>()).Add(b);
            (b.ignored ??= new HashSet<Collider2D>()).Add(a);
        }
        else
        {
            a.ignored?.Remove(b);
            b.ignored?.Remove(a);
        }
        Refilter(a);
        Refilter(b);
    }

    /// <summary>The filter only runs when a pair is first found: flipping the mask makes existing contacts ask again.</summary>
    internal void Refilter(Collider2D c)
    {
        if (c.fixtures.Count == 0) return;
        if (IsLocked) { pending.Add(new PendingOp(PendingKind.Refilter, c)); return; }
        foreach (var f in c.fixtures)
        {
            var mask = f.CollidesWith;
            f.CollidesWith = Category.None;
            f.CollidesWith = mask;
        }
    }

    // ---- queries ----

    internal int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask)
    {
        results.Clear();
        SyncTransforms();
        queryPoint = PhysicsMath.ToA(point);
        BeginQuery(results, layerMask);
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        World.QueryAABB(pointQuery, ref box);
        queryResults = null;
        return results.Count;
    }

    internal int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask)
    {
        results.Clear();
        SyncTransforms();
        radius = Math.Max(0f, radius);
        queryPoint = PhysicsMath.ToA(center);
        queryRadius = radius;
        BeginQuery(results, layerMask);
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        World.QueryAABB(circleQuery, ref box);
        queryResults = null;
        return results.Count;
    }

    private void BeginQuery(List<Collider2D> results, int layerMask)
    {
        queryResults = results;
        queryMask = layerMask;
        queryStamp++;
    }

    private bool Accepts(Fixture f, out Collider2D c)
    {
        c = (Collider2D)f.Tag;
        if (c.queryStamp == queryStamp) return false;
        if ((queryMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        return queriesHitTriggers || !c.isTrigger;
    }

    private bool PointQuery(Fixture f)
    {
        if (Accepts(f, out var c) && f.TestPoint(ref queryPoint))
        {
            c.queryStamp = queryStamp;
            queryResults!.Add(c);
        }
        return true;
    }

    private bool CircleQuery(Fixture f)
    {
        if (!Accepts(f, out var c)) return true;
        f.Body.GetTransform(out var bodyTransform);
        var local = PhysicsMath.FromA(ATransform.Divide(queryPoint, ref bodyTransform));
        bool hit = f.Shape switch
        {
            CircleShape circle => Vector2.DistanceSquared(local, PhysicsMath.FromA(circle.Position)) <= Sq(queryRadius + circle.Radius),
            PolygonShape polygon => PolygonDistanceSquared(polygon, local) <= queryRadius * queryRadius,
            _ => false,
        };
        if (hit)
        {
            c.queryStamp = queryStamp;
            queryResults!.Add(c);
        }
        return true;
    }

    private static float Sq(float v) => v * v;

    /// <summary>
    /// Squared distance from a point to a convex polygon's outline, 0 inside. Done here rather than with
    /// the library's overlap test, which allocates on every call and counts its contact skin as touching.
    /// </summary>
    private static float PolygonDistanceSquared(PolygonShape polygon, Vector2 p)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        int n = vertices.Count;
        bool inside = true;
        for (int i = 0; i < n; i++)
        {
            if (Vector2.Dot(PhysicsMath.FromA(normals[i]), p - PhysicsMath.FromA(vertices[i])) > 0f) { inside = false; break; }
        }
        if (inside) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var a = PhysicsMath.FromA(vertices[i]);
            var ab = PhysicsMath.FromA(vertices[i + 1 == n ? 0 : i + 1]) - a;
            float len = ab.LengthSquared();
            float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return best;
    }

    private enum PendingKind { AddBody, RemoveBody, BodyStateChanged, MassChanged, AddCollider, RemoveCollider, RemoveJoint, Refilter, DiscardParked }

    // Queued as data rather than closures: a lambda capturing a parameter allocates on every call of
    // its method, locked or not.
    private readonly record struct PendingOp(PendingKind kind, object target);

    private readonly record struct PendingBodyOp(Rigidbody2D rigidbody, Action<Rigidbody2D, Body>? change, Action<Rigidbody2D, Body, Vector2>? changeWithArg, Vector2 arg);

    /// <summary>Tracks trigger contacts per trigger collider and touching body; messages go out after the step.</summary>
    private sealed class TriggerTracker
    {
        private readonly PhysicsSystem owner;
        private readonly Dictionary<long, Pair> pairs = new(64);
        private readonly List<TriggerEvent> events = new(32);

        public TriggerTracker(PhysicsSystem owner) => this.owner = owner;

        public bool OnBegin(Contact contact)
        {
            var a = contact.FixtureA;
            var b = contact.FixtureB;
            if (((Collider2D)a.Tag).isTrigger) Begin(a, b);
            if (((Collider2D)b.Tag).isTrigger) Begin(b, a);
            return true;
        }

        public void OnEnd(Contact contact)
        {
            // Both ways, whatever the flags say now: a collider may have stopped being a trigger since.
            End(contact.FixtureA, contact.FixtureB);
            End(contact.FixtureB, contact.FixtureA);
        }

        /// <summary>A trigger touches but never pushes.</summary>
        public void OnPreSolve(Contact contact, ref Manifold oldManifold)
        {
            if (((Collider2D)contact.FixtureA.Tag).isTrigger || ((Collider2D)contact.FixtureB.Tag).isTrigger) contact.Enabled = false;
        }

        private static long Key(Fixture trigger, Fixture other)
            => ((long)((Collider2D)trigger.Tag).id << 32) | (uint)((BodyHandle)other.Body.Tag).id;

        private void Begin(Fixture trigger, Fixture other)
        {
            long key = Key(trigger, other);
            if (pairs.TryGetValue(key, out var pair))
            {
                pairs[key] = pair with { count = pair.count + 1 };
                return;
            }
            var t = (Collider2D)trigger.Tag;
            var o = (Collider2D)other.Tag;
            pairs[key] = new Pair(1, o);
            events.Add(new TriggerEvent(true, t, o));
        }

        private void End(Fixture trigger, Fixture other)
        {
            long key = Key(trigger, other);
            if (!pairs.TryGetValue(key, out var pair)) return;
            if (pair.count > 1)
            {
                pairs[key] = pair with { count = pair.count - 1 };
                return;
            }
            pairs.Remove(key);
            events.Add(new TriggerEvent(false, (Collider2D)trigger.Tag, pair.other));
        }

        public void Dispatch()
        {
            // Handlers may disable colliders, which ends contacts and queues more events: keep reading.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                DeliverSide(e.trigger, e.other, e.enter);
                if (!e.other.isTrigger) DeliverSide(e.other, e.trigger, e.enter);
            }
            events.Clear();
        }

        private static void DeliverSide(Collider2D self, Collider2D other, bool enter)
        {
            if (self.IsDestroyed) return;
            var go = self.gameObject;
            Deliver(go, other, enter);
            var rb = self.body?.rigidbody;
            if (rb is not null && !rb.IsDestroyed && rb.gameObject != go) Deliver(rb.gameObject, other, enter);
        }

        private static void Deliver(GameObject go, Collider2D other, bool enter)
        {
            if (go.IsDestroyed) return;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
                try
                {
                    if (enter) { if (b.typeInfo.hasTriggerEnter2D) b.OnTriggerEnter2D(other); }
                    else if (b.typeInfo.hasTriggerExit2D) b.OnTriggerExit2D(other);
                }
                catch (Exception ex) { Log.Exception(ex, b); }
            }
        }

        private readonly record struct Pair(int count, Collider2D other);
        private readonly record struct TriggerEvent(bool enter, Collider2D trigger, Collider2D other);
    }
}

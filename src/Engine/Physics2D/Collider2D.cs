using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tarnwick.Engine;

/// <summary>
/// A 2D collision shape. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it;
/// with none it is a static shape of its own. A disabled collider (or one on an inactive object) is
/// gone from the world: it touches nothing and no query finds it. Its layer is its object's layer.
/// </summary>
public abstract class Collider2D : Behaviour, IPlaced
{
    private static int nextId;

    private bool isTriggerValue;
    private Vector2 offsetValue;
    private float frictionValue = 0.4f, bouncinessValue, densityValue = 1f;
    private int collisionGroupValue;

    internal readonly int id = Interlocked.Increment(ref nextId);
    internal PhysicsSystem? system;
    internal BodyHandle? body;
    internal readonly List<Fixture> fixtures = new(1);
    internal HashSet<Collider2D>? ignored;
    internal int syncedStamp = int.MinValue;
    internal Matrix3x2 builtToBody;
    internal bool shapeDirty = true;
    internal int queryStamp;
    internal bool rebuildQueued;
    int IPlaced.place { get; set; } = -1;

    // What the collider last had in the world, kept while it is switched off so that switching it on
    // again on the same body with the same outline re-adds those fixtures instead of rebuilding them.
    internal readonly List<Fixture> parkedFixtures = new(1);
    internal Body? parkedOn;
    internal Matrix3x2 parkedToBody;
    internal int parkedGeometry;
    internal int geometryVersion, builtGeometry;
    // The static body this collider had of its own, kept out of the world while it is not needed.
    internal BodyHandle? parkedLoneBody;

    /// <summary>A trigger reports enter and exit instead of colliding.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set { if (isTriggerValue != value) { isTriggerValue = value; ShapeChanged(); } }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set { if (offsetValue != value) { offsetValue = value; GeometryChanged(); } }
    }

    public float friction
    {
        get => frictionValue;
        set { frictionValue = Math.Max(0f, value); ShapeChanged(); }
    }

    public float bounciness
    {
        get => bouncinessValue;
        set { bouncinessValue = Mathf.Clamp01(value); ShapeChanged(); }
    }

    /// <summary>Density used when the rigidbody computes its mass from its colliders.</summary>
    public float density
    {
        get => densityValue;
        set { densityValue = Math.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>
    /// Sorts colliders that share layers into groups that pass through each other: two colliders of
    /// different groups never collide, while group 0 (the default) collides with every group as the layer
    /// rules and ignored pairs say. A board of stacked planks gives each level of planks a group of its
    /// own, which costs nothing per pair of colliders. Lifting an ignore with
    /// <see cref="Physics2D.IgnoreCollision"/> does not join two groups.
    /// </summary>
    public int collisionGroup
    {
        get => collisionGroupValue;
        set
        {
            if (collisionGroupValue == value) return;
            collisionGroupValue = value;
            system?.Refilter(this);
        }
    }

    /// <summary>The rigidbody this collider belongs to, or null for a static collider of its own.</summary>
    public Rigidbody2D? attachedRigidbody => body?.rigidbody;

    /// <summary>How many convex pieces the shape is made of in the world (0 while disabled).</summary>
    public int shapeCount
    {
        get { system?.SyncTransforms(); return fixtures.Count; }
    }

    /// <summary>World-space box around the shape; empty (zero size at the transform) while disabled.</summary>
    public Bounds bounds
    {
        get
        {
            system?.SyncTransforms();
            if (fixtures.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var f in fixtures)
            {
                // Polygon boxes include the library's contact skin; report the outline itself.
                float skin = f.Shape.ShapeType == ShapeType.Polygon ? f.Shape.Radius : 0f;
                for (int c = 0; c < f.Shape.ChildCount; c++)
                {
                    f.GetAABB(out var box, c);
                    minX = MathF.Min(minX, box.LowerBound.X + skin); minY = MathF.Min(minY, box.LowerBound.Y + skin);
                    maxX = MathF.Max(maxX, box.UpperBound.X - skin); maxY = MathF.Max(maxY, box.UpperBound.Y - skin);
                }
            }
            float z = transform.position.Z;
            return new Bounds(new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, z), new Vector3(maxX - minX, maxY - minY, 0f));
        }
    }

    /// <summary>Whether a world point lies inside the shape (false while disabled).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        system?.SyncTransforms();
        var p = PhysicsMath.ToA(point);
        foreach (var f in fixtures)
        {
            if (f.TestPoint(ref p)) return true;
        }
        return false;
    }

    /// <summary>
    /// Adds the shape's convex pieces, in the body's frame: <paramref name="toBody"/> maps the object's
    /// local space (scale included) into it.
    /// </summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    internal bool IsIgnoring(Collider2D other) => ignored is not null && ignored.Contains(other);

    /// <summary>Whether this collider and <paramref name="other"/> pass through each other by their groups or an ignored pair.</summary>
    internal bool IgnoresByRule(Collider2D other)
        => (collisionGroupValue != other.collisionGroupValue && collisionGroupValue != 0 && other.collisionGroupValue != 0) || IsIgnoring(other);

    /// <summary>Call when the outline itself changes (points, size, radius, offset).</summary>
    protected void GeometryChanged()
    {
        geometryVersion++;
        ShapeChanged();
    }

    /// <summary>Call when a property that shapes the collider changes.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        system?.ColliderChanged(this);
    }

    protected internal override void OnEnable() => PhysicsSystem.For(EngineRuntime.Current).AddCollider(this);

    protected internal override void OnDisable() => system?.RemoveCollider(this);

    protected internal override void OnDestroy()
    {
        system?.DiscardParked(parkedLoneBody);
        parkedLoneBody = null;
        parkedFixtures.Clear();
        parkedOn = null;
        if (ignored is null) return;
        foreach (var other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    internal override void OnTransformParentChangedInternal() => system?.HierarchyChanged();

    internal override void OnLayerChangedInternal() => system?.Refilter(this);
}

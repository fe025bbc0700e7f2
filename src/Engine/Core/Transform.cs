using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent. World values are derived
/// lazily from a cached matrix that is invalidated down the hierarchy when anything above changes.
/// Matrices use the row-vector convention of System.Numerics (world = local × parent).
/// </summary>
public class Transform : Component
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentValue;
    internal readonly List<Transform> children = new();

    private bool worldDirty = true;
    private bool inverseDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Set whenever this transform or an ancestor changes; cleared by whoever consumes it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>
    /// Bumped whenever this transform or an ancestor changes. Engine systems compare it with the value
    /// they last saw, so they never have to share (and fight over) <see cref="hasChanged"/>.
    /// </summary>
    internal int changeStamp;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; MarkChanged(); OnLocalPositionWritten(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = Quaternion.Normalize(value); MarkChanged(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkChanged(); }
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionUtils.ToEuler(localRotationValue);
        set => localRotation = QuaternionUtils.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => localPosition = parentValue is null ? value : Vector3.Transform(value, parentValue.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionUtils.ToEuler(rotation);
        set => rotation = QuaternionUtils.Euler(value);
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 lossyScale => parentValue is null ? localScaleValue : parentValue.lossyScale * localScaleValue;

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        rotation = worldRotationValue;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPositionValue = position;
        localRotationValue = Quaternion.Normalize(rotation);
        MarkChanged();
        OnLocalPositionWritten();
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates by Euler degrees around the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotationValue * QuaternionUtils.Euler(eulerDegrees);

    /// <summary>Turns the transform by <paramref name="degrees"/> about a world axis through a world point (position and rotation).</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis == Vector3.Zero) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        var worldPosition = point + Vector3.Transform(position - point, turn);
        SetPositionAndRotation(worldPosition, Quaternion.Normalize(turn * rotation));
    }

    /// <summary>Rotates by Euler degrees around the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => rotation = QuaternionUtils.Euler(eulerDegrees) * rotation;

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: scene root), appended as the last sibling.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
            return;
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var go = gameObject;
        var scenes = EngineRuntime.Current.Scenes;
        var oldParent = parentValue;
        if (oldParent is not null) oldParent.children.Remove(this);
        else scenes.RemoveRoot(go);

        parentValue = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            scenes.SetSceneRecursive(go, newParent.gameObject.sceneValue);
        }
        else
        {
            scenes.AddRoot(go, go.sceneValue);
        }

        MarkChanged();
        if (worldPositionStays)
        {
            localRotationValue = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            localPositionValue = newParent is null ? worldPos : Vector3.Transform(worldPos, newParent.worldToLocalMatrix);
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            MarkChanged();
            OnLocalPositionWritten();
        }

        NotifyParentChanged();
        oldParent?.NotifyChildrenChanged();
        newParent?.NotifyChildrenChanged();
        EngineRuntime.Current.Lifecycle.RefreshActive(go);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Tells this object's components that its list of children changed (added, removed, reordered).</summary>
    internal void NotifyChildrenChanged()
    {
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++) comps[i].OnTransformChildrenChangedInternal();
    }

    /// <summary>Hook for subclasses whose own layout values derive from the local position (rect transforms).</summary>
    internal virtual void OnLocalPositionWritten() { }

    private void NotifyParentChanged()
    {
        foreach (var c in gameObject.components) c.OnTransformParentChangedInternal();
        foreach (var child in children) child.NotifyParentChanged();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentValue)
        {
            if (t == other) return true;
        }
        return false;
    }

    public int GetSiblingIndex()
        => parentValue is not null ? parentValue.children.IndexOf(this) : EngineRuntime.Current.Scenes.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentValue is null)
        {
            EngineRuntime.Current.Scenes.SetRootIndex(gameObject, index);
            return;
        }
        var list = parentValue.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
        parentValue.NotifyChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Hook for layout and drawing order; called after this transform's sibling index changes.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public ChildEnumerator GetEnumerator() => new(this);

    /// <summary>Allocation-free enumeration of the direct children.</summary>
    public struct ChildEnumerator
    {
        private readonly Transform owner;
        private int index;

        internal ChildEnumerator(Transform owner)
        {
            this.owner = owner;
            index = -1;
        }

        public readonly Transform Current => owner.children[index];
        public bool MoveNext() => ++index < owner.children.Count;
    }

    private void MarkChanged()
    {
        // Always walk the subtree: a consumer may have cleared a descendant's hasChanged
        // while its world matrix was still dirty.
        worldDirty = true;
        inverseDirty = true;
        hasChanged = true;
        changeStamp++;
        OnTransformChanged();
        foreach (var child in children) child.MarkChanged();
    }

    /// <summary>Hook for subclasses (layout) when this transform or an ancestor moves.</summary>
    protected virtual void OnTransformChanged() { }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Most transforms (all of a flat UI) are unrotated: skip the rotation matrix and quaternion product then.
        bool unrotated = localRotationValue.IsIdentity;
        var local = unrotated
            ? Matrix4x4.CreateScale(localScaleValue)
            : Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue);
        local.Translation = localPositionValue;
        if (parentValue is null)
        {
            localToWorld = local;
            worldRotation = localRotationValue;
        }
        else
        {
            localToWorld = local * parentValue.localToWorldMatrix;
            worldRotation = unrotated ? parentValue.rotation : Quaternion.Normalize(parentValue.rotation * localRotationValue);
        }
        worldDirty = false;
        inverseDirty = true;
    }
}

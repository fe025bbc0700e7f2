namespace Tarnwick.Engine;

/// <summary>
/// A part of a game object. Lifecycle hooks run in this order: Awake (on creation, once the object
/// is active), OnEnable, and, when destroyed, OnDisable then OnDestroy. Behaviours add Start and the
/// per-frame updates.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal bool awakened;
    internal bool wasActiveAndEnabled;

    /// <summary>Which UI roles this component's type plays, found once (see UIKinds); -1 until asked.</summary>
    internal int uiKinds = -1;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to a game object.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? string.Empty;
        set { if (owner is not null) owner.name = value; }
    }

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Whether the component takes part in the lifecycle right now (always true for plain components).</summary>
    internal virtual bool IsEnabledSelf => true;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component!);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once, when the component first exists on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component (or its object) is destroyed, if it was ever awakened.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine-internal hook, before user Awake: lets engine components register themselves.</summary>
    internal virtual void OnAttachedInternal() { }

    /// <summary>Engine-internal hook when the object's layer changes.</summary>
    internal virtual void OnLayerChangedInternal() { }

    /// <summary>Engine-internal hook when the transform or an ancestor changes parent.</summary>
    internal virtual void OnTransformParentChangedInternal() { }

    /// <summary>Engine-internal hook when the object's children are added, removed or reordered.</summary>
    internal virtual void OnTransformChildrenChangedInternal() { }
}

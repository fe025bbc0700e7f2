namespace Tarnwick.Engine;

/// <summary>
/// A named node of a scene: a transform, a list of components, a layer and an active switch.
/// Deactivating an object disables its components (OnDisable) and stops their updates and routines.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);

    /// <summary>The UI roles of all components together (see UIKinds); -1 until asked, reset when components change.</summary>
    internal int uiKinds = -1;
    private bool activeSelfValue = true;
    internal bool activeInHierarchyValue;
    internal Scene? sceneValue;

    public Transform transform { get; }

    private int layerValue;

    /// <summary>Physics and query layer, 0–31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue == value) return;
            layerValue = value;
            // Physics filters contacts by layer when a pair is first found: let colliders ask again.
            for (int i = 0; i < components.Count; i++) components[i].OnLayerChangedInternal();
        }
    }

    /// <summary>Free-form tag; the engine gives it no meaning.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>Hides the object from scene listings (tools); the engine gives it no other meaning.</summary>
    public bool hideInHierarchy { get; set; }

    public GameObject() : this("GameObject") { }

    /// <summary>
    /// Creates an active root object in the active scene. Component types listed are added in order;
    /// a type deriving from <see cref="Transform"/> (such as a rect transform) becomes the object's transform.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes)
    {
        this.name = name;
        var runtime = EngineRuntime.Current;
        Type? transformType = null;
        foreach (var t in componentTypes)
        {
            if (typeof(Transform).IsAssignableFrom(t)) transformType = t;
        }
        transform = transformType is null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
        transform.Attach(this);
        components.Add(transform);
        runtime.Scenes.AddRoot(this);
        activeInHierarchyValue = true;
        runtime.Lifecycle.Attached(transform);
        foreach (var t in componentTypes)
        {
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
        }
    }

    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyValue;
    public Scene scene => sceneValue ?? throw new InvalidOperationException("Object has no scene.");

    /// <summary>Activates or deactivates the object; its children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelfValue == value) return;
        activeSelfValue = value;
        EngineRuntime.Current.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentInstance(Component component)
    {
        component.Attach(this);
        components.Add(component);
        uiKinds = -1;
        EngineRuntime.Current.Lifecycle.Attached(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with this object's components of type T (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        var tr = transform;
        for (int i = 0; i < tr.childCount; i++) tr.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        uiKinds = -1;
    }
}

using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A <see cref="Pool"/> that keeps, and hands out, component T of each instance.</summary>
[Serializable]
public class PoolGeneric<T> : PoolBase<T> where T : Component
{
    public PoolGeneric() { }

    public PoolGeneric(Prefab? prefab) : this(prefab, prefab?.name ?? string.Empty, null) { }

    public PoolGeneric(Prefab? prefab, Transform? container) : this(prefab, prefab?.name ?? string.Empty, container) { }

    public PoolGeneric(Prefab? prefab, string name) : this(prefab, name, null) { }

    public PoolGeneric(Prefab? prefab, string name, Transform? container) : base(prefab, name, container) => Init();

    /// <summary>The component of the first free instance, activated; a new one when all are in use.</summary>
    public T? GetPooledComponent() => GetPooledEntry();

    protected override bool AcceptsTemplate(Prefab template)
    {
        if (template.RootHasComponent(typeof(T))) return true;
        Log.Error($"Pool '{Name}': the template has no {typeof(T).Name} component; it is not inited.");
        return false;
    }

    protected override GameObject ObjectOf(T entry) => entry.gameObject;

    protected override T? EntryFor(GameObject instance)
    {
        var component = instance.GetComponent<T>();
        // Init checked the template; a builder that varies between runs could still leave it out.
        if (component is null) Log.Error($"Pool '{Name}': a new instance has no {typeof(T).Name} component.");
        return component;
    }
}

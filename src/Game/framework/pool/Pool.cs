using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Instances of one template, kept alive and inactive between uses. Getting an object activates the
/// first inactive instance (or creates one); the user returns it by deactivating it.
/// </summary>
[Serializable]
public class Pool : PoolBase<GameObject>
{
    /// <summary>An unregistered pool to be configured and inited later (by a <see cref="PoolSceneHolder"/>).</summary>
    public Pool() { }

    public Pool(Prefab? prefab) : this(prefab, prefab?.name ?? string.Empty, null) { }

    public Pool(Prefab? prefab, Transform? container) : this(prefab, prefab?.name ?? string.Empty, container) { }

    public Pool(Prefab? prefab, string name) : this(prefab, name, null) { }

    public Pool(Prefab? prefab, string name, Transform? container) : base(prefab, name, container) => Init();

    /// <summary>Gets an object and returns its component T (null without an object or component).</summary>
    public T? GetPooledComponent<T>() where T : class => GetPooledObject()?.GetComponent<T>();

    protected override GameObject ObjectOf(GameObject entry) => entry;

    protected override GameObject? EntryFor(GameObject instance) => instance;
}

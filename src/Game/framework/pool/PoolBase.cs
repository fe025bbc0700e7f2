using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// What single-template pools share: registration, the first-free walk, pre-creation, returning and
/// clearing. <typeparamref name="TEntry"/> is what the pool keeps per instance: the object itself, or
/// one of its components.
/// </summary>
[Serializable]
public abstract class PoolBase<TEntry> : IPool where TEntry : EngineObject
{
    [SerializeField] private Prefab? prefab;
    [SerializeField] private Transform? objectsContainer;
    [SerializeField] private string name = string.Empty;
    [SerializeField] private bool capSize;
    [SerializeField] private int maxSize = 10;

    private readonly List<TEntry> pooledObjects = new();
    private bool isInited;

    /// <summary>An unregistered pool to be configured and inited later (by a <see cref="PoolSceneHolder"/>).</summary>
    protected PoolBase() { }

    protected PoolBase(Prefab? prefab, string name, Transform? container)
    {
        this.prefab = prefab;
        this.name = name ?? string.Empty;
        objectsContainer = container;
    }

    public string Name { get => name; init => name = value ?? string.Empty; }

    public Prefab? Prefab { get => prefab; init => prefab = value; }

    public Transform? ObjectsContainer { get => objectsContainer; set => objectsContainer = value; }

    /// <summary>When set, the pool never holds more than <see cref="MaxSize"/> instances.</summary>
    public bool CapSize { get => capSize; set => capSize = value; }

    public int MaxSize { get => maxSize; set => maxSize = value; }

    public bool IsInited => isInited;

    /// <summary>Every instance created so far, in creation order (destroyed ones included).</summary>
    public IReadOnlyList<TEntry> PooledObjects => pooledObjects;

    /// <summary>The object an entry belongs to.</summary>
    protected abstract GameObject ObjectOf(TEntry entry);

    /// <summary>The entry to keep for a new instance, or null (logged) when it lacks what the pool needs.</summary>
    protected abstract TEntry? EntryFor(GameObject instance);

    /// <summary>Extra template checks of a pool kind; false (logged) refuses the pool.</summary>
    protected virtual bool AcceptsTemplate(Prefab template) => true;

    public void Init()
    {
        if (isInited) return;
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("Pool: a pool needs a name; it is not inited.");
            return;
        }
        if (PoolManager.PoolExists(name))
        {
            Log.Error($"Pool: a pool named '{name}' already exists; this one is not inited.");
            return;
        }
        if (prefab is null)
        {
            Log.Error($"Pool '{name}': no template is set; it is not inited.");
            return;
        }
        if (!AcceptsTemplate(prefab)) return;
        pooledObjects.Clear();
        PoolManager.AddPool(this);
        isInited = true;
    }

    public GameObject? GetPooledObject()
    {
        var entry = GetPooledEntry();
        return entry is null ? null : ObjectOf(entry);
    }

    /// <summary>The first free instance, activated; a new one when all are in use; null when capped and full.</summary>
    protected TEntry? GetPooledEntry()
    {
        if (!isInited) Init();
        // A pool that cannot be inited hands out nothing rather than instances nobody can return.
        if (!isInited) return null;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var entry = pooledObjects[i];
            if (entry.IsDestroyed)
            {
                Log.Error($"Pool '{name}': an instance was destroyed from outside the pool.");
                continue;
            }
            var instance = ObjectOf(entry);
            if (!instance.activeSelf)
            {
                instance.SetActive(true);
                return entry;
            }
        }
        if (capSize && pooledObjects.Count >= maxSize) return null;
        return AddInstance(true);
    }

    public void CreatePoolObjects(int count)
    {
        if (!isInited) Init();
        if (!isInited) return;
        while (pooledObjects.Count < count)
        {
            if (AddInstance(false) is null) return;
        }
    }

    public void ReturnToPoolEverything(bool resetParent = false)
    {
        if (!isInited) return;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var entry = pooledObjects[i];
            if (entry.IsDestroyed) continue;
            PoolManager.ReturnInstance(ObjectOf(entry), objectsContainer, resetParent);
        }
    }

    public PoolCounts Counts
    {
        get
        {
            int active = 0, free = 0;
            for (int i = 0; i < pooledObjects.Count; i++)
            {
                var entry = pooledObjects[i];
                if (entry.IsDestroyed) continue;
                if (ObjectOf(entry).activeSelf) active++;
                else free++;
            }
            return new PoolCounts(active, free);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var entry = pooledObjects[i];
            if (!entry.IsDestroyed) EngineObject.Destroy(ObjectOf(entry));
        }
        pooledObjects.Clear();
    }

    private TEntry? AddInstance(bool active)
    {
        var instance = PoolManager.CreateInstance(prefab!, objectsContainer, name, pooledObjects.Count, active);
        var entry = EntryFor(instance);
        if (entry is null)
        {
            EngineObject.Destroy(instance);
            return null;
        }
        pooledObjects.Add(entry);
        return entry;
    }

    public override string ToString() => $"Pool {name}";
}

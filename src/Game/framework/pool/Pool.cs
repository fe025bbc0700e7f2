using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Instances of one template, kept alive and inactive between uses. Getting an object activates the
/// first inactive instance (or creates one); the user returns it by deactivating it.
/// </summary>
[Serializable]
public class Pool : IPool
{
    [SerializeField] private Prefab? prefab;
    [SerializeField] private Transform? objectsContainer;
    [SerializeField] private string name = string.Empty;
    [SerializeField] private bool capSize;
    [SerializeField] private int maxSize = 10;

    private readonly List<GameObject> pooledObjects = new();
    private bool isInited;

    /// <summary>An unregistered pool to be configured and inited later (by a <see cref="PoolSceneHolder"/>).</summary>
    public Pool() { }

    public Pool(Prefab? prefab) : this(prefab, prefab?.name ?? string.Empty, null) { }

    public Pool(Prefab? prefab, Transform? container) : this(prefab, prefab?.name ?? string.Empty, container) { }

    public Pool(Prefab? prefab, string name) : this(prefab, name, null) { }

    public Pool(Prefab? prefab, string name, Transform? container)
    {
        this.prefab = prefab;
        this.name = name ?? string.Empty;
        objectsContainer = container;
        Init();
    }

    public string Name { get => name; init => name = value ?? string.Empty; }

    public Prefab? Prefab { get => prefab; init => prefab = value; }

    public Transform? ObjectsContainer { get => objectsContainer; set => objectsContainer = value; }

    /// <summary>When set, the pool never holds more than <see cref="MaxSize"/> instances.</summary>
    public bool CapSize { get => capSize; set => capSize = value; }

    public int MaxSize { get => maxSize; set => maxSize = value; }

    public bool IsInited => isInited;

    /// <summary>Every instance created so far, in creation order (destroyed ones included).</summary>
    public IReadOnlyList<GameObject> PooledObjects => pooledObjects;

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
        pooledObjects.Clear();
        PoolManager.AddPool(this);
        isInited = true;
    }

    public GameObject? GetPooledObject()
    {
        if (!isInited) Init();
        // A pool that cannot be inited hands out nothing rather than instances nobody can return.
        if (!isInited) return null;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var instance = pooledObjects[i];
            if (instance.IsDestroyed)
            {
                Log.Error($"Pool '{name}': an instance was destroyed from outside the pool.");
                continue;
            }
            if (!instance.activeSelf)
            {
                instance.SetActive(true);
                return instance;
            }
        }
        if (capSize && pooledObjects.Count >= maxSize) return null;
        return AddInstance(true);
    }

    /// <summary>Gets an object and returns its component T (null without an object or component).</summary>
    public T? GetPooledComponent<T>() where T : class => GetPooledObject()?.GetComponent<T>();

    public void CreatePoolObjects(int count)
    {
        if (!isInited) Init();
        if (!isInited) return;
        while (pooledObjects.Count < count) AddInstance(false);
    }

    public void ReturnToPoolEverything(bool resetParent = false)
    {
        if (!isInited) return;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var instance = pooledObjects[i];
            if (instance.IsDestroyed) continue;
            PoolManager.ReturnInstance(instance, objectsContainer, resetParent);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            if (!pooledObjects[i].IsDestroyed) EngineObject.Destroy(pooledObjects[i]);
        }
        pooledObjects.Clear();
    }

    private GameObject AddInstance(bool active)
    {
        var instance = PoolManager.CreateInstance(prefab!, objectsContainer, name, pooledObjects.Count, active);
        pooledObjects.Add(instance);
        return instance;
    }

    public override string ToString() => $"Pool {name}";
}

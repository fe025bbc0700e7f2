using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A <see cref="Pool"/> that keeps, and hands out, component T of each instance.</summary>
[Serializable]
public class PoolGeneric<T> : IPool where T : Component
{
    [SerializeField] private Prefab? prefab;
    [SerializeField] private Transform? objectsContainer;
    [SerializeField] private string name = string.Empty;
    [SerializeField] private bool capSize;
    [SerializeField] private int maxSize = 10;

    private readonly List<T> pooledObjects = new();
    private bool isInited;

    public PoolGeneric() { }

    public PoolGeneric(Prefab? prefab) : this(prefab, prefab?.name ?? string.Empty, null) { }

    public PoolGeneric(Prefab? prefab, Transform? container) : this(prefab, prefab?.name ?? string.Empty, container) { }

    public PoolGeneric(Prefab? prefab, string name) : this(prefab, name, null) { }

    public PoolGeneric(Prefab? prefab, string name, Transform? container)
    {
        this.prefab = prefab;
        this.name = name ?? string.Empty;
        objectsContainer = container;
        Init();
    }

    public string Name { get => name; init => name = value ?? string.Empty; }

    public Prefab? Prefab { get => prefab; init => prefab = value; }

    public Transform? ObjectsContainer { get => objectsContainer; set => objectsContainer = value; }

    public bool CapSize { get => capSize; set => capSize = value; }

    public int MaxSize { get => maxSize; set => maxSize = value; }

    public bool IsInited => isInited;

    /// <summary>The component of every instance created so far, in creation order.</summary>
    public IReadOnlyList<T> PooledObjects => pooledObjects;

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
        if (!prefab.RootHasComponent(typeof(T)))
        {
            Log.Error($"Pool '{name}': the template has no {typeof(T).Name} component; it is not inited.");
            return;
        }
        pooledObjects.Clear();
        PoolManager.AddPool(this);
        isInited = true;
    }

    public GameObject? GetPooledObject() => GetPooledComponent()?.gameObject;

    /// <summary>The component of the first free instance, activated; a new one when all are in use.</summary>
    public T? GetPooledComponent()
    {
        if (!isInited) Init();
        if (!isInited) return null;
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var component = pooledObjects[i];
            if (component.IsDestroyed)
            {
                Log.Error($"Pool '{name}': an instance was destroyed from outside the pool.");
                continue;
            }
            var instance = component.gameObject;
            if (!instance.activeSelf)
            {
                instance.SetActive(true);
                return component;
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
            var component = pooledObjects[i];
            if (component.IsDestroyed) continue;
            PoolManager.ReturnInstance(component.gameObject, objectsContainer, resetParent);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            var component = pooledObjects[i];
            if (!component.IsDestroyed) EngineObject.Destroy(component.gameObject);
        }
        pooledObjects.Clear();
    }

    private T? AddInstance(bool active)
    {
        var instance = PoolManager.CreateInstance(prefab!, objectsContainer, name, pooledObjects.Count, active);
        var component = instance.GetComponent<T>();
        if (component is null)
        {
            // Init checked the template; a builder that varies between runs could still leave it out.
            Log.Error($"Pool '{name}': a new instance has no {typeof(T).Name} component.");
            EngineObject.Destroy(instance);
            return null;
        }
        pooledObjects.Add(component);
        return component;
    }

    public override string ToString() => $"Pool {name}";
}

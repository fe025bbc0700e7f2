/*
 * Hands out game objects from several templates, reusing inactive instances before creating new
 * ones. multiPoolPrefabsList and pooledObjects run in parallel: the instances of template i sit in
 * list i, so the template list must keep its length and order once Init has built the instance
 * lists. Init checks the settings and registers the pool with PoolManager; the gets and
 * CreatePoolObjects run it on first use and give up if it fails. A get settles on an index, then
 * GetFrom scans that list and falls back to AddInstance. Whether an instance is free is read from
 * its activeSelf flag alone.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A pool over several templates, each with its own instance list. A plain get picks the template
/// at random by weight; the cap applies to each template's list.
/// </summary>
[Serializable]
public class PoolMultiple : IPool
{
    [SerializeField] private List<MultiPoolPrefab> multiPoolPrefabsList = new();
    [SerializeField] private bool capSize;
    /// <summary>
    /// Read only while capSize is true, and applied per template: with 3 templates and a value of
    /// 10, gets can grow the pool to 30 instances.
    /// </summary>
    [SerializeField] private int maxSize = 10;
    [SerializeField] private Transform? objectsContainer;
    [SerializeField] private string name = string.Empty;

    private readonly List<List<GameObject>> pooledObjects = new();
    /// <summary>
    /// Set as the last step of Init, so a failed Init leaves it false and the next get or
    /// CreatePoolObjects tries again.
    /// </summary>
    private bool isInited;

    public PoolMultiple() { }

    /// <summary>
    /// Keeps the passed list itself, not a copy, so later changes by the caller reach the pool.
    /// Init comes last because it reads the name and the list; when it fails the object still
    /// exists, with IsInited false.
    /// </summary>
    public PoolMultiple(List<MultiPoolPrefab>? multiPoolPrefabs, string name, Transform? container = null)
    {
        multiPoolPrefabsList = multiPoolPrefabs ?? new List<MultiPoolPrefab>();
        this.name = name ?? string.Empty;
        objectsContainer = container;
        Init();
    }

    public string Name { get => name; init => name = value ?? string.Empty; }

    public List<MultiPoolPrefab> MultiPoolPrefabsList { get => multiPoolPrefabsList; init => multiPoolPrefabsList = value ?? new List<MultiPoolPrefab>(); }

    public Transform? ObjectsContainer { get => objectsContainer; set => objectsContainer = value; }

    public bool CapSize { get => capSize; set => capSize = value; }

    public int MaxSize { get => maxSize; set => maxSize = value; }

    public bool IsInited => isInited;

    /// <summary>The instances of template <paramref name="index"/>, in creation order.</summary>
    public IReadOnlyList<GameObject> GetPooledObjects(int index) => pooledObjects[index];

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
        // With no template at all a weighted get would have nothing to pick from.
        if (multiPoolPrefabsList.Count == 0)
        {
            Log.Error($"Pool '{name}': the template list is empty; it is not inited.");
            return;
        }
        // Every unset template is logged before Init gives up, so a single run shows all the gaps.
        bool missing = false;
        for (int i = 0; i < multiPoolPrefabsList.Count; i++)
        {
            if (multiPoolPrefabsList[i].Prefab is null)
            {
                Log.Error($"Pool '{name}': template {i} is not set.");
                missing = true;
            }
        }
        if (missing)
        {
            Log.Error($"Pool '{name}': templates are missing; it is not inited.");
            return;
        }
        // One empty list per template, built before the pool is registered so that each template
        // index already has its list by then.
        pooledObjects.Clear();
        for (int i = 0; i < multiPoolPrefabsList.Count; i++) pooledObjects.Add(new List<GameObject>());
        PoolManager.AddPool(this);
        isInited = true;
    }

    /// <summary>A free instance of a template picked at random by weight.</summary>
    public GameObject? GetPooledObject()
    {
        if (!isInited) Init();
        if (!isInited) return null;
        return GetFrom(PickWeightedIndex());
    }

    /// <summary>A free instance of template <paramref name="index"/>.</summary>
    public GameObject? GetPooledObjectByIndex(int index)
    {
        if (!isInited) Init();
        if (!isInited) return null;
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range.
        if ((uint)index >= (uint)pooledObjects.Count)
        {
            Log.Error($"Pool '{name}': there is no template {index}.");
            return null;
        }
        return GetFrom(index);
    }

    /// <summary>
    /// Reads the template list without running Init. An index outside it throws, whereas
    /// GetPooledObjectByIndex logs an error and returns null.
    /// </summary>
    public MultiPoolPrefab GetPrefabByIndex(int index) => multiPoolPrefabsList[index];

    /// <summary>
    /// Tops each template's list up to count rather than adding count: a list of 3 with count 5
    /// gains 2. The new instances start inactive, so later gets find them free. The cap is not
    /// consulted here.
    /// </summary>
    public void CreatePoolObjects(int count)
    {
        if (!isInited) Init();
        if (!isInited) return;
        for (int t = 0; t < pooledObjects.Count; t++)
        {
            while (pooledObjects[t].Count < count) AddInstance(t, false);
        }
    }

    public void ReturnToPoolEverything(bool resetParent = false)
    {
        if (!isInited) return;
        foreach (var list in pooledObjects)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].IsDestroyed) PoolManager.ReturnInstance(list[i], objectsContainer, resetParent);
            }
        }
    }

    public PoolCounts Counts
    {
        get
        {
            // Destroyed instances fall in neither number, so active plus free can be less than the
            // lists' combined length.
            int active = 0, free = 0;
            foreach (var list in pooledObjects)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i].IsDestroyed) continue;
                    if (list[i].activeSelf) active++;
                    else free++;
                }
            }
            return new PoolCounts(active, free);
        }
    }

    /// <summary>
    /// Destroys the instances but leaves the pool inited with one empty list per template, so
    /// template indexes stay valid and the next get creates a new instance.
    /// </summary>
    public void Clear()
    {
        foreach (var list in pooledObjects)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].IsDestroyed) EngineObject.Destroy(list[i]);
            }
            list.Clear();
        }
    }

    /// <summary>
    /// Returns the first index whose running weight sum reaches the drawn number. With weights 3,
    /// 0, 2 the total is 5: a draw of 3 gives index 0, a draw of 4 passes the sums 3 and 3 and
    /// gives index 2. The zero weight is not picked because it does not raise the sum.
    /// </summary>
    private int PickWeightedIndex()
    {
        int total = 0;
        for (int i = 0; i < multiPoolPrefabsList.Count; i++) total += multiPoolPrefabsList[i].Weight;
        // When the weights add up to 0, r becomes 1, no sum reaches it and the method ends at
        // index 0.
        int r = total >= 1 ? RandomSource.Range(1, total + 1) : 1;
        int sum = 0;
        for (int i = 0; i < multiPoolPrefabsList.Count; i++)
        {
            sum += multiPoolPrefabsList[i].Weight;
            if (sum >= r) return i;
        }
        return 0;
    }

    private GameObject? GetFrom(int index)
    {
        var list = pooledObjects[index];
        for (int i = 0; i < list.Count; i++)
        {
            var instance = list[i];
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
        // Reached only when the scan found no free instance. With the cap on and maxSize 10, a
        // list of 10 instances that are all in use yields null, so callers must expect it.
        if (capSize && list.Count >= maxSize) return null;
        return AddInstance(index, true);
    }

    private GameObject AddInstance(int index, bool active)
    {
        var list = pooledObjects[index];
        // list.Count is read before the add, so it equals the new instance's own position: 0 for
        // the first. Init has already refused null templates, hence the null-forgiving mark.
        var instance = PoolManager.CreateInstance(multiPoolPrefabsList[index].Prefab!, objectsContainer, name, list.Count, active);
        list.Add(instance);
        return instance;
    }

    public override string ToString() => $"Pool {name}";
}

using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The registry of pools, keyed by the stable hash of their names. Pools register themselves when
/// they are inited; owners remove them with <see cref="DestroyPool"/>.
/// </summary>
[StaticUnload(Order = 80)]
public static class PoolManager
{
    /// <summary>How pooled instances are named: pool name, then the instance's index in its list.</summary>
    public const string InstanceNameFormat = "{0} e{1}";

    private static readonly List<IPool> pools = new();
    private static readonly Dictionary<int, IPool> poolsDictionary = new();

    /// <summary>Where instances of pools without their own container go back to on a full return (null: scene root).</summary>
    public static Transform? DefaultContainer { get; set; }

    public static IReadOnlyList<IPool> Pools => pools;

    public static void AddPool(IPool? pool)
    {
        if (pool is null)
        {
            Log.Error("PoolManager: a null pool cannot be added.");
            return;
        }
        int key = StableHash.Get(pool.Name);
        if (poolsDictionary.ContainsKey(key))
        {
            Log.Error($"PoolManager: a pool named '{pool.Name}' is already registered; the new one is not added.");
            return;
        }
        poolsDictionary.Add(key, pool);
        pools.Add(pool);
    }

    public static bool PoolExists(string name) => poolsDictionary.ContainsKey(StableHash.Get(name));

    public static IPool? GetPoolByName(string name)
    {
        if (poolsDictionary.TryGetValue(StableHash.Get(name), out var pool)) return pool;
        Log.Error($"PoolManager: no pool named '{name}' is registered.");
        return null;
    }

    /// <summary>Destroys the pool's instances and unregisters it.</summary>
    public static void DestroyPool(IPool? pool)
    {
        if (pool is null)
        {
            Log.Error("PoolManager: a null pool cannot be destroyed.");
            return;
        }
        pool.Clear();
        // A pool that was refused as a duplicate must not take the registered one's key with it.
        int key = StableHash.Get(pool.Name);
        if (poolsDictionary.TryGetValue(key, out var registered) && ReferenceEquals(registered, pool))
            poolsDictionary.Remove(key);
        pools.Remove(pool);
    }

    /// <summary>Deactivates every instance of every pool and moves them back under their containers.</summary>
    public static void ReturnEverythingToPools()
    {
        for (int i = 0; i < pools.Count; i++) pools[i].ReturnToPoolEverything(true);
    }

    /// <summary>Forgets every pool (their instances are left as they are).</summary>
    public static void Unload()
    {
        pools.Clear();
        poolsDictionary.Clear();
    }

    internal static string InstanceName(string poolName, int index)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, InstanceNameFormat, poolName, index);

    /// <summary>Builds one instance under the container (scene root when there is none or it is gone).</summary>
    internal static GameObject CreateInstance(Prefab prefab, Transform? container, string poolName, int index, bool active)
    {
        var parent = EngineObject.IsAlive(container) ? container : null;
        var instance = EngineObject.Instantiate(prefab, parent);
        instance.name = InstanceName(poolName, index);
        instance.SetActive(active);
        return instance;
    }

    internal static void ReturnInstance(GameObject instance, Transform? container, bool resetParent)
    {
        if (resetParent)
        {
            var target = EngineObject.IsAlive(container) ? container : EngineObject.IsAlive(DefaultContainer) ? DefaultContainer : null;
            instance.transform.SetParent(target);
        }
        instance.SetActive(false);
    }
}

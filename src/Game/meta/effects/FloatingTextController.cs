/*
 * Spawns short animated texts from one pool per named template. Init makes this object the static
 * instance and fills a registry keyed by the hash of each name; the static spawn methods look the
 * template up there, take an object from its pool, place it and activate its behaviour. Before
 * Init, or once the instance is cleared, spawning returns null and ResetAll does nothing.
 * OnDestroy releases the pools that Init created.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Pooled animated texts by name. Built and ready; nothing in the game spawns one yet.</summary>
[StaticUnload(SceneScoped = true)]
public sealed class FloatingTextController : Behaviour
{
    public const string PoolNamePrefix = "FloatingText_";

    private static FloatingTextController? instance;

    public FloatingTextCase[] floatingTextCases = Array.Empty<FloatingTextCase>();

    private readonly Dictionary<int, FloatingTextCase> registry = new();

    public static FloatingTextController? Instance => instance;

    public void Init()
    {
        // Set before the cases are checked, so the controller is reachable even if every case is
        // skipped.
        instance = this;
        for (int i = 0; i < floatingTextCases.Length; i++)
        {
            var c = floatingTextCases[i];
            if (c is null || string.IsNullOrEmpty(c.name))
            {
                Log.Error("FloatingTextController: a floating text without a name is skipped.");
                continue;
            }
            if (c.floatingTextBehavior is null)
            {
                Log.Error($"FloatingTextController: floating text '{c.name}' has no template; it is skipped.");
                continue;
            }
            int hash = StableHash.Get(c.name);
            // Checked before the pool is created, so a rejected duplicate never gets a pool that
            // the registry does not know and OnDestroy would miss.
            if (registry.ContainsKey(hash))
            {
                Log.Error($"FloatingTextController: a floating text named '{c.name}' is already registered; the first one is kept.");
                continue;
            }
            c.FloatingTextPool = new Pool(c.floatingTextBehavior, PoolNamePrefix + c.name);
            registry.Add(hash, c);
        }
    }

    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, string text, Vector3 position)
        => SpawnFloatingText(StableHash.Get(name), text, position, Quaternion.Identity, 1f, Color.white);

    public static FloatingTextBaseBehavior? SpawnFloatingText(string name, string text, Vector3 position, Quaternion rotation, float scaleMultiplier, Color color)
        => SpawnFloatingText(StableHash.Get(name), text, position, rotation, scaleMultiplier, color);

    /// <summary>A text from the pool of <paramref name="hash"/>, placed, activated and animated; null for a key that is not registered.</summary>
    public static FloatingTextBaseBehavior? SpawnFloatingText(int hash, string text, Vector3 position, Quaternion rotation, float scaleMultiplier, Color color)
    {
        // An unknown name is not logged here; callers have to handle the null.
        if (instance is null || !instance.registry.TryGetValue(hash, out var c) || c.FloatingTextPool is null) return null;
        var go = c.FloatingTextPool.GetPooledObject();
        if (go is null) return null;
        var behaviour = go.GetComponent<FloatingTextBaseBehavior>();
        if (behaviour is null)
        {
            // Switched off again, so that an object that cannot animate or finish is not left
            // showing.
            go.SetActive(false);
            Log.Error($"FloatingTextController: the template of '{c.name}' has no floating-text behaviour.");
            return null;
        }
        // Placed before Activate, because FloatingTextBehavior works out the end of its drift from
        // the position it finds. A behaviour that keeps the base Activate reports completion
        // inside that call, before the caller receives it.
        go.transform.position = position;
        go.transform.rotation = rotation;
        go.SetActive(true);
        behaviour.Activate(text ?? string.Empty, scaleMultiplier, color);
        return behaviour;
    }

    /// <summary>Sends every text back to its pool.</summary>
    public static void ResetAll()
    {
        if (instance is null) return;
        foreach (var c in instance.registry.Values) c.FloatingTextPool?.ReturnToPoolEverything(true);
    }

    protected override void OnDestroy()
    {
        foreach (var c in registry.Values)
        {
            if (c.FloatingTextPool is not null) PoolManager.DestroyPool(c.FloatingTextPool);
            // The case objects can outlive the registry, so their reference to the destroyed pool
            // is dropped as well.
            c.FloatingTextPool = null;
        }
        registry.Clear();
        // If another controller has run Init since, the static reference belongs to it and must
        // stay.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Drops only the static reference; the pools stay in this object's registry until OnDestroy.
    /// </summary>
    public static void Unload() => instance = null;
}

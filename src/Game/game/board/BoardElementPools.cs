/*
 * Hands out board elements from pools built out of one plank skin's prefabs. Init creates the
 * pools, Prewarm can then fill them, the Get methods draw from them, and Destroy gives them up.
 * The stored skin doubles as the "ready" flag: while it is null, the getters return null and the
 * layer colour falls back to white. To change skins, call Destroy before the next Init, because
 * Init keeps any plank pool already registered for a type.
 */
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One object pool per kind of board element (one per plank type) for the plank skin in use.</summary>
public sealed class BoardElementPools
{
    public const string PlankPoolNameFormat = "Plank {0}";
    public const string ScrewPoolName = "Screw";
    public const string PlankHolePoolName = "Plank Hole";
    public const string BaseHolePoolName = "Base Hole";
    public const string BackPoolName = "Back";

    private readonly Dictionary<PlankType, PoolGeneric<PlankBehavior>> plankPools = new();
    private PoolGeneric<ScrewBehavior>? screwPool;
    private PoolGeneric<BaseHoleBehavior>? baseHolePool;
    private PoolGeneric<PlankHoleBehavior>? plankHolePool;
    private PoolGeneric<BaseBehavior>? backPool;
    private PlanksSkinData? skin;

    public bool HasSkin => skin is not null;
    public PlanksSkinData? Skin => skin;

    public void Init(PlanksSkinData newSkin)
    {
        skin = newSkin;
        foreach (var entry in newSkin.planks)
        {
            // Skipping here keeps the first entry's pool; assigning again would replace it in the
            // dictionary, and Destroy could no longer reach it.
            if (plankPools.ContainsKey(entry.type))
            {
                Log.Error($"BoardElementPools: the skin lists {entry.type} twice; the first entry is used.");
                continue;
            }
            string name = string.Format(CultureInfo.InvariantCulture, PlankPoolNameFormat, entry.type);
            plankPools[entry.type] = new PoolGeneric<PlankBehavior>(entry.prefab, name);
        }
        screwPool = new PoolGeneric<ScrewBehavior>(newSkin.screwPrefab, ScrewPoolName);
        plankHolePool = new PoolGeneric<PlankHoleBehavior>(newSkin.plankHolePrefab, PlankHolePoolName);
        baseHolePool = new PoolGeneric<BaseHoleBehavior>(newSkin.baseHolePrefab, BaseHolePoolName);
        backPool = new PoolGeneric<BaseBehavior>(newSkin.backPrefab, BackPoolName);
    }

    public void Destroy()
    {
        // Without a skin there is nothing to tear down, so a second call, or one before Init, does
        // nothing.
        if (skin is null) return;
        PoolManager.DestroyPool(plankHolePool);
        PoolManager.DestroyPool(baseHolePool);
        PoolManager.DestroyPool(screwPool);
        PoolManager.DestroyPool(backPool);
        foreach (var pool in plankPools.Values) PoolManager.DestroyPool(pool);
        // Emptying the dictionary lets the next Init register the same plank types with the new
        // skin's prefabs.
        plankPools.Clear();
        plankHolePool = null;
        baseHolePool = null;
        screwPool = null;
        backPool = null;
        skin = null;
    }

    /// <summary>
    /// Also null for a type the skin does not list, so callers must handle a missing plank even
    /// after Init.
    /// </summary>
    public PlankBehavior? GetPlank(PlankType type)
        => skin is not null && plankPools.TryGetValue(type, out var pool) ? pool.GetPooledComponent() : null;

    public ScrewBehavior? GetScrew() => skin is null ? null : screwPool?.GetPooledComponent();
    public BaseHoleBehavior? GetBaseHole() => skin is null ? null : baseHolePool?.GetPooledComponent();
    public PlankHoleBehavior? GetPlankHole() => skin is null ? null : plankHolePool?.GetPooledComponent();
    public BaseBehavior? GetBack() => skin is null ? null : backPool?.GetPooledComponent();

    public Color GetLayerColor(int layer) => skin?.GetLayerColor(layer) ?? Color.white;

    /// <summary>Fills the pools ahead of play so that the first stages create nothing.</summary>
    public void Prewarm(int planksPerType, int screws, int plankHoles, int baseHoles)
    {
        // The count applies to each type: 5 with a skin of 4 types asks for 20 planks. Before Init
        // there are no pools, so the whole method does nothing.
        foreach (var pool in plankPools.Values) pool.CreatePoolObjects(planksPerType);
        screwPool?.CreatePoolObjects(screws);
        plankHolePool?.CreatePoolObjects(plankHoles);
        baseHolePool?.CreatePoolObjects(baseHoles);
        backPool?.CreatePoolObjects(1);
    }
}

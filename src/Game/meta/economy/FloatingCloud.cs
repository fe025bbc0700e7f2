using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The fly-to-counter effects: a registry of named clouds (one per currency that asks for it, plus
/// any authored on the UI controller). <see cref="SpawnCurrency(string, RectTransform, RectTransform, int, SimpleCallback?)"/>
/// springs a burst of icons out of a point, lets them hang for a moment and flies them into a counter,
/// punching it at each arrival. The completion callback runs when the first icon lands. Everything
/// runs on the unscaled clock, so the effect keeps moving while the game is paused.
/// </summary>
[Serializable]
[StaticUnload]
public sealed class FloatingCloud
{
    public const string PoolNamePrefix = "FloatingCloud_";
    public const float CurrencyIconSize = 100f;
    private const string DuplicateErrorPrefix = "FloatingCloud: a cloud named '";
    private const string DuplicateErrorSuffix = "' is already registered; the second one is ignored.";
    private const string UnknownCloudError = "FloatingCloud: no cloud is registered under the hash {0}.";

    public Data[] floatingCloudCases = Array.Empty<Data>();

    private static readonly Dictionary<int, Data> registry = new();
    private static readonly List<FloatingCloudRun> activeClouds = new();
    private static readonly Stack<FloatingCloudRun> spareRuns = new();
    private static GameObject? driverObject;

    /// <summary>The clouds flying right now.</summary>
    public static IReadOnlyList<FloatingCloudRun> ActiveClouds => activeClouds;

    public static bool IsRegistered(string name) => registry.ContainsKey(StableHash.Get(name));

    /// <summary>Registers the authored clouds and one cloud per currency that asks for it (run when the UI controller sets up its pages).</summary>
    public void Init()
    {
        EnsureDriver();
        for (int i = 0; i < floatingCloudCases.Length; i++) Register(floatingCloudCases[i]);
        var currencies = CurrenciesController.GetCurrencies();
        for (int i = 0; i < currencies.Length; i++)
        {
            var currency = currencies[i];
            var cloud = currency.FloatingCloud;
            if (cloud is null || !cloud.addToCloud) continue;
            string name = currency.CurrencyType.ToString();
            var settings = cloud.specialPrefab is not null
                ? new FloatingCloudSettings(name, cloud.specialPrefab)
                : new FloatingCloudSettings(name, currency.Icon, new Vector2(CurrencyIconSize, CurrencyIconSize));
            RegisterCloud(settings.SetAudio(cloud.appearAudioClip, cloud.collectAudioClip));
        }
    }

    public static void RegisterCloud(FloatingCloudSettings settings) => Register(new Data
    {
        name = settings.name,
        prefab = settings.prefab,
        appearAudioClip = settings.appearAudioClip,
        collectAudioClip = settings.collectAudioClip,
        cloudRadius = settings.radius,
    });

    private static void Register(Data data)
    {
        int key = StableHash.Get(data.name);
        if (registry.ContainsKey(key))
        {
            Log.Error(DuplicateErrorPrefix + data.name + DuplicateErrorSuffix);
            return;
        }
        if (data.prefab is null)
        {
            Log.Error($"FloatingCloud: the cloud '{data.name}' has no element template; it is not registered.");
            return;
        }
        data.pool = new Pool(data.prefab, PoolNamePrefix + data.name, PoolManager.DefaultContainer);
        if (!data.pool.IsInited) return;
        registry.Add(key, data);
    }

    /// <summary>Flies <paramref name="elementsAmount"/> icons of the named cloud; false (logged) when the name is not registered.</summary>
    public static bool SpawnCurrency(string name, RectTransform spawnPoint, RectTransform targetPoint, int elementsAmount, SimpleCallback? onCompleted)
        => SpawnCurrency(StableHash.Get(name), spawnPoint, targetPoint, elementsAmount, onCompleted);

    public static bool SpawnCurrency(int hash, RectTransform spawnPoint, RectTransform targetPoint, int elementsAmount, SimpleCallback? onCompleted)
    {
        if (!registry.TryGetValue(hash, out var data))
        {
            Log.Error(string.Format(UnknownCloudError, hash));
            return false;
        }
        EnsureDriver();
        var run = spareRuns.Count > 0 ? spareRuns.Pop() : new FloatingCloudRun();
        if (!run.Start(data, spawnPoint, targetPoint, Math.Max(1, elementsAmount), onCompleted))
        {
            spareRuns.Push(run);
            return false;
        }
        activeClouds.Add(run);
        return true;
    }

    /// <summary>Moves every flying cloud on by <paramref name="unscaledDeltaTime"/>; clouds that have landed leave the list.</summary>
    internal static void Tick(float unscaledDeltaTime)
    {
        for (int i = activeClouds.Count - 1; i >= 0; i--)
        {
            // A callback may unload everything mid-walk.
            if (i >= activeClouds.Count) continue;
            var run = activeClouds[i];
            if (!run.Tick(unscaledDeltaTime)) continue;
            if (i < activeClouds.Count && activeClouds[i] == run)
            {
                activeClouds.RemoveAt(i);
                spareRuns.Push(run);
            }
        }
    }

    /// <summary>Stops every flight at once (no callback follows), destroys the element pools and empties the registry.</summary>
    public static void Unload()
    {
        foreach (var run in activeClouds) run.Stop();
        activeClouds.Clear();
        foreach (var run in spareRuns) run.Stop();
        spareRuns.Clear();
        foreach (var data in registry.Values)
        {
            if (data.pool is not null) PoolManager.DestroyPool(data.pool);
            data.pool = null;
        }
        registry.Clear();
        if (EngineObject.IsAlive(driverObject)) EngineObject.Destroy(driverObject!);
        driverObject = null;
    }

    private static void EnsureDriver()
    {
        if (EngineObject.IsAlive(driverObject)) return;
        driverObject = new GameObject("[Floating Cloud]") { hideInHierarchy = true };
        driverObject.AddComponent<FloatingCloudDriver>();
    }

    /// <summary>One authored cloud: its element template, sounds and spread.</summary>
    [Serializable]
    public sealed class Data
    {
        public string name = string.Empty;
        [NonSerialized] public Prefab? prefab;
        [NonSerialized] public AudioClip? appearAudioClip;
        [NonSerialized] public AudioClip? collectAudioClip;
        public float cloudRadius = FloatingCloudSettings.DefaultRadius;
        [NonSerialized] internal Pool? pool;

        public Pool? Pool => pool;
    }
}

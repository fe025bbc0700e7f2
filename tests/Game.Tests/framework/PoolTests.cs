/*
 * Covers single-template, component and weighted pools, together with their registry, the chaining
 * helpers and the scene holder. Pools register themselves by name in the static PoolManager, which
 * outlives a test, so it is unloaded both before and after each one. An instance counts as free
 * when it is inactive, so tests hand one back with SetActive(false). Refusals show up as null
 * results and logged errors, which the tests count through Errors.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// Field initialisers run before this body, so the host and the log capture already exist when
    /// the registry is emptied.
    /// </summary>
    public PoolTests() => PoolManager.Unload();

    public void Dispose()
    {
        // The pools go first, while the host still exists; log and host then follow in reverse
        // order of creation.
        PoolManager.Unload();
        log.Dispose();
        host.Dispose();
    }

    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so the count carries over from test to test; a test that reads it must set it to
        /// 0 first.
        /// </summary>
        public static int awakes;
        protected override void Awake() => awakes++;
    }

    /// <summary>
    /// The builder adds nothing, so instances are bare objects. A pool given no name takes the
    /// template's, here "Coin".
    /// </summary>
    private static readonly Prefab Coin = new("Coin", _ => { });
    private static readonly Prefab WithMarker = new("Marked", root => root.AddComponent<Marker>());

    /// <summary>
    /// Counts errors since the capture began or was last cleared.
    /// </summary>
    private int Errors => log.OfLevel(LogLevel.Error).Count();

    public static TheoryData<string> RefusedPools => new() { "empty name", "duplicate name", "missing template", "template without component", "empty template list", "missing template in list" };

    [Theory]
    [MemberData(nameof(RefusedPools))]
    public void RefusedPoolLogsStaysUninitedAndHandsOutNothingOnEveryGet(string fault)
    {
        // The constructor registers the pool, so nothing needs to keep the reference. It occupies
        // the name for the duplicate case and is the single entry expected in the registry below.
        new Pool(Coin, "Taken");
        log.Clear();
        Marker.awakes = 0;
        IPool pool = fault switch
        {
            "empty name" => new Pool(Coin, ""),
            "duplicate name" => new Pool(Coin, "Taken"),
            "missing template" => new Pool(null, "NoTemplate"),
            "template without component" => new PoolGeneric<Marker>(Coin, "Generic"),
            "empty template list" => new PoolMultiple(new List<MultiPoolPrefab>(), "Multi"),
            _ => new PoolMultiple(new List<MultiPoolPrefab> { new(Coin, 1), new(null, 1) }, "Multi"),
        };
        // A refusal logs one error. A null template inside a list logs two, so one is taken off
        // for that case.
        Assert.Equal(1, Errors - (fault == "missing template in list" ? 1 : 0));
        Assert.Single(PoolManager.Pools);

        // Cleared so that the count below covers the two gets alone.
        log.Clear();
        Assert.Null(pool.GetPooledObject());
        Assert.Null(pool.GetPooledObject());
        // Each get retries Init and fails the same way.
        Assert.True(Errors >= 2);
        Assert.Single(PoolManager.Pools);
        Assert.Equal(0, Marker.awakes);
    }

    [Fact]
    public void GenericPoolChecksTheTemplateWithoutWakingAThrowawayCopy()
    {
        Marker.awakes = 0;
        var pool = new PoolGeneric<Marker>(WithMarker);
        Assert.True(pool.IsInited);
        // The component check must not create an instance, since that would run Awake. The first
        // get makes the only copy, and the count goes to 1.
        Assert.Equal(0, Marker.awakes);
        var marker = pool.GetPooledComponent();
        Assert.NotNull(marker);
        Assert.Equal(1, Marker.awakes);
        Assert.Same(marker!.gameObject, pool.PooledObjects[0].gameObject);
        Assert.Equal("Marked e0", marker.name);
    }

    [Fact]
    public void InstancesAreNamedByIndexAndTheFirstFreeOneComesBack()
    {
        var container = new GameObject("Container").transform;
        var pool = new Pool(Coin, container);
        var a = pool.GetPooledObject()!;
        var b = pool.GetPooledObject()!;
        var c = pool.GetPooledObject()!;
        Assert.Equal(new[] { "Coin e0", "Coin e1", "Coin e2" }, new[] { a.name, b.name, c.name });
        Assert.All(new[] { a, b, c }, o => Assert.Same(container, o.transform.parent));
        Assert.All(new[] { a, b, c }, o => Assert.True(o.activeSelf));

        // Released in the order c, b, yet b comes back first: the search follows the list, not the
        // order of release, and passes over a, which is still active.
        c.SetActive(false);
        b.SetActive(false);
        Assert.Same(b, pool.GetPooledObject());
        Assert.Same(c, pool.GetPooledObject());
        Assert.Equal(3, pool.PooledObjects.Count);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void CappedPoolRefusesTheFourthSimultaneousRequest()
    {
        var pool = new Pool(Coin) { CapSize = true, MaxSize = 3 };
        var got = Enumerable.Range(0, 3).Select(_ => pool.GetPooledObject()).ToList();
        Assert.All(got, Assert.NotNull);
        // With three instances held, the cap of 3 makes the request return null rather than grow
        // the pool. Freeing one lets it be served again, as reuse doesn't add to the size.
        Assert.Null(pool.GetPooledObject());
        got[1]!.SetActive(false);
        Assert.Same(got[1], pool.GetPooledObject());
    }

    [Fact]
    public void InstanceDestroyedFromOutsideStaysAndIsReportedOnEveryWalk()
    {
        var pool = new Pool(Coin);
        var dead = pool.GetPooledObject()!;
        EngineObject.Destroy(dead);
        // The destroyed instance keeps its place at index 0, so the new one is numbered e1.
        var fresh = pool.GetPooledObject()!;
        Assert.Equal("Coin e1", fresh.name);
        fresh.SetActive(false);
        Assert.Same(fresh, pool.GetPooledObject());
        // One error for each of the two gets since the destruction, because both walk past the
        // dead entry.
        Assert.Equal(2, Errors);
        Assert.Equal(2, pool.PooledObjects.Count);
        // Returning everything must also get past the dead entry and still reach the live one
        // after it.
        pool.ReturnToPoolEverything(true);
        Assert.False(fresh.activeSelf);
    }

    [Fact]
    public void WeightedPoolPicksEachTemplateInProportion()
    {
        // A fixed seed makes the draws, and so the measured share, the same on every run.
        RandomSource.InitState(1234);
        var light = new Prefab("Light", _ => { });
        var heavy = new Prefab("Heavy", _ => { });
        var pool = new PoolMultiple(new List<MultiPoolPrefab> { new(light, 1), new(heavy, 3) }, "Mixed");
        const int draws = 4000;
        // Each instance is released before the next draw, so a later pick of the same template
        // finds it free.
        for (int i = 0; i < draws; i++) pool.GetPooledObject()!.SetActive(false);
        // Returned instances are reused, so each list holds one instance per template.
        Assert.Single(pool.GetPooledObjects(0));
        Assert.Single(pool.GetPooledObjects(1));

        // Held instances are not reused, so each list's length counts that template's picks.
        for (int i = 0; i < draws; i++) pool.GetPooledObject();
        // The first pick of each template takes the instance left over from the loop above, and
        // later picks create new ones, so list length equals picks.
        int heavyPicks = pool.GetPooledObjects(1).Count;
        Assert.Equal(draws, pool.GetPooledObjects(0).Count + heavyPicks);
        // Weights of 1 and 3 give Heavy 3/4 of the draws: about 3000 of 4000, with 2880 to 3120
        // accepted.
        Assert.InRange(heavyPicks / (double)draws, 0.72, 0.78);
        // Instances carry the pool's name, not the template's, and each template's list counts
        // from 0.
        Assert.Equal("Mixed e0", pool.GetPooledObjects(1)[0].name);
    }

    [Fact]
    public void MultiplePoolCapsEachTemplateListAndPrecreatesPerTemplate()
    {
        var a = new Prefab("A", _ => { });
        var b = new Prefab("B", _ => { });
        // B has weight 0, but asking by index doesn't depend on weights, and neither does creating
        // instances ahead.
        var pool = new PoolMultiple(new List<MultiPoolPrefab> { new(a, 1), new(b, 0) }, "Pair") { CapSize = true, MaxSize = 2 };
        pool.CreatePoolObjects(2);
        Assert.All(new[] { 0, 1 }, t => Assert.Equal(2, pool.GetPooledObjects(t).Count(o => !o.activeSelf)));
        // Each request is served from the asked template's own list, never from the other one's.
        var first = pool.GetPooledObjectByIndex(1)!;
        var second = pool.GetPooledObjectByIndex(1)!;
        Assert.Equal(new[] { first, second }, pool.GetPooledObjects(1));
        Assert.All(pool.GetPooledObjects(0), o => Assert.False(o.activeSelf));
        // Both B instances are held and the list is at its cap of 2, so the result is null even
        // though A has free ones.
        Assert.Null(pool.GetPooledObjectByIndex(1));
        var fromA = pool.GetPooledObjectByIndex(0)!;
        Assert.Contains(fromA, pool.GetPooledObjects(0));
        Assert.DoesNotContain(fromA, pool.GetPooledObjects(1));
        Assert.Null(pool.GetPooledObjectByIndex(5));
        // The error comes from the index 5, which has no template; being refused at the cap logs
        // nothing.
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void PrecreatedInstancesAreInactiveAndCountIsAFloor()
    {
        var pool = new Pool(Coin);
        pool.GetPooledObject();
        // The number is a total, not an addition: one active instance exists, so two inactive ones
        // are added. Asking for 2 afterwards changes nothing, as 3 are already there.
        pool.CreatePoolObjects(3);
        Assert.Equal(3, pool.PooledObjects.Count);
        Assert.Equal(new[] { true, false, false }, pool.PooledObjects.Select(o => o.activeSelf));
        pool.CreatePoolObjects(2);
        Assert.Equal(3, pool.PooledObjects.Count);
    }

    [Fact]
    public void ReturningEverythingDeactivatesAndReparentsToPoolOrDefaultContainer()
    {
        var own = new GameObject("Own").transform;
        var fallback = new GameObject("Default").transform;
        var elsewhere = new GameObject("Elsewhere").transform;
        PoolManager.DefaultContainer = fallback;
        var withContainer = new Pool(Coin, "WithContainer", own);
        var without = new Pool(Coin, "Without");
        var x = withContainer.GetPooledObject().SetParent(elsewhere)!;
        var y = without.GetPooledObject().SetParent(elsewhere)!;

        // With false, instances are switched off but stay under their current parent.
        withContainer.ReturnToPoolEverything(false);
        Assert.False(x.activeSelf);
        Assert.Same(elsewhere, x.transform.parent);

        x.SetActive(true);
        // This return also moves them back: x to its pool's own container, and y to the default
        // one because its pool has none.
        PoolManager.ReturnEverythingToPools();
        Assert.False(x.activeSelf);
        Assert.False(y.activeSelf);
        Assert.Same(own, x.transform.parent);
        Assert.Same(fallback, y.transform.parent);
    }

    [Fact]
    public void DestroyingAPoolDestroysItsInstancesAndFreesItsName()
    {
        var pool = new Pool(Coin);
        var a = pool.GetPooledObject()!;
        // Adds two inactive instances beside the active one, so that the destruction has both
        // kinds to deal with.
        pool.CreatePoolObjects(3);
        PoolManager.DestroyPool(pool);
        Assert.True(a.IsDestroyed);
        Assert.Empty(pool.PooledObjects);
        Assert.False(PoolManager.PoolExists("Coin"));
        Assert.Null(PoolManager.GetPoolByName("Coin"));

        // The name is free again, so this pool isn't refused as a duplicate.
        var again = new Pool(Coin);
        Assert.True(again.IsInited);
        Assert.Same(again, PoolManager.GetPoolByName("Coin"));
    }

    [Fact]
    public void DestroyingARefusedDuplicateLeavesTheRegisteredPool()
    {
        var first = new Pool(Coin);
        var duplicate = new Pool(Coin);
        Assert.False(duplicate.IsInited);
        // Both pools carry the name "Coin", so removing by name alone would drop the registered
        // one.
        PoolManager.DestroyPool(duplicate);
        Assert.Same(first, PoolManager.GetPoolByName("Coin"));
        Assert.Single(PoolManager.Pools);
    }

    [Fact]
    public void NullPoolsAreErrorsForTheRegistryAndNothingForTheHelper()
    {
        PoolManager.AddPool(null);
        PoolManager.DestroyPool(null);
        // One error each for the null add and the null destroy. The extension method called next
        // accepts null and logs nothing, so the count stays.
        Assert.Equal(2, Errors);
        ((IPool?)null).DestroyPool();
        Assert.Equal(2, Errors);
    }

    [Fact]
    public void GetOrCreatePoolReusesTheTemplatesPool()
    {
        var created = Coin.GetOrCreatePool();
        // Constructing another Pool(Coin) would be refused for its name; this call hands back the
        // registered pool instead.
        Assert.Same(created, Coin.GetOrCreatePool());
        Assert.Equal("Coin", created.Name);
        Assert.Single(PoolManager.Pools);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void ChainingHelpersSetTheTransformAndPassNullThrough()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var pool = new Pool(Coin);
        var go = pool.GetPooledObject()
            .SetParent(parent)
            .SetLocalPosition(new Vector3(1, 2, 3))
            .SetLocalScale(new Vector3(2, 2, 2))
            .SetLocalEulerAngles(new Vector3(0, 0, 90))!;
        // The local x of 1 is added to the parent's 10. The object's own scale doesn't move it.
        Assert.Equal(new Vector3(11, 2, 3), go.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.Equal(90f, go.transform.localEulerAngles.Z, 3);
        go.SetPosition(Vector3.Zero).SetEulerAngles(new Vector3(0, 0, 45));
        // World zero lies 10 to the left of the parent at x = 10.
        Assert.Equal(new Vector3(-10, 0, 0), go.transform.localPosition);
        Assert.Equal(45f, go.transform.eulerAngles.Z, 3);

        // The helpers pass null along, so a chain that starts from a refused get gives null
        // instead of throwing.
        GameObject? none = null;
        Assert.Null(none.SetPosition(Vector3.One).SetRotation(Quaternion.Identity).SetParent(parent));
    }

    [Fact]
    public void SceneHolderRegistersPoolsWithTheSceneAndFreesTheirNamesWhenItGoes()
    {
        GameObject? first = null;
        // The builder runs on each load, so every load makes a new holder and a new "Board" pool.
        SceneManager.RegisterScene("level", () =>
        {
            var holder = new GameObject("Pools").AddComponent<PoolSceneHolder>();
            // The pool gets its name and template only after construction, so registering it falls
            // to the holder. The null entry is passed over without an error.
            holder.pools = new Pool?[] { new() { Prefab = Coin, Name = "Board" }, null };
        });
        SceneManager.LoadScene("level");
        var pool = (Pool)PoolManager.GetPoolByName("Board")!;
        first = pool.GetPooledObject();
        Assert.NotNull(first);

        // The old pool must give up its name before the new holder registers "Board"; otherwise
        // the new one would be refused and an error logged.
        SceneManager.LoadScene("level");
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(pool, PoolManager.GetPoolByName("Board"));
        Assert.Single(PoolManager.Pools);
        Assert.Equal(0, Errors);
    }
}

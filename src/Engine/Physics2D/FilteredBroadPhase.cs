using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tarnwick.Engine;

/// <summary>
/// The world's broad phase: the library's tree of fixture boxes, with a pairing that does only the work
/// the world needs. It hands the contact manager exactly the pairs, in exactly the order, that the
/// library's own broad phase would for the pairs that pass the collision filter, so the simulation is
/// the same; but
/// <list type="bullet">
/// <item>a proxy waits at most once for pairing, and taking it out finds its place at once (the
/// library scans the whole waiting list on every removal, and keeps removed proxies in it);</item>
/// <item>pairs the filter turns down are dropped as they are found rather than sorted and handed on
/// (a board of stacked planks overlaps mostly across layers), and a proxy that can touch nothing at all
/// (nothing collides while a board is built; holes never do) does not even look for partners;</item>
/// <item>a pair of two waiting proxies is found once instead of from both sides.</item>
/// </list>
/// Building and clearing a board therefore costs in step with its pieces, however long no step runs.
/// </summary>
internal sealed class FilteredBroadPhase : IBroadPhase
{
    private const int NotWaiting = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly Func<Fixture, Fixture, bool> filter;
    private readonly Func<Fixture, bool> canTouch;
    private readonly BroadPhaseQueryCallback pairQuery;
    private int[] waiting = new int[64];
    // Per proxy id: its place in the waiting list, or NotWaiting.
    private int[] waitingAt = new int[128];
    private int waitingCount;
    private ProxyPair[] pairs = new ProxyPair[64];
    private int pairCount;
    private int queryProxy;
    private Fixture? queryFixture;
    private int proxyCount;

    /// <param name="filter">Whether two fixtures of different bodies may touch; must be symmetric and free of side effects.</param>
    /// <param name="canTouch">False only for a fixture the filter turns down with every other.</param>
    public FilteredBroadPhase(Func<Fixture, Fixture, bool> filter, Func<Fixture, bool> canTouch)
    {
        this.filter = filter;
        this.canTouch = canTouch;
        pairQuery = PairQuery;
        Array.Fill(waitingAt, NotWaiting);
    }

    public int ProxyCount => proxyCount;

    /// <summary>How many proxies wait for the next pairing (for tests).</summary>
    internal int WaitingCount => waitingCount;

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        proxyCount++;
        Wait(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        StopWaiting(proxyId);
        proxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) Wait(proxyId);
    }

    public void TouchProxy(int proxyId) => Wait(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    /// <summary>
    /// Finds the pairs of each waiting proxy with every proxy whose box overlaps its box, keeps those the
    /// filter lets touch, and hands them on sorted as the library sorts them (by second id, then first).
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < waitingCount; i++)
        {
            queryProxy = waiting[i];
            queryFixture = tree.GetUserData(queryProxy).Fixture;
            // Its pairs would all be turned down. One with a waiting proxy of a smaller id is then never
            // looked at from either side, which is right for the same reason.
            if (!canTouch(queryFixture)) continue;
            tree.GetFatAABB(queryProxy, out var box);
            tree.Query(pairQuery, ref box);
        }
        for (int i = 0; i < waitingCount; i++) waitingAt[waiting[i]] = NotWaiting;
        waitingCount = 0;
        queryFixture = null;
        if (pairCount == 0) return;
        // Unique pairs: each is found from one side only.
        Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++) callback(pairs[i].a, pairs[i].b);
    }

    private bool PairQuery(int proxyId)
    {
        if (proxyId == queryProxy) return true;
        // Two waiting proxies: the pair is kept from the side of the larger id only.
        if (proxyId > queryProxy && waitingAt[proxyId] != NotWaiting) return true;
        var other = tree.GetUserData(proxyId).Fixture;
        var mine = queryFixture!;
        if (other.Body == mine.Body || !filter(other, mine)) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = proxyId < queryProxy ? new ProxyPair(proxyId, queryProxy) : new ProxyPair(queryProxy, proxyId);
        return true;
    }

    private void Wait(int proxyId)
    {
        if (proxyId >= waitingAt.Length)
        {
            int old = waitingAt.Length;
            Array.Resize(ref waitingAt, Math.Max(old * 2, proxyId + 1));
            Array.Fill(waitingAt, NotWaiting, old, waitingAt.Length - old);
        }
        if (waitingAt[proxyId] != NotWaiting) return;
        if (waitingCount == waiting.Length) Array.Resize(ref waiting, waiting.Length * 2);
        waitingAt[proxyId] = waitingCount;
        waiting[waitingCount++] = proxyId;
    }

    private void StopWaiting(int proxyId)
    {
        if (proxyId >= waitingAt.Length) return;
        int at = waitingAt[proxyId];
        if (at == NotWaiting) return;
        int last = waiting[--waitingCount];
        waiting[at] = last;
        waitingAt[last] = at;
        waitingAt[proxyId] = NotWaiting;
    }

    private readonly struct ProxyPair : IComparable<ProxyPair>
    {
        public readonly int a, b;

        public ProxyPair(int a, int b)
        {
            this.a = a;
            this.b = b;
        }

        public int CompareTo(ProxyPair other) => b != other.b ? b.CompareTo(other.b) : a.CompareTo(other.a);
    }
}

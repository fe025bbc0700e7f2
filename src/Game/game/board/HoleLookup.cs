using System.Numerics;

namespace Tarnwick;

/// <summary>
/// Finds the holes a screw seats in at build time: the first back-board hole at its spot and, for each
/// plank in board order, the plank's first hole there (within <see cref="LevelRules.SpotAlignment"/>).
/// The holes are sorted along x once per board, so seating every screw does not compare it with every hole.
/// </summary>
public sealed class HoleLookup
{
    private Entry[] entries = new Entry[64];
    private int count;
    private readonly List<Entry> matches = new(8);

    /// <summary>Takes in the board's holes where they are now.</summary>
    public void Fill(IReadOnlyList<BaseHoleBehavior> baseHoles, IReadOnlyList<PlankBehavior> planks)
    {
        count = 0;
        for (int i = 0; i < baseHoles.Count; i++) Add(baseHoles[i], -1, i);
        for (int p = 0; p < planks.Count; p++)
        {
            var holes = planks[p].Holes;
            for (int k = 0; k < holes.Count; k++) Add(holes[k], p, k);
        }
        entries.AsSpan(0, count).Sort(ByX);
    }

    /// <summary>
    /// Fills <paramref name="found"/> with the back-board hole at <paramref name="spot"/> (when there is one)
    /// followed by the plank holes there, one per plank at most, in board order.
    /// </summary>
    public void Find(Vector3 spot, List<HoleBehavior> found)
    {
        found.Clear();
        matches.Clear();
        const float reach = LevelRules.SpotAlignment;
        var at = new Vector2(spot.X, spot.Y);
        for (int i = FirstAtOrRightOf(spot.X - reach); i < count && entries[i].x <= spot.X + reach; i++)
        {
            var e = entries[i];
            if (Vector2.Distance(new Vector2(e.x, e.y), at) <= reach) Insert(e);
        }
        int lastPlank = int.MinValue;
        for (int i = 0; i < matches.Count; i++)
        {
            var m = matches[i];
            // Sorted by plank, then hole: the first of each plank (and the first back-board hole) wins.
            if (m.plank == lastPlank) continue;
            lastPlank = m.plank;
            found.Add(m.hole);
        }
    }

    private void Add(HoleBehavior hole, int plank, int index)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        var p = hole.transform.position;
        entries[count++] = new Entry(p.X, p.Y, plank, index, hole);
    }

    private void Insert(Entry e)
    {
        int i = matches.Count;
        matches.Add(e);
        while (i > 0 && Before(e, matches[i - 1]))
        {
            matches[i] = matches[i - 1];
            i--;
        }
        matches[i] = e;
    }

    private static bool Before(Entry a, Entry b) => a.plank != b.plank ? a.plank < b.plank : a.index < b.index;

    private int FirstAtOrRightOf(float x)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (entries[mid].x < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private readonly record struct Entry(float x, float y, int plank, int index, HoleBehavior hole);

    private static readonly Comparison<Entry> ByX = static (a, b) => a.x.CompareTo(b.x);
}

using System.Globalization;

namespace Tarnwick;

/// <summary>
/// What the monkey checks of the object pools each time it is back on the main menu after a level.
/// <list type="bullet">
/// <item>Whatever the level took is back: no pool has more instances out than it had on the menu
/// before the level (pools made since, the level's own, none at all). The map is the exception
/// in kind, not in rule: its chunk pools together have out exactly the chunks the map holds, which
/// depend on where it opens.</item>
/// <item>No pool keeps growing: pools grow on demand, so a bigger level than any before makes a
/// few more planks; after the warm-up (the first <see cref="WarmUpVisits"/> returns) a pool's total
/// may pass its largest so far on at most <see cref="GrowthsAllowed"/> returns. One that grows
/// return after return is making new instances instead of handing out the ones given back.</item>
/// </list>
/// </summary>
public sealed class MonkeyPoolWatch
{
    public const int WarmUpVisits = 3;
    public const int GrowthsAllowed = 4;

    private readonly Dictionary<string, int> activeBefore = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> largest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> growths = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();
    private bool hasBefore;

    /// <summary>Returns to the menu after a level that were checked.</summary>
    public int Visits { get; private set; }

    /// <summary>What went wrong, one line per pool and kind of fault (each said once).</summary>
    public IReadOnlyList<string> Problems => problems;

    public bool Passed => problems.Count == 0;

    /// <summary>Notes the pools as the menu has them (call while the menu is up; the last call before a level counts).</summary>
    public void OnMenu(IReadOnlyList<IPool> pools)
    {
        hasBefore = true;
        activeBefore.Clear();
        for (int i = 0; i < pools.Count; i++) activeBefore[pools[i].Name] = pools[i].Counts.Active;
    }

    /// <summary>
    /// Checks the pools on the menu after a level. <paramref name="mapPools"/> are the map's chunk
    /// pools and <paramref name="mapChunks"/> the chunks the map holds now.
    /// </summary>
    public void AfterLevel(IReadOnlyList<IPool> pools, IReadOnlyCollection<IPool> mapPools, int mapChunks)
    {
        // A session that opens on a level (the first-level tutorial) has no menu to compare with yet.
        if (!hasBefore) return;
        Visits++;
        int mapOut = 0;
        for (int i = 0; i < pools.Count; i++)
        {
            var pool = pools[i];
            var now = pool.Counts;
            if (mapPools.Contains(pool))
            {
                mapOut += now.Active;
            }
            else
            {
                int allowed = activeBefore.GetValueOrDefault(pool.Name);
                if (now.Active > allowed)
                    Report("active " + pool.Name, string.Create(CultureInfo.InvariantCulture,
                        $"pool '{pool.Name}' has {now.Active} instance(s) out on the menu after level {Visits}, {allowed} before it"));
            }
            CheckGrowth(pool.Name, now.Total);
        }
        if (mapOut != mapChunks)
            Report("map", string.Create(CultureInfo.InvariantCulture,
                $"the map's pools have {mapOut} chunk(s) out after level {Visits}, the map holds {mapChunks}"));
    }

    private void CheckGrowth(string name, int total)
    {
        if (!largest.TryGetValue(name, out int most) || Visits <= WarmUpVisits)
        {
            largest[name] = Math.Max(total, most);
            return;
        }
        if (total <= most) return;
        largest[name] = total;
        int grew = growths[name] = growths.GetValueOrDefault(name) + 1;
        if (grew > GrowthsAllowed)
            Report("growing " + name, string.Create(CultureInfo.InvariantCulture,
                $"pool '{name}' keeps growing: {total} instances after level {Visits}, more than ever before on {grew} returns since the warm-up"));
    }

    private void Report(string key, string line)
    {
        if (reported.Add(key)) problems.Add(line);
    }
}

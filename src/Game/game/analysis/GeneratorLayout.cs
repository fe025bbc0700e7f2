using System.Numerics;

namespace Tarnwick;

/// <summary>
/// The board as the stage generator fills it: the planks placed so far, the back-board holes under
/// their holes, and which of those holes some plank covers with no hole there (no screw can start
/// in such a hole). A plank fits only where it keeps every placed plank, and itself, startable:
/// enough uncovered holes for the screws it starts on. Checking that as each plank goes down,
/// rather than once the board is full, is what lets a crowded stage of many layers come together.
/// </summary>
internal sealed class GeneratorLayout
{
    private readonly List<PlacedPlank> planks = new();
    private readonly List<Vector2> holes = new();
    private readonly List<bool> covered = new();
    private readonly List<int[]> holesOfPlank = new();
    private readonly Stack<(int HoleCount, List<int> Covered)> undo = new();
    private readonly List<int> scratch = new();
    private readonly List<Release?> releases = new();
    private Release? candidate;

    /// <summary>
    /// How a plank is sure to come down: hanging from its hole <see cref="Hole"/> it swings through
    /// <see cref="Sweep"/> (a disc of <see cref="Radius"/> when it spins there), where no hole and
    /// no other plank of its layer ever is, so no peg and no plank can ever be in the way.
    /// </summary>
    private sealed record Release(int Hole, Vector2 Pivot, PlacedPlank[] Sweep, float Radius, Vector2 Min, Vector2 Max);

    /// <summary>
    /// When set, every plank keeps a release: a hole it can hang from whose swing meets no hole and
    /// no plank of its layer (as the stage model sees a swing). What lets a crowded stage be solved:
    /// however the board stands, taking a plank's other screws off never swings it into anything.
    /// </summary>
    public bool KeepReleases { get; set; }

    /// <summary>The hole (of its own) that plank <paramref name="index"/> is released from, or -1.</summary>
    public Vector2? ReleasePivot(int index) => releases[index]?.Pivot;

    public IReadOnlyList<PlacedPlank> Planks => planks;

    public List<Vector2> Holes => holes;

    public int Count => planks.Count;

    /// <summary>Planks stay below this height (the top of the board may be kept for parking holes).</summary>
    public float Top { get; set; } = LevelRules.BoardHalfHeight;

    /// <summary>Screws a plank starts on: two, or one when it has a single hole (which the generator puts at its centre).</summary>
    public static int StartingScrews(PlacedPlank plank) => plank.Holes.Length >= 2 ? 2 : 1;

    /// <summary>Whether <paramref name="plank"/> can go down among the planks placed so far.</summary>
    public bool Fits(PlacedPlank plank)
    {
        const float hw = LevelRules.BoardHalfWidth, hh = LevelRules.BoardHalfHeight;
        if (plank.Min.X < -hw || plank.Max.X > hw || plank.Min.Y < -hh || plank.Max.Y > Top) return false;
        foreach (var other in planks)
        {
            if (other.Layer == plank.Layer && other.Overlaps(plank)) return false;
        }

        // Its own holes: on a hole already there, or clear of every hole and every plank edge.
        int open = 0;
        var opens = new bool[plank.Holes.Length];
        for (int k = 0; k < plank.Holes.Length; k++)
        {
            var h = plank.Holes[k];
            int at = -1;
            for (int j = 0; j < holes.Count; j++)
            {
                float d = Vector2.Distance(h, holes[j]);
                if (d <= LevelRules.AuthoredAlignment) at = j;
                else if (d < LevelRules.MinHoleSpacing) return false;
            }
            if (at >= 0)
            {
                if (!covered[at]) open++;
                opens[k] = !covered[at];
                continue;
            }
            bool under = false;
            foreach (var other in planks)
            {
                if (other.BoundsDistance(h) >= Clear) continue;
                float sd = other.SignedDistance(h);
                if (sd > -Clear && sd < Clear) return false;
                if (sd <= -Clear) under = true;
            }
            if (!under) open++;
            opens[k] = !under;
        }
        if (open < StartingScrews(plank)) return false;

        // The holes already there: plainly open or plainly covered, and every plank that has one
        // of them keeps enough open holes to start on.
        scratch.Clear();
        for (int j = 0; j < holes.Count; j++)
        {
            var q = holes[j];
            if (plank.BoundsDistance(q) >= Clear || HasHoleAt(plank, q)) continue;
            float sd = plank.SignedDistance(q);
            if (sd > -Clear && sd < Clear) return false;
            if (sd <= -Clear && !covered[j]) scratch.Add(j);
        }
        if (scratch.Count > 0)
        {
            for (int p = 0; p < planks.Count; p++)
        {
                int left = 0, lost = 0;
                foreach (int j in holesOfPlank[p])
                {
                    if (covered[j]) continue;
                    if (scratch.Contains(j)) lost++;
                    else left++;
                }
                if (lost > 0 && left < StartingScrews(planks[p])) return false;
            }
        }
        candidate = null;
        if (!KeepReleases) return true;
        // Its holes must stay out of every release already kept.
        foreach (var h in plank.Holes)
        {
            if (holes.Exists(q => Vector2.Distance(q, h) <= LevelRules.AuthoredAlignment)) continue;
            foreach (var r in releases)
            {
                if (r is not null && Meets(r, h)) return false;
            }
        }
        for (int k = 0; k < plank.Holes.Length; k++)
        {
            if (!opens[k]) continue;
            var release = ReleaseAbout(plank, k);
            if (release is null || release.Max.Y > Top) continue;
            bool clear = true;
            for (int j = 0; j < holes.Count && clear; j++)
            {
                if (!HasHoleAt(plank, holes[j]) && Meets(release, holes[j])) clear = false;
            }
            for (int p = 0; p < planks.Count && clear; p++)
            {
                if (planks[p].Layer != plank.Layer) continue;
                var (min, max) = releases[p] is { } other ? (other.Min, other.Max) : (planks[p].Min, planks[p].Max);
                if (Vector2.Max(min, release.Min) is var lo && Vector2.Min(max, release.Max) is var hi && lo.X <= hi.X + Skin && lo.Y <= hi.Y + Skin) clear = false;
            }
            if (!clear) continue;
            candidate = release;
            return true;
        }
        return false;
    }

    /// <summary>Clearance of a release's swing from the centre of a hole: a screw's peg and the model's margin, with some room.</summary>
    private const float PegClear = BoardTemplates.ScrewPegRadius + StageModel.FallMargin + 0.05f;

    private const float Skin = 0.05f;

    private static bool Meets(Release r, Vector2 q)
    {
        if (q.X < r.Min.X - PegClear || q.X > r.Max.X + PegClear || q.Y < r.Min.Y - PegClear || q.Y > r.Max.Y + PegClear) return false;
        if (r.Sweep.Length == 0) return Vector2.Distance(q, r.Pivot) < r.Radius + PegClear;
        foreach (var pose in r.Sweep)
        {
            if (pose.BoundsDistance(q) < PegClear && pose.SignedDistance(q) < PegClear) return true;
        }
        return false;
    }

    private static Release? ReleaseAbout(PlacedPlank plank, int k)
    {
        var pivot = plank.Holes[k];
        var rest = StageModel.RestPose(plank, pivot, out float reach);
        if (rest is null) return new Release(k, pivot, Array.Empty<PlacedPlank>(), reach, pivot - new Vector2(reach), pivot + new Vector2(reach));
        var sweep = StageModel.SwingSweep(plank, rest, pivot, reach);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var pose in sweep)
        {
            min = Vector2.Min(min, pose.Min);
            max = Vector2.Max(max, pose.Max);
        }
        return new Release(k, pivot, sweep, reach, min, max);
    }

    /// <summary>Puts down a plank that <see cref="Fits"/>.</summary>
    public void Add(PlacedPlank plank)
    {
        int holeCount = holes.Count;
        var own = new int[plank.Holes.Length];
        for (int k = 0; k < own.Length; k++)
        {
            var h = plank.Holes[k];
            own[k] = holes.FindIndex(q => Vector2.Distance(q, h) <= LevelRules.AuthoredAlignment);
            if (own[k] >= 0) continue;
            own[k] = holes.Count;
            holes.Add(Round(h));
            covered.Add(planks.Exists(other => !HasHoleAt(other, h) && other.SignedDistance(h) <= -Clear));
        }
        var newlyCovered = new List<int>();
        for (int j = 0; j < holeCount; j++)
        {
            if (covered[j] || HasHoleAt(plank, holes[j]) || plank.BoundsDistance(holes[j]) >= Clear) continue;
            if (plank.SignedDistance(holes[j]) <= -Clear)
            {
                covered[j] = true;
                newlyCovered.Add(j);
            }
        }
        planks.Add(plank);
        holesOfPlank.Add(own);
        releases.Add(KeepReleases ? candidate ?? throw new InvalidOperationException("a plank goes down only after it fits") : null);
        undo.Push((holeCount, newlyCovered));
    }

    /// <summary>Whether a hole at <paramref name="q"/> would lie in the swing of a plank's release.</summary>
    public bool InAnyRelease(Vector2 q) => releases.Exists(r => r is not null && Meets(r, q));

    /// <summary>Takes the last plank put down off again, with the holes it brought.</summary>
    public void RemoveLast()
    {
        var (holeCount, newlyCovered) = undo.Pop();
        foreach (int j in newlyCovered) covered[j] = false;
        holes.RemoveRange(holeCount, holes.Count - holeCount);
        covered.RemoveRange(holeCount, covered.Count - holeCount);
        planks.RemoveAt(planks.Count - 1);
        holesOfPlank.RemoveAt(holesOfPlank.Count - 1);
        releases.RemoveAt(releases.Count - 1);
    }

    /// <summary>Whether a plank's edge would half cover (or graze) a back-board hole at q that it has no hole over.</summary>
    public static bool Grazes(PlacedPlank plank, Vector2 q)
    {
        if (plank.BoundsDistance(q) >= Clear || HasHoleAt(plank, q)) return false;
        float sd = plank.SignedDistance(q);
        return sd > -Clear && sd < Clear;
    }

    /// <summary>How far a plank edge keeps from the centre of a hole it has no hole over (the validator's rule, with some room).</summary>
    private const float Clear = LevelRules.VisibleHoleRadius + LevelRules.GrazeMargin + 0.02f;

    private static bool HasHoleAt(PlacedPlank plank, Vector2 q)
    {
        foreach (var h in plank.Holes)
        {
            if (Vector2.Distance(h, q) <= LevelRules.SpotAlignment) return true;
        }
        return false;
    }

    // Rounded through decimal places, so that files show 2.732 rather than 2.7320001.
    public static Vector2 Round(Vector2 v) => new((float)Math.Round(v.X, 3), (float)Math.Round(v.Y, 3));
}

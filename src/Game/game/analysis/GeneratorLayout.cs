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

    public IReadOnlyList<PlacedPlank> Planks => planks;

    public List<Vector2> Holes => holes;

    public int Count => planks.Count;

    /// <summary>Screws a plank starts on: two, or one when it has a single hole (which the generator puts at its centre).</summary>
    public static int StartingScrews(PlacedPlank plank) => plank.Holes.Length >= 2 ? 2 : 1;

    /// <summary>Whether <paramref name="plank"/> can go down among the planks placed so far.</summary>
    public bool Fits(PlacedPlank plank)
    {
        const float hw = LevelRules.BoardHalfWidth, hh = LevelRules.BoardHalfHeight;
        if (plank.Min.X < -hw || plank.Max.X > hw || plank.Min.Y < -hh || plank.Max.Y > hh) return false;
        foreach (var other in planks)
        {
            if (other.Layer == plank.Layer && other.Overlaps(plank)) return false;
        }

        // Its own holes: on a hole already there, or clear of every hole and every plank edge.
        int open = 0;
        foreach (var h in plank.Holes)
        {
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
        if (scratch.Count == 0) return true;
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
        return true;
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
        undo.Push((holeCount, newlyCovered));
    }

    /// <summary>Takes the last plank put down off again, with the holes it brought.</summary>
    public void RemoveLast()
    {
        var (holeCount, newlyCovered) = undo.Pop();
        foreach (int j in newlyCovered) covered[j] = false;
        holes.RemoveRange(holeCount, holes.Count - holeCount);
        covered.RemoveRange(holeCount, covered.Count - holeCount);
        planks.RemoveAt(planks.Count - 1);
        holesOfPlank.RemoveAt(holesOfPlank.Count - 1);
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

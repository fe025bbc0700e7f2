using System.Numerics;

namespace Tarnwick;

/// <summary>
/// Where a plank of the <see cref="StageModel"/> can be: where the level put it, or hanging at rest
/// from one of its holes (centre of mass straight below the screw). A plank hanging from a hole at
/// its centre has no rest angle (a push turns it freely), so that pose stands for the whole disc it
/// may turn through.
/// </summary>
public sealed class PlankPose
{
    internal PlankPose(PlacedPlank placed, int pivotHole, Vector2 pivot, bool spins, float reach)
    {
        Placed = placed;
        PivotHole = pivotHole;
        Pivot = pivot;
        Spins = spins;
        Reach = reach;
    }

    public PlacedPlank Placed { get; }

    /// <summary>The back-board hole it hangs from (−1 for the pose the level gives).</summary>
    public int PivotHole { get; }

    public Vector2 Pivot { get; }

    /// <summary>Hangs from its centre: may stand at any angle within <see cref="Reach"/> of the pivot.</summary>
    public bool Spins { get; }

    /// <summary>The farthest the plank reaches from its pivot.</summary>
    public float Reach { get; }

    /// <summary>Highest point of the plank's material over the column x0…x1 (−∞ when none).</summary>
    public float Top(float x0, float x1)
    {
        if (Spins) return DiscExtreme(x0, x1, +1f);
        float best = float.NegativeInfinity;
        foreach (var path in Placed.Outer) best = MathF.Max(best, ColumnExtreme(path, x0, x1, +1f));
        return best;
    }

    /// <summary>Lowest point of the plank's material over the column x0…x1 (+∞ when none).</summary>
    public float Bottom(float x0, float x1)
    {
        if (Spins) return -DiscExtreme(x0, x1, -1f);
        float best = float.PositiveInfinity;
        foreach (var path in Placed.Outer) best = MathF.Min(best, -ColumnExtreme(path, x0, x1, -1f));
        return best;
    }

    public float MinX => Spins ? Pivot.X - Reach : Placed.Min.X;
    public float MaxX => Spins ? Pivot.X + Reach : Placed.Max.X;
    public float MinY => Spins ? Pivot.Y - Reach : Placed.Min.Y;
    public float MaxY => Spins ? Pivot.Y + Reach : Placed.Max.Y;

    /// <summary>Distance from a point to the plank's material: negative inside.</summary>
    public float SignedDistance(Vector2 p) => Spins ? Vector2.Distance(p, Pivot) - Reach : Placed.SignedDistance(p);

    /// <summary>Whether something of radius <paramref name="radius"/> at <paramref name="p"/> lies in the way of this pose falling straight down.</summary>
    public bool FallMeets(Vector2 p, float radius)
    {
        if (p.X + radius < MinX || p.X - radius > MaxX || p.Y - radius > MaxY) return false;
        return Top(p.X - radius, p.X + radius) >= p.Y - radius;
    }

    /// <summary>Whether this pose falling straight down meets <paramref name="other"/> where it stands, within <paramref name="margin"/>.</summary>
    public bool FallMeets(PlankPose other, float margin)
    {
        float x0 = MathF.Max(MinX, other.MinX) - margin, x1 = MathF.Min(MaxX, other.MaxX) + margin;
        if (x0 > x1 || MaxY + margin < other.MinY) return false;
        // Columns a step wide across the common width (widened by the margin once).
        const float step = 0.05f;
        for (float x = x0; x <= x1 + 1e-4f; x += step)
        {
            float top = Top(x - step / 2f, x + step / 2f);
            if (float.IsNegativeInfinity(top)) continue;
            float bottom = other.Bottom(x - step / 2f - margin, x + step / 2f + margin);
            if (top >= bottom - margin) return true;
        }
        return false;
    }

    /// <summary>Whether the two poses' material overlaps (for a spinning pose: its disc).</summary>
    public bool Overlaps(PlankPose other, float margin)
    {
        if (MaxX + margin < other.MinX || other.MaxX + margin < MinX || MaxY + margin < other.MinY || other.MaxY + margin < MinY) return false;
        if (Spins) return other.SignedDistance(Pivot) < Reach + margin;
        if (other.Spins) return SignedDistance(other.Pivot) < other.Reach + margin;
        return Placed.Overlaps(other.Placed);
    }

    /// <summary>The largest <c>sign × y</c> of the spinning disc over the column x0…x1 (−∞ when it misses the column).</summary>
    private float DiscExtreme(float x0, float x1, float sign)
    {
        float cx = Math.Clamp(Pivot.X, x0, x1);
        float dx = cx - Pivot.X;
        if (MathF.Abs(dx) > Reach) return float.NegativeInfinity;
        float h = MathF.Sqrt(Reach * Reach - dx * dx);
        return sign > 0 ? Pivot.Y + h : -(Pivot.Y - h);
    }

    /// <summary>The largest <c>sign × y</c> of the path's edges clipped to the column x0…x1 (−∞ when the path misses it).</summary>
    private static float ColumnExtreme(Vector2[] path, float x0, float x1, float sign)
    {
        float best = float.NegativeInfinity;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            var a = path[j];
            var b = path[i];
            float lo = MathF.Min(a.X, b.X), hi = MathF.Max(a.X, b.X);
            if (hi < x0 || lo > x1) continue;
            float dx = b.X - a.X;
            if (MathF.Abs(dx) < 1e-6f)
            {
                best = MathF.Max(best, MathF.Max(sign * a.Y, sign * b.Y));
                continue;
            }
            float t0 = Math.Clamp((MathF.Max(lo, x0) - a.X) / dx, 0f, 1f);
            float t1 = Math.Clamp((MathF.Min(hi, x1) - a.X) / dx, 0f, 1f);
            best = MathF.Max(best, MathF.Max(sign * (a.Y + (b.Y - a.Y) * t0), sign * (a.Y + (b.Y - a.Y) * t1)));
        }
        return best;
    }
}

using System.Numerics;
using BitOps = System.Numerics.BitOperations;

namespace Tarnwick;

/// <summary>
/// The model of a stage that the solver searches. Planks stay where the level puts them while two
/// or more screws hold them; on one screw a plank hangs at rest below it (centre of mass straight
/// down); with none it falls straight down unless something it collides with is in the way: a
/// still-present plank of its own layer, or the peg of any screw. Then it rests where it is and
/// falls as soon as that support goes. A spot is usable when every present plank over it has a
/// hole lined up there (the game's spot test); hanging and resting planks count with a safety
/// margin and never line up, so the model never offers a spot that the physics might refuse.
/// When a plank would swing into a plank of its layer or a peg, the model cannot say where it ends
/// up, and the move is not offered at all.
/// Holes and planks are bit sets of up to <see cref="LevelRules.MaxHoles"/> and
/// <see cref="LevelRules.MaxPlanks"/>. Build it only from stages whose format the validator accepts.
/// </summary>
public sealed class StageModel
{
    /// <summary>How far a hanging plank may still be off its rest pose when the player moves on.</summary>
    public const float HangingMargin = 0.12f;

    /// <summary>A falling plank counts as meeting something this close to its path.</summary>
    public const float FallMargin = 0.08f;

    /// <summary>A hole this close to the centre of mass makes a plank hang from its centre: it may stand at any angle.</summary>
    public const float SpinTolerance = 0.25f;

    private const float SwingStepArc = 0.1f;

    private readonly UInt128[] coverMask;
    private readonly UInt128[] alignedMask;
    private readonly UInt128[] strayHoleMask;
    private readonly bool[] crowded;
    private readonly UInt128[] pinMask;
    private readonly PlankPose?[][] poses;
    private readonly int[][] pivotHoles;
    private readonly UInt128[][] poseBlocks;
    private readonly UInt128[][] restBlocks;
    private readonly UInt128[][] pegsInFall;
    private readonly UInt128[]?[] swingPegs;
    private readonly PlankPose[]?[][] swingSamples;
    private readonly Dictionary<long, bool> meets = new();
    private readonly UInt128[] influence;
    private readonly UInt128[] sweptInfluence;
    private readonly UInt128 crowdedMask, allHoles;

    /// <summary>The stage as the model sees it, with every plank's poses and moves worked out.</summary>
    public StageModel(StageData stage, float spotRadius = LevelRules.SpotRadius) : this(stage, spotRadius, withMoves: true)
    {
    }

    /// <summary>
    /// Only the stage as laid out: the spot test, what covers and what pins each hole, where the screws
    /// start. Working out the poses and swings of every plank is most of a model's cost; a check of
    /// the starting layout needs none of it. Asking such a model about moves or poses is a fault.
    /// </summary>
    public static StageModel LayoutOnly(StageData stage) => new(stage, LevelRules.SpotRadius, withMoves: false);

    private StageModel(StageData stage, float spotRadius, bool withMoves)
    {
        if (stage.holePositions.Count > LevelRules.MaxHoles || stage.planksData.Count > LevelRules.MaxPlanks)
        {
            throw new ArgumentException($"the stage model takes at most {LevelRules.MaxHoles} holes and {LevelRules.MaxPlanks} planks "
                                        + $"(this stage has {stage.holePositions.Count} holes and {stage.planksData.Count} planks)");
        }
        SpotRadius = spotRadius;
        Holes = stage.holePositions.Select(h => new Vector2(h.position.X, h.position.Y)).ToArray();
        Planks = stage.planksData.Select((p, i) => new PlacedPlank(i, p)).ToArray();
        int holes = Holes.Length;
        coverMask = new UInt128[holes];
        alignedMask = new UInt128[holes];
        strayHoleMask = new UInt128[holes];
        crowded = new bool[holes];
        pinMask = new UInt128[Planks.Length];
        float holeReach = spotRadius + PlankShapes.HoleRadius;
        for (int h = 0; h < holes; h++)
        {
            var q = Holes[h];
            for (int other = 0; other < holes; other++)
            {
                if (other != h && Vector2.Distance(Holes[other], q) < holeReach) crowded[h] = true;
            }
            foreach (var plank in Planks)
            {
                var bit = UInt128.One << plank.Index;
                float reach = spotRadius + LevelRules.ColliderSkin;
                if (plank.BoundsDistance(q) < reach && plank.SignedDistance(q) < reach) coverMask[h] |= bit;
                int lined = 0, stray = 0;
                foreach (var hole in plank.Holes)
                {
                    float d = Vector2.Distance(hole, q);
                    if (d <= LevelRules.SpotAlignment) lined++;
                    else if (d < holeReach) stray++;
                }
                if (lined > 0)
                {
                    alignedMask[h] |= bit;
                    pinMask[plank.Index] |= UInt128.One << h;
                }
                // Two holes in range, or one off the spot, break the spot test's count.
                if (stray > 0 || lined > 1) strayHoleMask[h] |= bit;
            }
        }

        int n = Planks.Length;
        poses = new PlankPose?[n][];
        pivotHoles = new int[n][];
        poseBlocks = new UInt128[n][];
        restBlocks = new UInt128[n][];
        pegsInFall = new UInt128[n][];
        swingPegs = new UInt128[]?[n];
        swingSamples = new PlankPose[]?[n][];
        influence = new UInt128[n];
        sweptInfluence = new UInt128[n];
        for (int h = 0; h < holes; h++)
        {
            if (crowded[h]) crowdedMask |= UInt128.One << h;
        }
        allHoles = holes == 128 ? UInt128.MaxValue : (UInt128.One << holes) - 1;
        if (withMoves)
        {
            for (int p = 0; p < n; p++) BuildPoses(p);
        }

        UInt128 screws = 0;
        for (int h = 0; h < holes; h++)
        {
            if (stage.holePositions[h].hasScrew) screws |= UInt128.One << h;
        }
        AllPlanks = n == 128 ? UInt128.MaxValue : (UInt128.One << n) - 1;
        Initial = withMoves ? Settle(screws, new byte[n], null) ?? new BoardState(screws, new byte[n]) : new BoardState(screws, new byte[n]);
    }

    public float SpotRadius { get; }
    public Vector2[] Holes { get; }
    public PlacedPlank[] Planks { get; }
    public UInt128 AllPlanks { get; }

    /// <summary>The stage as it starts (planks with no screw have already fallen or come to rest).</summary>
    public BoardState Initial { get; }

    public UInt128 InitialScrews => Initial.Screws;

    /// <summary>The planks still on the board once the stage starts.</summary>
    public UInt128 InitialPlanks => Initial.Present;

    /// <summary>The planks whose area, where the level puts them, reaches into the test circle of hole <paramref name="hole"/>.</summary>
    public UInt128 CoveringPlanks(int hole) => coverMask[hole];

    /// <summary>The planks with a hole lined up over back-board hole <paramref name="hole"/> where the level puts them.</summary>
    public UInt128 LinedUpPlanks(int hole) => alignedMask[hole];

    /// <summary>The back-board holes under the holes of plank <paramref name="plank"/> where the level puts it.</summary>
    public UInt128 PinHoles(int plank) => pinMask[plank];

    /// <summary>How many of <paramref name="screws"/> hold plank <paramref name="plank"/> where the level puts it.</summary>
    public int PinCount(int plank, UInt128 screws) => (int)UInt128.PopCount(pinMask[plank] & screws);

    /// <summary>The pose <paramref name="pose"/> of a plank (0: as the level puts it; 1 + k: hanging from its hole k), or null when it cannot hang there.</summary>
    public PlankPose? GetPose(int plank, int pose) => poses[plank][pose & ~BoardState.RestingFlag];

    /// <summary>The holes at which plank <paramref name="plank"/> in pose <paramref name="pose"/> is pinned by a screw.</summary>
    public UInt128 PinHoles(int plank, byte pose)
    {
        if (pose == BoardState.Gone || (pose & BoardState.RestingFlag) != 0) return 0;
        if (pose == 0) return pinMask[plank];
        int hole = pivotHoles[plank][pose - 1];
        return hole < 0 ? 0 : UInt128.One << hole;
    }

    /// <summary>The spot test at hole <paramref name="hole"/> as the authored planks of <paramref name="present"/> stand.</summary>
    public bool IsUsable(int hole, UInt128 present)
    {
        if (crowded[hole]) return false;
        if ((strayHoleMask[hole] & present) != 0) return false;
        var covering = (coverMask[hole] | alignedMask[hole]) & present;
        return (covering & ~alignedMask[hole]) == 0;
    }

    /// <summary>The spot test at hole <paramref name="hole"/> on the board as it stands in <paramref name="state"/>.</summary>
    public bool IsUsable(int hole, BoardState state) => (UsableHoles(state) & (UInt128.One << hole)) != 0;

    /// <summary>The free holes that can take a screw now.</summary>
    public UInt128 UsableHoles(BoardState state)
    {
        var blocked = crowdedMask | state.Screws;
        var poses = state.Poses;
        for (int p = 0; p < poses.Length; p++)
        {
            byte pose = poses[p];
            if (pose == BoardState.Gone) continue;
            blocked |= (pose & BoardState.RestingFlag) != 0 ? restBlocks[p][pose & ~BoardState.RestingFlag] : poseBlocks[p][pose];
        }
        return ~blocked & allHoles;
    }

    /// <summary>Screws that pin a present plank: each has to move at least once more.</summary>
    public int PinningScrews(BoardState state)
    {
        UInt128 pinning = 0;
        var poses = state.Poses;
        for (int p = 0; p < poses.Length; p++) pinning |= PinHoles(p, poses[p]);
        return (int)UInt128.PopCount(pinning & state.Screws);
    }

    /// <summary>Screws whose peg lies in the way of a resting plank's fall: one of them has to move before it can fall.</summary>
    public UInt128 HoldingScrews(BoardState state)
    {
        UInt128 holding = 0;
        var poses = state.Poses;
        for (var rest = state.Resting; rest != 0; rest &= rest - 1)
        {
            int p = (int)UInt128.TrailingZeroCount(rest);
            holding |= pegsInFall[p][poses[p] & ~BoardState.RestingFlag];
        }
        return holding & state.Screws;
    }

    /// <summary>
    /// Holes whose screw can matter to a present plank: it pins one, or its peg lies within reach
    /// of one in any pose (a plank's fall or swing could meet it).
    /// </summary>
    public UInt128 InfluencedHoles(BoardState state) => InfluencedHoles(state, swept: false);

    /// <summary>
    /// As <see cref="InfluencedHoles(BoardState)"/>; with <paramref name="swept"/> a swing counts only
    /// where it turns (a far smaller set on a crowded board, so the search has far fewer targets to
    /// tell apart). The exact search keeps the whole reach, so the shortest solutions it picks, which
    /// the bot and the hints play, stay as they were.
    /// </summary>
    internal UInt128 InfluencedHoles(BoardState state, bool swept)
    {
        var masks = swept ? sweptInfluence : influence;
        UInt128 result = 0;
        var poses = state.Poses;
        for (int p = 0; p < poses.Length; p++)
        {
            if (poses[p] != BoardState.Gone) result |= masks[p];
        }
        return result;
    }

    /// <summary>
    /// Moves the screw in hole <paramref name="from"/> to hole <paramref name="to"/>: planks re-hang,
    /// planks left with nothing holding them fall. Null when a plank would swing into something (the
    /// model cannot tell where it would end up).
    /// </summary>
    public BoardState? Move(BoardState state, int from, int to)
    {
        var screws = (state.Screws & ~(UInt128.One << from)) | (UInt128.One << to);
        return Settle(screws, state.Poses.ToArray(), state);
    }

    private BoardState? Settle(UInt128 screws, byte[] next, BoardState? before)
    {
        int n = next.Length;
        UInt128 free = 0, swinging = 0;
        for (int p = 0; p < n; p++)
        {
            byte pose = next[p];
            if (pose == BoardState.Gone) continue;
            byte basePose = (byte)(pose & ~BoardState.RestingFlag);
            var pins = PinHoles(p, basePose) & screws;
            if ((pose & BoardState.RestingFlag) != 0) pins = 0;
            int count = (int)UInt128.PopCount(pins);
            if (count >= 2)
            {
                next[p] = 0;
                continue;
            }
            if (count == 0)
            {
                free |= UInt128.One << p;
                continue;
            }
            int hole = (int)LowBit(pins);
            if (basePose != 0) continue; // still hanging from the same screw
            // Where the level put it on one screw: it stays only while that is how it started or stood.
            if (before is null || (pinMask[p] & before.Screws) == (UInt128.One << hole)) continue;
            int k = PlankHoleAt(p, hole);
            if (k < 0 || poses[p][1 + k] is null) return null;
            next[p] = (byte)(1 + k);
            swinging |= UInt128.One << p;
        }

        // Free planks fall unless something still there holds them up; a support that goes lets its
        // load go too. Supports are gathered from the held planks outwards, so nothing holds itself up.
        for (var rest = free; rest != 0; rest &= rest - 1)
        {
            int p = (int)LowBit(rest);
            next[p] = (byte)(next[p] & ~BoardState.RestingFlag);
        }
        UInt128 resting = 0;
        for (bool changed = true; changed;)
        {
            changed = false;
            for (var rest = free & ~resting; rest != 0; rest &= rest - 1)
            {
                int p = (int)LowBit(rest);
                byte basePose = next[p];
                bool held = (pegsInFall[p][basePose] & screws) != 0;
                for (int q = 0; q < n && !held; q++)
                {
                    if (q == p || next[q] == BoardState.Gone || Planks[q].Layer != Planks[p].Layer) continue;
                    var qBit = UInt128.One << q;
                    if ((free & qBit) != 0 && (resting & qBit) == 0) continue;
                    held = Meets(p, basePose, q, (byte)(next[q] & ~BoardState.RestingFlag), fall: true);
                }
                if (!held) continue;
                resting |= UInt128.One << p;
                changed = true;
            }
        }
        for (var rest = free; rest != 0; rest &= rest - 1)
        {
            int p = (int)LowBit(rest);
            next[p] = (resting & (UInt128.One << p)) != 0 ? (byte)(next[p] | BoardState.RestingFlag) : BoardState.Gone;
        }

        // A plank that starts to swing must not meet a peg or a plank of its layer on the way.
        for (var rest = swinging; rest != 0; rest &= rest - 1)
        {
            int p = (int)LowBit(rest);
            int k = next[p] - 1;
            var pivotBit = UInt128.One << pivotHoles[p][k];
            if ((SwingPegs(p)[k] & screws & ~pivotBit) != 0) return null;
            for (int q = 0; q < n; q++)
            {
                if (q == p || next[q] == BoardState.Gone || Planks[q].Layer != Planks[p].Layer) continue;
                if (Meets(p, next[p], q, (byte)(next[q] & ~BoardState.RestingFlag), fall: false)) return null;
            }
        }
        return new BoardState(screws, next);
    }

    private static ulong LowBit(UInt128 mask) => (ulong)UInt128.TrailingZeroCount(mask);

    private int PlankHoleAt(int plank, int hole)
    {
        var row = pivotHoles[plank];
        for (int k = 0; k < row.Length; k++)
        {
            if (row[k] == hole) return k;
        }
        return -1;
    }

    /// <summary>Whether plank a in pose pa meets plank b in pose pb falling (straight down) or swinging (into place).</summary>
    private bool Meets(int a, byte pa, int b, byte pb, bool fall)
    {
        long key = ((((long)a * 256 + pa) * 256 + b) * 256 + pb) * 2 + (fall ? 1 : 0);
        if (meets.TryGetValue(key, out bool known)) return known;
        var other = poses[b][pb]!;
        bool result;
        if (fall) result = poses[a][pa]!.FallMeets(other, FallMargin);
        else
        {
            result = false;
            foreach (var sample in SwingSamples(a, pa - 1))
            {
                if (sample.Overlaps(other, LevelRules.ColliderSkin)) { result = true; break; }
            }
        }
        meets[key] = result;
        return result;
    }

    private void BuildPoses(int p)
    {
        var plank = Planks[p];
        var holes = plank.Holes;
        var row = new PlankPose?[1 + holes.Length];
        var pivots = new int[holes.Length];
        float reach = 0f;
        foreach (var path in plank.Outer)
        {
            foreach (var v in path)
            {
                foreach (var h in holes) reach = MathF.Max(reach, Vector2.Distance(v, h));
            }
        }
        row[0] = new PlankPose(plank, -1, plank.Centroid, false, reach);
        for (int k = 0; k < holes.Length; k++)
        {
            pivots[k] = -1;
            for (int h = 0; h < Holes.Length; h++)
            {
                if (Vector2.Distance(Holes[h], holes[k]) <= LevelRules.SpotAlignment) { pivots[k] = h; break; }
            }
            if (pivots[k] < 0) continue;
            var pivot = holes[k];
            var rest = RestPose(plank, pivot, out float armReach);
            row[1 + k] = rest is null
                ? new PlankPose(plank, pivots[k], pivot, true, armReach)
                : new PlankPose(rest, pivots[k], pivot, false, armReach);
        }
        poses[p] = row;
        pivotHoles[p] = pivots;
        swingSamples[p] = new PlankPose[]?[holes.Length];

        var blocks = new UInt128[row.Length];
        var rests = new UInt128[row.Length];
        var pegs = new UInt128[row.Length];
        float holeReach = SpotRadius + PlankShapes.HoleRadius;
        for (int i = 0; i < row.Length; i++)
        {
            var pose = row[i];
            if (pose is null) continue;
            for (int h = 0; h < Holes.Length; h++)
            {
                var q = Holes[h];
                var bit = UInt128.One << h;
                if (i == 0)
                {
                    if ((strayHoleMask[h] & (UInt128.One << p)) != 0
                        || ((coverMask[h] & (UInt128.One << p)) != 0 && (alignedMask[h] & (UInt128.One << p)) == 0)) blocks[i] |= bit;
                }
                else if (h != pose.PivotHole)
                {
                    bool covers = pose.SignedDistance(q) < SpotRadius + LevelRules.ColliderSkin + HangingMargin;
                    if (!pose.Spins)
                    {
                        foreach (var ph in pose.Placed.Holes)
                        {
                            float d = Vector2.Distance(ph, q);
                            if (d < holeReach + HangingMargin && Vector2.Distance(ph, pose.Pivot) > 0.01f) covers = true;
                        }
                    }
                    if (covers) blocks[i] |= bit;
                }
                if (pose.FallMeets(q, SpotRadius + HangingMargin)) rests[i] |= bit;
                if (pose.FallMeets(q, BoardTemplates.ScrewPegRadius + FallMargin)) pegs[i] |= bit;
            }
            rests[i] |= blocks[i];
            // A plank pinned where it is does not fall onto the peg that pins it.
            if (pose.PivotHole >= 0) pegs[i] &= ~(UInt128.One << pose.PivotHole);
        }
        poseBlocks[p] = blocks;
        restBlocks[p] = rests;
        pegsInFall[p] = pegs;
        // What a plank can meet: where it lies, where it swings (within its reach of a pivot) and
        // straight below either, since it falls straight down. The swept set bounds a swing by the
        // arc it actually turns through rather than the whole disc of its reach.
        UInt128 near = pinMask[p], swept = pinMask[p];
        const float pad = PlankShapes.HoleRadius + FallMargin;
        var bounds = new (float MinX, float MaxX, float MaxY)[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            if (row[i] is { } pose) bounds[i] = i == 0 || pose.Spins ? (pose.MinX, pose.MaxX, pose.MaxY) : SwingBounds(plank, pose.Pivot);
        }
        for (int h = 0; h < Holes.Length; h++)
        {
            var q = Holes[h];
            var bit = UInt128.One << h;
            for (int i = 0; i < row.Length; i++)
            {
                var pose = row[i];
                if (pose is null) continue;
                float minX = i == 0 ? pose.MinX : pose.Pivot.X - pose.Reach, maxX = i == 0 ? pose.MaxX : pose.Pivot.X + pose.Reach;
                float maxY = i == 0 ? pose.MaxY : pose.Pivot.Y + pose.Reach;
                if (q.X >= minX - pad && q.X <= maxX + pad && q.Y <= maxY + pad) near |= bit;
                var b = bounds[i];
                if (q.X >= b.MinX - pad && q.X <= b.MaxX + pad && q.Y <= b.MaxY + pad) swept |= bit;
            }
        }
        influence[p] = near;
        sweptInfluence[p] = swept;
    }

    /// <summary>
    /// The box (left, right, top) that the plank sweeps swinging about <paramref name="pivot"/> from where
    /// the level put it, through its rest pose, to as far on the other side: each outline corner
    /// turns through the same angles, and its farthest point on an arc is an end of the arc or the
    /// arc's crossing of an axis.
    /// </summary>
    private static (float MinX, float MaxX, float MaxY) SwingBounds(PlacedPlank plank, Vector2 pivot)
    {
        var arm = plank.Centroid - pivot;
        float deviation = MathF.IEEERemainder(MathF.Atan2(arm.Y, arm.X) + MathF.PI / 2f, 2f * MathF.PI);
        // Turned by -2·deviation at the far end of the swing (the rest pose is at -deviation).
        float from = MathF.Min(0f, -2f * deviation), to = MathF.Max(0f, -2f * deviation);
        float minX = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var path in plank.Outer)
        {
            foreach (var v in path)
            {
                var d = v - pivot;
                float r = d.Length(), a = MathF.Atan2(d.Y, d.X);
                maxY = MathF.Max(maxY, pivot.Y + r * ArcMax(a + from, a + to, MathF.PI / 2f, MathF.Sin));
                maxX = MathF.Max(maxX, pivot.X + r * ArcMax(a + from, a + to, 0f, MathF.Cos));
                minX = MathF.Min(minX, pivot.X - r * ArcMax(a + from, a + to, MathF.PI, c => -MathF.Cos(c)));
            }
        }
        return (minX, maxX, maxY);
    }

    /// <summary>The largest value of <paramref name="f"/> over angles a0..a1, whose peak is at <paramref name="peak"/> (mod 2π).</summary>
    private static float ArcMax(float a0, float a1, float peak, Func<float, float> f)
    {
        float best = MathF.Max(f(a0), f(a1));
        float k = MathF.Ceiling((a0 - peak) / (2f * MathF.PI));
        return peak + k * 2f * MathF.PI <= a1 ? 1f : best;
    }

    /// <summary>The holes whose peg a plank meets while it swings from where the level put it to rest below hole k (per k).</summary>
    private UInt128[] SwingPegs(int p)
    {
        if (swingPegs[p] is { } known) return known;
        var result = new UInt128[Planks[p].Holes.Length];
        for (int k = 0; k < result.Length; k++)
        {
            if (poses[p][1 + k] is null) continue;
            foreach (var sample in SwingSamples(p, k))
            {
                for (int h = 0; h < Holes.Length; h++)
                {
                    if (sample.SignedDistance(Holes[h]) < BoardTemplates.ScrewPegRadius + FallMargin) result[k] |= UInt128.One << h;
                }
            }
        }
        swingPegs[p] = result;
        return result;
    }

    /// <summary>
    /// Poses the plank passes through swinging about hole k: from where the level put it through its
    /// rest pose to as far on the other side (a pendulum overshoots by what it fell), a step of
    /// about a tenth of a unit at its far end apart.
    /// </summary>
    private PlankPose[] SwingSamples(int p, int k)
    {
        if (swingSamples[p][k] is { } known) return known;
        var rest = poses[p][1 + k]!;
        if (rest.Spins) return swingSamples[p][k] = new[] { rest };
        return swingSamples[p][k] = SwingSweep(Planks[p], rest.Placed, rest.Pivot, rest.Reach)
            .Select(sample => new PlankPose(sample, rest.PivotHole, rest.Pivot, false, rest.Reach)).ToArray();
    }

    /// <summary>
    /// The plank's poses, a step of about a tenth of a unit at its far end apart, as it swings about
    /// <paramref name="pivot"/> (<paramref name="reach"/> its farthest point from there) from where the
    /// level put it through <paramref name="rest"/>, its rest pose, to as far on the other side.
    /// </summary>
    internal static PlacedPlank[] SwingSweep(PlacedPlank plank, PlacedPlank rest, Vector2 pivot, float reach)
    {
        var arm = plank.Centroid - pivot;
        float deviation = MathF.Atan2(arm.Y, arm.X) + MathF.PI / 2f;
        deviation = MathF.IEEERemainder(deviation, 2f * MathF.PI);
        float span = MathF.Abs(deviation);
        int steps = Math.Max(1, (int)MathF.Ceiling(span * reach / SwingStepArc));
        var samples = new PlacedPlank[2 * steps + 1];
        for (int i = -steps; i <= steps; i++) samples[i + steps] = Turned(rest, pivot, span * i / steps);
        return samples;
    }

    /// <summary>The rest pose of <paramref name="plank"/> hanging from <paramref name="pivot"/> (centre of mass straight below), and its reach from there; null when it hangs from its centre and spins.</summary>
    internal static PlacedPlank? RestPose(PlacedPlank plank, Vector2 pivot, out float reach)
    {
        reach = 0f;
        foreach (var path in plank.Outer)
        {
            foreach (var v in path) reach = MathF.Max(reach, Vector2.Distance(v, pivot));
        }
        var arm = plank.Centroid - pivot;
        if (arm.Length() < SpinTolerance) return null;
        return Turned(plank, pivot, -MathF.PI / 2f - MathF.Atan2(arm.Y, arm.X));
    }

    /// <summary>The plank turned by <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    private static PlacedPlank Turned(PlacedPlank plank, Vector2 pivot, float radians)
    {
        var d = plank.Data;
        var position = new Vector2(d.position.X, d.position.Y);
        var moved = pivot + Vector2.Transform(position - pivot, Matrix3x2.CreateRotation(radians));
        var data = new PlankLevelData
        {
            plankType = d.plankType,
            plankLayer = d.plankLayer,
            position = new Vector3(moved, 0f),
            rotation = new Vector3(0f, 0f, d.rotation.Z + radians * 180f / MathF.PI),
            scale = d.scale,
            screwsPositions = d.screwsPositions,
        };
        return new PlacedPlank(plank.Index, data);
    }
}

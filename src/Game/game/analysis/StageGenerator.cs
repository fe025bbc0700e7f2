using System.Numerics;

namespace Tarnwick;

/// <summary>
/// Makes candidate stages for level design: planks are dropped onto the board (some with a hole
/// over a hole already placed, so that one screw pins both), every plank hole gets a back-board
/// hole, extra free and blocked holes are added, and screws go where each plank starts held. A
/// candidate is kept only when the validator accepts it, the solver's minimum lies in the
/// requested range and, given a <see cref="GeneratorOptions.Replay"/>, the solution clears the
/// stage in the real physics too. The same options always give the same stage.
/// </summary>
public static class StageGenerator
{
    public static GeneratedStage? Generate(GeneratorOptions options)
    {
        if (options.Planks < 1 || options.Layers < 1 || options.Types.Length == 0) throw new ArgumentException("at least one plank, one layer and one type");
        var rng = new Rng((ulong)options.Seed);
        for (int attempt = 1; attempt <= options.Attempts; attempt++)
        {
            var stage = TryBuild(options, rng);
            if (stage is null) continue;
            if (LevelValidator.ValidateStage(stage, "generated", 0, solve: false).Count > 0) continue;
            var result = StageSolver.Solve(new StageModel(stage), options.StateLimit);
            if (!result.IsSolved || result.MinMoves < options.MinMoves || result.MinMoves > options.MaxMoves) continue;
            if (options.Replay?.Play(stage, new StageModel(stage), result.Moves) is not null) continue;
            return new GeneratedStage(stage, result, attempt);
        }
        return null;
    }

    private static StageData? TryBuild(GeneratorOptions o, Rng rng)
    {
        var placed = new List<PlacedPlank>();
        var holes = new List<Vector2>();
        for (int i = 0; placed.Count < o.Planks; i++)
        {
            int layer = i < o.Layers ? i : rng.Next(o.Layers);
            PlacedPlank? plank = null;
            PlacedPlank? twin = null;
            for (int tries = 0; tries < 80 && plank is null; tries++)
            {
                plank = TryPlace(o, rng, placed, holes, layer, placed.Count);
                if (plank is null || o.Symmetry == StageSymmetry.None || placed.Count + 1 >= o.Planks) continue;
                twin = Twin(plank, o.Symmetry, placed.Count + 1);
                if (twin is null) continue;
                if (SameSpot(plank, twin)) twin = null;
                else if (!Fits(twin, placed.Append(plank).ToList(), WithHoles(holes, plank))) plank = null;
            }
            if (plank is null) return null;
            Add(plank, placed, holes);
            if (twin is not null) Add(twin, placed, holes);
        }
        if (!AddLooseHoles(o.FreeHoles, covered: false, o.Symmetry, rng, placed, holes)) return null;
        if (!AddLooseHoles(o.BlockedHoles, covered: true, o.Symmetry, rng, placed, holes)) return null;

        // Shuffle so that hole order says nothing about the solution.
        for (int i = holes.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (holes[i], holes[j]) = (holes[j], holes[i]);
        }
        var stage = new StageData();
        foreach (var h in holes) stage.holePositions.Add(new HoleData(new Vector3(h, 0), false));
        foreach (var p in placed.OrderBy(p => p.Layer)) stage.planksData.Add(p.Data);
        return AssignScrews(stage, o, rng) ? stage : null;
    }

    private static void Add(PlacedPlank plank, List<PlacedPlank> placed, List<Vector2> holes)
    {
        placed.Add(plank);
        foreach (var h in plank.Holes)
        {
            if (!holes.Exists(q => Vector2.Distance(q, h) <= LevelRules.AuthoredAlignment)) holes.Add(Round(h));
        }
    }

    private static List<Vector2> WithHoles(List<Vector2> holes, PlacedPlank plank)
    {
        var result = new List<Vector2>(holes);
        foreach (var h in plank.Holes)
        {
            if (!result.Exists(q => Vector2.Distance(q, h) <= LevelRules.AuthoredAlignment)) result.Add(h);
        }
        return result;
    }

    private static bool SameSpot(PlacedPlank a, PlacedPlank b)
        => Vector2.Distance(new Vector2(a.Data.position.X, a.Data.position.Y), new Vector2(b.Data.position.X, b.Data.position.Y)) < 0.01f
           && a.Holes.All(h => b.Holes.Any(k => Vector2.Distance(h, k) <= LevelRules.AuthoredAlignment));

    /// <summary>
    /// The plank's mirror image across x = 0, or its turn by 180° about the centre. A mirror is a
    /// rotation only for shapes symmetric about one of their own axes; the L has none.
    /// </summary>
    private static PlacedPlank? Twin(PlacedPlank plank, StageSymmetry symmetry, int index)
    {
        var d = plank.Data;
        float angle = d.rotation.Z;
        Vector3 position;
        Func<Vector3, Vector3> hole;
        if (symmetry == StageSymmetry.Point)
        {
            position = new Vector3(-d.position.X, -d.position.Y, 0);
            angle += 180f;
            hole = h => h;
        }
        else
        {
            position = new Vector3(-d.position.X, d.position.Y, 0);
            switch (MirrorAxis(d.plankType))
            {
                case 'x':
                    angle = 180f - angle;
                    hole = h => new Vector3(h.X, -h.Y, h.Z);
                    break;
                case 'y':
                    angle = -angle;
                    hole = h => new Vector3(-h.X, h.Y, h.Z);
                    break;
                default:
                    return null;
            }
        }
        angle = ((angle % 360f) + 360f) % 360f;
        var data = new PlankLevelData
        {
            plankType = d.plankType,
            plankLayer = d.plankLayer,
            position = position,
            rotation = new Vector3(0, 0, angle),
            scale = d.scale,
            screwsPositions = d.screwsPositions.Select(hole).ToList(),
        };
        return new PlacedPlank(index, data);
    }

    /// <summary>The plank-local axis a shape is symmetric about ('x' or 'y'), or none.</summary>
    private static char MirrorAxis(PlankType type) => type switch
    {
        PlankType.Custom_shape_L => ' ',
        PlankType.Custom_shape_U or PlankType.Custom_shape_Triangle or PlankType.Custom_shape_Star => 'y',
        _ => 'x',
    };

    private static PlacedPlank? TryPlace(GeneratorOptions o, Rng rng, List<PlacedPlank> placed, List<Vector2> holes, int layer, int index)
    {
        var type = o.Types[rng.Next(o.Types.Length)];
        var outline = PlankShapes.Get(type);
        var local = ChooseHoles(outline, rng);
        int angle = o.Rotations.Length > 0 ? o.Rotations[rng.Next(o.Rotations.Length)] : 15 * rng.Next(24);
        var rotation = Matrix3x2.CreateRotation(angle * MathF.PI / 180f);
        Vector2 position;
        if (holes.Count > 0 && rng.NextFloat() < o.StackChance)
        {
            var anchor = holes[rng.Next(holes.Count)];
            position = anchor - Vector2.Transform(local[rng.Next(local.Count)], rotation);
        }
        else
        {
            position = new Vector2(
                MathF.Round(rng.Range(-o.SpreadX, o.SpreadX) * 4f) / 4f,
                MathF.Round(rng.Range(-o.SpreadY, o.SpreadY) * 4f) / 4f);
        }
        var data = new PlankLevelData
        {
            plankType = type,
            plankLayer = layer,
            position = new Vector3(Round(position), 0),
            rotation = new Vector3(0, 0, angle),
            scale = Vector3.One,
            screwsPositions = local.Select(h => new Vector3(h, 0)).ToList(),
        };
        var plank = new PlacedPlank(index, data);
        return Fits(plank, placed, holes) ? plank : null;
    }

    private static List<Vector2> ChooseHoles(PlankOutline outline, Rng rng)
    {
        var all = outline.Holes;
        if (all.Count == 1) return new List<Vector2>(all);
        int type = (int)outline.Type;
        if (type <= 6)
        {
            // Straight planks always have their end holes; middle holes now and then.
            var chosen = new List<Vector2> { all[0] };
            for (int i = 1; i < all.Count - 1; i++)
            {
                if (rng.NextFloat() < 0.2f) chosen.Add(all[i]);
            }
            chosen.Add(all[^1]);
            return chosen;
        }
        while (true)
        {
            var chosen = all.Where(_ => rng.NextFloat() < 0.6f).ToList();
            if (chosen.Count >= 2) return chosen;
            if (chosen.Count == 1 && Vector2.Distance(chosen[0], outline.Centroid) <= LevelValidator.SinglePinCentreTolerance) return chosen;
        }
    }

    private static bool Fits(PlacedPlank plank, List<PlacedPlank> placed, List<Vector2> holes)
    {
        const float hw = LevelRules.BoardHalfWidth, hh = LevelRules.BoardHalfHeight;
        if (plank.Min.X < -hw || plank.Max.X > hw || plank.Min.Y < -hh || plank.Max.Y > hh) return false;
        foreach (var h in plank.Holes)
        {
            foreach (var q in holes)
            {
                float d = Vector2.Distance(h, q);
                if (d > LevelRules.AuthoredAlignment && d < LevelRules.MinHoleSpacing) return false;
            }
            foreach (var other in placed)
            {
                if (Grazes(other, h)) return false;
            }
        }
        foreach (var q in holes)
        {
            if (Grazes(plank, q)) return false;
        }
        foreach (var other in placed)
        {
            if (other.Layer == plank.Layer && other.Overlaps(plank)) return false;
        }
        return true;
    }

    /// <summary>Whether the plank's edge would half cover (or graze) a back-board hole at q that it has no hole over.</summary>
    private static bool Grazes(PlacedPlank plank, Vector2 q)
    {
        if (plank.Holes.Any(h => Vector2.Distance(h, q) <= LevelRules.SpotAlignment)) return false;
        const float clear = LevelRules.VisibleHoleRadius + LevelRules.GrazeMargin + 0.02f;
        float sd = plank.SignedDistance(q);
        return sd > -clear && sd < clear;
    }

    private static bool AddLooseHoles(int count, bool covered, StageSymmetry symmetry, Rng rng, List<PlacedPlank> placed, List<Vector2> holes)
    {
        const float margin = PlankShapes.HoleRadius + 0.05f;
        for (int added = 0; added < count; added++)
        {
            bool paired = symmetry != StageSymmetry.None && added + 1 < count;
            bool ok = false;
            for (int tries = 0; tries < 200 && !ok; tries++)
            {
                var p = Round(new Vector2(
                    MathF.Round(rng.Range(-LevelRules.BoardHalfWidth + margin, LevelRules.BoardHalfWidth - margin) * 4f) / 4f,
                    MathF.Round(rng.Range(-LevelRules.BoardHalfHeight + margin, LevelRules.BoardHalfHeight - margin) * 4f) / 4f));
                if (holes.Exists(q => Vector2.Distance(p, q) < LevelRules.MinHoleSpacing)) continue;
                bool underSome = false, ambiguous = false;
                foreach (var plank in placed)
                {
                    if (Grazes(plank, p)) ambiguous = true;
                    if (plank.SignedDistance(p) < LevelRules.SpotRadius) underSome = true;
                }
                if (ambiguous || underSome != covered) continue;
                if (paired)
                {
                    var q = symmetry == StageSymmetry.Point ? -p : new Vector2(-p.X, p.Y);
                    // The planks are symmetric, so the twin spot is covered alike; it only must not crowd p.
                    if (Vector2.Distance(p, q) < LevelRules.MinHoleSpacing || holes.Exists(h => Vector2.Distance(q, h) < LevelRules.MinHoleSpacing)) continue;
                    holes.Add(q);
                    added++;
                }
                holes.Add(p);
                ok = true;
            }
            if (!ok) return false;
        }
        return true;
    }

    private static bool AssignScrews(StageData stage, GeneratorOptions o, Rng rng)
    {
        var model = new StageModel(stage);
        var all = model.AllPlanks;
        UInt128 screwable = 0;
        for (int h = 0; h < model.Holes.Length; h++)
        {
            if (model.IsUsable(h, all)) screwable |= UInt128.One << h;
        }
        UInt128 screws = 0;
        var order = Enumerable.Range(0, model.Planks.Length).ToArray();
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        foreach (int p in order)
        {
            var options = model.PinHoles(p) & screwable;
            int target = model.Planks[p].Holes.Length >= 2 ? 2 : 1;
            while (model.PinCount(p, screws) < target)
            {
                var candidates = options & ~screws;
                if (candidates == 0) return false;
                screws |= PickBit(candidates, rng);
            }
        }
        for (int extra = 0; extra < o.ExtraScrews; extra++)
        {
            var candidates = screwable & ~screws;
            UInt128 pinning = 0;
            for (int p = 0; p < model.Planks.Length; p++) pinning |= model.PinHoles(p);
            candidates &= pinning;
            if (candidates == 0) break;
            screws |= PickBit(candidates, rng);
        }
        bool anyFree = false;
        for (int h = 0; h < model.Holes.Length && !anyFree; h++)
        {
            anyFree = (screws & (UInt128.One << h)) == 0 && model.IsUsable(h, all);
        }
        if (!anyFree) return false;
        for (int h = 0; h < model.Holes.Length; h++) stage.holePositions[h].hasScrew = (screws & (UInt128.One << h)) != 0;
        return true;
    }

    private static UInt128 PickBit(UInt128 mask, Rng rng)
    {
        int n = (int)UInt128.PopCount(mask);
        int k = rng.Next(n);
        for (; mask != 0; mask &= mask - 1)
        {
            if (k-- == 0) return mask & ~(mask - 1);
        }
        return 0;
    }

    // Rounded through decimal places, so that files show 2.732 rather than 2.7320001.
    private static Vector2 Round(Vector2 v) => new((float)Math.Round(v.X, 3), (float)Math.Round(v.Y, 3));

    /// <summary>A small seeded generator (xorshift64*), independent of the engine's shared random numbers.</summary>
    private sealed class Rng
    {
        private ulong state;

        public Rng(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL | 1;

        private ulong NextULong()
        {
            state ^= state >> 12;
            state ^= state << 25;
            state ^= state >> 27;
            return state * 0x2545F4914F6CDD1DUL;
        }

        public int Next(int max) => (int)(NextULong() % (ulong)max);

        public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

        public float Range(float min, float max) => min + (max - min) * NextFloat();
    }
}

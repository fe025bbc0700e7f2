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
    public static GeneratedStage? Generate(GeneratorOptions options) => Generate(options, new GeneratorTally());

    /// <summary>
    /// As <see cref="Generate(GeneratorOptions)"/>, counting into <paramref name="tally"/> what
    /// turned each candidate down; <see cref="GeneratorOptions.Progress"/> sees it now and then.
    /// </summary>
    public static GeneratedStage? Generate(GeneratorOptions options, GeneratorTally tally)
    {
        if (options.Planks < 1 || options.Layers < 1 || options.Types.Length == 0) throw new ArgumentException("at least one plank, one layer and one type");
        var rng = new Rng((ulong)options.Seed);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var lastReport = TimeSpan.Zero;
        for (int attempt = 1; attempt <= options.Attempts; attempt++)
        {
            tally.Attempts = attempt;
            var found = TryCandidate(options, rng, tally);
            tally.Elapsed = clock.Elapsed;
            if (found is not null) return found with { Attempts = attempt };
            if (options.Progress is { } report && tally.Elapsed - lastReport >= options.ProgressInterval)
            {
                lastReport = tally.Elapsed;
                report(tally);
            }
        }
        return null;
    }

    private static GeneratedStage? TryCandidate(GeneratorOptions options, Rng rng, GeneratorTally tally)
    {
        var stage = TryBuild(options, rng, tally);
        if (stage is null) return null;
        if (LevelValidator.ValidateStage(stage, "generated", 0, solve: false).Count > 0)
        {
            tally.Invalid++;
            return null;
        }
        var model = new StageModel(stage);
        var result = StageSolver.SolveOrFind(model, options.StateLimit);
        switch (result.Status)
        {
            case SolveStatus.Unsolvable:
                tally.Unsolvable++;
                return null;
            case SolveStatus.LimitReached:
                tally.GaveUp++;
                return null;
        }
        if (result.MinMoves < options.MinMoves || result.MinMoves > options.MaxMoves)
        {
            tally.OutOfRange++;
            return null;
        }
        if (options.Replay?.Play(stage, model, result.Moves) is not null)
        {
            tally.Parted++;
            return null;
        }
        return new GeneratedStage(stage, result, tally.Attempts);
    }

    /// <summary>Stages of more planks than this are built for parking unless told otherwise (see <see cref="GeneratorOptions.Parking"/>).</summary>
    public const int CrowdedPlanks = 12;

    /// <summary>Spacing of the parking holes along a row and between rows (every other row shifted by half).</summary>
    private const float ParkingStep = 0.75f;

    private const int ParkingPerRow = 14;

    /// <summary>Room between the lowest parking row and the highest a plank (or its swing) may reach.</summary>
    private const float ParkingClearance = 0.7f;

    private static StageData? TryBuild(GeneratorOptions o, Rng rng, GeneratorTally tally)
    {
        bool parking = o.Parking ?? o.Planks > CrowdedPlanks;
        // Two rows hold the screws of a crowded stage (stacked planks share most of them; thirty planks
        // start on about twenty screws, sixty on about twenty-five), one more per row of extra screws.
        // Every row more takes room from the planks.
        int rows = parking ? 2 + (o.ExtraScrews + ParkingPerRow - 1) / ParkingPerRow : 0;
        var layout = new GeneratorLayout { KeepReleases = parking };
        if (parking) layout.Top = ParkingRowY(rows - 1) - PlankShapes.HoleRadius - ParkingClearance;
        for (int i = 0; layout.Count < o.Planks; i++)
        {
            if (!PlaceNext(o, rng, layout, firstOfLayer: i < o.Layers ? i : -1))
            {
                tally.NotPlaced++;
                return null;
            }
        }
        var placed = layout.Planks.ToList();
        var holes = layout.Holes;
        if (!AddLooseHoles(parking ? 0 : o.FreeHoles, covered: false, o.Symmetry, rng, layout)
            || !AddLooseHoles(o.BlockedHoles, covered: true, o.Symmetry, rng, layout)
            || holes.Count > LevelRules.MaxHoles)
        {
            tally.NotPlaced++;
            return null;
        }

        var stage = new StageData();
        foreach (var h in holes) stage.holePositions.Add(new HoleData(new Vector3(h, 0), false));
        foreach (var p in placed.OrderBy(p => p.Layer)) stage.planksData.Add(p.Data);
        var pivots = Enumerable.Range(0, layout.Count).Select(layout.ReleasePivot).OfType<Vector2>().ToList();
        if (!AssignScrews(stage, o, rng, needFree: !parking, pivots))
        {
            tally.NoScrews++;
            return null;
        }
        if (parking)
        {
            // A parking hole for every screw (and at least the free holes asked for), filled row by row from the top.
            int wanted = Math.Max(o.FreeHoles, stage.holePositions.Count(h => h.hasScrew));
            if (wanted > rows * ParkingPerRow || stage.holePositions.Count + wanted > LevelRules.MaxHoles)
            {
                tally.NotPlaced++;
                return null;
            }
            for (int k = 0; k < wanted; k++)
            {
                int row = k / ParkingPerRow, column = k % ParkingPerRow;
                float x = -(ParkingPerRow - 1) * ParkingStep / 2f + column * ParkingStep + (row % 2 == 0 ? -ParkingStep / 4f : ParkingStep / 4f);
                stage.holePositions.Add(new HoleData(new Vector3(GeneratorLayout.Round(new Vector2(x, ParkingRowY(row))), 0), false));
            }
        }

        // Shuffle so that hole order says nothing about the solution.
        var list = stage.holePositions;
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return stage;
    }

    /// <summary>Height of parking row <paramref name="row"/>, counted from the top of the board.</summary>
    private static float ParkingRowY(int row) => LevelRules.BoardHalfHeight - PlankShapes.HoleRadius - 0.05f - row * ParkingStep;

    /// <summary>Tries this many spots for each plank before the candidate is given up.</summary>
    private const int PlacementTries = 3000;

    /// <summary>
    /// Puts the next plank down (with its twin, for a symmetric stage) on layer
    /// <paramref name="firstOfLayer"/>, or on any layer when that is -1. Each try draws the layer
    /// afresh, so one full layer does not sink the candidate while another has room.
    /// </summary>
    private static bool PlaceNext(GeneratorOptions o, Rng rng, GeneratorLayout layout, int firstOfLayer)
    {
        for (int tries = 0; tries < PlacementTries; tries++)
        {
            int layer = firstOfLayer >= 0 ? firstOfLayer : rng.Next(o.Layers);
            var plank = TryPlace(o, rng, layout, layer, layout.Count);
            if (plank is null) continue;
            layout.Add(plank);
            if (o.Symmetry == StageSymmetry.None || layout.Count >= o.Planks) return true;
            var twin = Twin(plank, o.Symmetry, layout.Count);
            if (twin is null || SameSpot(plank, twin)) return true;
            if (layout.Fits(twin))
            {
                layout.Add(twin);
                return true;
            }
            layout.RemoveLast();
        }
        return false;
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

    private static PlacedPlank? TryPlace(GeneratorOptions o, Rng rng, GeneratorLayout layout, int layer, int index)
    {
        var type = o.Types[rng.Next(o.Types.Length)];
        var outline = PlankShapes.Get(type);
        var local = ChooseHoles(outline, rng);
        int angle = o.Rotations.Length > 0 ? o.Rotations[rng.Next(o.Rotations.Length)] : 15 * rng.Next(24);
        var rotation = Matrix3x2.CreateRotation(angle * MathF.PI / 180f);
        Vector2 position;
        var holes = layout.Holes;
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
            position = new Vector3(GeneratorLayout.Round(position), 0),
            rotation = new Vector3(0, 0, angle),
            scale = Vector3.One,
            screwsPositions = local.Select(h => new Vector3(h, 0)).ToList(),
        };
        var plank = new PlacedPlank(index, data);
        return layout.Fits(plank) ? plank : null;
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

    private static bool AddLooseHoles(int count, bool covered, StageSymmetry symmetry, Rng rng, GeneratorLayout layout)
    {
        var placed = layout.Planks;
        var holes = layout.Holes;
        const float margin = PlankShapes.HoleRadius + 0.05f;
        for (int added = 0; added < count; added++)
        {
            bool paired = symmetry != StageSymmetry.None && added + 1 < count;
            bool ok = false;
            for (int tries = 0; tries < 200 && !ok; tries++)
            {
                // Snapped to quarters towards the centre, so the snap never takes a hole off the board.
                var p = GeneratorLayout.Round(new Vector2(
                    MathF.Truncate(rng.Range(-LevelRules.BoardHalfWidth + margin, LevelRules.BoardHalfWidth - margin) * 4f) / 4f,
                    MathF.Truncate(rng.Range(-LevelRules.BoardHalfHeight + margin, LevelRules.BoardHalfHeight - margin) * 4f) / 4f));
                if (holes.Exists(q => Vector2.Distance(p, q) < LevelRules.MinHoleSpacing)) continue;
                bool underSome = false, ambiguous = false;
                foreach (var plank in placed)
                {
                    if (GeneratorLayout.Grazes(plank, p)) ambiguous = true;
                    if (plank.SignedDistance(p) < LevelRules.SpotRadius) underSome = true;
                }
                if (ambiguous || underSome != covered || layout.InAnyRelease(p)) continue;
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

    /// <summary>
    /// Screws where every plank starts held (each release hole in <paramref name="pivots"/> first), plus
    /// the extra screws; false when some plank cannot be held or, with <paramref name="needFree"/>, no
    /// free hole is left to move a screw into.
    /// </summary>
    private static bool AssignScrews(StageData stage, GeneratorOptions o, Rng rng, bool needFree, List<Vector2> pivots)
    {
        var model = new StageModel(stage);
        var all = model.AllPlanks;
        UInt128 screwable = 0;
        for (int h = 0; h < model.Holes.Length; h++)
        {
            if (model.IsUsable(h, all)) screwable |= UInt128.One << h;
        }
        UInt128 screws = 0;
        foreach (var pivot in pivots)
        {
            int h = Array.FindIndex(model.Holes, q => Vector2.Distance(q, pivot) <= LevelRules.AuthoredAlignment);
            if (h < 0 || (screwable & (UInt128.One << h)) == 0) return false;
            screws |= UInt128.One << h;
        }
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
        if (!anyFree && needFree) return false;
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

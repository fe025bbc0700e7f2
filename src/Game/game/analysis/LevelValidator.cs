/*
 * Checks run from cheap to dear: `ValidateDatabase` hands each level to `Validate`, which hands
 * each stage to `ValidateStage`, and the faults come back as lists that the caller joins. Within a
 * stage the checks go through format, geometry, starting layout and solution, and a fault in one
 * step ends the check before the next, because later steps rely on what earlier ones proved.
 * `FillAuthoring` uses the same stage check and hole count to write the fields that `Validate`
 * later compares, so the two must keep the same rules. The class holds no state between calls.
 */
using System.Numerics;

namespace Tarnwick;

/// <summary>
/// Checks levels against the format, the board's bounds and the rules that make a stage playable:
/// every starting screw passes the spot test where it sits (each plank over it has a hole there),
/// every plank starts held, no plank edge half covers a hole, and (optionally) the stage has a
/// solution in the <see cref="StageModel"/> which, with a <see cref="PhysicsReplay"/>, is then
/// played in the real physics and must clear the stage there too, move for move.
/// </summary>
public static class LevelValidator
{
    /// <summary>A plank that starts on a single screw must hang from its centre, or it swings at once.</summary>
    public const float SinglePinCentreTolerance = 0.1f;

    /// <summary>
    /// Checks the database and its levels (only levels <paramref name="first"/> to <paramref name="last"/>,
    /// real indices, when given; the database's own rules then only when the range covers every level),
    /// reporting each level to <paramref name="progress"/> (index, name, faults found) as it is done.
    /// </summary>
    public static List<LevelFault> ValidateDatabase(LevelDatabase database, IReadOnlyList<string> names, bool checkAuthoring = true, bool solve = true,
        PhysicsReplay? replay = null, Action<int, string, int>? progress = null, int first = 0, int last = int.MaxValue)
    {
        var faults = new List<LevelFault>();
        // Clamping turns the default `int.MaxValue` into the last real index. An empty database
        // gives -1, so the loop below does not run.
        last = Math.Min(last, database.LevelsCount - 1);
        // Must follow the clamp: with 10 levels, a `last` of 50 has become 9 and still counts as
        // the whole range.
        bool whole = first <= 0 && last >= database.LevelsCount - 1;
        if (database.LevelsCount == 0) faults.Add(new LevelFault("level database", -1, "levels", "holds no level"));
        else if (whole && !Array.Exists(database.levels, l => l is { useInRandomizer: true }))
        {
            faults.Add(new LevelFault("level database", -1, "levels", "no level has useInRandomizer set, so levels past the last one cannot be drawn"));
        }
        // A negative `first` starts at 0, and a `first` beyond `last` checks no level.
        for (int i = Math.Max(0, first); i <= last; i++)
        {
            // The name list may be shorter than the database; index 4 without a name is then
            // reported as "level 5".
            string name = i < names.Count ? names[i] : $"level {i + 1}";
            // Remembered so that `progress` gets this level's faults alone, without those of
            // earlier levels or of the database itself.
            int before = faults.Count;
            if (database.levels[i] is null) faults.Add(new LevelFault(name, -1, "level", "is missing"));
            else faults.AddRange(Validate(database.levels[i], name, checkAuthoring, solve, replay));
            progress?.Invoke(i, name, faults.Count - before);
        }
        return faults;
    }

    /// <summary>
    /// Checks one level, which must not be null (`ValidateDatabase` reports a null one itself).
    /// Faults in the level's own fields carry stage -1, those from `ValidateStage` the stage's
    /// index.
    /// </summary>
    public static List<LevelFault> Validate(LevelData level, string name, bool checkAuthoring = true, bool solve = true, PhysicsReplay? replay = null)
    {
        var faults = new List<LevelFault>();
        if (level.stages is null || level.stages.Count == 0)
        {
            // Returns here because the checks below read the stage list; the reward and authoring
            // fields of such a level are not looked at.
            faults.Add(new LevelFault(name, -1, "stages", "a level needs at least one stage"));
            return faults;
        }
        // The value counts only while the override is enabled; zero is allowed.
        if (level.overrideLevelReward is { Enabled: true, Value: < 0 })
        {
            faults.Add(new LevelFault(name, -1, "overrideLevelReward", $"value {level.overrideLevelReward.Value} is negative"));
        }
        var rewards = level.powerUpsReward ?? Array.Empty<PUPrice>();
        for (int i = 0; i < rewards.Length; i++)
        {
            var r = rewards[i];
            string element = $"powerUpsReward[{i}]";
            // The tests are chained, so a reward gives at most one fault and a null one is never
            // read.
            if (r is null) faults.Add(new LevelFault(name, -1, element, "is missing"));
            else if (!Enum.IsDefined(r.powerUpType)) faults.Add(new LevelFault(name, -1, element, $"{(int)r.powerUpType} is not a power-up"));
            else if (r.amount <= 0) faults.Add(new LevelFault(name, -1, element, $"amount {r.amount} must be positive"));
        }
        // -1 means that no stage has a fault, the same convention as `invalidStageIndex`, so the
        // two can be compared directly.
        int firstBad = -1;
        for (int s = 0; s < level.stages.Count; s++)
        {
            var stageFaults = ValidateStage(level.stages[s], name, s, solve, replay);
            if (stageFaults.Count > 0 && firstBad < 0) firstBad = s;
            faults.AddRange(stageFaults);
        }
        if (checkAuthoring)
        {
            var (present, required) = CountHoles(level);
            // Without solving, a stage that passes every other check may still be the unsolvable one.
            if ((solve || firstBad >= 0) && level.invalidStageIndex != firstBad)
            {
                // With `solve` off and no fault found, the stored index is left unchecked: a
                // stored 2 may mean that stage 2 has no solution, which this run did not test.
                faults.Add(Stale(name, "invalidStageIndex", level.invalidStageIndex, firstBad));
            }
            if (level.presentHolesCount != present) faults.Add(Stale(name, "presentHolesCount", level.presentHolesCount, present));
            if (level.requiredHolesCount != required) faults.Add(Stale(name, "requiredHolesCount", level.requiredHolesCount, required));
        }
        return faults;
    }

    private static LevelFault Stale(string name, string field, int stored, int actual)
        => new(name, -1, field, $"is {stored} but the level gives {actual} (run the level tool's fill command)");

    /// <summary>Writes the authoring fields from the level's content (solving every stage).</summary>
    public static void FillAuthoring(LevelData level, PhysicsReplay? replay = null)
    {
        var (present, required) = CountHoles(level);
        level.presentHolesCount = present;
        level.requiredHolesCount = required;
        level.invalidStageIndex = -1;
        for (int s = 0; s < (level.stages?.Count ?? 0); s++)
        {
            // Only whether there are faults matters here, so the name stays empty. The result
            // depends on `replay`: a stage that fails in the physics alone is recorded only when
            // one is given, so validate with the same kind of replay as was used to fill.
            if (ValidateStage(level.stages![s], "", s, solve: true, replay).Count > 0)
            {
                // Stopping at the first bad stage matches `firstBad` in `Validate` and saves
                // solving the rest.
                level.invalidStageIndex = s;
                break;
            }
        }
    }

    /// <summary>Back-board holes over all stages, and those among them under at least one plank hole.</summary>
    public static (int Present, int Required) CountHoles(LevelData level)
    {
        int present = 0, required = 0;
        foreach (var stage in level.stages ?? new List<StageData>())
        {
            if (stage?.holePositions is null) continue;
            present += stage.holePositions.Count;
            // Built anew for each stage, so a hole is matched only with planks of its own stage.
            var plankHoles = new List<Vector2>();
            foreach (var plank in stage.planksData ?? new List<PlankLevelData>())
            {
                if (plank?.screwsPositions is null) continue;
                var rotation = Matrix3x2.CreateRotation(plank.rotation.Z * MathF.PI / 180f);
                var position = new Vector2(plank.position.X, plank.position.Y);
                // Turns the plank-local hole into board coordinates. For a plank at (1, 2) turned
                // by 90°, the local hole (0.5, 0) lands at (1, 2.5).
                foreach (var h in plank.screwsPositions) plankHoles.Add(position + Vector2.Transform(new Vector2(h.X, h.Y), rotation));
            }
            foreach (var hole in stage.holePositions)
            {
                if (hole is null) continue;
                var q = new Vector2(hole.position.X, hole.position.Y);
                // `Exists` counts a back-board hole once, however many stacked planks have a hole
                // over it.
                if (plankHoles.Exists(p => Vector2.Distance(p, q) <= LevelRules.SpotAlignment)) required++;
            }
        }
        return (present, required);
    }

    /// <summary>
    /// Returns the faults of one stage, with `s` used only to label them. Null lists count as empty
    /// and are reported as such, and `solve: false` stops after the starting layout, in which case
    /// `replay` is not used.
    /// </summary>
    public static List<LevelFault> ValidateStage(StageData stage, string name, int s, bool solve = true, PhysicsReplay? replay = null)
    {
        var faults = new List<LevelFault>();
        void Fault(string element, string message) => faults.Add(new LevelFault(name, s, element, message));

        if (stage is null)
        {
            Fault("stage", "is missing");
            return faults;
        }
        var holes = stage.holePositions ?? new List<HoleData>();
        var planks = stage.planksData ?? new List<PlankLevelData>();
        if (holes.Count == 0) Fault("holePositions", "a stage needs at least one hole");
        if (planks.Count == 0) Fault("planksData", "a stage needs at least one plank, or it can never be cleared");
        if (holes.Count > LevelRules.MaxHoles) Fault("holePositions", $"{holes.Count} holes; at most {LevelRules.MaxHoles}");
        if (planks.Count > LevelRules.MaxPlanks) Fault("planksData", $"{planks.Count} planks; at most {LevelRules.MaxPlanks}");
        // Written as a negated `> 0` so that NaN, which fails every comparison, is caught too;
        // `IsFinite` then rules out infinity.
        if (stage.timerOverride is { Enabled: true } t && !(t.Value > 0f && float.IsFinite(t.Value)))
        {
            Fault("timerOverride", $"value {t.Value} must be a positive number of seconds");
        }

        const float hw = LevelRules.BoardHalfWidth, hh = LevelRules.BoardHalfHeight, r = PlankShapes.HoleRadius;
        var points = new Vector2[holes.Count];
        for (int i = 0; i < holes.Count; i++)
        {
            string element = $"hole {i}";
            if (holes[i] is null)
            {
                Fault(element, "is missing");
                // The point stays at (0, 0), but the fault makes `formatOk` false, so the geometry
                // checks never use it.
                continue;
            }
            var p = holes[i].position;
            points[i] = new Vector2(p.X, p.Y);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) Fault(element, "position is not a finite number");
            else if (MathF.Abs(p.X) > hw - r || MathF.Abs(p.Y) > hh - r) Fault(element, $"at {Fmt(points[i])} lies outside the board (|x| ≤ {hw - r}, |y| ≤ {hh - r})");
            // Looks only at earlier holes, so each close pair is reported once, under the higher
            // index.
            for (int j = 0; j < i; j++)
            {
                if (holes[j] is null) continue;
                float d = Vector2.Distance(points[i], points[j]);
                if (d < LevelRules.MinHoleSpacing) Fault(element, $"is {d:0.###} from hole {j}; holes must be at least {LevelRules.MinHoleSpacing:0.##} apart");
            }
        }

        var placed = new List<PlacedPlank>();
        // Starts false if the stage or its holes already have a fault. The planks are still
        // checked for format, so one run lists these faults together.
        bool formatOk = faults.Count == 0;
        for (int i = 0; i < planks.Count; i++)
        {
            var data = planks[i];
            string element = $"plank {i}";
            if (data is null)
            {
                Fault(element, "is missing");
                formatOk = false;
                continue;
            }
            element = $"plank {i} ({data.plankType})";
            int before = faults.Count;
            if (!PlankShapes.TryGet(data.plankType, out _)) Fault($"plank {i}", $"plankType {(int)data.plankType} is not a plank type");
            if (data.plankLayer < 0) Fault(element, $"plankLayer {data.plankLayer} is negative");
            if (!Finite(data.position) || !Finite(data.rotation) || !Finite(data.scale)) Fault(element, "position, rotation and scale must be finite numbers");
            else
            {
                if (data.rotation.X != 0f || data.rotation.Y != 0f) Fault(element, $"rotation {Fmt(data.rotation)} turns out of the board's plane; only z may be set");
                if (data.scale.X <= 0f || data.scale.Y <= 0f || data.scale.Z <= 0f) Fault(element, $"scale {Fmt(data.scale)} must be positive on every axis");
            }
            if (data.screwsPositions is null || data.screwsPositions.Count == 0) Fault(element, "has no holes, so no screw can hold it");
            else if (data.screwsPositions.Exists(h => !Finite(h))) Fault(element, "screwsPositions must be finite numbers");
            // A `PlacedPlank` is built only from data that passed the tests above.
            if (faults.Count > before)
            {
                formatOk = false;
                continue;
            }
            placed.Add(new PlacedPlank(i, data));
        }
        // Past this point every hole has a valid point and `placed` holds every plank, in stage
        // order.
        if (!formatOk) return faults;

        foreach (var plank in placed)
        {
            string element = plank.Describe();
            if (plank.Min.X < -hw || plank.Max.X > hw || plank.Min.Y < -hh || plank.Max.Y > hh)
            {
                Fault(element, $"reaches outside the board ({Fmt(plank.Min)} to {Fmt(plank.Max)}; the board spans ±{hw} by ±{hh})");
            }
            for (int k = 0; k < plank.Holes.Length; k++)
            {
                var hole = plank.Holes[k];
                float inside = -plank.SignedDistance(hole);
                // The 0.001 slack keeps float rounding from failing a hole whose rim just touches
                // the plank's edge.
                if (inside < r - 0.001f) Fault(element, $"hole {k} at {Fmt(hole)} is not inside the plank (its rim needs {r} of plank around its centre)");
                for (int m = 0; m < k; m++)
                {
                    float d = Vector2.Distance(hole, plank.Holes[m]);
                    if (d < LevelRules.MinHoleSpacing) Fault(element, $"holes {m} and {k} are {d:0.###} apart; at least {LevelRules.MinHoleSpacing:0.##}");
                }
                for (int j = 0; j < points.Length; j++)
                {
                    float d = Vector2.Distance(hole, points[j]);
                    // Two distances are fine: lined up (at most 0.02) or so far off that the
                    // spot's test circle and the plank hole stay apart with the margin to spare.
                    // Between them the spot test could go either way, so 0.01 passes and 0.05 is a
                    // fault.
                    if (d > LevelRules.AuthoredAlignment && d < LevelRules.SpotRadius + r + LevelRules.ClearMargin)
                    {
                        Fault(element, $"hole {k} is {d:0.###} off back-board hole {j}: line it up (within {LevelRules.AuthoredAlignment}) or move it clear");
                    }
                }
            }
            const float clear = LevelRules.VisibleHoleRadius + LevelRules.GrazeMargin;
            for (int j = 0; j < points.Length; j++)
            {
                // Far outside the plank's box its edge cannot pass near the hole.
                if (plank.BoundsDistance(points[j]) >= clear) continue;
                // A plank hole over this spot exempts it from the edge test. If it is off by more
                // than 0.02, the alignment check above has already reported it.
                if (plank.Holes.Any(h => Vector2.Distance(h, points[j]) <= LevelRules.SpotAlignment)) continue;
                float sd = plank.SignedDistance(points[j]);
                // The signed distance is negative inside the plank. At `clear` or more the hole is
                // plainly open, at `-clear` or less plainly hidden; only the band between is a
                // fault.
                if (sd > -clear && sd < clear)
                {
                    // "Half covers" means the plank reaches the spot's test circle, collider skin
                    // included; "grazes" means it comes too near the drawn rim only.
                    string how = sd < LevelRules.SpotRadius + LevelRules.ColliderSkin ? "half covers" : "grazes";
                    Fault(element, $"edge passes {sd:0.###} from back-board hole {j} {Fmt(points[j])} and {how} it: keep edges at least {clear:0.##} clear of a hole's centre, or cover it wholly");
                }
            }
        }
        for (int a = 0; a < placed.Count; a++)
        {
            for (int b = 0; b < a; b++)
            {
                // Planks on different layers may overlap freely; only a shared layer makes them
                // collide.
                if (placed[a].Layer == placed[b].Layer && placed[a].Overlaps(placed[b]))
                {
                    Fault(placed[a].Describe(), $"overlaps {placed[b].Describe()} on the same layer {placed[a].Layer}; they would collide");
                }
            }
        }
        // The model is built only from a stage with clean geometry.
        if (faults.Count > 0) return faults;

        // Without the solver only the starting layout is checked, which needs no plank's moves.
        var model = solve ? new StageModel(stage) : StageModel.LayoutOnly(stage);
        var all = model.AllPlanks;
        for (int j = 0; j < holes.Count; j++)
        {
            // Tested with all planks present, as the stage starts. Holes without a screw may be
            // covered.
            if (!holes[j].hasScrew || model.IsUsable(j, all)) continue;
            // Leaves the planks that lie over the hole without a hole of their own there: covering
            // 0b101 and lined up 0b001 give 0b100, plank 2.
            var blocking = model.CoveringPlanks(j) & ~model.LinedUpPlanks(j);
            string detail = blocking != 0
                ? $"it passes through {string.Join(", ", Bits(blocking).Select(p => model.Planks[p].Describe()))}, which has no hole there"
                : "the spot fails the spot test";
            Fault($"hole {j} (screw)", detail);
        }
        foreach (var plank in model.Planks)
        {
            int pins = model.PinCount(plank.Index, model.InitialScrews);
            if (pins == 0) Fault(plank.Describe(), "starts with no screw in any of its holes; every plank must start held");
            else if (pins == 1)
            {
                // Exactly one bit is left in this mask, since the pin count is 1, so `First`
                // cannot fail.
                int hole = Bits(model.PinHoles(plank.Index) & model.InitialScrews).First();
                float off = Vector2.Distance(model.Holes[hole], plank.Centroid);
                if (off > SinglePinCentreTolerance)
                {
                    Fault(plank.Describe(), $"starts on one screw {off:0.##} from its centre, so it would swing at once; give it a second screw");
                }
            }
        }
        // Solving is the costly step and starts from the layout just checked, so it waits until
        // that has no fault.
        if (faults.Count > 0 || !solve) return faults;

        var result = StageSolver.SolveOrFind(model);
        if (result.Status == SolveStatus.Unsolvable) Fault("stage", "has no solution: no order of screw moves clears every plank");
        else if (result.Status == SolveStatus.LimitReached) Fault("stage", $"the solver gave up after {result.StatesExplored} positions; make the stage smaller");
        else if (replay?.Play(stage, model, result.Moves) is { } parted)
        {
            Fault("stage", $"the model's {result.MinMoves}-move solution parts from the real physics at {parted}");
        }
        return faults;
    }

    /// <summary>
    /// Yields the indices of the set bits, lowest first; an empty mask yields none.
    /// </summary>
    public static IEnumerable<int> Bits(UInt128 mask)
    {
        // `mask & (mask - 1)` clears the lowest set bit: 0b1010 yields 1, becomes 0b1000, yields
        // 3, becomes 0 and ends.
        for (; mask != 0; mask &= mask - 1) yield return (int)UInt128.TrailingZeroCount(mask);
    }

    /// <summary>
    /// Tested before the range checks, because NaN makes every `&lt;` and `&gt;` false and would
    /// slip through them.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Fmt(Vector2 v) => $"({v.X:0.###}, {v.Y:0.###})";

    private static string Fmt(Vector3 v) => $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})";
}

using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A bot that plays the live board through the real tap path: it taps screws and holes with
/// scripted pointer input at their screen positions, and real physics does the rest. Before every
/// move it waits for the board to settle. It follows a plan made by the solver on a snapshot of the
/// live board (planks where they hang or rest, not where the level put them) for as long as the
/// board keeps to what the plan expects (the same screws in the same holes, no more planks than
/// expected); otherwise it plans again from the board as it now is, or, when that finds no way,
/// takes the move that drops most planks (a random usable move at worst).
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>A board counts as settled when no plank turns faster than this (degrees per second)…</summary>
    public const float SettledAngularSpeed = 6f;

    /// <summary>…and no plank moves faster than this (units per second).</summary>
    public const float SettledSpeed = 0.15f;

    /// <summary>
    /// …for this much physics time in a row. A board looks still for the moment between a screw's move
    /// and the next physics step (and a swing at its turning point): on a fast frame rate that moment
    /// spans several frames, and a plan made then meets a board that has moved.
    /// </summary>
    public const float SettleHoldSeconds = 0.1f;

    /// <summary>The longest wait for a settled board before moving anyway (a plank that keeps swinging).</summary>
    public const float MaxSettleSeconds = 2.5f;

    private const int SolverStateLimit = 200_000;

    private enum Phase { Waiting, Lifting, Dropping, Moving }

    private ScriptedInput? input;
    private Phase phase;
    private float waitStarted = -1f;
    private float settledSince = -1f;
    private int targetHole = -1;
    private ScrewBehavior? lifted;
    private Random random = new(1);
    private int tapFrame;
    private int planFrom = -1;
    private readonly HashSet<(int from, int to)> refused = new();
    private IReadOnlyList<ScrewMove>? plan;
    private int planStep;
    private StageModel? planModel;
    private BoardState? planState;
    private StageData? planStage;

    /// <summary>
    /// Keeps the board player's hands off the board while the game bot does something else there
    /// (follows a tutorial's hand, uses a power-up, lets the timer run out).
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Closes the NEW POWER-UP! panels itself (when no game bot plays the pages around it).</summary>
    public bool ClosesUnlockPanels { get; set; } = true;

    /// <summary>Whether the board player is between moves (no screw lifted by it).</summary>
    public bool IsIdle => phase == Phase.Waiting;

    /// <summary>Screw moves made (taps that moved a screw).</summary>
    public int Moves { get; private set; }

    /// <summary>Moves that had to be chosen without a full solution from the live board.</summary>
    public int Guesses { get; private set; }

    public void Init(ScriptedInput scripted, int seed)
    {
        input = scripted;
        random = new Random(seed);
        ResetCounts();
    }

    public void ResetCounts()
    {
        Moves = 0;
        Guesses = 0;
        phase = Phase.Waiting;
        waitStarted = -1f;
        settledSince = -1f;
        refused.Clear();
        plan = null;
    }

    protected override void Update()
    {
        if (input is null) return;
        var board = LevelController.Board;
        var camera = Camera.main;
        // Played alone (a level tool), it reads a power-up's introduction and closes the panel, as a player would.
        if (ClosesUnlockPanels && PUController.PowerUpsUIController?.UnlockPanel is { IsOpened: true, closeButton: { } close } && Time.frameCount > tapFrame + 1)
        {
            var p = close.transform.position;
            input.Tap(new Vector2(p.X, p.Y));
            tapFrame = Time.frameCount;
            return;
        }
        if (Held || board is null || camera is null || !board.IsBuilt || board.IsFrozen || !LevelController.IsPlayable
            || !GameController.IsPlaying || GamePresenter.Current.IsPopupOpened || PUController.SelectedPU is not null)
        {
            phase = Phase.Waiting;
            waitStarted = -1f;
            settledSince = -1f;
            return;
        }

        // A tap is read at the start of the next frame; look at its outcome the frame after.
        if (phase != Phase.Waiting && Time.frameCount <= tapFrame + 1) return;
        switch (phase)
        {
            case Phase.Waiting:
                if (!Settled(board)) settledSince = -1f;
                else if (settledSince < 0f) settledSince = Time.fixedTime;
                if (settledSince < 0f || Time.fixedTime - settledSince < SettleHoldSeconds)
                {
                    if (waitStarted < 0f) waitStarted = Time.time;
                    if (Time.time - waitStarted < MaxSettleSeconds) return;
                }
                waitStarted = -1f;
                settledSince = -1f;
                Plan(board, camera);
                break;
            case Phase.Lifting:
                // The lift tap has been seen; now the drop.
                if (ScrewBehavior.SelectedScrew != lifted || lifted is null || targetHole >= board.BaseHoles.Count)
                {
                    phase = Phase.Waiting;
                    return;
                }
                Tap(camera, board.BaseHoles[targetHole].transform.position);
                phase = Phase.Dropping;
                break;
            case Phase.Dropping:
                if (ScrewBehavior.SelectedScrew == lifted && lifted is not null && !lifted.IsMoving)
                {
                    // The spot refused the screw (the picture changed since planning): put it back and think again.
                    refused.Add((planFrom, targetHole));
                    Tap(camera, lifted.transform.position);
                    phase = Phase.Waiting;
                    return;
                }
                Moves++;
                refused.Clear();
                AdvancePlan();
                phase = Phase.Moving;
                break;
            case Phase.Moving:
                if (lifted is not null && lifted.IsMoving) return;
                phase = Phase.Waiting;
                break;
        }
    }

    private void Tap(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        input!.Tap(new Vector2(s.X, s.Y));
        tapFrame = Time.frameCount;
    }

    private static bool Settled(StageBoard board)
    {
        var planks = board.Planks;
        for (int i = 0; i < planks.Count; i++)
        {
            var p = planks[i];
            if (!p.gameObject.activeSelf || p.IsBeingRemoved) continue;
            var rb = p.Rigidbody;
            if (MathF.Abs(rb.angularVelocity) > SettledAngularSpeed || rb.velocity.Length() > SettledSpeed) return false;
        }
        return true;
    }

    private void Plan(StageBoard board, Camera camera)
    {
        int from = -1, to = -1;
        if (OnPlan(board))
        {
            from = plan![planStep].From;
            to = plan[planStep].To;
        }
        else
        {
            plan = null;
            var snapshot = Snapshot(board, out _);
            if (snapshot.planksData.Count == 0) return;
            StageModel model;
            try
            {
                model = new StageModel(snapshot);
            }
            catch (ArgumentException)
            {
                return;
            }
            var result = StageSolver.Solve(model, SolverStateLimit);
            if (result.IsSolved && result.Moves.Count > 0 && !refused.Contains((result.Moves[0].From, result.Moves[0].To)))
            {
                plan = result.Moves;
                planStep = 0;
                planModel = model;
                planState = model.Initial;
                planStage = LevelController.CurrentStage;
                from = plan[0].From;
                to = plan[0].To;
            }
            else if (!PickGreedy(model, ref from, ref to))
            {
                return;
            }
            else
            {
                Guesses++;
            }
        }
        var screw = ScrewIn(board, from);
        if (screw is null)
        {
            plan = null;
            return;
        }
        lifted = screw;
        planFrom = from;
        targetHole = to;
        if (ScrewBehavior.SelectedScrew != screw) Tap(camera, screw.transform.position);
        else tapFrame = Time.frameCount;
        phase = Phase.Lifting;
    }

    /// <summary>Whether the board still looks as the plan expects at its next step.</summary>
    private bool OnPlan(StageBoard board)
    {
        if (plan is null || planState is null || planStep >= plan.Count || planStage != LevelController.CurrentStage) return false;
        if (refused.Contains((plan[planStep].From, plan[planStep].To))) return false;
        UInt128 screws = 0;
        var holes = board.BaseHoles;
        for (int h = 0; h < holes.Count && h < LevelRules.MaxHoles; h++)
        {
            if (holes[h].HasScrew) screws |= UInt128.One << h;
        }
        if (screws != planState.Screws) return false;
        int live = 0;
        foreach (var plank in board.Planks)
        {
            if (plank.gameObject.activeSelf && !plank.IsBeingRemoved) live++;
        }
        return live <= (int)UInt128.PopCount(planState.Present);
    }

    private void AdvancePlan()
    {
        if (plan is null || planModel is null || planState is null || planStep >= plan.Count) return;
        var move = plan[planStep];
        if (move.From != planFrom || move.To != targetHole)
        {
            plan = null;
            return;
        }
        planState = planModel.Move(planState, move.From, move.To);
        planStep++;
        if (planState is null) plan = null;
    }

    /// <summary>Without a full solution: the usable move that drops the most planks, ties broken at random.</summary>
    private bool PickGreedy(StageModel model, ref int from, ref int to)
    {
        var state = model.Initial;
        var usable = model.UsableHoles(state);
        if (usable == 0 || state.Screws == 0) return false;
        int best = -1, count = 0;
        for (var s = state.Screws; s != 0; s &= s - 1)
        {
            int f = (int)UInt128.TrailingZeroCount(s);
            for (var u = usable; u != 0; u &= u - 1)
            {
                int t = (int)UInt128.TrailingZeroCount(u);
                if (refused.Contains((f, t))) continue;
                // A move the model cannot follow (a swing into something) still counts, as dropping nothing.
                var next = model.Move(state, f, t);
                int dropped = next is null ? 0 : (int)UInt128.PopCount(state.Present & ~next.Present);
                if (dropped > best) { best = dropped; count = 0; }
                if (dropped == best && random.Next(++count) == 0) { from = f; to = t; }
            }
        }
        return from >= 0;
    }

    /// <summary>The screw seated in back-board hole <paramref name="hole"/>, if any.</summary>
    public static ScrewBehavior? ScrewIn(StageBoard board, int hole)
    {
        if (hole < 0 || hole >= board.BaseHoles.Count) return null;
        var target = board.BaseHoles[hole];
        var screws = board.Screws;
        for (int i = 0; i < screws.Count; i++)
        {
            var s = screws[i];
            if (!s.gameObject.activeSelf) continue;
            // Seated at build the back-board hole comes first, after a move it comes last.
            var holes = s.Holes;
            for (int k = 0; k < holes.Count; k++)
            {
                if (holes[k] == target) return s;
            }
        }
        return null;
    }

    /// <summary>The live board as stage data: every back-board hole, and every plank still held or at rest on something, where it is now.</summary>
    public static StageData Snapshot(StageBoard board, out List<PlankBehavior> planks)
    {
        var stage = new StageData();
        foreach (var hole in board.BaseHoles)
        {
            var p = hole.transform.position;
            stage.holePositions.Add(new HoleData(new Vector3(p.X, p.Y, 0f), hole.HasScrew));
        }
        planks = new List<PlankBehavior>();
        foreach (var plank in board.Planks)
        {
            if (!plank.gameObject.activeSelf || plank.IsBeingRemoved || plank.LevelData is null) continue;
            // A free plank still on its way down is as good as gone; one that came to rest stays in the picture.
            if (plank.IsFree() && plank.Rigidbody.velocity.Length() > SettledSpeed) continue;
            var t = plank.transform;
            var data = plank.LevelData;
            var live = new PlankLevelData
            {
                plankType = data.plankType,
                plankLayer = data.plankLayer,
                position = new Vector3(t.position.X, t.position.Y, 0f),
                rotation = new Vector3(0f, 0f, t.eulerAngles.Z),
                scale = data.scale,
                screwsPositions = data.screwsPositions,
            };
            stage.planksData.Add(live);
            planks.Add(plank);
        }
        return stage;
    }
}

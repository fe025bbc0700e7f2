using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Plays a solution of the <see cref="StageModel"/> on the real board, headless: the game scene
/// with its real physics at the game's own fixed step, each move made by tapping the screw and then
/// the hole as a player does. Before every move it waits for the board to come to rest; after every
/// move it checks that the planks the model lets fall have left (a plank the cautious model keeps
/// may leave earlier in the physics: that only makes the rest easier, and the end must still be a
/// cleared board). The first move where the two part is reported, with what differed.
/// Every play builds a fresh engine and game scene, so its outcome depends on the stage and the
/// moves only; it is played once for each of its seeds (with <see cref="BothWays"/> the swing pushes go either way).
/// While it plays it owns the game's static services: one play at a time per process.
/// </summary>
public sealed class PhysicsReplay
{
    /// <summary>The longest wait for the board to come to rest, or for a move's outcome to show.</summary>
    public const float MaxWaitSeconds = 6f;

    /// <summary>The board counts as at rest once every plank on it has been slow for this long.</summary>
    public const float RestSeconds = 0.2f;

    /// <summary>The game's fixed physics step, which every frame of a play advances by.</summary>
    public const float FrameSeconds = 0.02f;

    /// <summary>The random seeds a generated stage is proven with: each decides which way every swing starts.</summary>
    public static readonly int[] BothWays = { 1, 2 };

    private readonly GameData data;
    private readonly int[] seeds;
    private readonly List<IInteractable> spot = new(8);
    private HeadlessHost? host;
    private bool ownsAudio;
    private ScriptedInput? input;
    private GameScene.Parts? scene;
    private readonly Presenter presenter = new();

    /// <param name="contentRoot">The content folder whose game data (stage timer) the plays use; the shipped one when null.</param>
    /// <param name="seeds">The seeds every solution is played with (seed 1 alone when null).</param>
    public PhysicsReplay(string? contentRoot = null, int[]? seeds = null)
    {
        data = GameData.Load(contentRoot);
        this.seeds = seeds ?? new[] { 1 };
    }

    /// <summary>Game seconds the plays have taken so far.</summary>
    public float GameSeconds { get; private set; }

    /// <summary>
    /// Plays <paramref name="moves"/> (a solution of <paramref name="model"/>, built from
    /// <paramref name="stage"/>) on a fresh board of the stage, once for each seed. Null when the
    /// physics followed the model to a cleared board every time; otherwise what went differently,
    /// naming the move.
    /// </summary>
    public string? Play(StageData stage, StageModel model, IReadOnlyList<ScrewMove> moves)
    {
        foreach (int seed in seeds)
        {
            if (Play(stage, model, moves, seed) is { } parted) return seeds.Length > 1 ? $"{parted} (swings as with seed {seed})" : parted;
        }
        return null;
    }

    /// <summary>One play with the random numbers seeded by <paramref name="seed"/>.</summary>
    public string? Play(StageData stage, StageModel model, IReadOnlyList<ScrewMove> moves, int seed)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "tarnwick-replay-" + Guid.NewGuid().ToString("N"));
        Begin(dataDir, seed);
        float started = Time.time;
        try
        {
            return PlayMoves(stage, model, moves);
        }
        finally
        {
            GameSeconds += Time.time - started;
            End(dataDir);
        }
    }

    private void Begin(string dataDir, int seed)
    {
        // A frame per physics step: the game's own step, with no frames in between to wait through.
        host = new HeadlessHost(FrameSeconds);
        Screen.SetSize(540, 960);
        RandomSource.InitState(seed);
        // Nothing here is the player's: the save lives in a folder of its own and goes with the play.
        Directory.CreateDirectory(dataDir);
        Application.SetPersistentDataPath(dataDir);
        SaveController.Init(0f, true);
        // A level start takes a life; the throwaway save has its own stock.
        LivesSystem.Init(new LivesData());
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        // Without a device nothing is heard; the clips keep the board's sounds from logging as missing.
        ownsAudio = AudioController.AudioClips is null;
        if (ownsAudio) AudioController.Init(Clips.Value, 4);
        input = ScriptedInput.Install();
        scene = GameScene.Build(new LevelDatabase { levels = Array.Empty<LevelData>() }, data, withPages: false);
        GamePresenter.Current = presenter;
    }

    private void End(string dataDir)
    {
        LevelController.UnloadLevel();
        LevelController.Unload();
        GameController.Unload();
        PUController.Unload();
        GamePresenter.Unload();
        ParticlesController.Unload();
        FloatingTextController.Unload();
        PoolManager.Unload();
        Tween.Unload();
        if (ownsAudio) AudioController.Unload();
        LivesSystem.Unload();
        SaveController.Unload();
        host?.Dispose();
        host = null;
        scene = null;
        input = null;
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    private static readonly Lazy<AudioClips> Clips = new(GameSounds.CreateClips);

    private string? PlayMoves(StageData stage, StageModel model, IReadOnlyList<ScrewMove> moves)
    {
        var host = this.host!;
        // The board sorts its plank list by layer: a copy keeps the stage's own order, which the model's indices follow.
        var copy = new StageData { holePositions = stage.holePositions, planksData = new List<PlankLevelData>(stage.planksData), timerOverride = stage.timerOverride };
        var level = new LevelData();
        level.stages.Add(copy);
        scene!.LevelController.database = new LevelDatabase { levels = new[] { level } };
        presenter.Reset();
        GameController.StartLevel(0);
        var board = LevelController.Board!;
        host.RunUntil(() => !board.IsFrozen, (int)(MaxWaitSeconds / FrameSeconds));
        var byModel = new PlankBehavior?[model.Planks.Length];
        foreach (var plank in board.Planks)
        {
            int index = stage.planksData.IndexOf(plank.LevelData!);
            if (index >= 0) byModel[index] = plank;
        }

        var state = model.Initial;
        for (int m = 0; m < moves.Count; m++)
        {
            var move = moves[m];
            string where = $"move {m + 1} of {moves.Count} (hole {move.From} {Fmt(model.Holes[move.From])} -> hole {move.To} {Fmt(model.Holes[move.To])})";
            WaitForRest(board);
            if (presenter.Failed) return $"{where}: the stage timer ran out first";
            var screw = ScrewInHole(board, move.From);
            if (screw is null) return $"{where}: there is no screw in hole {move.From} on the real board";
            var target = board.BaseHoles[move.To];
            Tap(screw.transform.position);
            Tap(target.transform.position);
            if (screw.Holes.Count == 0 || screw.Holes[^1] != target)
            {
                return $"{where}: the real board refused the screw there ({DescribeSpot(target, byModel, model)})";
            }
            var next = model.Move(state, move.From, move.To);
            if (next is null) return $"{where}: the model cannot tell what this move does";
            state = next;
            if (WaitForOutcome(model, byModel, state) is { } differs) return $"{where}: {differs}";
        }
        if (!host.RunUntil(() => presenter.Completed || presenter.Failed, (int)(MaxWaitSeconds / FrameSeconds)) || presenter.Failed)
        {
            return $"after the last move the stage was not cleared ({Remaining(byModel, model)} still on the board)";
        }
        return null;
    }

    private void Tap(Vector3 world)
    {
        var s = scene!.Camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        input!.Tap(new Vector2(s.X, s.Y));
        host!.Step();
        host.Step();
    }

    private static ScrewBehavior? ScrewInHole(StageBoard board, int hole)
    {
        var target = board.BaseHoles[hole];
        foreach (var screw in board.Screws)
        {
            if (!screw.gameObject.activeSelf) continue;
            foreach (var h in screw.Holes)
            {
                if (h == target) return screw;
            }
        }
        return null;
    }

    private static bool OnBoard(PlankBehavior? plank) => plank is not null && plank.gameObject.activeSelf && !plank.IsBeingRemoved;

    private static bool Slow(PlankBehavior plank)
    {
        var rb = plank.Rigidbody;
        return MathF.Abs(rb.angularVelocity) <= AutoPlayer.SettledAngularSpeed && rb.velocity.Length() <= AutoPlayer.SettledSpeed;
    }

    /// <summary>Steps until every plank still on the board has been slow for <see cref="RestSeconds"/>, or the wait runs out.</summary>
    private void WaitForRest(StageBoard board)
    {
        float calmSince = -1f, start = Time.time;
        while (Time.time - start < MaxWaitSeconds && !presenter.Failed)
        {
            bool calm = true;
            foreach (var plank in board.Planks)
            {
                if (OnBoard(plank) && !Slow(plank)) { calm = false; break; }
            }
            if (!calm) calmSince = -1f;
            else if (calmSince < 0f) calmSince = Time.time;
            else if (Time.time - calmSince >= RestSeconds) return;
            host!.Step();
        }
    }

    /// <summary>Steps until the board shows what the model expects after a move; otherwise what differs.</summary>
    private string? WaitForOutcome(StageModel model, PlankBehavior?[] byModel, BoardState expected)
    {
        float start = Time.time, calmSince = -1f;
        while (Time.time - start < MaxWaitSeconds && !presenter.Failed && !presenter.Completed)
        {
            bool matches = true, calm = true;
            for (int p = 0; p < byModel.Length && matches; p++)
            {
                bool present = (expected.Present & (UInt128.One << p)) != 0;
                bool real = OnBoard(byModel[p]);
                if (real && !present) matches = false;
                else if (real && !Slow(byModel[p]!)) calm = false;
            }
            if (!matches || !calm) calmSince = -1f;
            else if (calmSince < 0f) calmSince = Time.time;
            else if (Time.time - calmSince >= RestSeconds) return null;
            host!.Step();
        }
        if (presenter.Completed) return expected.IsCleared ? null : "the real board was cleared before the model's was";
        var differences = new List<string>();
        for (int p = 0; p < byModel.Length; p++)
        {
            bool present = (expected.Present & (UInt128.One << p)) != 0;
            bool real = OnBoard(byModel[p]);
            string name = model.Planks[p].Describe();
            if (!present && real) differences.Add($"{name} is still on the board, but the model lets it fall");
        }
        // Planks that keep moving a little where the model keeps them are no fault by themselves:
        // the next move's spot test, or the end, shows whether they got in the way.
        if (presenter.Failed) differences.Insert(0, "the stage timer ran out");
        return differences.Count == 0 ? null : string.Join("; ", differences);
    }

    private string DescribeSpot(BaseHoleBehavior hole, PlankBehavior?[] byModel, StageModel model)
    {
        var p = hole.transform.position;
        RaycastController.OverlapInteractables(new Vector2(p.X, p.Y), hole.ScrewInRadius, BoardLayers.PlanksAndPlankHolesMask, spot);
        var names = new List<string>();
        foreach (var element in spot)
        {
            if (element is not PlankBehavior plank) continue;
            int index = Array.IndexOf(byModel, plank);
            names.Add(index >= 0 ? model.Planks[index].Describe() : plank.name);
        }
        return names.Count == 0 ? "the spot test failed" : "covered by " + string.Join(", ", names);
    }

    private static string Remaining(PlankBehavior?[] byModel, StageModel model)
    {
        var names = new List<string>();
        for (int p = 0; p < byModel.Length; p++)
        {
            if (OnBoard(byModel[p])) names.Add(model.Planks[p].Describe());
        }
        return names.Count == 0 ? "nothing" : string.Join(", ", names);
    }

    private static string Fmt(Vector2 v) => FormattableString.Invariant($"({v.X:0.###}, {v.Y:0.###})");

    /// <summary>Records how the level ended; stage changes are covered at once.</summary>
    private sealed class Presenter : IGamePresenter
    {
        public bool Completed { get; private set; }
        public bool Failed { get; private set; }

        public void Reset() => Completed = Failed = false;

        public void SetLevelNumber(int levelNumber) { }
        public void SetStagesCount(int count) { }
        public void SetCurrentStage(int index) { }
        public void ShowNoMovesIndicator() { }
        public void HideNoMovesIndicator(bool immediately) { }
        public void ShowStageComplete(SimpleCallback onCovered) => onCovered();
        public void ShowLevelComplete() => Completed = true;
        public void ShowGameOver() => Failed = true;
        public bool IsPopupOpened => false;
        public void PlayParticle(string name, Vector3 position, Vector2 up) { }
    }
}

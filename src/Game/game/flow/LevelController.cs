/*
 * Keeps the state of the level in play in statics that the game controller, power-ups and screens
 * read. Init must run before LoadLevel, which clears the old level, builds the first stage and
 * starts the no-moves watcher. From then on OnPlankRemoved drives progress: the last plank of a
 * stage asks the presenter to cover the board, OnStageCovered clears it, and BuildCurrentStage
 * builds the next one a frame later. After the last stage the save is advanced and GameController
 * takes over; a finished timer leads there too, as a failure.
 */
using System.Collections;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Runs one level: loads it, builds each stage's board in turn, counts the planks that leave,
/// moves to the next stage when a board is empty, completes the level after the last stage, fails
/// it when the stage timer runs out, rebuilds a stage on request and works out the rewards. It also
/// watches every half second whether any free hole can still take a screw. Its state is static.
/// </summary>
[StaticUnload(SceneScoped = true, Order = -10)]
public sealed class LevelController : Behaviour
{
    private const float WatcherInterval = 0.5f;
    /// <summary>
    /// Compared before the counter goes up, so steps with counter 0 to 4 only count and the sixth,
    /// at 5, shows the indicator: about 3 seconds at half a second a step.
    /// </summary>
    private const int NoMovesStepsBeforeIndicator = 5;

    private static readonly WaitForSeconds WatcherWait = new(WatcherInterval);

    private static LevelController? instance;
    private static LevelSave? levelSave;
    private static LevelData? currentLevel;
    private static StageData? currentStage;
    /// <summary>
    /// Moves on as soon as a stage is emptied, before currentStage does, and equals the number of
    /// stages once the last one is done.
    /// </summary>
    private static int stageIndex;
    private static int removedPlanksCount;
    private static bool isLevelLoaded;
    private static bool isPlayable = true;
    /// <summary>
    /// Set when the level is completed and cleared by the next LoadLevel; both reward methods
    /// depend on it.
    /// </summary>
    private static bool isFirstCompletion;
    private static StageBoard? board;
    private static BoardElementPools? pools;
    private static LevelTimer? timer;
    private static Coroutine? watcher;
    private static SimpleCallback? levelStarted, levelUnloaded;
    /// <summary>
    /// Scratch list refilled by each CanTakeScrew call, so the repeated watcher steps need no new
    /// list; its contents mean nothing between calls.
    /// </summary>
    private static readonly List<IInteractable> watcherList = new(16);
    private static readonly List<HoleBehavior> spotHoles = new(8);

    public LevelDatabase? database;

    /// <summary>The plank skins when no skin controller is on the object (tools and tests).</summary>
    public PlanksSkinsDatabase? planksSkinsDatabase;

    private SkinCallback? skinSelected;
    /// <summary>
    /// Kept in fields so that OnDestroy removes the very delegates Init added, and so that stage
    /// changes can pass the same build callback each time.
    /// </summary>
    private SimpleCallback? timerFinished, buildNextStage, patternsChanged;

    public static LevelController? Instance => instance;
    public static LevelData? CurrentLevel => currentLevel;
    public static StageData? CurrentStage => currentStage;
    public static int StageIndex => stageIndex;
    public static int RemovedPlanksCount => removedPlanksCount;
    public static LevelDatabase? Database => instance?.database;
    public static LevelSave? Save => levelSave;
    public static int DisplayLevelIndex => levelSave?.DisplayLevelIndex ?? 0;
    public static int MaxReachedLevelIndex => levelSave?.MaxReachedLevelIndex ?? 0;
    public static bool IsLevelLoaded => isLevelLoaded;
    public static bool IsFirstCompletion => isFirstCompletion;
    public static StageBoard? Board => board;
    public static BoardElementPools? Pools => pools;
    public static LevelTimer? Timer => timer;

    /// <summary>Whether the no-moves watcher is running.</summary>
    public static bool IsWatching => watcher is not null;

    public static bool IsPlayable
    {
        get => isPlayable;
        set => isPlayable = value;
    }

    public static event SimpleCallback OnLevelStarted { add => AtomicEvent.Add(ref levelStarted, value); remove => AtomicEvent.Remove(ref levelStarted, value); }
    public static event SimpleCallback OnLevelUnloaded { add => AtomicEvent.Add(ref levelUnloaded, value); remove => AtomicEvent.Remove(ref levelUnloaded, value); }

    protected override void Awake() => instance = this;

    /// <summary>Called once by the game controller: save record, tap component, pools, board, timer.</summary>
    public void Init()
    {
        // GameController calls this from its own Awake, so the instance is set here as well and
        // does not depend on which Awake runs first.
        instance = this;
        levelSave = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
        BoardLayers.Apply();
        if (GetComponent<RaycastController>() is null) gameObject.AddComponent<RaycastController>();
        RaycastController.EnableInput();

        pools = new BoardElementPools();
        board = new StageBoard(pools);
        timer = new LevelTimer();

        // The player's selected plank skin wins; without a skin controller or a selected plank
        // skin, the first skin of the fallback database is used.
        var skin = SkinController.Instance?.GetSelectedSkin<PlanksSkinsDatabase>() as PlankSkinData ?? planksSkinsDatabase?.GetSkinData(0);
        if (skin?.planksSkinData is { } planks) pools.Init(planks);
        else Log.Error("LevelController: no plank skin is selected; boards cannot be built.");
        skinSelected = OnSkinSelected;
        SkinController.OnSkinSelected += skinSelected;

        timerFinished = OnTimerFinished;
        timer.OnTimerFinished += timerFinished;
        // Patterns switched on or off in the settings show on the board in play at once.
        patternsChanged ??= () => board?.RefreshPatterns();
        // Removing before adding keeps a single subscription if Init runs again; this works
        // because the delegate above is created only once.
        PlankPatterns.OnChanged -= patternsChanged;
        PlankPatterns.OnChanged += patternsChanged;
        buildNextStage = BuildCurrentStage;
    }

    private static void OnSkinSelected(ISkinData skin)
    {
        // Skins of other kinds raise the same event and are ignored here.
        if (skin is not PlankSkinData plankSkin || plankSkin.planksSkinData is null || pools is null) return;
        pools.Destroy();
        pools.Init(plankSkin.planksSkinData);
    }

    protected override void Update()
    {
        timer?.Tick();
        board?.Tick();
    }

    protected override void OnDestroy()
    {
        // Only the current instance may clear the statics; an older one destroyed later would
        // otherwise wipe the state of its successor.
        if (instance != this) return;
        if (skinSelected is not null) SkinController.OnSkinSelected -= skinSelected;
        if (timerFinished is not null && timer is not null) timer.OnTimerFinished -= timerFinished;
        if (patternsChanged is not null) PlankPatterns.OnChanged -= patternsChanged;
        // The pools and the event subscriptions are let go before Unload, which drops the
        // references needed to reach them.
        pools?.Destroy();
        Unload();
    }

    /// <summary>Forgets every static of the level (the scene ended, or between tests).</summary>
    internal static void Unload()
    {
        instance = null;
        levelSave = null;
        currentLevel = null;
        currentStage = null;
        stageIndex = 0;
        removedPlanksCount = 0;
        isLevelLoaded = false;
        isPlayable = true;
        isFirstCompletion = false;
        board = null;
        pools = null;
        timer = null;
        watcher = null;
        levelStarted = null;
        levelUnloaded = null;
        ScrewBehavior.ClearSelection();
    }

    /// <summary>
    /// Takes the index the player sees; LevelSelection turns it into the index in the database, and
    /// the two can differ. The displayed number is always the display index plus one.
    /// </summary>
    public static void LoadLevel(int displayLevelIndex, SimpleCallback? onLoaded = null)
    {
        var self = instance;
        if (self?.database is null || levelSave is null || board is null)
        {
            Log.Error("LevelController: LoadLevel before Init.");
            return;
        }
        // Stops the previous watcher and clears the board first, so two watchers never run side by
        // side.
        UnloadLevel();
        int real = LevelSelection.SelectLevel(levelSave, self.database, displayLevelIndex);
        isFirstCompletion = false;
        stageIndex = 0;
        currentLevel = self.database.GetLevel(real);
        if (currentLevel is null || currentLevel.stages.Count == 0)
        {
            Log.Error($"LevelController: level {real} cannot be played.");
            return;
        }
        currentStage = currentLevel.stages[0];
        board.Build(currentStage);
        removedPlanksCount = 0;
        StartStageTimer();

        int levelNumber = displayLevelIndex + 1;
        PUController.PowerUpsUIController?.OnLevelLoaded(levelNumber);
        var presenter = GamePresenter.Current;
        presenter.SetLevelNumber(levelNumber);
        presenter.SetStagesCount(currentLevel.stages.Count);
        presenter.SetCurrentStage(0);

        RaycastController.DisableInput();
        isLevelLoaded = true;
        RaycastController.EnableInput();

        // Both callbacks find the first stage built and the level marked as loaded, but they run
        // before the watcher starts and before isPlayable becomes true, so a handler that sets
        // IsPlayable to false is overruled below.
        onLoaded?.Invoke();
        levelStarted?.Invoke();

        watcher = self.StartCoroutine(NoMovesWatcher());
        isPlayable = true;
    }

    public static void UnloadLevel()
    {
        board?.Clear(false);
        PUController.ResetAll();
        if (watcher is not null)
        {
            instance?.StopCoroutine(watcher);
            watcher = null;
        }
        // Raised on each call, even when no level was loaded, so the first LoadLevel raises it
        // too.
        levelUnloaded?.Invoke();
    }

    /// <summary>
    /// Goes back to the start of the current stage only; earlier stages stay done. The board is
    /// cleared now and rebuilt on the next frame, with the stage timer starting again after the
    /// build.
    /// </summary>
    public static void ReplayStage()
    {
        if (currentLevel is null || board is null) return;
        board.Clear(false);
        PUController.ResetAll();
        currentStage = currentLevel.stages[stageIndex];
        removedPlanksCount = 0;
        Tween.NextFrame(instance!.buildNextStage!);
    }

    private static void StartStageTimer()
    {
        if (timer is null) return;
        var toggle = GameController.Data.gameplayTimer;
        // The global toggle decides whether there is a timer at all; a stage can only change its
        // length. With the toggle on at 60 and an override of 90 the stage gets 90 seconds, with
        // the toggle off the override has no effect.
        if (toggle is null || !toggle.Enabled) return;
        float t = toggle.Value;
        if (currentStage is not null && currentStage.IsTimerOverrideEnabled) t = currentStage.TimerOverride;
        timer.MaxTime = t;
        timer.StartCountdown();
    }

    /// <summary>A plank has left the board (caught or destroyed): the stage or the level may be done.</summary>
    public static void OnPlankRemoved()
    {
        if (board is null || currentLevel is null) return;
        removedPlanksCount += 1;
        // Equality lets the stage end once: with 12 planks the first 11 calls return here and the
        // twelfth goes on. The count must therefore be reset whenever a board is rebuilt.
        if (removedPlanksCount != board.PlanksCount) return;

        stageIndex += 1;
        timer?.ResetCountdown();
        if (stageIndex < currentLevel.stages.Count)
        {
            GamePresenter.Current.ShowStageComplete(OnStageCovered);
            return;
        }

        // Must come before the rewards are read, since GetPowerUpsReward returns null unless this
        // is a first completion. It must also precede GameController.OnLevelCompleted, which takes
        // the saved index as already moved on and reports that index minus one.
        if (levelSave is not null) isFirstCompletion = LevelSelection.CompleteLevel(levelSave);
        var rewards = GetPowerUpsReward();
        if (rewards is not null)
        {
            foreach (var reward in rewards) PUController.AddStock(reward.powerUpType, reward.amount);
        }
        isPlayable = false;
        GameController.OnLevelCompleted();
    }

    private static void OnStageCovered()
    {
        // The cover may take a while, so the level is checked again when it reports back.
        if (board is null || currentLevel is null || stageIndex >= currentLevel.stages.Count) return;
        board.Clear(true);
        currentStage = currentLevel.stages[stageIndex];
        removedPlanksCount = 0;
        Tween.NextFrame(instance!.buildNextStage!);
        AudioController.PlaySound(AudioController.AudioClips?.levelComplete);
    }

    /// <summary>One frame after a stage change or replay: the board, the stage mark and the timer.</summary>
    private static void BuildCurrentStage()
    {
        // Runs a frame after it was scheduled; if the statics were unloaded in between, there is
        // nothing to build.
        if (board is null || currentStage is null) return;
        board.Build(currentStage);
        GamePresenter.Current.SetCurrentStage(stageIndex);
        StartStageTimer();
    }

    private static void OnTimerFinished()
    {
        // Blocks play on the board until a new level loads or GameController.ResumeLevel allows it
        // again after a revive.
        isPlayable = false;
        GameController.OnLevelFailed();
        AudioController.PlaySound(AudioController.AudioClips?.levelFailed);
    }

    /// <summary>
    /// The spot test on the elements overlapping a free spot (nearest first): usable when there is one
    /// hole more than plank colliders and every hole lines up with the first; then the lifted screw moves there.
    /// </summary>
    public static bool TryMoveSelectedScrew(List<IInteractable> elements)
    {
        spotHoles.Clear();
        int planks = 0;
        for (int i = 0; i < elements.Count; i++)
        {
            switch (elements[i])
            {
                case HoleBehavior hole:
                    spotHoles.Add(hole);
                    break;
                case PlankBehavior:
                    planks++;
                    break;
            }
        }
        // Every plank over the spot needs its own hole, plus the one in the back board. A bare
        // hole passes with 1 and 0 planks, two planks need 3 holes, and a plank without a hole
        // there gives 1 against 2 and fails.
        if (spotHoles.Count != planks + 1) return false;
        if (spotHoles.Count >= 2)
        {
            // Only x and y are compared, as the holes lie at different depths.
            var first = spotHoles[0].transform.position;
            for (int i = 1; i < spotHoles.Count; i++)
            {
                var p = spotHoles[i].transform.position;
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(first.X, first.Y)) > LevelRules.SpotAlignment) return false;
            }
        }
        var screw = ScrewBehavior.SelectedScrew;
        // True means the spot is usable, not that a screw moved; with none lifted the answer is
        // the same and nothing happens.
        if (screw is null) return true;
        screw.MoveTo(spotHoles);
        return true;
    }

    /// <summary>The extra-hole power-up: a free back-board hole at the point.</summary>
    public static void AddBaseHole(Vector3 point) => board?.AddBaseHole(point.X, point.Y);

    public static int GetLevelCoinsReward()
    {
        var data = GameController.Data;
        // The level's own reward counts only while a level is loaded; otherwise the general one
        // from the game data applies.
        int reward = isLevelLoaded && currentLevel is not null && currentLevel.overrideLevelReward is { Enabled: true } o
            ? o.Value
            : data.coinsRewardPerLevel;
        if (isFirstCompletion) return reward;
        int percent = data.replayingLevelRewardPercent is { Enabled: true } p ? p.Value : 0;
        // A replay pays a percentage rounded to the nearest ten. With 20 percent, 50 coins give
        // 10, and 20 coins give 4, which rounds to 0. Halves go to the even ten: 125 coins give
        // 25, so 20. A disabled percentage pays nothing.
        return (int)MathF.Round(percent / 100f * reward / 10f, MidpointRounding.ToEven) * 10;
    }

    public static PUPrice[]? GetPowerUpsReward()
        => isLevelLoaded && isFirstCompletion && currentLevel is not null ? currentLevel.powerUpsReward : null;

    public static void ClampMaxReachedLevel()
    {
        if (levelSave is not null && instance?.database is not null) LevelSelection.ClampMaxReachedLevel(levelSave, instance.database);
    }

    /// <summary>Counts the steps in a row without a usable free hole; the indicator shows at the sixth.</summary>
    private static IEnumerator NoMovesWatcher()
    {
        // Local to the coroutine, so each loaded level starts counting from zero. The loop has no
        // exit of its own; UnloadLevel stops it.
        int counter = 0;
        while (true)
        {
            yield return WatcherWait;
            WatcherStep(ref counter);
        }
    }

    internal static void WatcherStep(ref int counter)
    {
        // While play is halted the count is kept, neither raised nor reset.
        if (!GameController.IsPlaying || board is null) return;
        var holes = board.BaseHoles;
        for (int h = 0; h < holes.Count; h++)
        {
            var hole = holes[h];
            if (hole.HasScrew) continue;
            if (CanTakeScrew(hole))
            {
                // One usable hole is enough, so the rest are not tested and the count starts over.
                GamePresenter.Current.HideNoMovesIndicator(false);
                counter = 0;
                return;
            }
        }
        // Equality asks for the indicator once per run of failed steps. A board whose holes are
        // all filled gets here too and counts as having no move.
        if (counter == NoMovesStepsBeforeIndicator) GamePresenter.Current.ShowNoMovesIndicator();
        counter++;
    }

    /// <summary>The watcher's form of the spot test: every plank collider over the hole has a plank hole lined up with it.</summary>
    internal static bool CanTakeScrew(BaseHoleBehavior hole)
    {
        var p = hole.transform.position;
        var center = new Vector2(p.X, p.Y);
        RaycastController.OverlapInteractables(center, hole.ScrewInRadius, BoardLayers.PlanksAndPlankHolesMask, watcherList);
        int planks = 0, lined = 0;
        for (int i = 0; i < watcherList.Count; i++)
        {
            switch (watcherList[i])
            {
                case PlankBehavior:
                    planks++;
                    break;
                case PlankHoleBehavior plankHole:
                    var q = plankHole.transform.position;
                    // A single plank hole out of line within the radius rules the spot out,
                    // whatever the counts are.
                    if (Vector2.Distance(new Vector2(q.X, q.Y), center) > LevelRules.SpotAlignment) return false;
                    lined++;
                    break;
            }
        }
        // The back-board hole is not counted here, so the numbers must match, where
        // TryMoveSelectedScrew expects one hole more. An uncovered hole passes with 0 and 0; a
        // plank without a hole fails with 1 and 0.
        return planks == lined;
    }
}

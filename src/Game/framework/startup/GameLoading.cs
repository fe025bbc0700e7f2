using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Runs start-up behind the loading screen: the registered <see cref="InitStep"/>s one after another,
/// then the game scene (the one after the start-up scene in the build order) loaded asynchronously,
/// with the loading screen up for at least <see cref="MinimumLoadingTime"/> seconds of real time
/// (counted from the loading screen's first frame when it went up before loading started).
/// In manual control mode it also waits until the game scene says it is ready
/// (<see cref="MarkAsReadyToHide"/>). Progress goes to <see cref="OnLoading"/> every frame.
/// </summary>
[StaticUnload]
public static class GameLoading
{
    public const float MinimumLoadingTime = 2.0f;

    /// <summary>How long a game scene may take to call <see cref="MarkAsReadyToHide"/> in manual mode before an error is logged.</summary>
    public const float ManualModeWarningTime = 10f;

    public const string FirstMessage = "Loading...";
    public const string SceneMessage = "Preparing the workshop...";
    public const string FinalMessage = "Ready!";
    public const string FinishedMessage = "Loading finished: the game takes taps";
    public const string ManualModeError = "GameLoading: the game scene has not called MarkAsReadyToHide within 10 seconds; the loading screen keeps waiting.";

    // Share of the progress bar the steps fill before the scene load takes over.
    private const float StepsShare = 0.3f;

    private static float minimumTime = MinimumLoadingTime;
    private static AsyncOperation? sceneOperation;
    private static bool isReadyToHide;
    private static bool isManualControlMode;
    private static string loadingMessage = FirstMessage;
    private static List<InitStep> initSteps = new();
    private static LoadingCallback? onLoading;
    private static SimpleCallback? onLoadingFinished;
    private static double? screenShownAt;

    public static AsyncOperation? SceneOperation => sceneOperation;
    public static bool IsReadyToHide => isReadyToHide;
    public static bool IsManualControlMode => isManualControlMode;
    public static string LoadingMessage => loadingMessage;
    public static IReadOnlyList<InitStep> InitSteps => initSteps;

    /// <summary>True from the start of a loading routine until its callbacks have run.</summary>
    public static bool IsLoading { get; private set; }

    public static event LoadingCallback OnLoading { add => AtomicEvent.Add(ref onLoading, value); remove => AtomicEvent.Remove(ref onLoading, value); }
    public static event SimpleCallback OnLoadingFinished { add => AtomicEvent.Add(ref onLoadingFinished, value); remove => AtomicEvent.Remove(ref onLoadingFinished, value); }

    public static void AddInitStep(InitStep step)
    {
        if (step is null) return;
        initSteps.Add(step);
    }

    public static void EnableManualControlMode() => isManualControlMode = true;

    /// <summary>
    /// Called by the loading screen once it has been shown (at the start of the frame after its
    /// first). The screen goes up before the heavy part of start-up runs, so loading starts a little
    /// later: the minimum time counts from the screen's first showing, and the game comes up 2 s
    /// after the player first saw the screen rather than 2 s and a start-up later.
    /// </summary>
    public static void NoteScreenShown() => screenShownAt ??= Time.realtimeSinceStartupAsDouble;

    /// <summary>Seconds the loading screen stays up at least (<see cref="MinimumLoadingTime"/> unless start-up says otherwise; 0: none).</summary>
    public static float MinimumTime => minimumTime;

    public static void SetMinimumTime(float seconds) => minimumTime = float.IsFinite(seconds) ? Math.Max(0f, seconds) : MinimumLoadingTime;

    /// <summary>The game scene is ready to be uncovered; called before loading reaches its wait, it lets it pass at once.</summary>
    public static void MarkAsReadyToHide() => isReadyToHide = true;

    public static void SetLoadingStatus(string message)
    {
        loadingMessage = message;
        onLoading?.Invoke(sceneOperation?.progress ?? 0f, message);
    }

    /// <summary>Runs the steps, then loads the game scene; <paramref name="onComplete"/> runs when the loading screen may go.</summary>
    public static void LoadGameScene(SimpleCallback? onComplete = null)
    {
        SetLoadingStatus(FirstMessage);
        Start(LoadingRoutine(onComplete));
    }

    /// <summary>Runs the steps alone, without loading a scene.</summary>
    public static void RunInitSteps(SimpleCallback? onComplete = null) => Start(StepsRoutine(onComplete));

    private static void Start(IEnumerator routine)
    {
        if (Tween.InvokeCoroutine(routine) is null)
            Log.Error("GameLoading: there is no tween driver to run the loading routine on; start-up cannot go on.");
    }

    private static IEnumerator StepsRoutine(SimpleCallback? onComplete)
    {
        IsLoading = true;
        var steps = RunSteps(Time.realtimeSinceStartupAsDouble);
        while (steps.MoveNext()) yield return steps.Current;
        IsLoading = false;
        onComplete?.Invoke();
        onLoadingFinished?.Invoke();
    }

    private static IEnumerator LoadingRoutine(SimpleCallback? onComplete)
    {
        IsLoading = true;
        isReadyToHide = false;
        double start = Math.Min(Time.realtimeSinceStartupAsDouble, screenShownAt ?? double.MaxValue);
        // A later loading (a scene reload) counts from its own start.
        screenShownAt = null;

        var steps = RunSteps(start);
        while (steps.MoveNext()) yield return steps.Current;

        double deadline = start + minimumTime;
        var current = SceneManager.GetActiveScene().name;
        var next = SceneManager.GetSceneAfter(current);
        if (next is null) Log.Error($"GameLoading: no scene follows '{current}' in the build order.");
        else sceneOperation = SceneManager.LoadSceneAsync(next);
        if (sceneOperation is not null) sceneOperation.allowSceneActivation = false;
        SetLoadingStatus(SceneMessage);

        while (true)
        {
            double now = Time.realtimeSinceStartupAsDouble;
            bool loaded = sceneOperation is null || sceneOperation.isDone;
            if (loaded && now >= deadline) break;
            float work = StepsShare + (1f - StepsShare) * (sceneOperation?.progress ?? 1f) / 1f;
            float waited = minimumTime > 0f ? (float)((now - start) / minimumTime) : 1f;
            onLoading?.Invoke(Math.Clamp(Math.Min(work, waited), 0f, 1f), loadingMessage);
            if (sceneOperation is not null && sceneOperation.progress >= 0.9f) sceneOperation.allowSceneActivation = true;
            yield return null;
        }

        if (isManualControlMode)
        {
            var warning = Tween.DelayedCall(ManualModeWarningTime, static () =>
            {
                if (!isReadyToHide) Log.Error(ManualModeError);
            });
            while (!isReadyToHide) yield return null;
            warning.KillActive();
        }

        onLoading?.Invoke(1f, FinalMessage);
        yield return null;
        IsLoading = false;
        // What bench/startup.sh times the loading screen by.
        Log.Info($"{FinishedMessage} {Time.realtimeSinceStartupAsDouble - start:0.00} s after the loading screen showed.");
        onComplete?.Invoke();
        onLoadingFinished?.Invoke();
    }

    /// <summary>The steps in the order they were added, each at least one frame; a step past its time-out fails.</summary>
    private static IEnumerator RunSteps(double start)
    {
        int i = 0;
        double stepStarted = start;
        while (i < initSteps.Count)
        {
            var step = initSteps[i];
            double now = Time.realtimeSinceStartupAsDouble;
            if (!step.IsStarted)
            {
                stepStarted = now;
                step.Execute();
            }
            else if (!step.IsFinished && step.Timeout > 0f && now - stepStarted >= step.Timeout)
            {
                Log.Error($"Start-up step {step.GetType().Name} did not finish within {step.Timeout:0.#} s; start-up goes on without it.");
                step.Complete(InitStep.CompleteStatus.Failed);
            }
            if (step.IsFinished) i++;
            onLoading?.Invoke(StepsShare * i / Math.Max(1, initSteps.Count), loadingMessage);
            yield return null;
        }
    }

    public static void Unload()
    {
        sceneOperation = null;
        minimumTime = MinimumLoadingTime;
        isReadyToHide = false;
        isManualControlMode = false;
        loadingMessage = FirstMessage;
        initSteps = new List<InitStep>();
        onLoading = null;
        onLoadingFinished = null;
        screenShownAt = null;
        IsLoading = false;
    }
}

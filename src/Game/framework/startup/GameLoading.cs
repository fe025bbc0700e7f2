using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Runs the registered start-up steps one after another, each for at least one frame, before the
/// game goes on.
/// </summary>
[StaticUnload]
public static class GameLoading
{
    private static List<InitStep> initSteps = new();
    private static SimpleCallback? onLoadingFinished;

    public static IReadOnlyList<InitStep> InitSteps => initSteps;

    public static event SimpleCallback OnLoadingFinished
    {
        add => AtomicEvent.Add(ref onLoadingFinished, value);
        remove => AtomicEvent.Remove(ref onLoadingFinished, value);
    }

    public static void AddInitStep(InitStep step)
    {
        if (step is null) return;
        initSteps.Add(step);
    }

    /// <summary>Runs the steps alone (no scene is loaded), then <paramref name="onComplete"/> and <see cref="OnLoadingFinished"/>.</summary>
    public static void RunInitSteps(SimpleCallback? onComplete = null) => Tween.InvokeCoroutine(RunSteps(onComplete));

    private static IEnumerator RunSteps(SimpleCallback? onComplete)
    {
        int i = 0;
        while (i < initSteps.Count)
        {
            var step = initSteps[i];
            if (!step.IsStarted) step.Execute();
            if (step.IsFinished) i++;
            yield return null;
        }
        onComplete?.Invoke();
        onLoadingFinished?.Invoke();
    }

    public static void Unload()
    {
        initSteps = new List<InitStep>();
        onLoadingFinished = null;
    }
}

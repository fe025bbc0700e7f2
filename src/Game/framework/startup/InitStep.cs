using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// An asynchronous start-up task run by <see cref="GameLoading"/> before the game scene loads (the
/// ad consent, for example). <see cref="Run"/> starts the work and the step calls
/// <see cref="Complete"/> when it is done. A step that throws, or that has not completed within
/// <see cref="Timeout"/> seconds of real time, finishes as failed and start-up goes on.
/// </summary>
public abstract class InitStep
{
    /// <summary>Real seconds a step is given before start-up stops waiting for it.</summary>
    public const float DefaultTimeout = 10f;

    private CompleteStatusCallback? completed;

    public bool isStarted { get; private set; }
    public bool isFinished { get; private set; }
    public CompleteStatus status { get; private set; }

    /// <summary>Real seconds this step may take; zero or less waits for ever.</summary>
    public virtual float Timeout => DefaultTimeout;

    public event CompleteStatusCallback OnCompleted { add => AtomicEvent.Add(ref completed, value); remove => AtomicEvent.Remove(ref completed, value); }

    /// <summary>Starts the work; the step calls <see cref="Complete"/> when it is done.</summary>
    protected abstract void Run();

    /// <summary>Starts the step; a throwing <see cref="Run"/> finishes it as failed and goes no further.</summary>
    public void Execute()
    {
        isStarted = true;
        try
        {
            Run();
        }
        catch (Exception e)
        {
            Log.Error($"Start-up step {GetType().Name} failed: {e.Message}");
            if (!isFinished) Complete(CompleteStatus.Failed);
        }
    }

    /// <summary>Finishes the step with <paramref name="result"/>; a finished step ignores later calls.</summary>
    public void Complete(CompleteStatus result)
    {
        if (isFinished) return;
        status = result;
        isFinished = true;
        completed?.Invoke(result);
    }
}

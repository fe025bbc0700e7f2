using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// An asynchronous start-up task run by <see cref="GameLoading"/> before the game scene loads (the
/// ad consent, for example). <see cref="Run"/> starts the work and the step calls
/// <see cref="Complete"/> once when it is done; later completions are ignored. A step that throws,
/// or that has not completed within <see cref="Timeout"/> seconds of real time, finishes as failed
/// and start-up goes on.
/// </summary>
public abstract class InitStep
{
    public enum CompleteStatus
    {
        Skipped = 0,
        Completed = 1,
        Failed = 2,
    }

    public delegate void CompleteCallback(CompleteStatus status);

    /// <summary>Real seconds a step is given before start-up stops waiting for it.</summary>
    public const float DefaultTimeout = 10f;

    protected bool isStarted;
    protected bool isFinished;
    protected CompleteStatus status;
    private CompleteCallback? onCompleted;

    public bool IsStarted => isStarted;
    public bool IsFinished => isFinished;
    public CompleteStatus Status => status;

    /// <summary>Real seconds this step may take; zero or less waits for ever.</summary>
    public virtual float Timeout => DefaultTimeout;

    public event CompleteCallback OnCompleted
    {
        add => AtomicEvent.Add(ref onCompleted, value);
        remove => AtomicEvent.Remove(ref onCompleted, value);
    }

    /// <summary>Starts the work; the step calls <see cref="Complete"/> when it is done.</summary>
    protected abstract void Run();

    /// <summary>Starts the step. A step whose work throws is finished as failed; the exception goes no further.</summary>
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

    public void Complete(CompleteStatus completeStatus)
    {
        if (isFinished) return;
        status = completeStatus;
        isFinished = true;
        onCompleted?.Invoke(completeStatus);
    }
}

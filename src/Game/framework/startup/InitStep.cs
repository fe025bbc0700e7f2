namespace Tarnwick;

/// <summary>
/// An asynchronous start-up task run by the loading screen before the game scene loads. The step
/// calls <see cref="Complete"/> once when done; later completions are ignored.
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

    protected bool isStarted;
    protected bool isFinished;
    protected CompleteStatus status;
    private CompleteCallback? onCompleted;

    public bool IsStarted => isStarted;
    public bool IsFinished => isFinished;
    public CompleteStatus Status => status;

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
            Tarnwick.Engine.Log.Error($"Start-up step {GetType().Name} failed: {e.Message}");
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

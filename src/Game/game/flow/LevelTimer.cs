using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The countdown of a timed stage. A plain object: its owner calls <see cref="Tick"/> once per frame.
/// </summary>
public class LevelTimer
{
    private float maxTime;
    private float timeLeft;
    private TimeSpan timeLeftSpan;
    private bool isActive;

    private SimpleCallback? finished;
    private TimeSpanCallback? timeChanged;

    public float MaxTime { get => maxTime; set => maxTime = value; }
    public float TimeLeft { get => timeLeft; set => timeLeft = value; }
    public TimeSpan TimeLeftSpan { get => timeLeftSpan; set => timeLeftSpan = value; }
    public bool IsActive { get => isActive; set => isActive = value; }

    /// <summary>Raised once, when the time left reaches zero.</summary>
    public event SimpleCallback OnTimerFinished
    {
        add => AtomicEvent.Add(ref finished, value);
        remove => AtomicEvent.Remove(ref finished, value);
    }

    /// <summary>Raised when the seconds component of the time left changes (not every frame).</summary>
    public event TimeSpanCallback OnTimeChanged
    {
        add => AtomicEvent.Add(ref timeChanged, value);
        remove => AtomicEvent.Remove(ref timeChanged, value);
    }

    public void StartCountdown()
    {
        isActive = true;
        timeLeft = maxTime;
        timeLeftSpan = ToSpan(maxTime);
    }

    public void ResetCountdown()
    {
        isActive = false;
        timeLeft = maxTime;
        timeLeftSpan = ToSpan(maxTime);
    }

    public void Pause() => isActive = false;

    public void Resume() => isActive = true;

    /// <summary>Counts down by the frame's scaled delta time.</summary>
    public void Tick() => Tick(Time.deltaTime);

    internal void Tick(float deltaTime)
    {
        if (!isActive) return;
        timeLeft -= deltaTime;
        if (timeLeft <= 0f)
        {
            isActive = false;
            timeLeft = 0f;
            timeLeftSpan = TimeSpan.Zero;
            finished?.Invoke();
            return;
        }
        int oldSeconds = timeLeftSpan.Seconds;
        timeLeftSpan = ToSpan(timeLeft);
        if (timeLeftSpan.Seconds != oldSeconds) timeChanged?.Invoke(timeLeftSpan);
    }

    private static TimeSpan ToSpan(float seconds) => TimeSpan.FromSeconds(seconds);
}

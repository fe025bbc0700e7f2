namespace Tarnwick.Engine;

/// <summary>
/// A move from one state (or from any state) to <see cref="destination"/>: when its trigger is set,
/// when the source state reaches its exit time, or when both hold if it has both. Transitions are
/// instant: the destination starts at once, with no cross-fade.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination, string? trigger, float? exitTime)
    {
        if (trigger is null && exitTime is null)
            throw new ArgumentException("A transition needs a trigger, an exit time, or both.");
        if (exitTime is { } e && (e < 0f || float.IsNaN(e)))
            throw new ArgumentOutOfRangeException(nameof(exitTime), "An exit time must be 0 or later.");
        this.destination = destination;
        this.trigger = trigger;
        triggerHash = trigger is null ? 0 : Animator.StringToHash(trigger);
        hasExitTime = exitTime is not null;
        this.exitTime = exitTime ?? 0f;
    }

    public AnimatorState destination { get; }

    /// <summary>The trigger that fires it, or null for an exit-time-only transition.</summary>
    public string? trigger { get; }
    public int triggerHash { get; }
    public bool hasTrigger => trigger is not null;

    public bool hasExitTime { get; }

    /// <summary>Normalized time of the source state at which it may fire (1 = the end of the first pass).</summary>
    public float exitTime { get; }
}

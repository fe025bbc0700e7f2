using System.Runtime.CompilerServices;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One running interpolation (or timed wait), advanced by the <see cref="Tween"/> driver in one update
/// phase. Cases are fire-and-forget: the driver drops a case when it completes, is killed or its
/// target object is gone. Setters return the case so that settings can be chained.
/// </summary>
public abstract class TweenCase
{
    private SimpleCallback? onCompleteCallback;

    protected TweenCase()
    {
        easeFunction = Ease.GetFunction(Ease.Type.Linear);
    }

    /// <summary>Index in its phase array, −1 when not registered.</summary>
    public int activeId { get; internal set; } = -1;

    /// <summary>Registered and running.</summary>
    public bool isActive { get; internal set; }

    /// <summary>Delay time elapsed so far, in seconds.</summary>
    public float currentDelay { get; protected internal set; }

    /// <summary>Seconds to wait before the interpolation starts.</summary>
    public float delay { get; protected internal set; }

    /// <summary>Progress from 0; 1 or more means done (it is not clamped on the last step).</summary>
    public float state { get; protected internal set; }

    public UpdateMethod updateMethod { get; protected internal set; } = UpdateMethod.Update;

    /// <summary>Seconds; wait cases use <see cref="float.MaxValue"/> so that their progress stays at 0.</summary>
    public float duration { get; protected internal set; }

    public bool isPaused { get; protected internal set; }
    public bool isUnscaled { get; protected internal set; }
    public bool isCompleted { get; protected internal set; }
    public bool isKilling { get; protected internal set; }

    public IEasingFunction easeFunction { get; protected internal set; }

    /// <summary>The engine object the case acts on; target-bound cases stop when it is destroyed.</summary>
    public EngineObject? tweenObject { get; protected internal set; }

    /// <summary>Callbacks at given progress values; created on first use.</summary>
    public List<TimeCallback>? timeCallbacks { get; private set; }

    /// <summary>Applies the value for the current <see cref="state"/>.</summary>
    public abstract void Invoke(float deltaTime);

    /// <summary>Registers the case with the driver.</summary>
    public virtual TweenCase StartTween()
    {
        Tween.AddTween(this);
        return this;
    }

    /// <summary>True while the case may run.</summary>
    public virtual bool Validate() => true;

    /// <summary>Applies the exact end value.</summary>
    public abstract void DefaultComplete();

    /// <summary>Sets the delay before the interpolation and restarts the delay count.</summary>
    public TweenCase SetDelay(float seconds)
    {
        delay = seconds;
        currentDelay = 0f;
        return this;
    }

    public TweenCase SetDuration(float seconds)
    {
        duration = seconds;
        return this;
    }

    /// <summary>Uses the shared easing function of <paramref name="type"/>.</summary>
    public TweenCase SetEasing(Ease.Type type)
    {
        easeFunction = Ease.GetFunction(type);
        return this;
    }

    /// <summary>Eases by an animation curve sampled over its own time span (allocates a small wrapper).</summary>
    public TweenCase SetCurveEasing(AnimationCurve curve)
    {
        easeFunction = new AnimationCurveEasingFunction(curve);
        return this;
    }

    public TweenCase SetCustomEasing(IEasingFunction function)
    {
        easeFunction = function;
        return this;
    }

    public TweenCase SetUnscaledMode(bool unscaled)
    {
        isUnscaled = unscaled;
        return this;
    }

    /// <summary>
    /// Sets the phase. It takes effect only before <see cref="StartTween"/>: a registered case stays in
    /// the phase it was started in.
    /// </summary>
    public TweenCase SetUpdateMethod(UpdateMethod method)
    {
        if (!isRegistered) updateMethod = method;
        return this;
    }

    /// <summary>Registered now, or at some point before (a case runs only once).</summary>
    internal bool isRegistered => activeId >= 0 || isKilling;

    /// <summary>Adds a completion callback and returns the case.</summary>
    public TweenCase OnComplete(SimpleCallback callback)
    {
        AtomicEvent.Add(ref onCompleteCallback, callback);
        return this;
    }

    public void AddOnComplete(SimpleCallback callback) => AtomicEvent.Add(ref onCompleteCallback, callback);

    public void RemoveOnComplete(SimpleCallback callback) => AtomicEvent.Remove(ref onCompleteCallback, callback);

    /// <summary>Calls <paramref name="callback"/> once, when the progress first reaches <paramref name="time"/> (before 1).</summary>
    public TweenCase OnTimeReached(float time, SimpleCallback callback)
    {
        (timeCallbacks ??= new List<TimeCallback>(2)).Add(new TimeCallback(time, callback));
        return this;
    }

    public TweenCase Pause()
    {
        isPaused = true;
        return this;
    }

    public TweenCase Resume()
    {
        isPaused = false;
        return this;
    }

    /// <summary>Stops the case without its end value or completion callback.</summary>
    public TweenCase Kill()
    {
        if (!isKilling)
        {
            isActive = false;
            Tween.MarkForRemoval(this);
            isKilling = true;
        }
        return this;
    }

    /// <summary>Finishes the case at its phase's next update, which writes the end value and runs the callbacks.</summary>
    public TweenCase Complete()
    {
        isPaused = false;
        state = 1f;
        isCompleted = true;
        return this;
    }

    public float Interpolate(float t) => easeFunction.Interpolate(t);

    /// <summary>Advances the progress by <paramref name="deltaTime"/> and fires the time callbacks it passes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void NextState(float deltaTime)
    {
        // A zero or negative duration finishes in one step; dt/0 would be NaN when dt is 0 too.
        float step = duration > 0f ? deltaTime / duration : 1f;
        float next = state + (step < 1f ? step : 1f);
        state = next;
        if (next >= 1f) isCompleted = true;
        else if (timeCallbacks is not null) InvokeTimeCallbacks(next);
    }

    private void InvokeTimeCallbacks(float progress)
    {
        var callbacks = timeCallbacks!;
        for (int i = 0; i < callbacks.Count; i++)
        {
            var tc = callbacks[i];
            if (tc.time > progress) continue;
            callbacks.RemoveAt(i--);
            tc.callback?.Invoke();
        }
    }

    public void ResetState() => state = 0f;

    public void InvokeCompleteEvent() => onCompleteCallback?.Invoke();
}

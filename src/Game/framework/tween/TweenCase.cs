using System.Runtime.CompilerServices;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One running interpolation (or timed wait), advanced by the <see cref="Tween"/> driver in one update
/// phase. Cases are fire-and-forget: the driver drops a case when it completes, is killed or its
/// target object is gone. Setters return the case so that settings can be chained.
/// </summary>
/// <remarks>
/// A case is kept small because a busy screen runs hundreds of them and the driver walks them every
/// frame: the state flags share two bytes, a built-in ease is a byte index, the progress is stepped by
/// the duration itself (no second copy of it as a rate), and what only some cases need (delay,
/// callbacks, a custom ease) lives in a side object made on first use. The base case is 24 bytes of
/// fields.
/// </remarks>
public abstract class TweenCase
{
    [Flags]
    private enum StateFlags : ushort
    {
        None = 0,
        Active = 1,
        Paused = 2,
        Unscaled = 4,
        Completed = 8,
        Killing = 16,
        // Set by cases whose Validate can say false, so that the driver calls it only for them.
        Validates = 32,
        // A delay is set and not used up yet: the driver counts it down before interpolating.
        Delayed = 64,
        // Progress callbacks are waiting to fire.
        TimeCallbacks = 128,
        // The duration is 0 or less (or not a number): the case finishes at its next step. Kept off the
        // fast path so that its step is a plain division.
        OneStep = 256,
    }

    /// <summary>What the driver's pass skips or handles apart, tested with one read.</summary>
    private const StateFlags SlowPath = StateFlags.Paused | StateFlags.Unscaled | StateFlags.Validates | StateFlags.Delayed | StateFlags.TimeCallbacks | StateFlags.OneStep;

    private TweenCaseExtras? extras;
    private float stateValue;
    private float durationValue;
    private int activeIdValue = -1;
    // A new case has no duration yet.
    private StateFlags flags = StateFlags.OneStep;
    private byte updateMethodValue;
    private byte easeType;

    /// <summary>The ease index of a case whose ease is a custom object (kept in the side object).</summary>
    private const byte CustomEaseIndex = byte.MaxValue;

    /// <summary>A case that may stop on its own: <see cref="Validate"/> is asked before each update.</summary>
    protected TweenCase(bool validates)
    {
        if (validates) flags |= StateFlags.Validates;
    }

    /// <summary>A case that always validates (the driver does not ask).</summary>
    protected TweenCase()
    {
    }

    /// <summary>Index in its phase array, −1 when not registered.</summary>
    public int activeId { get => activeIdValue; internal set => activeIdValue = value; }

    /// <summary>Registered and running.</summary>
    public bool isActive { get => Has(StateFlags.Active); internal set => Set(StateFlags.Active, value); }

    /// <summary>Delay time elapsed so far, in seconds.</summary>
    public float currentDelay
    {
        get => extras?.currentDelay ?? 0f;
        protected internal set
        {
            if (value != 0f || extras is not null) Extras.currentDelay = value;
            UpdateDelayed();
        }
    }

    /// <summary>Seconds to wait before the interpolation starts.</summary>
    public float delay
    {
        get => extras?.delay ?? 0f;
        protected internal set
        {
            if (value != 0f || extras is not null) Extras.delay = value;
            UpdateDelayed();
        }
    }

    /// <summary>Progress from 0; 1 or more means done (it is not clamped on the last step).</summary>
    public float state { get => stateValue; protected internal set => stateValue = value; }

    public UpdateMethod updateMethod { get => (UpdateMethod)updateMethodValue; protected internal set => updateMethodValue = (byte)value; }

    /// <summary>Seconds; wait cases use <see cref="float.MaxValue"/> so that their progress stays at 0.</summary>
    public float duration
    {
        get => durationValue;
        protected internal set
        {
            durationValue = value;
            Set(StateFlags.OneStep, !(value > 0f));
        }
    }

    public bool isPaused { get => Has(StateFlags.Paused); protected internal set => Set(StateFlags.Paused, value); }
    public bool isUnscaled { get => Has(StateFlags.Unscaled); protected internal set => Set(StateFlags.Unscaled, value); }
    public bool isCompleted { get => Has(StateFlags.Completed); protected internal set => Set(StateFlags.Completed, value); }
    public bool isKilling { get => Has(StateFlags.Killing); protected internal set => Set(StateFlags.Killing, value); }

    /// <summary>The easing function: a shared built-in one (linear at first) or a custom one.</summary>
    public IEasingFunction easeFunction
    {
        get => easeType == CustomEaseIndex ? extras!.customEase! : Ease.GetFunction((Ease.Type)easeType);
        protected internal set => SetEaseFunction(value);
    }

    /// <summary>The engine object the case acts on; target-bound cases stop when it is destroyed.</summary>
    public virtual EngineObject? tweenObject => null;

    /// <summary>Callbacks at given progress values; created on first use.</summary>
    public List<TimeCallback>? timeCallbacks => extras?.timeCallbacks;

    private TweenCaseExtras Extras => extras ??= new TweenCaseExtras();

    private void SetEaseFunction(IEasingFunction function)
    {
        if (Ease.TryGetType(function, out var type))
        {
            SetBuiltInEase(type);
            return;
        }
        Extras.customEase = function;
        easeType = CustomEaseIndex;
    }

    private void SetBuiltInEase(Ease.Type type)
    {
        easeType = (byte)type;
        if (extras is { } e) e.customEase = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Has(StateFlags flag) => (flags & flag) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Set(StateFlags flag, bool on)
    {
        if (on) flags |= flag; else flags &= ~flag;
    }

    private void UpdateDelayed() => Set(StateFlags.Delayed, extras is { } e && e.delay > 0f && e.delay > e.currentDelay);

    /// <summary>Nothing in the way of a plain advance this pass: running, not paused, scaled, no delay left, always valid.</summary>
    internal bool IsOnFastPath
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (flags & (SlowPath | StateFlags.Active)) == StateFlags.Active;
    }

    /// <summary>Adds <paramref name="deltaTime"/> to the delay count; true while the delay is not used up yet.</summary>
    internal bool CountDelay(float deltaTime)
    {
        var e = extras;
        if (e is null || !(e.delay > 0f && e.delay > e.currentDelay))
        {
            flags &= ~StateFlags.Delayed;
            return false;
        }
        e.currentDelay += deltaTime;
        if (!(e.delay > e.currentDelay)) flags &= ~StateFlags.Delayed;
        return true;
    }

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
        SetBuiltInEase(type);
        return this;
    }

    /// <summary>Eases by an animation curve sampled over its own time span (allocates a small wrapper).</summary>
    public TweenCase SetCurveEasing(AnimationCurve curve)
    {
        SetEaseFunction(new AnimationCurveEasingFunction(curve));
        return this;
    }

    public TweenCase SetCustomEasing(IEasingFunction function)
    {
        SetEaseFunction(function);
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
    internal bool isRegistered => activeIdValue >= 0 || isKilling;

    /// <summary>Adds a completion callback and returns the case.</summary>
    public TweenCase OnComplete(SimpleCallback callback)
    {
        AtomicEvent.Add(ref Extras.onCompleteCallback, callback);
        return this;
    }

    public void AddOnComplete(SimpleCallback callback) => AtomicEvent.Add(ref Extras.onCompleteCallback, callback);

    public void RemoveOnComplete(SimpleCallback callback)
    {
        if (extras is { } e) AtomicEvent.Remove(ref e.onCompleteCallback, callback);
    }

    /// <summary>Calls <paramref name="callback"/> once, when the progress first reaches <paramref name="time"/> (before 1).</summary>
    public TweenCase OnTimeReached(float time, SimpleCallback callback)
    {
        (Extras.timeCallbacks ??= new List<TimeCallback>(2)).Add(new TimeCallback(time, callback));
        flags |= StateFlags.TimeCallbacks;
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
        stateValue = 1f;
        isCompleted = true;
        return this;
    }

    /// <summary>The eased progress for <paramref name="t"/>: a built-in curve inline, a custom one through its object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Interpolate(float t)
    {
        int type = easeType;
        return type == CustomEaseIndex ? extras!.customEase!.Interpolate(t) : Ease.Evaluate((Ease.Type)type, t);
    }

    /// <summary>Advances the progress by <paramref name="deltaTime"/> and fires the time callbacks it passes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void NextState(float deltaTime)
    {
        float next = Advance(deltaTime);
        if (next < 1f && (flags & StateFlags.TimeCallbacks) != 0) InvokeTimeCallbacks(next);
    }

    /// <summary>
    /// <see cref="NextState"/> for a case on the driver's fast path, which has no time callbacks and a positive duration.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void NextStateWithoutCallbacks(float deltaTime)
    {
        // The fast path has a positive duration; one too short for a finite step still ends in one step.
        float step = deltaTime / durationValue;
        float next = stateValue + (step < 1f ? step : 1f);
        stateValue = next;
        if (next >= 1f) flags |= StateFlags.Completed;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Advance(float deltaTime)
    {
        // A zero or negative duration (or none at all) finishes in one step; dt/0 would be NaN when dt is
        // 0 too. A duration so short that the step is infinite finishes in one step as well. A wait case's
        // huge duration gives steps that round to 0, so its progress stays at 0.
        float d = durationValue;
        float step = d > 0f ? deltaTime / d : 1f;
        float next = stateValue + (step < 1f ? step : 1f);
        stateValue = next;
        if (next >= 1f) flags |= StateFlags.Completed;
        return next;
    }

    private void InvokeTimeCallbacks(float progress)
    {
        var callbacks = extras!.timeCallbacks!;
        for (int i = 0; i < callbacks.Count; i++)
        {
            var tc = callbacks[i];
            if (tc.time > progress) continue;
            callbacks.RemoveAt(i--);
            tc.callback?.Invoke();
        }
        if (callbacks.Count == 0) flags &= ~StateFlags.TimeCallbacks;
    }

    public void ResetState() => stateValue = 0f;

    public void InvokeCompleteEvent() => extras?.onCompleteCallback?.Invoke();
}

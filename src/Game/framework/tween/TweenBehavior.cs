using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A designer's looping tween on a component <typeparamref name="C"/> of the same object, over a value
/// of type <typeparamref name="T"/>: it plays while enabled and stops when disabled.
/// </summary>
public abstract class TweenBehavior<C, T> : Behaviour where C : class
{
    public float duration;
    public float delay;
    public Ease.Type easing;
    public bool hasCustomCurve;
    public AnimationCurve customCurve = new();

    /// <summary>How many times it plays; 0 or less plays until the component is disabled.</summary>
    public int loopAmount = 1;

    public LoopType loopType;
    public TweenTargetType type;

    /// <summary>Where the tween goes to (<see cref="TweenTargetType.To"/>) or comes from (<see cref="TweenTargetType.From"/>).</summary>
    public T target = default!;

    private C? cachedComponent;
    private readonly SimpleCallback loopCompleted;

    protected int loopCounter;
    protected TweenCase? tweenCase;
    protected T initialValue = default!;
    protected T fromValue = default!;
    protected T toValue = default!;

    protected TweenBehavior()
    {
        loopCompleted = OnLoopCompleted;
    }

    /// <summary>The animated component, looked up on this object on first use.</summary>
    protected C? animatedComponent => cachedComponent ??= GetComponent<C>();

    public TweenCase? CurrentCase => tweenCase;

    protected abstract T GetValue();
    protected abstract void SetValue(T value);

    protected override void Awake() => initialValue = GetValue();

    protected override void OnEnable()
    {
        if (type == TweenTargetType.To)
        {
            toValue = target;
            fromValue = initialValue;
        }
        else
        {
            fromValue = target;
            toValue = initialValue;
        }
        loopCounter = 0;
        StartTweenCase(delay);
    }

    /// <summary>Plays one round from <see cref="fromValue"/> to <see cref="toValue"/> after <paramref name="startDelay"/>.</summary>
    protected virtual void StartTweenCase(float startDelay)
    {
        SetValue(fromValue);
        tweenCase = StartTween(toValue, duration);
        loopCounter++;
        tweenCase.SetDelay(startDelay);
        if (hasCustomCurve) tweenCase.SetCurveEasing(customCurve);
        else tweenCase.SetEasing(easing);
        if (loopCounter != loopAmount) tweenCase.OnComplete(loopCompleted);
    }

    /// <summary>Starts the kind's family tween to <paramref name="end"/> (no delay, scaled time, every frame).</summary>
    protected abstract TweenCase StartTween(T end, float tweenDuration);

    protected virtual void OnLoopCompleted()
    {
        switch (loopType)
        {
            case LoopType.Increment:
                IncrementValues();
                break;
            case LoopType.Yoyo:
                (fromValue, toValue) = (toValue, fromValue);
                break;
        }
        // The delay belongs to the first round only.
        StartTweenCase(0f);
    }

    /// <summary>The next round starts at the old end and goes on by the same step.</summary>
    protected abstract void IncrementValues();

    protected override void OnDisable() => tweenCase.KillActive();
}

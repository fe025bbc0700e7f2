using Tarnwick.Engine;

namespace Tarnwick;

// The driver's own cases: none has a target, so they always validate; all start with a linear ease.
public sealed partial class Tween
{
    private const float WaitDuration = float.MaxValue;

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds. A delay of 0 or less calls
    /// it at once and returns null.
    /// </summary>
    public static TweenCase? DelayedCall(float delay, SimpleCallback callback, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
    {
        if (delay <= 0f)
        {
            callback?.Invoke();
            return null;
        }
        var c = new DelayedCallCase(callback);
        c.Setup(delay, unscaledTime, updateMethod);
        return c.StartTween();
    }

    /// <summary>
    /// Calls <paramref name="callback"/> on the case's (<paramref name="framesOffset"/> + 1)-th update of the
    /// phase: offset 0 fires on its first update.
    /// </summary>
    public static TweenCase NextFrame(SimpleCallback callback, int framesOffset = 0, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
    {
        var c = new NextFrameCase(callback, framesOffset + 1);
        c.Setup(WaitDuration, unscaledTime, updateMethod);
        return c.StartTween();
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, passing each value to <paramref name="callback"/>.</summary>
    public static TweenCase DoFloat(float from, float to, float duration, TweenFloatCallback callback, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
    {
        var c = new FloatCase(from, to, callback);
        c.Setup(duration, unscaledTime, updateMethod);
        if (delay != 0f) c.delay = delay;
        return c.StartTween();
    }

    /// <summary>Tweens a colour per channel (unclamped), passing each value to <paramref name="callback"/>.</summary>
    public static TweenCase DoColor(Color from, Color to, float duration, TweenColorCallback callback, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
    {
        var c = new ColorCase(from, to, callback);
        c.Setup(duration, unscaledTime, updateMethod);
        return c.StartTween();
    }

    /// <summary>
    /// Tweens any value: <paramref name="callback"/> gets both ends and the eased progress and interpolates
    /// itself. With a <paramref name="target"/>, the case stops when the target's object is destroyed.
    /// </summary>
    public static TweenCase DoCustom<V>(EngineObject? target, TweenCustomCallback<V> callback, V from, V to, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
    {
        var c = new CustomCase<V>(target, callback, from, to);
        c.Setup(duration, unscaledTime, updateMethod);
        if (delay != 0f) c.delay = delay;
        return c.StartTween();
    }

    /// <summary>Calls <paramref name="callback"/> with the case every update until the callback completes the case.</summary>
    public static TweenCase DoWaitForCondition(TweenConditionCallback callback, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
    {
        var c = new ConditionCase(callback);
        c.Setup(WaitDuration, unscaledTime, updateMethod);
        return c.StartTween();
    }

    /// <summary>Calls <paramref name="callback"/> once <paramref name="operation"/> has finished (checked every frame, in real time).</summary>
    public static TweenCase WaitForAsyncOperation(AsyncOperation operation, SimpleCallback callback)
    {
        var c = new AsyncOperationCase(operation);
        c.Setup(WaitDuration, true, UpdateMethod.Update);
        if (callback is not null) c.OnComplete(callback);
        return c.StartTween();
    }

    private abstract class DriverCase : TweenCase
    {
        protected DriverCase()
        {
        }

        protected DriverCase(bool validates) : base(validates)
        {
        }

        public void Setup(float duration, bool unscaled, UpdateMethod method)
        {
            this.duration = duration;
            isUnscaled = unscaled;
            updateMethod = method;
        }
    }

    // The given callback runs first on completion, before any added with OnComplete, as if it were
    // the first completion callback; holding it here spares the case its callback list.
    private sealed class DelayedCallCase(SimpleCallback? callback) : DriverCase
    {
        public override void Invoke(float deltaTime) { }
        public override void DefaultComplete() => callback?.Invoke();
    }

    private sealed class NextFrameCase(SimpleCallback callback, int frames) : DriverCase
    {
        private int framesLeft = frames;

        public override void Invoke(float deltaTime)
        {
            if (framesLeft-- <= 1) Complete();
        }

        public override void DefaultComplete() => callback?.Invoke();
    }

    private sealed class FloatCase(float from, float to, TweenFloatCallback callback) : DriverCase
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public override void Invoke(float deltaTime)
        {
            // Eased first: the ends are read after it, so they need not be kept across its call.
            float t = Interpolate(state);
            callback(from + (to - from) * t);
        }
        public override void DefaultComplete() => callback(to);
    }

    private sealed class ColorCase(Color from, Color to, TweenColorCallback callback) : DriverCase
    {
        public override void Invoke(float deltaTime) => callback(Color.LerpUnclamped(from, to, Interpolate(state)));
        public override void DefaultComplete() => callback(to);
    }

    private sealed class CustomCase<V> : DriverCase
    {
        private readonly TweenCustomCallback<V> callback;
        private readonly V from, to;
        private readonly EngineObject? boundObject;

        // Only a case with a target can stop on its own, so only such a case is validated.
        public CustomCase(EngineObject? target, TweenCustomCallback<V> callback, V from, V to) : base(validates: target is not null)
        {
            this.callback = callback;
            this.from = from;
            this.to = to;
            boundObject = target is Component component ? component.gameObject : target;
        }

        public override EngineObject? tweenObject => boundObject;
        public override bool Validate() => boundObject is null || EngineObject.IsAlive(boundObject);
        public override void Invoke(float deltaTime) => callback(from, to, Interpolate(state));
        public override void DefaultComplete() => callback(from, to, 1f);
    }

    private sealed class ConditionCase(TweenConditionCallback callback) : DriverCase
    {
        public override void Invoke(float deltaTime) => callback(this);
        public override void DefaultComplete() { }
    }

    private sealed class AsyncOperationCase(AsyncOperation operation) : DriverCase
    {
        public override void Invoke(float deltaTime)
        {
            if (operation.isDone || operation.progress >= 1f) Complete();
        }

        public override void DefaultComplete() { }
    }
}

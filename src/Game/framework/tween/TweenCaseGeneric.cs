using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A case bound to a target of type <typeparamref name="T"/> that moves a value of type
/// <typeparamref name="V"/> from <see cref="startValue"/> to <see cref="resultValue"/>. It stops
/// silently once the target's object is destroyed.
/// </summary>
public abstract class TweenCaseGeneric<T, V> : TweenCase where T : class
{
    protected TweenCaseGeneric(T tweenTarget, V resultValue)
    {
        this.tweenTarget = tweenTarget;
        this.resultValue = resultValue;
    }

    public T tweenTarget { get; }
    public V startValue { get; protected set; } = default!;
    public V resultValue { get; protected set; }

    public override bool Validate()
        => EngineObject.IsAlive(tweenObject) && (tweenTarget is not EngineObject target || EngineObject.IsAlive(target));
}

using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A case bound to a target of type <typeparamref name="T"/> that moves a value of type
/// <typeparamref name="V"/> from <see cref="startValue"/> to <see cref="resultValue"/>. It stops
/// silently once the target's object is destroyed.
/// </summary>
public abstract class TweenCaseGeneric<T, V> : TweenCase where T : class
{
    private EngineObject? boundObject;

    protected TweenCaseGeneric(T tweenTarget, V resultValue) : base(validates: true)
    {
        this.tweenTarget = tweenTarget;
        this.resultValue = resultValue;
    }

    public T tweenTarget { get; }
    public V startValue { get; protected set; } = default!;
    public V resultValue { get; protected set; }

    /// <summary>The target's game object, bound when the case starts.</summary>
    public override EngineObject? tweenObject => boundObject;

    internal void BindObject(EngineObject target) => boundObject = target;

    public override bool Validate()
        => EngineObject.IsAlive(boundObject) && (tweenTarget is not EngineObject target || EngineObject.IsAlive(target));
}

using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Drives a transform's local scale through three authored curves over [0, 1], once per <see cref="Bounce"/>.</summary>
[Serializable]
public sealed class SimpleBounce
{
    public float bounceDuration;
    public AnimationCurve bounceScaleX = new();
    public AnimationCurve bounceScaleY = new();
    public AnimationCurve bounceScaleZ = new();

    private Transform? transform;
    private TweenCase? tweenCase;
    private TweenCustomCallback<float>? apply;

    public void Init(Transform target) => transform = target;

    /// <summary>Plays the bounce from the start (a running one is dropped); linear unless the returned case is given an ease.</summary>
    public TweenCase? Bounce(SimpleCallback? onCompleted = null)
    {
        tweenCase.KillActive();
        if (!EngineObject.IsAlive(transform)) return null;
        apply ??= Apply;
        tweenCase = Tween.DoCustom(transform, apply, 0f, 1f, bounceDuration);
        if (onCompleted is not null) tweenCase.OnComplete(onCompleted);
        return tweenCase;
    }

    public void Stop() => tweenCase.KillActive();

    private void Apply(float from, float to, float t)
        => transform!.localScale = new Vector3(bounceScaleX.Evaluate(t), bounceScaleY.Evaluate(t), bounceScaleZ.Evaluate(t));
}

using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A squash-and-stretch bounce over three authored scale curves. Bouncing again before the last one has
/// finished picks the curve up at the current height and deepens the squash, up to <see cref="maxBounceDepth"/>.
/// </summary>
[Serializable]
public sealed class JuicyBounce
{
    private const float DepthStep = 0.05f;
    private const float MatchTolerance = 0.01f;
    private const int SearchRefinements = 5;

    public float bounceDuration;
    public float maxBounceDepth = 2f;
    public AnimationCurve bounceScaleX = new();
    public AnimationCurve bounceScaleY = new();
    public AnimationCurve bounceScaleZ = new();

    private float currentTime;
    private float depthValue = 1f;
    private TweenCase? tweenCase;
    private Transform? transform;
    private TweenCustomCallback<float>? apply;
    private SimpleCallback? finished;

    /// <summary>The exponent applied to the curves: 1 at rest, deeper with each interrupting bounce.</summary>
    public float depth => depthValue;

    public void Init(Transform target)
    {
        transform = target;
        currentTime = 0f;
        depthValue = 1f;
    }

    public TweenCase? Bounce()
    {
        if (tweenCase.ExistsAndActive())
        {
            tweenCase!.Kill();
            depthValue = MathF.Min(depthValue + DepthStep, maxBounceDepth);
        }
        if (!EngineObject.IsAlive(transform)) return null;
        apply ??= Apply;
        finished ??= OnFinished;
        tweenCase = Tween.DoCustom(transform, apply, StartTime(), 1f, bounceDuration).OnComplete(finished);
        return tweenCase;
    }

    public void Stop() => tweenCase.KillActive();

    /// <summary>The first time on a grid over [0, 1] at which the Y curve is as high as it is now.</summary>
    private float StartTime()
    {
        float target = bounceScaleY.Evaluate(currentTime);
        float step = 0.01f;
        for (int k = 1; k <= SearchRefinements; k++)
        {
            int steps = (int)MathF.Ceiling(1f / step);
            for (int i = 0; i <= steps; i++)
            {
                float t = MathF.Min(i * step, 1f);
                if (MathF.Abs(bounceScaleY.Evaluate(t) - target) < MatchTolerance) return t;
            }
            step = 0.01f / (10f * k);
        }
        // A curve with a jump may never match on a grid: carry on from where the bounce was.
        return currentTime;
    }

    private void Apply(float from, float to, float eased)
    {
        // The case hands over the eased progress; the curve time runs from the start time to 1.
        float t = from + (to - from) * eased;
        currentTime = t;
        transform!.localScale = new Vector3(
            MathF.Pow(bounceScaleX.Evaluate(t), depthValue),
            MathF.Pow(bounceScaleY.Evaluate(t), depthValue),
            MathF.Pow(bounceScaleZ.Evaluate(t), depthValue));
    }

    private void OnFinished()
    {
        currentTime = 0f;
        depthValue = 1f;
    }
}

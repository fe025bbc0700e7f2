using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Eases by an animation curve: t over [0, 1] samples the curve from 0 to its last key's time.</summary>
public sealed class AnimationCurveEasingFunction : IEasingFunction
{
    private readonly AnimationCurve curve;
    private readonly float lastKeyTime;

    public AnimationCurveEasingFunction(AnimationCurve curve)
    {
        this.curve = curve;
        lastKeyTime = LastKeyTime(curve);
    }

    public float Interpolate(float t) => curve.Evaluate(lastKeyTime * t);

    /// <summary>The time of the curve's last key; 0 for a curve without keys.</summary>
    internal static float LastKeyTime(AnimationCurve? curve)
        => curve is null || curve.length == 0 ? 0f : curve[curve.length - 1].time;
}

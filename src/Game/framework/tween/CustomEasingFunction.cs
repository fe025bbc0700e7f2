using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A named easing curve authored in the tween settings, found by name with <see cref="Ease.GetCustomFunction(string)"/>.</summary>
[Serializable]
public sealed class CustomEasingFunction : IEasingFunction
{
    public string name = string.Empty;
    public AnimationCurve easingCurve = new();

    private float lastKeyTime;

    public CustomEasingFunction() { }

    public CustomEasingFunction(string name, AnimationCurve easingCurve)
    {
        this.name = name;
        this.easingCurve = easingCurve;
        RecalculateLastKeyTime();
    }

    /// <summary>Caches the time of the curve's last key; call after changing the curve.</summary>
    public void RecalculateLastKeyTime() => lastKeyTime = AnimationCurveEasingFunction.LastKeyTime(easingCurve);

    public float Interpolate(float t) => easingCurve is null ? t : easingCurve.Evaluate(lastKeyTime * t);
}

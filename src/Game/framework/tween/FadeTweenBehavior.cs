/*
 * Gives the base behaviour its means to read, write and tween the alpha; animatedComponent must be
 * set first.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Tweens a canvas group's alpha.</summary>
public sealed class FadeTweenBehavior : TweenBehavior<CanvasGroup, float>
{
    protected override float GetValue() => animatedComponent!.alpha;
    protected override void SetValue(float value) => animatedComponent!.alpha = value;
    protected override TweenCase StartTween(float end, float tweenDuration) => animatedComponent!.DoFade(end, tweenDuration);

    /// <summary>
    /// Takes the step before fromValue changes: 0.2 to 0.4 becomes 0.4 to 0.6.
    /// </summary>
    protected override void IncrementValues()
    {
        float step = toValue - fromValue;
        fromValue = toValue;
        toValue += step;
    }
}

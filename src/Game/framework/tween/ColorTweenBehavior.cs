/*
 * Binds TweenBehavior to a Graphic's color, with IncrementValues continuing the range by the same
 * colour difference.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Tweens a UI graphic's colour.</summary>
public sealed class ColorTweenBehavior : TweenBehavior<Graphic, Color>
{
    protected override Color GetValue() => animatedComponent!.color;
    protected override void SetValue(Color value) => animatedComponent!.color = value;
    protected override TweenCase StartTween(Color end, float tweenDuration) => animatedComponent!.DoColor(end, tweenDuration);

    protected override void IncrementValues()
    {
        // Computed first, because after fromValue takes toValue the difference would be zero.
        var step = toValue - fromValue;
        fromValue = toValue;
        toValue += step;
    }
}

/*
 * Gives the base behaviour its means to read, write and tween local scale; animatedComponent must
 * be set first.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Tweens the object's local scale.</summary>
public sealed class ScaleTweenBehavior : TweenBehavior<Transform, Vector3>
{
    protected override Vector3 GetValue() => animatedComponent!.localScale;
    protected override void SetValue(Vector3 value) => animatedComponent!.localScale = value;
    protected override TweenCase StartTween(Vector3 end, float tweenDuration) => animatedComponent!.DoScale(end, tweenDuration);

    /// <summary>
    /// The step is added, not multiplied: a round from 1 to 2 is followed by 2 to 3, not 2 to 4.
    /// </summary>
    protected override void IncrementValues()
    {
        var step = toValue - fromValue;
        fromValue = toValue;
        toValue += step;
    }
}

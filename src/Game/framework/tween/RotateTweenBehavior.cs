/*
 * Gives the base behaviour its means to read, write and tween world angles; animatedComponent must
 * be set first.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Tweens the object's world Euler angles.</summary>
public sealed class RotateTweenBehavior : TweenBehavior<Transform, Vector3>
{
    protected override Vector3 GetValue() => animatedComponent!.eulerAngles;
    protected override void SetValue(Vector3 value) => animatedComponent!.eulerAngles = value;
    protected override TweenCase StartTween(Vector3 end, float tweenDuration) => animatedComponent!.DoRotate(end, tweenDuration);

    /// <summary>
    /// Adds per component without wrapping at 360: 0 to 90 becomes 90 to 180.
    /// </summary>
    protected override void IncrementValues()
    {
        var step = toValue - fromValue;
        fromValue = toValue;
        toValue += step;
    }
}

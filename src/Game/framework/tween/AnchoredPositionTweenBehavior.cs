/*
 * Binds TweenBehavior to anchoredPosition3D, and lets IncrementValues move the range on by its own
 * length.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Tweens a UI rectangle's anchored position (with its local z).</summary>
public sealed class AnchoredPositionTweenBehavior : TweenBehavior<RectTransform, Vector3>
{
    protected override Vector3 GetValue() => animatedComponent!.anchoredPosition3D;
    protected override void SetValue(Vector3 value) => animatedComponent!.anchoredPosition3D = value;
    protected override TweenCase StartTween(Vector3 end, float tweenDuration) => animatedComponent!.DoAnchoredPosition(end, tweenDuration);

    protected override void IncrementValues()
    {
        // Taken before fromValue is overwritten: a range of 0 to 10 becomes 10 to 20.
        var step = toValue - fromValue;
        fromValue = toValue;
        toValue += step;
    }
}

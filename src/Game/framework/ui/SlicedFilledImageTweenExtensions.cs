namespace Tarnwick;

/// <summary>The fill tween as an operation on the image, like the other UI tween families.</summary>
public static class SlicedFilledImageTweenExtensions
{
    public static TweenCase DoFillAmount(this SlicedFilledImage image, float target, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
        => FillAmountTween.DoFillAmount(image, target, duration, delay, unscaledTime, updateMethod);
}

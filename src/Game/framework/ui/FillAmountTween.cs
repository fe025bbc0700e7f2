using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Animates a <see cref="SlicedFilledImage"/>'s fill from its current value to a target; stops once the image's object is gone.</summary>
public sealed class FillAmountTween : TweenCaseGeneric<SlicedFilledImage, float>
{
    private FillAmountTween(SlicedFilledImage image, float target) : base(image, target) => startValue = image.fillAmount;

    /// <summary>The fill when the tween was created.</summary>
    public float start => startValue;

    public float target => resultValue;

    public static TweenCase DoFillAmount(SlicedFilledImage image, float target, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = UpdateMethod.Update)
        => TweenFamily.Start(new FillAmountTween(image, target), image, duration, delay, unscaledTime, updateMethod);

    public override void Invoke(float deltaTime) => tweenTarget.fillAmount = startValue + (resultValue - startValue) * Interpolate(state);

    public override void DefaultComplete() => tweenTarget.fillAmount = resultValue;
}

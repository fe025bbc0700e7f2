using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Pops an element in (0 → a little over 1 → 1) and out (1 → a little over 1 → 0) by its scale.</summary>
public sealed class UIScaleAnimation
{
    private readonly Transform? targetTransform;
    private TweenCase? tweenCase;

    public UIScaleAnimation(Transform? transform) => targetTransform = transform;

    public UIScaleAnimation(GameObject? gameObject) => targetTransform = gameObject?.transform;

    public UIScaleAnimation(Component? component) => targetTransform = component?.transform;

    public Transform? transform => targetTransform;

    /// <summary>
    /// Grows from nothing to <paramref name="scaleMultiplier"/> over 64% of <paramref name="duration"/>, then
    /// settles to 1; with <paramref name="immediately"/> it is at 1 and <paramref name="onCompleted"/> runs now.
    /// </summary>
    public void Show(float scaleMultiplier = 1.1f, float duration = 0.3f, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null)
    {
        if (!EngineObject.IsAlive(targetTransform))
        {
            Log.Error("UIScaleAnimation has no transform to show.");
            onCompleted?.Invoke();
            return;
        }
        tweenCase.KillActive();
        if (immediately)
        {
            targetTransform!.localScale = Vector3.One;
            onCompleted?.Invoke();
            return;
        }
        targetTransform!.localScale = Vector3.Zero;
        tweenCase = targetTransform.DoPushScale(Vector3.One * scaleMultiplier, Vector3.One, 0.64f * duration, 0.36f * duration,
            Ease.Type.CubicOut, Ease.Type.CubicIn, delay);
        if (onCompleted is not null) tweenCase.OnComplete(onCompleted);
    }

    /// <summary>Swells to <paramref name="scaleMultiplier"/> over 36% of <paramref name="duration"/>, then shrinks to nothing.</summary>
    public void Hide(float scaleMultiplier = 1.1f, float duration = 0.3f, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null)
    {
        if (!EngineObject.IsAlive(targetTransform))
        {
            Log.Error("UIScaleAnimation has no transform to hide.");
            onCompleted?.Invoke();
            return;
        }
        tweenCase.KillActive();
        if (immediately)
        {
            targetTransform!.localScale = Vector3.Zero;
            onCompleted?.Invoke();
            return;
        }
        tweenCase = targetTransform!.DoPushScale(Vector3.One * scaleMultiplier, Vector3.Zero, 0.36f * duration, 0.64f * duration,
            Ease.Type.CubicOut, Ease.Type.CubicIn, delay);
        if (onCompleted is not null) tweenCase.OnComplete(onCompleted);
    }
}

using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Fades an element in and out through its object's canvas group (added when it has none), in real time.</summary>
public sealed class UIFadeAnimation
{
    private readonly CanvasGroup? canvasGroup;
    private TweenCase? tweenCase;

    public UIFadeAnimation(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed) return;
        canvasGroup = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    public UIFadeAnimation(Transform? transform) : this(transform?.gameObject) { }

    /// <summary>Any UI behaviour, a maskable graphic among them: its object is used.</summary>
    public UIFadeAnimation(UIBehaviour? behaviour) : this(behaviour?.gameObject) { }

    public CanvasGroup? fadeCanvasGroup => canvasGroup;

    /// <summary>Fades from 0 to 1 over <paramref name="duration"/> after <paramref name="delay"/>; with <paramref name="immediately"/> it is at 1 and <paramref name="onCompleted"/> runs now.</summary>
    public void Show(float duration = 0.3f, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null)
        => FadeTo(1f, duration, delay, immediately, onCompleted);

    /// <summary>Fades from 1 to 0 (see <see cref="Show"/>).</summary>
    public void Hide(float duration = 0.3f, float delay = 0f, bool immediately = false, SimpleCallback? onCompleted = null)
        => FadeTo(0f, duration, delay, immediately, onCompleted);

    private void FadeTo(float alpha, float duration, float delay, bool immediately, SimpleCallback? onCompleted)
    {
        if (!EngineObject.IsAlive(canvasGroup))
        {
            Log.Error("UIFadeAnimation has no canvas group to fade.");
            onCompleted?.Invoke();
            return;
        }
        tweenCase.KillActive();
        if (immediately)
        {
            canvasGroup!.alpha = alpha;
            onCompleted?.Invoke();
            return;
        }
        canvasGroup!.alpha = 1f - alpha;
        tweenCase = canvasGroup.DoFade(alpha, duration, delay, unscaledTime: true);
        if (onCompleted is not null) tweenCase.OnComplete(onCompleted);
    }
}

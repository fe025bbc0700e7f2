/*
 * Fades everything under one object by driving the alpha of its canvas group, with a separate
 * easing for each direction. Init finds the components and has to come first; Show and Hide then
 * share FadeTo, which replaces the current tween. The canvas and the loading object are switched
 * on their own and take no part in the fade.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>An overlay authored under the UI root: its whole canvas fades through a canvas group, with optional easing and a loading indicator.</summary>
public sealed class FadeOverlayPanel : Behaviour, IOverlayPanel
{
    public Ease.Type showEasingType = Ease.Type.Linear;
    public Ease.Type hideEasingType = Ease.Type.Linear;
    public GameObject? loadingObject;

    private CanvasGroup? canvasGroup;
    private TweenCase? tween;
    private Canvas? canvas;

    public CanvasGroup? CanvasGroup => canvasGroup;

    public void Init()
    {
        canvas = GetComponent<Canvas>();
        // A group is added when the object has none, so the fade does not depend on how it was set
        // up.
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        canvasGroup.alpha = 0f;
    }

    public void Show(float duration, SimpleCallback? onCompleted) => FadeTo(1f, duration, showEasingType, onCompleted);

    public void Hide(float duration, SimpleCallback? onCompleted) => FadeTo(0f, duration, hideEasingType, onCompleted);

    private void FadeTo(float alpha, float duration, Ease.Type easing, SimpleCallback? onCompleted)
    {
        tween.KillActive();
        if (canvasGroup is null || canvasGroup.IsDestroyed)
        {
            // Before Init, or once the group is destroyed, the callback still runs, immediately
            // and without a fade.
            onCompleted?.Invoke();
            return;
        }
        tween = canvasGroup.DoFade(alpha, duration, unscaledTime: true).SetEasing(easing);
        if (onCompleted is not null) tween.OnComplete(onCompleted);
    }

    public void Unload()
    {
        // Stops the fade but leaves the object and its canvas group in place.
        tween.KillActive();
        tween = null;
    }

    public void SetCanvasState(bool enabled)
    {
        if (canvas is not null && !canvas.IsDestroyed) canvas.enabled = enabled;
    }

    public void SetLoadingState(bool visible)
    {
        if (loadingObject is not null && !loadingObject.IsDestroyed) loadingObject.SetActive(visible);
    }
}

/*
 * Covers the UI by fading the alpha of one black image stretched over a canvas supplied by the
 * caller. Init builds the image and has to run before a fade can be seen. Show and Hide both go
 * through FadeTo, which tracks one current tween, while SetCanvasState switches the canvas
 * separately from the fade.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The overlay used when the UI root has none of its own: a black image faded in and out linearly.</summary>
public sealed class DefaultOverlayPanel : IOverlayPanel
{
    public const string ImageObjectName = "Overlay Image";

    private readonly Canvas canvas;
    private Image? image;
    private TweenCase? tween;

    public DefaultOverlayPanel(Canvas canvas) => this.canvas = canvas;

    public Canvas Canvas => canvas;
    public Image? Image => image;

    public void Init()
    {
        var go = new GameObject(ImageObjectName, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvas.transform, false);
        rt.localPosition = Vector3.Zero;
        rt.localRotation = Quaternion.Identity;
        rt.localScale = Vector3.One;
        // Anchors on opposite corners with a zero size delta keep the image as large as the canvas
        // when that is resized.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        go.layer = canvas.gameObject.layer;
        image = go.AddComponent<Image>();
        // Transparent but a raycast target: it blocks taps whenever the canvas is on.
        image.color = new Color(0f, 0f, 0f, 0f);
        image.raycastTarget = true;
    }

    public void Show(float duration, SimpleCallback? onCompleted) => FadeTo(1f, duration, onCompleted);

    public void Hide(float duration, SimpleCallback? onCompleted) => FadeTo(0f, duration, onCompleted);

    private void FadeTo(float alpha, float duration, SimpleCallback? onCompleted)
    {
        // The previous fade ends first, so a Show and a Hide cannot drive the alpha against each
        // other.
        tween.KillActive();
        if (image is null || image.IsDestroyed)
        {
            // With no image to fade the callback runs at once, so a caller waiting on it still
            // goes on.
            onCompleted?.Invoke();
            return;
        }
        tween = image.DoFade(alpha, duration, unscaledTime: true).SetEasing(Ease.Type.Linear);
        if (onCompleted is not null) tween.OnComplete(onCompleted);
    }

    public void Unload()
    {
        tween.KillActive();
        tween = null;
        // The panel owns the canvas it was given: its whole object is destroyed, image included.
        if (!canvas.IsDestroyed) EngineObject.Destroy(canvas.gameObject);
    }

    public void SetCanvasState(bool enabled)
    {
        if (!canvas.IsDestroyed) canvas.enabled = enabled;
    }

    public void SetLoadingState(bool visible) { }
}

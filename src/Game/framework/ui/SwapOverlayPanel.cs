using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// An overlay that slides a tall gradient strip down over the screen and on out below it. The strip
/// is sized so that its opaque band alone is as tall as the screen: covering puts that band on the
/// screen, so the swap behind it never shows. Gradient time 0 is the strip's top edge.
/// </summary>
public sealed class SwapOverlayPanel : Behaviour, IOverlayPanel
{
    private const int StripPixels = 100;

    public RawImage? image;
    public Gradient gradient = new();
    public GameObject? loadingObject;

    private Vector2 imageSize;
    private Vector2 coveredPosition;
    private Canvas? canvas;
    private CanvasScaler? canvasScaler;
    private TweenCase? tween;

    public Vector2 ImageSize => imageSize;
    public Vector2 CoveredPosition => coveredPosition;

    public void Init()
    {
        canvas = GetComponent<Canvas>();
        canvasScaler = UIController.MainCanvasScaler;

        var reference = canvasScaler?.referenceResolution ?? new Vector2(1080f, 1920f);
        float pixelWidth = MathF.Max(1f, Screen.width), pixelHeight = MathF.Max(1f, Screen.height);
        float width, height;
        if (UIController.IsTablet)
        {
            height = reference.Y;
            width = height * (pixelWidth / pixelHeight);
        }
        else
        {
            width = reference.X;
            height = width * (pixelHeight / pixelWidth);
        }

        OpaqueBand(gradient, out float c, out float d);
        // A gradient whose band is a single instant would make the strip infinitely tall.
        float band = MathF.Max(d - c, 0.01f);
        imageSize = new Vector2(width + 10f, height / band);
        coveredPosition = new Vector2(0f, ((c + d) * 0.5f - 0.5f) * imageSize.Y);

        if (image is null) return;
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = imageSize;
        rt.anchoredPosition = new Vector2(0f, imageSize.Y);
        image.texture = BuildStrip(gradient);
    }

    /// <summary>The times of the first and last fully opaque alpha keys (0 and 1 when there are none).</summary>
    public static void OpaqueBand(Gradient gradient, out float first, out float last)
    {
        first = 0f;
        last = 1f;
        bool found = false;
        var keys = gradient.alphaKeys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].alpha != 1f) continue;
            if (!found) first = keys[i].time;
            last = keys[i].time;
            found = true;
        }
        if (!found) last = 1f;
    }

    private static Texture BuildStrip(Gradient gradient)
    {
        var pixels = new Color32[StripPixels];
        for (int i = 0; i < StripPixels; i++) pixels[i] = gradient.Evaluate(i / (float)(StripPixels - 1));
        var texture = new Texture(1, StripPixels, "Swap Overlay Strip");
        texture.SetPixels(pixels);
        return texture;
    }

    public void Show(float duration, SimpleCallback? onCompleted)
    {
        tween.KillActive();
        if (image is null || image.IsDestroyed)
        {
            onCompleted?.Invoke();
            return;
        }
        image.rectTransform.anchoredPosition = new Vector2(0f, imageSize.Y);
        tween = image.rectTransform.DoAnchoredPosition(coveredPosition, duration, unscaledTime: true).SetEasing(Ease.Type.Linear);
        if (onCompleted is not null) tween.OnComplete(onCompleted);
    }

    public void Hide(float duration, SimpleCallback? onCompleted)
    {
        tween.KillActive();
        if (image is null || image.IsDestroyed)
        {
            onCompleted?.Invoke();
            return;
        }
        image.rectTransform.anchoredPosition = coveredPosition;
        tween = image.rectTransform.DoAnchoredPosition(new Vector2(0f, -imageSize.Y), duration, unscaledTime: true).SetEasing(Ease.Type.Linear);
        if (onCompleted is not null) tween.OnComplete(onCompleted);
    }

    public void Unload()
    {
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

using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The full-screen cover the game fades over the UI while it swaps screens or restarts a level,
/// optionally with a loading indicator. The panel is the first <see cref="IOverlayPanel"/> among
/// the UI root's children, or a plain black fade built on the spot. Its tweens run on real time,
/// so it works while the game is paused.
/// </summary>
[StaticUnload(SceneScoped = true)]
public static class Overlay
{
    public const string DefaultObjectName = "Overlay";
    public const int DefaultSortingOrder = 999;

    /// <summary>The layer UI objects live on.</summary>
    public const int UILayer = 5;

    private static IOverlayPanel? panel;

    public static IOverlayPanel? Panel => panel;

    public static void Init(UIController uiController)
    {
        panel = null;
        var root = uiController.transform;
        for (int i = 0; i < root.childCount && panel is null; i++)
        {
            panel = root.GetChild(i).gameObject.GetComponent<IOverlayPanel>();
        }
        if (panel is null)
        {
            var go = new GameObject(DefaultObjectName, typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.SetParent(root, false);
            rt.localPosition = Vector3.Zero;
            rt.localRotation = Quaternion.Identity;
            rt.localScale = Vector3.One;
            go.layer = UILayer;
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            rt.anchoredPosition = Vector2.Zero;
            var canvas = go.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = DefaultSortingOrder;
            go.AddComponent<GraphicRaycaster>();
            panel = new DefaultOverlayPanel(canvas);
        }
        panel.Init();
        panel.SetCanvasState(false);
        panel.SetLoadingState(false);
    }

    /// <summary>Covers the UI over <paramref name="duration"/> seconds; <paramref name="onCompleted"/> runs once it is covered.</summary>
    public static void Show(float duration, SimpleCallback? onCompleted, bool showLoadingAnimation = false)
    {
        if (panel is null)
        {
            // Nothing to fade: carry on at once rather than leave the caller waiting for ever.
            Log.Warning("Overlay.Show before Overlay.Init; continuing without a cover.");
            onCompleted?.Invoke();
            return;
        }
        panel.SetCanvasState(true);
        panel.Show(duration, onCompleted);
        if (showLoadingAnimation) panel.SetLoadingState(true);
    }

    /// <summary>Uncovers the UI; the cover and indicator are off before <paramref name="onCompleted"/> runs.</summary>
    public static void Hide(float duration, SimpleCallback? onCompleted)
    {
        if (panel is null)
        {
            onCompleted?.Invoke();
            return;
        }
        var p = panel;
        p.Hide(duration, () =>
        {
            p.SetCanvasState(false);
            p.SetLoadingState(false);
            onCompleted?.Invoke();
        });
    }

    public static void Unload()
    {
        if (panel is null) return;
        panel.Unload();
        panel = null;
    }
}

using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The tutorials' overlay canvas above every page: the dark backdrop, the pointing hand, and the
/// elements lifted onto it so they stay bright and tappable over the backdrop. Positions given to
/// it are world positions of the main camera's view (board pieces, or interface elements turned
/// into the same world), so the hand lands on the element's screen position at any window size.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class TutorialCanvasController : Behaviour
{
    public const string PointerDefaultState = "Pointer Default";
    public const string PointerShowPUState = "Pointer Show PU";
    public const string PlaceholderName = "Tutorial Placeholder";
    public const float FadeDuration = 0.3f;

    public static readonly int POINTER_DEFAULT = Animator.StringToHash(PointerDefaultState);
    public static readonly int POINTER_SHOW_PU = Animator.StringToHash(PointerShowPUState);

    private static Canvas? canvas;
    private static readonly List<HighlightedElement> highlighted = new();
    private static TweenCase? fadeTween;

    public CanvasGroup? fadeCanvasGroup;
    public Animator? pointerAnimator;

    public static TutorialCanvasController? Instance { get; private set; }
    public static IReadOnlyList<HighlightedElement> Highlighted => highlighted;
    public static bool IsCanvasEnabled => canvas is { enabled: true };
    public static bool IsBackdropShown => Instance?.fadeCanvasGroup is { } g && g.gameObject.activeSelf;

    /// <summary>The hand's tip, for checks: where the pointer stands on the screen.</summary>
    public static RectTransform? Pointer => Instance?.pointerAnimator?.transform.parent as RectTransform;

    public void Init()
    {
        Instance = this;
        canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.enabled = false;
        highlighted.Clear();
        if (fadeCanvasGroup is not null)
        {
            fadeCanvasGroup.alpha = 0f;
            fadeCanvasGroup.gameObject.SetActive(false);
        }
        Pointer?.gameObject.SetActive(false);
    }

    /// <summary>Shows the hand with its tip on <paramref name="worldPosition"/> and plays <paramref name="state"/> from its start.</summary>
    public static void ShowPointer(Vector3 worldPosition, int state)
    {
        var self = Instance;
        if (self?.pointerAnimator is null || Pointer is not { } pointer) return;
        pointer.gameObject.SetActive(true);
        var screen = ToScreen(worldPosition);
        pointer.position = new Vector3(screen.X, screen.Y, pointer.position.Z);
        var local = pointer.localPosition;
        pointer.localPosition = new Vector3(local.X, local.Y, 0f);
        pointer.SetAsLastSibling();
        if (canvas is not null) canvas.enabled = true;
        self.pointerAnimator.Play(state, 0, 0f);
    }

    public static void HidePointer()
    {
        Pointer?.gameObject.SetActive(false);
        if (canvas is not null && highlighted.Count == 0 && !IsBackdropShown) canvas.enabled = false;
    }

    /// <summary>
    /// Lifts <paramref name="element"/> onto the overlay where it stands, leaving a placeholder of
    /// its size behind when asked (so a layout keeps its shape), and darkens the screen behind it.
    /// </summary>
    public static void HighlightElement(RectTransform element, bool createPlaceholder, bool fadeBackground)
    {
        var self = Instance;
        if (self is null) return;
        GameObject? placeholder = null;
        if (createPlaceholder && element.parent is { } parent)
        {
            placeholder = new GameObject(PlaceholderName, typeof(RectTransform)) { layer = element.gameObject.layer };
            var rt = (RectTransform)placeholder.transform;
            rt.SetParent(parent, false);
            rt.SetSiblingIndex(element.GetSiblingIndex());
            rt.anchorMin = element.anchorMin;
            rt.anchorMax = element.anchorMax;
            rt.pivot = element.pivot;
            rt.anchoredPosition = element.anchoredPosition;
            rt.sizeDelta = element.sizeDelta;
            rt.localScale = element.localScale;
            rt.localRotation = element.localRotation;
        }
        highlighted.Add(new HighlightedElement(element, placeholder));
        element.SetParent(self.transform, true);
        // The hand stays above whatever is lifted.
        Pointer?.SetAsLastSibling();
        if (canvas is not null) canvas.enabled = true;
        if (fadeBackground && self.fadeCanvasGroup is { } group && !group.gameObject.activeSelf)
        {
            group.gameObject.SetActive(true);
            group.alpha = 0f;
            group.transform.SetAsFirstSibling();
            fadeTween?.Kill();
            fadeTween = group.DoFade(1f, FadeDuration);
        }
    }

    /// <summary>Puts every lifted element back, takes the backdrop and the hand away and switches the overlay off.</summary>
    public static void ResetHighlights()
    {
        foreach (var element in highlighted) element.Restore();
        highlighted.Clear();
        fadeTween?.Kill();
        fadeTween = null;
        if (Instance?.fadeCanvasGroup is { } group)
        {
            group.alpha = 0f;
            group.gameObject.SetActive(false);
        }
        Pointer?.gameObject.SetActive(false);
        if (canvas is not null) canvas.enabled = false;
    }

    /// <summary>The screen point of a world position of the main camera's view.</summary>
    public static Vector2 ToScreen(Vector3 worldPosition)
    {
        var camera = Camera.main;
        if (camera is null) return new Vector2(worldPosition.X, worldPosition.Y);
        var s = camera.WorldToScreenPoint(worldPosition);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world position (in the main camera's view) of an interface element's screen position.</summary>
    public static Vector3 ToWorld(RectTransform element)
    {
        var camera = Camera.main;
        var p = element.position;
        if (camera is null) return p;
        return camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, -camera.transform.position.Z));
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Unload();
    }

    /// <summary>Forgets the overlay (the scene ended, or between tests).</summary>
    public static void Unload()
    {
        Instance = null;
        canvas = null;
        highlighted.Clear();
        fadeTween = null;
    }
}

using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Small builders for the pages laid out in code: rectangles, images, labels and buttons on the UI
/// layer, and canvases of their own that sit over the game.
/// </summary>
internal static class UIBuild
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    public static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    public static RectTransform Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>Anchors (and pivots) at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        if (sprite is not null)
        {
            image.sprite = sprite;
            image.type = Engine.Image.Type.Sliced;
        }
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.alignment = alignment;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button: a (rounded, when <paramref name="sprite"/> is given) panel with a centred label stretched over it.</summary>
    public static Button Button(RectTransform rt, string text, int fontSize, Color back, Color ink, Sprite? sprite = null)
    {
        Image(rt, back, sprite, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        var label = Child(rt, "Label");
        Stretch(label);
        Label(label, text, fontSize, ink);
        return button;
    }

    /// <summary>
    /// A screen-space canvas of its own with the given sorting order, scaled from the reference size,
    /// kept across scene loads, with an event system to take its taps when the game has none yet.
    /// </summary>
    public static GameObject OverlayCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Overlay.UILayer };
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = Reference;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        ScreenUtils.SetScalerMatch(scaler);
        var raycaster = go.AddComponent<GraphicRaycaster>();
        raycaster.ignoreReversedGraphics = true;
        raycaster.blockingObjects = GraphicRaycaster.BlockingObjects.None;
        EngineObject.DontDestroyOnLoad(go);
        EnsureEventSystem();
        return go;
    }

    /// <summary>A dark veil over the whole canvas (it takes the taps) with a paper card of <paramref name="size"/> in the middle.</summary>
    public static (RectTransform veil, RectTransform card) ModalCard(GameObject canvas, Vector2 size, float veilAlpha)
    {
        var veil = Stretch(Child(canvas.transform, "Veil"));
        Image(veil, new Color(0.05f, 0.06f, 0.16f, veilAlpha), raycast: true);
        var card = Place(Child(veil, "Card"), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(card, ArtPalette.Paper, UIArt.Panel);
        return (veil, card);
    }

    public static void EnsureEventSystem()
    {
        if (EventSystem.current is not null) return;
        var events = new GameObject("[Event System]");
        EngineObject.DontDestroyOnLoad(events);
        events.AddComponent<EventSystem>();
    }
}

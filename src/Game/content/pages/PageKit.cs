/*
 * Provides the building blocks the page layouts share. Child creates an empty UI rectangle,
 * Stretch or Place gives it its geometry, and Image or Label adds something visible; Button,
 * Panel, Dim and Page are combinations of these. No state is kept here, and the call order decides
 * the drawing order, since a later sibling is drawn over an earlier one. Images and labels ignore
 * taps unless told otherwise, so a composite chooses the one image that catches them.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The small pieces every page builder lays out: rectangles, images, labels, buttons and panels, at the 1080 × 1920 reference.</summary>
internal static class PageKit
{
    public const float ButtonHeight = 150f;

    public static RectTransform Child(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)go.transform;
        // Passing false keeps the local values rather than the world position, so the rectangle is
        // laid out relative to its new parent.
        rt.SetParent(parent, false);
        return rt;
    }

    public static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // With anchors on opposite corners, sizeDelta is the difference from the parent's size, so
        // zero means exactly as large as the parent.
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors (and pivots) at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        // The pivot stays in the centre whatever the anchor, so position locates the rectangle's
        // middle. A 120-unit square at anchor (1, 1) and position (-20, -20) therefore sticks out
        // 40 units past the parent's top right corner.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    /// <summary>A page object under the UI root: stretched, with its own canvas and raycaster, and a safe-area child.</summary>
    public static (T page, RectTransform safeArea) Page<T>(Transform root, string name) where T : UIPage, new()
    {
        var rt = Child(root, name);
        Stretch(rt);
        rt.gameObject.AddComponent<Canvas>();
        rt.gameObject.AddComponent<GraphicRaycaster>();
        // The page component goes on the stretched root, while callers put their controls in the
        // returned safe area. Anything parented to the root instead, such as a dimming image, also
        // covers the screen's margins.
        var page = rt.gameObject.AddComponent<T>();
        var safe = Child(rt, "Safe Area");
        Stretch(safe);
        return (page, safe);
    }

    public static Image Image(RectTransform rt, Sprite sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        // The type is qualified because a plain Image in this class means the method.
        image.type = sliced ? Engine.Image.Type.Sliced : Engine.Image.Type.Simple;
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A full-screen dimming image that also swallows taps meant for what lies beneath.</summary>
    public static Image Dim(RectTransform parent, float alpha)
    {
        var rt = Child(parent, "Background");
        Stretch(rt);
        // The image is a new last child of the parent, so call this before adding what should
        // appear above it, or move it back afterwards.
        return Image(rt, ProceduralSprites.RoundedRect(2f), new Color(0.03f, 0.04f, 0.12f, alpha), sliced: true, raycast: true);
    }

    public static Text Label(RectTransform parent, string name, string text, int size, Color color, Vector2 anchor, Vector2 position, Vector2 box, bool bold = true)
    {
        var rt = Child(parent, name);
        Place(rt, anchor, position, box);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.color = color;
        // Lets a tap on the text reach the button face underneath.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a drop shadow and a centred label (and an icon left of it when given).</summary>
    public static Button Button(RectTransform parent, string name, string text, Color face, Vector2 anchor, Vector2 position, Vector2 size,
        GameIcon? icon = null, int fontSize = 64)
    {
        var rt = Child(parent, name);
        Place(rt, anchor, position, size);
        var shadow = Child(rt, "Shadow");
        Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), size + new Vector2(24f, 24f));
        Image(shadow, UIArt.PanelShadow, ArtPalette.Shadow, sliced: true);
        var body = Child(rt, "Face");
        Stretch(body);
        var image = Image(body, ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), face, sliced: true, raycast: true);
        // The component lives on the face, not on the outer rectangle, so the returned button's
        // transform is the face. Use scaleTarget or the transform's parent to reach the whole
        // button, shadow included.
        var button = body.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = Selectable.Transition.Scale;
        button.scaleTarget = rt;
        float textOffset = 0f;
        if (icon is { } glyph)
        {
            var iconRt = Child(body, "Icon");
            // The icon takes 60% of the height, capped at 110. On a 640 × 200 button, s is 110 and
            // x is -320 + 55 + 36 = -229; without text the icon is centred.
            float s = Math.Min(size.Y * 0.6f, 110f);
            float x = text.Length == 0 ? 0f : -size.X * 0.5f + s * 0.5f + 36f;
            Place(iconRt, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(s, s));
            Image(iconRt, GameIcons.Get(glyph, 128), ArtPalette.White);
            if (text.Length > 0) textOffset = s * 0.5f;
        }
        // An empty text creates no label object at all. Otherwise the box shifts right by half the
        // icon and shrinks by twice that shift, keeping its right edge 20 units inside the button:
        // 640 wide with a 110 icon gives a 490 box centred at 55, ending at 300.
        if (text.Length > 0)
            Label(body, "Label", text, fontSize, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(textOffset, 0f), new Vector2(size.X - 40f - textOffset * 2f, size.Y));
        return button;
    }

    /// <summary>A round icon-only button.</summary>
    public static Button IconButton(RectTransform parent, string name, GameIcon icon, Color face, Vector2 anchor, Vector2 position, float size)
        => Button(parent, name, string.Empty, face, anchor, position, new Vector2(size, size), icon);

    /// <summary>A paper panel with its shadow; children go on the returned rectangle.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Child(parent, name);
        Place(rt, anchor, position, size);
        var shadow = Child(rt, "Shadow");
        Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), size + new Vector2(48f, 48f));
        Image(shadow, UIArt.PanelShadow, ArtPalette.Shadow, sliced: true);
        var face = Child(rt, "Face");
        Stretch(face);
        // The face catches taps so that pressing the paper does not count as pressing a dimmed
        // background behind it.
        Image(face, UIArt.Panel, ArtPalette.Paper, sliced: true, raycast: true);
        return rt;
    }
}
